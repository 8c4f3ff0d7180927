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

    /// <summary>The point reached <paramref name="_atTime"/> seconds after leaving <paramref name="_originalPos"/> at <paramref name="_vectoryOriginal"/> units per second, <paramref name="_orignalAngle"/> degrees above the horizontal.</summary>
    public Vector2 PositionAt(Vector2 _originalPos, float _orignalAngle, float _vectoryOriginal, float _atTime)
    {
        float a = _orignalAngle * 0.017453292f;
        float x = _originalPos.X + MathF.Cos(a) * _vectoryOriginal * _atTime;
        float y = (Gravity * _atTime * _atTime) * -0.5f + MathF.Sin(a) * _vectoryOriginal * _atTime + _originalPos.Y;
        LastPosition = new Vector2(x, y);
        return LastPosition;
    }
}
