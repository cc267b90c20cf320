using System.Net.NetworkInformation;

namespace SavannaSprint.Desktop;

/// <summary>
/// Whether the internet looks reachable, without sending anything: whether a network interface
/// other than loopback (or a tunnel) is up. Checked on a worker thread at most every
/// <see cref="RefreshInterval"/>, so asking never blocks a frame; reachable is assumed until the
/// first check has answered. On Linux the check reads the link states itself and allocates nothing
/// from one check to the next; elsewhere (or when those files cannot be read) it asks the runtime's
/// network information.
/// </summary>
public sealed class Reachability : IThreadPoolWorkItem
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(10);

    private volatile bool _reachable = true;
    private long _nextCheckTicks;
    private int _checking;
    private readonly object _gate = new();
    private readonly LinuxLinks? _links = OperatingSystem.IsLinux() ? new LinuxLinks() : null;

    public bool IsReachable()
    {
        var now = Environment.TickCount64;
        if (now >= Interlocked.Read(ref _nextCheckTicks) && Interlocked.CompareExchange(ref _checking, 1, 0) == 0)
        {
            Interlocked.Exchange(ref _nextCheckTicks, now + (long)RefreshInterval.TotalMilliseconds);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        return _reachable;
    }

    void IThreadPoolWorkItem.Execute() => Check();

    /// <summary>One check now, on the calling thread (the worker's, or a test's).</summary>
    internal bool Check()
    {
        try
        {
            bool? up;
            lock (_gate)
            {
                up = _links?.AnyUp();
            }
            _reachable = up ?? NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            _reachable = true;
        }
        finally
        {
            Volatile.Write(ref _checking, 0);
        }
        return _reachable;
    }
}
