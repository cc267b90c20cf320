using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Spins its object about its own axes at constant speeds (degrees per second of physics time).</summary>
public sealed class Rotator : Component
{
    public Transform? m_trans;
    public float Rotate_X;
    public float Rotate_Y;
    public float Rotate_Z;

    /// <summary>Nothing draws the runtime it lives in (a headless run): a spin only shows, so it is skipped.</summary>
    private bool _unseen;

    protected override void Awake()
    {
        if (EngineRuntime.CurrentOrNull is { drawn: false } rt)
        {
            _unseen = true;
            rt.StopFixedUpdates(this); // a spin nobody sees needs no step
        }
    }

    protected override void FixedUpdate()
    {
        if (_unseen || (Rotate_X == 0f && Rotate_Y == 0f && Rotate_Z == 0f))
        {
            return;
        }
        var dt = Time.deltaTime;
        transform.Rotate(new Vector3(Rotate_X * dt, Rotate_Y * dt, Rotate_Z * dt));
    }
}
