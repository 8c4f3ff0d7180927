using System.Diagnostics;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// A folder in which no name can be made, moved or removed while it is held (the files already in it
/// can still be read and written): the immutable flag when the tests run as the superuser, who ignores
/// permissions, else the folder's write permission taken away.
/// </summary>
internal sealed class RefusingFolder : IDisposable
{
    private readonly string _dir;

    private RefusingFolder(string dir)
    {
        _dir = dir;
        if (Environment.IsPrivilegedProcess) Chattr("+i", dir);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Why a folder cannot be made to refuse on this machine, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static RefusingFolder Hold(string dir) => new(dir);

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess) Chattr("-i", _dir);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows()) return "folders are made to refuse with Unix permissions or the immutable flag";
        string dir = Directory.CreateTempSubdirectory("arcfall-refusing-").FullName;
        try
        {
            using (Hold(dir))
            {
                try
                {
                    File.WriteAllText(Path.Combine(dir, "probe"), "x");
                    return "this file system lets a held folder take new files";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "a folder cannot be made to refuse here: " + e.Message;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Chattr(string flag, string dir)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", $"{flag} \"{dir}\"") { RedirectStandardError = true, UseShellExecute = false })!;
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000) || p.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} failed: {error.Trim()}");
    }
}

/// <summary>A fact that needs a <see cref="RefusingFolder"/>; skipped, with the reason, where there is none.</summary>
public sealed class RefusingFolderFactAttribute : FactAttribute
{
    public RefusingFolderFactAttribute()
    {
        if (RefusingFolder.Unavailable is { } why) Skip = why;
    }
}
