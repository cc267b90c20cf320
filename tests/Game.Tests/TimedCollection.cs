namespace SavannaSprint.Game.Tests;

/// <summary>
/// Tests that hold wall-clock budgets or count this thread's allocations: they run alone, after the
/// parallel classes, so that other tests' load does not count against a budget, and a collection
/// started by another test's thread does not count the unused rest of this thread's allocation
/// block as allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedCollection
{
    public const string Name = "Timed";
}
