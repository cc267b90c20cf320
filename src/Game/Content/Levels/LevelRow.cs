namespace SavannaSprint.Game;

/// <summary>The five looks a level can have (the default track and its four variants).</summary>
public enum LevelTheme
{
    Savanna,
    Jungle,
    Farm,
    Dusk,
    Canyon,
}

/// <summary>One set piece of a level: its kind (a name in <see cref="SetPieceCatalogue"/>) and where it starts along the course.</summary>
public sealed record SetPieceUse(string kind, float at);

/// <summary>An enemy on the course: its kind (a name in <see cref="LevelEnemies.Kinds"/>: a fighter, a running animal or a herd) and where it meets the runner.</summary>
public sealed record EnemyUse(string kind, float at);

/// <summary>A stretch of the course where the runner shoots (the shooting mode reads these; until then they only mark the course).</summary>
public sealed record ShootingSection(float from, float to);

/// <summary>One level scene, as the level table describes it.</summary>
public sealed class LevelRow
{
    /// <summary>Build number of the scene, 1 to 46.</summary>
    public required int build { get; init; }

    public required string title { get; init; }

    /// <summary>0 (builds 1–21), 1 (22–35) or 2 (36–46).</summary>
    public required int world { get; init; }

    public required LevelTheme theme { get; init; }

    /// <summary>Units from the start line to the finish.</summary>
    public required float length { get; init; }

    /// <summary>Running speed at the start and the top of the speed curve, units per second.</summary>
    public required float startSpeed { get; init; }

    public required float topSpeed { get; init; }

    /// <summary>The set pieces in course order.</summary>
    public required IReadOnlyList<SetPieceUse> setPieces { get; init; }

    public IReadOnlyList<EnemyUse> enemies { get; init; } = Array.Empty<EnemyUse>();

    public IReadOnlyList<ShootingSection> shooting { get; init; } = Array.Empty<ShootingSection>();

    /// <summary>Coins the finish pays.</summary>
    public required int coins { get; init; }

    /// <summary>The scene's name in the build list.</summary>
    public string sceneName => SceneName(build);

    public static string SceneName(int build) => "Level" + build.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"row {build} (\"{title}\")";
}
