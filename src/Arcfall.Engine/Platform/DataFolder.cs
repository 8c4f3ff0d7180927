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
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var temp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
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
