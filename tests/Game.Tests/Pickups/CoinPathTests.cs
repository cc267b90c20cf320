/*
 * Checks the spline that coin lines and curves are laid on, by evaluating PathSpline.PointOnPath
 * directly for t from 0 to 1, without any scene.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

public sealed class CoinPathTests
{
    [Fact]
    public void The_path_starts_and_ends_on_its_control_points_and_passes_through_the_inner_ones()
    {
        // Four points make three equal shares of t, so point 2 is reached at t = 2/3 although the
        // points are not evenly spaced.
        var p = new[] { Vector3.zero, new Vector3(0.6f, 0f, 33.3f), new Vector3(8.78f, 0f, 66.7f), new Vector3(6.6f, 0f, 100f) };
        Assert.True((PathSpline.PointOnPath(p, 0f) - p[0]).magnitude < 1e-4f);
        Assert.True((PathSpline.PointOnPath(p, 1f) - p[3]).magnitude < 1e-4f);
        Assert.True((PathSpline.PointOnPath(p, 2f / 3f) - p[2]).magnitude < 1e-3f);
    }

    [Fact]
    public void A_straight_evenly_spaced_path_is_linear()
    {
        var p = new[] { Vector3.zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 30f) };
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            Assert.Equal(30f * t, PathSpline.PointOnPath(p, t).z, 3);
        }
    }

    [Fact]
    public void A_closed_loop_uses_its_neighbours_so_the_seam_is_smooth()
    {
        // Repeating the first point as the last one closes the loop, so t = 0.999 and t = 0.001
        // lie on either side of (1, 0, 0).
        var p = new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f) };
        var justBefore = PathSpline.PointOnPath(p, 0.999f);
        var justAfter = PathSpline.PointOnPath(p, 0.001f);
        Assert.True((justBefore - justAfter).magnitude < 0.05f);
    }
}
