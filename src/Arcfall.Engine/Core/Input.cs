using System.Numerics;

namespace Arcfall.Engine;

/// <summary>Keys the game listens to; hosts map their own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Pointer and keyboard state of the current frame. The host writes the raw state before
/// the frame runs; the frame loop turns it into "went down this frame" / "went up this frame".
/// Screen positions are in pixels with the origin at the top left.
/// </summary>
public static class Input
{
    private static bool _rawPointer;
    private static bool _pointerHeld;
    private static bool _pointerDown;
    private static bool _pointerUp;
    private static Vector2 _rawPosition;
    private static float _rawWheel;
    private static bool _rawFocused = true;
    private static bool _rawMinimised;

    private static readonly bool[] RawKeys = new bool[(int)Key.F12 + 1];
    private static readonly bool[] Held = new bool[(int)Key.F12 + 1];
    private static readonly bool[] Down = new bool[(int)Key.F12 + 1];
    private static readonly bool[] Up = new bool[(int)Key.F12 + 1];

    /// <summary>Pointer position in screen pixels (origin top left).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement of this frame (positive scrolls up).</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public static bool GetPointerDown() => _pointerDown;

    /// <summary>True while the primary pointer is held, including the frame it went down.</summary>
    public static bool GetPointer() => _pointerHeld;

    /// <summary>True in the frame the primary pointer was released.</summary>
    public static bool GetPointerUp() => _pointerUp;

    public static bool GetKeyDown(Key key) => Down[(int)key];
    public static bool GetKey(Key key) => Held[(int)key];
    public static bool GetKeyUp(Key key) => Up[(int)key];

    /// <summary>Whether the window has the keyboard and mouse (true without a window: nothing can take them away).</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Whether the window is minimised (iconified): nothing of the game can be seen.</summary>
    public static bool IsMinimised { get; private set; }

    /// <summary>
    /// True in the frame the window lost the player's attention: it lost the focus or was minimised (one
    /// moment for both, also when the one follows the other).
    /// </summary>
    public static bool FocusLost { get; private set; }

    /// <summary>True in the frame the window has the focus again and is no longer minimised.</summary>
    public static bool FocusRegained { get; private set; }

    /// <summary>
    /// True once a UI element has taken this frame's pointer press, so world colliders must not see it.
    /// </summary>
    public static bool PointerConsumed { get; private set; }

    public static void ConsumePointer() => PointerConsumed = true;

    /// <summary>
    /// A script that plays instead of the device (a bot, a replay): called at the start of every frame,
    /// after the host has written the device's state and before that state becomes the frame's edges,
    /// so what it sets with the host-side calls below is what the frame sees, with or without a window.
    /// Cleared when the world is reset.
    /// </summary>
    public static Action? Script { get; set; }

    // ---- host side ----

    public static void SetPointer(bool held, Vector2 screenPosition)
    {
        _rawPointer = held;
        _rawPosition = screenPosition;
    }

    public static void SetPointerPosition(Vector2 screenPosition) => _rawPosition = screenPosition;

    public static void SetPointerHeld(bool held) => _rawPointer = held;

    public static void AddWheel(float delta) => _rawWheel += delta;

    public static void SetKey(Key key, bool held)
    {
        if (key != Key.None) RawKeys[(int)key] = held;
    }

    /// <summary>The window's focus and minimised state, as the host reads them from the window before each frame.</summary>
    public static void SetFocus(bool focused, bool minimised)
    {
        _rawFocused = focused;
        _rawMinimised = minimised;
    }

    private static bool _awayBetweenFrames;
    private static bool _backAfterAway;

    /// <summary>
    /// Host side: the window was away since the last frame although it is back now (the system stopped the
    /// game's loop while it was minimised, or asleep). The next frame sees the focus lost, the one after it
    /// regained (if it is back by then).
    /// </summary>
    public static void SetAwayBetweenFrames() => _awayBetweenFrames = true;

    internal static bool RawFocused => _rawFocused;
    internal static bool RawMinimised => _rawMinimised;

    /// <summary>Turns the raw state into this frame's edges. Called once at the start of a frame.</summary>
    internal static void BeginFrame()
    {
        Script?.Invoke();
        _pointerDown = _rawPointer && !_pointerHeld;
        _pointerUp = !_rawPointer && _pointerHeld;
        _pointerHeld = _rawPointer;
        PointerPosition = _rawPosition;
        WheelDelta = _rawWheel;
        _rawWheel = 0;
        PointerConsumed = false;
        bool wasAway = !HasFocus || IsMinimised;
        bool away = !_rawFocused || _rawMinimised;
        FocusLost = away && !wasAway;
        FocusRegained = !away && wasAway;
        if (_backAfterAway)
        {
            _backAfterAway = false;
            FocusRegained |= !away;
        }
        if (_awayBetweenFrames)
        {
            _awayBetweenFrames = false;
            FocusLost |= !wasAway;
            FocusRegained = false;
            _backAfterAway = !away;
        }
        HasFocus = _rawFocused;
        IsMinimised = _rawMinimised;
        for (int i = 0; i < RawKeys.Length; i++)
        {
            Down[i] = RawKeys[i] && !Held[i];
            Up[i] = !RawKeys[i] && Held[i];
            Held[i] = RawKeys[i];
        }
    }

    internal static void Reset()
    {
        Script = null;
        _rawPointer = _pointerHeld = _pointerDown = _pointerUp = false;
        _rawPosition = Vector2.Zero;
        PointerPosition = Vector2.Zero;
        _rawWheel = 0;
        WheelDelta = 0;
        PointerConsumed = false;
        _rawFocused = HasFocus = true;
        _rawMinimised = IsMinimised = false;
        FocusLost = FocusRegained = false;
        _awayBetweenFrames = _backAfterAway = false;
        Array.Clear(RawKeys);
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
    }
}
