namespace SavannaSprint.Desktop.Tests;

public sealed class StickAxisTests
{
    [Theory]
    // one push held for a while is one press; a tremble near the edge does not repeat it
    [InlineData(new[] { 0f, 0.6f, 0.9f, 1f, 0.45f, 0.55f, 0.2f, 0f }, new[] { 0, 1, 1, 1, 1, 1, 0, 0 })]
    // inside the dead zone nothing happens
    [InlineData(new[] { 0.2f, -0.4f, 0.49f, -0.1f }, new[] { 0, 0, 0, 0 })]
    // a flick from one side to the other changes side at once
    [InlineData(new[] { -1f, -1f, 1f, 0f, -0.7f }, new[] { -1, -1, 1, 0, -1 })]
    public void PushesPastTheEdgeHoldUntilTheStickComesBack(float[] values, int[] sides)
    {
        var axis = new StickAxis();
        Assert.Equal(sides, values.Select(axis.Update).ToArray());
    }

    [Fact]
    public void EachPushIsOneKeyPressInTheEngine()
    {
        using var rt = new Engine.EngineRuntime();
        var axis = new StickAxis();
        var presses = 0;
        foreach (var v in new[] { 0f, 0.8f, 0.8f, 0.8f, 0.4f, 0.8f, 0.1f, 0.9f, 0.9f })
        {
            rt.input.SetKey(Engine.KeyCode.RightArrow, axis.Update(v) == 1);
            rt.Step(1f / 60f);
            presses += rt.input.GetKeyDown(Engine.KeyCode.RightArrow) ? 1 : 0;
        }
        Assert.Equal(2, presses);
    }
}
