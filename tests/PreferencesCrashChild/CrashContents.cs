namespace SavannaSprint.Engine.Tests;

/// <summary>
/// The two contents the crash child alternates between. Each is a few dozen KB of keys, so a write
/// takes long enough for a kill to land in the middle of it. Both contents share the "flushes"
/// counter, whose parity says which content the file should hold.
/// </summary>
public static class CrashContents
{
    public const string CounterKey = "flushes";
    public const int PaddingCount = 300;

    private static readonly string[][] IntKeys = [MakeKeys("a.int."), MakeKeys("b.int.")];
    private static readonly string[][] FloatKeys = [MakeKeys("a.float."), MakeKeys("b.float.")];

    /// <summary>Replaces everything in the store with content number counter % 2.</summary>
    public static void Write(PreferencesStore store, int counter)
    {
        var phase = counter & 1;
        store.DeleteAll();
        store.SetInt(CounterKey, counter);
        for (var k = 0; k < PaddingCount; k++)
        {
            store.SetInt(IntKeys[phase][k], IntValue(phase, k));
            store.SetFloat(FloatKeys[phase][k], FloatValue(phase, k));
        }
    }

    /// <summary>
    /// Returns the counter if the store holds exactly one complete content and nothing else of the
    /// other; otherwise describes what is wrong.
    /// </summary>
    public static (int Counter, string? Error) Check(PreferencesStore store)
    {
        if (!store.HasKey(CounterKey))
        {
            return (-1, "no counter");
        }

        var counter = store.GetInt(CounterKey, int.MinValue);
        var phase = counter & 1;
        var other = 1 - phase;
        for (var k = 0; k < PaddingCount; k++)
        {
            if (store.GetInt(IntKeys[phase][k], int.MinValue) != IntValue(phase, k))
            {
                return (counter, $"{IntKeys[phase][k]} missing or wrong");
            }

            if (store.GetFloat(FloatKeys[phase][k], float.NaN) != FloatValue(phase, k))
            {
                return (counter, $"{FloatKeys[phase][k]} missing or wrong");
            }

            if (store.HasKey(IntKeys[other][k]) || store.HasKey(FloatKeys[other][k]))
            {
                return (counter, $"key {k} of the other content is present");
            }
        }

        return (counter, null);
    }

    private static int IntValue(int phase, int k) => phase == 0 ? k * 7919 + 1 : -(k * 104729) - 3;

    private static float FloatValue(int phase, int k) => phase == 0 ? k * 0.37f + 0.5f : -k * 1234.5f - 0.25f;

    private static string[] MakeKeys(string prefix)
    {
        var keys = new string[PaddingCount];
        for (var k = 0; k < PaddingCount; k++)
        {
            keys[k] = $"{prefix}{k:D3}";
        }
        return keys;
    }
}
