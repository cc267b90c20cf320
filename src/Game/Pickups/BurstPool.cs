using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A few copies of one burst effect made when the scene loads and fired in turn, so an effect shown
/// during a run creates nothing: each shot moves the next copy into place, restarts its particles
/// and switches it off again after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class BurstPool : Component
{
    public GameObject? template;
    public int copies = 4;
    public float lifetime = 1.5f;

    private GameObject[] _copies = Array.Empty<GameObject>();
    private ParticleSystem[][] _systems = Array.Empty<ParticleSystem[]>();
    private float[] _until = Array.Empty<float>();
    private int _next;

    /// <summary>Effects fired so far (tests and the report).</summary>
    public int fired { get; private set; }

    protected override void Awake() => Build();

    /// <summary>Makes the copies (once; later calls after the template was set late make them then).</summary>
    public void Build()
    {
        if (template == null || _copies.Length > 0)
        {
            return;
        }
        var n = Math.Max(1, copies);
        _copies = new GameObject[n];
        _systems = new ParticleSystem[n][];
        _until = new float[n];
        for (var i = 0; i < n; i++)
        {
            var copy = Instantiate(template, transform);
            copy.SetActive(false);
            _copies[i] = copy;
            _systems[i] = copy.GetComponentsInChildren<ParticleSystem>(true);
            foreach (var ps in _systems[i])
            {
                ps.ReserveBuffers(); // the particles' memory now, not at the first shot
            }
        }
    }

    /// <summary>Shows the next copy at <paramref name="position"/> (world space).</summary>
    public GameObject? Fire(Vector3 position)
    {
        if (_copies.Length == 0)
        {
            return null;
        }
        var i = _next;
        _next = (_next + 1) % _copies.Length;
        var copy = _copies[i];
        copy.transform.position = position;
        copy.SetActive(true);
        foreach (var ps in _systems[i])
        {
            ps.Stop(true);
            ps.Play();
        }
        _until[i] = Time.time + lifetime;
        fired++;
        return copy;
    }

    protected override void Update()
    {
        var now = Time.time;
        for (var i = 0; i < _copies.Length; i++)
        {
            if (_until[i] > 0f && now >= _until[i])
            {
                _until[i] = 0f;
                _copies[i].SetActive(false);
            }
        }
    }

    /// <summary>Every copy off at once (a new run).</summary>
    public void HideAll()
    {
        for (var i = 0; i < _copies.Length; i++)
        {
            _until[i] = 0f;
            _copies[i].SetActive(false);
        }
    }
}
