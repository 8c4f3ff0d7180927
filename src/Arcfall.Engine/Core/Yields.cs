namespace Arcfall.Engine;

/// <summary>Yield from a routine to wait this many seconds of game time (frozen at time scale 0). Reusable.</summary>
public sealed class Wait
{
    public Wait(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yield from a routine to wait this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitRealtime
{
    public WaitRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yield from a routine to resume after LateUpdate of this frame.</summary>
public sealed class EndOfFrame
{
    public static readonly EndOfFrame Instance = new();
    private EndOfFrame() { }
}
