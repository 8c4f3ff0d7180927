/*
 * Folds single battles into rows, one for each mode, level, gear and spread, and turns those rows
 * into CSV, Markdown and a list of suspicious levels. BattleLine and ReadBattles are the two
 * directions of battles.csv, so their column positions must change together with BattlesHeader.
 * Rows comes next, and WriteCsv, Markdown, Summary and CurveFaults all work from its result.
 * Numbers are written and parsed in the invariant culture, since a decimal comma would split a CSV
 * field.
 */
using System.Globalization;
using System.Text;

namespace Arcfall.Tools.Balance;

/// <summary>One row of the balance table: the battles of one mode, level, gear and aim spread.</summary>
public sealed record Row(string Mode, int Level, string Gear, int Spread, int Battles, int Wins, int FirstLifeWins,
    double Revives, double Seconds, double ThrowsPerKill, double CoinsPerBattle, string Killers)
{
    /// <summary>The mean of the battles' lowest health on the first life, in percent: how close the battles came.</summary>
    public double LowestHealth { get; init; } = double.NaN;

    /// <summary>
    /// A row without battles gives 0 rather than a division by zero; 6 wins in 8 battles give 75.
    /// </summary>
    public double WinRate => Battles == 0 ? 0 : 100.0 * Wins / Battles;

    public double FirstLifeRate => Battles == 0 ? 0 : 100.0 * FirstLifeWins / Battles;
}

