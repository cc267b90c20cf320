using System.Net.NetworkInformation;

namespace SavannaSprint.Desktop;

/// <summary>
/// Whether the internet looks reachable, without sending anything: whether a network interface
/// other than loopback is up. Checked on a worker thread at most every <see cref="RefreshInterval"/>,
/// so asking never blocks a frame; reachable is assumed until the first check has answered.
/// </summary>
public sealed class Reachability
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(10);

    private volatile bool _reachable = true;
    private long _nextCheckTicks;
    private int _checking;

    public bool IsReachable()
    {
        var now = Environment.TickCount64;
        if (now >= Interlocked.Read(ref _nextCheckTicks) && Interlocked.CompareExchange(ref _checking, 1, 0) == 0)
        {
            Interlocked.Exchange(ref _nextCheckTicks, now + (long)RefreshInterval.TotalMilliseconds);
            ThreadPool.UnsafeQueueUserWorkItem(_ => Check(), null);
        }
        return _reachable;
    }

    private void Check()
    {
        try
        {
            _reachable = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            _reachable = true;
        }
        finally
        {
            Volatile.Write(ref _checking, 0);
        }
    }
}
