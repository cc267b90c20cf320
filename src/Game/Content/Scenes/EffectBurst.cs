using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Fires the particle bursts of an effect when it starts, that is once the spawner has put it in
/// its place (the camera burst, for one, is moved under the camera only after it was copied).
/// </summary>
public sealed class EffectBurst : Component
{
    public ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    protected override void Start()
    {
        foreach (var ps in systems)
        {
            if (ps != null)
            {
                ps.Play();
            }
        }
    }
}
