/*
 * Checks how the next level is drawn: which builds are allowed, and how recent draws are avoided.
 * Runtime fills a build list, Start makes the rotation object a scene would have, and Next draws,
 * waits for the load and returns the build. The memory between draws lives in Prefs: preRing holds
 * five recent builds, preValue the slot to write next, and frstLevelsa counts the first levels
 * played. The chosen world is kept in netOnBool instead, so it lasts only as long as the runtime.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Levels;

/// <summary>The level rotation over a build list of stand-in level scenes (each records that it was loaded).</summary>
public sealed class RotationTests
{
    private static EngineRuntime Runtime(int seed)
    {
        var rt = new EngineRuntime(new EngineServices { seed = seed });
        for (var b = 1; b <= 46; b++)
        {
            // The scenes have empty bodies, so a load shows only in the active build number.
            SceneManager.AddToBuild(b, "L" + b, _ => { });
        }
        return rt;
    }

    /// <summary>A new scene's rotation object, started as at a scene's first frame.</summary>
    private static RandomRangeLevel Start(EngineRuntime rt)
    {
        var rotation = new GameObject("Rotation").AddComponent<RandomRangeLevel>();
        rt.Step(1f / 60f);
        return rotation;
    }

    /// <summary>Draws and loads as a "Next level" button does, then lets the load happen.</summary>
    private static int Next(EngineRuntime rt, RandomRangeLevel rotation)
    {
        rotation.LoadScene();
        // The load follows the draw after a delay, which 2.1 s covers; the active scene must then
        // match lastLoaded.
        rt.RunSeconds(2.1f);
        Assert.Equal(rotation.lastLoaded, SceneManager.GetActiveScene().buildIndex);
        return rotation.lastLoaded;
    }

    [Fact]
    public void A_fresh_installs_first_draw_in_world_0_is_never_one_of_the_first_five()
    {
        // Builds 6 to 21 make 16 possible scenes, and at least 12 must turn up, so a draw stuck on
        // a few builds fails.
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            using var rt = Runtime(seed);
            var drawn = Next(rt, Start(rt));
            Assert.InRange(drawn, 6, 21);
            seen.Add(drawn);
        }
        Assert.True(seen.Count >= 12, $"only {seen.Count} different scenes in 200 fresh installs");
    }

    [Fact]
    public void Six_draws_fill_the_ring_from_A_to_E_and_then_overwrite_preA()
    {
        using var rt = Runtime(11);
        Prefs.frstLevelsa.Set(1); // no more re-seeding
        var draws = new List<int>();
        // Draws 0 to 4 fill the slots in order. Draw 5 goes back to slot 0 and leaves preValue at
        // 1.
        for (var i = 0; i < 6; i++)
        {
            draws.Add(Next(rt, Start(rt))); // each level scene starts its own rotation object
            var ring = Prefs.preRing.Select(p => p.Get()).ToArray();
            if (i < 5)
            {
                Assert.Equal(draws[i], ring[i]);
            }
        }
        var final = Prefs.preRing.Select(p => p.Get()).ToArray();
        Assert.Equal(new[] { draws[5], draws[1], draws[2], draws[3], draws[4] }, final);
        Assert.Equal(1, Prefs.preValue.Get());
        // Compares each draw with up to five before it: draw 2 with draws 0 and 1, draw 5 with
        // draws 0 to 4.
        for (var i = 1; i < 6; i++)
        {
            Assert.DoesNotContain(draws[i], draws.Skip(Math.Max(0, i - 5)).Take(Math.Min(i, 5)));
        }
    }

    [Fact]
    public void A_draw_at_ring_position_4_writes_preE_and_starts_the_ring_again()
    {
        using var rt = Runtime(3);
        Prefs.frstLevelsa.Set(2);
        // Slot 4 is the last, so the write position must wrap to 0 after this draw.
        Prefs.preValue.Set(4);
        var drawn = Next(rt, Start(rt));
        Assert.Equal(drawn, Prefs.preE.Get());
        Assert.Equal(0, Prefs.preValue.Get());
    }

    [Fact]
    public void World_B_is_kept_for_the_app_run_once_the_first_levels_are_played_and_forgotten_by_a_restart()
    {
        using (var rt = Runtime(5))
        {
            Prefs.frstLevelsa.Set(5);
            // Supplies the netOnBool that remembers the world; it has to exist before LvlB is
            // called.
            PersistentObjectPart.Build();
            var rotation = Start(rt);
            rotation.LvlB();
            rt.RunSeconds(2.1f);
            Assert.InRange(rotation.lastLoaded, 22, 35);
            for (var i = 0; i < 10; i++)
            {
                Assert.InRange(Next(rt, Start(rt)), 22, 35);
            }
            Assert.Equal(1, netOnBool.Instance!.LvlType);
        }
        using var again = Runtime(5);
        // The counter is set to 5 again, so the first five levels are allowed and the range starts
        // at 1. The world choice is not restored, which brings the draw back to world 0.
        Prefs.frstLevelsa.Set(5);
        PersistentObjectPart.Build();
        Assert.InRange(Next(again, Start(again)), 1, 21);
    }

    [Fact]
    public void The_first_level_counter_stops_at_five()
    {
        using var rt = Runtime(1);
        var rotation = Start(rt);
        // Eight calls go past the limit, so the last three must leave the counter at 5.
        for (var i = 0; i < 8; i++)
        {
            rotation.FalsefrtLvl();
        }
        Assert.Equal(5, Prefs.frstLevelsa.Get());
    }
}
