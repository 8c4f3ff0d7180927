/*
 * Checks when routines resume, stop and end, with frames of 0.1 s so that waits can be counted in
 * frames. StartRoutine runs the iterator at once up to its first yield, and later frames carry it
 * on. Ticks writes a step before each wait and "end" after the last, so a Runner's Steps tell how
 * far a routine got.
 */
using System.Collections;

namespace Arcfall.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
    }

    private static Runner Make(string name = "runner") => new SceneObject(name).AddComponent<Runner>();

    /// <summary>
    /// Yields the same wait object each time round, so a Wait passed in must start afresh when it
    /// is yielded again. A null wait resumes on the next frame.
    /// </summary>
    private static IEnumerator Ticks(Runner r, object? wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            r.Steps.Add($"tick{i}");
            yield return wait;
        }
        r.Steps.Add("end");
    }

    [Fact]
    public void Routine_ended_by_deactivation_never_resumes()
    {
        var r = Make();
        r.StartRoutine(Ticks(r, null, 100));
        _host.RunFrames(2);
        r.SceneObject.SetActive(false);
        // The count is taken after deactivation; activating the object again must not add to it,
        // because the routine was ended and not paused.
        int before = r.Steps.Count;
        _host.RunFrames(3);
        r.SceneObject.SetActive(true);
        _host.RunFrames(3);
        Assert.Equal(before, r.Steps.Count);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routine()
    {
        var r = Make();
        r.StartRoutine(Ticks(r, null, 100));
        r.Enabled = false;
        _host.RunFrames(3);
        // Four steps: tick0 on starting, then one for each of the three frames.
        Assert.Equal(4, r.Steps.Count);
    }

    [Fact]
    public void Game_time_wait_is_frozen_at_time_scale_zero_while_realtime_wait_runs()
    {
        var r = Make();
        var kept = new Wait(0.5f);
        r.StartRoutine(Ticks(r, kept, 2));
        var real = Make("real");
        real.StartRoutine(Ticks(real, new WaitRealtime(0.5f), 2));
        GameTime.TimeScale = 0;
        _host.RunFrames(20); // two real seconds
        Assert.Equal(new[] { "tick0" }, r.Steps);
        // At time scale zero the real clock still moves 0.1 s a frame, so this routine's two waits
        // of 0.5 s are over after about ten of the twenty frames.
        Assert.Equal(new[] { "tick0", "tick1", "end" }, real.Steps);

        GameTime.TimeScale = 1;
        _host.RunFrames(4);
        Assert.Equal(new[] { "tick0" }, r.Steps); // 0.4 s is not yet 0.5 s
        _host.RunFrames(1);
        Assert.Equal(new[] { "tick0", "tick1" }, r.Steps); // the kept Wait is reused for the second wait
        _host.RunFrames(5);
        Assert.Equal(new[] { "tick0", "tick1", "end" }, r.Steps);
    }

    [Fact]
    public void Waiting_on_another_routine_and_end_of_frame()
    {
        var r = Make();
        // A wait of 0.25 s ends on the third frame, at 0.3 s, so five frames leave room for the
        // outer routine to follow.
        var inner = r.StartRoutine(Ticks(r, new Wait(0.25f), 1));
        IEnumerator Outer()
        {
            yield return inner;
            r.Steps.Add("outer after inner");
            yield return EndOfFrame.Instance;
            r.Steps.Add("outer end of frame");
        }
        r.StartRoutine(Outer());
        _host.RunFrames(5);
        Assert.Equal(new[] { "tick0", "end", "outer after inner", "outer end of frame" }, r.Steps);
    }

    [Fact]
    public void Stop_from_inside_and_StopAllRoutines()
    {
        var r = Make();
        Routine? self = null;
        IEnumerator StopsItself()
        {
            r.Steps.Add("a");
            // This yield lets StartRoutine return and set self; before that self is still null and
            // there would be nothing to stop.
            yield return null;
            r.StopRoutine(self);
            // Stopping does not cut the iterator off in mid-step: it runs on to its next yield and
            // is not resumed after that.
            r.Steps.Add("b");
            yield return null;
            r.Steps.Add("never");
        }
        self = r.StartRoutine(StopsItself());
        var other = r.StartRoutine(Ticks(r, null, 100));
        _host.RunFrames(3);
        Assert.True(self.Done);
        Assert.DoesNotContain("never", r.Steps);
        r.StopAllRoutines();
        int count = r.Steps.Count;
        _host.RunFrames(3);
        Assert.True(other.Done);
        Assert.Equal(count, r.Steps.Count);
    }

    [Fact]
    public void A_routine_started_on_another_behaviour_belongs_to_it()
    {
        var a = Make("a");
        var b = Make("b");
        // The iterator writes to b's Steps, but StartRoutine was called on a, and that alone
        // decides the owner.
        a.StartRoutine(Ticks(b, null, 100)); // belongs to a
        var onB = b.StartRoutine(Ticks(b, null, 100));
        a.SceneObject.SetActive(false);
        Assert.False(onB.Done);
    }
}
