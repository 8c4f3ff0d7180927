/*
 * Checks that a hinge holds, releases, limits and re-pins the bodies it joins. Most tests hang a
 * ball from a pin at the origin with Pendulum, run frames under gravity and look at distances or
 * angles. Positions keep changing during a swing, so extremes are collected frame by frame where
 * the end state would not show them.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class HingeJointTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    public HingeJointTests() => Physics2D.Gravity = Physics2D.DefaultGravity;

    /// <summary>A ball one unit right of a pin at the origin, pinned there by its hinge.</summary>
    private static (Thing Ball, HingeJoint2D Hinge) Pendulum()
    {
        var ball = Kit.Ball("bob", new Vector2(1, 0), 0.1f, Kind.Dynamic);
        var hinge = ball.Obj.AddComponent<HingeJoint2D>();
        // The anchor is in the ball's own space: one unit left of a ball at (1, 0) is the world
        // origin.
        hinge.Anchor = new Vector2(-1, 0);
        return (ball, hinge);
    }

    [Theory]
    [InlineData(true, -1, true)]
    [InlineData(false, -1, false)]
    [InlineData(false, 5, true)]
    [InlineData(true, 25, false)]
    public void An_enabled_hinge_holds_and_a_disabled_one_leaves_the_body_free(bool enabledAtStart, int switchAfter, bool heldAtEnd)
    {
        var (ball, hinge) = Pendulum();
        hinge.Enabled = enabledAtStart;
        float lowest = 0f;

        for (int i = 0; i < 100; i++)
        {
            // A switchAfter of -1 never equals i, so those rows keep their starting state. With 5,
            // the ball first falls freely for five steps, only about 0.06, so it is still within
            // tolerance of one unit from the pin.
            if (i == switchAfter) hinge.Enabled = !enabledAtStart;
            _host.RunFrame();
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        float fromPin = ball.Position.Length();
        if (heldAtEnd)
        {
            Kit.Near(1f, fromPin, 0.03f, "distance from the pin");
            Assert.True(lowest < -0.9f, "it swung down");
        }
        else Assert.True(fromPin > 2f, $"free of the pin, {fromPin} away");
    }

    [Theory]
    [InlineData(false, -80f)]
    [InlineData(true, -30f)]
    public void Limits_stop_the_swing(bool useLimits, float expectedLowestAngle)
    {
        var (ball, hinge) = Pendulum();
        hinge.UseLimits = useLimits;
        // The limits are set in both rows, so only UseLimits decides whether they act. The free
        // row uses its -80 as a bound the swing must pass, the limited row its -30 as the angle to
        // stop at.
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 30f;
        float lowest = 0f, lowestSwing = 0f;

        for (int i = 0; i < 100; i++)
        {
            _host.RunFrame();
            lowest = MathF.Min(lowest, hinge.JointAngle);
            // The angle is also worked out from the ball's place, so a wrong JointAngle cannot
            // hide a swing that goes too far.
            lowestSwing = MathF.Min(lowestSwing, MathF.Atan2(ball.Position.Y, ball.Position.X) * 180f / MathF.PI);
        }

        if (useLimits)
        {
            Kit.Near(expectedLowestAngle, lowest, 2f, "lowest joint angle");
            Kit.Near(expectedLowestAngle, lowestSwing, 2f, "lowest swing of the bob");
        }
        else Assert.True(lowest < expectedLowestAngle, $"free swing reaches {lowest}");
    }

    [Fact]
    public void Handing_the_connected_body_again_pins_afresh_where_the_parts_now_are()
    {
        var shoulder = Kit.Box("shoulder", new Vector2(0, 2), new Vector2(0.5f, 0.5f), Kind.Kinematic);
        var (arm, hinge) = Pendulum();
        hinge.ConnectedBody = shoulder.Rb;
        hinge.Enabled = false;
        _host.RunFrames(20); // the arm drops away from its first pin
        // After 20 steps of free fall the anchor has dropped about 0.82, which is why the final
        // check can ask for a pin below -0.5.
        var newPin = hinge.WorldAnchor;

        // Clearing the body and handing it over again, while the hinge is off, is what must move
        // the pin. The hinge is enabled only afterwards, so it holds at the new place instead of
        // pulling the arm back.
        hinge.ConnectedBody = null;
        hinge.ConnectedBody = shoulder.Rb;
        hinge.Enabled = true;
        _host.RunFrames(50);

        Assert.True(Vector2.Distance(newPin, hinge.WorldAnchor) < 0.02f, $"held at {hinge.WorldAnchor}, pinned at {newPin}");
        Assert.True(newPin.Y < -0.5f, $"the new pin {newPin} is well below the first one at the origin");
    }

    [Fact]
    public void A_connected_body_follows_at_the_pin()
    {
        // Overrides the constructor's gravity, so the only motion comes from the push given to the
        // upper box.
        Physics2D.Gravity = Vector2.Zero;
        var upper = Kit.Box("upper", new Vector2(0, 1), new Vector2(0.2f, 1f), Kind.Dynamic);
        var lower = Kit.Box("lower", new Vector2(0, 0), new Vector2(0.2f, 1f), Kind.Dynamic);
        var hinge = lower.Obj.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = upper.Rb;
        hinge.WorldAnchor = new Vector2(0, 0.5f);
        // The pin is stored in the upper box's own space before anything moves. Turned back into
        // world space at the end, it must still meet the lower box's anchor, however both have
        // moved and turned.
        var pinOnUpper = upper.Obj.Transform.InverseTransformPoint(new Vector3(0, 0.5f, 0));
        upper.Rb!.Velocity = new Vector2(3, 0);

        _host.RunFrames(60);

        var onUpper = upper.Obj.Transform.TransformPoint(pinOnUpper);
        Assert.True(Vector2.Distance(new Vector2(onUpper.X, onUpper.Y), hinge.WorldAnchor) < 0.02f, $"pin on upper {onUpper}, on lower {hinge.WorldAnchor}");
        Assert.True(lower.Position.X > 1f, $"dragged along to {lower.Position}");
    }
}
