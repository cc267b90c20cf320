namespace SavannaSprint.Engine;

/// <summary>The physics world of a runtime: colliders, bodies, contacts and queries.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }

    internal void OnSceneUnloaded()
    {
    }

    public Vector3 gravity = new(0f, -9.81f, 0f);

    internal CollisionFlags MoveCharacter(CharacterMover mover, Vector3 motion)
    {
        // placeholder until the collision world lands: free motion, ground at y = 0
        var p = mover.transform.position + motion;
        var grounded = p.y <= 0f;
        if (grounded)
        {
            p.y = 0f;
        }
        mover.transform.position = p;
        mover.isGrounded = grounded;
        mover.collisionFlags = grounded ? CollisionFlags.Below : CollisionFlags.None;
        return mover.collisionFlags;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance)
    {
        _ = origin;
        _ = direction;
        _ = maxDistance;
        return Array.Empty<RaycastHit>();
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        _ = origin;
        _ = direction;
        _ = maxDistance;
        hit = default;
        return false;
    }
}
