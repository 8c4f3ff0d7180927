using System.Runtime.InteropServices;

namespace Arcfall.Bench;

/// <summary>
/// Processor time of the whole process, every thread (the software renderer's raster threads too), to the
/// microsecond: on a busy machine a frame's wall time is mostly waiting for a turn, its processor time is the
/// work it did. Linux only; elsewhere <see cref="Available"/> is false.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessCpuTime = 2; // CLOCK_PROCESS_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool Available { get; } = OperatingSystem.IsLinux() && Try(out _);

    private static bool Try(out double ms)
    {
        ms = 0;
        try
        {
            if (ClockGetTime(ProcessCpuTime, out var t) != 0) return false;
            ms = t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Processor time used so far, in milliseconds (0 where it cannot be read).</summary>
    public static double Ms() => Available && Try(out double ms) ? ms : 0;
}
