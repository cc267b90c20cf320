/*
 * Checks the height at which an object's shadow lies: ShadowGround.Below looks down from a point,
 * within a given reach, for a collider that does not belong to the object, and gives 0 when it
 * finds none.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

public sealed class ShadowGroundTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    private static GameObject Box(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        // The world position is set after the parent, so positions in the tests are world
        // positions for children too.
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void LiesOnTheFirstColliderBelowThatIsNotTheObjectsOwn()
    {
        Box("ground", new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 20f)); // top at y = 2
        var runner = new GameObject("runner");
        runner.transform.position = new Vector3(0f, 3f, 0f);
        Box("body", new Vector3(0f, 3.5f, 0f), new Vector3(1f, 1f, 1f), runner.transform); // own collider, under the pivot too
        // The belt spans y = 2.5 to 2.7, between the pivot at 3 and the ground at 2, so it would
        // be hit first if the runner's own colliders were not passed over.
        Box("belt", new Vector3(0f, 2.6f, 0f), new Vector3(1f, 0.2f, 1f), runner.transform);
        _rt.Step(1f / 60f);
        Assert.Equal(2f, ShadowGround.Below(runner.transform, runner.transform.position, 8f), 3);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(3f, 0f)]
    public void WithNothingBelowInReachTheGroundIsZero(float height, float expected)
    {
        // The top of this box is at y = -49, while a reach of 8 ends at 2 from height 10 and at -5
        // from height 3.
        Box("far below", new Vector3(0f, -50f, 0f), new Vector3(20f, 2f, 20f));
        var o = new GameObject("o");
        o.transform.position = new Vector3(0f, height, 0f);
        _rt.Step(1f / 60f);
        Assert.Equal(expected, ShadowGround.Below(o.transform, o.transform.position, 8f));
    }

    public void Dispose() => _rt.Dispose();
}
