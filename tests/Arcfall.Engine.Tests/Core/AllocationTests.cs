using System.Collections;

namespace Arcfall.Engine.Tests.Core;

/// <summary>
/// A battle runs dozens of waits and repeating calls every frame; the scheduler itself must not
/// produce garbage for them, or the collector stutters the game.
/// </summary>
public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        private readonly Wait _wait = new(0.05f);
        private readonly WaitRealtime _real = new(0.03f);
        private Action? _tick;
        public int Ticks;

        public override void Start()
        {
            _tick = Tick;
            InvokeRepeating(_tick, 0f, 0.02f);
            StartRoutine(Loop());
            StartRoutine(RealLoop());
        }

        private void Tick() => Ticks++;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return _wait;
                yield return null;
            }
        }

        private IEnumerator RealLoop()
        {
            while (true) yield return _real;
        }

        public override void Update() { }
    }

    [Fact]
    public void Steady_frames_allocate_nothing_for_waits_and_delayed_calls()
    {
        using var host = new HeadlessHost(step: 1f / 60f);
        var busy = new List<Busy>();
        for (int i = 0; i < 20; i++) busy.Add(new SceneObject("busy" + i).AddComponent<Busy>());
        host.RunFrames(120); // warm up: lists reach their size, code is jitted

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(busy[0].Ticks > 200, "the repeating call ran");
        Assert.Equal(0, allocated);
    }
}
