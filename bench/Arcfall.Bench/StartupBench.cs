using System.Diagnostics;
using Arcfall.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `startup`: from starting the game's process to its first interactive menu frame (the game run with
/// `--frames 1`: the content built, the menu loaded, one frame drawn and presented, then closed), against a
/// bare window of the same size opened, presented once and closed by a process of the same runtime. The two
/// are started in turn several times; medians of the wall time from start to exit.
/// </summary>
public static class StartupBench
{
    public const int Rounds = 7;

    public static int Run()
    {
        if (RaylibHost.WhyNoWindow() is { } why)
        {
            Console.WriteLine($"startup: {why}");
            return 1;
        }
        string game = Locate.GameDll();
        string self = typeof(StartupBench).Assembly.Location;
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        string data = Directory.CreateTempSubdirectory("arcfall-startup-").FullName;
        try
        {
            // One of each first, so both find their files in the disk cache.
            Time(game, $"--frames 1 --no-links --data-dir {data}");
            Time(self, "bare-window");
            for (int i = 0; i < Rounds; i++)
            {
                gameTimes.Add(Time(game, $"--frames 1 --no-links --data-dir {data}"));
                bareTimes.Add(Time(self, "bare-window"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        double g = Stats.Median(gameTimes), b = Stats.Median(bareTimes);
        Console.WriteLine($"startup to the first menu frame: median {Stats.F(g, "0")} ms (runs {string.Join(", ", gameTimes.Select(t => Stats.F(t, "0")))})");
        Console.WriteLine($"bare window opened and presented once: median {Stats.F(b, "0")} ms (runs {string.Join(", ", bareTimes.Select(t => Stats.F(t, "0")))})");
        Stats.Ratio("startup / bare window (median)", g / b, 1.5, "the game to its first menu frame against a bare window");
        return 0;
    }

    /// <summary>The baseline process: a window of the game's size and flags, one frame presented, closed.</summary>
    public static int BareWindow()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(1280, 720, "Arcfall");
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        Rl.EndDrawing();
        Rl.CloseWindow();
        return 0;
    }

    private static double Time(string dll, string args)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) Console.WriteLine($"warning: {Path.GetFileName(dll)} {args} exited with {p.ExitCode}");
        return ms;
    }
}
