/*
 * Draws the balance rows and the career points as 1100 by 600 PNG charts. WinRates writes a file
 * for each mode and gives back their paths; Career writes one file, at the path it is given, and
 * gives that path back. Neither keeps state between calls, and neither creates the output folder,
 * so the caller must have made it. WinRates sorts its rows by level itself, while Career draws the
 * points in the order they come.
 */
using ScottPlot;

namespace Arcfall.Tools.Balance;

/// <summary>The balance table and the career drawn as PNG charts.</summary>
public static class Plots
{
    /// <summary>Win rate (solid) and first-life win rate (dashed) against level, a chart a mode, a line pair for each gear and aim spread.</summary>
    public static List<string> WinRates(IReadOnlyList<Row> rows, string outDir, string prefix)
    {
        var files = new List<string>();
        foreach (var mode in rows.Select(r => r.Mode).Distinct().Order(StringComparer.Ordinal))
        {
            var plt = new Plot();
            var palette = new ScottPlot.Palettes.Category10();
            int colour = 0;
            // Sorting the groups makes the colours repeatable: with the same gears and spreads
            // present, each pair takes the same palette index in every mode's chart.
            foreach (var g in rows.Where(r => r.Mode == mode).GroupBy(r => (r.Gear, r.Spread)).OrderBy(g => g.Key.Gear, StringComparer.Ordinal).ThenBy(g => g.Key.Spread))
            {
                // A scatter joins its points in the order given, so rows out of level order would
                // draw a line that doubles back.
                var list = g.OrderBy(r => r.Level).ToList();
                double[] xs = list.Select(r => (double)r.Level).ToArray();
                // Taken once for the group and shared by its solid and dashed lines, which is how
                // a reader pairs them.
                var color = palette.GetColor(colour++);
                var wins = plt.Add.Scatter(xs, list.Select(r => r.WinRate).ToArray());
                wins.LegendText = $"{g.Key.Gear} gear, {g.Key.Spread}° off: wins";
                wins.Color = color;
                wins.MarkerSize = 3;
                var first = plt.Add.Scatter(xs, list.Select(r => r.FirstLifeRate).ToArray());
                first.LegendText = $"{g.Key.Gear} gear, {g.Key.Spread}° off: first-life wins";
                first.Color = color;
                first.LinePattern = LinePattern.Dashed;
                first.MarkerSize = 0;
            }
            plt.Title($"{mode}: win rate against level");
            plt.XLabel("level");
            plt.YLabel("% of seeds");
            // Rates run from 0 to 100; the three points of margin keep lines lying at 0 or 100 off
            // the frame.
            plt.Axes.SetLimitsY(-3, 103);
            plt.ShowLegend(Alignment.LowerLeft);
            string file = Path.Combine(outDir, $"{prefix}{mode}.png");
            plt.SavePng(file, 1100, 600);
            files.Add(file);
        }
        return files;
    }

    /// <summary>The career: the level reached and the coins held (and spent in all) against game time.</summary>
    public static string Career(IReadOnlyList<CareerPoint> points, string file, string title)
    {
        var plt = new Plot();
        double[] minutes = points.Select(p => p.GameSeconds / 60.0).ToArray();
        var level = plt.Add.Scatter(minutes, points.Select(p => (double)p.Level).ToArray());
        level.LegendText = "level";
        level.MarkerSize = 0;
        // Coins get their own scale on the right, so large sums do not flatten the level line.
        // Both coin series must be assigned to this axis, or they fall back to the left one.
        var coinsAxis = plt.Axes.AddRightAxis();
        coinsAxis.LabelText = "coins";
        var held = plt.Add.Scatter(minutes, points.Select(p => (double)p.CoinsHeld).ToArray());
        held.LegendText = "coins held after shopping";
        held.Axes.YAxis = coinsAxis;
        held.MarkerSize = 0;
        var spent = plt.Add.Scatter(minutes, points.Select(p => (double)p.CoinsSpent).ToArray());
        spent.LegendText = "coins spent in all";
        spent.Axes.YAxis = coinsAxis;
        spent.LinePattern = LinePattern.Dashed;
        spent.MarkerSize = 0;
        plt.Title(title);
        plt.XLabel("minutes of game time");
        plt.YLabel("level");
        plt.ShowLegend(Alignment.UpperLeft);
        plt.SavePng(file, 1100, 600);
        return file;
    }
}
