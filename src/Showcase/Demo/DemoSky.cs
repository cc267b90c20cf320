using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// A tall unlit backdrop far ahead of the camera, fading from the haze at the horizon to the sky
/// above it, so the fogged ground meets a sky of the same colour. Follows the camera along x and z.
/// </summary>
public sealed class DemoSky : Component
{
    public Transform? watch;
    public float distanceAhead = 800f;

    /// <summary>The backdrop's mesh: a wide quad in rows from below the ground to high above, haze below <paramref name="horizon"/>.</summary>
    public static Mesh Backdrop(float width, float horizon, Color haze, Color sky)
    {
        var b = new DemoMeshBuilder();
        var rows = new (float y, Color c)[] { (-600f, haze), (horizon, haze), (horizon + 90f, Color.Lerp(haze, sky, 0.6f)), (horizon + 260f, sky), (1400f, sky) };
        for (var i = 0; i + 1 < rows.Length; i++)
        {
            var (y0, c0) = rows[i];
            var (y1, c1) = rows[i + 1];
            b.Quad(new Vector3(-width, y0, 0f), new Vector3(-width, y1, 0f), new Vector3(width, y1, 0f), new Vector3(width, y0, 0f), Vector3.back, c0);
            b.SetLastQuadTop(c1);
        }
        return b.Build("Sky");
    }

    protected override void LateUpdate()
    {
        if (watch == null)
        {
            return;
        }
        var p = watch.position;
        transform.position = new Vector3(p.x, 0f, p.z + distanceAhead);
    }
}
