/*
 * Plays real level scenes through the engine at a fixed 1/60 s step and checks the state they
 * leave behind. Each run makes its own EngineRuntime, lets GameBuild.Register fill it, loads a
 * scene and then steps. That order matters, because the checks read statics such as GameGlobals,
 * SceneManager, Prefs and LevelTotals instead of asking the runtime object. Where a course must be
 * run, Autopilot is attached after the load and before the first step, and a loop watches
 * currentGameState until an end state or a frame limit.
 */
using System.Diagnostics;
using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class LevelSceneTests(ITestOutputHelper output)
{
    /// <summary>Every trigger script of the level layer; each must stand in at least one level.</summary>
    private static readonly Type[] TriggerScripts =
    {
        typeof(TriAnim), typeof(TriAnimPublic), typeof(TriAnimEntrExt), typeof(TriAnimFalseEntrExt), typeof(TriAnimString),
        typeof(TrigAnimEne), typeof(MovTrigAnimEne), typeof(TrigAnimEneExts), typeof(ObsCoAnim), typeof(UpScifiAnim), typeof(animPublic),
        typeof(Animchangestring), typeof(LaneCon), typeof(AnimPartyMos), typeof(CameChangeAnim), typeof(CameChangeAnimE),
        typeof(CameChangeAnimD), typeof(CamFieldofView), typeof(CameChangeDH), typeof(CameChangeDHenterexit), typeof(CameChangeFalse),
        typeof(TrigHeightSmothLag), typeof(AutoJump), typeof(LaneCoTrig), typeof(UpScifiStart), typeof(RootTrig), typeof(GOtruefalse),
        typeof(GOtruefalseOnStart), typeof(TimerFalseGamaObject), typeof(RandomObjects), typeof(DesColision), typeof(TransformPlayer),
        typeof(privateGameState), typeof(TrigGameStates), typeof(TrigGSEntrExt), typeof(TriAudio), typeof(TriAudioStop), typeof(playAudio),
        typeof(ScoreIncrease), typeof(FallingFast), typeof(CameChangeTimer), typeof(ObsDis),
    };

    /// <summary>
    /// One runtime carries all the loads, so anything a level leaves behind is still there when the
    /// next one starts. The checks sit inside the loop, so the test stops at the first level that
    /// goes wrong.
    /// </summary>
    [Fact]
    public void All_46_level_scenes_load_one_after_another_without_an_error_and_use_every_trigger_script()
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        // The loader scene comes first because it brings in the persistent object tagged "Ads";
        // the last assertion relies on exactly one of these being left after all the level loads.
        rt.LoadScene(LoaderScene.Name);
        rt.Step(1f / 60f);
        // Collects exact runtime types, so a script present only through a derived class would not
        // count as used.
        var used = new HashSet<Type>();
        var slowest = (ms: 0.0, build: 0);
        var total = 0.0;
        // Kept apart from the overall slowest because build 1 also pays for the shared content and
        // would hide a slow later level.
        var slowestLater = (ms: 0.0, build: 0);
        for (var build = 1; build <= LevelTable.Count; build++)
        {
            // The watch covers the load and one step, so the measured time includes the level's
            // first frame.
            var watch = Stopwatch.StartNew();
            rt.LoadScene(build);
            rt.Step(1f / 60f);
            watch.Stop();
            total += watch.Elapsed.TotalMilliseconds;
            if (build > 1 && watch.Elapsed.TotalMilliseconds > slowestLater.ms)
            {
                slowestLater = (watch.Elapsed.TotalMilliseconds, build);
            }
            if (watch.Elapsed.TotalMilliseconds > slowest.ms)
            {
                slowest = (watch.Elapsed.TotalMilliseconds, build);
            }
            Assert.Equal(build, SceneManager.GetActiveScene().buildIndex);
            Assert.Equal(0, rt.errorCount);
            var level = GameObject.Find("Level")!;
            Assert.Equal(build, level.GetComponent<LevelRun>()!.build);
            Assert.Equal("OnGameRunning", GameGlobals.Instance.currentGameState); // a level starts running at once
            foreach (var c in level.GetComponentsInChildren<Component>(true))
            {
                used.Add(c.GetType());
            }
        }
        output.WriteLine($"46 level scenes loaded, {rt.errorCount} errors; slowest load: level {slowest.build}, {slowest.ms:0.0} ms; " +
            $"slowest after the first (which builds the shared content): level {slowestLater.build}, {slowestLater.ms:0.0} ms; mean {total / LevelTable.Count:0.0} ms (build and first frame)");
        // Selecting the names of the unused scripts makes a failure list exactly which ones no
        // level contains.
        Assert.Empty(TriggerScripts.Where(t => !used.Contains(t)).Select(t => t.Name));
        Assert.Single(GameObject.FindGameObjectsWithTag("Ads"));
    }

    /// <summary>
    /// Builds 1, 22 and 36 open the three worlds. A crash does not end the run, since the loop
    /// waits only for the finish state; later attempts share the same time limit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(22)]
    [InlineData(36)]
    public void The_autopilot_plays_the_first_level_of_each_world_to_its_finish(int build)
    {
        // The fixed seed makes the random choices repeat from run to run.
        using var rt = new EngineRuntime(new EngineServices { seed = 7 });
        GameBuild.Register(rt);
        rt.LoadScene(build);
        Autopilot.Attach();
        var row = LevelTable.Game[build];
        var finished = false;
        // 60 * 240 is 14400 frames, or 240 simulated seconds; reaching the finish ends the loop
        // early.
        for (var frame = 0; frame < 60 * 240 && !finished; frame++)
        {
            rt.Step(1f / 60f);
            // InstanceOrNull may give null, and the comparison is then simply false, so such a
            // frame counts as not finished.
            finished = GameGlobals.InstanceOrNull?.currentGameState == LevelScene.FinishState;
        }
        output.WriteLine($"level {build}: finished {finished} after {LevelTotals.attempts} attempt(s), {LevelTotals.crashed} crash(es)");
        Assert.True(finished, $"the autopilot did not finish level {build} in 4 minutes ({LevelTotals.crashed} crashes)");
        Assert.Equal(0, rt.errorCount);
        // The stored total holds the coins picked up on the way plus the finish reward. Taking off
        // currentCoins leaves the reward: with 30 picked up and a reward of 100, 130 - 30 = 100.
        // This needs a balance of 0 at the start.
        Assert.Equal(row.coins, Prefs.totalCoins.Get() - GameGlobals.Instance.achievements!.currentCoins);
        // One finish moves the level number from 1 to 2 and the first-levels counter from 0 to 1.
        Assert.Equal(2, Prefs.LevelValue.Get());
        Assert.Equal(1, Prefs.frstLevelsa.Get());
        Assert.Equal(1, Prefs.levelItem(PrefKeys.levelOpen(build)).Get());
        // Allows the runner to stand up to 2 units short of the course length when the state
        // changes.
        Assert.True(GameObject.Find("Player")!.transform.position.z >= row.length - 2f);
    }

    [Fact]
    public void The_finish_offers_next_level_which_the_rotation_draws_and_menu()
    {
        using var rt = new EngineRuntime(new EngineServices { seed = 3 });
        GameBuild.Register(rt);
        rt.LoadScene(1);
        rt.Step(1f / 60f);
        // Executing the finish's own finishState reaches the end at once, without running the
        // course.
        GameObject.Find("Level")!.transform.Find("Finish")!.gameObject.GetComponent<LevelFinish>()!.finishState!.ExecuteAll();
        rt.Step(1f / 60f);
        var next = GameObject.Find("NextLevelButton")!.GetComponent<Button>()!;
        Assert.NotNull(GameObject.Find("MenuButton"));
        next.Click();
        // The click does not switch scenes at once; 2.2 s gives the delayed load time to happen.
        rt.RunSeconds(2.2f);
        // Nothing has been counted as played in this new runtime beyond this finish, so the draw
        // must come from 6 to 21 and skip the first five levels.
        Assert.InRange(SceneManager.GetActiveScene().buildIndex, 6, 21);
        Assert.Equal(0, rt.errorCount);
    }
}

