using System.Runtime.InteropServices;

namespace SavannaSprint.Engine;

/// <summary>
/// Moves a <see cref="CharacterMover"/>'s capsule through the solids around it.
/// <para>Each sweep advances the capsule until it first touches a solid. The gap between the moving
/// capsule and a convex shape is a convex function of the distance travelled, so its tangent never
/// overestimates how far the capsule may go: stepping by gap ÷ closing speed never passes through
/// anything, whatever the speed or the thickness of the solid, and lands on flat faces in one step.
/// At a touch the blocked part of the motion is removed and the rest slides on, a few passes per
/// move; a blocked move on ground tries to climb a step (up, forward, down).</para>
/// </summary>
internal sealed class CharacterMotion
{
    private const int Passes = 5;
    private const int SweepIterations = 24;

    private readonly PhysicsWorld _world;
    // sized for the crowded stretches of a track up front: moves during play never grow them
    private readonly List<Collider> _found = new(64);
    private readonly List<PhysicsShape> _solids = new(32);
    private readonly List<Touch> _normals = new(16);
    private readonly List<Touch> _stepNormals = new(16);

    /// <summary>A solid the capsule touches while moving towards it: its normal and its index in the gathered solids.</summary>
    private readonly record struct Touch(Vector3 normal, int solid);

    private Vector3 _p0;
    private Vector3 _p1;
    private float _radius;
    private Vector3 _up;
    private float _cosSlope;

    public CharacterMotion(PhysicsWorld world) => _world = world;

    /// <summary>
    /// Allowed overlap at a position for a contact normal: a millimetre, plus a few float steps of the
    /// coordinates along the normal (which grow far from the origin, say at z = 10000 on a long run).
    /// </summary>
    public static float Tolerance(Vector3 p, Vector3 n) =>
        1E-3f + 5E-7f * (MathF.Abs(p.x * n.x) + MathF.Abs(p.y * n.y) + MathF.Abs(p.z * n.z));