/// <summary>The balance table from the played cells, as CSV and Markdown.</summary>
public static class Report
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// The seed is left out of the key, which is what merges the seeds of a cell into one row. The
    /// closing sort puts levels in ascending order within each mode, gear and spread, and Markdown
    /// relies on that.
    /// </summary>
    public static List<Row> Rows(IEnumerable<Played> played) =>
        played.GroupBy(p => (p.Cell.Mode, p.Cell.Level, p.Cell.Gear, p.Cell.Spread))
            .Select(g =>
            {
                var b = g.Select(p => p.Battle).ToList();
                int kills = b.Sum(x => x.Kills);
                // The deaths of all battles in the group are pooled, and the three commonest kept;
                // deaths a, b, a give "a 2; b 1". Equal counts are ordered by name, so the text
                // does not depend on battle order.
                var killers = b.SelectMany(x => x.Deaths).GroupBy(d => d).OrderByDescending(d => d.Count()).ThenBy(d => d.Key, StringComparer.Ordinal)
                    .Take(3).Select(d => $"{d.Key} {d.Count()}");
                // A first-life win is a win with no revives. Throws per kill divides the totals:
                // 10 throws for 2 kills and 30 for 8 give 40 / 10 = 4, not the 4.375 that
                // averaging the two ratios would give. Without kills it is NaN. Battles with no
                // lowest health are left out of that mean, which is NaN when none has one.
                return new Row(g.Key.Mode, g.Key.Level, g.Key.Gear, g.Key.Spread, b.Count,
                    b.Count(x => x.Won), b.Count(x => x.Won && x.Revives == 0),
                    b.Average(x => x.Revives), b.Average(x => x.Seconds),
                    kills == 0 ? double.NaN : (double)b.Sum(x => x.Throws) / kills,
                    b.Average(x => x.Coins), string.Join("; ", killers))
                {
                    LowestHealth = b.Any(x => !double.IsNaN(x.LowestHealth)) ? b.Where(x => !double.IsNaN(x.LowestHealth)).Average(x => x.LowestHealth) : double.NaN,
                };
            })
            .OrderBy(r => r.Mode, StringComparer.Ordinal).ThenBy(r => r.Gear, StringComparer.Ordinal).ThenBy(r => r.Spread).ThenBy(r => r.Level)
            .ToList();

    public const string BattlesHeader = "mode,level,gear,spread,seed,won,revives,seconds,throws,kills,score,coins,deaths,lowest_health";

    /// <summary>The line of one played cell in battles.csv.</summary>
    public static string BattleLine(Played p)
    {
        var b = p.Battle;
        // Deaths share one column, separated by spaces, so a name holding a space or a comma would
        // not read back whole. Seconds keep one decimal and health none, so a report from the file
        // can differ slightly from one made straight after the battles. An unknown lowest health
        // becomes an empty field.
        return string.Create(C, $"{p.Cell.Mode},{p.Cell.Level},{p.Cell.Gear},{p.Cell.Spread},{p.Cell.Seed},{(b.Won ? 1 : 0)},{b.Revives},{b.Seconds:0.0},{b.Throws},{b.Kills},{b.Score},{b.Coins},{string.Join(' ', b.Deaths)},{(double.IsNaN(b.LowestHealth) ? "" : b.LowestHealth.ToString("0", C))}");
    }

    public static List<Played> ReadBattles(string path)
    {
        var list = new List<Played>();
        if (!File.Exists(path)) return list;
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            // Blank or cut-off lines are passed over. Thirteen fields are enough, because
            // lowest_health comes last and reads as NaN when it is absent or empty.
            if (f.Length < 13) continue;
            var cell = new Cell(f[0], int.Parse(f[1], C), f[2], int.Parse(f[3], C), int.Parse(f[4], C));
            var deaths = f[12].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The constructor's order is not the file's: score and coins (10, 11) come before
            // seconds, throws and kills (7, 8, 9), and revives (6) follow them.
            list.Add(new Played(cell, new Battle(f[0], cell.Level, f[5] == "1", int.Parse(f[10], C), int.Parse(f[11], C),
                float.Parse(f[7], C), int.Parse(f[8], C), int.Parse(f[9], C), int.Parse(f[6], C), deaths)
            {
                LowestHealth = f.Length > 13 && f[13].Length > 0 ? double.Parse(f[13], C) : double.NaN,
            }));
        }
        return list;
    }

    public static void WriteCsv(string path, IEnumerable<Row> rows)
    {
        var sb = new StringBuilder("mode,level,gear,spread,battles,wins,first_life_wins,revives,battle_seconds,throws_per_kill,coins_per_battle,killed_by,lowest_health\n");
        // The killers are quoted as a single field. An undefined measure is written as NaN here,
        // not left empty as in battles.csv.
        foreach (var r in rows)
            sb.Append(C, $"{r.Mode},{r.Level},{r.Gear},{r.Spread},{r.Battles},{r.Wins},{r.FirstLifeWins},{r.Revives:0.00},{r.Seconds:0.0},{r.ThrowsPerKill:0.00},{r.CoinsPerBattle:0.0},\"{r.Killers}\",{r.LowestHealth:0}\n");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>One Markdown table a mode, gear and spread: the full measures level by level.</summary>
    public static string Markdown(IEnumerable<Row> rows)
    {
        var sb = new StringBuilder();
        // Grouping keeps the order of arrival, so both the tables and the levels inside them
        // follow the order of the rows passed in.
        foreach (var g in rows.GroupBy(r => (r.Mode, r.Gear, r.Spread)))
        {
            sb.Append(C, $"### {g.Key.Mode}, {g.Key.Gear} gear, aim off by {g.Key.Spread}°\n\n");
            sb.Append("| level | wins | first-life wins | lowest health % | revives | battle s | throws per kill | coins per battle | killed by |\n");
            sb.Append("|---:|---:|---:|---:|---:|---:|---:|---:|---|\n");
            foreach (var r in g)
                sb.Append(C, $"| {r.Level} | {r.Wins}/{r.Battles} | {r.FirstLifeWins} | {r.LowestHealth:0} | {r.Revives:0.00} | {r.Seconds:0} | {r.ThrowsPerKill:0.0} | {r.CoinsPerBattle:0} | {r.Killers} |\n");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The short table: a row a level, a column for each mode, gear and spread, "wins (first-life wins)" out of the seeds.</summary>
    public static string Summary(IReadOnlyList<Row> rows)
    {
        var columns = rows.Select(r => (r.Mode, r.Gear, r.Spread)).Distinct()
            .OrderBy(c => c.Mode, StringComparer.Ordinal).ThenBy(c => c.Gear, StringComparer.Ordinal).ThenBy(c => c.Spread).ToList();
        // Throws if two rows share a key, so the input must hold one row for each combination, as
        // Rows produces.
        var byKey = rows.ToDictionary(r => (r.Mode, r.Gear, r.Spread, r.Level));
        var sb = new StringBuilder("| level |");
        foreach (var c in columns) sb.Append(C, $" {c.Mode}, {c.Gear}, {c.Spread}° |");
        sb.Append("\n|---:|");
        foreach (var _ in columns) sb.Append("---|");
        sb.Append('\n');
        // The levels are those of all columns together; a combination not played at a level gets
        // an empty cell. A filled one reads like "6/8 (5)".
        foreach (int level in rows.Select(r => r.Level).Distinct().Order())
        {
            sb.Append(C, $"| {level} |");
            foreach (var c in columns)
                sb.Append(byKey.TryGetValue((c.Mode, c.Gear, c.Spread, level), out var r) ? string.Create(C, $" {r.Wins}/{r.Battles} ({r.FirstLifeWins}) |") : " |");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The checks of a curve: a level whose first-life win rate lies more than <paramref name="dip"/> points
    /// below both measured neighbours, and a level lost on every seed before a later level won.
    /// </summary>
    public static List<string> CurveFaults(IEnumerable<Row> rows, double dip = 25)
    {
        var faults = new List<string>();
        foreach (var g in rows.GroupBy(r => (r.Mode, r.Gear, r.Spread)))
        {
            var list = g.OrderBy(r => r.Level).ToList();
            // The first and last levels lack a neighbour and are not tested. Neighbours are the
            // nearest levels played, which may be several apart.
            for (int i = 1; i + 1 < list.Count; i++)
            {
                double here = list[i].FirstLifeRate;
                // With a dip of 25, a 40% level between 75% and 70% is reported, since it lies
                // below both 50 and 45. Between 75% and 60% it is not, and a gap of exactly 25
                // passes.
                if (here < list[i - 1].FirstLifeRate - dip && here < list[i + 1].FirstLifeRate - dip)
                    faults.Add(string.Format(C, "{0} {1} {2}°: level {3} first-life {4:0}% against {5:0}% and {6:0}% beside it",
                        g.Key.Mode, g.Key.Gear, g.Key.Spread, list[i].Level, here, list[i - 1].FirstLifeRate, list[i + 1].FirstLifeRate));
            }
            for (int i = 0; i < list.Count; i++)
            {
                // Each level without a win is paired with the nearest later level that has one, so
                // several lost levels in a row are each reported against the same win. A curve
                // that is never won again gives no fault.
                if (list[i].Wins != 0) continue;
                var later = list.Skip(i + 1).FirstOrDefault(r => r.Wins > 0);
                if (later != null)
                    faults.Add(string.Format(C, "{0} {1} {2}°: level {3} lost on every seed, level {4} won", g.Key.Mode, g.Key.Gear, g.Key.Spread, list[i].Level, later.Level));
            }
        }
        return faults;
    }
}
