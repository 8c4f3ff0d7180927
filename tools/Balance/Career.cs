/*
 * Simulates a player's progress by alternating battles in the game with shopping, and records a
 * point after each round. The profile on disk carries the state: GameRun plays a battle from the
 * data folder, the profile is read back, Shop spends its coins, and the result is written for the
 * next battle. RunAsync returns the points, which WriteCsv turns into a table.
 */
using System.Globalization;
using System.Text;
using Arcfall.Model;
using Profile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tools.Balance;

/// <summary>Where a career stood after a battle and the shopping that followed it.</summary>
public sealed record CareerPoint(double GameSeconds, int Battle, int Level, bool Won, int Coins, int CoinsHeld, int CoinsSpent, string Bought);

/// <summary>
/// A player's career: a new profile plays on from level 1 of a mode, battle after battle, shopping after
/// each, until an hour of game time has gone by.
/// </summary>
public sealed class Career
{
    private readonly GameRun _run;
    private readonly Shop _shop;

    public Career(GameRun run, Shop shop)
    {
        _run = run;
        _shop = shop;
    }

    public async Task<List<CareerPoint>> RunAsync(string mode, int seed, int spread, int strengthPercent, double gameSeconds, string dataDir, TextWriter progress)
    {
        // Whatever the folder held is deleted, so each career needs a folder of its own.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var p = new Profile { Mode = mode == "nightmare" ? GameMode.Nightmare : GameMode.Campaign };
        _run.WriteProfile(dataDir, p);
        var points = new List<CareerPoint>();
        double time = 0;
        int spentInAll = 0;
        int battle = 0;
        // The limit is tested only before a battle, so the last one may overrun it: with a limit
        // of 100 and battles of 60 s, two are played and the career ends at 120.
        while (time < gameSeconds)
        {
            // Each battle its own seed, so a lost level is not replayed the same way.
            var b = (await _run.PlayAsync(dataDir, mode, seed * 1000 + battle, spread, strengthPercent, 1, CancellationToken.None).ConfigureAwait(false))[0];
            // Raised after the seed was made, so seed 3 plays 3000, 3001 and so on, while the
            // recorded battles count from 1.
            battle++;
            time += b.Seconds;
            p = _run.ReadProfile(dataDir);
            // Taken before shopping, because BuyAfterBattle changes p itself.
            var before = (p.EquippedWeapon, p.EquippedHat, p.EquippedShield, p.EquippedArmor);
            int spent = _shop.BuyAfterBattle(p);
            spentInAll += spent;
            var after = (p.EquippedWeapon, p.EquippedHat, p.EquippedShield, p.EquippedArmor);
            var bought = new List<string>();
            // Only slots whose equipped item changed are named; other spending shows in the coin
            // totals alone.
            if (after.EquippedWeapon != before.EquippedWeapon) bought.Add(StoredName.Of(after.EquippedWeapon));
            if (after.EquippedHat != before.EquippedHat) bought.Add(StoredName.Of(after.EquippedHat));
            if (after.EquippedShield != before.EquippedShield) bought.Add(StoredName.Of(after.EquippedShield));
            if (after.EquippedArmor != before.EquippedArmor) bought.Add(StoredName.Of(after.EquippedArmor));
            // Without this write the next battle would start without the purchases.
            _run.WriteProfile(dataDir, p);
            points.Add(new CareerPoint(time, battle, b.Level, b.Won, b.Coins, p.Coins, spentInAll, string.Join(' ', bought)));
            // The carriage return redraws one console line, and the trailing spaces cover the
            // remains of a longer one.
            progress.Write(string.Format(CultureInfo.InvariantCulture, "\r{0}: battle {1}, level {2}, {3:0}/{4:0} s of game time, {5} coins   ",
                mode, battle, b.Level, time, gameSeconds, p.Coins));
        }
        progress.WriteLine();
        return points;
    }

    /// <summary>
    /// Columns must keep the header's order. Invariant formatting and space-joined purchases keep
    /// stray commas out of the rows.
    /// </summary>
    public static void WriteCsv(string path, IEnumerable<CareerPoint> points)
    {
        var sb = new StringBuilder("game_seconds,battle,level,won,coins_won,coins_held,coins_spent,bought\n");
        foreach (var x in points)
            sb.Append(CultureInfo.InvariantCulture, $"{x.GameSeconds:0},{x.Battle},{x.Level},{(x.Won ? 1 : 0)},{x.Coins},{x.CoinsHeld},{x.CoinsSpent},{x.Bought}\n");
        File.WriteAllText(path, sb.ToString());
    }
}
