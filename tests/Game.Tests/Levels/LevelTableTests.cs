/*
 * Checks the rules of the level table and what depends on it: the scene names and the build list.
 * Complete makes a valid table of small rows, and the refusal tests spoil one row of it before
 * handing it to LevelTable.Load, which throws with a message naming that row. The game's own table
 * is then checked for gaps, for rising difficulty and for use of every set piece and enemy kind.
 * The last test follows a refusal through LevelScene.Register, which reports it as an error
 * instead of throwing.
 */
namespace SavannaSprint.Game.Tests.Levels;

public sealed class LevelTableTests
{
    /// <summary>
    /// The world is derived from the build number, so a row is consistent unless a test spells out
    /// a wrong one. Pieces must lie within the 1500 length and be given in ascending order.
    /// </summary>
    private static LevelRow Row(int build, params SetPieceUse[] pieces) => new()
    {
        build = build,
        title = "Test " + build,
        world = LevelTable.WorldOf(build),
        theme = LevelTheme.Savanna,
        length = 1500f,
        startSpeed = 30f,
        topSpeed = 40f,
        coins = 100,
        setPieces = pieces,
    };

    /// <summary>
    /// Row b sits at index b - 1, which is why the tests below replace rows[4] to spoil build 5.
    /// </summary>
    private static List<LevelRow> Complete() => Enumerable.Range(1, LevelTable.Count).Select(b => Row(b, new SetPieceUse("JumpRamp", 400f))).ToList();

