using System.Diagnostics;

namespace Arcfall.Tests.Reliability;

/// <summary>Finds the repository and the programs the reliability checks start as child processes.</summary>
internal static class Repo
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Arcfall.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("the repository (Arcfall.sln) is not above the test's folder");
        }
    }

    /// <summary>The benchmark program, which also carries the save-loop tool; built here if the solution build did not make it.</summary>
    public static string BenchDll()
    {
        string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        string project = Path.Combine(Root, "bench", "Arcfall.Bench");
        string dll = Path.Combine(project, "bin", config, "net10.0", "Arcfall.Bench.dll");
        if (File.Exists(dll)) return dll;
        var build = Process.Start(new ProcessStartInfo("dotnet", $"build \"{project}\" -c {config} -v q -nologo") { RedirectStandardOutput = true, UseShellExecute = false })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (!File.Exists(dll)) throw new FileNotFoundException("the benchmark program could not be built", dll);
        return dll;
    }

    /// <summary>
    /// A copy of the built game (the program, its libraries and assets) in a folder of its own, so a check
    /// may damage its assets without touching the build.
    /// </summary>
    public static string CopyOfGame()
    {
        string from = AppContext.BaseDirectory;
        string to = Directory.CreateTempSubdirectory("arcfall-game-").FullName;
        foreach (var file in Directory.GetFiles(from))
        {
            string name = Path.GetFileName(file);
            // The game (arcfall and its layers Arcfall.*) and its libraries, but not the tests.
            if (name.StartsWith("arcfall.", StringComparison.Ordinal) || (name.StartsWith("Arcfall.", StringComparison.Ordinal) && !name.Contains("Tests", StringComparison.Ordinal))
                || name.StartsWith("Aether", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(to, name));
        }
        CopyTree(Path.Combine(from, "assets"), Path.Combine(to, "assets"));
        return to;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public static void Delete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
