using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A short visual effect that attaches itself at the runner or under "EffetcsRoot" and removes itself
/// after its lifetime: a copy from an <see cref="EffectPool"/> goes back to it, any other is destroyed.
/// </summary>
public sealed class EffetcController : Component
{
    /// <summary>Lifetime used when <see cref="customDestroyTime"/> is not positive.</summary>
    public const float DefaultDestroyTime = 0.5f;

    public GameObject? effetcsRoot;
    public string ID = "";
    public float customDestroyTime;

    // the pool this copy belongs to and the template it was copied from (set by the pool)
    internal EffectPool? pool;
    internal GameObject? template;

    private double _endsAt;
    private bool _ending;

    protected override void OnEnable()
    {
        effetcsRoot = GameObject.Find(ID == "point" ? "Player" : "EffetcsRoot");
        if (effetcsRoot != null)
        {
            transform.SetParent(effetcsRoot.transform, true);
        }
        _endsAt = EngineRuntime.Current.time.timeAsDouble + (customDestroyTime > 0f ? customDestroyTime : DefaultDestroyTime);
        _ending = true;
    }

    protected override void OnDisable() => _ending = false;

    // ends after the frame's Update and routines, on the scaled clock, like a routine waiting for seconds
    protected override void LateUpdate()
    {
        if (!_ending || EngineRuntime.Current.time.timeAsDouble + 1e-5 < _endsAt)
        {
            return;
        }
        _ending = false;
        if (pool != null)
        {
            pool.Return(this);
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
