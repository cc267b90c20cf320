/*
 * Checks where a blob shadow lies and how it shrinks and fades as its owner rises.
 */
namespace SavannaSprint.Engine.Tests.Rendering;

public sealed class BlobShadowTests : EngineTest
{
    [Theory]
    [InlineData(0f, 0.6f, 0.5f)]
    [InlineData(2f, 0.54f, 0.375f)]
    [InlineData(8f, 0.36f, 0f)]
    [InlineData(20f, 0.36f, 0f)]
    public void FadesAndShrinksWithHeightAboveTheGround(float height, float radius, float alpha)
    {
        var shadow = new GameObject("runner").AddComponent<BlobShadow>();
        shadow.radius = 0.6f;
        shadow.opacity = 0.5f;
        shadow.fadeHeight = 8f;
        shadow.offset = new Vector3(0f, 0f, 0.5f);
        // At height 2 of 8 a quarter of the fade is done: alpha is 0.5 * 0.75 = 0.375 and the
        // radius 0.6 * 0.9 = 0.54. Above 8 both stay at their end values.
        var (centre, r, a) = shadow.Place(new Vector3(1f, 1f + height, 2f), 1f);
        Assert.Equal(new Vector3(1f, 1f, 2.5f), centre);
        Assert.Equal(radius, r, 4);
        Assert.Equal(alpha, a, 4);
    }
}
