using System.Diagnostics;
using Arcfall.Engine;
using Arcfall.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `drawn-frame`: the worst-case battle drawn in a 1280 x 720 window (the game's window flags, no vsync
/// and no frame cap), a whole frame timed (the game's frame, the drawing, the swap), against an empty
/// frame of the same window (clear and swap) timed right after each one, so both see the same machine.
/// Needs a display: run it under xvfb-run.
/// </summary>
public static class DrawnFrameBench
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Frames = 1200;

    public static int Run()
    {
        if (RaylibHost.WhyNoWindow() is { } why)
        {
            Console.WriteLine($"drawn-frame: {why}");
            return 1;
        }
        var battle = new WorstBattle();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(Environment.GetEnvironmentVariable("ARCFALL_BENCH_NO_MSAA") == "1" ? 0 : ConfigFlags.Msaa4xHint);
        Rl.InitWindow(Width, Height, "Arcfall bench");
        if (!Rl.IsWindowReady())
        {
            Console.WriteLine("drawn-frame: the window could not be opened");
            return 1;
        }
        Rl.SetTargetFPS(0);
        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var graphics = new RaylibGraphics(FontFinder.Find());
        try
        {
            battle.Fill();
            for (int i = 0; i < 300; i++) Drawn(battle, graphics); // textures uploaded, code warm

            var drawn = new List<double>();
            var empty = new List<double>();
            UpdateTimes.Clear();
            SubmitTimes.Clear();
            for (int i = 0; i < Frames; i++)
            {
                drawn.Add(Stats.Ms(Drawn(battle, graphics)));
                empty.Add(Stats.Ms(Empty()));
            }
            Console.WriteLine($"  of which the game's frame (no drawing): median {Stats.F(Stats.Median(UpdateTimes))} ms");
            // Raylib hands its batch to the renderer when the texture or the clip changes and at the end of the
            // frame; with a software renderer much of the drawing happens inside these calls.
            Console.WriteLine($"  of which drawing up to the swap: median {Stats.F(Stats.Median(SubmitTimes))} ms");
            double dMed = Stats.Median(drawn), eMed = Stats.Median(empty);
            Console.WriteLine($"drawn battle frame in a {Width}x{Height} window ({graphics.FontName}, {RenderPipeline.LastDrawCount} draws, {battle.OnField} enemies): median {Stats.F(dMed)} ms, p99 {Stats.F(Stats.Percentile(drawn, 0.99))} ms");
            Console.WriteLine($"  pictures: {graphics.AtlasSummary}");
            Console.WriteLine($"empty frame of the same window: median {Stats.F(eMed)} ms, p99 {Stats.F(Stats.Percentile(empty, 0.99))} ms");
            Stats.Ratio("drawn frame / empty frame (median)", dMed / eMed, 3.0, "the battle drawn against clearing and presenting the same window");
            return 0;
        }
        finally
        {
            graphics.Dispose();
            Rl.CloseWindow();
            battle.Dispose();
        }
    }

    private static readonly List<double> UpdateTimes = new();
    private static readonly List<double> SubmitTimes = new();

    private static long Drawn(WorstBattle battle, RaylibGraphics graphics)
    {
        battle.Prepare();
        long t0 = Stopwatch.GetTimestamp();
        FrameLoop.RunFrame(WorstBattle.Step);
        UpdateTimes.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        long t1 = Stopwatch.GetTimestamp();
        RenderPipeline.Render(graphics);
        graphics.EndFrame();
        SubmitTimes.Add(Stats.Ms(Stopwatch.GetTimestamp() - t1));
        Rl.EndDrawing();
        return Stopwatch.GetTimestamp() - t0;
    }

    private static long Empty()
    {
        long t0 = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.EndDrawing();
        return Stopwatch.GetTimestamp() - t0;
    }
}
