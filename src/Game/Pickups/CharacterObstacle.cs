using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An enemy fighter on the track. It wakes when the runner enters its zone (the child "trigger"),
/// taunts when the runner comes near, and is beaten when the runner reaches it in its lane while
/// rolling or during a karate move (a tap while inside an enemy's zone). Otherwise it is an
/// obstacle like any other: running into its body ends the run, and it then keeps its balance.
/// </summary>
public sealed class CharacterObstacle : Component
{
    public const float TauntDistance = 60f;
    public const float BeatDistance = 10f;

    public bool active;
    public Collider? obstacleCollider;
    public ColliderTrigger? onTriggerObject;
    public Animator? animator;
    public GameObject? hitEffect;
    public bool lastWarrior;
    public bool singleWarrior;
    public bool tooCloseTrig;
    public bool karateMoveTrig;

    /// <summary>The runner-wide fight state, shared by every fighter of the loaded scene.</summary>
    private sealed class Combat
    {
        public Animator? playerAnimator;
        public bool inKarateMove;
        public TweenPosition? hudCombatZoneAnimation;
        public Text? lblBeatenCount;
        public BurstPool? hitEffects;
        public int beatenThisRun;
        public int zonesInside;
    }

    private static Combat C => SceneScoped<Combat>.value;

    public static Animator? playerAnimator { get => C.playerAnimator; set => C.playerAnimator = value; }
    public static bool inKarateMove { get => C.inKarateMove; set => C.inKarateMove = value; }
    public static TweenPosition? hudCombatZoneAnimation { get => C.hudCombatZoneAnimation; set => C.hudCombatZoneAnimation = value; }

    /// <summary>The label of the combat panel that counts the enemies beaten in this run.</summary>
    public static Text? lblBeatenCount { get => C.lblBeatenCount; set => C.lblBeatenCount = value; }

    /// <summary>Where the beaten effect is fired from (a pool made at load; <see cref="hitEffect"/> is its template).</summary>
    public static BurstPool? hitEffects { get => C.hitEffects; set => C.hitEffects = value; }

    /// <summary>Enemies beaten in this run (shown on the combat panel).</summary>
    public static int beatenThisRun { get => C.beatenThisRun; private set => C.beatenThisRun = value; }

    /// <summary>Enemies whose zone the runner is in now.</summary>
    private static int _zonesInside { get => C.zonesInside; set => C.zonesInside = value; }

    private static readonly string[] CloseStates = { "close1", "close2" };
    private static readonly string[] VillainHits = { "VillainHit1", "VillainHit2", "VillainHit3" };
    private static readonly string[] KarateSingles = { "PlayerKarateSingle1", "PlayerKarateSingle2", "PlayerKarateSingle3", "PlayerKarateSingle4" };
    private static readonly string[] BeatenLabels = BuildLabels();

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private DelayedCall? _stopAnimatorLater;
    private static readonly RaycastHit[] TapHits = new RaycastHit[128];
    private Action? _stopAnimatorStep;
    private Action<Collider>? _enter;
    private Action<Collider>? _exit;

    protected override void Awake()
    {
        playerAnimator = GameObject.Find("playerController")?.GetComponent<Animator>();
        if (hudCombatZoneAnimation == null || !hudCombatZoneAnimation.isAlive)
        {
            hudCombatZoneAnimation = GameObject.Find("CombatPanel")?.GetComponent<TweenPosition>();
        }
        var body = transform.Find("obstacle");
        animator = body != null ? body.gameObject.GetComponent<Animator>() : null;
        animator?.Rebind(); // the bones bound while the scene loads, not when the fighter first wakes
        var zone = transform.Find("trigger");
        if (zone != null)
        {
            onTriggerObject = zone.gameObject.GetComponent<ColliderTrigger>();
            if (onTriggerObject != null)
            {
                _enter ??= OnPlayerEnter;
                _exit ??= OnPlayerExit;
                onTriggerObject.OnEnter += _enter;
                onTriggerObject.OnExit += _exit;
            }
        }
        playAnimation("characterObstacleReady");
        // the timer that stops the animator after a fight, made with the fighter (the class's own
        // labels and buffers come with it)
        _stopAnimatorStep ??= StopAnimator;
        _stopAnimatorLater ??= new DelayedCall(HalfSecond, _stopAnimatorStep);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[100];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return labels;
    }

