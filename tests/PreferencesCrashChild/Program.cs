using SavannaSprint.Engine;
using SavannaSprint.Engine.Tests;

// Usage: PreferencesCrashChild <file> [background]
// Flushes the store in a tight loop, alternating between the two crash contents, until killed.
// With "background" the saves are the between-frames kind (FlushIfDue, written on a pool thread
// from a snapshot) while the loop goes on changing the store.
// Prints "ready" once the first flush is on disk. Gives up by itself after a minute so an orphan
// never lingers if the test runner goes away.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "background"))
{
    Console.Error.WriteLine("usage: PreferencesCrashChild <file> [background]");
    return 2;
}
var background = args.Length == 2;

var failed = false;
var store = new PreferencesStore(args[0], message =>
{
    Console.Error.WriteLine(message);
    failed = true;
});
if (failed)
{
    return 3;
}

// Carry on from the counter the file holds, so the test can see progress across kills.
var counter = store.GetInt(CrashContents.CounterKey, -1) + 1;
var giveUp = Environment.TickCount64 + 60_000;
var announced = false;
while (Environment.TickCount64 < giveUp)
{
    CrashContents.Write(store, counter++);
    if (background)
    {
        store.autoSaveInterval = TimeSpan.Zero;
        store.FlushIfDue(Environment.TickCount64);
        if (!announced)
        {
            store.WaitForBackgroundWrite();
        }
    }
    else
    {
        store.Flush();
    }
    if (failed)
    {
        return 3;
    }

    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}

return 0;
