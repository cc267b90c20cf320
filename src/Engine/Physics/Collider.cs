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
    private bool _settingsChanged;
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
    internal int sortIndex; // place in the z-sorted list while in it
    internal int contactCount;
    internal PhysicsWorld? world; // the world it is registered in

    // set by a move (of the object or a parent) or a size change since the world last refreshed it;
    // while clear, sortBounds is the collider's current box
    internal bool moved;
    internal Bounds sortBounds;

    // what the collider belongs to: the first rigid body up the chain, and whether a body or an
    // enabled mover makes it take part in contacts
    internal Rigidbody? body;
    internal bool agent;
    private int _agentHierarchy = -1;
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
            var t = _transform ??= transform;
            var v = t.version;
            if (!_shapeBuilt || v != _shapeVersion || _settingsChanged)
            {
                _settingsChanged = false;
                BuildShape(t, ref _shape);
                _shapeVersion = v;
                _shapeBuilt = true;
            }
            return ref _shape;
        }
    }

    /// <summary>Builds the world shape from the transform (the collider's own) and the size settings, in place.</summary>
    internal abstract void BuildShape(Transform t, ref PhysicsShape shape);

    /// <summary>A size setting changed: the shape is rebuilt when next read and the world refreshes its box.</summary>
    protected void SettingsChanged()
    {
        _settingsChanged = true;
        Moved();
    }

    /// <summary>The object or a parent moved (called by the transform while the collider is in a world).</summary>
    internal void Moved()
    {
        if (!moved && registered)
        {
            world!.MarkMoved(this);
        }
    }

    /// <summary>Refreshes <see cref="body"/> and <see cref="agent"/> after a re-parenting anywhere or a body or mover change.</summary>
    internal void RefreshOwner(int worldVersion)
    {
        var h = Transform.hierarchyVersion;
        if (h == _agentHierarchy && worldVersion == _agentWorldVersion)
        {
            return;
        }
        _agentHierarchy = h;
        _agentWorldVersion = worldVersion;
        body = null;
        agent = false;
        for (var t = _transform ??= transform; t != null; t = t.parent)
        {
            if (t.physicsOwners == 0)
            {
                continue; // no body or mover of a world on this object
            }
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