    /// <summary>Placed on the track: idle from the start of its clip, its body solid.</summary>
    public void doActive()
    {
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play("characterObstacleIdle", 0, 0f);
        }
        if (obstacleCollider != null)
        {
            obstacleCollider.enabled = true;
        }
    }

    /// <summary>Back to rest: no longer awake, taunted or beaten; the animator stops half a second later.</summary>
    public void doDeactive()
    {
        if (active && _zonesInside > 0)
        {
            _zonesInside--;
        }
        active = false;
        tooCloseTrig = false;
        karateMoveTrig = false;
        inKarateMove = false;
        lastWarrior = false;
        if (isActiveAndEnabled)
        {
            _stopAnimatorStep ??= StopAnimator;
            var later = DelayedCall.Take(ref _stopAnimatorLater, HalfSecond, _stopAnimatorStep);
            later.routine = RestartRoutine(later.routine, later);
        }
    }

    private void StopAnimator()
    {
        if (animator != null && !active)
        {
            animator.enabled = false;
        }
    }

    public void OnPlayerEnter(Collider other)
    {
        var globals = GameGlobals.InstanceOrNull;
        if (other.gameObject.name != "Player" || globals == null || !globals.isInGamePlay())
        {
            return;
        }
        if (animator != null)
        {
            animator.enabled = true;
        }
        playAnimation("characterObstacleReady");
        if (!active)
        {
            _zonesInside++;
        }
        active = true;
        // the fight starts: the combat panel slides in and the fight music plays
        if (hudCombatZoneAnimation != null)
        {
            hudCombatZoneAnimation.gameObject.SetActive(true);
            hudCombatZoneAnimation.PlayForward();
        }
        var audio = globals.audioController;
        var music = audio?.getAudoClip("MusicKungfu");
        if (music != null && !music.audioSource.isPlaying)
        {
            audio!.playSound("MusicKungfu", true);
        }
    }

    public void OnPlayerExit(Collider other)
    {
        if (other.gameObject.name != "Player")
        {
            return;
        }
        var wasInside = active;
        doDeactive();
        if (wasInside && _zonesInside == 0)
        {
            EndFight(false);
        }
    }

    /// <summary>The runner crashed into this enemy: it stays put and keeps its balance.</summary>
    public void onCharacterHit()
    {
        active = false;
        playAnimation("hitBalance");
    }

    protected override void FixedUpdate()
    {
        if (!active)
        {
            return;
        }
        var globals = GameGlobals.InstanceOrNull;
        var player = globals?.player;
        var c = globals?.controller;
        if (player == null || c == null)
        {
            return;
        }
        var d = Vector3.Distance(player.transform.position, transform.position);
        if (!tooCloseTrig && d < TauntDistance)
        {
            playAnimation(CloseStates[Engine.Random.Range(0, CloseStates.Length)]);
            tooCloseTrig = true;
        }
        if (karateMoveTrig || d >= BeatDistance || c.trackIndex != laneIndex())
        {
            return;
        }
        if (c.isRolling || inKarateMove)
        {
            beat(globals!);
        }
    }

    /// <summary>The lane this enemy stands in, from its x: the left lane, the right lane, otherwise the middle.</summary>
    public int laneIndex()
    {
        var x = transform.position.x;
        if (x == TrackKit.LaneLeft)
        {
            return -1;
        }
        return x == TrackKit.LaneRight ? 1 : 0;
    }

    private void beat(GameGlobals globals)
    {
        karateMoveTrig = true;
        if (obstacleCollider != null)
        {
            obstacleCollider.enabled = false;
        }
        playAnimation("hit");
        globals.audioController?.playSound(VillainHits[Engine.Random.Range(0, VillainHits.Length)], false);
        if (hitEffect != null && hitEffects != null)
        {
            hitEffects.Fire(transform.position + new Vector3(0f, 5f, 0f));
        }
        globals.controller?.doAnEffect(Controller.EffetcType.QuicScore);
        beatenThisRun++;
        PickupTotals.enemiesBeaten++;
        if (lblBeatenCount != null)
        {
            lblBeatenCount.text = BeatenLabels[Math.Min(beatenThisRun, BeatenLabels.Length - 1)];
        }
    }

    private void playAnimation(string name)
    {
        if (animator == null)
        {
            return;
        }
        animator.CrossFade(name, 0.1f, 0);
    }

    /// <summary>A tap at <paramref name="pos"/> (the runner): inside an enemy's zone it starts a karate move.</summary>
    public static void onClick(Vector3 pos)
    {
        var from = new Vector3(pos.x, pos.y + 150f, pos.z);
        var n = Physics.RaycastNonAlloc(from, Vector3.down, TapHits, 150f);
        var hits = n < TapHits.Length ? TapHits.AsSpan(0, n) : Physics.RaycastAll(from, Vector3.down, 150f); // a full buffer may have left some out
        var onFighter = false;
        foreach (var hit in hits)
        {
            var parent = hit.collider != null ? hit.collider.transform.parent : null;
            if (parent != null && parent.gameObject.GetComponent<CharacterObstacle>() != null)
            {
                onFighter = true;
                break;
            }
        }
        Array.Clear(TapHits, 0, n); // the kept buffer holds on to no collider
        if (onFighter)
        {
            makeKarateMove();
        }
    }

    public static void makeKarateMove()
    {
        if (playerAnimator == null || !playerAnimator.isAlive)
        {
            playerAnimator = GameObject.Find("playerController")?.GetComponent<Animator>();
        }
        var audio = GameGlobals.InstanceOrNull?.audioController;
        var r = Engine.Random.Range(0, 3);
        string state;
        if (r == 2)
        {
            state = "kickHurricane";
            audio?.playSound("PlayerKarateMulti", false);
        }
        else
        {
            state = "kickFlying";
            audio?.playSound(KarateSingles[Engine.Random.Range(0, KarateSingles.Length)], false);
        }
        playerAnimator?.Play(state, 0, 0f);
        inKarateMove = true;
        PickupTotals.karateMoves++;
    }

    /// <summary>The run ended: no more karate, the combat panel slides out, the fight music fades.</summary>
    public static void handleDeath() => EndFight(true);

    /// <summary>A new run: no karate move, no fight music, the count of beaten enemies back to 0.</summary>
    public static void Reset()
    {
        inKarateMove = false;
        _zonesInside = 0;
        beatenThisRun = 0;
        if (lblBeatenCount != null)
        {
            lblBeatenCount.text = BeatenLabels[0];
        }
        GameGlobals.InstanceOrNull?.audioController?.stopSound("MusicKungfu", true);
    }

    public static void hanlePause(bool isPaused) => _ = isPaused;

    private static void EndFight(bool death)
    {
        inKarateMove = false;
        if (death)
        {
            _zonesInside = 0;
        }
        if (hudCombatZoneAnimation != null && hudCombatZoneAnimation.isAlive)
        {
            hudCombatZoneAnimation.PlayReverse();
        }
        GameGlobals.InstanceOrNull?.audioController?.stopSound("MusicKungfu", true);
    }
}
