using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The high-score podium in front of the camera: "HighScrore" with the model holder
/// "playerHighScoreHolder", and the set shown only for a new high score (a stand under the model's
/// feet and a slowly turning sunburst behind it).
/// </summary>
public static class PodiumPart
{
    /// <summary>Builds the podium under <paramref name="camera"/>; returns the set the high-score state shows.</summary>
    public static GameObject Build(SceneBuildContext ctx, Camera camera)
    {
        var podium = new GameObject("HighScrore", camera.transform);
        podium.transform.localPosition = new Vector3(0f, -5f, 14f);
        var holder = new GameObject("playerHighScoreHolder", podium.transform);
        holder.transform.ReserveChildren(1); // the runner's model stands here at a new high score
        holder.transform.localScale = new Vector3(0.028f, 0.028f, 0.028f); // the model 12 ahead of the camera, 1.4 times its size
        return PodiumSet(podium.transform);
    }

    private static readonly Color Gold = Color.FromHex(0xFFD54A);

    /// <summary>Rays in two colours around the podium, seen from either side.</summary>
    private static MeshBuilder Sunburst()
    {
        const int rays = 20;
        const float radius = 9f;
        var burst = new MeshBuilder();
        for (var i = 0; i < rays; i++)
        {
            var a0 = 2f * MathF.PI * i / rays;
            var a1 = 2f * MathF.PI * (i + 1) / rays;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            var color = i % 2 == 0 ? Gold : Color.FromHex(0xF29A3A);
            burst.Triangle(Vector3.zero, p0, p1, color).Triangle(Vector3.zero, p1, p0, color); // seen from either side
        }
        return burst;
    }

    private static GameObject PodiumSet(Transform podium)
    {
        var set = new GameObject("PodiumSet", podium);
        var standObject = new GameObject("Stand", set.transform);
        standObject.transform.localPosition = new Vector3(0f, 2.24f, -2.1f); // (0, 80, −75) on the holder
        ModelParts.AttachShared(standObject, "podium:stand", static () => new MeshBuilder()
            .Box(new Vector3(3.6f, 1.6f, 2.6f), Palette.RedEarth, new Vector3(0f, -1.02f, 0f))
            .Box(new Vector3(3.9f, 0.22f, 2.9f), Gold, new Vector3(0f, -0.11f, 0f)), "Podium stand");

        var sunburst = new GameObject("Sunburst", set.transform);
        sunburst.transform.localPosition = new Vector3(0f, 5.4f, 6f); // 20 ahead of the camera, just above its axis
        ModelParts.AttachShared(sunburst, "podium:sunburst", Sunburst, "Podium sunburst");
        sunburst.AddComponent<Rotator>().Rotate_Z = 12f;
        set.SetActive(false);
        return set;
    }
}
