using System.Diagnostics;
using Arcfall.Engine;

namespace Arcfall.Bench;

/// <summary>
/// `startup-breakdown [CACHE-FOLDER]`: where a start's time goes, in a fresh process: the records, then each
/// content owner's registration (procedural pictures, sounds, templates), one after the other, then the
/// battle's part. With a folder, the pictures and sounds are kept in a content cache there: run it twice with
/// the same folder to see a second start's figures. A diagnostic for the start-up benchmark.
/// </summary>
public static class StartupBreakdown
{
    public static int Run(string? cacheFolder)
    {
        var cache = cacheFolder == null ? null : Arcfall.Content.ContentBank.OpenCache(cacheFolder);
        Arcfall.Content.ContentBank.Cache = cache;
        var menu = cache?.Open(Arcfall.Content.ContentBank.MenuBundle);
        var steps = new (string Name, Action Run)[]
        {
            ("records and configuration", Arcfall.Model.StartupData.Load),
            ("sounds and music", Arcfall.Content.Sounds.SoundContent.Register),
            ("shared UI art", Arcfall.Screens.UiContent.Register),
            ("popups", Arcfall.Screens.PopupsContent.Register),
            ("projectiles", Arcfall.Content.Projectiles.ProjectileContent.Register),
            ("fighters", Arcfall.Content.Fighters.FighterContent.Register),
            ("battle (backgrounds, levels, HUD)", Arcfall.Content.Battle.BattleContent.Register),
            ("enemies", Arcfall.Content.Enemies.EnemyContent.Register),
            ("menu", Arcfall.Content.Menu.MenuContent.Register),
        };
        double total = 0;
        ContentCache.Current = menu;
        foreach (var (name, run) in steps) total += Step(name, run);
        ContentCache.Current = null;
        total += Step("menu bundle written", () => menu?.Save());
        Console.WriteLine($"  {"menu's part in all",-36} {Stats.F(total, "0")} ms (the services' cards and the first scene come on top)");
        Console.WriteLine(cache == null ? "  (no content cache)" : $"  content cache: menu {menu!.Hits} read, {menu.Made} made");
        Step("battle's part (on a worker in the game)", Arcfall.Content.ContentBank.EnsureAll);
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"  managed memory held after the content is built: {Stats.F(heap / 1048576.0, "0.0")} MiB; process resident {Stats.F(Environment.WorkingSet / 1048576.0, "0.0")} MiB");
        return 0;
    }

    private static double Step(string name, Action run)
    {
        var clock = Stopwatch.StartNew();
        run();
        double ms = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"  {name,-36} {Stats.F(ms, "0")} ms");
        return ms;
    }
}
