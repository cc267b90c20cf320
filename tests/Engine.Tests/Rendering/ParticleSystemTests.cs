/*
 * Checks emission, motion, looks and cost of ParticleSystem by stepping a runtime and reading the
 * live particles. Make builds a system that plays as soon as it returns, with no random variation
 * and a very long lifetime, so particle counts follow from the burst and rate a test sets. The
 * last test runs its own runtimes to compare a drawn effect with one that nothing draws.
 */
namespace SavannaSprint.Engine.Tests.Rendering;

[Collection(TimedCollection.Name)]
public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The object stays inactive until setup has run, because activation starts play and sends out
    /// the first burst. Settings made after that would miss it.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.startLifetime = 100f;
        ps.variation = 0f;
        ps.emissionRate = 0f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstOnPlayThenContinuousEmissionAtTheRate()
    {
        var ps = Make(p =>
        {
            p.burstCount = 5;
            p.emissionRate = 30f;
            p.duration = 10f;
        });
        Assert.Equal(5, ps.particleCount);
        rt.RunSeconds(1f);
        // 30 per second for one second gives 30 on top of the burst. One either way allows for
        // rounding when frame times are added up.
        Assert.InRange(ps.particleCount, 5 + 29, 5 + 31);
    }

    [Fact]
    public void LoopingRepeatsTheBurstEachCycleAndNotLoopingStops()
    {
        var looping = Make(p =>
        {
            p.burstCount = 4;
            p.duration = 0.5f;
        });
        // Bursts come at 0, 0.5 and 1 second, so 3 * 4 = 12. The extra hundredth makes sure the
        // third one has happened.
        rt.RunSeconds(1.01f);
        Assert.Equal(12, looping.particleCount);

        var once = Make(p =>
        {
            p.looping = false;
            p.burstCount = 4;
            p.emissionRate = 20f;
            p.duration = 0.5f;
            p.startLifetime = 1f;
        });
        rt.RunSeconds(0.6f);
        Assert.False(once.isEmitting);
        // Half a second at 20 per second gives about 10 besides the burst of 4. All still live,
        // since the lifetime is one second, although emission has ended.
        Assert.InRange(once.particleCount, 4 + 9, 4 + 10);
        rt.RunSeconds(1.2f);
        Assert.Equal(0, once.particleCount);
        // Play lasts until the last particle is gone. One made at 0.5 s dies at 1.5 s, and 1.8 s
        // have now passed.
        Assert.False(once.isPlaying);
    }

    [Fact]
    public void ParticlesFlyUpTheConeFallWithGravityAndDie()
    {
        var ps = Make(p =>
        {
            p.burstCount = 1;
            p.spreadAngle = 0f;
            p.startSpeed = 4f;
            p.gravityModifier = 1f;
            p.startLifetime = 0.5f;
        });
        ps.transform.position = new Vector3(1f, 2f, 3f);
        // The burst left during Make, before the move, so it is cleared and one particle is sent
        // out from the new position.
        ps.Clear();
        ps.Emit(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), ps.particles[0].position);
        Assert.Equal(new Vector3(0f, 4f, 0f), ps.particles[0].velocity);
        rt.RunFrames(15); // a quarter second
        var p = ps.particles[0];
        // Gravity takes 9.81 * 0.25 = 2.45 off the starting 4, so the particle is still rising at
        // about 1.55.
        Assert.Equal(4f - 9.81f * 0.25f, p.velocity.y, 2);
        Assert.True(p.position.y > 2f);
        Assert.Equal(1f, p.position.x, 4);
        // 15 + 16 frames are about 0.517 s, just past the lifetime of 0.5 s.
        rt.RunFrames(16);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void SizeAndColourGoFromStartToEnd()
    {
        var ps = Make(p =>
        {
            p.startSize = 2f;
            p.endSizeScale = 0.5f;
            p.startColor = new Color(1f, 0f, 0f, 1f);
            p.endColor = new Color(0f, 0f, 1f, 0f);
        });
        var young = new Particle { startSize = 2f, lifetime = 1f, age = 0f };
        var old = new Particle { startSize = 2f, lifetime = 1f, age = 0.5f };
        Assert.Equal(2f, ps.SizeOf(young), 4);
        // At half its life the scale is halfway between 1 and 0.5, so the size is 2 * 0.75 = 1.5.
        // The colour blends the same way, alpha included.
        Assert.Equal(1.5f, ps.SizeOf(old), 4);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), ps.ColorOf(old));
    }

    [Fact]
    public void NeverMoreThanMaxParticles()
    {
        var ps = Make(p =>
        {
            p.maxParticles = 8;
            p.burstCount = 20;
            p.emissionRate = 100f;
        });
        rt.RunSeconds(0.5f);
        // The burst of 20 is cut to 8, and as no particle dies within the half second, emission
        // finds no free place.
        Assert.Equal(8, ps.particleCount);
    }

    [Fact]
    public void LeavesTheEnginesRandomSequenceAloneAndRepeatsWithItsSeed()
    {
        Random.InitState(99);
        var expected = new[] { Random.value, Random.value };
        // Back to the same start before the system is made, so a single draw from the engine's
        // sequence by the system would shift the two values compared below.
        Random.InitState(99);
        var a = Make(p =>
        {
            p.burstCount = 10;
            p.spreadAngle = 40f;
            p.randomSeed = 5;
        });
        Assert.Equal(expected, new[] { Random.value, Random.value });
        var b = Make(p =>
        {
            p.burstCount = 10;
            p.spreadAngle = 40f;
            p.randomSeed = 5;
        });
        Assert.Equal(a.particles.ToArray().Select(p => p.velocity), b.particles.ToArray().Select(p => p.velocity));
        // Without this, two systems that ignored the spread and sent everything straight up would
        // also compare equal.
        Assert.Contains(a.particles.ToArray(), p => p.velocity.x != 0f);
    }

    [Fact]
    public void RunningSystemAllocatesNothing()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 200f;
            p.startLifetime = 0.3f;
            p.gravityModifier = 0.5f;
            p.maxParticles = 50;
        });
        // One second of running first, so that one-time allocations are over before measuring. 200
        // per second for 0.3 s would keep 60 alive, so the system also works at its limit of 50.
        rt.RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the zero was measured on a system that still had particles to move.
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void DisablingClearsAndEnablingPlaysAgain()
    {
        var ps = Make(p => p.burstCount = 3);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.Equal(3, ps.particleCount);
    }

    // what the game reads of an effect (how many particles live, whether it still plays) must not
    // depend on whether anything draws it
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_effect_nothing_draws_lives_and_ends_exactly_as_a_drawn_one(float shapeRadius)
    {
        var drawn = Trace(drawnRuntime: true, shapeRadius);
        var hidden = Trace(drawnRuntime: false, shapeRadius);
        Assert.Equal(drawn, hidden);
        Assert.Contains(drawn, f => f.count > 0);
        Assert.False(drawn[^1].playing); // the trace runs to the end of play
    }

    /// <summary>
    /// Plays one effect to its end and records every frame. 150 frames are 2.5 s, well past one
    /// second of emission plus a start lifetime of 0.6 s.
    /// </summary>
    private static List<(int count, bool playing, bool emitting, float ages)> Trace(bool drawnRuntime, float shapeRadius)
    {
        // Must come before the GameObject, which is given no runtime and so belongs to the current
        // one.
        using var runtime = new EngineRuntime { drawn = drawnRuntime };
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.burstCount = 6;
        ps.emissionRate = 25f;
        ps.duration = 1f;
        ps.startLifetime = 0.6f;
        ps.variation = 0.8f;
        ps.shapeRadius = shapeRadius;
        ps.gravityModifier = 1f;
        // Both runs need the same seed, since the variation would otherwise give their particles
        // different lifetimes.
        ps.randomSeed = 11;
        go.SetActive(true);
        var frames = new List<(int, bool, bool, float)>();
        for (var i = 0; i < 150; i++)
        {
            runtime.Step(1f / 60f);
            // Sums the life each particle has left, so lifetimes that differ show up even in
            // frames where the counts agree.
            var ages = 0f;
            foreach (var p in ps.particles)
            {
                ages += p.lifetime - p.age;
            }
            frames.Add((ps.particleCount, ps.isPlaying, ps.isEmitting, ages));
        }
        return frames;
    }
}
