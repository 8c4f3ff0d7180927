using Arcfall.Battle;
using Arcfall.Model;

namespace Arcfall.Bench;

/// <summary>
/// `long-battle`: five minutes of game time of the worst nightmare battle, headless, played out: the
/// enemies fall (knocking off their hats, shields and weapons, leaving bodies) and new ones keep coming,
/// the wave made long enough for the whole run; only the player is kept standing. Prints each minute's median and 99th percentile frame, with what could pile up over a
/// battle: the projectiles the level lists as in flight and the size of the pools (knocked-off items,
/// stuck weapons, blood, damage numbers). The ratio is the fifth minute's median frame against the first's.
/// </summary>
public static class LongBattle
{
    private const int FramesPerMinute = 60 * 60;

    private static readonly PoolKey[] Watched = [PoolKey.DropItem, PoolKey.ArrowDetail, PoolKey.Blood, PoolKey.DamageNumber, PoolKey.PlayerWeapon];

    public static int Run(int minutes = 5)
    {
        var battle = new WorstBattle { KeepEnemiesWhole = false };
        // One enemy enters every 3 s at most: enough for the run and some to spare.
        battle.LengthenWave(minutes * 20 + 20);
        battle.Fill(10f);
        var medians = new List<double>();
        Console.WriteLine($"the worst nightmare battle, {minutes} minutes of game time headless (the wave {Arcfall.Battle.BattleLevel.Instance?.Enemies.Count} enemies long):");
        for (int m = 1; m <= minutes; m++)
        {
            var frames = new List<double>(FramesPerMinute);
            for (int i = 0; i < FramesPerMinute; i++) frames.Add(Stats.Ms(battle.Frame()));
            double median = Stats.Median(frames);
            var level = BattleLevel.Instance;
            medians.Add(median);
            var pools = ObjectPools.Instance;
            string sizes = string.Join("  ", Watched.Select(k => $"{StoredName.Of(k)} {pools?.GetPool(k)?.Size ?? 0}"));
            int fallen = level?.Enemies.Count(e => e == null || e.IsDestroyed) ?? 0;
            Console.WriteLine($"  minute {m}  {fallen} removed  frame median {Stats.F(median)} ms  p99 {Stats.F(Stats.Percentile(frames, 0.99))} ms  in flight {level?.ProjectilesInFlight.Count ?? 0}  pools: {sizes}");
        }
        battle.Dispose();
        Stats.Ratio($"minute {minutes} / minute 1", medians[^1] / medians[0], 1.1, "median frame of the last minute against the first");
        return 0;
    }
}
