namespace SavannaSprint.Engine;

/// <summary>
/// Key frames of a bone's local rotation. Linear keys slerp along the shortest arc; smooth keys run
/// Catmull–Rom through the neighbouring keys on the aligned quaternions, renormalised.
/// </summary>
public sealed class RotationCurve
{
    private readonly float[] _times;
    private readonly Quaternion[] _values;

    public RotationCurve(IReadOnlyList<(float time, Quaternion value)> keys, KeyInterpolation interpolation)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        _values = new Quaternion[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var (time, value) = sorted[i];
            if (!float.IsFinite(time) || !float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z) ||
                !float.IsFinite(value.w))
            {
                throw new ArgumentException("Key times and values must be finite.", nameof(keys));
            }
            times[i] = time;
            _values[i] = value.normalized;
        }
        _times = KeyTimes.Intern(times);
        this.interpolation = interpolation;
    }

    /// <summary>The key times, shared with every curve keyed at the same times.</summary>
    internal float[] times => _times;

    /// <summary>Keys given as Euler angles in degrees (applied Z, X, Y).</summary>
    public static RotationCurve FromEuler(IReadOnlyList<(float time, Vector3 euler)> keys, KeyInterpolation interpolation) =>
        new(keys.Select(k => (k.time, Quaternion.Euler(k.euler))).ToArray(), interpolation);

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Length;

    public float KeyTime(int index) => _times[index];

    public Quaternion KeyValue(int index) => _values[index];

    public Quaternion Evaluate(float time, bool loop = false, float length = 0f) => Evaluate(KeySpan.Find(_times, time, loop, length));

    /// <summary>The value within the keys found for this curve's <see cref="times"/>.</summary>
    internal Quaternion Evaluate(in KeySpan k)
    {
        var qa = _values[k.a];
        if (k.a == k.b || interpolation == KeyInterpolation.Step)
        {
            return qa;
        }
        var qb = Align(_values[k.b], qa);
        if (interpolation == KeyInterpolation.Linear)
        {
            return Quaternion.SlerpUnclamped(qa, qb, k.s);
        }
        var seg = Segment(k, qa, qb);
        var ma = seg.ma;
        var mb = seg.mb;
        return new Quaternion(
            k.Blend(qa.x, ma.x, qb.x, mb.x),
            k.Blend(qa.y, ma.y, qb.y, mb.y),
            k.Blend(qa.z, ma.z, qb.z, mb.z),
            k.Blend(qa.w, ma.w, qb.w, mb.w)).normalized;
    }

    // The tangents of a smooth segment depend on its keys only: worked out when a controller takes
    // the clip up (see Prepare) and kept, per segment and way of wrapping. Entries are immutable, so
    // animators on several threads may share them.
    private SmoothSegment?[]? _segments;

    /// <summary>Works out the tangents of every segment a clip of <paramref name="length"/> plays, looping or not, ahead of playing.</summary>
    internal void Prepare(bool loop, float length)
    {
        if (interpolation != KeyInterpolation.Smooth || _times.Length < 2)
        {
            return;
        }
        foreach (var t in KeySpan.SegmentSamples(_times, loop, length))
        {
            _ = Evaluate(KeySpan.Find(_times, t, loop, length));
        }
    }

    private SmoothSegment Segment(in KeySpan k, Quaternion qa, Quaternion qb)
    {
        var table = _segments ??= new SmoothSegment?[KeySpan.SlotCount(_times.Length)];
        var seg = table[k.slot];
        if (seg != null && seg.span.SameKeys(k))
        {
            return seg;
        }
        var qp = Align(_values[k.prev], qa);
        var qn = Align(_values[k.next], qb);
        seg = new SmoothSegment(k,
            new Quaternion(k.TangentA(qp.x, qb.x), k.TangentA(qp.y, qb.y), k.TangentA(qp.z, qb.z), k.TangentA(qp.w, qb.w)),
            new Quaternion(k.TangentB(qa.x, qn.x), k.TangentB(qa.y, qn.y), k.TangentB(qa.z, qn.z), k.TangentB(qa.w, qn.w)));
        table[k.slot] = seg;
        return seg;
    }

    private sealed class SmoothSegment
    {
        public SmoothSegment(in KeySpan span, Quaternion ma, Quaternion mb)
        {
            this.span = span;
            this.ma = ma;
            this.mb = mb;
        }

        public readonly KeySpan span;
        public readonly Quaternion ma;
        public readonly Quaternion mb;
    }

    /// <summary>The same rotation on the hemisphere of <paramref name="reference"/>.</summary>
    private static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? new Quaternion(-q.x, -q.y, -q.z, -q.w) : q;
}