    /// <summary>
    /// The first text picks the case in the switch below and the second must occur in the message.
    /// A new entry needs a case of its own; without one the table stays valid and the expected
    /// exception does not come.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "missing", "row 17 is missing" },
        { "repeated", "row 12 is repeated" },
        { "unknown set piece", "row 5 (\"Test 5\") names an unknown set piece \"Volcano\"" },
        { "unknown enemy", "row 30 (\"Test 30\") names an unknown enemy \"Dragon\"" },
        { "wrong world", "row 22 (\"Test 22\") is in world 0" },
        { "off the course", "row 40 (\"Test 40\") places set piece \"JumpRamp\" at 1490" },
        { "out of order", "row 3 (\"Test 3\") lists set piece \"WideAngle\" at 300" },
        { "build 47", "has build number 47" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_table_is_refused_with_a_message_naming_the_row(string fault, string message)
    {
        var rows = Complete();
        switch (fault)
        {
            case "missing":
                rows.RemoveAll(r => r.build == 17);
                break;
            case "repeated":
                // Build 12 now occurs twice while no other number is missing, so only the repeat
                // can be the cause.
                rows.Add(Row(12));
                break;
            case "unknown set piece":
                rows[4] = Row(5, new SetPieceUse("Volcano", 400f));
                break;
            case "unknown enemy":
                // Written out in full because the Row helper takes no enemies.
                rows[29] = new LevelRow
                {
                    build = 30,
                    title = "Test 30",
                    world = 1,
                    theme = LevelTheme.Farm,
                    length = 1500f,
                    startSpeed = 30f,
                    topSpeed = 40f,
                    coins = 1,
                    setPieces = Array.Empty<SetPieceUse>(),
                    enemies = new[] { new EnemyUse("Dragon", 500f) },
                };
                break;
            case "wrong world":
                // Written out because Row would work out the right world for build 22 by itself.
                rows[21] = new LevelRow
                {
                    build = 22,
                    title = "Test 22",
                    world = 0,
                    theme = LevelTheme.Farm,
                    length = 1500f,
                    startSpeed = 30f,
                    topSpeed = 40f,
                    coins = 1,
                    setPieces = Array.Empty<SetPieceUse>(),
                };
                break;
            case "off the course":
                // 1490 is still short of the 1500 length, so the refusal covers pieces too near
                // the end as well as those beyond it.
                rows[39] = Row(40, new SetPieceUse("JumpRamp", 1490f));
                break;
            case "out of order":
                // Both positions are valid alone; the fault is 300 coming after 600, and the
                // message names the later entry.
                rows[2] = Row(3, new SetPieceUse("JumpRamp", 600f), new SetPieceUse("WideAngle", 300f));
                break;
            case "build 47":
                // One more than the 46 builds; the rest of the table stays complete.
                rows.Add(Row(47));
                break;
        }
        var e = Assert.Throws<LevelTableException>(() => LevelTable.Load(rows));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_games_table_has_one_row_per_build_number_and_later_levels_are_harder()
    {
        var table = LevelTable.Game;
        Assert.Equal(Enumerable.Range(1, 46), table.rows.Select(r => r.build));
        foreach (var (min, max) in RandomRangeLevel.Worlds)
        {
            // The upper bound is exclusive: the build numbered max belongs to the next world.
            var world = table.rows.Where(r => r.build >= min && r.build < max).ToList();
            // Starts at the second row, since the first has no neighbour before it. Equal values
            // pass, so a level may match the one before it but not fall below it.
            for (var i = 1; i < world.Count; i++)
            {
                Assert.True(world[i].length >= world[i - 1].length, $"{world[i]} is shorter than the level before it");
                Assert.True(world[i].startSpeed >= world[i - 1].startSpeed, $"{world[i]} is slower than the level before it");
                Assert.True(world[i].setPieces.Count + world[i].enemies.Count >= world[i - 1].setPieces.Count + world[i - 1].enemies.Count);
            }
        }
        // each world runs faster than the one before it, on looks of its own
        Assert.True(table.FirstOf(1).startSpeed > table[21].startSpeed);
        Assert.True(table.FirstOf(2).startSpeed > table[35].startSpeed);
        // Compares world 0 with the later worlds together; the later ones may share a theme with
        // each other.
        Assert.Empty(table.rows.Where(r => r.world == 0).Select(r => r.theme).Intersect(table.rows.Where(r => r.world > 0).Select(r => r.theme)));
        // every set piece kind and enemy kind is used somewhere
        Assert.Empty(SetPieceCatalogue.Kinds.Except(table.rows.SelectMany(r => r.setPieces).Select(p => p.kind)));
        Assert.Empty(SetPieceCatalogue.EnemyKinds.Except(table.rows.SelectMany(r => r.enemies).Select(p => p.kind)));
        Assert.Contains(table.rows, r => r.shooting.Count > 0);
        // the mid-run track switches reach each of the four other track sets
        var switches = table.rows.Where(r => r.setPieces.Any(p => p.kind == "TrackSwitch")).Select(SetPieceCatalogue.TrackSwitchTarget).Distinct();
        // Both sides are sorted, so the order in which the levels introduce the track sets does
        // not matter.
        Assert.Equal(new[] { LevelTheme.Jungle, LevelTheme.Farm, LevelTheme.Dusk, LevelTheme.Canyon }.Order(), switches.Order());
    }

    /// <summary>
    /// Numbers in the build list become scene names, with 0 the loader and 47 the main scene just
    /// after the levels. Scene names, and numbers outside the list such as 99 and -3, come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("7", "Level7")]
    [InlineData("46", "Level46")]
    [InlineData("Level22", "Level22")]
    [InlineData("47", "Main")]
    [InlineData("0", "Loader")]
    [InlineData("Main", "Main")]
    [InlineData("99", "99")]
    [InlineData("-3", "-3")]
    public void A_scene_is_named_by_its_name_or_its_build_number(string given, string name)
    {
        using var rt = new SavannaSprint.Engine.EngineRuntime();
        GameBuild.Register(rt);
        Assert.Equal(name, GameBuild.SceneByNameOrNumber(given));
    }

    [Fact]
    public void A_refused_table_puts_no_level_scene_in_the_build_list_and_says_which_row()
    {
        using var rt = new SavannaSprint.Engine.EngineRuntime();
        var rows = Complete();
        rows[8] = Row(9, new SetPieceUse("Volcano", 400f));
        // The table is passed as a function, so it is loaded inside Register and the exception is
        // handled there.
        LevelScene.Register(rt, () => LevelTable.Load(rows));
        // Build 1 has a valid row of its own, yet it is absent too: one bad row keeps the levels
        // out.
        Assert.False(SavannaSprint.Engine.SceneManager.IsInBuild(1));
        Assert.False(SavannaSprint.Engine.SceneManager.IsInBuild("Level9"));
        Assert.Equal(1, rt.errorCount);
        Assert.Contains(((SavannaSprint.Engine.CaptureLog)rt.services.log).lines, l => l.message.Contains("row 9 (\"Test 9\")", StringComparison.Ordinal));
        // Registering again on the same runtime with a good table works, so a refusal leaves
        // nothing that blocks a later attempt.
        LevelScene.Register(rt, () => LevelTable.Load(Complete()));
        Assert.True(SavannaSprint.Engine.SceneManager.IsInBuild(46));
    }
}
