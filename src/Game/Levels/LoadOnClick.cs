using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A button that shows the loading picture and loads a scene in place of this one.</summary>
public sealed class LoadOnClick : Component
{
    public GameObject? loadingImage;
    public string SceneName = "";

    public void LoadScene()
    {
        loadingImage?.SetActive(true);
        SceneManager.LoadScene(SceneName);
    }
}
