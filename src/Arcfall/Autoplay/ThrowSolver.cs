namespace Arcfall.Autoplay;

/// <summary>
/// The ballistics of a throw: from a launch point, at a launch speed, under the weapons' gravity, which
/// angle reaches a point on the lower (flatter) of the two arcs, how long the flight takes, and where the
/// weapon is at a moment of it. Pure arithmetic, so the bot's aim can be checked without a battle.
/// </summary>
public static class ThrowSolver
{
    /// <summary>The gravity thrown weapons fall with (world units per second squared).</summary>
    public const float Gravity = 29.4f;

    /// <summary>The softest throw the aiming input gives (a drag of 0.2 units).</summary>
    public const float MinSpeed = 5.88f;

    /// <summary>The hardest throw the aiming input gives (a drag of 7 units or more).</summary>
    public const float MaxSpeed = 35.8f;

    /// <summary>
    /// The lower arc from <paramref name="origin"/> through <paramref name="target"/> at <paramref name="speed"/>:
    /// its launch angle in radians (0 = straight right, positive upwards) and its flight time to the target.
    /// False when the target is out of reach at that speed (or straight above or below the launch point).
    /// </summary>
    public static bool LowerArc(Vector2 origin, Vector2 target, float speed, out float angle, out float flightTime, float gravity = Gravity)
    {
        angle = 0f;
        flightTime = 0f;
        float dx = target.X - origin.X;
        float dy = target.Y - origin.Y;
        float ax = MathF.Abs(dx);
        if (ax < 1e-4f || speed <= 0f) return false;
        float v2 = speed * speed;
        float disc = v2 * v2 - gravity * (gravity * ax * ax + 2f * dy * v2);
        if (disc < 0f) return false;
        // The minus root is the flatter of the two angles that pass through the point.
        float tan = (v2 - MathF.Sqrt(disc)) / (gravity * ax);
        float a = MathF.Atan(tan);
        flightTime = ax / (speed * MathF.Cos(a));
        angle = dx >= 0f ? a : MathF.PI - a;
        return true;
    }

    /// <summary>Where a weapon launched at <paramref name="speed"/> and <paramref name="angle"/> (radians) is after <paramref name="t"/> seconds.</summary>
    public static Vector2 PositionAt(Vector2 origin, float angle, float speed, float t, float gravity = Gravity) =>
        new(origin.X + MathF.Cos(angle) * speed * t,
            origin.Y + MathF.Sin(angle) * speed * t - 0.5f * gravity * t * t);

    /// <summary>The drag length (world units) whose throw leaves at <paramref name="speed"/>: the aiming input's 5 + 4.4 × d turned round.</summary>
    public static float DragFor(float speed)
    {
        // At full strength drag a little beyond the cap, so the input clamps it to exactly the hardest throw.
        if (speed >= MaxSpeed - 1e-3f) return 7.25f;
        return Math.Clamp((speed - 5f) / 4.4f, 0.2f, 7f);
    }

    /// <summary>
    /// Aims at a moving point: the lower arc at <paramref name="speed"/> to where the point will be when the
    /// weapon gets there, leaving <paramref name="delay"/> seconds from now. A few rounds of "fly, see where it
    /// has gone, aim there" settle it for anything slower than the weapon.
    /// </summary>
    public static bool Lead(Vector2 origin, Vector2 target, Vector2 targetVelocity, float speed, float delay,
        out float angle, out float flightTime, out Vector2 aimedAt, float gravity = Gravity)
    {
        aimedAt = target;
        if (!LowerArc(origin, target, speed, out angle, out flightTime, gravity)) return false;
        if (targetVelocity == Vector2.Zero) return true;
        for (int i = 0; i < 4; i++)
        {
            var ahead = target + targetVelocity * (delay + flightTime);
            if (!LowerArc(origin, ahead, speed, out float a, out float t, gravity)) return true; // keep the last that reached
            angle = a;
            flightTime = t;
            aimedAt = ahead;
        }
        return true;
    }
}