    public CollisionFlags Move(CharacterMover mover, Vector3 motion, float dt)
    {
        var t = mover.transform;
        var start = t.position;
        ref readonly var shape = ref mover.shape;
        _p0 = shape.p0;
        _p1 = shape.p1;
        _radius = shape.radius;
        _up = t.up;
        _cosSlope = MathF.Cos(Math.Clamp(mover.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var skin = MathF.Max(mover.skinWidth, 0f);
        var stepOffset = MathF.Max(mover.stepOffset, 0f);

        var length = motion.magnitude;
        var reach = length + stepOffset + skin + 0.05f;
        var query = shape.bounds;
        query.extents += new Vector3(reach, reach, reach);
        GatherSolids(mover, query);

        var offset = Vector3.zero;
        var flags = CollisionFlags.None;
        Depenetrate(ref offset);
        if (length >= mover.minMoveDistance && length > 0f)
        {
            SlideMove(motion, ref offset, ref flags, mover.isGrounded, stepOffset, skin);
        }
        if ((flags & CollisionFlags.Below) == 0 && Vector3.Dot(motion, _up) <= 0f)
        {
            // touching ground within the skin counts as standing on it
            var probe = -_up * MathF.Max(skin, 2f * Tolerance(_p0 + offset, _up));
            Sweep(offset, probe, _normals);
            foreach (var touch in _normals)
            {
                if (Vector3.Dot(touch.normal, _up) > 0.01f)
                {
                    flags |= CollisionFlags.Below;
                    break;
                }
            }
        }
        if (offset.x != 0f || offset.y != 0f || offset.z != 0f)
        {
            t.position = start + offset;
        }
        mover.collisionFlags = flags;
        mover.isGrounded = (flags & CollisionFlags.Below) != 0;
        mover.velocity = dt > 0f ? offset / dt : Vector3.zero;
        _solids.Clear();
        return flags;
    }

    private void GatherSolids(CharacterMover mover, Bounds query)
    {
        _world.Gather(query, _found);
        _solids.Clear();
        var own = mover.transform;
        foreach (var c in _found)
        {
            if (c.isTrigger || c == mover || c.transform.IsChildOf(own))
            {
                continue;
            }
            _solids.Add(c.shape);
        }
        _found.Clear();
    }

    /// <summary>Pushes the capsule out of solids it starts inside (after a resize or a teleport).</summary>
    private void Depenetrate(ref Vector3 offset)
    {
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var p0 = _p0 + offset;
            var p1 = _p1 + offset;
            var worst = 0f;
            var push = Vector3.zero;
            foreach (ref readonly var s in CollectionsMarshal.AsSpan(_solids))
            {
                var gap = Narrowphase.CapsuleGap(p0, p1, _radius, s, out var n);
                if (gap < -2f * Tolerance(p0, n) && gap < worst)
                {
                    worst = gap;
                    push = n * -gap;
                }
            }
            if (worst == 0f)
            {
                return;
            }
            offset += push;
        }
    }

    private void SlideMove(Vector3 motion, ref Vector3 offset, ref CollisionFlags flags, bool wasGrounded, float stepOffset, float skin)
    {
        var remaining = motion;
        var onGround = wasGrounded;
        var mayStep = stepOffset > 0f;
        for (var pass = 0; pass < Passes; pass++)
        {
            if (remaining.sqrMagnitude < 1E-12f)
            {
                return;
            }
            var f = Sweep(offset, remaining, _normals);
            offset += remaining * f;
            if (_normals.Count == 0)
            {
                return;
            }
            remaining *= 1f - f;
            var blockedSideways = false;
            var blockNormal = Vector3.zero;
            foreach (var touch in _normals)
            {
                var n = touch.normal;
                var nu = Vector3.Dot(n, _up);
                if (nu > 0.01f)
                {
                    flags |= CollisionFlags.Below;
                    if (nu >= _cosSlope - 1E-4f)
                    {
                        onGround = true;
                        continue;
                    }
                }
                else if (nu < -0.01f)
                {
                    flags |= CollisionFlags.Above;
                    continue;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                }
                blockedSideways = true;
                blockNormal = n;
            }
            if (mayStep && blockedSideways && onGround)
            {
                var vertical = _up * Vector3.Dot(remaining, _up);
                var horizontal = remaining - vertical;
                if (horizontal.sqrMagnitude > 1E-10f && TryStep(ref offset, horizontal, blockNormal, stepOffset, skin, ref flags))
                {
                    mayStep = false;
                    remaining = Vector3.Dot(vertical, _up) > 0f ? vertical : Vector3.zero;
                    continue;
                }
                mayStep = false;
            }
            remaining = Slide(offset, remaining, _normals);
        }
    }

    /// <summary>
    /// Removes the part of the motion that runs into the touched surfaces; steep ones give no lift.
    /// Surfaces are taken from the most ground-like on, and a later one only counts if the motion left
    /// after the earlier ones still runs into it (so the edge of the next floor piece, touched within
    /// the tolerance, does not lift a runner that the floor already carries).
    /// </summary>
    private Vector3 Slide(Vector3 offset, Vector3 motion, List<Touch> touches)
    {
        for (var i = 1; i < touches.Count; i++)
        {
            var v = touches[i];
            var j = i - 1;
            while (j >= 0 && Vector3.Dot(touches[j].normal, _up) < Vector3.Dot(v.normal, _up))
            {
                touches[j + 1] = touches[j];
                j--;
            }
            touches[j + 1] = v;
        }
        var rise = Vector3.Dot(motion, _up);
        var result = motion;
        var steep = false;
        Vector3 first = default, second = default;
        var kept = 0;
        for (var i = 0; i < touches.Count; i++)
        {
            var n = touches[i].normal;
            var into = Vector3.Dot(result, n);
            if (into >= 0f)
            {
                continue;
            }
            if (i > 0 && touches[i].solid >= 0 &&
                DeepestAhead(CollectionsMarshal.AsSpan(_solids)[touches[i].solid], offset, result, 0f) >= -Tolerance(_p0 + offset, n))
            {
                continue;
            }
            result -= n * into;
            if (kept == 0)
            {
                first = n;
            }
            else if (kept == 1)
            {
                second = n;
            }
            kept++;
            if (Vector3.Dot(n, _up) < _cosSlope - 1E-4f)
            {
                steep = true;
            }
        }
        // pressed into two surfaces at once: follow their crease, or stop
        if (kept > 1 && (Vector3.Dot(result, first) < -1E-6f || Vector3.Dot(result, second) < -1E-6f))
        {
            var crease = Vector3.Cross(first, second);
            result = crease.sqrMagnitude > 1E-8f ? Vector3.Project(motion, crease) : Vector3.zero;
        }
        if (steep && rise <= 0f)
        {
            var gained = Vector3.Dot(result, _up);
            if (gained > 0f)
            {
                result -= _up * gained;
            }
        }
        return result;
    }

    /// <summary>Up by the step offset, forward, and down onto walkable ground; undone if it does not get further.</summary>
    private bool TryStep(ref Vector3 offset, Vector3 horizontal, Vector3 blockNormal, float stepOffset, float skin, ref CollisionFlags flags)
    {
        var saved = offset;
        var rise = _up * stepOffset;
        var f = Sweep(offset, rise, _stepNormals);
        offset += rise * f;
        var raised = stepOffset * f;
        if (raised < 1E-4f)
        {
            offset = saved;
            return false;
        }
        var before = offset;
        var forwardFlags = CollisionFlags.None;
        var remaining = horizontal;
        for (var pass = 0; pass < 3 && remaining.sqrMagnitude > 1E-12f; pass++)
        {
            var g = Sweep(offset, remaining, _stepNormals);
            offset += remaining * g;
            if (_stepNormals.Count == 0)
            {
                break;
            }
            forwardFlags |= CollisionFlags.Sides;
            remaining = Slide(offset, remaining * (1f - g), _stepNormals);
        }
        var across = blockNormal - _up * Vector3.Dot(blockNormal, _up);
        var progress = across.sqrMagnitude > 1E-8f ? -Vector3.Dot(offset - before, across.normalized) : (offset - before).magnitude;
        if (progress < 1E-3f)
        {
            offset = saved;
            return false;
        }
        var drop = -_up * (raised + skin + 2f * Tolerance(_p0 + offset, _up));
        var h = Sweep(offset, drop, _stepNormals);
        var landed = false;
        foreach (var touch in _stepNormals)
        {
            if (Vector3.Dot(touch.normal, _up) >= _cosSlope - 1E-4f)
            {
                landed = true;
            }
        }
        if (!landed)
        {
            offset = saved;
            return false;
        }
        offset += drop * h;
        flags |= CollisionFlags.Below | (forwardFlags & CollisionFlags.Sides);
        return true;
    }

    /// <summary>
    /// The smallest gap to <paramref name="s"/> over the rest of the move from fraction <paramref name="from"/>:
    /// the gap is convex along the move, so its minimum is at the end or where the closing speed turns.
    /// </summary>
    private float DeepestAhead(in PhysicsShape s, Vector3 offset, Vector3 move, float from)
    {
        var end = Narrowphase.CapsuleGap(_p0 + offset + move, _p1 + offset + move, _radius, s, out var n);
        if (-Vector3.Dot(move, n) >= 0f)
        {
            return end;
        }
        var lo = from;
        var hi = 1f;
        var deepest = end;
        for (var i = 0; i < 12; i++)
        {
            var mid = (lo + hi) * 0.5f;
            var gap = Narrowphase.CapsuleGap(_p0 + offset + move * mid, _p1 + offset + move * mid, _radius, s, out n);
            deepest = MathF.Min(deepest, gap);
            if (-Vector3.Dot(move, n) > 0f)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return deepest;
    }

    /// <summary>
    /// Advances the capsule (displaced by <paramref name="offset"/>) along <paramref name="move"/> until it
    /// touches a solid; returns the fraction travelled and fills <paramref name="contacts"/> with the
    /// normals of the solids it touches and runs into (none when the whole move was free).
    /// </summary>
    private float Sweep(Vector3 offset, Vector3 move, List<Touch> contacts)
    {
        contacts.Clear();
        var t = 0f;
        var nearest = new Touch(Vector3.zero, -1);
        for (var iteration = 0; iteration < SweepIterations; iteration++)
        {
            var p0 = _p0 + offset + move * t;
            var p1 = _p1 + offset + move * t;
            var advance = float.PositiveInfinity;
            var blocked = false;
            contacts.Clear();
            var solids = CollectionsMarshal.AsSpan(_solids);
            for (var k = 0; k < solids.Length; k++)
            {
                ref readonly var s = ref solids[k];
                var gap = Narrowphase.CapsuleGap(p0, p1, _radius, s, out var n);
                var closing = -Vector3.Dot(move, n);
                var tol = Tolerance(p0, n);
                if (closing <= 0f || gap - closing * (1f - t) >= -tol)
                {
                    continue; // moving away, or cannot get deeper than the tolerance before the end
                }
                if (gap <= tol * 0.5f)
                {
                    // touching: it blocks unless the move only grazes it (say the edge of the next floor piece)
                    contacts.Add(new Touch(n, k));
                    blocked |= DeepestAhead(s, offset, move, t) < -tol;
                    continue;
                }
                var d = gap / closing;
                if (d < advance)
                {
                    advance = d;
                    nearest = new Touch(n, k);
                }
            }
            if (blocked)
            {
                return t;
            }
            contacts.Clear();
            if (float.IsPositiveInfinity(advance) || t + advance >= 1f)
            {
                return 1f;
            }
            t += advance;
        }
        // still closing in on a curved surface: stop short of it, which is safe
        contacts.Add(nearest);
        return t;
    }
}
