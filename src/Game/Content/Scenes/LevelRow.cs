namespace SavannaSprint.Game;

/// <summary>
/// One row of the level table a scene is built from: its build number, its scene name and the track
/// theme it runs on ("savanna", "jungle", "farm", "dusk", "canyon"). The scene "Main" has no row.
/// </summary>
public sealed record LevelRow(int buildIndex, string name, string theme);
