using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The loading scene's driver: shows the black panel, runs its callbacks after a delay, and loads
/// "Main" with a progress bar. The heavy content the game shares between scenes (sounds, models) is
/// built first, one piece a frame in <see cref="warmUpSteps"/>, so that the bar moves with the work
/// instead of running to its end at once and then standing while the scene is built.
/// </summary>
public sealed class Loader : Component
{
    public const string GameScene = "Main";

    public GameObject? blackPanel;
    public Image? progressBar;
    public EventList loaderState = new();
    public float loaderDelay;

    /// <summary>Content built before the scene, one step a frame; together they fill <see cref="WarmUpShare"/> of the bar.</summary>
    public List<Action> warmUpSteps = new();

    /// <summary>Share of the bar the warm-up fills; the scene's own load fills the rest.</summary>
    public const float WarmUpShare = 0.75f;

    /// <summary>Share of the scene's part of the bar filled before its build; the rest is the build itself.</summary>
    public const float SceneBuildShare = 0.8f;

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
        var share = warmUpSteps.Count > 0 ? WarmUpShare : 0f;
        for (var i = 0; i < warmUpSteps.Count; i++)
        {
            try
            {
                warmUpSteps[i]();
            }
            catch (Exception e)
            {
                Debug.LogError($"Loading: a piece of content could not be built ahead: {e.Message}");
            }
            Fill(share * (i + 1) / warmUpSteps.Count);
            yield return null;
        }
        var load = SceneManager.LoadSceneAsync(GameScene);
        load.allowSceneActivation = true;
        while (!load.isDone)
        {
            // the last stretch is the scene's own build, in the frame that ends the load: the bar
            // stops short of its end until then rather than standing full while the work goes on
            Fill(share + (1f - share) * SceneBuildShare * load.progress / 0.9f);
            yield return null;
        }
    }

    private void Fill(float amount)
    {
        if (progressBar != null)
        {
            progressBar.fillAmount = Mathf.Clamp01(amount);
        }
    }
}
