using Arcfall.Battle;
using Arcfall.Model;

namespace Arcfall.Bench;

/// <summary>
/// `long-battle`: five minutes of game time of the worst nightmare battle, headless, with the field
/// kept full. Prints each minute's median and 99th percentile frame, with what could pile up over a
/// battle: the projectiles the level lists as in flight and the size of the pools (knocked-off items,
/// stuck weapons, blood, damage numbers). The ratio is the fifth minute's median frame against the first's.
/// </summary>
public static class LongBattle
{
    private const int FramesPerMinute = 60 * 60;

    private static readonly PoolKey[] Watched = [PoolKey.DropItem, PoolKey.ArrowDetail, PoolKey.Blood, PoolKey.DamageNumber, PoolKey.PlayerWeapon];

    public static int Run(int minutes = 5)
    {
        var battle = new WorstBattle();
        battle.Fill();
        var medians = new List<double>();
        Console.WriteLine($"the worst nightmare battle, {minutes} minutes of game time headless ({battle.OnField} enemies on the field):");
        for (int m = 1; m <= minutes; m++)
        {
            var frames = new List<double>(FramesPerMinute);
            for (int i = 0; i < FramesPerMinute; i++) frames.Add(Stats.Ms(battle.Frame()));
            double median = Stats.Median(frames);
            medians.Add(median);
            var level = BattleLevel.Instance;
            var pools = ObjectPools.Instance;
            string sizes = string.Join("  ", Watched.Select(k => $"{StoredName.Of(k)} {pools?.GetPool(k)?.Size ?? 0}"));
            Console.WriteLine($"  minute {m}  frame median {Stats.F(median)} ms  p99 {Stats.F(Stats.Percentile(frames, 0.99))} ms  in flight {level?.ProjectilesInFlight.Count ?? 0}  pools: {sizes}");
        }
        battle.Dispose();
        Stats.Ratio($"minute {minutes} / minute 1", medians[^1] / medians[0], 1.1, "median frame of the last minute against the first");
        return 0;
    }
}
