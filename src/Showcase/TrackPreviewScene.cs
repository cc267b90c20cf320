/*
 * Registers five preview scenes that share one Build, which differs by variant only in fog, light
 * and the track asked for. Build sets the global look first, then creates the camera, sun and
 * runner, and last the "Globals" object with the generator. The variant is only handed to the
 * runner here; the runner looks up the generator and switches its track when it starts.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// "TrackPreview": the endless track on its own, laid by the generator from the real content, with a
/// stand-in runner and a following camera — to look at the pieces until the game scene lays them.
/// </summary>
public static class TrackPreviewScene
{
    public const string Name = "TrackPreview";
    public const int BuildIndex = 70;

    /// <summary>Adds "TrackPreview" (savanna) and "TrackPreviewA" to "TrackPreviewD" (jungle, farm, dusk, canyon) to the build list.</summary>
    public static void Register()
    {
        SceneManager.AddToBuild(BuildIndex, Name, _ => Build(""));
        var variants = new[] { "A", "B", "C", "D" };
        for (var i = 0; i < variants.Length; i++)
        {
            // A copy for each turn of the loop, since the callback runs later and must not read
            // the changed i.
            var v = variants[i];
            SceneManager.AddToBuild(BuildIndex + 1 + i, Name + v, _ => Build(v));
        }
    }

    private static void Build(string variant)
    {
        // The empty variant falls to the last arm. The camera background takes the same colour, so
        // distant track fades into it.
        var fog = variant switch
        {
            "A" => Color.FromHex(0xBFD6B2),
            "B" => Color.FromHex(0xCFE4EE),
            "C" => Color.FromHex(0xC98E9E),
            "D" => Color.FromHex(0xF0C29A),
            _ => Palette.Horizon,
        };
        var rs = EngineRuntime.Current.renderSettings;
        rs.ambientLight = variant == "C" ? new Color(0.42f, 0.36f, 0.44f) : new Color(0.55f, 0.5f, 0.46f);
        rs.fog = true;
        rs.fogColor = fog;
        rs.fogStartDistance = 140f;
        // Well inside the far clip plane of 600, so pieces are fully fogged before they would be
        // cut off.
        rs.fogEndDistance = 320f;
        CurvedWorldParameters.Set(0.6f, -0.8f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = fog;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = variant == "C" ? new Color(1f, 0.72f, 0.55f) : new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.9f;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);

        var player = new GameObject("Player");
        var runner = player.AddComponent<TrackPreviewRunner>();
        runner.followCamera = cam.transform;
        // Must be set before the runner's Start, which reads it once.
        runner.variant = variant;
        TrackKit.Visual(player.transform, "runner", new MeshBuilder()
            .Capsule(0.8f, 4.2f, Palette.ShirtTeal, new Vector3(0f, 2.1f, 0f))
            .Sphere(0.7f, Palette.SkinTan, new Vector3(0f, 4.6f, 0f)).ToMesh("preview runner"), Vector3.zero);

        var globals = new GameObject("Globals");
        // Kept inactive until the bending values and the track content are in, so that the
        // components do not start on a half-filled object.
        globals.SetActive(false);
        var registry = globals.AddComponent<GameGlobals>();
        // The same pair as passed to CurvedWorldParameters above; change both together.
        registry.bendingX = 0.6f;
        registry.bendingY = -0.8f;
        globals.AddComponent<PowerupController>();
        var generator = globals.AddComponent<TrackGenerator>();
        TrackContent.Build(generator);
        globals.SetActive(true);
    }
}
