using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Keeps its object alive across scene loads. The first one of an app run wins; a copy that comes
/// with a later scene vanishes at once, so there is exactly one persistent object.
/// </summary>
public sealed class DontDestroy : Component
{
    /// <summary>Kept for the scene's sake; the game never sets it.</summary>
    public static GameObject? GameManagers;

    private static DontDestroy? _survivor;
    private static EngineRuntime? _survivorRuntime;

    /// <summary>True once a persistent object lives in the running game.</summary>
    public static bool gameManagerExists =>
        _survivor != null && _survivor.isAlive && ReferenceEquals(_survivorRuntime, EngineRuntime.CurrentOrNull);

    protected override void Awake()
    {
        if (gameManagerExists && !ReferenceEquals(_survivor, this))
        {
            DestroyImmediate(gameObject);
            return;
        }
        _survivor = this;
        _survivorRuntime = EngineRuntime.CurrentOrNull;
        DontDestroyOnLoad(gameObject);
    }
}
