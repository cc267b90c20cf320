using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The scene's explosion bursts for projectile impacts: copies of <see cref="template"/> made when
/// the scene starts and taken from a pool at each impact, so a hit makes no new object.
/// </summary>
public sealed class ShotExplosions : Component
{
    public GameObject? template;

    private EffectPool? _pool;

    public static ShotExplosions? Instance => SceneSingle<ShotExplosions>.value is { isAlive: true } s ? s : null;

    protected override void Awake()
    {
        SceneSingle<ShotExplosions>.value = this;
        if (template != null)
        {
            _pool = new EffectPool([template]);
        }
    }

    /// <summary>Waiting copies, for tests.</summary>
    public int freeCount => _pool?.freeCount ?? 0;

    /// <summary>An explosion burst at <paramref name="at"/>, when the scene has explosions.</summary>
    public static void Burst(Vector3 at)
    {
        var s = Instance;
        if (s?._pool != null && s.template != null)
        {
            s._pool.Take(s.template, at);
        }
    }
}
