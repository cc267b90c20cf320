using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Drifts its own object forward (and sideways by <see cref="Xpossion"/>) every physics step.</summary>
public sealed class CameraAutoForward : Component
{
    public float Xpossion;

    protected override void FixedUpdate() => transform.position += new Vector3(Xpossion, 0f, 0.03f);
}
