using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The villains of the scene "Main", on the object "villians" that stays on the runner: in the
/// critical mode they run just behind him (catching up when it begins, falling back when it ends),
/// and at the end of a run without a new high score they run in from behind (or from the chase) to
/// stand beside him and cheer.
/// </summary>
public sealed class ChasingVillains : Component
{
    /// <summary>Distance behind the runner while they chase, and where they start from and fall back to.</summary>
    public const float ChaseDistance = 4.5f;
    public const float FallBackDistance = 16f;

    /// <summary>The group that is shown and hidden; the villains are its children.</summary>
    public GameObject? chasers;

    public Animator[] villains = Array.Empty<Animator>();

    /// <summary>Each villain's place in the chase, relative to <see cref="chasers"/>.</summary>
    public Vector3[] chasePlaces = Array.Empty<Vector3>();

    /// <summary>Each villain's place beside the runner while cheering, relative to "villians".</summary>
    public Vector3[] cheerPlaces = Array.Empty<Vector3>();

    /// <summary>Moves <see cref="chasers"/> from <see cref="FallBackDistance"/> to <see cref="ChaseDistance"/> behind the runner.</summary>
    public TweenPosition? catchUp;

    /// <summary>Seconds the villains take to run in from behind to their places beside the fallen runner.</summary>
    public const float RunInTime = 0.45f;

    private Routine? _runIn;
    private RunInSteps? _runInSteps;
    private readonly RoutineSlot _runInSlot = new();
    private Vector3[] _runFrom = Array.Empty<Vector3>();

    // the places they cheer from, made with them
    protected override void Awake() => _runFrom = new Vector3[villains.Length];

    public bool isShown => chasers != null && chasers.activeSelf;

    public bool isCheering { get; private set; }

    /// <summary>Shows them far behind and lets them catch up, running.</summary>
    public void Chase()
    {
        if (chasers == null)
        {
            return;
        }
        isCheering = false;
        chasers.SetActive(true);
        Formation(chasePlaces, Quaternion.identity, "run");
        if (catchUp != null)
        {
            catchUp.tweenFactor = 0f;
            catchUp.PlayForward();
        }
    }

    /// <summary>They drop back out of sight (hide them afterwards with <see cref="Hide"/>).</summary>
    public void FallBack()
    {
        if (catchUp != null && isShown && !isCheering)
        {
            catchUp.PlayReverse();
        }
    }

    /// <summary>They run in to their places beside the runner (from where they chased, or from far behind), then face the camera and cheer.</summary>
    public void Cheer()
    {
        if (chasers == null)
        {
            return;
        }
        var wasShown = chasers.activeSelf;
        isCheering = true;
        if (catchUp != null)
        {
            catchUp.enabled = false;
        }
        var behind = wasShown ? chasers.transform.localPosition : new Vector3(0f, 0f, -FallBackDistance);
        if (_runFrom.Length != villains.Length)
        {
            _runFrom = new Vector3[villains.Length];
        }
        for (var i = 0; i < villains.Length; i++)
        {
            _runFrom[i] = behind + (i < chasePlaces.Length ? chasePlaces[i] : Vector3.zero);
        }
        chasers.SetActive(true);
        chasers.transform.localPosition = Vector3.zero;
        Formation(_runFrom, Quaternion.identity, "run");
        StopRoutine(_runIn);
        _runInSteps ??= new RunInSteps(this);
        _runInSteps.Restart();
        _runIn = _runInSlot.Start(this, _runInSteps); // on a kept handle: a game over makes nothing
    }

    /// <summary>
    /// The run in, frame by frame over <see cref="RunInTime"/>, then the cheer: one body played again
    /// at every game over (a stopped run of it is never walked again, so it may start over at once).
    /// </summary>
    private sealed class RunInSteps : IEnumerator
    {
        private readonly ChasingVillains _owner;
        private float _start;
        private bool _begun;

        public RunInSteps(ChasingVillains owner) => _owner = owner;

        public object? Current => null;

        public void Restart() => _begun = false;

        public bool MoveNext()
        {
            var o = _owner;
            if (!_begun)
            {
                _begun = true;
                _start = Time.time;
            }
            if (Time.time - _start < RunInTime)
            {
                var t = Mathf.Clamp01((Time.time - _start) / RunInTime);
                for (var i = 0; i < o.villains.Length && i < o.cheerPlaces.Length; i++)
                {
                    if (o.villains[i] != null)
                    {
                        o.villains[i].transform.localPosition = Vector3.Lerp(o._runFrom[i], o.cheerPlaces[i], t);
                    }
                }
                return true;
            }
            o._runIn = null;
            o.Formation(o.cheerPlaces, Quaternion.Euler(0f, 180f, 0f), "cheer");
            return false;
        }

        public void Reset() => _begun = false;
    }

    public void Hide()
    {
        isCheering = false;
        StopRoutine(_runIn);
        _runIn = null;
        if (catchUp != null)
        {
            catchUp.enabled = false;
            catchUp.tweenFactor = 0f;
        }
        chasers?.SetActive(false);
    }

    private void Formation(Vector3[] places, Quaternion rotation, string state)
    {
        for (var i = 0; i < villains.Length; i++)
        {
            var villain = villains[i];
            if (villain == null)
            {
                continue;
            }
            if (i < places.Length)
            {
                villain.transform.localPosition = places[i];
            }
            villain.transform.localRotation = rotation;
            villain.Play(state, 0, i * 0.17f);
        }
    }
}
