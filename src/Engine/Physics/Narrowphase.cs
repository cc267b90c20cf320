/*
 * Measures how far two world shapes are apart or overlapping, and where a ray first enters one.
 * Gap sends two boxes to a separating-axis test and other pairs through CapsuleGap, which finds
 * the distance from a core segment and subtracts the radii. Ray splits likewise: a slab test for
 * boxes, and two spheres plus a cylinder for capsules. Nothing is kept between calls, so results
 * depend only on the shapes passed in. Box axes and ray directions must have unit length, or the
 * distances come out scaled.
 */
namespace SavannaSprint.Engine;

/// <summary>
/// Exact queries between world shapes: the gap between two shapes (negative when they overlap)
/// with the normal that pushes the first out of the second, and ray tests.
/// Capsules are handled through their core segments, boxes as oriented boxes.
/// </summary>
internal static class Narrowphase
{
    /// <summary>
    /// Squared lengths and slopes at or below this count as zero, which keeps them out of the
    /// divisions below.
    /// </summary>
    private const float Tiny = 1E-12f;

    /// <summary>Gap between <paramref name="a"/> and <paramref name="b"/>; <paramref name="normal"/> points from b towards a.</summary>
    public static float Gap(in PhysicsShape a, in PhysicsShape b, out Vector3 normal)
    {
        if (a.isBox && b.isBox)
        {
            return BoxBox(a, b, out normal);
        }
        if (!a.isBox)
        {
            return CapsuleGap(a.p0, a.p1, a.radius, b, out normal);
        }
        // Here a is the box and b the capsule, so they swap places. CapsuleGap's normal then
        // points towards b and has to be negated; otherwise a caller separating the pair would
        // push them deeper.
        var g = CapsuleGap(b.p0, b.p1, b.radius, a, out var n);
        normal = -n;
        return g;
    }

    /// <summary>Gap between a capsule (segment p0–p1, radius r) and a shape; the normal points towards the capsule.</summary>
    public static float CapsuleGap(Vector3 p0, Vector3 p1, float r, in PhysicsShape b, out Vector3 normal) =>
        b.isBox ? CapsuleBox(p0, p1, r, b, out normal) : CapsuleCapsule(p0, p1, r, b.p0, b.p1, b.radius, out normal);

    private static float CapsuleCapsule(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, out Vector3 normal)
    {
        // The shapes are closest where their cores are, so one segment query settles both distance
        // and direction. With radii of 0.5 each and cores 0.8 apart the gap is 0.8 - 0.5 - 0.5 =
        // -0.2.
        ClosestSegmentSegment(a0, a1, b0, b1, out var ca, out var cb);
        var d = ca - cb;
        var dist = d.magnitude;
        if (dist > 1E-6f)
        {
            normal = d / dist;
        }
        else
        {
            // cores cross: push sideways from the other core, or up
            var c = Vector3.Cross(a1 - a0, b1 - b0);
            // Parallel or point-like cores have no usable cross product. The second try fails too
            // when the other core is vertical or a point, and then plain up serves, so the normal
            // is never zero.
            if (c.sqrMagnitude < 1E-10f)
            {
                c = Vector3.Cross(b1 - b0, Vector3.up);
            }
            normal = c.sqrMagnitude < 1E-10f ? Vector3.up : c.normalized;
            dist = 0f;
        }
        return dist - ra - rb;
    }

