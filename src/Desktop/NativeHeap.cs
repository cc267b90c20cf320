using System.Runtime.InteropServices;

namespace SavannaSprint.Desktop;

/// <summary>
/// The C library's heap in a window: the drawing library's threads and the runtime's workers each
/// get a heap of their own by default (one per thread, up to eight per core), and each keeps the
/// pages it once used. Two shared heaps are plenty for what these threads ask for.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int SharedArenas = 2;

    /// <summary>Limits the heaps the threads share from now on (Linux with the GNU C library only; elsewhere nothing).</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallOpt(ArenaMax, SharedArenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own heap policy stays
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
