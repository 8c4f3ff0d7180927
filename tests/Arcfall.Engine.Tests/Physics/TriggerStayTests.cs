using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

/// <summary>
/// The trigger scan only looks again at bodies that moved or changed, so a touch between two bodies
/// that both stand still must go on as it was: no second report while it lasts, and a report again
/// once it has ended and starts anew, however the bodies came to rest or were moved.
/// </summary>
public sealed class TriggerStayTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>A box lying on a ground long enough to fall asleep, where the test puts it.</summary>
    private Thing Resting(Vector2 at)
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(40, 1), Kind.Static);
        var item = Kit.Box("item", at, new Vector2(0.4f, 0.4f), Kind.Dynamic);
        _host.RunFrames(150);
        Assert.False(item.Rb!.IsAwake, "the item should be asleep on the ground");
        return item;
    }

    public static TheoryData<string> TriggerMoves => new() { "by velocity", "by transform" };

    [Theory]
    [MemberData(nameof(TriggerMoves))]
    public void A_trigger_that_stops_over_a_resting_body_keeps_touching_it_until_one_of_them_leaves(string how)
    {
        var item = Resting(new Vector2(0, 0.2f));
        var zone = Kit.Box("zone", new Vector2(-4, 0.8f), new Vector2(1, 1), Kind.Kinematic, trigger: true);
        var velocity = new Vector2(2, 0);
        // Two seconds bring the zone's centre onto the item; then it stands there for two more.
        for (int i = 0; i < 100; i++)
        {
            if (how == "by velocity") zone.Rb!.Velocity = velocity;
            else zone.Obj.Transform.Position += new Vector3(velocity * GameTime.FixedDeltaTime, 0);
            _host.RunFrame();
        }
        zone.Rb!.Velocity = Vector2.Zero;
        _host.RunFrames(100);

        Kit.Near(0f, zone.Position.X, 0.1f, "the zone's place");
        Assert.Equal(new[] { item.Collider }, zone.Probe.Triggers);
        Assert.Equal(new[] { zone.Collider }, item.Probe.Triggers);

        // The item taken away and put back: the touch had lasted until then, and now starts again.
        item.Obj.Transform.Position = new Vector3(6, 0.2f, 0);
        _host.RunFrames(2);
        item.Obj.Transform.Position = new Vector3(0, 0.2f, 0);
        _host.RunFrames(2);
        Assert.Equal(2, zone.Probe.Triggers.Count);
        Assert.Equal(2, item.Probe.Triggers.Count);
    }

    public static TheoryData<string, Vector2, int> Wakings => new()
    {
        // how the sleeping item is woken, the push (impulse) it gets, reports each side in the end
        { "woken in place", Vector2.Zero, 1 },
        { "nudged inside", new Vector2(0.3f, 0), 1 },
        { "knocked out", new Vector2(6, 2), 1 },
    };

    [Theory]
    [MemberData(nameof(Wakings))]
    public void A_sleeping_body_woken_inside_a_trigger_is_not_reported_again(string how, Vector2 push, int reports)
    {
        var zone = Kit.Box("zone", new Vector2(0, 0.5f), new Vector2(2, 2), Kind.None, trigger: true);
        var item = Resting(new Vector2(0, 0.2f));
        Assert.Single(zone.Probe.Triggers);

        item.Rb!.WakeUp();
        if (push != Vector2.Zero) item.Rb.AddForce(push, ForceMode2D.Impulse);
        _host.RunFrames(120);

        Assert.True(how == "knocked out" ? item.Position.X > 2f : MathF.Abs(item.Position.X) < 0.8f, $"{how}: the item is at {item.Position}");
        Assert.Equal(reports, zone.Probe.Triggers.Count);
        Assert.Equal(reports, item.Probe.Triggers.Count);
    }

    [Fact]
    public void A_sleeping_body_pushed_into_a_trigger_is_reported()
    {
        var zone = Kit.Box("zone", new Vector2(2, 0.8f), new Vector2(1, 1), Kind.None, trigger: true);
        var item = Resting(new Vector2(0, 0.2f));
        Assert.Empty(zone.Probe.Triggers);

        item.Rb!.Velocity = new Vector2(4, 0);
        _host.RunFrames(120);

        Assert.Equal(new[] { item.Collider }, zone.Probe.Triggers);
    }

    [Theory]
    [InlineData(Kind.None)]
    [InlineData(Kind.Kinematic)]
    [InlineData(Kind.Static)]
    public void A_teleported_trigger_reports_where_it_lands_and_again_after_it_went_away(Kind zoneKind)
    {
        var item = Resting(new Vector2(0, 0.2f));
        var zone = Kit.Box("zone", new Vector2(-6, 0.8f), new Vector2(1, 1), zoneKind, trigger: true);
        _host.RunFrames(3);
        Assert.Empty(zone.Probe.Triggers);

        zone.Obj.Transform.Position = new Vector3(0, 0.8f, 0); // onto the item
        _host.RunFrames(3);
        zone.Obj.Transform.Position = new Vector3(0.2f, 0.7f, 0); // still over it
        _host.RunFrames(3);
        Assert.Equal(new[] { item.Collider }, zone.Probe.Triggers);
        Assert.False(item.Rb!.IsAwake, "a trigger does not wake what it covers");

        zone.Obj.Transform.Position = new Vector3(6, 0.8f, 0); // away
        _host.RunFrames(3);
        zone.Obj.Transform.Position = new Vector3(0, 0.8f, 0); // and back
        _host.RunFrames(3);
        Assert.Equal(2, zone.Probe.Triggers.Count);
        Assert.Equal(2, item.Probe.Triggers.Count);
    }

    public static TheoryData<string> OutAndBack => new() { "not simulated", "made static", "object switched off" };

    /// <summary>The body is taken out of the touch and put back where it stood, without moving.</summary>
    [Theory]
    [MemberData(nameof(OutAndBack))]
    public void A_body_taken_out_and_put_back_in_place_inside_a_trigger_reports_again(string how)
    {
        var zone = Kit.Box("zone", new Vector2(0, 0.5f), new Vector2(2, 2), Kind.None, trigger: true);
        var item = Kit.Box("item", new Vector2(0, 0.5f), new Vector2(0.4f, 0.4f), Kind.Kinematic);
        _host.RunFrames(3);
        Assert.Single(zone.Probe.Triggers);

        void Out(bool back)
        {
            switch (how)
            {
                case "not simulated": item.Rb!.Simulated = back; break;
                case "made static": item.Rb!.BodyType = back ? RigidbodyType2D.Kinematic : RigidbodyType2D.Static; break;
                default: item.Obj.SetActive(back); break;
            }
        }
        Out(false);
        _host.RunFrames(3);
        Out(true);
        _host.RunFrames(3);

        Assert.Equal(2, zone.Probe.Triggers.Count);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_over_a_resting_body_reports_again()
    {
        var item = Resting(new Vector2(0, 0.2f));
        var zone = Kit.Box("zone", new Vector2(0, 0.8f), new Vector2(1, 1), Kind.Kinematic, trigger: true);
        _host.RunFrames(3);
        zone.Obj.SetActive(false);
        _host.RunFrames(3);
        zone.Obj.SetActive(true);
        _host.RunFrames(3);
        // Resized while it stands: still the same touch.
        ((BoxCollider2D)zone.Collider).Size = new Vector2(1.2f, 1.2f);
        _host.RunFrames(3);

        Assert.Equal(2, zone.Probe.Triggers.Count);
        Assert.Equal(2, item.Probe.Triggers.Count);
    }
}
