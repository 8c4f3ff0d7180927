namespace Arcfall.Engine;

/// <summary>
/// Frame time for the game. Totals are kept in double precision so that deadlines
/// compare against an exact running total instead of an accumulated float.
/// </summary>
public static class GameTime
{
    // The step in double, so that the frame limit below comes out as the float nearest to 0.1: five times
    // the float step falls a hair short of it, and a frame of 0.1 s (ten frames a second) must not be cut.
    private const double FixedStepSeconds = 0.02;

    /// <summary>The fixed physics step in game seconds.</summary>
    public const float FixedDeltaTime = (float)FixedStepSeconds;

    /// <summary>Fixed steps one frame may run; a longer frame is not caught up with a burst of steps.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// The most game time one frame advances by: what the fixed steps of one frame cover (0.1 s). A slower
    /// frame runs the game in slow motion rather than letting delayed calls and waits run ahead of flight,
    /// and a stall does not teleport the battle. Real time is not held back.
    /// </summary>
    public const float MaxDeltaTime = (float)(FixedStepSeconds * MaxFixedStepsPerFrame);

    private static float _timeScale = 1f;

    internal static double TimeTotal;
    internal static double RealTimeTotal;
    internal static float FrameDelta;
    internal static float FrameUnscaledDelta;
    internal static bool InFixedStep;
    internal static double HoldUntil;

    /// <summary>Scaled seconds of this frame, at most <see cref="MaxDeltaTime"/> (the fixed step while physics moments run).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Real seconds of this frame, independent of the time scale.</summary>
    public static float UnscaledDeltaTime => FrameUnscaledDelta;

    /// <summary>Multiplier of game time; 0 stops physics, animation and every game-time wait.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or positive");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float Time => (float)TimeTotal;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealTime => (float)RealTimeTotal;

    /// <summary>
    /// Holds game time still for <paramref name="realSeconds"/> of real time from now (a hit-stop): the
    /// frames that begin before then advance no game time at all, so nothing moves, no fixed step runs
    /// and no game-time wait or delayed call comes due, while real time, the interface and real-time
    /// waits go on. Whole frames are held, never part of one, so the game afterwards runs exactly the
    /// steps it would have run without the hold, only later. A longer hold already under way is kept.
    /// </summary>
    public static void Hold(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds <= 0f) return;
        HoldUntil = Math.Max(HoldUntil, RealTimeTotal + realSeconds);
    }

    /// <summary>Whether the next frame (or, inside a frame, this one) holds game time still.</summary>
    public static bool IsHolding => RealTimeTotal < HoldUntil - 1e-6;

    /// <summary>Frames run since the world started; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        TimeTotal = 0;
        RealTimeTotal = 0;
        FrameDelta = 0;
        FrameUnscaledDelta = 0;
        InFixedStep = false;
        HoldUntil = 0;
        FrameCount = 0;
    }

    internal static void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        bool held = IsHolding; // decided as the frame begins, so a frame is held whole or not at all
        FrameUnscaledDelta = realDelta;
        RealTimeTotal += realDelta;
        // Clamped after scaling: what the fixed steps can cover is scaled time, whatever the scale.
        FrameDelta = held ? 0f : MathF.Min(realDelta * _timeScale, MaxDeltaTime);
        TimeTotal += FrameDelta;
        FrameCount++;
    }
}
