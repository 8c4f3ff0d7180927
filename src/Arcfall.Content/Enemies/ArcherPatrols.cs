using Style = Arcfall.Battle.EnemyArcher.PatrolStyle;

namespace Arcfall.Content.Enemies;

/// <summary>
/// The archers' patrols, one template each. Points are offsets from where the archer appears and
/// are walked in order round a closed loop. The first point never sits on the archer itself (an
/// archer already standing on its next point would never set off), and no two neighbours coincide.
/// Every loop keeps the archer well right of the player's post and inside the view for any start its
/// style allows.
/// </summary>
public static class ArcherPatrols
{
    public sealed record Patrol(Style Style, MoveSpeed Speed, Vector2[] Points);

    /// <summary>In template order: "Characters/enemy_archer_1" is the first (the still one, then the two most common patrols).</summary>
    public static readonly Patrol[] All =
    {
        // Holds its place and only shoots.
        new(Style.Still, MoveSpeed.Slow, Array.Empty<Vector2>()),
        // Paces back and forth along its floating ledge.
        new(Style.Horizontal, MoveSpeed.Medium, new[] { P(3.2f, 0f), P(-1.2f, 0f) }),
        // Sweeps round a square.
        new(Style.Square, MoveSpeed.Slow, new[] { P(1.4f, 0f), P(1.4f, 1.3f), P(0f, 1.3f), P(0f, 0f) }),
        // Zigzags out to the right, then glides straight back.
        new(Style.HorizontalZigzag, MoveSpeed.Medium, new[] { P(0.9f, 0.8f), P(1.8f, -0.6f), P(2.7f, 0.8f), P(3.6f, -0.6f), P(0f, 0f) }),
        // Rides round a triangle.
        new(Style.Triangle, MoveSpeed.Slow, new[] { P(1.6f, 0f), P(0.8f, 1.4f), P(0f, 0f) }),
        // Bobs up and down.
        new(Style.Vertical, MoveSpeed.Slow, new[] { P(0f, 1.6f), P(0f, -1.4f) }),
        // Zigzags down, then rises straight back up.
        new(Style.VerticalZigzag, MoveSpeed.Slow, new[] { P(0.6f, 1.4f), P(-0.5f, 0.5f), P(0.6f, -0.4f), P(-0.5f, -1.3f) }),
    };

    private static Vector2 P(float x, float y) => new(x, y);
}
