using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Tells whether a registered single instance still belongs to a loaded scene of the running game,
/// so a registration left behind by an earlier scene (or an earlier runtime) does not count.
/// </summary>
internal static class SceneInstance
{
    public static bool IsLive(Component? component)
    {
        if (component == null || !component.isAlive || EngineRuntime.CurrentOrNull == null)
        {
            return false;
        }
        var scene = component.gameObject.scene;
        if (scene == null)
        {
            return false;
        }
        var loaded = SceneManager.loadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (ReferenceEquals(loaded[i], scene))
            {
                return true;
            }
        }
        return false;
    }
}
