using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Soak;

/// <summary>
/// The autopilot plays the real game; every frame of a run the runner must be moving on (or have
/// crashed) and be seen: inside the camera's picture and not behind a track object.
/// </summary>
public sealed class RunnerSoakTests
{
    private const float Frame = 1f / 60f;
    private readonly ITestOutputHelper _out;

    public RunnerSoakTests(ITestOutputHelper output) => _out = output;

    /// <summary>What one soak saw.</summary>
    public sealed class Sight
    {
        public int runFrames;
        public int outOfPicture;
        public int headHidden;
        public int chestHidden;
        public int bothHidden;
        public float longestStall;
        public int runs;
        public int tunnelFrames;
        public int jumpFrames;

        public override string ToString() =>
            $"{runs} runs, {runFrames} frames in runs ({tunnelFrames} under a roof, {jumpFrames} in the air): " +
            $"out of the picture {outOfPicture}, head hidden {headHidden}, chest hidden {chestHidden}, both hidden {bothHidden}; " +
            $"longest stall {longestStall:0.000} s";
    }

    /// <summary>Plays <paramref name="minutes"/> of autoplay from the loading scene and looks at every frame of a run.</summary>
    public static Sight Play(int seed, float minutes, float missChance = 0f)
    {
        using var rt = new EngineRuntime(new EngineServices { seed = seed });
        GameBuild.Register(rt);
        rt.LoadScene(GameBuild.FirstScene);
        Autopilot.Attach().missChance = missChance;
        var sight = new Sight();
        var stall = 0f;
        var lastZ = float.NaN;
        var wasRunning = false;
        for (var i = 0; i < minutes * 60f * 60f; i++)
        {
            rt.Step(Frame);
            var globals = GameGlobals.InstanceOrNull;
            var c = globals?.controller;
            var running = globals != null && globals.isInGamePlay() && c != null && c.enabled && !c.isGameOver;
            if (!running)
            {
                wasRunning = false;
                stall = 0f;
                continue;
            }
            sight.runs += wasRunning ? 0 : 1;
            wasRunning = true;
            sight.runFrames++;
            var feet = c!.player!.transform.position;
            stall = !float.IsNaN(lastZ) && feet.z - lastZ < 0.01f ? stall + Frame : 0f;
            sight.longestStall = MathF.Max(sight.longestStall, stall);
            lastZ = feet.z;

            var mover = c.characterController!;
            var top = mover.center.y + mover.height * 0.5f;
            var head = feet + new Vector3(0f, top - 0.25f, 0f);
            var chest = feet + new Vector3(0f, top * 0.6f, 0f);
            var cam = globals!.mainCamera!;
            var headTop = new Vector3(feet.x, c.characterCollider!.bounds.max.y, feet.z);
            if (!InPicture(cam, headTop) || !InPicture(cam, chest))
            {
                sight.outOfPicture++;
            }
            var headHidden = Hidden(cam.transform.position, head);
            var chestHidden = Hidden(cam.transform.position, chest);
            sight.headHidden += headHidden ? 1 : 0;
            sight.chestHidden += chestHidden ? 1 : 0;
            sight.bothHidden += headHidden && chestHidden ? 1 : 0;
            sight.tunnelFrames += Physics.Raycast(head, Vector3.up, out _, 6f) ? 1 : 0;
            sight.jumpFrames += c.isJumping ? 1 : 0;
        }
        return sight;
    }

    /// <summary>Whether a world point falls inside the picture of a perspective camera (vertical field of view).</summary>
    public static bool InPicture(Camera cam, Vector3 point)
    {
        var t = cam.transform;
        var local = Quaternion.Inverse(t.rotation) * (point - t.position);
        if (local.z <= cam.nearClipPlane)
        {
            return false;
        }
        var tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var aspect = (float)Math.Max(1, Screen.width) / Math.Max(1, Screen.height);
        var ny = local.y / (local.z * tanY);
        var nx = local.x / (local.z * tanY * aspect);
        return MathF.Abs(nx) <= 1f && MathF.Abs(ny) <= 1f;
    }

    /// <summary>Whether a track object's solid lies between the camera and the point (the runner's own colliders aside).</summary>
    public static bool Hidden(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var length = line.magnitude;
        foreach (var hit in Physics.RaycastAll(from, line / length, length - 0.05f))
        {
            var col = hit.collider;
            if (col.isTrigger || col is CharacterMover)
            {
                continue;
            }
            if (col.CompareTag("obstacle") || col.CompareTag("ground"))
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    // a careful pilot runs long, a careless one (looking away at a fifth of the obstacles) crashes
    // into everything, after lane changes too
    [InlineData(3, 0f)]
    [InlineData(7, 0f)]
    [InlineData(5, 0.2f)]
    public void In_autoplay_the_runner_never_stands_still_and_is_always_seen(int seed, float missChance)
    {
        var sight = Play(seed, 2.5f, missChance);
        _out.WriteLine($"seed {seed}, miss chance {missChance}: {sight}");
        Assert.True(sight.runFrames > 2000, sight.ToString());
        Assert.True(sight.longestStall <= 1f, sight.ToString());
        Assert.Equal(0, sight.outOfPicture);
        Assert.Equal(0, sight.bothHidden);
    }
}