    private static float CapsuleBox(Vector3 p0, Vector3 p1, float r, in PhysicsShape box, out Vector3 normal)
    {
        // Projecting onto the box axes turns the box into [-e, e] around the origin; a is the
        // start of the core and b its full extent, not its end point.
        var rel = p0 - box.center;
        var seg = p1 - p0;
        var a = new Vector3(Vector3.Dot(rel, box.axisX), Vector3.Dot(rel, box.axisY), Vector3.Dot(rel, box.axisZ));
        var b = new Vector3(Vector3.Dot(seg, box.axisX), Vector3.Dot(seg, box.axisY), Vector3.Dot(seg, box.axisZ));
        var e = box.half;
        var sq = SegmentBoxSq(a, b, e, out var s);
        if (sq > 1E-12f)
        {
            var p = a + b * s;
            var q = new Vector3(Math.Clamp(p.x, -e.x, e.x), Math.Clamp(p.y, -e.y, e.y), Math.Clamp(p.z, -e.z, e.z));
            var d = p - q;
            var dist = MathF.Sqrt(sq);
            // The direction is found in the box's frame, so it is rebuilt from the world axes
            // before it is returned.
            var nl = d / MathF.Max(d.magnitude, 1E-20f);
            normal = box.axisX * nl.x + box.axisY * nl.y + box.axisZ * nl.z;
            return dist - r;
        }
        // the core reaches inside the box: leave through the face that needs the shortest push
        var best = float.PositiveInfinity;
        normal = Vector3.up;
        for (var i = 0; i < 3; i++)
        {
            // The whole core must clear the face, so the push along +axis is measured from its
            // lowest coordinate and the one along -axis from its highest. With half size 1 and a
            // core from 0.2 to 0.6, up is 0.8 and down is 1.6; if 0.8 stays the best, a radius of
            // 0.5 gives a gap of -1.3.
            var lo = MathF.Min(a[i], a[i] + b[i]);
            var hi = MathF.Max(a[i], a[i] + b[i]);
            var axis = i == 0 ? box.axisX : i == 1 ? box.axisY : box.axisZ;
            var up = e[i] - lo;
            if (up < best)
            {
                best = up;
                normal = axis;
            }
            var down = hi + e[i];
            if (down < best)
            {
                best = down;
                normal = -axis;
            }
        }
        return -(best + r);
    }

    /// <summary>
    /// Smallest squared distance between the segment a + s·b (s in [0, 1]) and the box [−e, e], all in
    /// the box's frame. The squared distance is convex and piecewise quadratic in s; each piece is
    /// minimised exactly.
    /// </summary>
    private static float SegmentBoxSq(Vector3 a, Vector3 b, Vector3 e, out float sBest)
    {
        // Room for the worst case: both ends plus two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        for (var i = 0; i < 3; i++)
        {
            // A segment parallel to this pair of faces never crosses them, and dividing by its
            // slope would blow up.
            if (MathF.Abs(b[i]) <= Tiny)
            {
                continue;
            }
            var s1 = (e[i] - a[i]) / b[i];
            var s2 = (-e[i] - a[i]) / b[i];
            if (s1 > 0f && s1 < 1f)
            {
                cuts[n++] = s1;
            }
            if (s2 > 0f && s2 < 1f)
            {
                cuts[n++] = s2;
            }
        }
        cuts[n++] = 1f;
        // Neighbouring cuts must bound the pieces, so they are put in ascending order; equal cuts
        // only make an empty piece.
        for (var i = 1; i < n; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = v;
        }
        var best = float.PositiveInfinity;
        sBest = 0f;
        for (var k = 0; k + 1 < n; k++)
        {
            var s0 = cuts[k];
            var s1 = cuts[k + 1];
            // No face is crossed between two cuts, so the midpoint tells which faces the whole
            // piece lies beyond.
            var m = (s0 + s1) * 0.5f;
            float qa = 0f, qb = 0f;
            for (var i = 0; i < 3; i++)
            {
                var x = a[i] + m * b[i];
                if (x > e[i])
                {
                    // Beyond the face the squared excess is (a + s·b - e)², which adds b² to the
                    // s² term and 2b(a - e) to the s term. The constant is dropped because
                    // PointBoxSq measures the chosen point afresh.
                    qa += b[i] * b[i];
                    qb += 2f * b[i] * (a[i] - e[i]);
                }
                else if (x < -e[i])
                {
                    qa += b[i] * b[i];
                    qb += 2f * b[i] * (a[i] + e[i]);
                }
            }
            // The parabola's lowest point is at -qb / 2qa, held within the piece. With no slope
            // the distance is constant there, so the start is as good as any point.
            var s = qa > Tiny ? Math.Clamp(-qb / (2f * qa), s0, s1) : s0;
            var f = PointBoxSq(a + b * s, e);
            if (f < best)
            {
                best = f;
                sBest = s;
            }
        }
        return best;
    }

