using System.Numerics;
using Arcfall.Autoplay;
using Arcfall.Battle;

namespace Arcfall.Tests.Autoplay;

/// <summary>The bot's ballistics: the arc really passes through the target, it is the flatter one, and a drag of the planned length gives the planned speed.</summary>
public class ThrowSolverTests
{
    public static TheoryData<float, float, float> Targets => new()
    {
        // dx, dy, speed: level, above, below, far, near and soft
        { 10f, 0f, 35.8f },
        { 14f, 5.5f, 35.8f },
        { 6f, -1.5f, 35.8f },
        { 17f, 3f, 27f },
        { 2.5f, 0.4f, 35.8f },
        { 4f, 1f, 14f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_lower_arc_passes_through_the_target_and_is_the_flatter_of_the_two(float dx, float dy, float speed)
    {
        var origin = new Vector2(-6f, -2.5f);
        var target = origin + new Vector2(dx, dy);
        Assert.True(ThrowSolver.LowerArc(origin, target, speed, out float angle, out float t));

        var at = ThrowSolver.PositionAt(origin, angle, speed, t);
        Assert.True(Vector2.Distance(at, target) < 1e-3f, $"the arc ends at {at}, not {target}");

        // The steeper solution through the same point, from the other root.
        float v2 = speed * speed, g = ThrowSolver.Gravity;
        float steep = MathF.Atan((v2 + MathF.Sqrt(v2 * v2 - g * (g * dx * dx + 2f * dy * v2))) / (g * dx));
        Assert.True(angle < steep, "the flatter arc was chosen");
        Assert.True(angle > MathF.Atan2(dy, dx), "the weapon is thrown above the straight line, or gravity would bring it in low");
    }

    [Theory]
    [InlineData(40f, 0f, 15f)]   // too far for a soft throw
    [InlineData(17f, 3f, 23f)]   // a medium throw falls short of the far archer
    [InlineData(3f, 30f, 35.8f)] // too high for any throw
    [InlineData(0f, 2f, 35.8f)]  // straight up: no arc
    public void A_target_out_of_reach_is_refused(float dx, float dy, float speed) =>
        Assert.False(ThrowSolver.LowerArc(Vector2.Zero, new Vector2(dx, dy), speed, out _, out _));

    [Fact]
    public void A_moving_target_is_met_where_it_will_be_when_the_weapon_arrives()
    {
        var origin = new Vector2(-6f, -2.5f);
        var target = new Vector2(6f, -2.6f);
        var velocity = new Vector2(-3.5f, 0f); // a charging soldier
        const float delay = 0.12f;
        Assert.True(ThrowSolver.Lead(origin, target, velocity, 35.8f, delay, out float angle, out float t, out var aimedAt));

        var weaponThen = ThrowSolver.PositionAt(origin, angle, 35.8f, t);
        var targetThen = target + velocity * (delay + t);
        Assert.True(Vector2.Distance(weaponThen, targetThen) < 0.02f, $"weapon at {weaponThen}, soldier at {targetThen}");
        Assert.True(Vector2.Distance(aimedAt, targetThen) < 0.02f);
    }

    [Theory]
    [InlineData(5.88f)]
    [InlineData(12f)]
    [InlineData(23f)]
    [InlineData(31f)]
    [InlineData(35.8f)]
    public void A_drag_of_the_planned_length_throws_at_the_planned_speed(float speed)
    {
        var input = new PlayerInput { DragDistance = ThrowSolver.DragFor(speed) };
        Assert.Equal(speed, input.GetShotForce(), 3);
    }

    [Fact]
    public void The_speed_range_is_the_aiming_inputs_own()
    {
        var input = new PlayerInput { DragDistance = 0f };
        Assert.Equal(ThrowSolver.MinSpeed, input.GetShotForce(), 4);
        input.DragDistance = 100f;
        Assert.Equal(ThrowSolver.MaxSpeed, input.GetShotForce(), 4);
    }
}
