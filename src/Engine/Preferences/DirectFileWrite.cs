using System.Runtime.InteropServices;
using System.Text;

namespace SavannaSprint.Engine;

/// <summary>
/// Replaces a file the safe way (write a temporary file, force it to the disk, rename it over the
/// old one) straight through the C library on Linux, with the file descriptor as a plain number:
/// a save then makes no object at all, where the runtime's file handle is one object per save.
/// Anywhere else, or when any step fails, it does nothing and says so; the caller then takes the
/// runtime's file calls, which meet the same failure and tell why.
/// </summary>
internal sealed class DirectFileWrite
{
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    private const int ExclusiveLock = 2, NoWait = 4;
    private const int Interrupted = 4;
    private const int NewFileMode = 0x1B6; // rw for all, less the process's mask (as the runtime makes files)

    private readonly byte[]? _temp;
    private readonly byte[]? _target;

    public DirectFileWrite(string tempPath, string targetPath)
    {
        if (OperatingSystem.IsLinux() && !tempPath.Contains('\0') && !targetPath.Contains('\0'))
        {
            _temp = Terminated(Path.GetFullPath(tempPath));
            _target = Terminated(Path.GetFullPath(targetPath));
        }
    }

    /// <summary>Whether this system takes the direct way at all.</summary>
    public bool available => _temp != null;

    /// <summary>Writes <paramref name="bytes"/> to the temporary file, syncs it and renames it over the target; false when any step failed.</summary>
    public bool TryReplace(ReadOnlySpan<byte> bytes)
    {
        if (_temp == null || _target == null)
        {
            return false;
        }
        var fd = open(_temp, WriteOnly | Create | Truncate | CloseOnExec, NewFileMode);
        if (fd < 0)
        {
            return false;
        }
        var written = flock(fd, ExclusiveLock | NoWait) == 0 && WriteAll(fd, bytes) && fsync(fd) == 0;
        written &= close(fd) == 0;
        return written && rename(_temp, _target) == 0;
    }

    private static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            var n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }
                return false;
            }
            bytes = bytes[(int)n..];
        }
        return true;
    }

    private static byte[] Terminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(byte[] from, byte[] to);
}
