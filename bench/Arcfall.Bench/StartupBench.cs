using System.Diagnostics;
using Arcfall.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `startup` and `startup-cold`: from starting the game's process to its first interactive menu frame (the game
/// run with `--frames 1`: the menu's content made or read, the menu loaded, one frame drawn and presented, then
/// closed), against a bare window of the same size opened, presented once and closed by a process of the same
/// runtime. `startup` is a second start: the data folder keeps the content cache of the start before it;
/// `startup-cold` is a first start: every round gets a new data folder, so everything is made. The game and the
/// bare window are started in turn several times; medians of the wall time from start to exit.
/// </summary>
public static class StartupBench
{
    public const int Rounds = 7;

    /// <summary>The targets: a second start at most twice a bare window, a first start at most three times.</summary>
    public const double WarmTarget = 2.0, ColdTarget = 3.0;

    public static int Run(bool cold)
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
        string root = Directory.CreateTempSubdirectory("arcfall-startup-").FullName;
        int round = 0;
        // A first start gets a folder of its own; a second start the one the warm-up filled.
        string Folder() => cold ? Path.Combine(root, "first-" + round++) : Path.Combine(root, "kept");
        try
        {
            // One of each first, so both find their files in the system's file cache (and the second start its content cache).
            Time(game, $"--frames 1 --no-links --data-dir \"{Folder()}\"");
            Time(self, "bare-window");
            for (int i = 0; i < Rounds; i++)
            {
                gameTimes.Add(Time(game, $"--frames 1 --no-links --data-dir \"{Folder()}\""));
                bareTimes.Add(Time(self, "bare-window"));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        double g = Stats.Median(gameTimes), b = Stats.Median(bareTimes);
        string which = cold ? "first start (content cache empty)" : "second start (content cache kept)";
        Console.WriteLine($"{which} to the first menu frame: median {Stats.F(g, "0")} ms (runs {string.Join(", ", gameTimes.Select(t => Stats.F(t, "0")))})");
        Console.WriteLine($"bare window opened and presented once: median {Stats.F(b, "0")} ms (runs {string.Join(", ", bareTimes.Select(t => Stats.F(t, "0")))})");
        Stats.Ratio(cold ? "first start / bare window (median)" : "second start / bare window (median)", g / b, cold ? ColdTarget : WarmTarget,
            $"the game's {(cold ? "first" : "second")} start to its first menu frame against a bare window");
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
