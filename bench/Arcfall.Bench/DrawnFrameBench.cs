using System.Diagnostics;
using Arcfall.Engine;
using Arcfall.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `drawn-frame`: the worst-case battle drawn in a 1280 x 720 window (no vsync and no frame cap,
/// multisampling decided as the game decides it: off on a software renderer; ARCFALL_BENCH_ANTIALIAS=on
/// or off fixes it), a whole frame timed (the game's frame, the drawing, the swap), against a frame of a
/// bare Raylib-cs program in the same window (<see cref="BareFrame"/>, the practical floor of the renderer)
/// and an empty frame (clear and swap), timed right after each one, so all three see the same machine.
/// It prints what the graphics layer handed to Raylib per frame. Needs a display: run it under xvfb-run.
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
        if (!GpuRenderer.OpenWindow(Width, Height, "Arcfall bench", 0, GpuRenderer.Choice(Environment.GetEnvironmentVariable("ARCFALL_BENCH_ANTIALIAS"))))
        {
            Console.WriteLine("drawn-frame: the window could not be opened");
            return 1;
        }
        Rl.SetTargetFPS(0);
        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var graphics = new RaylibGraphics(FontFinder.Find());
        var bare = new BareFrame(FontFinder.Find());
        try
        {
            battle.Fill();
            for (int i = 0; i < 300; i++)
            {
                Drawn(battle, graphics); // textures uploaded, code warm
                bare.Frame();
            }

            var drawn = new List<double>();
            var bareTimes = new List<double>();
            var empty = new List<double>();
            var counts = new List<DrawCounts>();
            UpdateTimes.Clear();
            SubmitTimes.Clear();
            var cpuDrawn = new List<double>();
            var cpuBare = new List<double>();
            var cpuEmpty = new List<double>();
            for (int i = 0; i < Frames; i++)
            {
                double c0 = CpuClock.Ms();
                drawn.Add(Stats.Ms(Drawn(battle, graphics)));
                double c1 = CpuClock.Ms();
                counts.Add(graphics.LastFrameCounts);
                bareTimes.Add(Stats.Ms(bare.Frame()));
                double c2 = CpuClock.Ms();
                empty.Add(Stats.Ms(Empty()));
                double c3 = CpuClock.Ms();
                cpuDrawn.Add(c1 - c0);
                cpuBare.Add(c2 - c1);
                cpuEmpty.Add(c3 - c2);
            }
            Console.WriteLine($"  of which the game's frame (no drawing): median {Stats.F(Stats.Median(UpdateTimes))} ms");
            // Raylib hands its batch to the renderer when the texture or the clip changes and at the end of the
            // frame; with a software renderer much of the drawing happens inside these calls.
            Console.WriteLine($"  of which drawing up to the swap: median {Stats.F(Stats.Median(SubmitTimes))} ms");
            double dMed = Stats.Median(drawn), bMed = Stats.Median(bareTimes), eMed = Stats.Median(empty);
            Console.WriteLine($"drawn battle frame in a {Width}x{Height} window ({graphics.FontName}, {RenderPipeline.LastDrawCount} renderers drawn, {battle.OnField} enemies): median {Stats.F(dMed)} ms, p99 {Stats.F(Stats.Percentile(drawn, 0.99))} ms");
            Console.WriteLine($"  renderer {GpuRenderer.Name ?? "unknown"}, multisampling {(GpuRenderer.Multisampled ? "on" : "off")}");
            Console.WriteLine($"  per frame (median of each): {MedianCounts(counts)}");
            Console.WriteLine($"  pictures: {graphics.AtlasSummary}");
            Console.WriteLine($"bare Raylib-cs frame of the same window ({BareFrame.Quads} textured quads, {BareFrame.Texts} texts, about {bare.Filled:0.00} windows of pixels): median {Stats.F(bMed)} ms, p99 {Stats.F(Stats.Percentile(bareTimes, 0.99))} ms");
            Console.WriteLine($"empty frame of the same window: median {Stats.F(eMed)} ms, p99 {Stats.F(Stats.Percentile(empty, 0.99))} ms");
            if (CpuClock.Available)
            {
                // Processor time, all threads: what the frames cost when the machine is shared and wall time is mostly waiting.
                double cd = Stats.Median(cpuDrawn), cb = Stats.Median(cpuBare), ce = Stats.Median(cpuEmpty);
                Console.WriteLine($"processor time per frame (median, all threads): drawn {Stats.F(cd)} ms, bare {Stats.F(cb)} ms, empty {Stats.F(ce)} ms; drawn / bare {Stats.F(cd / cb, "0.00")}, drawn / empty {Stats.F(cd / ce, "0.00")}");
            }
            Stats.Ratio("drawn frame / empty frame (median)", dMed / eMed, 2.5, "the battle drawn against clearing and presenting the same window");
            Stats.Ratio("drawn frame / bare Raylib-cs frame (median)", dMed / bMed, 1.5, "the battle drawn against the renderer's practical floor");
            return 0;
        }
        finally
        {
            bare.Dispose();
            graphics.Dispose();
            Rl.CloseWindow();
            battle.Dispose();
        }
    }

    private static DrawCounts MedianCounts(List<DrawCounts> c)
    {
        int M(Func<DrawCounts, int> f) => (int)Stats.Median(c.Select(x => (double)f(x)).ToList());
        return new DrawCounts(M(x => x.Batches), M(x => x.TextureSwitches), M(x => x.Quads), M(x => x.Texts), M(x => x.Glyphs), M(x => x.Shapes), M(x => x.Clips), M(x => x.Clears),
            (float)Stats.Median(c.Select(x => (double)x.Filled).ToList()));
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
