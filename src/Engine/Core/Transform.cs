using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed lazily after a change anywhere up the chain.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    // made with the first child (most transforms never get one); a copy sizes it to its count exactly
    private Transform[] _children = Array.Empty<Transform>();
    private int _childCount;
    private int _siblingHint; // where this transform last stood among its parent's children

    private bool _worldDirty = true;
    private int _version;
    private bool _versionSeen;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.identity;
    private Vector3 _worldScale = Vector3.one;

    /// <summary>What only some transforms have (a held pose, colliders, bodies): made with the first of them.</summary>
    private sealed class Links
    {
        // an animator whose pose for this bone is decided but not yet written (see HoldPose)
        public Animator? heldBy;
        public int heldIndex;

        public int physicsOwners;

        // colliders on this object that are in a physics world, in the order they came: the first
        // here, the others in the array
        public int colliderCount;
        public Collider? firstCollider;
        public Collider[]? moreColliders;

        public Collider ColliderAt(int i) => i == 0 ? firstCollider! : moreColliders![i - 1];

        public void SetColliderAt(int i, Collider? c)
        {
            if (i == 0)
            {
                firstCollider = c;
            }
            else
            {
                moreColliders![i - 1] = c!;
            }
        }
    }

    private Links? _links;

    private Links links => _links ??= new Links();

    /// <summary>Rigid bodies and character movers of this object in a physics world (colliders below look for them).</summary>
    internal int physicsOwners
    {
        get => _links?.physicsOwners ?? 0;
        set => links.physicsOwners = value;
    }

    private static int s_hierarchyVersion;

    /// <summary>Moves on whenever any transform anywhere changes its parent (what a collider belongs to may change).</summary>
    public static int hierarchyVersion => Volatile.Read(ref s_hierarchyVersion);

    /// <summary>
    /// Differs from any value read before once this transform or one of its ancestors changed
    /// (renderers, physics caches). A change only bumps the versions someone has read since their
    /// last bump, which lets a write skip the parts of the subtree already waiting for a new world pose.
    /// </summary>
    public int version
    {
        get
        {
            if (!_versionSeen)
            {
                SeeVersion();
            }
            return _version;
        }
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int childCount => _childCount;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_childCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{gameObject.name}' has {_childCount} children.");
        }
        return _children[index];
    }

    /// <summary>The children in order (a view: read it with <c>var</c> and it allocates nothing); do not change the hierarchy while walking it.</summary>
    public ListView<Transform> children => new(_children, _childCount);

    /// <summary>
    /// Makes room for <paramref name="count"/> children in all, so that parenting that many
    /// allocates nothing (a copy knows how many it gets; pools are sized at a load).
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (count > _children.Length)
        {
            Array.Resize(ref _children, count);
        }
    }

    /// <summary>Room for the children of a transform that gets them one by one: as many as a list would first make.</summary>
    private const int FirstChildRoom = 4;

    private void InsertChild(int at, Transform child)
    {
        if (_childCount == _children.Length)
        {
            Array.Resize(ref _children, _childCount == 0 ? FirstChildRoom : _childCount * 2);
        }
        if (at < _childCount)
        {
            Array.Copy(_children, at, _children, at + 1, _childCount - at);
        }
        _children[at] = child;
        _childCount++;
    }

    private void RemoveChildAt(int at)
    {
        _childCount--;
        if (at < _childCount)
        {
            Array.Copy(_children, at + 1, _children, at, _childCount - at);
        }
        _children[_childCount] = null!;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : PlaceInParent();

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        LeaveParent();
        var at = Mathf.Clamp(index, 0, _parent._childCount);
        _parent.InsertChild(at, this);
        _siblingHint = at;
        UiState.Moved(this, _parent, _parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition
    {
        get
        {
            Settle();
            return _localPosition;
        }
        set
        {
            Settle();
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get
        {
            Settle();
            return _localRotation;
        }
        set
        {
            Settle();
            _localRotation = value.normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get
        {
            Settle();
            return _localScale;
        }
        set
        {
            Settle();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }
        set
        {
            if (_parent == null)
            {
                localPosition = value;
            }
            else
            {
                localPosition = _parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            UpdateWorld();
            return _worldScale;
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 up => rotation * Vector3.up;
    public Vector3 right => rotation * Vector3.right;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        Settle();
        _localPosition = pos;
        _localRotation = rot.normalized;
        MarkDirty();
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant.");
            }
        }
        if (newParent != null && newParent.gameObject.isTemplate != gameObject.isTemplate)
        {
            throw new InvalidOperationException(
                $"Cannot mix template and live objects: '{gameObject.name}' under '{newParent.gameObject.name}'.");
        }
        var worldPos = Vector3.zero;
        var worldRot = Quaternion.identity;
        var worldScale = Vector3.one;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var oldParent = _parent;
        LeaveParent();
        _parent = newParent;
        JoinParent();
        Interlocked.Increment(ref s_hierarchyVersion);
        UiState.Moved(this, oldParent, newParent);
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            _localScale = new Vector3(
                parentScale.x != 0f ? worldScale.x / parentScale.x : 0f,
                parentScale.y != 0f ? worldScale.y / parentScale.y : 0f,
                parentScale.z != 0f ? worldScale.z / parentScale.z : 0f);
            _localRotation = newParent == null ? worldRot : (Quaternion.Inverse(newParent.rotation) * worldRot).normalized;
            MarkDirty();
            position = worldPos;
        }
        else
        {
            MarkDirty();
        }
    }

    /// <summary>Re-links without touching activation or world values (teardown only).</summary>
    internal void SetParentRaw(Transform? newParent)
    {
        LeaveParent();
        _parent = newParent;
        JoinParent();
        Interlocked.Increment(ref s_hierarchyVersion);
        MarkDirty();
    }

    /// <summary>
    /// This transform's place among its parent's children, -1 if not there: looked for from where it
    /// stood last, downwards first (a sibling taken out before it moves it down), so a child of a
    /// long list (a pool) is found without a walk over the whole list.
    /// </summary>
    private int PlaceInParent()
    {
        var list = _parent!._children;
        var count = _parent._childCount;
        var hint = Math.Min(_siblingHint, count - 1);
        for (var i = hint; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], this))
            {
                return _siblingHint = i;
            }
        }
        for (var i = hint + 1; i < count; i++)
        {
            if (ReferenceEquals(list[i], this))
            {
                return _siblingHint = i;
            }
        }
        return -1;
    }

    private void LeaveParent()
    {
        if (_parent == null)
        {
            return;
        }
        var at = PlaceInParent();
        if (at >= 0)
        {
            _parent.RemoveChildAt(at);
        }
    }

    private void JoinParent()
    {
        if (_parent != null)
        {
            _siblingHint = _parent._childCount;
            _parent.InsertChild(_parent._childCount, this);
        }
    }

    public void DetachChildren()
    {
        while (_childCount > 0)
        {
            _children[_childCount - 1].SetParent(null, true);
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a path of names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        UpdateWorld();
        return PointFrom(_worldPosition, _worldRotation, _worldScale, p);
    }

    /// <summary>A local point placed by a world pose, as <see cref="TransformPoint"/> places it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 PointFrom(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 p) =>
        position + rotation * Vector3.Scale(scale, p);

    /// <summary>The world pose in one read (the physics shapes' path).</summary>
    internal void ReadWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        UpdateWorld();
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        UpdateWorld();
        var local = Quaternion.Inverse(_worldRotation) * (p - _worldPosition);
        return new Vector3(
            _worldScale.x != 0f ? local.x / _worldScale.x : 0f,
            _worldScale.y != 0f ? local.y / _worldScale.y : 0f,
            _worldScale.z != 0f ? local.z / _worldScale.z : 0f);
    }

    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v)
    {
        UpdateWorld();
        return _worldRotation * Vector3.Scale(_worldScale, v);
    }

    public void Translate(Vector3 translation) => Translate(translation, Space.Self);

    public void Translate(Vector3 translation, Space relativeTo)
    {
        if (relativeTo == Space.World)
        {
            position += translation;
        }
        else
        {
            position += TransformDirection(translation);
        }
    }

    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z), Space.Self);

    /// <summary>Turns by Euler angles in degrees (Z, then X, then Y), about the own axes by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            localRotation = localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z), Space.Self);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self)
        {
            localRotation = localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        if (dir.sqrMagnitude > 1E-10f)
        {
            rotation = Quaternion.LookRotation(dir, worldUp);
        }
    }

    /// <summary>Local-to-world matrix in row-vector convention (scale, then rotate, then translate).</summary>
    public System.Numerics.Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            var s = System.Numerics.Matrix4x4.CreateScale(_worldScale.x, _worldScale.y, _worldScale.z);
            var r = System.Numerics.Matrix4x4.CreateFromQuaternion(
                new System.Numerics.Quaternion(_worldRotation.x, _worldRotation.y, _worldRotation.z, _worldRotation.w));
            var t = System.Numerics.Matrix4x4.CreateTranslation(_worldPosition.x, _worldPosition.y, _worldPosition.z);
            return s * r * t;
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        other.Settle();
        Settle();
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Sets the local pose in one write (the animator's path). Nothing is marked when the pose is
    /// already the stored one; the rotation is stored normalised as by <see cref="localRotation"/>
    /// unless <paramref name="normalize"/> is false (the caller hands over a unit quaternion).
    /// </summary>
    internal void SetLocalPose(Vector3 pos, Quaternion rot, Vector3 scale, bool normalize = true)
    {
        Settle();
        var r = normalize ? rot.normalized : rot;
        if (Same(pos, _localPosition) && Same(scale, _localScale) &&
            r.x == _localRotation.x && r.y == _localRotation.y && r.z == _localRotation.z && r.w == _localRotation.w)
        {
            return;
        }
        _localPosition = pos;
        _localRotation = r;
        _localScale = scale;
        MarkDirty();

        static bool Same(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    }

    /// <summary>
    /// Leaves this bone's local pose to <paramref name="animator"/>: its sample is decided but only
    /// worked out when something reads or writes the bone (see <see cref="Settle"/>). The world pose
    /// of the bone and all below it counts as changed from now on, as after a write.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void HoldPose(Animator animator, int index)
    {
        var l = _links;
        if (l != null && l.heldBy == animator && l.heldIndex == index && quiet)
        {
            return; // still held from the last frame and nothing read it since: nothing to do
        }
        HoldPoseAgain(animator, index);
    }

    private void HoldPoseAgain(Animator animator, int index)
    {
        var l = links;
        if (l.heldBy != null && l.heldBy != animator)
        {
            SettleHeld(); // another animator's pose lands first, as it was written first
        }
        l.heldBy = animator;
        l.heldIndex = index;
        if (!quiet)
        {
            MarkDirty();
        }
    }

    /// <summary>Whether <paramref name="animator"/> holds a pose for this bone that is not written yet.</summary>
    internal bool IsHeldBy(Animator animator) => _links?.heldBy == animator;

    /// <summary>Makes ready now what holding a pose later needs (an animator binding its bones during a load).</summary>
    internal void PrepareToHold() => _ = links;

    /// <summary>Writes a held pose now, so the local values are the ones the animator decided.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Settle()
    {
        var l = _links;
        if (l != null && l.heldBy != null)
        {
            SettleHeld();
        }
    }

    private void SettleHeld()
    {
        var l = _links!;
        var by = l.heldBy!;
        l.heldBy = null;
        by.PoseHeld(this, l.heldIndex);
    }

    /// <summary>The held pose written: the world pose was marked as changed when it was held.</summary>
    internal void WriteHeldPose(Vector3 pos, Quaternion rot, Vector3 scale, bool normalize)
    {
        _localPosition = pos;
        _localRotation = normalize ? rot.normalized : rot;
        _localScale = scale;
    }

    // A transform is "quiet" when its world pose waits to be recomputed and nobody read its version
    // since the last bump. Below a quiet transform every transform is quiet too (a world read cleans
    // the whole parent chain; a version read marks it seen up the chain), so a change stops there.
    private bool quiet => _worldDirty && !_versionSeen;

    private void MarkDirty()
    {
        _worldDirty = true;
        _version++;
        _versionSeen = false;
        var l = _links;
        if (l != null)
        {
            for (var i = 0; i < l.colliderCount; i++)
            {
                l.ColliderAt(i).Moved();
            }
        }
        var children = _children;
        var count = _childCount;
        for (var i = 0; i < count; i++)
        {
            var c = children[i];
            if (!c.quiet)
            {
                c.MarkDirty();
            }
        }
    }

    /// <summary>Starts telling <paramref name="c"/> about changes of this transform's world pose.</summary>
    internal void AddCollider(Collider c)
    {
        var l = links;
        if (l.colliderCount > 0)
        {
            l.moreColliders ??= new Collider[1];
            if (l.colliderCount - 1 == l.moreColliders.Length)
            {
                Array.Resize(ref l.moreColliders, l.moreColliders.Length * 2);
            }
        }
        l.SetColliderAt(l.colliderCount++, c);
    }

    internal void RemoveCollider(Collider c)
    {
        var l = _links;
        if (l == null)
        {
            return;
        }
        for (var i = 0; i < l.colliderCount; i++)
        {
            if (l.ColliderAt(i) == c)
            {
                for (var j = i + 1; j < l.colliderCount; j++)
                {
                    l.SetColliderAt(j - 1, l.ColliderAt(j));
                }
                l.SetColliderAt(--l.colliderCount, null);
                return;
            }
        }
    }

    private void SeeVersion()
    {
        _versionSeen = true;
        for (var p = _parent; p != null && p.quiet; p = p._parent)
        {
            p._versionSeen = true;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void UpdateWorld()
    {
        if (_worldDirty)
        {
            RecomputeWorld();
        }
    }

    private void RecomputeWorld()
    {
        Settle();
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            if (_parent._worldDirty)
            {
                _parent.RecomputeWorld();
            }
            _worldRotation = (_parent._worldRotation * _localRotation).normalized;
            _worldScale = Vector3.Scale(_parent._worldScale, _localScale);
            _worldPosition = _parent._worldPosition + _parent._worldRotation * Vector3.Scale(_parent._worldScale, _localPosition);
        }
        _worldDirty = false;
    }
}

public enum Space
{
    World = 0,
    Self = 1,
}
