using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Past the end of the tutorial course: the runner entering it is taken into the game.</summary>
public sealed class TutorialExit : Component
{
    public string SceneName = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.gameObject.CompareTag("ChangeWith") && SceneName != "")
        {
            SceneManager.LoadScene(SceneName);
        }
    }
}
