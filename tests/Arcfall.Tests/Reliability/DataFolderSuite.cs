using System.Diagnostics;
using Arcfall.Model;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// The data folder through the program's real entry point: a folder that cannot be made or written stops the
/// start with one line and exit 2 (for --data-dir and for the desktop's default), a folder another game
/// holds turns the second away with one line and exit 1, a killed game never blocks the next, and
/// `profile show` reads a folder whichever side of its words --data-dir is on, even while a game holds it.
/// </summary>
public sealed class DataFolderSuite : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("arcfall-folders-").FullName;

    public void Dispose() => Repo.Delete(_root);

    private static readonly string[] Start = ["--headless", "--frames", "1", "--no-links"];

    public static TheoryData<string, bool> Unusable => new()
    {
        { "a file where the folder would be", true },
        { "a file where a folder on its path would be", true },
        { "a file where a folder on its path would be", false },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_folder_that_cannot_be_made_stops_the_start_with_one_line(string what, bool named)
    {
        string file = Path.Combine(_root, "file");
        File.WriteAllText(file, "");
        string given = what == "a file where the folder would be" ? file : Path.Combine(file, "sub");
        // Named on the command line, or the desktop's default under XDG_DATA_HOME.
        if (named) ExpectRefusal([.. Start, "--data-dir", given], null, given);
        else ExpectRefusal(Start, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = given }, Path.Combine(given, "arcfall"));
    }

    [MountTheory]
    [InlineData("ro", "Read-only file system")]
    [InlineData("full", "No space left on device")]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_folder_on_a_disk_that_takes_no_writes_stops_the_start_with_one_line(string kind, string reason)
    {
        string mount = Path.Combine(_root, kind);
        Directory.CreateDirectory(mount);
        Mount.Tmpfs(mount, kind == "ro" ? "ro,size=64k" : "size=64k");
        try
        {
            if (kind == "full") Fill(Path.Combine(mount, "filler"));
            string line = ExpectRefusal([.. Start, "--data-dir", mount], null, mount);
            Assert.EndsWith(reason, line);
        }
        finally
        {
            Mount.Unmount(mount);
        }
    }

    private static void Fill(string path)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                fs.Write(block);
                fs.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // full
        }
    }

    private static string ExpectRefusal(IEnumerable<string> args, IDictionary<string, string?>? env, string folder)
    {
        var (code, output, errors) = GameProcess.Run(args, env);
        Assert.Equal(2, code);
        string line = Assert.Single(errors);
        Assert.StartsWith($"arcfall: cannot use the data folder {folder}: ", line);
        Assert.DoesNotContain(output.Concat(errors), l => l.Contains("   at ", StringComparison.Ordinal));
        return line;
    }

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_second_game_is_turned_away_while_the_first_runs_and_starts_once_the_first_is_killed()
    {
        string dir = Path.Combine(_root, "shared");
        string save = Path.Combine(dir, ProfileStore.SaveFileName);
        using (var first = GameProcess.Start(["--headless", "--frames", "100000000", "--no-links", "--data-dir", dir]))
        {
            first.WaitForLine("SERIALZER: SAVE DONE!!!!");

            var (code, output, errors) = GameProcess.Run([.. Start, "--data-dir", dir]);
            Assert.Equal(1, code);
            Assert.Equal([$"arcfall: another Arcfall is using the data folder {dir}"], errors);
            Assert.Empty(output); // it started nothing: no line of a game's log

            // A reader needs no lock: the save is shown whichever way the folder or the file is named.
            foreach (var words in new[] { ["--data-dir", dir, "profile", "show"], ["profile", "show", "--data-dir", dir], new[] { "profile", "show", save } })
            {
                var shown = GameProcess.Run(words);
                Assert.True(shown.Code == 0, $"{string.Join(' ', words)}: exit {shown.Code}: {string.Join(" | ", shown.Err)}");
                Assert.Contains(shown.Out, l => l.StartsWith("<ThePlayerData ", StringComparison.Ordinal));
            }

            first.Kill(); // SIGKILL: nothing of the game runs on the way out
        }
        var next = GameProcess.Run([.. Start, "--data-dir", dir]);
        Assert.True(next.Code == 0, $"after the holder was killed: exit {next.Code}: {string.Join(" | ", next.Err)}");
        Assert.Equal(200, GameProcess.SavedProfile(dir).Coins);
    }
}

/// <summary>A tmpfs mounted for a check (read-only, or small enough to fill); needs root and a machine that allows it.</summary>
internal static class Mount
{
    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "mounting a tmpfs needs Linux";
        if (Environment.UserName != "root") return "mounting a tmpfs needs root";
        string probe = Directory.CreateTempSubdirectory("arcfall-mount-").FullName;
        try
        {
            if (Command("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) is { } why) return $"this machine does not allow mounting a tmpfs ({why})";
            Command("umount", probe);
            return null;
        }
        finally
        {
            Repo.Delete(probe);
        }
    });

    /// <summary>Why no tmpfs can be mounted here, or null.</summary>
    public static string? Unavailable => WhyNot.Value;

    public static void Tmpfs(string at, string options) =>
        Assert.Null(Command("mount", "-t", "tmpfs", "-o", options, "tmpfs", at));

    public static void Unmount(string at) => Command("umount", at);

    // Null when the command worked, else what it said.
    private static string? Command(string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(30_000)) p.Kill();
            return p.ExitCode == 0 ? null : err.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}

/// <summary>A check on a mounted tmpfs: skipped, with the reason, where none can be mounted.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (Mount.Unavailable is { } why) Skip = why;
    }
}
