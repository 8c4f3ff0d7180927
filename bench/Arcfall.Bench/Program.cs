/*
 * Picks one benchmark or tool by the first command-line argument, runs it to its end and hands its
 * int result back as the process exit code. Main does the choosing; a command it can't match goes
 * to Help, and "all" goes to All, which calls a fixed list of benchmarks one after another in this
 * same process and folds their results into one code.
 */
namespace Arcfall.Bench;

/// <summary>
/// The game's benchmarks, one per command; each prints its figures and then its ratio against a
/// baseline measured in the same run. Run them on a quiet machine, in Release:
/// dotnet run -c Release --project bench/Arcfall.Bench -- COMMAND
/// </summary>
public static class Program
{
    /// <summary>
    /// Nothing ties this text to the switch in Main, so a new or renamed command has to be changed
    /// in both. The indentation of the closing quotes is stripped from each line, which leaves the
    /// headings at the margin and the commands two spaces in.
    /// </summary>
    private const string Usage = """
        Arcfall benchmarks (each prints its ratio last):
          battle-frame     worst-case battle frame headless, against the physics step of the same frames
          alloc            bytes allocated per frame in that steady battle, against 1 KiB
          physics-growth   the battle frame with 1 to 64 enemies and 0 to 128 extra weapons in flight; 32 enemies against 8
          long-battle [MINUTES]  five minutes (default) of that battle headless, frame per minute; the last minute against the first
          drawn-frame      the same battle drawn in a 1280x720 window, against an empty frame and a bare Raylib-cs frame
                           of 200 textured quads and 30 texts, with the batches per frame (needs a display, e.g. xvfb-run)
          startup          a second start (content cache kept) to the first interactive menu frame, against a bare window (needs a display)
          startup-cold     a first start (content cache empty) to the first interactive menu frame, against a bare window (needs a display)
          package-startup [FOLDER]  the packaged release to the first menu frame, against dotnet run and the built dll (needs a display)
          save             SaveDataPlayer against writing and renaming the same bytes (BenchmarkDotNet)
          memory [SECONDS] peak memory of a window session of the game with the bot playing (default 300 s), against 250 MiB
          all              every benchmark above in turn
          draw-breakdown   what each kind of drawing costs in the drawn battle frame (a diagnostic)
          startup-breakdown [CACHE-FOLDER]  what each part of the content costs at start-up (a diagnostic;
                           run twice with the same folder for a start with the content cache)
          alloc-types      which types the battle frames allocate (a diagnostic)
        Tools:
          save-loop DIR    save the profile of DIR again and again (the reliability suite kills it)
          bare-window      open a window, present one frame, close (the start-up baseline)
        """;

    public static int Main(string[] args)
    {
        // With no arguments the command is empty, matches no name and ends in Help.
        string command = args.Length > 0 ? args[0] : "";
        // Names match exactly, case included. The guard on save-loop sends it to Help when DIR is
        // missing. A minutes or seconds argument that is not a whole number makes int.Parse throw
        // before the benchmark starts.
        return command switch
        {
            "battle-frame" => BattleFrameBench.Run(),
            "alloc" => BattleFrameBench.RunAlloc(),
            "physics-growth" => PhysicsGrowth.Run(),
            "long-battle" => LongBattle.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5),
            "drawn-frame" => DrawnFrameBench.Run(),
            "startup" => StartupBench.Run(cold: false),
            "startup-cold" => StartupBench.Run(cold: true),
            "bare-window" => StartupBench.BareWindow(),
            "package-startup" => PackageStartBench.Run(args.Length > 1 ? args[1] : null),
            "save" => SaveBench.Run(args[1..]),
            "memory" => MemoryBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300),
            "save-loop" when args.Length > 1 => SaveLoop.Run(args[1]),
            "draw-breakdown" => DrawBreakdown.Run(),
            "startup-breakdown" => StartupBreakdown.Run(args.Length > 1 ? args[1] : null),
            "alloc-types" => AllocTypes.Run(),
            "all" => All(),
            _ => Help(),
        };
    }

    private static int All()
    {
        int failed = 0;
        // The lambdas are there because a method with parameters, even optional ones, does not
        // convert to Func<int>.
        foreach (var run in new Func<int>[] { BattleFrameBench.Run, BattleFrameBench.RunAlloc, PhysicsGrowth.Run, () => LongBattle.Run(), DrawnFrameBench.Run, () => StartupBench.Run(cold: true), () => StartupBench.Run(cold: false), () => SaveBench.Run([]), () => MemoryBench.Run(300) })
        {
            // A non-zero result is only counted, so the later benchmarks still run; an exception
            // is not caught and ends the whole run. A ratio over its target need not count:
            // SaveBench, for one, prints OVER and still returns 0.
            if (run() != 0) failed++;
            Console.WriteLine();
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Help()
    {
        // Goes to standard error, so redirected figures never contain the usage text; exit code 2
        // sets a bad command apart from the 1 of a failed run.
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
