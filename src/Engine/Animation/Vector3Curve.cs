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
        _times = new float[sorted.Length];
        _values = new Vector3[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var (time, value) = sorted[i];
            if (!float.IsFinite(time) || !float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z))
            {
                throw new ArgumentException("Key times and values must be finite.", nameof(keys));
            }
            _times[i] = time;
            _values[i] = value;
        }
        this.interpolation = interpolation;
    }

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Length;

    public float KeyTime(int index) => _times[index];

    public Vector3 KeyValue(int index) => _values[index];

    /// <summary>The value at <paramref name="time"/> (clip seconds); a looping curve wraps over <paramref name="length"/>.</summary>
    public Vector3 Evaluate(float time, bool loop = false, float length = 0f)
    {
        var k = KeySpan.Find(_times, time, loop, length);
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
        var pp = _values[k.prev];
        var pn = _values[k.next];
        return new Vector3(k.Hermite(pp.x, pa.x, pb.x, pn.x), k.Hermite(pp.y, pa.y, pb.y, pn.y), k.Hermite(pp.z, pa.z, pb.z, pn.z));
    }
}
