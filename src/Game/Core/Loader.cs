using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The loading scene's driver: shows the black panel, runs its callbacks after a delay, and loads "Main" with a progress bar.</summary>
public sealed class Loader : Component
{
    public const string GameScene = "Main";

    public GameObject? blackPanel;
    public Image? progressBar;
    public EventList loaderState = new();
    public float loaderDelay;

    private Action? _execute;

    protected override void Start()
    {
        blackPanel?.SetActive(true);
        _execute ??= executeLoaderStateEcents;
        Invoke(_execute, loaderDelay);
    }

    public void executeLoaderStateEcents() => loaderState.Execute();

    /// <summary>Starts loading the scene "Main"; the bar fills with the load's progress.</summary>
    public void loadGame() => StartRoutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        var load = SceneManager.LoadSceneAsync(GameScene);
        load.allowSceneActivation = true;
        while (!load.isDone)
        {
            if (progressBar != null)
            {
                progressBar.fillAmount = load.progress / 0.9f;
            }
            yield return null;
        }
    }
}
