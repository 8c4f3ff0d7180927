/*
 * Runs one command, named by the first argument, over options read as name and value pairs. The
 * report command needs only the saved battles and returns before the built game is looked for; the
 * other commands share a GameRun and a Shop made from that game. Both grid and report end in
 * WriteReport, so fresh and saved battles go through the same tables and charts. The exit code is
 * 0 when a command finishes and 2 when the arguments or the game file are refused.
 */
using System.Globalization;
using Arcfall.Model;
using Arcfall.Tools.Balance;

// The balance tool: the bot over a grid of modes, levels, gear, aim skills and seeds, or a career of an
// hour of game time; tables in CSV and Markdown and charts in PNG.
const string usage = """
    usage:
      balance grid   [--modes campaign,nightmare] [--levels 1-40,45-150:5] [--gear default,best,shop]
                     [--spread 0,6] [--seeds 8] [--seed-base 1] [--jobs 6] [--out DIR] [--game FILE]
      balance report [--out DIR]          tables and charts again from DIR/battles.csv
      balance career [--modes campaign] [--spread 6] [--minutes 60] [--seed 1] [--out DIR] [--game FILE]
      balance ladder [--game FILE]        the items' unlock levels and prices
      balance profile --data-dir DIR [--modes campaign] [--levels 5] [--gear shop] [--game FILE]
                                          writes a grid cell's profile into DIR, to play or watch that
                                          level in the game: dotnet src/Arcfall/bin/Release/net10.0/arcfall.dll --data-dir DIR

    --spread D    the bot's throws go off by D degrees (a normal spread) and its strength by D percent
    --game FILE   the built game (default: src/Arcfall/bin/Release/net10.0/arcfall.dll of this repository)
    """;

// Help that was asked for exits with 0; a call with no arguments prints the same text but counts
// as an error.
if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(usage);
    return args.Length == 0 ? 2 : 0;
}

