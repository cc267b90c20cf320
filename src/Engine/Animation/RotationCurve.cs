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
        _times = new float[sorted.Length];
        _values = new Quaternion[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var (time, value) = sorted[i];
            if (!float.IsFinite(time) || !float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z) ||
                !float.IsFinite(value.w))
            {
                throw new ArgumentException("Key times and values must be finite.", nameof(keys));
            }
            _times[i] = time;
            _values[i] = value.normalized;
        }
        this.interpolation = interpolation;
    }

    /// <summary>Keys given as Euler angles in degrees (applied Z, X, Y).</summary>
    public static RotationCurve FromEuler(IReadOnlyList<(float time, Vector3 euler)> keys, KeyInterpolation interpolation) =>
        new(keys.Select(k => (k.time, Quaternion.Euler(k.euler))).ToArray(), interpolation);

    public KeyInterpolation interpolation { get; }

    public int keyCount => _times.Length;

    public float KeyTime(int index) => _times[index];

    public Quaternion KeyValue(int index) => _values[index];

    public Quaternion Evaluate(float time, bool loop = false, float length = 0f)
    {
        var k = KeySpan.Find(_times, time, loop, length);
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
        var qp = Align(_values[k.prev], qa);
        var qn = Align(_values[k.next], qb);
        return new Quaternion(
            k.Hermite(qp.x, qa.x, qb.x, qn.x),
            k.Hermite(qp.y, qa.y, qb.y, qn.y),
            k.Hermite(qp.z, qa.z, qb.z, qn.z),
            k.Hermite(qp.w, qa.w, qb.w, qn.w)).normalized;
    }

    /// <summary>The same rotation on the hemisphere of <paramref name="reference"/>.</summary>
    private static Quaternion Align(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0f ? new Quaternion(-q.x, -q.y, -q.z, -q.w) : q;
}