public sealed class LevelFinishRateTests(ITestOutputHelper output)
{
    /// <summary>First attempts of the first level of each world over six seeds: most end at the finish.</summary>
    [Fact]
    public void The_autopilot_finishes_most_first_attempts_at_the_first_level_of_each_world()
    {
        var finishes = 0;
        var attempts = 0;
        // Three levels times six seeds gives 18 attempts.
        foreach (var build in new[] { 1, 22, 36 })
        {
            var perLevel = 0;
            for (var seed = 1; seed <= 6; seed++)
            {
                // Declared inside the loop, so each runtime is disposed before the next seed
                // starts and no attempt sees stored progress from another.
                using var rt = new EngineRuntime(new EngineServices { seed = seed });
                GameBuild.Register(rt);
                rt.LoadScene(build);
                Autopilot.Attach();
                string? state = null;
                // Unlike the play-through test, a crash ends the attempt here, because only first
                // attempts count. The limit is 7200 frames, or 120 simulated seconds.
                for (var frame = 0; frame < 60 * 120 && state is not (LevelScene.FinishState or "onGameOver"); frame++)
                {
                    rt.Step(1f / 60f);
                    state = GameGlobals.InstanceOrNull?.currentGameState;
                }
                // Catches a run that hits the frame limit in some other state, which would
                // otherwise be counted as a crash.
                Assert.True(state is LevelScene.FinishState or "onGameOver", $"level {build}, seed {seed}: the attempt neither finished nor crashed");
                attempts++;
                if (state == LevelScene.FinishState)
                {
                    finishes++;
                    perLevel++;
                }
            }
            output.WriteLine($"level {build}: {perLevel} of 6 first attempts finished");
        }
        output.WriteLine($"finish rate over the first level of each world: {finishes} of {attempts}");
        // Doubling avoids integer division: 9 of 18 passes (18 >= 18), 8 of 18 fails (16 < 18).
        Assert.True(finishes * 2 >= attempts, $"only {finishes} of {attempts} first attempts finished");
    }
}

