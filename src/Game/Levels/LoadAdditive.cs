using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Loads a scene of the build list by number on top of the current one.</summary>
public sealed class LoadAdditive : Component
{
    public void LoadAddOnClick(int level) => SceneManager.LoadScene(level, LoadSceneMode.Additive);
}
