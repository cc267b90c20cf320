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
/// A kinematic capsule along the object's up axis, moved only by <see cref="Move"/>: it slides along
/// solid colliders, climbs steps up to <see cref="stepOffset"/> and reports whether it stands on ground.
/// </summary>
public sealed class CharacterMover : Collider
{
    public float height = 2f;
    public float radius = 0.5f;
    public Vector3 center;
    public float skinWidth = 0.08f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float minMoveDistance = 0.001f;

    /// <summary>Whether the last <see cref="Move"/> ended touching ground below.</summary>
    public bool isGrounded { get; internal set; }

    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>Displacement of the last move divided by the frame time.</summary>
    public Vector3 velocity { get; internal set; }

    public override Bounds bounds
    {
        get
        {
            var s = BoxCollider.Abs(transform.lossyScale);
            var h = MathF.Max(height, radius * 2f) * s.y;
            var r = radius * MathF.Max(s.x, s.z);
            return new Bounds(transform.TransformPoint(center), new Vector3(r * 2f, h, r * 2f));
        }
    }

    /// <summary>Moves by a world-space displacement, sliding along solids; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!enabled || !gameObject.activeInHierarchy)
        {
            return CollisionFlags.None;
        }
        return gameObject.runtime!.physics.MoveCharacter(this, motion);
    }
}
