using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>The demo scene's ground: flat-shaded lane strips cut finely along z so the curved world bends them smoothly.</summary>
public static class DemoMeshes
{
    /// <summary>
    /// A piece of ground <paramref name="length"/> long from z = 0, cut every <paramref name="step"/>
    /// units so the curved world bends it smoothly: three lanes of <paramref name="laneWidth"/> with
    /// dividers, then grass out to <paramref name="halfWidth"/> either side.
    /// </summary>
    public static Mesh LaneGround(float length, float step, float laneWidth, float halfWidth, Color track, Color divider, Color grass)
    {
        var b = new DemoMeshBuilder();
        var edge = laneWidth * 1.5f;
        var line = laneWidth * 0.025f;
        var curb = laneWidth * 0.12f;
        var xs = new[] { -halfWidth, -edge - curb, -edge, -laneWidth * 0.5f - line, -laneWidth * 0.5f + line,
            laneWidth * 0.5f - line, laneWidth * 0.5f + line, edge, edge + curb, halfWidth };
        var colors = new[] { grass, divider, track, divider, track, divider, track, divider, grass };
        var dark = new Color(0.92f, 0.92f, 0.92f);
        var n = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (var i = 0; i < n; i++)
        {
            var z0 = i * step;
            var z1 = MathF.Min(length, z0 + step);
            for (var k = 0; k + 1 < xs.Length; k++)
            {
                // every other band a shade darker, so speed shows on the ground
                var c = (i & 1) == 0 ? colors[k] : colors[k] * dark;
                c.a = 1f;
                b.Quad(new Vector3(xs[k], 0f, z0), new Vector3(xs[k], 0f, z1), new Vector3(xs[k + 1], 0f, z1),
                    new Vector3(xs[k + 1], 0f, z0), Vector3.up, c);
            }
        }
        return b.Build("LaneGround");
    }
}
