using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Keeps the follow camera's line of sight to the runner clear of the track. From the place the
/// follow rule wants, the camera comes down (at the same distance behind) until the line from it
/// to the runner's head passes no solid: under a tunnel's roof, under the board of a gate he rolls
/// beneath. Looking a moment ahead it starts down early, so that the drop is eased rather than cut;
/// where even the lowest place is blocked it moves in along the line instead. Plain code for the
/// camera controller, without state of its own beyond the eased height.
/// Every line it tests in a frame lies in one small region around the runner and the camera's
/// column: the solids there are looked up once, and a line that passes none of their boxes is clear
/// without a ray; only a line that crosses a box is cast.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>How far ahead (seconds of running) the camera looks for a roof to get under.</summary>
    public const float LookAheadTime = 0.45f;

    /// <summary>Clearance kept between the line of sight (or the camera) and a solid.</summary>
    public const float Margin = 0.45f;

    /// <summary>Degrees kept between the runner's head and the top of the picture.</summary>
    public const float FrameMargin = 6f;

    /// <summary>Height of the lowest place tried, above the runner's feet.</summary>
    private const float LowestAboveFeet = 0.6f;

    private const int Bisections = 6;

    /// <summary>The chest, as a share of the runner's height: the line to it is kept clear as well as the head's.</summary>
    private const float ChestShare = 0.55f;

    /// <summary>The middle of the head below the top of the runner.</summary>
    private const float HeadBelowTop = 0.25f;

    private float _chestBelowHead;

    private readonly RaycastHit[] _hits = new RaycastHit[32];
    private readonly List<Collider> _near = new(64); // the colliders around the camera's sight line, sized up front
    private Bounds[] _solids = new Bounds[16];
    private int _solidCount;

    /// <summary>The runner's own solid (his mover), which the line of sight starts inside or grazes.</summary>
    public Collider? ignore;

    /// <summary>
    /// Where to put the camera that the follow rule wants at <paramref name="wanted"/>, for a runner
    /// standing at <paramref name="feet"/> with his head <paramref name="top"/> above them.
    /// <paramref name="easedHeight"/> is the follow rule's smoothed height; it is lowered to what the
    /// track allows now and eased down towards what it will allow in a moment.
    /// </summary>
    public Vector3 Place(Vector3 feet, float top, Vector3 wanted, float speed, float dt, ref float easedHeight)
    {
        var head = feet + new Vector3(0f, top - HeadBelowTop, 0f);
        _chestBelowHead = top * (1f - ChestShare) - HeadBelowTop;
        var lowest = feet.y + LowestAboveFeet;
        var looksAhead = speed > 0f && dt > 0f;
        var ahead = looksAhead ? new Vector3(0f, 0f, speed * LookAheadTime) : Vector3.zero;
        FindSolids(head, wanted, easedHeight, lowest, ahead);

        // a moment ahead: both ends move on with the runner
        if (looksAhead)
        {
            var soon = HighestClear(head + ahead, wanted + ahead, lowest);
            if (soon < easedHeight)
            {
                // ease down: reach it by the time the runner gets there
                var step = (easedHeight - soon) * Mathf.Clamp01(dt / LookAheadTime) * 2f;
                easedHeight = Mathf.Max(soon, easedHeight - step);
            }
        }

        var at = new Vector3(wanted.x, easedHeight, wanted.z);
        var now = HighestClear(head, at, lowest);
        if (now < at.y)
        {
            at.y = now;
            easedHeight = now;
        }
        if (Blocked(head, at, out var hit))
        {
            // no clear place at this distance: move in along the line, short of what is in the way
            var line = at - head;
            var length = line.magnitude;
            var keep = Mathf.Max(hit - Margin, 0.5f);
            if (length > 1E-4f && keep < length)
            {
                at = head + line * (keep / length);
            }
        }
        return at;
    }

    /// <summary>
    /// The pitch (degrees down) at most, for the camera at <paramref name="camera"/> with a vertical field of
    /// view of <paramref name="fieldOfView"/>, that keeps the top of the runner's head (<paramref name="top"/>
    /// above his feet) <see cref="FrameMargin"/> below the top of the picture.
    /// </summary>
    public float PitchToKeepInView(Vector3 feet, float top, Vector3 camera, float fieldOfView)
    {
        var head = feet + new Vector3(0f, top, 0f);
        var dz = head.z - camera.z;
        if (dz <= 0.1f)
        {
            return 90f;
        }
        var up = MathF.Atan2(head.y - camera.y, dz) * Mathf.Rad2Deg;
        return fieldOfView * 0.5f - FrameMargin - up;
    }

    /// <summary>The highest camera height, at most <paramref name="at"/>'s, from which head and chest are both in sight.</summary>
    private float HighestClear(Vector3 head, Vector3 at, float lowest)
    {
        if (InSight(head, at) || at.y <= lowest)
        {
            return at.y;
        }
        if (!InSight(head, new Vector3(at.x, lowest, at.z)))
        {
            return at.y; // nowhere lower is better: the line is cut short instead
        }
        var lo = lowest;
        var hi = at.y;
        for (var i = 0; i < Bisections; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (InSight(head, new Vector3(at.x, mid, at.z)))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private bool InSight(Vector3 head, Vector3 camera) =>
        !Blocked(head, camera, out _) && !Blocked(head - new Vector3(0f, _chestBelowHead, 0f), camera, out _) &&
        !Blocked(camera, camera + new Vector3(0f, Margin, 0f), out _); // and not pressed against a roof

    /// <summary>
    /// The boxes of the solids near every line this frame's placement can test: from the head and the
    /// chest, now and a moment ahead, to any height of the camera's column (and the margins beyond).
    /// </summary>
    private void FindSolids(Vector3 head, Vector3 wanted, float easedHeight, float lowest, Vector3 ahead)
    {
        var chest = head - new Vector3(0f, _chestBelowHead, 0f);
        var low = Mathf.Min(lowest, Mathf.Min(wanted.y, easedHeight));
        var high = Mathf.Max(lowest, Mathf.Max(wanted.y, easedHeight));
        var min = Vector3.Min(Vector3.Min(head, chest), new Vector3(wanted.x, low, wanted.z));
        var max = Vector3.Max(Vector3.Max(head, chest), new Vector3(wanted.x, high, wanted.z));
        min = Vector3.Min(min, min + ahead);
        max = Vector3.Max(max, max + ahead);
        // a line is tested up to a margin past its camera end, and the roof check reaches two margins up;
        // downwards no line goes further than a margin past its lowest end, so a box lying wholly below
        // that (the ground under the runner) can never be crossed and is left out
        const float reach = 2f * Margin + 0.05f;
        const float below = Margin + 0.011f;
        var region = new Bounds();
        region.SetMinMax(min - new Vector3(reach, below, reach), max + new Vector3(reach, reach, reach));
        Physics.CollidersForRays(region, _near);
        _solidCount = 0;
        foreach (var c in _near)
        {
            if (c.isTrigger || c == ignore || c is CharacterMover)
            {
                continue;
            }
            if (_solidCount == _solids.Length)
            {
                Array.Resize(ref _solids, _solids.Length * 2);
            }
            _solids[_solidCount++] = c.bounds;
        }
        _near.Clear();
    }

    /// <summary>Whether the segment from <paramref name="from"/> along the unit <paramref name="dir"/> for <paramref name="reach"/> touches a solid's box.</summary>
    private bool CrossesSolid(Vector3 from, Vector3 dir, float reach)
    {
        for (var i = 0; i < _solidCount; i++)
        {
            var b = _solids[i];
            var lo = b.min - new Vector3(1E-3f, 1E-3f, 1E-3f);
            var hi = b.max + new Vector3(1E-3f, 1E-3f, 1E-3f);
            if (Slab(from.x, dir.x, lo.x, hi.x, reach, out var n0, out var f0) &&
                Slab(from.y, dir.y, lo.y, hi.y, reach, out var n1, out var f1) &&
                Slab(from.z, dir.z, lo.z, hi.z, reach, out var n2, out var f2) &&
                MathF.Max(MathF.Max(n0, n1), MathF.Max(n2, 0f)) <= MathF.Min(MathF.Min(f0, f1), MathF.Min(f2, reach)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stretch of the line's parameter inside one slab of a box; false if it never enters.</summary>
    private static bool Slab(float origin, float dir, float lo, float hi, float reach, out float near, out float far)
    {
        if (MathF.Abs(dir) < 1E-7f)
        {
            near = 0f;
            far = reach;
            return origin >= lo && origin <= hi;
        }
        var a = (lo - origin) / dir;
        var b = (hi - origin) / dir;
        near = MathF.Min(a, b);
        far = MathF.Max(a, b);
        return true;
    }

    /// <summary>Whether a solid lies on the line from the head to <paramref name="camera"/> or within the margin beyond it.</summary>
    private bool Blocked(Vector3 head, Vector3 camera, out float distance)
    {
        if (_solidCount == 0)
        {
            distance = float.MaxValue;
            return false; // nothing near can be crossed
        }
        var line = camera - head;
        var length = line.magnitude;
        distance = 0f;
        if (length < 1E-4f)
        {
            return false;
        }
        var dir = line / length;
        distance = float.MaxValue;
        if (!CrossesSolid(head, dir, length + Margin))
        {
            return false; // no solid's box on the line: the ray could hit nothing
        }
        var n = Physics.RaycastNonAlloc(head, dir, _hits, length + Margin);
        var found = false;
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            // the runner's own bodies (his mover, and the mover a chosen character's model carries,
            // which stands on the podium at a new high score) never block the view of him
            if (hit.collider.isTrigger || hit.collider == ignore || hit.collider is CharacterMover || hit.distance >= distance)
            {
                continue;
            }
            distance = hit.distance;
            found = true;
        }
        return found;
    }
}
