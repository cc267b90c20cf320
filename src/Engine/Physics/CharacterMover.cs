namespace SavannaSprint.Engine;

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// A kinematic capsule along the object's up axis, moved only by <see cref="Move"/>: it is stopped by
/// solid colliders (not its own object's or its children's), slides along them, climbs steps up to
/// <see cref="stepOffset"/> and reports whether it stands on ground. It takes part in trigger contacts
/// like any collider.
/// </summary>
public sealed class CharacterMover : Collider
{
    [SceneField]
    private float _height = 2f;

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            SettingsChanged();
        }
    }

    [SceneField]
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    [SceneField]
    private Vector3 _center;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    public float skinWidth = 0.08f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float minMoveDistance = 0.001f;

    /// <summary>Whether the last <see cref="Move"/> ended touching ground below (within the skin width).</summary>
    public bool isGrounded { get; internal set; }

    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Moves by a world-space displacement, sliding along solids; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!enabled || !gameObject.activeInHierarchy || gameObject.runtime == null)
        {
            return CollisionFlags.None;
        }
        return gameObject.runtime.physics.MoveCharacter(this, motion);
    }

    internal override void BuildShape(Transform t, ref PhysicsShape shape) => PhysicsShape.CapsuleOn(ref shape, t, center, radius, height, 1);
}
