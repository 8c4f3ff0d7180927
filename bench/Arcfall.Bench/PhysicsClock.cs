using System.Diagnostics;
using Arcfall.Engine;

namespace Arcfall.Bench;

/// <summary>
/// Times the physics step inside the game's own frames: two markers in the frame's system list, one
/// just before the physics (order 100) and one just after, add up the ticks between them, so the
/// baseline is the step on exactly the bodies and contacts of the frame being measured.
/// </summary>
public sealed class PhysicsClock
{
    private long _started;
    private long _startBytes;

    /// <summary>Bytes allocated inside physics steps since the last <see cref="Take"/>.</summary>
    public long Bytes { get; private set; }

    /// <summary>Ticks spent in physics steps since the last <see cref="Take"/>.</summary>
    public long Ticks { get; private set; }

    /// <summary>Physics steps run since the last <see cref="Take"/>.</summary>
    public int Steps { get; private set; }

    public static PhysicsClock Install()
    {
        var clock = new PhysicsClock();
        FrameLoop.Register(new Marker(99, clock, start: true));
        FrameLoop.Register(new Marker(101, clock, start: false));
        return clock;
    }

    public long Take()
    {
        long t = Ticks;
        Ticks = 0;
        Steps = 0;
        Bytes = 0;
        return t;
    }

    private sealed class Marker(int order, PhysicsClock clock, bool start) : IEngineSystem
    {
        public int Order => order;

        public void FixedStep(float dt)
        {
            if (start)
            {
                clock._startBytes = GC.GetAllocatedBytesForCurrentThread();
                clock._started = Stopwatch.GetTimestamp();
            }
            else
            {
                clock.Ticks += Stopwatch.GetTimestamp() - clock._started;
                clock.Bytes += GC.GetAllocatedBytesForCurrentThread() - clock._startBytes;
                clock.Steps++;
            }
        }
    }
}
