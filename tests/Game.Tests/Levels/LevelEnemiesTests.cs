using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Levels;

public sealed class LevelEnemiesTests(ITestOutputHelper output)
{
    /// <summary>
    /// Level 22 asks for a lion at 560 and a fighter at 840. Running it with the autopilot, both come out
    /// of the generator's pool onto the laid road near their places (no object is made for them), the
    /// fighter is the live karate kind, and it is beaten like the pieces' own fighters.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_levels_enemies_are_pooled_live_obstacles_on_its_course(int seed)
    {
        using var rt = new EngineRuntime(new EngineServices { seed = seed });
        GameBuild.Register(rt);
        rt.LoadScene(22);
        Autopilot.Attach();
        rt.Step(1f / 60f);
        var enemies = GameObject.Find("Enemies")!.GetComponent<LevelEnemies>()!;
        var generator = enemies.generator!;
        var player = GameObject.Find("Player")!.transform;
        Assert.Equal(new[] { ("Lion", 560f), ("Villain", 840f) }, enemies.entries.Select(e => (e.kind, e.z)));
        var objectsAtStart = rt.objectCount;
        var beatenAt = -1;
        string? state = null;
        for (var frame = 0; frame < 60 * 90 && player.position.z < 960f && state is not "onGameOver"; frame++)
        {
            rt.Step(1f / 60f);
            state = GameGlobals.InstanceOrNull?.currentGameState;
            if (beatenAt < 0 && player.position.z > 700f)
            {
                beatenAt = PickupTotals.enemiesBeaten;
            }
        }
        Assert.Equal(0, rt.errorCount);
        Assert.Equal(2, enemies.placed.Count);
        var lion = enemies.placed[0];
        var fighter = enemies.placed[1];
        Assert.Equal(TrackObject.ObjectType.MovingLion, lion.GetComponent<TrackObject>()!.objectType);
        Assert.NotNull(lion.GetComponent<MovingObstacle>());
        Assert.NotNull(fighter.GetComponent<CharacterObstacle>());
        foreach (var (obj, z) in new[] { (lion, 560f), (fighter, 840f) })
        {
            Assert.Contains(obj, generator.trackObjectPool);
            var record = obj.GetComponent<TrackObject>()!;
            if (record.positioned)
            {
                // still on the road: under a laid piece's objects, in a lane, at or just after its place
                Assert.Equal("trackObjects", obj.transform.parent?.name);
                Assert.InRange(obj.transform.position.z, z, z + 40f);
                Assert.Contains(obj.transform.position.x, new[] { Lanes.Left, Lanes.Centre, Lanes.Right });
            }
        }
        Assert.Equal(objectsAtStart, rt.objectCount);
        output.WriteLine($"seed {seed}: fighter at ({fighter.transform.position.x:0}, {fighter.transform.position.z:0}), runner at ({player.position.x:0}, {player.position.z:0}), state {state}, beaten before the fighter {beatenAt}, now {PickupTotals.enemiesBeaten}");
        if (state != "onGameOver")
        {
            // the runner got past the fighter's place without crashing: it was beaten
            Assert.True(PickupTotals.enemiesBeaten > beatenAt, "the level's fighter was passed without being beaten");
        }
    }
}
