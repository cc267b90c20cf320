namespace SavannaSprint.Engine;

/// <summary>Key frames of a vector channel (a local position or a local scale) of one bone.</summary>
public sealed class Vector3Curve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    /// <summary>Keys are sorted by time; the arrays are copied.</summary>
    public Vector3Curve(IReadOnlyList<(float time, Vector3 value)> keys, KeyInterpolation interpolation)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        _values = new Vector3[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var (time, value) = sorted[i];
            if (!float.IsFinite(time) || !float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z))
            {
                throw new ArgumentException("Key times and values must be finite.", nameof(keys));
            }
            times[i] = time;
            _values[i] = value;
        }
        _times = KeyTimes.Intern(times);
        this.interpolation = interpolation;
    }

    /// <summary>The key times, shared with every curve keyed at the same times.</summary>
    internal float[] times => _times;

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Length;

    public float KeyTime(int index) => _times[index];

    public Vector3 KeyValue(int index) => _values[index];

    /// <summary>The value at <paramref name="time"/> (clip seconds); a looping curve wraps over <paramref name="length"/>.</summary>
    public Vector3 Evaluate(float time, bool loop = false, float length = 0f) => Evaluate(KeySpan.Find(_times, time, loop, length));

    /// <summary>The value within the keys found for this curve's <see cref="times"/>.</summary>
    internal Vector3 Evaluate(in KeySpan k)
    {
        var pa = _values[k.a];
        if (k.a == k.b || interpolation == KeyInterpolation.Step)
        {
            return pa;
        }
        var pb = _values[k.b];
        if (interpolation == KeyInterpolation.Linear)
        {
            return Vector3.LerpUnclamped(pa, pb, k.s);
        }
        var seg = Segment(k, pa, pb);
        var ma = seg.ma;
        var mb = seg.mb;
        return new Vector3(k.Blend(pa.x, ma.x, pb.x, mb.x), k.Blend(pa.y, ma.y, pb.y, mb.y), k.Blend(pa.z, ma.z, pb.z, mb.z));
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

    private SmoothSegment Segment(in KeySpan k, Vector3 pa, Vector3 pb)
    {
        var table = _segments ??= new SmoothSegment?[KeySpan.SlotCount(_times.Length)];
        var seg = table[k.slot];
        if (seg != null && seg.span.SameKeys(k))
        {
            return seg;
        }
        var pp = _values[k.prev];
        var pn = _values[k.next];
        seg = new SmoothSegment(k,
            new Vector3(k.TangentA(pp.x, pb.x), k.TangentA(pp.y, pb.y), k.TangentA(pp.z, pb.z)),
            new Vector3(k.TangentB(pa.x, pn.x), k.TangentB(pa.y, pn.y), k.TangentB(pa.z, pn.z)));
        table[k.slot] = seg;
        return seg;
    }

    private sealed class SmoothSegment
    {
        public SmoothSegment(in KeySpan span, Vector3 ma, Vector3 mb)
        {
            this.span = span;
            this.ma = ma;
            this.mb = mb;
        }

        public readonly KeySpan span;
        public readonly Vector3 ma;
        public readonly Vector3 mb;
    }
}
