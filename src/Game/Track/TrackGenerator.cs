using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Lays the endless track. At creation every piece and track-object template of the level variant is
/// copied into pools, parked at <see cref="rootPos"/> and switched off. Every physics step the track is
/// extended to <see cref="trackRenderDistance"/> ahead of the player from free pooled pieces, each
/// populated with pooled objects at its place holders, and pieces the player has left more than 50
/// units behind are recycled. During a run nothing is created or destroyed except the fallback copies
/// of <see cref="fixTrack"/>, the pieces of test mode and injected pieces.
/// </summary>
public sealed partial class TrackGenerator : Component
{
    /// <summary>How far behind a piece's end the player must be before the piece is recycled (strictly more).</summary>
    public const float RecycleMargin = 50f;

    public List<GameObject?> startTracks = new();
    public List<GameObject?> tracks = new();
    public List<GameObject?> trackObjects = new();
    public List<GameObject?> trackInjections = new();
    public GameObject? tutorialTrack;
    public GameObject? tutorialTrackInstance;
    public List<GameObject> startTrackPool = new();
    public List<GameObject> trackPool = new();
    public List<GameObject> injectedTrackPool = new();
    public List<GameObject> trackObjectPool = new();
    public bool startTrackPlaced;
    public bool tutorialTrackPlaced;
    public float trackCurrentZ;
    public float trackRenderDistance = 300f;
    public GameObject? fixTrack;
    public GameObject? testTrack;
    public GameObject? player;
    public GameObject? tracksRoot;
    public GameObject? trackObjectsRoot;
    public DesGO? Desgo;
    public DesGO? DesgoA;
    public Vector3 rootPos = new(0f, 0f, -5000f);
    public bool testMode;
    public List<GameObject?> trackObjectsA = new();
    public List<GameObject?> trackObjectsB = new();
    public List<GameObject?> trackObjectsC = new();
    public List<GameObject?> trackObjectsD = new();
    public bool testSwitch;

    // working lists reused by every pick, so laying a piece allocates nothing
    private readonly List<GameObject> _trackCandidates = new();

    /// <summary>The colliders of one object weighed by the podium's clearing (kept with the generator: a clearing makes no lists).</summary>
    internal readonly List<Collider> podiumColliders = new(32);
    private readonly List<GameObject> _placedObjects = new();
    private readonly List<GameObject> _recycledInjected = new();
    private bool _warnedNoPowerupController;
    private bool _warnedBadPiece;
    private readonly List<GameObject> _retiredPieces = new();

    /// <summary>Copies of <see cref="fixTrack"/> made because no pooled piece qualified (never recycled).</summary>
    public int fallbackCopiesMade { get; private set; }

    /// <summary>Whether creation has run (the template lists were read then).</summary>
    internal bool created { get; private set; }

    protected override void Awake()
    {
        created = true;
        Prefs.tutorial.Set(1);
        FindSceneObjects();
        StartTrack();
        Reset();
    }

    /// <summary>Runs creation again after the template lists were filled late.</summary>
    internal void Recreate()
    {
        FindSceneObjects();
        StartTrack();
        Reset();
    }

    private void FindSceneObjects()
    {
        player = GameObject.Find("Player");
        tracksRoot = GameObject.Find("TracksRoot");
        trackObjectsRoot = GameObject.Find("TrackObjectsRoot");
        Desgo = tracksRoot?.GetComponent<DesGO>();
        DesgoA = trackObjectsRoot?.GetComponent<DesGO>();
        if (tracksRoot == null)
        {
            Debug.LogWarning("TrackGenerator: no object \"TracksRoot\"; pieces are laid at the scene root.");
        }
        if (trackObjectsRoot == null)
        {
            Debug.LogWarning("TrackGenerator: no object \"TrackObjectsRoot\"; track objects are parked at the scene root.");
        }
    }

    protected override void FixedUpdate() => GenerateTracks();
}
