namespace Arcfall.Battle;

/// <summary>
/// The arc of an enemy's shot: a quadratic curve from the shooter to the target, bulging upward by a
/// height above the midpoint. Past t = 1 it simply continues the same parabola.
/// </summary>
public sealed class Bezier
{
    /// <summary>The last point computed.</summary>
    public Vector2 Point { get; set; }

    /// <summary>The control point of the last curve.</summary>
    public Vector2 Scratch { get; set; }

    /// <summary>1 − t of the last point.</summary>
    public float Remaining { get; set; }

    public Vector2 GetBezier(Vector2 _from, Vector2 _to, float _high, float _time)
    {
        Scratch = new Vector2((_from.X + _to.X) * 0.5f, (_from.Y + _to.Y) * 0.5f + _high);
        Remaining = 1f - _time;
        Point = Remaining * Remaining * _from + 2f * Remaining * _time * Scratch + _time * _time * _to;
        return Point;
    }
}
