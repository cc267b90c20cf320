namespace SavannaSprint.Engine.Tests.Core;

/// <summary>A search over every object allocates its answer only, however many objects it walks.</summary>
[Collection(TimedCollection.Name)]
public sealed class ObjectSearchAllocationTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static long BytesOfSearch()
    {
        _ = GameObject.FindObjectsOfType<Camera>(); // warm
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = GameObject.FindObjectsOfType<Camera>();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(found);
        return bytes;
    }

    [Fact]
    public void Finding_objects_of_a_type_costs_the_same_over_ten_or_a_thousand_objects()
    {
        for (var i = 0; i < 10; i++)
        {
            new GameObject("box " + i).AddComponent<BoxCollider>();
        }
        _rt.Step(0.02f);
        var few = BytesOfSearch();
        for (var i = 10; i < 1000; i++)
        {
            new GameObject("box " + i).AddComponent<BoxCollider>();
        }
        _rt.Step(0.02f);
        var many = BytesOfSearch();
        Assert.Equal(few, many);
    }
}
