using System.Diagnostics;
using System.Globalization;
using Arcfall.Engine.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// `memory [SECONDS]`: the game in its window for five minutes (by default) with the bot playing from the
/// menu on, battle after battle; the peak resident memory of the process (the kernel's high-water mark,
/// read while it runs) against 250 MiB. Needs a display.
/// </summary>
public static class MemoryBench
{
    public const double TargetMiB = 250;

    public static int Run(int seconds)
    {
        if (RaylibHost.WhyNoWindow() is { } why)
        {
            Console.WriteLine($"memory: {why}");
            return 1;
        }
        string data = Directory.CreateTempSubdirectory("arcfall-memory-").FullName;
        var start = new ProcessStartInfo("dotnet", $"\"{Locate.GameDll()}\" --autoplay --no-links --data-dir \"{data}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The software renderer, as on a machine without a graphics card: the driver's memory is the process's own.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(start)!;
        int battles = 0;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("autoplay: battle", StringComparison.Ordinal) == true) Interlocked.Increment(ref battles);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKiB = 0, lastRss = 0;
        var clock = Stopwatch.StartNew();
        var trace = new List<string>();
        while (clock.Elapsed.TotalSeconds < seconds && !p.HasExited)
        {
            Thread.Sleep(1000);
            (long hwm, long rss) = Read(p.Id);
            peakKiB = Math.Max(peakKiB, hwm);
            if (rss > 0) lastRss = rss;
            int s = (int)clock.Elapsed.TotalSeconds;
            if (s % 30 == 0 && rss > 0) trace.Add($"{s} s {Stats.F(rss / 1024.0, "0")}");
        }
        bool ranToTheEnd = !p.HasExited;
        if (ranToTheEnd) p.Kill();
        p.WaitForExit();
        Directory.Delete(data, recursive: true);
        if (!ranToTheEnd)
        {
            Console.WriteLine($"memory: the game stopped after {clock.Elapsed.TotalSeconds:0} s with exit code {p.ExitCode}");
            return 1;
        }
        double peak = peakKiB / 1024.0;
        Console.WriteLine($"resident memory along the session (MiB): {string.Join(", ", trace)}");
        Console.WriteLine($"window session of {seconds} s with the bot: {battles} battles, peak resident memory {Stats.F(peak, "0.0")} MiB, {Stats.F(lastRss / 1024.0, "0.0")} MiB at the end");
        Stats.Ratio("peak memory / 250 MiB", peak / TargetMiB, 1.0, "peak resident memory of the session against 250 MiB");
        return 0;
    }

    /// <summary>VmHWM and VmRSS of a process, in KiB (zeros where the system does not say).</summary>
    private static (long Hwm, long Rss) Read(int pid)
    {
        try
        {
            long hwm = 0, rss = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kib(line);
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
            }
            return (hwm, rss);
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }

    private static long Kib(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
