using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Arcfall.Engine;

/// <summary>Why <see cref="BoundedFile.Read"/> refused a source, in words for the player.</summary>
public sealed class BoundedFileException(string message) : IOException(message);

/// <summary>
/// Reads a named file whole, but never more than a given number of bytes and never waiting on a source that
/// may not end. A pipe, a FIFO, a socket or a terminal is refused before anything is read (on Unix it is
/// opened without waiting for a writer to come, which a FIFO would otherwise wait for without end); a device
/// that never ends (/dev/zero) is cut off at the limit.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>; throws <see cref="BoundedFileException"/> for a source that is not
    /// a file or is larger than <paramref name="maxBytes"/>, and the usual IO exceptions of a file that cannot be read.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var stream = Open(path);
        if (!stream.CanSeek) throw new BoundedFileException("it is a pipe, a socket or a terminal, not a file");
        var content = new MemoryStream();
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        while (true)
        {
            int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - content.Length));
            if (n == 0) break;
            content.Write(buffer, 0, n);
            if (content.Length > maxBytes) throw new BoundedFileException($"it holds more than {Size(maxBytes)}");
        }
        return content.ToArray();
    }

    private static string Size(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    private static FileStream Open(string path)
    {
        int flags = OpenFlags();
        if (flags != 0)
        {
            int fd = NativeOpen(path, flags);
            if (fd >= 0) return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
            // Not opened at all (missing, not allowed): the ordinary open says why in the usual words.
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
    }

    // Read only, without waiting (a FIFO without a writer), not inherited by programs the game starts.
    private static int OpenFlags()
    {
        if (OperatingSystem.IsLinux()) return 0x800 | 0x80000;
        if (OperatingSystem.IsMacOS()) return 0x4 | 0x1000000;
        if (OperatingSystem.IsFreeBSD()) return 0x4 | 0x100000;
        return 0;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