    /// <summary>
    /// Sums the squared excess beyond the faces; an axis on which the point lies between them adds
    /// nothing, so a point inside gives 0.
    /// </summary>
    private static float PointBoxSq(Vector3 p, Vector3 e)
    {
        var sq = 0f;
        for (var i = 0; i < 3; i++)
        {
            var d = MathF.Abs(p[i]) - e[i];
            if (d > 0f)
            {
                sq += d * d;
            }
        }
        return sq;
    }

    /// <summary>Closest points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Point-like segments are handled first since a and e are divisors below. Ray relies on
        // this by passing its origin as both ends of a segment.
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // The denominator is a·e times the squared sine of the angle between the segments,
                // so the limit is relative to their lengths. Near-parallel segments start from s =
                // 0, and t is then fitted to that.
                s = denom > 1E-7f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls outside its segment it is pinned to that end, and s must be solved
                // again for the pinned point, as the earlier s belonged to the unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Separating-axis test of two oriented boxes: the largest separation over the 15 axes (negative: the smallest overlap).</summary>
    private static float BoxBox(in PhysicsShape a, in PhysicsShape b, out Vector3 normal)
    {
        // Points from b to a, so the sign of its projection turns each axis towards a.
        var d = a.center - b.center;
        var best = float.NegativeInfinity;
        normal = Vector3.up;
        Span<Vector3> axes = stackalloc Vector3[6];
        axes[0] = a.axisX;
        axes[1] = a.axisY;
        axes[2] = a.axisZ;
        axes[3] = b.axisX;
        axes[4] = b.axisY;
        axes[5] = b.axisZ;
        for (var i = 0; i < 6; i++)
        {
            Test(axes[i], a, b, d, ref best, ref normal, 0f);
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                var len = c.sqrMagnitude;
                // Parallel edges span no new direction, and normalising their tiny cross product
                // would give noise.
                if (len < 1E-6f)
                {
                    continue;
                }
                // a small bias keeps face axes preferred when an edge axis is only as good
                Test(c / MathF.Sqrt(len), a, b, d, ref best, ref normal, 1E-4f);
            }
        }
        // For boxes apart corner to corner this is less than the true distance: aligned cubes of
        // half size 1 with centres (3, 3, 0) apart give 1, not 1.41.
        return best;