public sealed class MidRunTrackSwitchTests
{
    /// <summary>
    /// Works in two stages: just before the signpost it remembers the road pieces already laid, and
    /// 20 units past it checks that those same objects are still alive.
    /// </summary>
    [Fact]
    public void A_track_switch_during_a_run_keeps_the_road_under_the_runner_and_lays_the_new_set_ahead()
    {
        using var rt = new EngineRuntime(new EngineServices { seed = 7 });
        GameBuild.Register(rt);
        rt.LoadScene(22); // a farm level whose signpost at 1120 switches to the dusk set
        Autopilot.Attach();
        // Single throws unless the row has exactly one track switch, so a change to the level's
        // set pieces shows up here first.
        var switchAt = LevelTable.Game[22].setPieces.Single(p => p.kind == "TrackSwitch").at;
        List<GameObject>? ahead = null;
        var passed = false;
        for (var frame = 0; frame < 60 * 240 && !passed; frame++)
        {
            rt.Step(1f / 60f);
            var globals = GameGlobals.InstanceOrNull;
            var player = GameObject.Find("Player")?.transform;
            if (globals == null || player == null || !globals.isInGamePlay())
            {
                ahead = null; // a crash: the next attempt starts from the line again
                continue;
            }
            var z = player.position.z;
            // With the switch at 1120 the list is taken once, between 1100 and 1115. It keeps
            // pieces whose far end is still ahead of the runner and whose start lies before 1220.
            if (ahead == null && z > switchAt - 20f && z < switchAt - 5f)
            {
                // the road laid before the switch, from under the runner to well past the signpost
                ahead = globals.trackGenerator!.getActiveTracks().Where(p => p.transform.position.z + p.GetComponent<Track>()!.zSize > z &&
                    p.transform.position.z < switchAt + 100f).ToList();
            }
            // At 1140 the runner stands beyond the switch. Without a list from this same attempt
            // nothing is checked and passed stays false, so the test cannot succeed by skipping
            // the window.
            if (ahead != null && z > switchAt + 20f)
            {
                passed = true;
                Assert.NotEmpty(ahead);
                Assert.All(ahead, p => Assert.True(p.isAlive, "a piece laid before the switch was destroyed under the runner"));
                Assert.True(player.position.y > -1f, $"the runner fell through the road: y {player.position.y}");
                // The old pieces surviving is not enough: a piece with a dusk ID must also be
                // among the active tracks, which shows that the switch took effect.
                Assert.Contains(globals.trackGenerator!.getActiveTracks(), p => p.GetComponent<Track>()!.ID.StartsWith("dusk", StringComparison.OrdinalIgnoreCase));
            }
        }
        Assert.True(passed, "the runner never ran past the track switch on a piece laid before it");
        Assert.Equal(0, rt.errorCount);
    }
}
