namespace SavannaSprint.Game;

/// <summary>The preference keys the core, the runner and the menu read and write.</summary>
public static class PrefKeys
{
    /// <summary>Sound switch: 1 on (the default when read), 0 off.</summary>
    public const string audio = "audio";

    /// <summary>First-start marker; read at the start of the game scene, never written by the game.</summary>
    public const string firstStart = "firstStart";

    /// <summary>Runner tutorial done: 1.</summary>
    public const string tutorial = "tutorial";

    /// <summary>The player's coin balance.</summary>
    public const string totalCoins = "totalCoins";

    /// <summary>Lifetime score.</summary>
    public const string totalScore = "totalScore";

    /// <summary>Best run score.</summary>
    public const string highscore = "highscore";
}
