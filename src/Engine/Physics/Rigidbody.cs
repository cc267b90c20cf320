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

/// <summary>
/// A body moved by the physics step: each step its velocity takes gravity (when <see cref="useGravity"/>)
/// and the forces added since the last step, is damped by <see cref="drag"/>, and moves the object.
/// Its solid colliders are pushed out of the solids they run into and report OnCollisionEnter.
/// Kinematic bodies are not moved; they only make their colliders take part in contacts. A body in
/// <see cref="CollisionDetectionMode.Continuous"/> mode looks along its path each step, so a fast one
/// meets a thin solid instead of jumping past it.
/// Rotation is not simulated (<see cref="angularDrag"/> and <see cref="angularVelocity"/> are kept as settings).
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public RigidbodyInterpolation interpolation;
    public CollisionDetectionMode collisionDetectionMode;

    internal Vector3 pendingForce;
    internal bool registered;
    internal bool listed;
    internal Collider? sweepCollider;

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Moves the body to a world position (used for kinematic bodies).</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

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

    protected internal override void OnEnable() => gameObject.runtime?.physics.Register(this);

    protected internal override void OnDisable() => gameObject.runtime?.physics.Unregister(this);

    protected internal override void OnDestroy() => gameObject.runtime?.physics.Unregister(this);
}
