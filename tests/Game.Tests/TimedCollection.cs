namespace SavannaSprint.Game.Tests;

/// <summary>
/// Tests that hold wall-clock budgets: they run alone, after the parallel classes, so that other
/// tests' load does not count against their budget.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedCollection
{
    public const string Name = "Timed";
}
