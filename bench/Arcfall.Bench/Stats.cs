using System.Diagnostics;
using System.Globalization;

namespace Arcfall.Bench;

/// <summary>Medians and percentiles of timings, and the report lines every benchmark prints (its ratio last).</summary>
public static class Stats
{
    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The value at a share (0..1) of the sorted samples, by nearest rank.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.OrderBy(x => x).ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    public static string F(double v, string format = "0.000") => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The last line of a benchmark: the measured ratio against its baseline and the target.</summary>
    public static void Ratio(string name, double ratio, double target, string against)
    {
        string verdict = ratio <= target ? "within" : "OVER";
        Console.WriteLine($"{name} ratio: {F(ratio, "0.00")} ({against}; target at most {F(target, "0.##")}, {verdict})");
    }
}
