/*
 * Checks how LinuxLinks decides whether the machine has a working network link, using a made-up
 * copy of the kernel's files in a temporary folder. Interfaces writes the device list and, for
 * each interface, a folder with its type and operstate; AnyUp then answers true, false, or null
 * when it cannot tell.
 */
namespace SavannaSprint.Desktop.Tests;

public sealed class LinuxLinksTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("links-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DeviceList => Path.Combine(_root, "dev");

    private void Interfaces(params (string name, int type, string state)[] links)
    {
        // The list opens with two header lines, as /proc/net/dev does, which must not be taken for
        // interfaces.
        var text = "Inter-|   Receive\n face |bytes    packets\n";
        foreach (var (name, type, state) in links)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_root, "net", name)).FullName;
            File.WriteAllText(Path.Combine(folder, "type"), type + "\n");
            File.WriteAllText(Path.Combine(folder, "operstate"), state + "\n");
            text += $"  {name}: 1 2 3 0 0 0 0 0 4 5 0 0 0 0 0 0\n";
        }
        File.WriteAllText(DeviceList, text);
    }

    [Theory]
    [InlineData(1, "up", true)]
    [InlineData(1, "down", false)]
    [InlineData(1, "unknown", false)]
    [InlineData(1, "upper", false)]
    [InlineData(772, "up", false)] // loopback
    [InlineData(776, "up", false)] // a tunnel
    public void OnlyALinkThatIsUpAndLeadsOutCounts(int type, string state, bool expected)
    {
        // The loopback entry is there in each case and must not count. The state has to match as a
        // whole word, so "upper" is not "up".
        Interfaces(("lo", 772, "unknown"), ("x0", type, state));
        using var links = new LinuxLinks(DeviceList, Path.Combine(_root, "net"));
        Assert.Equal(expected, links.AnyUp());
    }

    [Fact]
    public void AStateChangeIsSeenAtTheNextCheckAndANewInterfaceToo()
    {
        Interfaces(("lo", 772, "unknown"), ("eth0", 1, "down"));
        using var links = new LinuxLinks(DeviceList, Path.Combine(_root, "net"));
        Assert.False(links.AnyUp());
        // Only the state file changes here, not the device list, so an answer remembered from the
        // first call would fail.
        File.WriteAllText(Path.Combine(_root, "net", "eth0", "operstate"), "up\n");
        Assert.True(links.AnyUp());
        File.WriteAllText(Path.Combine(_root, "net", "eth0", "operstate"), "down\n");
        Assert.False(links.AnyUp());
        Interfaces(("lo", 772, "unknown"), ("eth0", 1, "down"), ("wlan0", 1, "up"));
        Assert.True(links.AnyUp());
    }

    [Fact]
    public void UnreadableFilesGiveNoAnswer()
    {
        using var links = new LinuxLinks(Path.Combine(_root, "missing"), Path.Combine(_root, "net"));
        // Null keeps "could not read" apart from false, which means that no link is up.
        Assert.Null(links.AnyUp());
    }
}
