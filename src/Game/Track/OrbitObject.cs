using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Carries a set of objects round a closed path through its own children (path points, taken in
/// name order; repeat the first point as the last to close the loop), e.g. birds circling over a piece.
/// </summary>
public sealed class OrbitObject : Component
{
    public GameObject?[] orbitedObjects = Array.Empty<GameObject?>();
    public float[] pathPercents = Array.Empty<float>();

    /// <summary>The path points, in this object's own space so the loop travels with its piece.</summary>
    public List<Vector3> circlePath = new();

    /// <summary>Seconds one orbited object takes for a full loop; 0 or less keeps every object at its start.</summary>
    public float loopSeconds = 12f;

    /// <summary>Nothing draws the runtime it lives in (a headless run): the birds only keep their phase.</summary>
    private bool _unseen;

    private List<Transform>? _points;
    private Comparison<Transform>? _byName;
    private static readonly Comparison<Transform> ByName = (a, b) => string.CompareOrdinal(a.gameObject.name, b.gameObject.name);

    // the path's storage comes with the object; Start fills it from where the points stand then
    protected override void Awake()
    {
        pathPercents = new float[orbitedObjects.Length];
        _points = new List<Transform>(transform.childCount);
        _byName = ByName;
        circlePath = new List<Vector3>(transform.childCount);
    }

    protected override void Start()
    {
        _unseen = EngineRuntime.CurrentOrNull is { drawn: false };
        var n = orbitedObjects.Length;
        if (pathPercents.Length != n)
        {
            pathPercents = new float[n];
        }
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            pathPercents[i] = phase;
            phase += 1f / n;
        }
        var points = _points ??= new List<Transform>();
        _byName ??= ByName;
        points.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            points.Add(transform.GetChild(i));
        }
        points.Sort(_byName);
        circlePath.Clear();
        circlePath.EnsureCapacity(points.Count);
        foreach (var p in points)
        {
            circlePath.Add(transform.InverseTransformPoint(p.position));
        }
    }

    /// <summary>Phase advance per physics step.</summary>
    public float phaseStep => loopSeconds > 0f ? Time.fixedDeltaTime / loopSeconds : 0f;

    protected override void FixedUpdate()
    {
        if (circlePath.Count == 0)
        {
            return;
        }
        var step = phaseStep;
        for (var i = 0; i < orbitedObjects.Length && i < pathPercents.Length; i++)
        {
            var obj = orbitedObjects[i];
            if (obj == null || !obj.isAlive)
            {
                continue;
            }
            if (pathPercents[i] >= 1f)
            {
                pathPercents[i] = 0f;
            }
            if (_unseen)
            {
                pathPercents[i] += step;
                continue;
            }
            var at = transform.TransformPoint(PathSpline.PointOnPath(circlePath, pathPercents[i]));
            var ahead = transform.TransformPoint(PathSpline.PointOnPath(circlePath, pathPercents[i] + step));
            obj.transform.position = at;
            if ((ahead - at).sqrMagnitude > 1e-8f)
            {
                obj.transform.LookAt(ahead);
            }
            pathPercents[i] += step;
        }
    }
}
