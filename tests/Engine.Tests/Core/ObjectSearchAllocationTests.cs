/*
 * Measures the bytes that FindObjectsOfType allocates on the calling thread, both when it returns
 * a new result and when it fills a list the caller keeps. The scene is filled and stepped before
 * measuring, and assertions stay outside the measured stretch because they may allocate.
 */
namespace SavannaSprint.Engine.Tests.Core;

/// <summary>A search over every object allocates its answer only, however many objects it walks.</summary>
[Collection(TimedCollection.Name)]
public sealed class ObjectSearchAllocationTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static long BytesOfSearch()
    {
        // Takes one-time costs out of the measurement. No Camera exists, so the answer is empty
        // and equally large for 10 or 1000 objects.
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

    [Fact]
    public void Finding_objects_of_a_type_into_a_kept_list_gives_the_same_order_and_allocates_nothing_once_it_has_grown()
    {
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("box " + i);
            go.AddComponent<BoxCollider>();
            // Deactivates multiples of 3, which are 17 of the 50, so the search must find 33.
            go.SetActive(i % 3 != 0);
        }
        var found = new List<BoxCollider>();
        // Grows the list to its needed capacity; the measured call below can then reuse it.
        GameObject.FindObjectsOfType(found);
        Assert.Equal(GameObject.FindObjectsOfType<BoxCollider>(), found);
        Assert.Equal(33, found.Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.FindObjectsOfType(found);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(33, found.Count); // cleared first, not added to
    }
}
