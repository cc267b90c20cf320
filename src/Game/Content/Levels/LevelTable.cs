namespace SavannaSprint.Game;

/// <summary>
/// The validated table of the 46 level scenes. A table with a missing, repeated or malformed row, or
/// one that names an unknown set piece or enemy, is refused as a whole with a message naming the row,
/// so the game never builds half a level.
/// </summary>
public sealed class LevelTable
{
    public const int Count = 46;

    /// <summary>Units kept clear after the start line and before the finish.</summary>
    public const float StartClear = 150f;

    public const float FinishClear = 80f;

    private readonly LevelRow[] _rows;

    private LevelTable(LevelRow[] rows) => _rows = rows;

    private static readonly Lazy<LevelTable> _game = new(() => Load(LevelRows.All()));

    /// <summary>The game's own table (validated the first time it is asked for; throws <see cref="LevelTableException"/> when refused).</summary>
    public static LevelTable Game => _game.Value;

    /// <summary>Rows in build order, 1 to 46.</summary>
    public IReadOnlyList<LevelRow> rows => _rows;

    public LevelRow this[int build] => _rows[build - 1];

    /// <summary>The first row of a world.</summary>
    public LevelRow FirstOf(int world) => this[RandomRangeLevel.Worlds[world].min];

    /// <summary>Validates <paramref name="rows"/> and makes the table, or throws naming the first bad row.</summary>
    public static LevelTable Load(IEnumerable<LevelRow> rows)
    {
        var byBuild = new LevelRow?[Count + 1];
        foreach (var row in rows)
        {
            if (row.build < 1 || row.build > Count)
            {
                throw new LevelTableException($"Level table: {row} has build number {row.build}, outside 1 to {Count}.");
            }
            if (byBuild[row.build] != null)
            {
                throw new LevelTableException($"Level table: row {row.build} is repeated (\"{byBuild[row.build]!.title}\" and \"{row.title}\").");
            }
            Check(row);
            byBuild[row.build] = row;
        }
        var ordered = new LevelRow[Count];
        for (var b = 1; b <= Count; b++)
        {
            ordered[b - 1] = byBuild[b] ?? throw new LevelTableException($"Level table: row {b} is missing.");
        }
        return new LevelTable(ordered);
    }

    private static void Check(LevelRow row)
    {
        var world = WorldOf(row.build);
        if (row.world != world)
        {
            throw new LevelTableException($"Level table: {row} is in world {row.world}, but build {row.build} belongs to world {world}.");
        }
        if (string.IsNullOrWhiteSpace(row.title))
        {
            throw new LevelTableException($"Level table: row {row.build} has no title.");
        }
        if (!Enum.IsDefined(row.theme))
        {
            throw new LevelTableException($"Level table: {row} has an unknown theme {(int)row.theme}.");
        }
        if (!(row.length >= StartClear + FinishClear + 100f) || row.length > 20000f)
        {
            throw new LevelTableException($"Level table: {row} has a course length of {row.length}, outside {StartClear + FinishClear + 100f} to 20000.");
        }
        if (!(row.startSpeed > 0f) || row.topSpeed < row.startSpeed)
        {
            throw new LevelTableException($"Level table: {row} has speeds {row.startSpeed} to {row.topSpeed}.");
        }
        if (row.coins < 0)
        {
            throw new LevelTableException($"Level table: {row} pays {row.coins} coins.");
        }
        var last = float.NegativeInfinity;
        foreach (var piece in row.setPieces)
        {
            if (!SetPieceCatalogue.IsKnown(piece.kind))
            {
                throw new LevelTableException($"Level table: {row} names an unknown set piece \"{piece.kind}\".");
            }
            OnCourse(row, piece.at, $"set piece \"{piece.kind}\"");
            if (piece.at < last)
            {
                throw new LevelTableException($"Level table: {row} lists set piece \"{piece.kind}\" at {piece.at} after one at {last}; set pieces go in course order.");
            }
            last = piece.at;
        }
        foreach (var enemy in row.enemies)
        {
            if (!SetPieceCatalogue.IsKnownEnemy(enemy.kind))
            {
                throw new LevelTableException($"Level table: {row} names an unknown enemy \"{enemy.kind}\".");
            }
            OnCourse(row, enemy.at, $"enemy \"{enemy.kind}\"");
        }
        foreach (var section in row.shooting)
        {
            if (section.to <= section.from)
            {
                throw new LevelTableException($"Level table: {row} has a shooting section from {section.from} to {section.to}.");
            }
            OnCourse(row, section.from, "a shooting section");
            OnCourse(row, section.to, "a shooting section");
        }
    }

    private static void OnCourse(LevelRow row, float at, string what)
    {
        if (!(at >= StartClear) || at > row.length - FinishClear)
        {
            throw new LevelTableException($"Level table: {row} places {what} at {at}, off the course ({StartClear} to {row.length - FinishClear}).");
        }
    }

    /// <summary>The world a build number belongs to.</summary>
    public static int WorldOf(int build)
    {
        for (var w = 0; w < RandomRangeLevel.Worlds.Length; w++)
        {
            if (build >= RandomRangeLevel.Worlds[w].min && build < RandomRangeLevel.Worlds[w].max)
            {
                return w;
            }
        }
        return -1;
    }
}
