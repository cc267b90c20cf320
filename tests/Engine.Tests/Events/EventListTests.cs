/*
 * Tests a list of named actions that run in order when it is executed, with one-shot entries that
 * leave after their run. Entries append their name to `_calls`, and tests compare that record over
 * several runs, because removal and late additions show only in the next one. Failures and skipped
 * entries are checked through the runtime's log. A separate class measures allocations.
 */
namespace SavannaSprint.Engine.Tests.Events;

public sealed class EventListTests : EngineTest
{
    private readonly EventList _list = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// The name serves both as the entry's operation and as the text it records, so `_calls` can be
    /// compared with `entries`.
    /// </summary>
    private EventList Entry(string name, bool oneShot = false) => _list.Add(name, () => _calls.Add(name), oneShot);

    [Fact]
    public void Entries_run_in_order_once_each_and_synchronously()
    {
        Entry("a");
        Entry("b");
        Entry("c");
        _list.Execute();
        Assert.Equal(new[] { "a", "b", "c" }, _calls);
        _list.Execute();
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, _calls);
    }

    [Fact]
    public void One_shot_entries_are_removed_after_they_ran()
    {
        Entry("a");
        Entry("once", oneShot: true);
        Entry("c");
        _list.Execute();
        _list.Execute();
        Assert.Equal(new[] { "a", "once", "c", "a", "c" }, _calls);
        Assert.Equal(2, _list.Count);
    }

    [Fact]
    public void A_throwing_entry_is_logged_and_the_rest_still_run()
    {
        var target = new GameObject("panel");
        Entry("a");
        _list.Add(target, "Explode", _ => throw new InvalidOperationException("entry broke on purpose"), oneShot: true);
        Entry("c");
        _list.Execute();
        Assert.Equal(new[] { "a", "c" }, _calls);
        Assert.Equal(1, rt.errorCount);
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.message.Contains("panel.Explode", StringComparison.Ordinal));
        Assert.Equal(2, _list.Count); // a one-shot that threw has run too
    }

    /// <summary>
    /// The copy drops "Once" after its first run and gains "later", ending with a, c and later. The
    /// source list has not run yet, so it still plays its own one-shot and ends with a and c.
    /// </summary>
    [Fact]
    public void A_copy_loses_its_one_shots_apart_from_the_original_and_takes_more_entries()
    {
        var panel = new GameObject("panel");
        Entry("a");
        _list.Add(panel, "Once", p => _calls.Add("once " + p.name), oneShot: true);
        Entry("c");
        var copy = (EventList)_list.CloneWith(new CloneContext());

        copy.Execute();
        copy.Add("later", () => _calls.Add("later"));
        copy.Execute();
        _list.Execute();
        Assert.Equal(new[] { "a", "once panel", "c", "a", "c", "later", "a", "once panel", "c" }, _calls);
        Assert.Equal((3, 2), (copy.Count, _list.Count));
    }

    /// <summary>
    /// The second run plays the "added" of the first run and adds another, which waits for a third.
    /// </summary>
    [Fact]
    public void Entries_added_while_running_wait_for_the_next_run()
    {
        _list.Add("adder", () =>
        {
            _calls.Add("adder");
            Entry("added");
        });
        _list.Execute();
        Assert.Equal(new[] { "adder" }, _calls);
        _list.Execute();
        Assert.Equal(new[] { "adder", "adder", "added" }, _calls);
    }

    /// <summary>
    /// The inner `Execute` returns with a warning and runs nothing, then the outer run goes on to
    /// "once". The one-shot is removed exactly once, and `isRunning` is false again, so the list
    /// can be run normally afterwards.
    /// </summary>
    [Fact]
    public void Running_the_list_again_from_its_own_entry_neither_loops_nor_corrupts_it()
    {
        Entry("a");
        _list.Add("again", () =>
        {
            _calls.Add("again");
            _list.Execute();
        });
        Entry("once", oneShot: true);
        _list.Execute();

        Assert.Equal(new[] { "a", "again", "once" }, _calls);
        Assert.Equal(new[] { "a", "again" }, _list.entries.Select(e => e.operation));
        Assert.False(_list.isRunning);
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.message.Contains("not run again", StringComparison.Ordinal));
        _list.Execute();
        Assert.Equal(new[] { "a", "again", "once", "a", "again" }, _calls);
    }

    [Fact]
    public void An_entry_whose_target_was_destroyed_is_skipped_with_a_warning()
    {
        var target = new GameObject("door");
        _list.Add(target, "Open", _ => _calls.Add("open"));
        Entry("b");
        // Destroyed at once, so the target is already gone when the list runs. The warning must
        // still name it as "door".
        GameObject.DestroyImmediate(target);
        _list.Execute();
        Assert.Equal(new[] { "b" }, _calls);
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.message.Contains("door.Open", StringComparison.Ordinal));
    }
}

/// <summary>Counts this thread's allocations: runs apart from the parallel classes.</summary>
[Collection(TimedCollection.Name)]
public sealed class EventListAllocationTests
{
    [Fact]
    public void The_first_run_of_a_built_list_and_of_its_copy_allocates_nothing()
    {
        var runs = 0;
        var list = new EventList();
        for (var i = 0; i < 5; i++)
        {
            list.Add("count", () => runs++);
        }
        var copy = (EventList)list.CloneWith(new CloneContext());
        // Taken after building and copying, which do allocate. There is no warm-up run, so
        // anything set up lazily by the first `Execute` would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Execute();
        copy.Execute();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Five entries in each of two lists make 10 runs, which proves that the measured calls did
        // run the entries.
        Assert.Equal((10, 0L), (runs, bytes));
    }
}
