namespace SavannaSprint.Game;

/// <summary>The preference keys of the level layer (the per-level and per-group keys are set on the menu's objects).</summary>
public static class LevelKeys
{
    /// <summary>Selected weapon item, 0 to 5.</summary>
    public const string ItemSelect = "ItemSelect";

    /// <summary>The level number shown in the level label; 0 means never set.</summary>
    public const string LevelValue = "LevelValue";

    /// <summary>First levels played, 0 to 5; the rotation by world starts at 5.</summary>
    public const string frstLevelsa = "frstLevelsa";

    /// <summary>Ring position of the next remembered scene, 0 to 4.</summary>
    public const string preValue = "preValue";

    /// <summary>The ring of the five most recently drawn level scenes.</summary>
    public static readonly string[] Ring = { "preA", "preB", "preC", "preD", "preE" };

    /// <summary>Steps bought of the world-B group (0 to 7).</summary>
    public const string GroupB = "LvlGroupB";

    /// <summary>Steps bought of the world-C group (0 to 7); offered once the world-B group is complete.</summary>
    public const string GroupC = "LvlGroupC";

    /// <summary>Levels finished, counted by the finish of a level scene.</summary>
    public const string levelsFinished = "levelsFinished";

    /// <summary>The unlock key of one level item.</summary>
    public static string LevelUnlock(int buildNumber) => "LvlOpen" + buildNumber;
}
