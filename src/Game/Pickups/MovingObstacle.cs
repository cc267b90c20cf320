using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An animal or a herd running towards the player along its lane. The root is the anchor; its
/// child "movingMesh" (body, collider and sound) is kept <see cref="speed"/> times the player's
/// distance ahead of the anchor, so it meets the anchor exactly when the player does, whatever the
/// running speed. Released obstacles (<see cref="ActivateResumeMotion"/>) run on by themselves.
/// </summary>
public sealed class MovingObstacle : Component
{
    public enum movingObstacleTypes
    {
        Trail = 0,
        Single = 1,
    }

    public const string RunState = "Run";
    public const string PausedState = "Idle_Look";

    public TrackObject? trackObject;
    public float speed = 1f;
    public bool lockSpeed;
    public movingObstacleTypes type;
    public GameObject? train;
    public float trainCount = 3f;
    public bool resumeMotion;
    public AudioClip? trianPassClip;
    public AudioSource? trainPassSource;
    public bool isInitialized;
    public bool isPaused;
    public Animator? obstacleAnimator;
    public AudioSource? audioSrc;

    private sealed class Shared
    {
        public CharacterMover? playerController;
    }

    private static CharacterMover? playerController { get => SceneScoped<Shared>.value.playerController; set => SceneScoped<Shared>.value.playerController = value; }

    private static List<MovingObstacle> _active => SceneList<MovingObstacle>.items;

    private readonly List<Animator> _animators = new();

    /// <summary>The moving obstacles on the track now, in the order they were placed (one list per loaded scene).</summary>
    public static List<MovingObstacle> activeMovingObstacles => _active;

    /// <summary>Obstacles whose front is nearer than this to the player are released by <see cref="ActivateResumeMotion"/>.</summary>
    public static float resumeMotionDistance { get; private set; } = 190f;

    protected override void Awake()
    {
        trackObject = GetComponent<TrackObject>();
        resumeMotionDistance = 190f;
        playerController = GameObject.Find("Player")?.GetComponent<CharacterMover>();
        var moving = transform.Find("movingMesh");
        if (moving == null)
        {
            return;
        }
        audioSrc = moving.gameObject.GetComponent<AudioSource>();
        train = moving.gameObject;
        moving.localPosition = new Vector3(0f, -200f, 0f);
        enabled = false;
        // every animator of the body binds its bones now, while the scene loads, not when it first runs
        moving.gameObject.GetComponentsInChildren(true, _animators);
        foreach (var a in _animators)
        {
            a.Rebind();
        }
        _animators.Clear();
        var model = moving.Find("obstacle");
        obstacleAnimator = model != null ? model.gameObject.GetComponent<Animator>() : null;
        if (obstacleAnimator != null)
        {
            obstacleAnimator.enabled = false;
        }
    }

    private static CharacterMover? Player()
    {
        if (playerController == null || !playerController.isAlive)
        {
            playerController = GameObject.Find("Player")?.GetComponent<CharacterMover>();
        }
        return playerController;
    }

    protected override void OnDestroy() => ListOf.RemoveSame(_active, this);

    /// <summary>Starts the approach: a new speed (unless locked), the moving part placed ahead, the run animation and the hooves.</summary>
    public void doActive()
    {
        if (!lockSpeed)
        {
            speed = Engine.Random.Range(1f, 2f);
        }
        if (ListOf.IndexOfSame(_active, this) < 0)
        {
            _active.Add(this);
        }
        enabled = true;
        resumeMotion = false;
        var player = Player();
        var pz = player != null ? player.transform.position.z : 0f;
        if (train != null)
        {
            train.transform.localPosition = new Vector3(0f, 0f, (transform.position.z - pz) * speed);
        }
        if (obstacleAnimator != null)
        {
            obstacleAnimator.enabled = true;
            playAnimation(RunState);
        }
        if (audioSrc != null && Preferences.GetInt(PrefKeys.audio, 1) == 1)
        {
            audioSrc.volume = 0f;
            audioSrc.pitch = Engine.Random.Range(0.8f, 1.1f);
            var p = audioSrc.timeSamples;
            audioSrc.timeSamples = p > 0 ? Engine.Random.Range(0, p) : 0;
            audioSrc.Play();
        }
    }

    protected override void Update()
    {
        if (train == null)
        {
            return;
        }
        var t = train.transform;
        if (resumeMotion)
        {
            var c = GameGlobals.InstanceOrNull?.controller;
            var levelSpeed = c != null ? c.currentLevelSpeed : 0f;
            t.position -= new Vector3(0f, 0f, 1f) * (Time.deltaTime * levelSpeed * speed);
            if (audioSrc != null && audioSrc.volume > 0f)
            {
                audioSrc.volume = MathF.Max(0f, audioSrc.volume - 0.003f);
            }
            return;
        }
        var player = Player();
        if (player == null)
        {
            return;
        }
        var d = (transform.position.z - player.transform.position.z) * speed;
        if (audioSrc != null)
        {
            audioSrc.volume = MathF.Max(0f, 1f - MathF.Abs(d / 100f));
        }
        t.position = transform.position + transform.forward * d;
    }

    /// <summary>Stops: the animator off, out of the active list, no more updates (the generator parks the object next).</summary>
    public void doDeactive()
    {
        if (obstacleAnimator != null)
        {
            obstacleAnimator.enabled = false;
        }
        ListOf.RemoveSame(_active, this);
        enabled = false;
        audioSrc?.Stop();
    }

    /// <summary>A single animal plays <paramref name="anim"/>; a herd's animals keep their own run.</summary>
    public void playAnimation(string anim)
    {
        if (type != movingObstacleTypes.Single || obstacleAnimator == null)
        {
            return;
        }
        obstacleAnimator.Play(anim, 0, 0f);
    }

    public void handlePause(bool isPaused)
    {
        this.isPaused = isPaused;
        if (isPaused)
        {
            playAnimation(PausedState);
            audioSrc?.Stop();
            return;
        }
        playAnimation(RunState);
        var audio = Preferences.GetInt(PrefKeys.audio, 1);
        if (audio == 1)
        {
            audioSrc?.Play();
        }
        else if (audio == 0)
        {
            audioSrc?.Stop();
        }
    }

    public static void handlePauseAll(bool isPaused)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].handlePause(isPaused);
        }
    }

    /// <summary>Lets every obstacle whose front is less than <see cref="resumeMotionDistance"/> ahead of the player run on by itself.</summary>
    public static void ActivateResumeMotion()
    {
        var player = Player();
        var pz = player != null ? player.transform.position.z : 0f;
        for (var i = 0; i < _active.Count; i++)
        {
            var o = _active[i];
            var col = o.train != null ? o.train.GetComponent<Collider>() : null;
            if (col != null && col.bounds.min.z - pz < resumeMotionDistance)
            {
                o.resumeMotion = true;
            }
        }
    }
}
