/*
 * Checks the services that depend on the operating system: where the data folder lies, how a link
 * is handed to the system, and whether the network can be reached. Environment, platform and home
 * folder are passed in as values, so the Linux and the other rules are both tested on one machine.
 */
namespace SavannaSprint.Desktop.Tests;

[Collection(TimedCollection.Name)]
public sealed class PlatformServicesTests
{
    [Theory]
    [InlineData(true, "/data/xdg", "/data/xdg/SavannaSprint")]
    [InlineData(true, null, "/home/ann/.local/share/SavannaSprint")]
    [InlineData(true, "relative/path", "/home/ann/.local/share/SavannaSprint")]
    [InlineData(false, "/data/xdg", "/appdata/local/SavannaSprint")]
    public void TheDataFolderFollowsThePlatform(bool linux, string? xdg, string expected)
    {
        // A relative XDG_DATA_HOME is ignored like a missing one, and off Linux the variable has
        // no effect.
        var dir = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdg : null, linux, "/home/ann", "/appdata/local");
        Assert.Equal(expected, dir.Replace('\\', '/'));
    }

    [Fact]
    public void LinksOpenWithoutAShellAndTheLinkAsOneArgument()
    {
        var psi = LinkOpener.StartInfo(new Uri("https://example.org/a b?x=1&y=$(rm)"));
        Assert.False(psi.UseShellExecute);
        // The Uri escapes the space, while "$(rm)" stays plain text because no shell reads the
        // argument.
        Assert.Equal("https://example.org/a%20b?x=1&y=$(rm)", psi.ArgumentList[^1]);
        Assert.Throws<ArgumentException>(() => LinkOpener.StartInfo(new Uri("file:///etc/passwd")));
    }

    [Fact]
    public void ReachabilityAnswersAtOnceAndAssumesReachableFirst()
    {
        var r = new Reachability();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var first = r.IsReachable();
        Assert.True(first);
        for (var i = 0; i < 1000; i++)
        {
            r.IsReachable();
        }
        Assert.True(watch.ElapsedMilliseconds < 100);
    }

    [Fact]
    public void ReachabilityAgreesWithTheRuntimesNetworkInformationAndOnLinuxACheckAllocatesNothing()
    {
        var r = new Reachability();
        // This first check runs before the allocation count starts, so what it sets up is not
        // counted against the later twenty.
        Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), r.Check());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            r.Check();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(0L, allocated);
        }
    }
}
