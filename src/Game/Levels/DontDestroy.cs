using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Keeps its object alive across scene loads. The first one of an app run wins; a copy that comes
/// with a later scene vanishes at once, so there is exactly one persistent object.
/// </summary>
public sealed class DontDestroy : Component
{
    /// <summary>Kept for the scene's sake; the game never sets it.</summary>
    public static GameObject? GameManagers { get => RuntimeScoped<Managers>.value.value; set => RuntimeScoped<Managers>.value.value = value; }

    private static DontDestroy? _survivor { get => RuntimeSingle<DontDestroy>.value; set => RuntimeSingle<DontDestroy>.value = value; }

    /// <summary>True once a persistent object lives in the running game.</summary>
    public static bool gameManagerExists => _survivor is { isAlive: true };

    protected override void Awake()
    {
        if (gameManagerExists && !ReferenceEquals(_survivor, this))
        {
            DestroyImmediate(gameObject);
            return;
        }
        _survivor = this;
        DontDestroyOnLoad(gameObject);
    }

    private sealed class Managers
    {
        public GameObject? value;
    }
}
