using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>A runtime with the game's build list and the scene "Main" loaded and started.</summary>
public sealed class MainSceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="clearTrack">Lay plain pieces without obstacles (for the flow of states, not for hits).</param>
    /// <param name="beforeLoad">Runs in the new runtime before the scene loads (stored preferences, say).</param>
    public MainSceneFixture(bool clearTrack = false, Action? beforeLoad = null)
    {
        rt = new EngineRuntime();
        // a player who has been through the tutorial: PLAY starts a run (a first-time player's goes to the tutorial)
        Prefs.tutorialMainMainu.Set(Prefs.tutorialMainMainuDone);
        beforeLoad?.Invoke();
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        if (clearTrack)
        {
            // nothing has been laid yet: the first physics step lays from these
            var generator = GameGlobals.Instance.trackGenerator!;
            var plain = PlainPiece();
            generator.startTracks.Clear();
            generator.startTracks.Add(plain);
            generator.tracks.Clear();
            for (var i = 0; i < 10; i++)
            {
                generator.tracks.Add(plain);
            }
            generator.fixTrack = plain;
            generator.StartTrack();
            generator.Reset();
        }
        rt.Step(Frame);
    }

    /// <summary>A 60-unit piece of bare floor.</summary>
    private static GameObject PlainPiece()
    {
        var piece = GameObject.CreateTemplate("plainTrack");
        var track = piece.AddComponent<Track>();
        track.zSize = 60f;
        track.CanSpawnAtEveryWhere = true;
        var floor = new GameObject("floor", piece.transform) { tag = "ground" };
        var box = floor.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.5f, 30f);
        box.size = new Vector3(30f, 1f, 60f);
        return piece;
    }

    public EngineRuntime rt { get; }

    public CaptureLog log => (CaptureLog)rt.services.log;

    public GameGlobals globals => GameGlobals.Instance;

    public Controller controller => globals.controller!;

    public AudioController audio => globals.audioController!;

    public Achievements achievements => globals.achievements!;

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

    /// <summary>Steps frames until <paramref name="done"/> holds; false if <paramref name="seconds"/> of game time passed first.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done())
            {
                return true;
            }
            rt.Step(Frame);
        }
        return done();
    }

    public void Tap(KeyCode key)
    {
        rt.input.TapKey(key);
        rt.Step(Frame);
    }

    public void Dispose() => rt.Dispose();
}
