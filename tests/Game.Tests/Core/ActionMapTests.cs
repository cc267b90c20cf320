/*
 * Covers the key bindings, where each action has two slots, 0 and 1. The first test rebinds and
 * resets keys across several runtimes that share one preferences file, and the second presses real
 * keys in a loaded scene to see that the runner obeys the new binding.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Scenes;

namespace SavannaSprint.Game.Tests.Core;

public sealed class ActionMapTests
{
    [Fact]
    public void A_rebound_key_moves_the_runner_swaps_with_its_old_action_and_survives_a_restart_until_reset()
    {
        // The random name keeps concurrent test runs apart and means that no file exists yet, so
        // the first runtime starts from the defaults.
        var path = Path.Combine(Path.GetTempPath(), $"ads-keys-{Guid.NewGuid():N}.json");
        try
        {
            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = path }))
            {
                Assert.Equal(KeyCode.UpArrow, ActionMap.Key(GameAction.Jump, 0));
                Assert.True(ActionMap.Rebind(GameAction.Jump, 0, KeyCode.A)); // A was Left's second key
                Assert.Equal(KeyCode.A, ActionMap.Key(GameAction.Jump, 0));
                // Jump's former key moves into the slot that A was taken from, so neither action
                // loses a key.
                Assert.Equal(KeyCode.UpArrow, ActionMap.Key(GameAction.Left, 1));
                Assert.False(ActionMap.Rebind(GameAction.Jump, 1, KeyCode.F12)); // the window's key
                Assert.False(ActionMap.Rebind(GameAction.Jump, 1, KeyCode.Mouse0));
                // Empty slots hold None and may repeat, so they are left out before checking that
                // no key is bound twice.
                var bound = ActionMap.Actions.SelectMany(a => new[] { ActionMap.Key(a, 0), ActionMap.Key(a, 1) }).Where(k => k != KeyCode.None).ToList();
                Assert.Equal(bound.Count, bound.Distinct().Count());
            }
            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = path }))
            {
                Assert.Equal(KeyCode.A, ActionMap.Key(GameAction.Jump, 0));
                Assert.Equal(KeyCode.A, ActionMap.Primary(GameAction.Jump));
                ActionMap.ResetToDefaults();
            }
            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = path }))
            {
                Assert.Equal(KeyCode.UpArrow, ActionMap.Key(GameAction.Jump, 0));
                Assert.Equal(KeyCode.A, ActionMap.Key(GameAction.Left, 1));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void In_a_run_the_rebound_key_jumps_and_the_replaced_one_no_longer_does()
    {
        using var f = new MainSceneFixture(clearTrack: true, beforeLoad: () => ActionMap.Rebind(GameAction.Jump, 0, KeyCode.J));
        f.StartRun();
        f.rt.RunFrames(30);
        // The replaced key is tried first, since a jump begun with J would still be under way and
        // hide the result.
        f.Tap(KeyCode.UpArrow);
        f.rt.RunFrames(2);
        Assert.False(f.controller.isJumping);
        f.Tap(KeyCode.J);
        f.rt.RunFrames(2);
        Assert.True(f.controller.isJumping);
    }
}
