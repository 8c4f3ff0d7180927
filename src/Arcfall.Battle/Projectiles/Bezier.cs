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

    public Vector2 GetBezier(Vector2 from, Vector2 to, float high, float time)
    {
        Scratch = new Vector2((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f + high);
        Remaining = 1f - time;
        Point = Remaining * Remaining * from + 2f * Remaining * time * Scratch + time * time * to;
        return Point;
    }
}
