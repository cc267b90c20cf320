using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// An animated piece of scenery (a spectator, an animal at the roadside) that belongs to one kind of
/// track piece: it animates, facing the player, while a piece of its kind is on the track.
/// </summary>
public sealed class DecorAnimation : Component
{
    private static readonly List<DecorAnimation> registry = new();
    private static EngineRuntime? registryRuntime;

    public string trackID = "";
    public string animName = "";
    public GameObject? player;
    public bool active;

    /// <summary>Every registered decoration of the current game, in registration order.</summary>
    public static IReadOnlyList<DecorAnimation> decorAnimations
    {
        get
        {
            Own();
            return registry;
        }
    }

    protected override void Awake()
    {
        player = GameObject.Find("Player");
        Own();
        registry.Add(this);
    }

    protected override void OnDestroy() => registry.Remove(this);

    public void play() => active = true;

    public void stop() => active = false;

    protected override void FixedUpdate()
    {
        if (active && player != null && player.isAlive)
        {
            transform.LookAt(player.transform);
        }
    }

    /// <summary>Plays or stops every decoration whose <see cref="trackID"/> names this kind of piece, ignoring letter case.</summary>
    public static void activeTrackDecors(string trackID, bool active)
    {
        Own();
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

    private static void Own()
    {
        var current = EngineRuntime.CurrentOrNull;
        if (!ReferenceEquals(registryRuntime, current))
        {
            registry.Clear();
            registryRuntime = current;
        }
    }
}
