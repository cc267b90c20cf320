namespace SavannaSprint.Engine;

/// <summary>
/// The two keys around a sample time, their outer neighbours (for smooth tangents) and the position
/// between them. A looping curve is periodic over the clip length: after its last key it runs on to
/// its first key one length later, unless the last key already sits one length after the first.
/// </summary>
internal readonly struct KeySpan
{
    public readonly int prev;
    public readonly int a;
    public readonly int b;
    public readonly int next;
    public readonly float tPrev;
    public readonly float ta;
    public readonly float tb;
    public readonly float tNext;
    public readonly float s;

    /// <summary>
    /// Which segment of the curve this is, for caches of per-segment tangents: one number per
    /// segment and way of wrapping (0 to <see cref="SlotCount"/>), −1 for a held key.
    /// </summary>
    public readonly int slot;

    // the Hermite basis at s, tangent lengths folded in; the same arithmetic as evaluating it per channel
    private readonly float _c0;
    private readonly float _c1;
    private readonly float _c2;
    private readonly float _c3;
    private readonly float _da;
    private readonly float _db;

    private KeySpan(int slot, int prev, int a, int b, int next, float tPrev, float ta, float tb, float tNext, float s)
    {
        this.slot = slot;
        this.prev = prev;
        this.a = a;
        this.b = b;
        this.next = next;
        this.tPrev = tPrev;
        this.ta = ta;
        this.tb = tb;
        this.tNext = tNext;
        this.s = s;
        var h = tb - ta;
        _da = tb - tPrev;
        _db = tNext - ta;
        var s2 = s * s;
        var s3 = s2 * s;
        _c0 = 2f * s3 - 3f * s2 + 1f;
        _c1 = (s3 - 2f * s2 + s) * h;
        _c2 = -2f * s3 + 3f * s2;
        _c3 = (s3 - s2) * h;
    }

    private static KeySpan Hold(int i, float t) => new(-1, i, i, i, i, t, t, t, t, 0f);

    /// <summary>Number of <see cref="slot"/> values a curve of <paramref name="keyCount"/> keys can have.</summary>
    public static int SlotCount(int keyCount) => 3 * (keyCount + 1);

    public static KeySpan Find(float[] times, float t, bool loop, float length)
    {
        var n = times.Length;
        if (n <= 1)
        {
            return Hold(0, 0f);
        }
        if (!loop || length <= 0f)
        {
            if (t <= times[0])
            {
                return Hold(0, times[0]);
            }
            if (t >= times[n - 1])
            {
                return Hold(n - 1, times[n - 1]);
            }
            var i = LastAtOrBefore(times, n, t);
            var pi = i > 0 ? i - 1 : 0;
            var ni = i + 2 < n ? i + 2 : n - 1;
            return Make(i, pi, i, i + 1, ni, times[pi], times[i], times[i + 1], times[ni], t);
        }

        // A last key one length after the first is the wrap point: the segments run between the keys
        // as given and the tangents reach across the wrap, skipping the duplicate.
        if (MathF.Abs(times[n - 1] - times[0] - length) < 1E-4f)
        {
            t = times[0] + Mathf.Repeat(t - times[0], length);
            var i = Math.Min(LastAtOrBefore(times, n, t), n - 2);
            var b = i + 1;
            var (pi, tp) = i > 0 ? (i - 1, times[i - 1]) : (n - 2, times[n - 2] - length);
            var (ni, tn) = b < n - 1 ? (b + 1, times[b + 1]) : (1, times[1] + length);
            return Make(n + 1 + i, pi, i, b, ni, tp, times[i], times[b], tn, t);
        }
        t = Mathf.Repeat(t, length);
        var k = t < times[0] ? -1 : LastAtOrBefore(times, n, t);
        return Make(2 * (n + 1) + k + 1, Idx(k - 1, n), Idx(k, n), Idx(k + 1, n), Idx(k + 2, n),
            Time(times, k - 1, n, length), Time(times, k, n, length), Time(times, k + 1, n, length),
            Time(times, k + 2, n, length), t);
    }

    /// <summary>
    /// One sample time inside every stretch of the curve that <see cref="Find"/> can tell apart for
    /// this way of wrapping (the midpoints between the key times, folded into the clip when it
    /// loops), so that per-segment caches can be filled up front.
    /// </summary>
    public static float[] SegmentSamples(float[] times, bool loop, float length)
    {
        var looping = loop && length > 0f;
        var edges = new List<float>(times.Length * 2 + 2);
        foreach (var t in times)
        {
            edges.Add(t);
            if (looping)
            {
                edges.Add(Mathf.Repeat(t, length));
            }
        }
        if (looping)
        {
            edges.Add(0f);
            edges.Add(length);
        }
        edges.Sort();
        var samples = new List<float>(edges.Count);
        for (var i = 1; i < edges.Count; i++)
        {
            if (edges[i] > edges[i - 1])
            {
                samples.Add(edges[i - 1] + (edges[i] - edges[i - 1]) * 0.5f);
            }
        }
        return samples.ToArray();
    }

    private static KeySpan Make(int slot, int p, int a, int b, int nx, float tp, float ta, float tb, float tn, float t)
    {
        var h = tb - ta;
        var s = h > 0f ? Mathf.Clamp01((t - ta) / h) : 0f;
        return new KeySpan(slot, p, a, b, nx, tp, ta, tb, tn, s);
    }

    private static int Idx(int k, int m) => ((k % m) + m) % m;

    private static float Time(float[] times, int k, int m, float length)
    {
        var wraps = (int)MathF.Floor(k / (float)m);
        return times[Idx(k, m)] + wraps * length;
    }

    /// <summary>Largest index in [0, count) whose time is at or before t (times ascending, t ≥ times[0]).</summary>
    private static int LastAtOrBefore(float[] times, int count, float t)
    {
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>Hermite basis with Catmull–Rom tangents for one scalar channel.</summary>
    public float Hermite(float pPrev, float pa, float pb, float pNext) => Blend(pa, TangentA(pPrev, pb), pb, TangentB(pa, pNext));

    /// <summary>The Catmull–Rom tangent at the first key of the span.</summary>
    public float TangentA(float pPrev, float pb) => _da > 0f ? (pb - pPrev) / _da : 0f;

    /// <summary>The Catmull–Rom tangent at the second key of the span.</summary>
    public float TangentB(float pa, float pNext) => _db > 0f ? (pNext - pa) / _db : 0f;

    /// <summary>The Hermite curve through <paramref name="pa"/> and <paramref name="pb"/> with the given tangents, at <see cref="s"/>.</summary>
    public float Blend(float pa, float ma, float pb, float mb) => _c0 * pa + _c1 * ma + _c2 * pb + _c3 * mb;

    /// <summary>Whether tangents worked out for <paramref name="other"/> hold for this span (same keys, same times).</summary>
    public bool SameKeys(in KeySpan other) =>
        slot == other.slot && tPrev == other.tPrev && ta == other.ta && tb == other.tb && tNext == other.tNext;
}
