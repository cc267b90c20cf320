using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>A runtime with the game's build list and the scene "Main" loaded and started.</summary>
public sealed class MainSceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MainSceneFixture()
    {
        rt = new EngineRuntime();
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.Step(Frame);
    }

    public EngineRuntime rt { get; }

    public CaptureLog log => (CaptureLog)rt.services.log;

    public GameGlobals globals => GameGlobals.Instance;

    public Controller controller => globals.controller!;

    public AudioController audio => globals.audioController!;

    public Transform player => globals.player!.transform;

    public GameState State(string name) =>
        GameObject.Find("GameStates")!.transform.Find(name)!.gameObject.GetComponent<GameState>()!;

    public Button ButtonNamed(string name)
    {
        foreach (var b in GameObject.FindObjectsOfType<Button>())
        {
            if (b.gameObject.name == name)
            {
                return b;
            }
        }
        throw new InvalidOperationException($"No active button '{name}'.");
    }

    public bool IsPlaying(string clip) => audio.getAudoClip(clip)!.audioSource.isPlaying;

    /// <summary>Clicks the menu's play button and lets one frame pass.</summary>
    public void StartRun()
    {
        ButtonNamed("PlayButton").Click();
        rt.Step(Frame);
    }

    public void Tap(KeyCode key)
    {
        rt.input.TapKey(key);
        rt.Step(Frame);
    }

    public void Dispose() => rt.Dispose();
}
