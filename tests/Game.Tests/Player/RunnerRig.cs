/*
 * Builds a playable scene in code, so that a test can drive the real controller frame by frame
 * without loading anything. The constructor makes the runtime, then the floor, runner, camera and
 * sounds, and activates "Globals" last, once the references its components need are in place.
 * Tests then act through the controller, the mover or a tapped key, advance time with Frames,
 * Seconds or Tap, and read the results from the properties. Each rig owns its runtime and must be
 * disposed.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Player;

/// <summary>
/// A small stand-in for the game scene: "Player" with its mover and the model "playerController"
/// (trigger capsule, relay, animator), "EffetcsRoot", "Main Camera", and "Globals" with the core
/// components, over a long floor. The sound roots carry silent clips named after the game's sounds.
/// The game is in play.
/// </summary>
public sealed class RunnerRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public RunnerRig(bool withCamera = false, bool inPlay = true)
    {
        // Comes first: the objects below are created without being handed a runtime, so one has to
        // exist by then.
        rt = new EngineRuntime();
        _ = new GameObject("EffetcsRoot");
        var ground = new GameObject("ground") { tag = "ground" };
        floor = ground.AddComponent<BoxCollider>();
        // 2 high around y = -1 puts the top at y = 0; 100000 long around z = 49900 spans z from
        // -100 to 99900, far beyond what the longest test runs.
        floor.size = new Vector3(60f, 2f, 100000f);
        floor.center = new Vector3(0f, -1f, 49900f);
        var playerObject = new GameObject("Player");
        mover = playerObject.AddComponent<CharacterMover>();
        mover.height = 3.5f;
        mover.radius = 0.6f;
        mover.center = new Vector3(0f, 1.75f, 0.04f);
        animatorController = Models.RunnerController;
        var model = Models.Runner(playerObject.transform);
        model.name = "playerController";
        capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0f, 2.15f, 0.04f);
        capsule.radius = 0.79f;
        // Taller than the mover's 3.5 on purpose for the roll test: after a roll both stand at
        // 3.5, so 4.2 marks a capsule that has not rolled yet.
        capsule.height = 4.2f;
        model.AddComponent<ColliderTrigger>();
        cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();

        var sounds = new GameObject("Sounds");
        var roots = new GameObject[7];
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i] = new GameObject("root" + i, sounds.transform);
        }
        foreach (var recipe in SoundKit.Recipes)
        {
            // Group is used as an index into roots, so its numeric order must agree with the order
            // in which the roots are assigned to the audio controller below.
            var source = roots[(int)recipe.Group].AddComponent<AudioSource>();
            source.clip = new AudioClip(recipe.Name, new float[2205], 2205); // one silent second
            source.loop = recipe.Loop;
            source.volume = recipe.Volume;
        }

        var globalsObject = new GameObject("Globals");
        // Inactive while components are added and filled in, so that they start up with the sound
        // roots, start speed and animator controller already set.
        globalsObject.SetActive(false);
        globals = globalsObject.AddComponent<GameGlobals>();
        controller = globalsObject.AddComponent<Controller>();
        if (withCamera)
        {
            camera = globalsObject.AddComponent<CameraController>();
        }
        audio = globalsObject.AddComponent<AudioController>();
        touch = globalsObject.AddComponent<TouchController>();
        audio.ambientsRoot = roots[0];
        audio.musicsRoot = roots[1];
        audio.shortsRoot = roots[2];
        audio.playerEffectsRoot = roots[3];
        audio.villainEffectsRoot = roots[4];
        audio.powerupsRoot = roots[5];
        audio.UiEffetcsRoot = roots[6];
        controller.speed.start = 30f;
        controller.playerRuntimeAnimController = animatorController;
        globalsObject.SetActive(true);
        if (inPlay)
        {
            globals.currentGameState = "OnGameRunning";
        }
        // One frame has already run when a test gets the rig, so a test that measures distance
        // should read the starting position first.
        rt.Step(Frame);
    }

    public EngineRuntime rt { get; }
    public GameGlobals globals { get; }
    public Controller controller { get; }
    public CameraController? camera { get; }
    public AudioController audio { get; }
    public TouchController touch { get; }
    public CharacterMover mover { get; }
    public CapsuleCollider capsule { get; }

    /// <summary>A long solid floor with its top at y = 0.</summary>
    public BoxCollider floor { get; }
    public GameObject cameraObject { get; }
    public AnimatorController animatorController { get; }

    public Transform player => mover.transform;

    public CaptureLog log => (CaptureLog)rt.services.log;

    /// <summary>
    /// Looked up on each call, so it follows a model swapped in by setCharacter, whereas capsule
    /// stays the one built here.
    /// </summary>
    public Animator animator => globals.playerController!.GetComponent<Animator>()!;

    public void Frames(int n) => rt.RunFrames(n, Frame);

    public void Seconds(float s) => rt.RunSeconds(s, Frame);

    /// <summary>Presses a key before the next frame and runs that frame.</summary>
    public void Tap(KeyCode key)
    {
        rt.input.TapKey(key);
        rt.Step(Frame);
    }

    /// <summary>
    /// Fails with an exception when no clip has that name, so a misspelt name does not pass as "not
    /// playing".
    /// </summary>
    public bool IsPlaying(string clip) => audio.getAudoClip(clip)!.audioSource.isPlaying;

    public void Dispose() => rt.Dispose();
}
