using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.TrackGeneration;

/// <summary>
/// The curved world bends a mesh at its corners only: a floor laid as one box the length of a long
/// course stays flat while the scenery beside it bends away, and the roadside seems to float.
/// </summary>
public sealed class TrackFloorTests
{
    [Theory]
    [InlineData(50f)]
    [InlineData(220f)]
    [InlineData(2000f)] // the car course
    public void A_floor_covers_its_length_in_triangles_no_longer_than_a_short_stretch(float length)
    {
        var mesh = TrackScenery.Floor(TrackTheme.Savanna, length);
        var v = mesh.vertices;
        var t = mesh.triangles;
        var longest = 0f;
        var far = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]].z, v[t[i + 1]].z, v[t[i + 2]].z);
            longest = MathF.Max(longest, MathF.Max(a, MathF.Max(b, c)) - MathF.Min(a, MathF.Min(b, c)));
            far = MathF.Max(far, MathF.Max(a, MathF.Max(b, c)));
        }
        Assert.InRange(longest, 0.01f, 30.001f);
        Assert.Equal(length, far, 3);
    }
}
