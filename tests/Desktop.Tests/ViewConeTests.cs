/*
 * Checks which spheres a ViewCone reports as seen, given their centre, radius and whether they are
 * unlit. Cone builds the same view for each test and varies just the bend of the world.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

public sealed class ViewConeTests
{
    /// <summary>
    /// Looks from the origin along +z; lit things end at depth 150, unlit ones at 1000.
    /// </summary>
    private static ViewCone Cone(CurvedWorld bend = default) =>
        new(Vector3.zero, Vector3.forward, Vector3.right, Vector3.up, 60f, 16f / 9f, 150f, 1000f, bend);

    /// <summary>
    /// At depth 20 the view reaches about 11.5 up and 20.5 sideways, so x = 20 is in and x = 60
    /// out. A radius of 40 brings y = 40 back in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 152f, 1f, false)]
    [InlineData(0f, 0f, 150.5f, 1f, true)]
    [InlineData(60f, 0f, 20f, 1f, false)]
    [InlineData(-60f, 0f, 20f, 1f, false)]
    [InlineData(20f, 0f, 20f, 1f, true)]
    [InlineData(0f, 40f, 20f, 1f, false)]
    [InlineData(0f, 40f, 20f, 40f, true)]
    public void SkipsWhatIsBeyondBehindOrBesideTheView(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Cone().Sees(new Vector3(x, y, z), radius, false, out _));

    [Fact]
    public void UnlitThingsAreSeenPastTheFogUpToTheFarPlane()
    {
        var sky = new Vector3(0f, 50f, 800f);
        Assert.False(Cone().Sees(sky, 10f, false, out _));
        Assert.True(Cone().Sees(sky, 10f, true, out _));
        Assert.False(Cone().Sees(new Vector3(0f, 0f, 1200f), 10f, true, out _));
    }

    [Fact]
    public void TestsTheSidesWhereTheBendDrawsThings()
    {
        var p = new Vector3(-110f, 0f, 90f); // off to the left, but a strong bend to the right brings it in
        Assert.False(Cone().Sees(p, 1f, false, out _));
        Assert.True(Cone(new CurvedWorld(20f, 0f, 0f, 0f, 0f)).Sees(p, 1f, false, out var d));
        // The distance is that of the unbent point, about 142.
        Assert.Equal(p.magnitude, d, 3);
    }
}
