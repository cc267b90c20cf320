using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An animated piece of scenery (a spectator, an animal at the roadside) that belongs to one kind of
/// track piece: it animates, facing the player, while a piece of its kind is on the track.
/// </summary>
public sealed class DecorAnimation : Component
{
    private static List<DecorAnimation> registry => SceneList<DecorAnimation>.items;

    public string trackID = "";
    public string animName = "";
    public Animator? animator;
    public GameObject? player;
    public bool active;

    /// <summary>Nothing draws the runtime it lives in (a headless run).</summary>
    private bool _unseen;

    /// <summary>Every registered decoration of the current game, in registration order.</summary>
    public static IReadOnlyList<DecorAnimation> decorAnimations => registry;

    protected override void Awake()
    {
        if (EngineRuntime.CurrentOrNull is { drawn: false } rt)
        {
            _unseen = true;
            rt.StopFixedUpdates(this); // its step only turns it, which nobody sees
        }
        player = GameObject.Find("Player");
        animator = GetComponent<Animator>();
        if (animator == null)
        {
            return; // nothing to animate: never registered
        }
        animator.enabled = false;
        registry.Add(this);
    }

    protected override void OnDestroy() => registry.Remove(this);

    /// <summary>Animates from a random point of its state, so that decorations of one kind do not move in step.</summary>
    public void play()
    {
        active = true;
        if (animator == null || !animator.isAlive)
        {
            return;
        }
        animator.enabled = true;
        if (animator.gameObject.activeSelf)
        {
            animator.Play(animName, 0, Engine.Random.Range(0f, 3f));
        }
    }

    public void stop()
    {
        active = false;
        if (animator != null && animator.isAlive)
        {
            animator.enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        // turning to the player only shows: nothing to do where nothing draws, nor out of sight
        // (the sight has a margin wider than a step's travel, so it has turned before it shows)
        if (active && !_unseen && player != null && player.isAlive && (animator == null || !animator.isAlive || animator.inSight))
        {
            transform.LookAt(player.transform);
        }
    }

    /// <summary>Plays or stops every decoration whose <see cref="trackID"/> names this kind of piece, ignoring letter case.</summary>
    public static void activeTrackDecors(string trackID, bool active)
    {
        foreach (var decor in registry)
        {
            if (string.Equals(decor.trackID, trackID, StringComparison.OrdinalIgnoreCase))
            {
                if (active)
                {
                    decor.play();
                }
                else
                {
                    decor.stop();
                }
            }
        }
    }
}
