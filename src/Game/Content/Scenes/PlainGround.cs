using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A plain three-lane ground for the scene "Main" while the track has no pieces: one long solid floor
/// tagged "ground" with its top at y = 0, and a drawn strip of dirt with lane lines that follows the runner.
/// </summary>
public static class PlainGround
{
    /// <summary>Length of the solid floor along z (it starts a little behind the start line).</summary>
    public const float FloorLength = 200000f;

    /// <summary>Length of the drawn strip; the fog hides its far end.</summary>
    public const float StripLength = 600f;

    /// <summary>The strip jumps forward in steps of this, so its lines stay put under the runner.</summary>
    public const float StripStep = 20f;

    public static GameObject Build(float[] laneX)
    {
        var root = new GameObject("PlainGround") { tag = "ground" };
        var floor = root.AddComponent<BoxCollider>();
        floor.size = new Vector3(60f, 2f, FloorLength);
        floor.center = new Vector3(0f, -1f, FloorLength * 0.5f - 100f);

        var strip = new GameObject("GroundStrip", root.transform);
        var dirt = Palette.DarkSand;
        var grass = Palette.SavannaGrass;
        var line = Palette.Ivory;
        SceneMeshes.Part("dirt", strip.transform, SceneMeshes.Box(new Vector3(30f, 0.2f, StripLength), dirt, new Vector3(0f, -0.1f, StripLength * 0.5f - 60f)),
            Vector3.zero);
        SceneMeshes.Part("grassLeft", strip.transform, SceneMeshes.Box(new Vector3(200f, 0.2f, StripLength), grass,
            new Vector3(-115f, -0.15f, StripLength * 0.5f - 60f)), Vector3.zero);
        SceneMeshes.Part("grassRight", strip.transform, SceneMeshes.Box(new Vector3(200f, 0.2f, StripLength), grass,
            new Vector3(115f, -0.15f, StripLength * 0.5f - 60f)), Vector3.zero);
        // a lane line half way between neighbouring lanes, dashed
        var dash = SceneMeshes.Box(new Vector3(0.35f, 0.05f, 6f), line);
        for (var i = 0; i + 1 < laneX.Length; i++)
        {
            var x = (laneX[i] + laneX[i + 1]) * 0.5f;
            for (var z = -60f; z < StripLength - 60f; z += StripStep)
            {
                SceneMeshes.Part("laneLine", strip.transform, dash, new Vector3(x, 0.01f, z));
            }
        }
        strip.AddComponent<GroundFollow>().step = StripStep;
        return root;
    }
}
