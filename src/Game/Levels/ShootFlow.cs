using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A homing mover: every frame it turns to face <see cref="target"/> and moves forward.</summary>
public sealed class ShootFlow : Component
{
    public Transform? target;
    public float Speed = 1f;

    protected override void Update()
    {
        if (target != null)
        {
            transform.LookAt(target);
        }
        transform.position += transform.forward * (Speed * Time.deltaTime);
    }
}
