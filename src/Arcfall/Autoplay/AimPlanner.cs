using Arcfall.Battle;

namespace Arcfall.Autoplay;

/// <summary>
/// One throw as a gesture: where the finger goes down, where it is dragged to (its direction from the
/// fighter is the throw's direction, its distance from the press sets the strength), and what the bot
/// expects of the flight.
/// </summary>
public readonly record struct ThrowPlan(Vector2 Press, Vector2 Finger, Vector2 Origin, Vector2 AimedAt, float Speed, float Angle, float FlightTime);

/// <summary>
/// Turns "hit that point" into a drag. The throw leaves from the fighter's attack point along the
/// direction from the fighter to the finger, at the speed the drag length gives; the planner solves the
/// lower arc to where the target will be, preferring the hardest, flattest throw, and a softer one when
/// the flat path would strike an enemy's floating ground first.
/// </summary>
public sealed class AimPlanner
{
    /// <summary>Seconds from letting go to the weapon leaving the hand (the fighter's 0.1 s wind-up and 0.01 s release).</summary>
    public const float ReleaseDelay = 0.12f;

    /// <summary>Strengths tried, hardest first.</summary>
    private static readonly float[] Speeds = { ThrowSolver.MaxSpeed, 31f, 27f, 23f, 19f, 15f };

    private const int GroundMask = 1 << PhysicsLayers.EnemyGround;

    /// <summary>How far the weapons actually left from the attack point seen while aiming, learnt throw by throw.</summary>
    public Vector2 OriginCorrection { get; private set; }

    /// <summary>Throws whose launch point has been compared with the plan.</summary>
    public int Learnt { get; private set; }

    /// <summary>
    /// The gesture that throws from <paramref name="attackPoint"/> (the fighter's hand now) at a target at
    /// <paramref name="target"/> moving at <paramref name="velocity"/>; <paramref name="fighter"/> is where
    /// the fighter stands (the direction is measured from there). False when nothing reaches it.
    /// <paramref name="miss"/> puts the hand's error on the solved throw (a turn of the direction and a
    /// share of the strength), the way a less precise player misses.
    /// </summary>
    public bool Plan(Vector2 fighter, Vector2 attackPoint, Vector2 target, Vector2 velocity, RectF view, Func<Vector2, bool> pressBlocked, out ThrowPlan plan, AimMiss miss = default)
    {
        plan = default;
        var origin = attackPoint + OriginCorrection;
        bool found = false;
        float speed = 0f, angle = 0f, flight = 0f;
        Vector2 aimed = target;
        for (int i = 0; i < Speeds.Length; i++)
        {
            if (!ThrowSolver.Lead(origin, target, velocity, Speeds[i], ReleaseDelay, out float a, out float t, out var at)) continue;
            if (!found)
            {
                // The hardest throw that reaches is the one to fall back on if every path is blocked.
                (found, speed, angle, flight, aimed) = (true, Speeds[i], a, t, at);
            }
            if (PathClear(origin, a, Speeds[i], t))
            {
                (speed, angle, flight, aimed) = (Speeds[i], a, t, at);
                break;
            }
        }
        if (!found) return false;
        angle += miss.AngleRadians;
        if (miss.StrengthFactor > 0f) speed = Math.Clamp(speed * miss.StrengthFactor, ThrowSolver.MinSpeed, ThrowSolver.MaxSpeed);

        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float drag = ThrowSolver.DragFor(speed);
        // The finger sits on the line from the fighter along the throw; the press lies back along the same
        // line by the drag length. Slide both along it until they are on screen and the press is not on a button.
        for (float s = 2f; s >= -drag - 1f; s -= 0.5f)
        {
            var press = fighter + dir * s;
            var finger = fighter + dir * (s + drag);
            if (!Inside(view, press, 0.4f) || !Inside(view, finger, 0.2f) || pressBlocked(press)) continue;
            plan = new ThrowPlan(press, finger, origin, aimed, speed, angle, flight);
            return true;
        }
        return false;
    }

    /// <summary>Compares where a weapon really left from with where the plan said it would, and corrects later plans.</summary>
    public void Learn(Vector2 planned, Vector2 actual)
    {
        var offset = actual - planned;
        // Far from what was learnt so far: not the throw that was planned (a replaced fighter, a stray weapon).
        if (Learnt > 0 && Vector2.Distance(offset, OriginCorrection) > 1f) return;
        if (offset.Length() > 2f) return;
        Learnt++;
        float k = Learnt < 4 ? 1f / Learnt : 0.25f;
        OriginCorrection += (offset - OriginCorrection) * k;
    }

    /// <summary>Whether the flight stays clear of the enemies' floating grounds up to the target.</summary>
    private static bool PathClear(Vector2 origin, float angle, float speed, float flight)
    {
        const int segments = 8;
        var from = origin;
        // Stop a little short: the target itself may stand on a ground piece.
        float end = flight * 0.97f;
        for (int i = 1; i <= segments; i++)
        {
            var to = ThrowSolver.PositionAt(origin, angle, speed, end * i / segments);
            var d = to - from;
            float len = d.Length();
            if (len > 1e-4f && Physics2D.Raycast(from, d, len, GroundMask)) return false;
            from = to;
        }
        return true;
    }

    private static bool Inside(RectF r, Vector2 p, float margin) =>
        p.X > r.X + margin && p.X < r.X + r.Width - margin && p.Y > r.Y + margin && p.Y < r.Y + r.Height - margin;
}
