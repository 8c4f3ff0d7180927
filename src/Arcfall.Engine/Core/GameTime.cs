namespace Arcfall.Engine;

/// <summary>
/// Frame time for the game. Totals are kept in double precision so that deadlines
/// compare against an exact running total instead of an accumulated float.
/// </summary>
public static class GameTime
{
    /// <summary>The fixed physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Game time never advances more than this in one frame, so a stall does not teleport the battle.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    internal static double TimeTotal;
    internal static double RealTimeTotal;
    internal static float FrameDelta;
    internal static float FrameUnscaledDelta;
    internal static bool InFixedStep;

    /// <summary>Scaled seconds of this frame (the fixed step while physics moments run).</summary>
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
        FrameCount = 0;
    }

    internal static void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameUnscaledDelta = realDelta;
        RealTimeTotal += realDelta;
        FrameDelta = MathF.Min(realDelta, MaxDeltaTime) * _timeScale;
        TimeTotal += FrameDelta;
        FrameCount++;
    }
}
