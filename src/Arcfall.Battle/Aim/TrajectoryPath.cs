namespace Arcfall.Battle;

/// <summary>
/// Where a throw will be after a while: the plain projectile formula, with the same gravity the thrown
/// weapons fall with, so the aiming dots lie on the real flight.
/// </summary>
public sealed class TrajectoryPath
{
    /// <summary>Gravity of the prediction, world units per second squared.</summary>
    public float Gravity { get; set; } = 29.4f;

    public float Pi { get; set; } = 3.1415927f;

    /// <summary>The last point computed.</summary>
    public Vector2 LastPosition { get; set; }

    /// <summary>The point reached <paramref name="atTime"/> seconds after leaving <paramref name="originalPos"/> at <paramref name="vectorOriginal"/> units per second, <paramref name="originalAngle"/> degrees above the horizontal.</summary>
    public Vector2 PositionAt(Vector2 originalPos, float originalAngle, float vectorOriginal, float atTime)
    {
        float a = originalAngle * 0.017453292f;
        float x = originalPos.X + MathF.Cos(a) * vectorOriginal * atTime;
        float y = (Gravity * atTime * atTime) * -0.5f + MathF.Sin(a) * vectorOriginal * atTime + originalPos.Y;
        LastPosition = new Vector2(x, y);
        return LastPosition;
    }
}
