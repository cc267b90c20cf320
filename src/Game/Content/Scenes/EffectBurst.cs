using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Fires the particle bursts of an effect when it starts, that is once the spawner has put it in
/// its place (the camera burst, for one, is moved under the camera only after it was copied). A
/// pooled copy is placed before it is taken out, so it fires again each time it is enabled.
/// </summary>
public sealed class EffectBurst : Component
{
    public ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    private bool _fired;

    protected override void OnEnable()
    {
        if (_fired)
        {
            Fire();
        }
    }

    protected override void Start() => Fire();

    private void Fire()
    {
        _fired = true;
        foreach (var ps in systems)
        {
            if (ps != null)
            {
                ps.Play();
            }
        }
    }
}
