using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Arcfall.Engine.Raylib;
using Arcfall.Screens;

namespace Arcfall.Bench;

/// <summary>
/// `package-startup [FOLDER]`: how soon a player sees the first menu frame (the game run with `--frames 1`, from
/// starting the process to its exit) with the packaged release, against the two ways a developer starts the
/// game: `dotnet run` of the project (restore and build checked first) and `dotnet arcfall.dll` of the built
/// game. FOLDER is an unpacked Linux release; without it the tarball tools/package.sh left in dist/ is unpacked
/// into a temporary folder. The three are started in turn several times; medians of the wall time.
/// </summary>
public static class PackageStartBench
{
    public const int Rounds = 5;

    public static int Run(string? folder)
    {
        if (RaylibHost.WhyNoWindow() is { } why)
        {
            Console.WriteLine($"package-startup: {why}");
            return 1;
        }
        string repo = RepoRoot();
        string? unpacked = null;
        if (folder == null)
        {
            string tarball = Path.Combine(repo, "dist", $"arcfall-{AppInfo.Version}-linux-x64.tar.gz");
            if (!File.Exists(tarball))
            {
                Console.WriteLine($"package-startup: no {Path.GetRelativePath(repo, tarball)}; build it with tools/package.sh, or name an unpacked release");
                return 1;
            }
            unpacked = Directory.CreateTempSubdirectory("arcfall-package-").FullName;
            using (var gz = new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress)) TarFile.ExtractToDirectory(gz, unpacked, overwriteFiles: false);
            folder = Path.Combine(unpacked, $"arcfall-{AppInfo.Version}-linux-x64");
        }
        string packaged = Path.Combine(folder, "arcfall");
        string data = Directory.CreateTempSubdirectory("arcfall-package-startup-").FullName;
        string[] firstFrame = ["--frames", "1", "--no-links", "--data-dir", data];
        var starts = new (string Name, string Program, string[] Args, List<double> Times)[]
        {
            ("packaged release", packaged, firstFrame, []),
            ("dotnet arcfall.dll", "dotnet", [Locate.GameDll(), .. firstFrame], []),
            ("dotnet run", "dotnet", ["run", "--project", Path.Combine(repo, "src", "Arcfall"), "-c", "Release", "--", .. firstFrame], []),
        };
        try
        {
            // One of each first, so all find their files in the disk cache (and dotnet run finds its build done).
            foreach (var s in starts) Time(s.Program, s.Args);
            for (int i = 0; i < Rounds; i++)
                foreach (var s in starts) s.Times.Add(Time(s.Program, s.Args));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            if (unpacked != null) Directory.Delete(unpacked, recursive: true);
        }
        foreach (var s in starts)
            Console.WriteLine($"{s.Name} to the first menu frame: median {Stats.F(Stats.Median(s.Times), "0")} ms (runs {string.Join(", ", s.Times.Select(t => Stats.F(t, "0")))})");
        double release = Stats.Median(starts[0].Times);
        Stats.Ratio("packaged / dotnet arcfall.dll (median)", release / Stats.Median(starts[1].Times), 1.0, "the release against the built game");
        Stats.Ratio("packaged / dotnet run (median)", release / Stats.Median(starts[2].Times), 0.5, "the release against starting from the source");
        return 0;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Arcfall.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the benchmarks are not inside the game's source tree");
    }

    private static double Time(string program, string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) Console.WriteLine($"warning: {program} {string.Join(' ', args)} exited with {p.ExitCode}: {error.Result.Trim()}");
        return ms;
    }
}
