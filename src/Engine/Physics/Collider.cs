namespace SavannaSprint.Engine;

/// <summary>
/// Base of the box, sphere and capsule colliders (trigger or solid) and the character mover. An
/// enabled collider on an active object is part of its runtime's physics world; a disabled or
/// inactive one costs nothing and keeps no contacts.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    private PhysicsShape _shape;
    private int _shapeVersion = -1;
    private bool _shapeBuilt;
    private Transform? _transform;

    // ---- world bookkeeping (owned by PhysicsWorld) ----
    internal int physicsId;
    internal bool registered;
    internal int registration;
    internal bool queued;
    internal float sortMinZ;
    internal float sortMaxZ;
    internal bool large;
    internal int bucket; // 0 in no list, 1 in the z-sorted list, 2 in the list of long colliders
    internal int contactCount;

    // what the collider belongs to: the first rigid body up the chain, and whether a body or an
    // enabled mover makes it take part in contacts
    internal Rigidbody? body;
    internal bool agent;
    private int _agentVersion = -1;
    private int _agentWorldVersion = -1;

    /// <summary>The collider's box in world space.</summary>
    public Bounds bounds => shape.bounds;

    /// <summary>The rigid body on this object or the nearest parent that carries one, if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb != null)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    /// <summary>The world shape, rebuilt when the transform or a size setting changed.</summary>
    internal ref readonly PhysicsShape shape
    {
        get
        {
            var v = (_transform ??= transform).version;
            if (!_shapeBuilt || v != _shapeVersion || SettingsChanged())
            {
                _shape = BuildShape();
                _shapeVersion = v;
                _shapeBuilt = true;
            }
            return ref _shape;
        }
    }

    /// <summary>Builds the world shape and remembers the size settings it used.</summary>
    internal abstract PhysicsShape BuildShape();

    /// <summary>Whether a size setting changed since the last <see cref="BuildShape"/>.</summary>
    internal abstract bool SettingsChanged();

    /// <summary>Refreshes <see cref="body"/> and <see cref="agent"/> after a move, a re-parenting or a body change.</summary>
    internal void RefreshOwner(int worldVersion)
    {
        var v = (_transform ??= transform).version;
        if (v == _agentVersion && worldVersion == _agentWorldVersion)
        {
            return;
        }
        _agentVersion = v;
        _agentWorldVersion = worldVersion;
        body = null;
        agent = false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Rigidbody rb when rb.registered:
                        body ??= rb;
                        agent = true;
                        break;
                    case CharacterMover m when m.registered:
                        agent = true;
                        break;
                }
            }
        }
    }

    protected internal override void OnEnable() => gameObject.runtime?.physics.Register(this);

    protected internal override void OnDisable() => gameObject.runtime?.physics.Unregister(this);

    protected internal override void OnDestroy() => gameObject.runtime?.physics.Unregister(this);
}
