/*
 * Run fills the battle, plays and draws 200 frames, then stops calling FrameLoop.RunFrame, so each
 * later Render draws a battle that no longer advances. The list of renderers is taken once, and
 * most measurements follow the same path: Toggle off, Time, Toggle on. A part's cost is therefore
 * the full median minus the median without it. Whatever stays switched off carries into the next
 * measurement, as happens only in the last two.
 */
using System.Diagnostics;
using Arcfall.Engine;
using Arcfall.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `draw-breakdown`: where the drawn battle frame's time goes. The worst battle is held still and drawn
/// again and again with one kind of thing switched off at a time (the large background layers, each kind
/// of renderer, the UI canvases); the medians show what each costs. A diagnostic for the drawn-frame
/// benchmark, not a benchmark of its own.
/// </summary>
public static class DrawBreakdown
{
    public static int Run()
    {
        if (RaylibHost.WhyNoWindow() is { } why)
        {
            Console.WriteLine($"draw-breakdown: {why}");
            return 1;
        }
        var battle = new WorstBattle();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        GpuRenderer.OpenWindow(1280, 720, "Arcfall draw breakdown", 0, GpuRenderer.Choice(Environment.GetEnvironmentVariable("ARCFALL_BENCH_ANTIALIAS")));
        // A target of 0 lifts the frame cap; with one, EndDrawing would wait and the medians would
        // show the cap.
        Rl.SetTargetFPS(0);
        Screen.SetSize(1280, 720);
        var g = new RaylibGraphics(FontFinder.Find());
        battle.Fill();
        for (int i = 0; i < 200; i++)
        {
            battle.Prepare();
            FrameLoop.RunFrame(WorstBattle.Step);
            Render(g);
        }
        var all = EngineWorld.AllObjects().ToList();
        // Only renderers that are enabled and active now are kept, so switching a list back on
        // cannot turn on one the battle had off.
        var renderers = all.SelectMany(o => o.GetComponents<Renderer>()).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).ToList();
        Console.WriteLine($"renderers {renderers.Count}: " + string.Join(", ", renderers.GroupBy(r => r.GetType().Name).Select(gr => gr.Key + " " + gr.Count())));
        // The limit is on area, 131072 pixels: 256x512 counts, 256x256 (65536) does not. These
        // sprites are measured again within their renderer type below, so the savings overlap and
        // do not add up.
        var big = renderers.OfType<SpriteRenderer>().Where(s => s.Sprite != null && s.Sprite.Texture.Width * s.Sprite.Texture.Height >= 512 * 256).ToList();
        Console.WriteLine($"big sprites {big.Count}: " + string.Join(", ", big.Select(b => $"{b.Name} {b.Sprite!.Texture.Width}x{b.Sprite.Texture.Height}")));
        Console.WriteLine($"pictures: {g.AtlasSummary}");
        g.RecordBatches = true;
        Render(g);
        g.RecordBatches = false;
        Console.WriteLine($"multisampling {(GpuRenderer.Multisampled ? "on" : "off")}; {g.LastFrameCounts}");
        Console.WriteLine("batches in order: " + string.Join(", ", g.LastFrameBatches));
        Console.WriteLine("largest pictures (share of the window): " + string.Join(", ", g.LargestPictures(12)));
        Console.WriteLine($"full {Time(g):0.00} ms");
        Toggle(big, false);
        Console.WriteLine($"without the large sprites {Time(g):0.00} ms");
        Toggle(big, true);
        // Grouping is by exact runtime type, so a subclass is timed apart from its base class.
        foreach (var grp in renderers.GroupBy(r => r.GetType()))
        {
            var list = grp.ToList();
            Toggle(list, false);
            Console.WriteLine($"without {grp.Key.Name} {Time(g):0.00} ms");
            Toggle(list, true);
        }
        var canvases = all.SelectMany(o => o.GetComponents<Canvas>()).Where(c => c.Enabled).ToList();
        // The canvases stay off, so the next measurement removes the renderers on top of them.
        foreach (var c in canvases) c.Enabled = false;
        Console.WriteLine($"without canvases {Time(g):0.00} ms");
        Toggle(renderers, false);
        Console.WriteLine($"without canvases and renderers (clears and presenting only) {Time(g):0.00} ms");
        Rl.CloseWindow();
        battle.Dispose();
        return 0;
    }
    private static void Toggle<T>(List<T> list, bool on) where T : Behaviour
    {
        foreach (var r in list) r.Enabled = on;
    }

    private static void Render(RaylibGraphics g)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        RenderPipeline.Render(g);
        g.EndFrame();
        Rl.EndDrawing();
    }

    private static double Time(RaylibGraphics g)
    {
        // Twenty untimed frames absorb one-off costs of the switch just made before the 100
        // samples start.
        for (int i = 0; i < 20; i++) Render(g);
        var t = new List<double>();
        for (int i = 0; i < 100; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Render(g);
            t.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
        }
        return Stats.Median(t);
    }
}
