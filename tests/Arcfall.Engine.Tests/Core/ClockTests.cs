using System.Collections;
using System.Numerics;
using Arcfall.Engine.Tests.Physics;

namespace Arcfall.Engine.Tests.Core;

/// <summary>
/// Game time and physics are one clock at every frame rate: a frame advances game time by no more than its
/// fixed steps cover, so what waits on game time happens where the flight is, however slow the machine.
/// </summary>
public class ClockTests
{
    /// <summary>Frames a second the host is fed, and the time scale the game runs at.</summary>
    public static TheoryData<int, float> FrameRates => new()
    {
        { 5, 1f },    // slower than the steps can follow: the game goes in slow motion
        { 10, 1f },   // just what five steps cover
        { 60, 1f },
        { 60, 0.5f },
        { 5, 0.25f }, // a slow frame slowed further still fits the steps
        { 30, 4f },   // sped up past what the steps cover: held back like a slow frame
    };

    private const float Speed = 3f;

    /// <summary>Counts the fixed steps it is given and remembers what it saw when its waits ended.</summary>
    private sealed class Watch : Behaviour
    {
        public int Steps;
        public readonly Dictionary<string, (double Game, double Real, int Steps, float X)> Fired = new();

        public override void FixedUpdate() => Steps++;

        public void Note(string what) => Fired[what] = (GameTime.TimeTotal, GameTime.RealTimeTotal, Steps, Transform.Position.X);

        public void Invoked() => Note("invoke");

        public IEnumerator WaitThen(object wait, string what)
        {
            yield return wait;
            Note(what);
        }
    }

    private static (HeadlessHost Host, Watch Watch) Flying(int framesPerSecond, float timeScale)
    {
        var host = new HeadlessHost(step: 1f / framesPerSecond);
        Physics2D.Gravity = Vector2.Zero;
        var thing = Kit.Ball("flyer", Vector2.Zero, 0.2f, Kind.Dynamic);
        thing.Rb!.Velocity = new Vector2(Speed, 0f);
        GameTime.TimeScale = timeScale;
        return (host, thing.Obj.AddComponent<Watch>());
    }

    private static double Covered(int steps) => steps * (double)GameTime.FixedDeltaTime;

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Over_seconds_of_frames_game_time_advances_by_what_the_fixed_steps_cover(int framesPerSecond, float timeScale)
    {
        var (host, watch) = Flying(framesPerSecond, timeScale);
        using var _ = host;
        const int seconds = 30;
        int frames = seconds * framesPerSecond;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            // Between frames the two clocks are never more than the part of a step still to run apart.
            double apart = GameTime.TimeTotal - Covered(watch.Steps);
            Assert.True(apart > -1e-6 && apart < GameTime.FixedDeltaTime, $"frame {i + 1}: game time {GameTime.TimeTotal} s, steps covered {Covered(watch.Steps)} s");
        }

        float perFrame = MathF.Min(timeScale / framesPerSecond, GameTime.MaxDeltaTime);
        Assert.Equal(frames * perFrame, GameTime.Time, 2);
        Assert.Equal(GameTime.Time, GameTime.DeltaTime * frames, 2);
        // The flight went as far as game time says it flew.
        Assert.Equal(Speed * GameTime.Time, watch.Transform.Position.X, 1);
        // Real time is real: not held back by the clamp nor scaled.
        Assert.Equal(seconds, GameTime.RealTime, 2);
        Assert.Equal(1f / framesPerSecond, GameTime.UnscaledDeltaTime, 6);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Waits_and_delayed_calls_end_where_the_flight_is(int framesPerSecond, float timeScale)
    {
        var (host, watch) = Flying(framesPerSecond, timeScale);
        using var _ = host;
        const float delay = 1.5f;
        watch.Invoke(watch.Invoked, delay);
        watch.StartRoutine(watch.WaitThen(new Wait(delay), "wait"));
        watch.StartRoutine(watch.WaitThen(new WaitRealtime(delay), "real wait"));
        Assert.True(host.RunUntil(() => watch.Fired.Count == 3, 100 * framesPerSecond), $"fired only {string.Join(", ", watch.Fired.Keys)}");

        double frameGame = Math.Min(timeScale / framesPerSecond, GameTime.MaxDeltaTime);
        foreach (var what in new[] { "invoke", "wait" })
        {
            var (game, _, steps, x) = watch.Fired[what];
            Assert.True(game >= delay - 1e-6 && game < delay + frameGame + 1e-6, $"{what} ended at game time {game} s");
            Assert.True(Math.Abs(game - Covered(steps)) < GameTime.FixedDeltaTime, $"{what} ended at game time {game} s with {Covered(steps)} s of physics run");
            Assert.Equal(Speed * Covered(steps), x, 2);
        }
        // A wait in real time ends after that much real time, however far the game has got.
        double real = watch.Fired["real wait"].Real;
        Assert.True(real >= delay - 1e-6 && real < delay + 1.0 / framesPerSecond + 1e-6, $"the real-time wait ended at real time {real} s");
    }

    [Fact]
    public void A_stalled_frame_moves_the_game_by_one_frame_of_steps_and_real_time_by_the_stall()
    {
        var (host, watch) = Flying(60, 1f);
        using var _ = host;
        host.RunFrames(3);
        int before = watch.Steps;
        double gameBefore = GameTime.TimeTotal;
        host.Step = 4f;
        host.RunFrame();
        Assert.Equal(GameTime.MaxFixedStepsPerFrame, watch.Steps - before);
        Assert.Equal(GameTime.MaxDeltaTime, GameTime.TimeTotal - gameBefore, 6);
        Assert.Equal(4f, GameTime.UnscaledDeltaTime);
        Assert.Equal(4f + 3f / 60f, GameTime.RealTime, 4);
        // The steady frames after it carry on from where the steps are, not with a burst of catch-up steps.
        host.Step = 1f / 60f;
        before = watch.Steps;
        host.RunFrames(60);
        Assert.InRange(watch.Steps - before, 49, 51);
    }
}
