using System.Diagnostics;
using System.Globalization;
using Arcfall.Model;
using Profile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tools.Balance;

/// <summary>One cell of the grid: a mode, a level, the gear, the aim's spread and a seed.</summary>
public sealed record Cell(string Mode, int Level, string Gear, int Spread, int Seed);

/// <summary>A played cell.</summary>
public sealed record Played(Cell Cell, Battle Battle);

/// <summary>
/// Runs the bot over modes × levels × gear × aim spreads × seeds, one battle a cell, in parallel child
/// processes, each from a profile written for it.
/// </summary>
public sealed class Grid
{
    public const string DefaultGear = "default";
    public const string BestGear = "best";
    public const string ShopGear = "shop";

    /// <summary>
    /// Coins the shopping player of a grid cell has spent on supports before it: one win's pay at the level
    /// (the level's share of a victory's pay), so a player at level 2 does not go in with the supports that
    /// three wins of level 20 buy.
    /// </summary>
    public static int ShopPurse(int level) => GameMath.LevelPay(level);

    private readonly GameRun _run;
    private readonly Shop _shop;

    public Grid(GameRun run, Shop shop)
    {
        _run = run;
        _shop = shop;
    }

    /// <summary>The profile a cell starts from.</summary>
    public Profile ProfileFor(Cell cell)
    {
        var p = new Profile { Mode = cell.Mode == "nightmare" ? GameMode.Nightmare : GameMode.Campaign, IsFirstGame = false };
        p.CurrentLevel = cell.Level;
        if (cell.Gear is BestGear or ShopGear) _shop.WearBest(p);
        if (cell.Gear == ShopGear)
        {
            // The shopping player keeps up with the ladder and spends a battle's pay on supports.
            p.Coins = ShopPurse(cell.Level);
            _shop.BuyAfterBattle(p);
        }
        p.Coins = 0;
        return p;
    }

    /// <summary>
    /// Plays the cells not yet in <paramref name="battlesFile"/>, appending each battle to it as it ends (so a
    /// stopped run goes on where it was); all the battles of the cells asked for.
    /// </summary>
    public async Task<List<Played>> RunAsync(IReadOnlyList<Cell> cells, int jobs, string workDir, string battlesFile, int strengthPercentPerDegree, TextWriter progress)
    {
        var wanted = cells.ToHashSet();
        var results = Report.ReadBattles(battlesFile).Where(p => wanted.Contains(p.Cell)).ToList();
        var had = results.Select(p => p.Cell).ToHashSet();
        if (!File.Exists(battlesFile)) File.WriteAllText(battlesFile, Report.BattlesHeader + "\n");
        using var file = new StreamWriter(battlesFile, append: true);
        int done = 0, failed = 0;
        var clock = Stopwatch.StartNew();
        // The longest battles (high levels) first, so the last minutes are not one long battle alone.
        var order = cells.Where(c => !had.Contains(c)).OrderByDescending(c => c.Level).ToList();
        if (had.Count > 0) progress.WriteLine($"{had.Count} battles already played, {order.Count} to go");
        await Parallel.ForEachAsync(order, new ParallelOptions { MaxDegreeOfParallelism = jobs }, async (cell, cancel) =>
        {
            string dir = Path.Combine(workDir, $"{cell.Mode}-{cell.Level}-{cell.Gear}-{cell.Spread}-{cell.Seed}");
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            try
            {
                _run.WriteProfile(dir, ProfileFor(cell));
                var battles = await _run.PlayAsync(dir, cell.Mode, cell.Seed, cell.Spread, cell.Spread * strengthPercentPerDegree, 1, cancel).ConfigureAwait(false);
                var played = new Played(cell, battles[0]);
                lock (results)
                {
                    results.Add(played);
                    file.WriteLine(Report.BattleLine(played));
                    file.Flush();
                }
                Directory.Delete(dir, true);
            }
            catch (Exception e) when (e is IOException or TimeoutException)
            {
                Interlocked.Increment(ref failed);
                lock (progress) progress.WriteLine($"\n{cell}: {e.Message}");
            }
            int n = Interlocked.Increment(ref done);
            double eta = clock.Elapsed.TotalSeconds / n * (order.Count - n);
            lock (progress) progress.Write(string.Format(CultureInfo.InvariantCulture,
                "\r{0}/{1} battles, {2} failed, {3:0}s elapsed, about {4:0}s to go   ", n, order.Count, failed, clock.Elapsed.TotalSeconds, eta));
        }).ConfigureAwait(false);
        progress.WriteLine();
        return results;
    }

    /// <summary>Parses a level list such as "1-40,45-150:5".</summary>
    public static List<int> Levels(string text)
    {
        var levels = new SortedSet<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string range = part;
            int step = 1;
            int colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                step = int.Parse(part[(colon + 1)..], CultureInfo.InvariantCulture);
                range = part[..colon];
            }
            int dash = range.IndexOf('-', StringComparison.Ordinal);
            int from = int.Parse(dash >= 0 ? range[..dash] : range, CultureInfo.InvariantCulture);
            int to = dash >= 0 ? int.Parse(range[(dash + 1)..], CultureInfo.InvariantCulture) : from;
            if (from < 1 || to < from || step < 1) throw new FormatException($"'{part}' is not a level range");
            for (int l = from; l <= to; l += step) levels.Add(l);
        }
        return levels.ToList();
    }
}
