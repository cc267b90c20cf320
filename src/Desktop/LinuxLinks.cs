using Microsoft.Win32.SafeHandles;

namespace SavannaSprint.Desktop;

/// <summary>
/// Whether a network link other than loopback or a tunnel is up, read from the kernel's own files
/// (the interface list in /proc/net/dev, each link's state in /sys/class/net). The files stay open
/// and are read again from their start into kept buffers, so a check allocates nothing while the set
/// of interfaces stays the same; a new or vanished interface makes the next check look them up again.
/// </summary>
internal sealed class LinuxLinks : IDisposable
{
    private readonly string _deviceList;
    private readonly string _linkRoot;

    // Hardware types that never count as a way out: loopback and the IP-in-IP, SIT and GRE tunnels.
    private const int Loopback = 772;
    private static readonly int[] Tunnels = [768, 769, 776, 778];

    private readonly List<Link> _links = new();
    private byte[] _buffer = new byte[4096];
    private SafeFileHandle? _devices;
    private ulong _namesHash;
    private bool _known;

    /// <param name="deviceList">The interface list (the kernel's /proc/net/dev, or a test's copy).</param>
    /// <param name="linkRoot">The folder of one folder per interface holding "type" and "operstate".</param>
    public LinuxLinks(string deviceList = "/proc/net/dev", string linkRoot = "/sys/class/net")
    {
        _deviceList = deviceList;
        _linkRoot = linkRoot;
    }

    private sealed class Link(SafeFileHandle state, bool counts)
    {
        public readonly SafeFileHandle state = state;
        public readonly bool counts = counts;
    }

    /// <summary>True when a counting link is up, false when none is, null when the files cannot be read.</summary>
    public bool? AnyUp()
    {
        try
        {
            _devices ??= File.OpenHandle(_deviceList, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var length = ReadAll(_devices);
            var hash = NamesHash(_buffer.AsSpan(0, length));
            if (!_known || hash != _namesHash)
            {
                Rebuild(_buffer.AsSpan(0, length));
                _namesHash = hash;
                _known = true;
            }
            var state = _buffer.AsSpan(0, 16);
            foreach (var link in _links)
            {
                if (!link.counts)
                {
                    continue;
                }
                var n = RandomAccess.Read(link.state, state, 0);
                if (n >= 2 && state[0] == (byte)'u' && state[1] == (byte)'p' && (n == 2 || state[2] == (byte)'\n'))
                {
                    return true;
                }
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _known = false; // an interface went away under us: look them up again next time
            return null;
        }
    }

    /// <summary>Reads the whole file from its start into the buffer (grown when it is too small).</summary>
    private int ReadAll(SafeFileHandle file)
    {
        var length = 0;
        while (true)
        {
            if (length == _buffer.Length)
            {
                Array.Resize(ref _buffer, _buffer.Length * 2);
            }
            var n = RandomAccess.Read(file, _buffer.AsSpan(length), length);
            if (n <= 0)
            {
                return length;
            }
            length += n;
        }
    }

    /// <summary>The interface names of the device list (each line's text before its colon, past the two header lines).</summary>
    private static ulong NamesHash(ReadOnlySpan<byte> list)
    {
        var hash = 14695981039346656037UL;
        var line = 0;
        foreach (var range in list.Split((byte)'\n'))
        {
            if (line++ < 2)
            {
                continue;
            }
            var name = Name(list[range]);
            foreach (var b in name)
            {
                hash = (hash ^ b) * 1099511628211UL;
            }
            hash = (hash ^ (byte)'\n') * 1099511628211UL;
        }
        return hash;
    }

    private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> line)
    {
        var colon = line.IndexOf((byte)':');
        return colon < 0 ? default : line[..colon].Trim((byte)' ');
    }

    private void Rebuild(ReadOnlySpan<byte> list)
    {
        CloseLinks();
        var line = 0;
        foreach (var range in list.Split((byte)'\n'))
        {
            if (line++ < 2)
            {
                continue;
            }
            var name = Name(list[range]);
            if (name.IsEmpty)
            {
                continue;
            }
            var folder = Path.Combine(_linkRoot, System.Text.Encoding.UTF8.GetString(name));
            try
            {
                var type = int.TryParse(File.ReadAllText(Path.Combine(folder, "type")).Trim(), out var t) ? t : 0;
                var counts = type != Loopback && Array.IndexOf(Tunnels, type) < 0;
                _links.Add(new Link(File.OpenHandle(Path.Combine(folder, "operstate"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite), counts));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // gone between the list and its folder: the list changes and is read again next time
            }
        }
    }

    private void CloseLinks()
    {
        foreach (var link in _links)
        {
            link.state.Dispose();
        }
        _links.Clear();
    }

    public void Dispose()
    {
        CloseLinks();
        _devices?.Dispose();
        _devices = null;
        _known = false;
    }
}
