namespace Arcfall.Engine;

/// <summary>
/// The application's private data folder: the save file, stored settings, the log and analytics.
/// Chosen by <c>--data-dir</c>, else the desktop's per-user data directory.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    /// <summary>Raised after the folder changed (the log reopens its file).</summary>
    public static event Action? Changed;

    public static string Path
    {
        get
        {
            if (_path == null) Use(DefaultPath());
            return _path!;
        }
    }

    public static bool IsSet => _path != null;

    /// <summary>Uses <paramref name="directory"/> (created if missing) as the data folder.</summary>
    public static void Use(string directory)
    {
        var full = System.IO.Path.GetFullPath(directory);
        Directory.CreateDirectory(full);
        if (full == _path) return;
        _path = full;
        Changed?.Invoke();
    }

    /// <summary>The file in the data folder that a running game holds locked (see <see cref="TryLock"/>).</summary>
    public const string LockFileName = "arcfall.lock";

    /// <summary>
    /// Why <paramref name="directory"/> cannot be the data folder, in a few words (it cannot be made, or a file
    /// cannot be written in it), or null when it can. A missing folder is made; the file written to try it is
    /// deleted again.
    /// </summary>
    public static string? WhyUnusable(string directory)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a path";
        }
        if (System.IO.File.Exists(full)) return "it is a file, not a folder";
        string probe = System.IO.Path.Combine(full, ".arcfall-probe-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(full);
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.WriteByte(0);
                fs.Flush(flushToDisk: true);
            }
            System.IO.File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                System.IO.File.Delete(probe);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return Reason(e);
        }
    }

    // The system's words without the path they repeat ("Read-only file system : '/x/.probe'").
    private static string Reason(Exception e)
    {
        switch (e)
        {
            case UnauthorizedAccessException:
                return "permission denied";
            case DirectoryNotFoundException:
                return "a part of its path is a file, not a folder, or cannot be made";
            case FileNotFoundException:
                return "it cannot be made there";
        }
        string message = e.Message;
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }

    /// <summary>
    /// Takes the data folder for this process: an exclusive lock on <see cref="LockFileName"/> in it, held until
    /// the returned handle is disposed or the process ends, however it ends (the system lets go of a killed
    /// process's lock, so a killed game never blocks the next). Null when another process holds the folder.
    /// Throws the usual IO exceptions when the lock file cannot be made.
    /// </summary>
    public static IDisposable? TryLock(string directory)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), LockFileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK (Linux 11, the BSDs and macOS 35) on Unix; a sharing or lock violation (32, 33) on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    /// <summary>A file inside the data folder. Only plain file names are accepted, never a path.</summary>
    public static string File(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public static string DefaultPath()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "arcfall");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", "arcfall");
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return System.IO.Path.Combine(local, "Arcfall");
    }

    /// <summary>
    /// Writes a file so that a crash leaves the old content or the new one, never half of it. The bytes go
    /// to a temporary file beside it, which is renamed over the target; when the disk refuses either step
    /// the temporary file is removed again and the fault is thrown.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes) => WriteAtomically(path, bytes, static (fs, b) => fs.Write(b));

    /// <summary>
    /// Writes a file as <see cref="WriteAtomically(string, ReadOnlySpan{byte})"/> does, its bytes put down by
    /// <paramref name="write"/> as they are made: for a file too large to hold in memory a second time.
    /// </summary>
    public static void WriteAtomically(string path, Action<Stream> write) => WriteAtomically(path, write, static (fs, w) => w(fs));

    private static void WriteAtomically<TState>(string path, TState state, Action<FileStream, TState> write)
        where TState : allows ref struct
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var temp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs, state);
                fs.Flush(flushToDisk: true);
            }
            System.IO.File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                System.IO.File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    /// <summary>
    /// Moves a file aside under its <see cref="AsideName"/> and returns the new path; the disk's refusal is thrown
    /// (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>) for the caller to report.
    /// </summary>
    public static string MoveAside(string path, string label)
    {
        string target = AsideName(path, label);
        System.IO.File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> (the file as it was read) beside the file under its <see cref="AsideName"/>,
    /// leaving the file itself in play, and returns the copy's path; the disk's refusal is thrown as by <see cref="MoveAside"/>.
    /// </summary>
    public static string CopyAside(string path, ReadOnlySpan<byte> bytes, string label)
    {
        string target = AsideName(path, label);
        using var fs = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
        return target;
    }

    /// <summary>
    /// A free name beside <paramref name="path"/> for a copy that is kept out of the way: the file's name,
    /// ".", the label, "-" and the UTC time as yyyyMMddTHHmmssZ, with "-2", "-3"… added when that is taken,
    /// so a second copy in the same second never replaces the first.
    /// </summary>
    public static string AsideName(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + "." + label + "-" + stamp;
        for (int n = 2; System.IO.File.Exists(target) || Directory.Exists(target); n++) target = path + "." + label + "-" + stamp + "-" + n;
        return target;
    }
}
