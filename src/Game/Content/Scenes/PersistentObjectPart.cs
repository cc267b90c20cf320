using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The object that lives for the whole app run: "ControllerNoDestroy", tagged "Ads", with
/// <see cref="DontDestroy"/> first (so a copy in a later scene vanishes before anything else on it
/// wakes) and the run settings <see cref="netOnBool"/>. Every scene that can be the first one builds
/// it; only the first survives.
/// </summary>
public static class PersistentObjectPart
{
    public const string Name = "ControllerNoDestroy";
    public const string Tag = "Ads";

    /// <summary>Builds the object in the scene being built and returns it (further run-wide components go onto it).</summary>
    public static GameObject Build()
    {
        var go = new GameObject(Name) { tag = Tag };
        go.AddComponent<DontDestroy>();
        var settings = go.AddComponent<netOnBool>();
        settings.netOn = true;
        AdsPart.AddRunWide(go);
        return go;
    }
}
