using System.Diagnostics;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// A disk that fills up during play, for real: the data folder is a small memory disk, filled to the
/// last byte behind the game's back. Where the machine does not let the tests mount one (not Linux,
/// not root, no permission in a container) the check is skipped and says why.
/// </summary>
public class FullDiskTests
{
    [SmallDiskFact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_disk_that_fills_up_during_play_shows_one_notice_and_the_profile_is_saved_once_there_is_room()
    {
        using var disk = SmallDisk.Mount();
        try
        {
            using var game = GameTestHost.Boot(dataDir: disk.Path);
            var board = GameTestHost.Ui.Notices!;
            string filler = Path.Combine(disk.Path, "filler");
            disk.Fill(filler);

            var profile = ProfileStore.Profile;
            for (int i = 0; i < 3; i++)
            {
                profile.Coins += 100;
                ProfileStore.Instance!.Save();
                game.RunSeconds(0.5f);
            }
            Assert.Equal([ProfileStore.SaveFailedText("the disk is full")], board.History);
            Assert.Contains(Log.Lines, l => l.StartsWith("SERIALZER: the save file could not be written (", StringComparison.Ordinal));
            // A refused save leaves no temporary file behind to fill the disk further.
            Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));

            File.Delete(filler);
            ProfileStore.Instance!.Save();
            var saved = SaveFile.Read(ProfileStore.Instance.SavePath, GameConfig.Current.SaveKeyText);
            Assert.Equal(profile.Coins, saved.Profile?.Coins);
        }
        finally
        {
            // The log stops writing to a full disk for the rest of the run; the next test's folder has room.
            Log.CloseFile();
            Log.ToFile = true;
        }
    }
}

/// <summary>A check that needs a small memory disk; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable.Value is { } why) Skip = why;
    }
}

/// <summary>A memory disk (tmpfs) of a few hundred kilobytes mounted on a folder of its own, unmounted on dispose.</summary>
public sealed class SmallDisk : IDisposable
{
    public const int Kilobytes = 256;

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can (tried once per run).</summary>
    public static readonly Lazy<string?> Unavailable = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "a small memory disk (tmpfs) is a Linux facility";
        if (!Environment.IsPrivilegedProcess) return "mounting a small memory disk needs root";
        try
        {
            using var probe = Mount();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return "no small memory disk can be mounted here: " + e.Message;
        }
    });

    public static SmallDisk Mount()
    {
        string dir = Directory.CreateTempSubdirectory("arcfall-disk-").FullName;
        string? problem = Run("mount", "-t", "tmpfs", "-o", $"size={Kilobytes}k", "tmpfs", dir);
        if (problem != null)
        {
            Directory.Delete(dir);
            throw new InvalidOperationException(problem);
        }
        return new SmallDisk(dir);
    }

    /// <summary>Writes <paramref name="file"/> until the disk refuses another byte.</summary>
    public void Fill(string file)
    {
        var block = new byte[4096];
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            for (int i = 0; i < Kilobytes; i++) fs.Write(block);
            fs.Flush();
        }
        catch (IOException)
        {
            // Full: the block that did not fit is the last.
        }
        for (int size = block.Length / 2; size > 0; size /= 2)
        {
            try
            {
                fs.Write(block, 0, size);
                fs.Flush();
            }
            catch (IOException)
            {
            }
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Null when the command succeeded, else what it said.
    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return $"{program} did not finish";
            }
            return p.ExitCode == 0 ? null : $"{program} exited {p.ExitCode}: {err.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} cannot be run: {e.Message}";
        }
    }
}
