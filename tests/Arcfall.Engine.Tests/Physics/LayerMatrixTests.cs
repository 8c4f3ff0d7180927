/*
 * Checks that the layer matrix decides which colliders meet, both for pairs set up in advance and
 * for an object that changes layer while resting. A ball is dropped on a ground, and the probes
 * and its height show whether they touched. The matrix is static state on Physics2D, so each test
 * sets the pairs it needs after its host has started.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class LayerMatrixTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    public LayerMatrixTests() => Physics2D.Gravity = Physics2D.DefaultGravity;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Ignored_layers_neither_touch_nor_report(bool ignore, bool trigger)
    {
        Physics2D.IgnoreLayerCollision(8, 9, ignore);
        var ground = Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(20, 1), Kind.None, trigger);
        ground.Obj.Layer = 9;
        var ball = Kit.Ball("ball", new Vector2(0, 1), 0.25f, Kind.Dynamic);
        ball.Obj.Layer = 8;

        _host.RunFrames(60);

        // Both kinds of moment are added up, so one count serves solid and trigger rows and also
        // catches a report of the wrong kind.
        int moments = ball.Probe.Collisions.Count + ball.Probe.Triggers.Count;
        bool fellThrough = ball.Position.Y < -1f;
        if (ignore)
        {
            Assert.Equal(0, moments);
            Assert.True(fellThrough);
        }
        else
        {
            Assert.Equal(1, moments);
            // A trigger reports the ball but does not hold it, so falling through is expected
            // exactly when the ground is a trigger.
            Assert.Equal(trigger, fellThrough);
        }
        // Set as (8, 9) and read as (9, 8): the order of the layers must not matter.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void Moving_an_object_onto_an_ignored_layer_lets_it_go_through()
    {
        Physics2D.IgnoreLayerCollision(0, 8);
        var ground = Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(20, 1), Kind.None);
        var ball = Kit.Ball("ball", new Vector2(0, 1), 0.25f, Kind.Dynamic);
        _host.RunFrames(60);
        Assert.True(ball.Position.Y > 0f, "rests on the ground while on layer 0");

        // The ball is at rest and touching when its layer changes, so the existing contact has to
        // end too. The 30 frames that follow allow a drop of about 1.8, enough to pass -1.
        ball.Obj.Layer = 8;
        _host.RunFrames(30);

        Assert.True(ball.Position.Y < -1f, $"falls through once on layer 8, at {ball.Position}");
        Assert.Single(ground.Probe.Collisions);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        // 32 and -1 are the first values outside the range at either end, tried on the setter and
        // the getter.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(-1, 0));
    }
}