var opts = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 1; i < args.Length; i++)
{
    // Options have no bare switches here: each needs a following argument, so a name in last place
    // is refused, as is a word without the two dashes.
    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"balance: '{args[i]}' needs a value\n{usage}");
        return 2;
    }
    // The increment consumes the value, so the loop lands on the next name: "--seeds 8" is stored
    // as "seeds" with "8". A name given twice keeps its last value.
    opts[args[i][2..]] = args[++i];
}
string Opt(string name, string fallback) => opts.TryGetValue(name, out string? v) ? v : fallback;
// The fallback is turned into text and parsed back, so one path serves both cases; text that is
// not a whole number throws.
int Int(string name, int fallback) => int.Parse(Opt(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
List<string> List(string name, string fallback) => Opt(name, fallback).Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

// Made before the command is chosen, because the writers further down expect the folder to exist.
string outDir = Path.GetFullPath(Opt("out", "balance-out"));
Directory.CreateDirectory(outDir);

// ReadBattles gives an empty list when there is no battles.csv, so the report then comes out with
// no rows instead of failing.
if (args[0] == "report") return WriteReport(Report.ReadBattles(Path.Combine(outDir, "battles.csv")));

string game = Path.GetFullPath(Opt("game", FindGame()));
if (!File.Exists(game))
{
    Console.Error.WriteLine($"balance: no built game at {game}; build it first: dotnet build -c Release src/Arcfall");
    return 2;
}
var run = new GameRun(game);
// Prices and unlock levels come from the assets of the very build that plays, so the shopping
// agrees with the game under test.
var shop = new Shop(AuthoredRecords.Load(GameRun.AssetsOf(game)));

switch (args[0])
{
    case "ladder":
        // OrderBy is stable, so items with the same unlock level stay in Ladder's order: weapons,
        // hats, shields, armor.
        foreach (var (kind, item, level, price) in shop.Ladder().OrderBy(x => x.Level))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,4}  {1,-7} {2,-12} {3,6}", level, kind, item, price));
        return 0;

    case "profile":
    {
        if (!opts.TryGetValue("data-dir", out string? dataDir))
        {
            Console.Error.WriteLine($"balance: profile needs --data-dir DIR\n{usage}");
            return 2;
        }
        // A profile describes one cell, so only the first entry of each list counts. The closing 0
        // and 1 fill the cell's spread and seed.
        var cell = new Cell(List("modes", "campaign")[0], Grid.Levels(Opt("levels", "5"))[0], List("gear", Grid.ShopGear)[0], 0, 1);
        run.WriteProfile(Path.GetFullPath(dataDir), new Grid(run, shop).ProfileFor(cell));
        Console.WriteLine($"{cell.Mode} level {cell.Level}, {cell.Gear} gear, in {Path.GetFullPath(dataDir)}");
        return 0;
    }

    case "grid":
    {
        var cells = new List<Cell>();
        int seeds = Int("seeds", 8), seedBase = Int("seed-base", 1);
        // Every combination is played on the same seeds, seedBase up to seedBase + seeds - 1, so
        // rows differ by their settings and not by their draws. With the default lists each level
        // costs 2 modes × 3 gears × 2 spreads × 8 seeds = 96 battles.
        foreach (string mode in List("modes", "campaign,nightmare"))
            foreach (int level in Grid.Levels(Opt("levels", "1-40,45-150:5")))
                foreach (string gear in List("gear", "default,best,shop"))
                    foreach (int spread in List("spread", "0,6").Select(s => int.Parse(s, CultureInfo.InvariantCulture)))
                        for (int s = 0; s < seeds; s++)
                            cells.Add(new Cell(mode, level, gear, spread, seedBase + s));
        int jobs = Int("jobs", 6);
        Console.Error.WriteLine($"{cells.Count} battles on {jobs} processes");
        var grid = new Grid(run, shop);
        // The battles.csv path matches the one the report command reads. Progress goes to the
        // error stream, which leaves standard output to the results.
        var played = await grid.RunAsync(cells, jobs, Path.Combine(outDir, "work"), Path.Combine(outDir, "battles.csv"), 1, Console.Error);
        return WriteReport(played);
    }

    case "career":
    {
        var career = new Career(run, shop);
        int spread = Int("spread", 6);
        foreach (string mode in List("modes", "campaign"))
        {
            // The one spread is passed twice, for the angle in degrees and the strength in
            // percent. Minutes become seconds, so the default 60 gives 3600, and each mode works
            // in a folder of its own.
            var points = await career.RunAsync(mode, Int("seed", 1), spread, spread, Int("minutes", 60) * 60.0, Path.Combine(outDir, "work", "career-" + mode), Console.Error);
            Career.WriteCsv(Path.Combine(outDir, $"career-{mode}.csv"), points);
            string png = Plots.Career(points, Path.Combine(outDir, $"career-{mode}.png"), $"{mode} career, aim off by {spread}°, shopping after each battle");
            // The closing line is read off the last point, so the career must hold at least one.
            var last = points[^1];
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} battles, level {2} after {3:0} min, {4} coins held, {5} spent; {6}",
                mode, last.Battle, last.Level, last.GameSeconds / 60, last.CoinsHeld, last.CoinsSpent, png));
        }
        return 0;
    }

    default:
        Console.Error.WriteLine($"balance: unknown command '{args[0]}'\n{usage}");
        return 2;
}

int WriteReport(List<Played> played)
{
    // Aggregated once, so the tables, the charts and the fault checks all speak of the same rows.
    var rows = Report.Rows(played);
    Report.WriteCsv(Path.Combine(outDir, "balance.csv"), rows);
    File.WriteAllText(Path.Combine(outDir, "balance.md"), Report.Markdown(rows));
    File.WriteAllText(Path.Combine(outDir, "summary.md"), Report.Summary(rows));
    foreach (string file in Plots.WinRates(rows, outDir, "winrate-")) Console.WriteLine(file);
    // Faults are findings about the game's balance, not failures of the tool: they are listed and
    // saved, and the exit code stays 0.
    var faults = Report.CurveFaults(rows);
    File.WriteAllLines(Path.Combine(outDir, "faults.txt"), faults);
    Console.WriteLine($"{played.Count} battles, {rows.Count} rows, {faults.Count} faults of the curve; tables in {outDir}");
    foreach (string f in faults) Console.WriteLine("  " + f);
    return 0;
}

static string FindGame()
{
    // Climbs from the current folder to the first one holding the solution, so the tool also works
    // from a subfolder. With no solution above, the bare file name is left and the existence check
    // decides.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Arcfall.sln")))
            return Path.Combine(dir.FullName, "src", "Arcfall", "bin", "Release", "net10.0", "arcfall.dll");
    return "arcfall.dll";
}
