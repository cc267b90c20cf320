namespace SavannaSprint.Engine;

/// <summary>
/// Small puffs and sparks: particles are born at the object (in a disc of <see cref="shapeRadius"/>),
/// fly out in a cone around the object's up axis, fall with <see cref="gravityModifier"/> times the
/// physics gravity, shrink and fade over their lifetime. Emission is a burst each time the system
/// starts (and each <see cref="duration"/> while looping) plus a continuous <see cref="emissionRate"/>.
/// Simulated in world space on the engine's scaled clock; the pool is allocated once, so a running
/// system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool playOnAwake = true;

    /// <summary>Keeps emitting after <see cref="duration"/>, repeating the burst every cycle.</summary>
    public bool looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount;

    /// <summary>Live particles at most; further births are skipped.</summary>
    public int maxParticles = 100;

    public float startLifetime = 1f;
    public float startSpeed = 2f;

    /// <summary>Each particle's speed and lifetime vary by up to this fraction either way.</summary>
    public float variation = 0.25f;

    public float startSize = 0.25f;

    /// <summary>Size at death as a fraction of the size at birth.</summary>
    public float endSizeScale = 0.3f;

    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of <see cref="Physics.gravity"/> pulling on the particles (0: none).</summary>
    public float gravityModifier;

    /// <summary>Half-angle in degrees of the cone around the object's up axis the particles fly in.</summary>
    public float spreadAngle = 25f;

    /// <summary>Particles are born within this radius of the object, in its local x-z plane.</summary>
    public float shapeRadius;

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;

    /// <summary>Seed of this system's own random numbers (the game's random sequence stays untouched).</summary>
    public int randomSeed = 1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private System.Random? _random;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public int particleCount => _count;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>A particle's current size.</summary>
    public float SizeOf(in Particle p) => p.startSize * Mathf.LerpUnclamped(1f, endSizeScale, p.normalizedAge);

    /// <summary>A particle's current colour.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.normalizedAge);

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _emitting = false;
        _count = 0;
    }

    /// <summary>Starts a new cycle: the burst now, then continuous emission.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting)
        {
            _playing = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        EnsureCapacity();
        _playing = true;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            _particles[_count++] = Spawn();
        }
    }

    protected internal override void Update()
    {
        if (!_playing)
        {
            return;
        }
        var dt = Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (_count > 0)
        {
            Simulate(dt);
        }
        if (_emitting)
        {
            Emitting(dt);
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Simulate(float dt)
    {
        var rt = gameObject.runtime!;
        if (!rt.drawn)
        {
            // nothing draws: only the ages (which decide the count and the end of play) move on
            var k = 0;
            while (k < _count)
            {
                ref var p = ref _particles[k];
                p.age += dt;
                if (p.age >= p.lifetime)
                {
                    _particles[k] = _particles[--_count];
                    continue;
                }
                k++;
            }
            return;
        }
        var pull = gravityModifier != 0f ? rt.physics.gravity * (gravityModifier * dt) : Vector3.zero;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Emitting(float dt)
    {
        var cycle = MathF.Max(duration, 0.01f);
        var before = _cycleTime;
        _cycleTime += dt;
        var emitTime = dt;
        if (_cycleTime >= cycle)
        {
            if (!looping)
            {
                emitTime = MathF.Max(0f, cycle - before);
                _emitting = false;
            }
            else
            {
                _cycleTime -= cycle * MathF.Floor(_cycleTime / cycle);
                Emit(burstCount);
            }
        }
        if (emissionRate <= 0f)
        {
            return;
        }
        _emitDebt += emissionRate * emitTime;
        var n = (int)_emitDebt;
        if (n > 0)
        {
            _emitDebt -= n;
            Emit(n);
        }
    }

    /// <summary>Makes the particle buffer and the random source now, so that a first play allocates nothing (pooled effects).</summary>
    public void ReserveBuffers() => EnsureCapacity();

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, maxParticles);
        if (_particles.Length != capacity)
        {
            var next = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
        _random ??= new System.Random(randomSeed);
    }

    private float Next() => (float)_random!.NextDouble();

    private Particle Spawn()
    {
        if (gameObject.runtime is { drawn: false })
        {
            // nothing draws: draw the same random numbers so the lifetimes match, skip where it flies
            Next();
            Next();
            if (shapeRadius > 0f)
            {
                Next();
                Next();
            }
            Next();
            var vary = Mathf.Clamp01(variation);
            return new Particle
            {
                startSize = startSize,
                lifetime = MathF.Max(0.01f, startLifetime * (1f + (Next() * 2f - 1f) * vary)),
            };
        }
        var t = transform;
        var rotation = t.rotation;
        var spread = Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        // uniform over the spherical cap of the cone
        var cosTheta = 1f - Next() * (1f - MathF.Cos(spread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = Next() * 2f * MathF.PI;
        var dir = rotation * new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        var origin = t.position;
        if (shapeRadius > 0f)
        {
            var r = shapeRadius * MathF.Sqrt(Next());
            var a = Next() * 2f * MathF.PI;
            origin += rotation * new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
        }
        var v = Mathf.Clamp01(variation);
        return new Particle
        {
            position = origin,
            velocity = dir * (startSpeed * (1f + (Next() * 2f - 1f) * v)),
            startSize = startSize,
            age = 0f,
            lifetime = MathF.Max(0.01f, startLifetime * (1f + (Next() * 2f - 1f) * v)),
        };
    }
}
