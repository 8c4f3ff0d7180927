using System.Diagnostics;

namespace Arcfall.Bench;

/// <summary>
/// `startup-breakdown`: where a start's time goes, in a fresh process: the records, then each content
/// owner's registration (procedural pictures, sounds, templates), one after the other. A diagnostic for
/// the start-up benchmark.
/// </summary>
public static class StartupBreakdown
{
    public static int Run()
    {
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
        foreach (var (name, run) in steps)
        {
            var clock = Stopwatch.StartNew();
            run();
            double ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            Console.WriteLine($"  {name,-36} {Stats.F(ms, "0")} ms");
        }
        Console.WriteLine($"  {"in all",-36} {Stats.F(total, "0")} ms (the services' cards and the first scene come on top)");
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"  managed memory held after the content is built: {Stats.F(heap / 1048576.0, "0.0")} MiB; process resident {Stats.F(Environment.WorkingSet / 1048576.0, "0.0")} MiB");
        return 0;
    }
}
