namespace SavannaSprint.Engine;

public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}

public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
}

public enum ForceMode
{
    Force = 0,
    Acceleration = 1,
    Impulse = 2,
    VelocityChange = 3,
}

/// <summary>A body moved by the physics step: velocity, drag, gravity and forces; kinematic bodies only take part in contacts.</summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    public RigidbodyInterpolation interpolation;
    public CollisionDetectionMode collisionDetectionMode;

    internal Vector3 pendingForce;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force / MathF.Max(mass, 1E-6f);
                break;
            case ForceMode.Acceleration:
                pendingForce += force;
                break;
            case ForceMode.Impulse:
                velocity += force / MathF.Max(mass, 1E-6f);
                break;
            default:
                velocity += force;
                break;
        }
    }
}
