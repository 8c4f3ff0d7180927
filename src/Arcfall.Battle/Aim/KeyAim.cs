namespace Arcfall.Battle;

/// <summary>
/// Aiming without a mouse: the Up and Down arrows (or the pad's stick and d-pad up and down) turn the
/// aim, Left and Right make the throw softer or harder, and Space (or the pad's A) is the mouse button:
/// held to draw, let go to throw, held past the charge time for two weapons. The aim is kept as an angle
/// and a strength and turned into the same drag the mouse makes (from the fighter out along the aim), so
/// the throw and the dotted guide are the mouse's own. Touching the mouse hands the aim back to it.
/// </summary>
public sealed class KeyAim
{
    /// <summary>How far up and down the aim turns, in degrees from straight ahead.</summary>
    public const float MinAngle = -60f, MaxAngle = 80f;

    /// <summary>Degrees a second the aim turns while a key is held (a full stick turns as fast).</summary>
    public const float TurnRate = 55f;

    /// <summary>Strength (0..1 of the longest drag) gained or lost a second.</summary>
    public const float StrengthRate = 0.7f;

    /// <summary>The aim in degrees above straight ahead.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The strength, from the softest throw (0) to the hardest (1).</summary>
    public float Strength { get; set; } = 0.55f;

    /// <summary>True while the keys or the pad hold the aim (the guide shows even before the throw is drawn).</summary>
    public bool Active { get; set; }

    /// <summary>True in the frame the throw button went down, held, or came up.</summary>
    public static bool ThrowDown => Input.GetKeyDown(Key.Space) || Gamepad.GetButtonDown(PadButton.A);

    public static bool ThrowHeld => Input.GetKey(Key.Space) || Gamepad.GetButton(PadButton.A);

    public static bool ThrowUp => Input.GetKeyUp(Key.Space) || Gamepad.GetButtonUp(PadButton.A);

    /// <summary>
    /// Moves the aim by this frame's keys and stick (real seconds, so a paused or slowed battle still
    /// aims at the usual pace); a mouse press gives the aim back to the mouse.
    /// </summary>
    public void Step(float seconds)
    {
        if (Input.GetPointerDown())
        {
            Active = false;
            return;
        }
        var stick = Gamepad.LeftStick;
        float turn = Axis(Key.Up, Key.Down, PadButton.DPadUp, PadButton.DPadDown, stick.Y);
        float push = Axis(Key.Right, Key.Left, PadButton.DPadRight, PadButton.DPadLeft, stick.X);
        if (turn != 0f || push != 0f || ThrowDown) Active = true;
        Angle = Math.Clamp(Angle + turn * TurnRate * seconds, MinAngle, MaxAngle);
        Strength = Math.Clamp(Strength + push * StrengthRate * seconds, 0f, 1f);
    }

    /// <summary>Where a mouse drag that aims like this would be: from <paramref name="fighter"/> out along the aim.</summary>
    public (Vector2 Press, Vector2 Drag) Drag(Vector2 fighter, float minDistance, float maxDistance)
    {
        float radians = Angle * MathF.PI / 180f;
        float distance = minDistance + Strength * (maxDistance - minDistance);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return (fighter, fighter + direction * distance);
    }

    private static float Axis(Key plus, Key minus, PadButton padPlus, PadButton padMinus, float stick)
    {
        float value = stick;
        if (Input.GetKey(plus) || Gamepad.GetButton(padPlus)) value += 1f;
        if (Input.GetKey(minus) || Gamepad.GetButton(padMinus)) value -= 1f;
        return Math.Clamp(value, -1f, 1f);
    }
}
