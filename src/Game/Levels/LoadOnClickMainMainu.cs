using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The play button of the menu: first-time players go to the tutorial scene, the others to the game.</summary>
public sealed class LoadOnClickMainMainu : Component
{
    public GameObject? loadingImage;
    public string SceneName = "";
    public string TutorialsSceneName = "";

    public void LoadScene()
    {
        var seen = Prefs.tutorialMainMainu.Get();
        loadingImage?.SetActive(true);
        SceneManager.LoadScene(seen != 0 ? SceneName : TutorialsSceneName);
    }
}
