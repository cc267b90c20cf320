using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Makes its rigid body fall <see cref="fallMultiplier"/> times as hard as gravity alone (rocks, crates).</summary>
public sealed class FallingFast : Component
{
    public float fallMultiplier = 2.5f;
    public Rigidbody? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (rb == null || rb.velocity.y >= 0f)
        {
            return;
        }
        rb.velocity += Vector3.up * (Physics.gravity.y * (fallMultiplier - 1f) * Time.deltaTime);
    }
}