        static void Test(Vector3 axis, in PhysicsShape a, in PhysicsShape b, Vector3 d, ref float best, ref Vector3 normal, float bias)
        {
            // The reach of a box along the axis is the sum of its half sizes, each weighted by how
            // far its own axis leans that way.
            var ra = a.half.x * MathF.Abs(Vector3.Dot(a.axisX, axis)) + a.half.y * MathF.Abs(Vector3.Dot(a.axisY, axis)) +
                     a.half.z * MathF.Abs(Vector3.Dot(a.axisZ, axis));
            var rb = b.half.x * MathF.Abs(Vector3.Dot(b.axisX, axis)) + b.half.y * MathF.Abs(Vector3.Dot(b.axisY, axis)) +
                     b.half.z * MathF.Abs(Vector3.Dot(b.axisZ, axis));
            var proj = Vector3.Dot(d, axis);
            var sep = MathF.Abs(proj) - ra - rb;
            // The bias only affects the choice; the value stored is the unbiased separation, so
            // the depth is not altered.
            if (sep - bias > best)
            {
                best = sep;
                normal = proj >= 0f ? axis : -axis;
            }
        }
    }

    /// <summary>First entry of a ray (unit direction) into a shape within <paramref name="maxDistance"/>; a ray that starts inside does not hit.</summary>
    public static bool Ray(in PhysicsShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        if (s.isBox)
        {
            return RayBox(s, origin, dir, maxDistance, out distance, out normal);
        }
        // Rejecting a start inside or on the surface up front means that the nearest entry found
        // below is the entry into the whole capsule.
        ClosestSegmentSegment(origin, origin, s.p0, s.p1, out _, out var onCore);
        if ((origin - onCore).sqrMagnitude <= s.radius * s.radius)
        {
            return false;
        }
        var found = false;
        distance = float.PositiveInfinity;
        if (RaySphere(s.p0, s.radius, origin, dir, out var t0) && t0 < distance)
        {
            distance = t0;
            normal = (origin + dir * t0 - s.p0).normalized;
            found = true;
        }
        if (RaySphere(s.p1, s.radius, origin, dir, out var t1) && t1 < distance)
        {
            distance = t1;
            normal = (origin + dir * t1 - s.p1).normalized;
            found = true;
        }
        var axis = s.p1 - s.p0;
        var len = axis.magnitude;
        if (len > 1E-6f)
        {
            var u = axis / len;
            var w = origin - s.p0;
            // Removing the part along the core leaves a ray against a circle. If almost nothing
            // remains, the ray runs along the core and can only enter through an end sphere.
            var dd = dir - u * Vector3.Dot(dir, u);
            var ww = w - u * Vector3.Dot(w, u);
            var qa = Vector3.Dot(dd, dd);
            if (qa > Tiny)
            {
                var qb = Vector3.Dot(ww, dd);
                var qc = Vector3.Dot(ww, ww) - s.radius * s.radius;
                // qb is half the usual linear coefficient, so the factors 4 and 2 of the quadratic
                // formula cancel out.
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    // The quadratic describes an endless cylinder, so a hit counts only between
                    // the two core ends; past them the spheres decide.
                    var along = Vector3.Dot(w + dir * t, u);
                    if (t >= 0f && along >= 0f && along <= len && t < distance)
                    {
                        distance = t;
                        normal = (ww + dd * t).normalized;
                        found = true;
                    }
                }
            }
        }
        // On false, distance may be infinite or past the limit, so callers should read the outputs
        // only after true.
        return found && distance <= maxDistance;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        t = 0f;
        var m = origin - c;
        var b = Vector3.Dot(m, dir);
        var cc = Vector3.Dot(m, m) - r * r;
        // The origin is outside the sphere and the ray heads away from the centre.
        if (cc > 0f && b > 0f)
        {
            return false;
        }
        var disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }
        // Takes the nearer root; the unit direction makes the leading coefficient 1. A centre 10
        // ahead with radius 2 gives b = -10, cc = 96, disc = 4 and t = 8. A start inside the
        // sphere has a negative root, which becomes 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool RayBox(in PhysicsShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        var rel = origin - s.center;
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.axisX : i == 1 ? s.axisY : s.axisZ;
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            var e = s.half[i];
            // A ray parallel to these faces stays between them or outside them for its whole
            // length, so only the origin matters and the division is avoided.
            if (MathF.Abs(d) < 1E-9f)
            {
                if (MathF.Abs(o) > e)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-e - o) / d;
            var t2 = (e - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The ray is inside the box only once it has entered all the slabs, so the latest
            // entry counts and its face gives the normal, turned against the ray. From x = -5
            // along +x into half size 1, t1 is 4, t2 is 6 and the normal is -x.
            if (t1 > tmin)
            {
                tmin = t1;
                normal = d > 0f ? -axis : axis;
            }
            tmax = MathF.Min(tmax, t2);
            // One slab was left before another was entered, so the ray passes beside the box.
            if (tmin > tmax)
            {
                return false;
            }
        }
        // A negative entry means that the origin is inside or the box lies behind. An origin
        // exactly on a face and heading in has entry 0 and does hit, unlike the capsule case.
        if (tmin < 0f || tmin > maxDistance)
        {
            return false;
        }
        distance = tmin;
        return true;
    }
}
