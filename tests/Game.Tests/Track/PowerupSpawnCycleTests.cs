/*
 * Tests how power-up spawning is rationed, first on a single record and then through the
 * controller. A record counts the requests made with peak and publishes its answer in canSpawn;
 * the controller holds one record per type, redraws them in Reset and adds its own refusals in
 * isPowerUpCanSpawn. Each test keeps an EngineRuntime alive for its whole length.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.TrackGeneration;

public sealed class PowerupSpawnCycleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void After_a_cycle_starts_with_k_k_requests_are_refused_then_one_is_allowed_and_the_next_restarts_the_cycle(int k)
    {
        using var rt = new EngineRuntime();
        // The range k to k + 1 excludes its upper end, so the draw can only give k.
        var record = new PowerupController.PowerUp(powerUpTypes.Vacuum, 10f, k, k + 1);
        Assert.Equal(k, record.spawnAt);
        var answers = new List<bool>();
        for (var i = 0; i < 3 * (k + 2); i++)
        {
            record.peak();
            answers.Add(record.canSpawn);
        }
        // A cycle lasts k + 2 requests: k refusals, one grant, then one refusal that restarts the
        // count. For k = 1 that reads no, yes, no, three times over.
        var expected = Enumerable.Range(0, 3 * (k + 2)).Select(i => i % (k + 2) == k).ToList();
        Assert.Equal(expected, answers);
    }

    [Fact]
    public void The_controller_draws_each_interval_from_its_range_and_refuses_while_a_power_up_runs_or_a_collection_is_complete()
    {
        using var rt = new EngineRuntime();
        var go = new GameObject("Globals");
        var c = go.AddComponent<PowerupController>();
        Assert.Equal(new[] { powerUpTypes.Letter, powerUpTypes.Fruit, powerUpTypes.Vacuum, powerUpTypes.Bomb }, c.powerUps.Select(p => p.powerUpType));
        var seen = new Dictionary<powerUpTypes, HashSet<int>>();
        for (var run = 0; run < 200; run++)
        {
            c.Reset();
            foreach (var p in c.powerUps)
            {
                Assert.Equal((0, false, false), (p.counter, p.canSpawn, p.active));
                (seen.TryGetValue(p.powerUpType, out var s) ? s : seen[p.powerUpType] = new HashSet<int>()).Add(p.spawnAt);
            }
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen[powerUpTypes.Letter].Order());
        Assert.Equal(new[] { 0, 1, 2 }, seen[powerUpTypes.Fruit].Order());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen[powerUpTypes.Vacuum].Order());
        Assert.Equal(new[] { 0 }, seen[powerUpTypes.Bomb].Order());

        c.peakPowerUp(powerUpTypes.Bomb);
        Assert.True(c.isPowerUpCanSpawn(powerUpTypes.Bomb));
        c.getPowerUp(powerUpTypes.Vacuum)!.active = true;
        Assert.False(c.isPowerUpCanSpawn(powerUpTypes.Bomb));
        c.getPowerUp(powerUpTypes.Vacuum)!.active = false;

        foreach (var p in c.powerUps)
        {
            // Allows each type by hand, so a refusal below can come only from the completion
            // flags; the vacuum, which has none, stays allowed as the control.
            p.canSpawn = true;
        }
        c.wordCompleted = true;
        c.fruitsCompleted = true;
        Assert.False(c.isPowerUpCanSpawn(powerUpTypes.Letter));
        Assert.False(c.isPowerUpCanSpawn(powerUpTypes.Fruit));
        Assert.True(c.isPowerUpCanSpawn(powerUpTypes.Vacuum));
    }
}
