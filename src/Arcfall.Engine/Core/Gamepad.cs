using System.Numerics;

namespace Arcfall.Engine;

/// <summary>Buttons of a game pad, by their place on a common layout (A is the lower face button).</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>
/// The first game pad's state in the current frame, beside <see cref="Input"/>'s pointer and keys. The
/// host writes the raw buttons and sticks before the frame runs; the frame loop turns them into edges,
/// and a stick pushed past <see cref="DirectionThreshold"/> also counts as a d-pad press, so menus can
/// be walked with either. Sticks read x to the right and y up, each from -1 to 1, with the small
/// dead zone at rest taken out.
/// </summary>
public static class Gamepad
{
    /// <summary>A stick moved less than this is at rest: pads seldom read exactly zero.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How far a stick must go to count as a direction press.</summary>
    public const float DirectionThreshold = 0.6f;

    private const int ButtonCount = (int)PadButton.DPadRight + 1;

    private static readonly bool[] RawButtons = new bool[ButtonCount];
    private static readonly bool[] Held = new bool[ButtonCount];
    private static readonly bool[] Down = new bool[ButtonCount];
    private static readonly bool[] Up = new bool[ButtonCount];
    private static Vector2 _rawLeft, _rawRight;
    private static bool _rawConnected;

    /// <summary>True while a pad is plugged in.</summary>
    public static bool Connected { get; private set; }

    /// <summary>The left stick, dead zone removed (x right, y up).</summary>
    public static Vector2 LeftStick { get; private set; }

    /// <summary>The right stick, dead zone removed (x right, y up).</summary>
    public static Vector2 RightStick { get; private set; }

    public static bool GetButtonDown(PadButton button) => Down[(int)button];
    public static bool GetButton(PadButton button) => Held[(int)button];
    public static bool GetButtonUp(PadButton button) => Up[(int)button];

    /// <summary>True when any button went down this frame (a player who picks the pad up).</summary>
    public static bool AnyButtonDown()
    {
        for (int i = 0; i < ButtonCount; i++)
            if (Down[i]) return true;
        return false;
    }

    // ---- host side ----

    public static void SetConnected(bool connected) => _rawConnected = connected;

    public static void SetButton(PadButton button, bool held) => RawButtons[(int)button] = held;

    /// <summary>The sticks as the device reads them (y up); the dead zone is taken out here.</summary>
    public static void SetSticks(Vector2 left, Vector2 right)
    {
        _rawLeft = left;
        _rawRight = right;
    }

    /// <summary>Turns the raw state into this frame's edges. Called once at the start of a frame.</summary>
    internal static void BeginFrame()
    {
        Connected = _rawConnected;
        LeftStick = WithoutDeadZone(_rawLeft);
        RightStick = WithoutDeadZone(_rawRight);
        var stick = LeftStick;
        for (int i = 0; i < ButtonCount; i++)
        {
            bool raw = RawButtons[i] || StickPresses((PadButton)i, stick);
            Down[i] = raw && !Held[i];
            Up[i] = !raw && Held[i];
            Held[i] = raw;
        }
    }

    /// <summary>A stick read with its rest zone cut out and its length kept within 1.</summary>
    public static Vector2 WithoutDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (!(length > DeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    private static bool StickPresses(PadButton button, Vector2 stick) => button switch
    {
        PadButton.DPadUp => stick.Y > DirectionThreshold,
        PadButton.DPadDown => stick.Y < -DirectionThreshold,
        PadButton.DPadLeft => stick.X < -DirectionThreshold,
        PadButton.DPadRight => stick.X > DirectionThreshold,
        _ => false,
    };

    internal static void Reset()
    {
        Array.Clear(RawButtons);
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        _rawLeft = _rawRight = Vector2.Zero;
        LeftStick = RightStick = Vector2.Zero;
        _rawConnected = Connected = false;
    }
}
