/*
 * Checks that a hold freezes game time for whole frames while real time runs on, and that the
 * physics afterwards is unchanged. A flying ball carries a behaviour that notes its position at
 * each fixed step, so a missing or extra step shows in the list. Tests set a hold with
 * GameTime.Hold, run frames on a host with a fixed step, then compare the two clocks, the steps
 * and the pending calls.
 */
using System.Numerics;
using Arcfall.Engine.Tests.Physics;

namespace Arcfall.Engine.Tests.Core;

/// <summary>
/// A hold (the hit-stop) stops game time for whole frames of real time: the world stands still, the
/// interface and real-time waits go on, and afterwards the game runs the very steps it would have run.
/// </summary>
public class HoldTests
{
    private sealed class Steps : Behaviour
    {
        /// <summary>
        /// One entry per fixed step, so the count tells how many steps ran and the values tell
        /// where the ball was.
        /// </summary>
        public readonly List<float> Xs = new();
        public int Invoked;
        /// <summary>
        /// NaN means the wait has not ended yet.
        /// </summary>
        public float RealWaitEndedAt = float.NaN;

        public override void FixedUpdate() => Xs.Add(Transform.Position.X);

        public void Count() => Invoked++;

        public System.Collections.IEnumerator RealWait()
        {
            yield return new WaitRealtime(0.03f);
            RealWaitEndedAt = GameTime.RealTime;
        }
    }

    /// <summary>
    /// The ball moves sideways at 3 units a second, so its X differs from step to step and a
    /// skipped step cannot go unseen.
    /// </summary>
    private static Steps Flyer()
    {
        Physics2D.Gravity = new Vector2(0f, -9.8f);
        var thing = Kit.Ball("flyer", Vector2.Zero, 0.2f, Kind.Dynamic);
        thing.Rb!.Velocity = new Vector2(3f, 4f);
        return thing.Obj.AddComponent<Steps>();
    }

    /// <summary>
    /// The frames held are seconds times frame rate, rounded up: 0.05 at 30 is 1.5 and gives 2,
    /// 0.08 at 144 is 11.52 and gives 12, 0.001 at 60 is 0.06 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(60, 0.05f, 3)]  // three frames of a 60 Hz display
    [InlineData(60, 0.001f, 1)] // however short, a whole frame: never part of one
    [InlineData(30, 0.05f, 2)]
    [InlineData(144, 0.08f, 12)]
    public void A_hold_stops_game_time_for_the_whole_frames_that_begin_inside_it(int framesPerSecond, float seconds, int heldFrames)
    {
        using var host = new HeadlessHost(step: 1f / framesPerSecond);
        var watch = Flyer();
        host.RunFrames(10);
        float time = GameTime.Time, real = GameTime.RealTime;
        int steps = watch.Xs.Count;

        GameTime.Hold(seconds);
        for (int i = 0; i < heldFrames; i++)
        {
            // Asked before the frame runs: the hold must still be on at the start of each held
            // frame, and off after the last.
            Assert.True(GameTime.IsHolding, $"frame {i + 1} of the hold");
            host.RunFrame();
            Assert.Equal(0f, GameTime.DeltaTime);
            Assert.Equal(1f / framesPerSecond, GameTime.UnscaledDeltaTime, 6);
        }
        Assert.False(GameTime.IsHolding);
        Assert.Equal(time, GameTime.Time);
        Assert.Equal(steps, watch.Xs.Count);
        Assert.Equal(real + heldFrames / (float)framesPerSecond, GameTime.RealTime, 4);

        host.RunFrame();
        // The first frame after the hold gets one normal step, with no catching up for the time
        // held.
        Assert.Equal(1f / framesPerSecond, GameTime.DeltaTime, 6);
    }

    [Fact]
    public void After_a_hold_the_world_takes_the_steps_it_would_have_taken_without_it()
    {
        List<float> Run(bool hold)
        {
            using var host = new HeadlessHost(step: 1f / 60f);
            var watch = Flyer();
            for (int i = 0; i < 90; i++)
            {
                // Holds fall at frames 5, 22, 39, 56 and 73, three frames each, so 15 of the 90
                // frames bring no game time.
                if (hold && i % 17 == 5) GameTime.Hold(0.05f);
                host.RunFrame();
            }
            // Frames the holds took are made up for, so both runs cover the same game time.
            while (GameTime.Time < 1.5f - 1e-4f) host.RunFrame();
            return watch.Xs;
        }

        var plain = Run(hold: false);
        var held = Run(hold: true);
        Assert.Equal(plain.Count, held.Count);
        // Compared exactly, float by float: the held run must take the very same steps, not
        // similar ones.
        Assert.Equal(plain, held);
    }

    [Fact]
    public void During_a_hold_game_time_calls_wait_and_real_time_waits_do_not()
    {
        using var host = new HeadlessHost(step: 1f / 60f);
        var watch = Flyer();
        host.RunFrame();
        watch.Invoke(watch.Count, 0.01f);
        watch.StartRoutine(watch.RealWait());
        float started = GameTime.RealTime;
        // 0.1 seconds are six frames, so the five run next all lie inside the hold.
        GameTime.Hold(0.1f);
        host.RunFrames(5);

        Assert.Equal(0, watch.Invoked);
        Assert.False(float.IsNaN(watch.RealWaitEndedAt));
        // The 0.03 second wait ends about two frames in; the bound shows it did not last until the
        // hold was over.
        Assert.True(watch.RealWaitEndedAt - started < 0.07f);
        // The first of these is the sixth held frame; the other two move game time past the 0.01
        // second delay.
        host.RunFrames(3);
        Assert.Equal(1, watch.Invoked);
    }

    [Fact]
    public void A_shorter_hold_asked_for_during_a_longer_one_does_not_cut_it_short()
    {
        using var host = new HeadlessHost(step: 1f / 60f);
        host.RunFrame();
        GameTime.Hold(0.1f);
        host.RunFrame();
        GameTime.Hold(0.01f);
        int held = 0;
        while (GameTime.IsHolding)
        {
            host.RunFrame();
            held++;
        }
        // The first hold covers six frames and one has run, so five remain. Had the short hold
        // replaced it, one would be left.
        Assert.Equal(5, held);
    }
}
