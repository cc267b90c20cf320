namespace SavannaSprint.Engine;

/// <summary>
/// The physics world of a runtime: colliders, bodies, contacts and queries.
/// <para>Colliders join in OnEnable and leave in OnDisable/OnDestroy, so inactive objects cost nothing.
/// The broad phase keeps colliders sorted by the low z of their bounds (an insertion sort per step,
/// cheap because the order barely changes) and tests only colliders that can make a contact: those
/// whose object or a parent carries a rigid body or an enabled character mover, each against the
/// colliders in its z window. Colliders longer than <see cref="LongColliderZ"/> along z are kept in
/// a short separate list that every such collider checks. Objects parked far away at z = −5000 never
/// fall in a window of the play area.</para>
/// <para>A step: non-kinematic bodies are integrated; the pairs are tested; solids hit by a moving
/// body push it out; then exits and enters are reported (exits first). Callbacks may move,
/// deactivate or destroy objects and add colliders: the step walks its own copies and a contact
/// whose collider left the world meanwhile is dropped without a call.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Colliders longer than this along z skip the sorted list.</summary>
    public const float LongColliderZ = 64f;

    private readonly EngineRuntime _runtime;
    private readonly CharacterMotion _motion;

    // The lists below are sized when the world is made for a full scene of the game (about 250
    // colliders, a few dozen contacts at once), so that steps during play never grow them.
    private const int SortedRoom = 512;
    private const int ContactRoom = 64;

    private Collider[] _sorted = new Collider[SortedRoom];
    private float[] _keys = new float[SortedRoom];
    // beside each place of the sorted list, the box its collider had at the last sync, and whether
    // the collider moved (or left) since: the window walks test these without touching the colliders
    private Bounds[] _boxes = new Bounds[SortedRoom];
    private bool[] _stale = new bool[SortedRoom];
    private int _sortedCount;
    private float _maxLengthZ;
    private readonly List<Collider> _long = new(32);
    private readonly List<Collider> _queue = new(SortedRoom);
    private readonly List<Collider> _moved = new(SortedRoom);
    private int _syncedOwnerVersion = -1;
    private readonly List<Collider> _agents = new(16);
    private int _layoutVersion; // moves on when the lists' order or membership or an agent flag changed
    private int _agentsLayout = -1;
    private int _registeredCount;
    private int _nextId;
    private int _ownerVersion;

    private readonly List<Rigidbody> _bodies = new(16);
    private int _bodyCount;

    private readonly Dictionary<long, Contact> _contacts = new(ContactRoom);
    private readonly List<Contact> _ended = new(ContactRoom);
    private readonly List<Contact> _retired = new(ContactRoom); // ended, maybe still in an event list
    private readonly Stack<Contact> _spare = new(ContactRoom);
    private List<(Contact contact, bool enter)> _events = new(ContactRoom);
    private List<(Contact contact, bool enter)> _dispatching = new(ContactRoom);
    private long _stepIndex;

    private readonly List<Collider> _query = new(ContactRoom);
    private readonly List<RaycastHit> _rayHits = new(ContactRoom);

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _motion = new CharacterMotion(this);
        for (var i = 0; i < ContactRoom / 2; i++)
        {
            _spare.Push(new Contact());
        }
        for (var i = 0; i < _snapshots.Length; i++)
        {
            _snapshots[i] = new Component[64]; // the runner carries a few dozen components
        }
    }

    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Colliders in the world (enabled, on active objects).</summary>
    public int colliderCount => _registeredCount;

    /// <summary>Rigid bodies in the world.</summary>
    public int bodyCount => _bodyCount;

    /// <summary>Contacts being tracked (trigger overlaps and collisions).</summary>
    public int contactCount => _contacts.Count;

    /// <summary>Pairs whose bounds the last step compared: a measure of the broad phase's work.</summary>
    public int lastStepPairTests { get; private set; }

    // ---- membership -----------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.registered || c.destroyed)
        {
            return;
        }
        c.registered = true;
        c.registration++;
        if (c.physicsId == 0)
        {
            c.physicsId = ++_nextId;
        }
        c.world = this;
        c.transform.AddCollider(c);
        MarkMoved(c); // its kept box is stale until the next sync refreshes it
        _registeredCount++;
        if (c.bucket == 0 && !c.queued)
        {
            c.queued = true;
            _queue.Add(c);
        }
        if (c is CharacterMover)
        {
            _ownerVersion++;
            c.transform.physicsOwners++;
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered)
        {
            return;
        }
        c.registered = false;
        c.transform.RemoveCollider(c);
        MarkMoved(c);
        _registeredCount--;
        DropContacts(c);
        if (c is CharacterMover)
        {
            _ownerVersion++;
            c.transform.physicsOwners--;
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.registered || rb.destroyed)
        {
            return;
        }
        rb.registered = true;
        _bodyCount++;
        _ownerVersion++;
        rb.transform.physicsOwners++;
        if (!rb.listed)
        {
            rb.listed = true;
            _bodies.Add(rb);
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.registered)
        {
            return;
        }
        rb.registered = false;
        rb.pendingForce = Vector3.zero;
        _bodyCount--;
        _ownerVersion++;
        rb.transform.physicsOwners--;
    }

    private void DropContacts(Collider c)
    {
        if (c.contactCount == 0)
        {
            return;
        }
        foreach (var contact in _contacts.Values)
        {
            if (contact.a == c || contact.b == c)
            {
                _ended.Add(contact);
            }
        }
        foreach (var contact in _ended)
        {
            RemoveContact(contact);
        }
        _ended.Clear();
    }

    private void RemoveContact(Contact contact)
    {
        if (!contact.alive)
        {
            return;
        }
        contact.alive = false;
        _contacts.Remove(Contact.Key(contact.a, contact.b));
        contact.a.contactCount--;
        contact.b.contactCount--;
        _retired.Add(contact);
    }

    /// <summary>Ended contacts become reusable once no event waits for delivery.</summary>
    private void RecycleContacts()
    {
        if (_retired.Count == 0 || _events.Count != 0 || _dispatching.Count != 0)
        {
            return;
        }
        foreach (var contact in _retired)
        {
            contact.a = null!;
            contact.b = null!;
            _spare.Push(contact);
        }
        _retired.Clear();
    }

    internal void OnSceneUnloaded()
    {
        // destroyed objects have left through OnDisable/OnDestroy; sweep whatever is left of them
        foreach (var contact in _contacts.Values)
        {
            if (!contact.a.isAlive || !contact.b.isAlive)
            {
                _ended.Add(contact);
            }
        }
        foreach (var contact in _ended)
        {
            RemoveContact(contact);
        }
        _ended.Clear();
        for (var i = 0; i < _sortedCount; i++)
        {
            if (!_sorted[i].isAlive)
            {
                Unregister(_sorted[i]);
            }
        }
        foreach (var c in _long)
        {
            if (!c.isAlive)
            {
                Unregister(c);
            }
        }
        foreach (var c in _queue)
        {
            if (!c.isAlive)
            {
                Unregister(c);
            }
        }
        foreach (var rb in _bodies)
        {
            if (!rb.isAlive)
            {
                Unregister(rb);
            }
        }
        CompactBodies();
        Sync();
        _events.Clear();
    }

    // ---- broad phase --------------------------------------------------------------------------------

    /// <summary>Notes a collider whose box may have changed (moved, resized, joined or left) for the next <see cref="Sync"/>.</summary>
    internal void MarkMoved(Collider c)
    {
        if (!c.moved)
        {
            c.moved = true;
            _moved.Add(c);
            if (c.bucket == 1)
            {
                _stale[c.sortIndex] = true;
            }
        }
    }

    /// <summary>
    /// Brings the sorted list up to date: leavers out, newcomers in, bounds refreshed, order restored.
    /// Only colliders marked as moved since the last call are looked at (all of them after a body or
    /// a mover joined or left, which can change what any collider belongs to); with nothing marked
    /// this returns at once.
    /// </summary>
    internal void Sync()
    {
        var full = _syncedOwnerVersion != _ownerVersion;
        if (!full && _moved.Count == 0 && _queue.Count == 0)
        {
            return;
        }
        _syncedOwnerVersion = _ownerVersion;

        // the lowest index whose key changed (the sort starts there) and whether the longest collider may be shorter now
        var firstChanged = int.MaxValue;
        var remeasure = full;
        var compact = false;
        var maxLength = _maxLengthZ;
        if (full)
        {
            for (var i = 0; i < _sortedCount; i++)
            {
                var c = _sorted[i];
                if (!c.registered)
                {
                    compact = true;
                    continue;
                }
                Refresh(c);
                compact |= c.large;
                _keys[i] = c.sortMinZ;
                SetSlot(i, c);
            }
            firstChanged = 0;
        }
        foreach (var c in _moved)
        {
            c.moved = false;
            if (full || c.bucket != 1)
            {
                continue; // the long and the new ones are looked at below
            }
            if (!c.registered)
            {
                compact = true;
                continue;
            }
            var before = c.sortMaxZ - c.sortMinZ;
            Refresh(c);
            if (c.large)
            {
                compact = true;
                continue;
            }
            var length = c.sortMaxZ - c.sortMinZ;
            if (length > maxLength)
            {
                maxLength = length;
            }
            else if (length < before && before >= maxLength)
            {
                remeasure = true;
            }
            var at = c.sortIndex;
            _keys[at] = c.sortMinZ;
            SetSlot(at, c);
            _changed.Add(at);
            if (at < firstChanged)
            {
                firstChanged = at;
            }
        }
        _moved.Clear();
        var countBefore = _sortedCount;

        if (compact)
        {
            _layoutVersion++;
            // leavers out and the ones grown long over to the long list, the order kept
            var w = 0;
            for (var i = 0; i < _sortedCount; i++)
            {
                var c = _sorted[i];
                if (!c.registered)
                {
                    c.bucket = 0;
                }
                else if (c.large)
                {
                    c.bucket = 2;
                    _long.Add(c);
                    _layoutVersion++;
                }
                else
                {
                    if (w != i)
                    {
                        if (w < firstChanged)
                        {
                            firstChanged = w;
                        }
                        _sorted[w] = c;
                        _keys[w] = c.sortMinZ;
                        SetSlot(w, c);
                        c.sortIndex = w;
                    }
                    w++;
                }
            }
            Array.Clear(_sorted, w, _sortedCount - w);
            _sortedCount = w;
            remeasure = true;
        }

        for (var i = _long.Count - 1; i >= 0; i--)
        {
            var c = _long[i];
            if (c.registered)
            {
                Refresh(c);
                if (c.large)
                {
                    continue;
                }
                c.bucket = 1;
                Append(c, ref firstChanged, ref maxLength);
            }
            else
            {
                c.bucket = 0;
            }
            _long[i] = _long[^1];
            _long.RemoveAt(_long.Count - 1);
            _layoutVersion++;
        }

        foreach (var c in _queue)
        {
            c.queued = false;
            if (!c.registered || c.bucket != 0)
            {
                continue;
            }
            Refresh(c);
            if (c.large)
            {
                c.bucket = 2;
                _long.Add(c);
                _layoutVersion++;
            }
            else
            {
                c.bucket = 1;
                Append(c, ref firstChanged, ref maxLength);
            }
        }
        _queue.Clear();

        // insertion sort on the low z: nearly sorted from the last step, so close to linear; the part
        // before the first changed key is in order already, and when only keys changed and each is still
        // in order with its neighbours the whole list is
        var keys = _keys;
        var items = new Span<Collider>(_sorted); // stores through a span skip the array's type check
        var boxes = _boxes;
        var stale = _stale;
        if (!full && !compact && _sortedCount == countBefore && StillInOrder())
        {
            firstChanged = int.MaxValue;
        }
        _changed.Clear();
        for (var i = Math.Max(firstChanged, 1); i < _sortedCount; i++)
        {
            var k = keys[i];
            if (keys[i - 1] <= k)
            {
                continue;
            }
            var c = items[i];
            var box = boxes[i];
            var wasStale = stale[i];
            var j = i - 1;
            _layoutVersion++;
            while (j >= 0 && keys[j] > k)
            {
                keys[j + 1] = keys[j];
                boxes[j + 1] = boxes[j];
                stale[j + 1] = stale[j];
                var shifted = items[j];
                items[j + 1] = shifted;
                shifted.sortIndex = j + 1;
                j--;
            }
            keys[j + 1] = k;
            boxes[j + 1] = box;
            stale[j + 1] = wasStale;
            items[j + 1] = c;
            c.sortIndex = j + 1;
        }
        if (remeasure)
        {
            maxLength = 0f;
            for (var i = 0; i < _sortedCount; i++)
            {
                var c = items[i];
                var length = c.sortMaxZ - c.sortMinZ;
                if (length > maxLength)
                {
                    maxLength = length;
                }
            }
        }
        _maxLengthZ = maxLength;
    }

    private readonly List<int> _changed = new(ContactRoom);

    private bool StillInOrder()
    {
        var keys = _keys;
        var last = _sortedCount - 1;
        foreach (var i in _changed)
        {
            if ((i > 0 && keys[i - 1] > keys[i]) || (i < last && keys[i] > keys[i + 1]))
            {
                return false;
            }
        }
        return true;
    }

    private void Append(Collider c, ref int firstChanged, ref float maxLength)
    {
        if (_sortedCount == _sorted.Length)
        {
            Array.Resize(ref _sorted, _sorted.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _boxes, _boxes.Length * 2);
            Array.Resize(ref _stale, _stale.Length * 2);
        }
        var at = _sortedCount++;
        _sorted[at] = c;
        _layoutVersion++;
        _keys[at] = c.sortMinZ;
        SetSlot(at, c);
        c.sortIndex = at;
        if (at < firstChanged)
        {
            firstChanged = at;
        }
        var length = c.sortMaxZ - c.sortMinZ;
        if (length > maxLength)
        {
            maxLength = length;
        }
    }

    /// <summary>The kept box of a place in the sorted list, from its collider just refreshed.</summary>
    private void SetSlot(int at, Collider c)
    {
        _boxes[at] = c.sortBounds;
        _stale[at] = false;
    }

    /// <summary>Whether two boxes touch (the same sums as <see cref="Bounds.Intersects"/>).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Touches(in Bounds a, in Bounds b) =>
        MathF.Abs(a.center.x - b.center.x) <= a.extents.x + b.extents.x &&
        MathF.Abs(a.center.y - b.center.y) <= a.extents.y + b.extents.y &&
        MathF.Abs(a.center.z - b.center.z) <= a.extents.z + b.extents.z;

    private void Refresh(Collider c)
    {
        ref readonly var s = ref c.shape;
        c.sortBounds = s.bounds;
        c.sortMinZ = s.bounds.center.z - s.bounds.extents.z;
        c.sortMaxZ = s.bounds.center.z + s.bounds.extents.z;
        c.large = s.bounds.extents.z * 2f > LongColliderZ;
        var wasAgent = c.agent;
        c.RefreshOwner(_ownerVersion);
        if (c.agent != wasAgent)
        {
            _layoutVersion++;
        }
    }

    /// <summary>The collider's box as it is now: the one kept by the last refresh unless it moved since.</summary>
    private static Bounds CurrentBounds(Collider c) => c.moved ? c.shape.bounds : c.sortBounds;

    /// <summary>First index in the sorted list whose low z is at least <paramref name="z"/>.</summary>
    private int LowerBound(float z)
    {
        int lo = 0, hi = _sortedCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid] < z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>Every collider in the world whose bounds touch <paramref name="box"/> (call <see cref="Sync"/> first).</summary>
    internal void Gather(Bounds box, List<Collider> into)
    {
        into.Clear();
        var maxZ = box.center.z + box.extents.z;
        var keys = _keys;
        var boxes = _boxes;
        var stale = _stale;
        var items = _sorted;
        // the hits go to a kept buffer through a span (no per-item type check) and over in one copy
        var found = 0;
        var buffer = new Span<Collider>(_gathered);
        for (var i = LowerBound(box.center.z - box.extents.z - _maxLengthZ); i < _sortedCount && keys[i] <= maxZ; i++)
        {
            // a place not marked stale holds a registered collider whose box is the kept one
            if (stale[i] ? items[i].registered && Touches(CurrentBounds(items[i]), box) : Touches(boxes[i], box))
            {
                if (found == buffer.Length)
                {
                    Array.Resize(ref _gathered, buffer.Length * 2);
                    buffer = new Span<Collider>(_gathered);
                }
                buffer[found++] = items[i];
            }
        }
        if (found > 0)
        {
            into.AddRange(buffer[..found]);
            buffer[..found].Clear();
        }
        foreach (var c in _long)
        {
            if (c.registered && CurrentBounds(c).Intersects(box))
            {
                into.Add(c);
            }
        }
    }

    private Collider[] _gathered = new Collider[SortedRoom / 2];

    /// <summary>
    /// Every collider in the world (enabled, on an active object) whose world bounds, as they are now,
    /// touch <paramref name="box"/>: in broad-phase order (along z), then the long ones, then the ones
    /// added since the last step. Nothing is re-sorted, so asking changes nothing about the next step.
    /// </summary>
    internal void Overlap(Bounds box, List<Collider> into)
    {
        into.Clear();

        // the sorted ones: those not moved since the last sync have their keys and boxes up to date,
        // so only a window along z can touch; the moved ones are tried wherever they stand and merged
        // in by their place in the list
        var moved = _overlapMoved;
        foreach (var c in _moved)
        {
            if (c.bucket == 1 && c.registered && !c.destroyed && c.shape.bounds.Intersects(box))
            {
                var j = moved.Count;
                moved.Add(c);
                while (j > 0 && moved[j - 1].sortIndex > c.sortIndex)
                {
                    moved[j] = moved[j - 1];
                    j--;
                }
                moved[j] = c;
            }
        }
        // a margin over the window, as the box test rounds differently from the keys
        var margin = 1f + 1E-5f * (MathF.Abs(box.center.z) + box.extents.z + _maxLengthZ);
        var maxZ = box.center.z + box.extents.z + margin;
        var next = 0;
        for (var i = LowerBound(box.center.z - box.extents.z - _maxLengthZ - margin); i < _sortedCount && _keys[i] <= maxZ; i++)
        {
            var c = _sorted[i];
            if (c.moved)
            {
                continue;
            }
            while (next < moved.Count && moved[next].sortIndex < i)
            {
                into.Add(moved[next++]);
            }
            if (c.registered && !c.destroyed && c.sortBounds.Intersects(box))
            {
                into.Add(c);
            }
        }
        while (next < moved.Count)
        {
            into.Add(moved[next++]);
        }
        moved.Clear();

        foreach (var c in _long)
        {
            AddIfTouching(c, box, into);
        }
        foreach (var c in _queue)
        {
            if (c.bucket == 0)
            {
                AddIfTouching(c, box, into);
            }
        }
    }

    private readonly List<Collider> _overlapMoved = new(32);

    private static void AddIfTouching(Collider c, Bounds box, List<Collider> into)
    {
        if (c.registered && !c.destroyed && CurrentBounds(c).Intersects(box))
        {
            into.Add(c);
        }
    }

    // ---- the step -------------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        _stepIndex++;
        RecycleContacts();
        Integrate(dt);
        Sync();

        if (_agentsLayout != _layoutVersion)
        {
            // the agents in list order: the same as last step unless the lists or a flag changed
            _agentsLayout = _layoutVersion;
            _agents.Clear();
            for (var i = 0; i < _sortedCount; i++)
            {
                if (_sorted[i].agent)
                {
                    _agents.Add(_sorted[i]);
                }
            }
            foreach (var c in _long)
            {
                if (c.agent)
                {
                    _agents.Add(c);
                }
            }
        }

        var tests = 0;
        foreach (var a in _agents)
        {
            var ab = a.shape.bounds;
            var maxZ = ab.center.z + ab.extents.z;
            for (var i = LowerBound(ab.center.z - ab.extents.z - _maxLengthZ); i < _sortedCount && _keys[i] <= maxZ; i++)
            {
                tests++;
                // a kept box apart from the agent's is a pair the test turns down anyway, with nothing done
                if (!_stale[i] && !Touches(_boxes[i], CurrentBounds(a)))
                {
                    continue;
                }
                TestPair(a, _sorted[i]);
            }
            foreach (var b in _long)
            {
                tests++;
                TestPair(a, b);
            }
        }
        lastStepPairTests = tests;

        foreach (var contact in _contacts.Values)
        {
            if (contact.lastStep != _stepIndex)
            {
                _ended.Add(contact);
            }
        }
        foreach (var contact in _ended)
        {
            RemoveContact(contact);
            if (contact.trigger)
            {
                _events.Add((contact, false));
            }
        }
        _ended.Clear();

        Dispatch();
    }

    private void Integrate(float dt)
    {
        CompactBodies();
        var g = gravity;
        foreach (var rb in _bodies)
        {
            if (!rb.registered)
            {
                continue;
            }
            var force = rb.pendingForce;
            rb.pendingForce = Vector3.zero;
            if (rb.isKinematic)
            {
                continue;
            }
            var v = rb.velocity + (rb.useGravity ? g + force : force) * dt;
            if (rb.drag > 0f)
            {
                v *= MathF.Max(0f, 1f - rb.drag * dt);
            }
            rb.velocity = v;
            if (v.x != 0f || v.y != 0f || v.z != 0f)
            {
                var travel = v * dt;
                if (rb.collisionDetectionMode == CollisionDetectionMode.Continuous)
                {
                    travel = Sweep(rb, travel);
                }
                rb.transform.position += travel;
            }
        }
    }

    /// <summary>
    /// A continuous body that would cross more than its own half size in one step looks along its
    /// path first: when a solid lies on the way, the body's front stops just inside its near face, so the pair
    /// test of this step meets it (pushes it out and reports the collision) instead of the body
    /// jumping past a thin wall between two steps.
    /// </summary>
    private const float SweepOverlap = 0.02f;

    private Vector3 Sweep(Rigidbody rb, Vector3 travel)
    {
        var own = rb.sweepCollider;
        if (own == null || !own.isAlive || own.gameObject != rb.gameObject)
        {
            own = rb.sweepCollider = rb.GetComponent<Collider>();
        }
        if (own == null || !own.registered || own.isTrigger)
        {
            return travel;
        }
        var box = own.shape.bounds;
        var half = MathF.Min(box.extents.x, MathF.Min(box.extents.y, box.extents.z));
        var length = travel.magnitude;
        if (length <= half)
        {
            return travel;
        }
        var origin = box.center;
        CollectRayHits(origin, travel, length + half, false);
        var nearest = float.PositiveInfinity;
        foreach (var h in _rayHits)
        {
            var c = h.collider;
            if (c == own || c.body == rb || SameLine(c.transform, rb.transform) || h.distance >= nearest)
            {
                continue;
            }
            nearest = h.distance;
        }
        _rayHits.Clear();
        if (float.IsPositiveInfinity(nearest))
        {
            return travel;
        }
        // stop with the body's front just inside the face met, so the step's pair test finds the contact
        var stop = MathF.Min(length, MathF.Max(0f, nearest - half) + SweepOverlap);
        return travel * (stop / length);
    }

    private void CompactBodies()
    {
        var w = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.registered)
            {
                _bodies[w++] = rb;
            }
            else
            {
                rb.listed = false;
            }
        }
        _bodies.RemoveRange(w, _bodies.Count - w);
    }

    private static bool Dynamic(Collider c) => c.body != null && !c.body.isKinematic;

    private void TestPair(Collider a, Collider b)
    {
        if (a == b || (b.agent && b.physicsId < a.physicsId) || !b.registered)
        {
            return; // a pair of two such colliders is tested once, from the one with the lower id
        }
        var trigger = a.isTrigger || b.isTrigger;
        if (trigger)
        {
            // a trigger meets colliders that belong to a body or a mover; a trigger with a body meets any
            if (!(a.isTrigger && (b.agent || a.body != null)) && !(b.isTrigger && (a.agent || b.body != null)))
            {
                return;
            }
        }
        else if (!Dynamic(a) && !Dynamic(b))
        {
            return; // two solids meet only when one of them is a moving body
        }
        if (!CurrentBounds(a).Intersects(CurrentBounds(b)))
        {
            return;
        }
        ref readonly var sa = ref a.shape;
        ref readonly var sb = ref b.shape;
        if ((a.body != null && a.body == b.body) || SameLine(a.transform, b.transform))
        {
            return; // parts of one body, or of one chain of objects, never touch each other
        }
        var gap = Narrowphase.Gap(sa, sb, out var normal);
        if (trigger)
        {
            if (gap <= 0f)
            {
                Touch(a, b, true, Vector3.zero);
            }
            return;
        }
        if (gap > CharacterMotion.Tolerance(sa.center, normal))
        {
            return;
        }
        var va = a.body?.velocity ?? Vector3.zero;
        var vb = b.body?.velocity ?? Vector3.zero;
        if (gap < 0f)
        {
            Separate(a, b, -gap, normal);
        }
        Touch(a, b, false, va - vb);
    }

    private static bool SameLine(Transform x, Transform y) => x.IsChildOf(y) || y.IsChildOf(x);

    /// <summary>Pushes the moving body (or both, half each) out by <paramref name="depth"/> along the normal from b to a.</summary>
    private static void Separate(Collider a, Collider b, float depth, Vector3 n)
    {
        var ra = Dynamic(a) ? a.body : null;
        var rb = Dynamic(b) ? b.body : null;
        var share = ra != null && rb != null ? 0.5f : 1f;
        if (ra != null)
        {
            ra.transform.position += n * (depth * share);
            var vn = Vector3.Dot(ra.velocity, n);
            if (vn < 0f)
            {
                ra.velocity -= n * vn;
            }
        }
        if (rb != null)
        {
            rb.transform.position -= n * (depth * share);
            var vn = Vector3.Dot(rb.velocity, n);
            if (vn > 0f)
            {
                rb.velocity -= n * vn;
            }
        }
    }

    private void Touch(Collider a, Collider b, bool trigger, Vector3 relativeVelocity)
    {
        var key = Contact.Key(a, b);
        if (_contacts.TryGetValue(key, out var existing))
        {
            if (existing.trigger == trigger)
            {
                existing.lastStep = _stepIndex;
                return;
            }
            RemoveContact(existing); // a collider switched between trigger and solid
        }
        var contact = _spare.Count > 0 ? _spare.Pop() : new Contact();
        contact.Begin(a, b, trigger, _stepIndex, relativeVelocity);
        _contacts.Add(key, contact);
        a.contactCount++;
        b.contactCount++;
        _events.Add((contact, true));
    }

    // ---- callbacks --------------------------------------------------------------------------------

    private void Dispatch()
    {
        if (_events.Count == 0)
        {
            return;
        }
        (_dispatching, _events) = (_events, _dispatching);
        try
        {
            // exits first: leaving one zone and entering the next in the same step ends in the next one
            foreach (var (contact, enter) in _dispatching)
            {
                if (!enter)
                {
                    Deliver(contact, false);
                }
            }
            foreach (var (contact, enter) in _dispatching)
            {
                if (enter && contact.alive)
                {
                    Deliver(contact, true);
                }
            }
        }
        finally
        {
            _dispatching.Clear();
        }
    }

    private void Deliver(Contact contact, bool enter)
    {
        var a = contact.a;
        var b = contact.b;
        if (contact.trigger)
        {
            SendTrigger(contact, a.gameObject, b, enter);
            SendTrigger(contact, b.gameObject, a, enter);
            var ba = a.body?.gameObject;
            if (ba != null && ba != a.gameObject && ba != b.gameObject)
            {
                SendTrigger(contact, ba, b, enter);
            }
            var bb = b.body?.gameObject;
            if (bb != null && bb != b.gameObject && bb != a.gameObject && bb != ba)
            {
                SendTrigger(contact, bb, a, enter);
            }
            return;
        }
        var toA = new Collision(b, contact.relativeVelocity);
        var toB = new Collision(a, -contact.relativeVelocity);
        SendCollision(contact, a.gameObject, toA);
        SendCollision(contact, b.gameObject, toB);
        var oa = a.body?.gameObject;
        if (oa != null && oa != a.gameObject && oa != b.gameObject)
        {
            SendCollision(contact, oa, toA);
        }
        var ob = b.body?.gameObject;
        if (ob != null && ob != b.gameObject && ob != a.gameObject && ob != oa)
        {
            SendCollision(contact, ob, toB);
        }
    }

    private enum ContactHook
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    private void SendTrigger(Contact contact, GameObject target, Collider other, bool enter) =>
        Send(contact, target, enter ? ContactHook.TriggerEnter : ContactHook.TriggerExit, other, null);

    private void SendCollision(Contact contact, GameObject target, Collision collision) =>
        Send(contact, target, ContactHook.CollisionEnter, null, collision);

    /// <summary>
    /// Calls one contact hook on every enabled component of <paramref name="target"/>, walking a
    /// snapshot (a hook may add or remove components) and stopping once the contact is no longer valid.
    /// </summary>
    private Component[]?[] _snapshots = new Component[]?[4];
    private int _sendDepth;

    private void Send(Contact contact, GameObject target, ContactHook hook, Collider? other, Collision? collision)
    {
        var comps = target.components;
        var count = comps.Count;
        // one kept buffer per depth of hooks sending from inside hooks
        var depth = _sendDepth++;
        if (depth == _snapshots.Length)
        {
            Array.Resize(ref _snapshots, depth * 2);
        }
        var snapshot = _snapshots[depth];
        if (snapshot == null || snapshot.Length < count)
        {
            snapshot = _snapshots[depth] = new Component[Math.Max(count, 16)];
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = comps[i];
            }
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!contact.stillValid)
                {
                    return;
                }
                if (c is Transform || !c.awoken || !c.isActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    switch (hook)
                    {
                        case ContactHook.TriggerEnter: c.OnTriggerEnter(other!); break;
                        case ContactHook.TriggerExit: c.OnTriggerExit(other!); break;
                        default: c.OnCollisionEnter(collision!); break;
                    }
                }
                catch (Exception e)
                {
                    Report(c, hook switch
                    {
                        ContactHook.TriggerEnter => "OnTriggerEnter",
                        ContactHook.TriggerExit => "OnTriggerExit",
                        _ => "OnCollisionEnter",
                    }, e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            _sendDepth--;
        }
    }

    private void Report(Component c, string hook, Exception e) =>
        _runtime.WriteLog(LogLevel.Error, $"{hook} of {c.GetType().Name} on '{(c.isAlive ? c.gameObject.name : "?")}' failed: {e}");

    // ---- the character mover and queries ------------------------------------------------------------

    internal CollisionFlags MoveCharacter(CharacterMover mover, Vector3 motion)
    {
        Sync();
        var t = _runtime.time;
        var dt = t.inFixedTimeStep ? t.fixedDeltaTime : t.deltaTime;
        return _motion.Move(mover, motion, dt);
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance)
    {
        CollectRayHits(origin, direction, maxDistance, true);
        if (_rayHits.Count == 0)
        {
            return Array.Empty<RaycastHit>();
        }
        var result = _rayHits.ToArray();
        Array.Sort(result, static (x, y) => x.distance.CompareTo(y.distance));
        return result;
    }

    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(origin, direction, maxDistance, true);
        var n = Math.Min(results.Length, _rayHits.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = _rayHits[i];
        }
        return n;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        CollectRayHits(origin, direction, maxDistance, false);
        hit = default;
        var found = false;
        foreach (var h in _rayHits)
        {
            if (!found || h.distance < hit.distance)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    internal void CollidersForRays(Bounds box, List<Collider> into)
    {
        Sync();
        Gather(box, into);
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, bool triggers)
    {
        _rayHits.Clear();
        var len = direction.magnitude;
        if (len < 1E-9f || !(maxDistance >= 0f))
        {
            return;
        }
        var dir = direction / len;
        Sync();
        // a box around the ray; an endless ray is cut at a length far beyond any track
        var reach = float.IsPositiveInfinity(maxDistance) ? 1E6f : maxDistance;
        var box = new Bounds();
        box.SetMinMax(Vector3.Min(origin, origin + dir * reach), Vector3.Max(origin, origin + dir * reach));
        Gather(box, _query);
        foreach (var c in _query)
        {
            if (!triggers && c.isTrigger)
            {
                continue;
            }
            if (Narrowphase.Ray(c.shape, origin, dir, maxDistance, out var distance, out var normal))
            {
                _rayHits.Add(new RaycastHit { collider = c, distance = distance, point = origin + dir * distance, normal = normal });
            }
        }
        _query.Clear();
    }
}
