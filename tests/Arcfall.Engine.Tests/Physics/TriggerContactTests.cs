/*
 * Checks who hears OnTriggerEnter2D, and how often, when colliders meet with at least one trigger
 * among them. Each test places its things through Kit, moves them by velocity or by transform,
 * runs frames, and compares the probes' lists, where a repeated report shows up as an extra entry.
 * The distances assume the fixed step of 0.02 seconds, so changing speeds, positions or frame
 * counts can stop a mover before it has passed.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every row has at least one trigger, and a mover that is Kinematic or Dynamic, so its Rb is
    /// never null.
    /// </summary>
    public static TheoryData<Kind, bool, Kind, bool, bool> Pairs => new()
    {
        // mover kind, mover is trigger, standing kind, standing is trigger, mover driven by its transform
        { Kind.Kinematic, true, Kind.Kinematic, false, false },
        { Kind.Kinematic, false, Kind.Kinematic, true, false },
        { Kind.Kinematic, true, Kind.Kinematic, true, true },
        { Kind.Kinematic, true, Kind.None, false, false },
        { Kind.Kinematic, false, Kind.None, true, true },
        { Kind.Kinematic, true, Kind.Static, false, false },
        { Kind.Dynamic, true, Kind.Kinematic, false, false },
        { Kind.Dynamic, false, Kind.Kinematic, true, false },
        { Kind.Dynamic, false, Kind.None, true, false },
        { Kind.Dynamic, true, Kind.None, false, false },
        { Kind.Dynamic, false, Kind.Dynamic, true, false },
        { Kind.Dynamic, true, Kind.Dynamic, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Passing_through_reports_one_trigger_moment_to_each_side(Kind moverKind, bool moverTrigger, Kind standKind, bool standTrigger, bool byTransform)
    {
        var mover = Kit.Box("mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), moverKind, moverTrigger);
        var stand = Kit.Box("stand", Vector2.Zero, new Vector2(0.5f, 0.5f), standKind, standTrigger);
        var velocity = new Vector2(5, 0);
        if (!byTransform) mover.Rb!.Velocity = velocity;

        // At 5 units a second a step covers 0.1, so 80 frames carry the mover from -3 to about 5.
        // The boxes overlap for roughly ten of those steps, yet each side may hear of it only
        // once.
        for (int i = 0; i < 80; i++)
        {
            // Moves the transform by the same distance the velocity would give, ahead of the step
            // that has to notice it.
            if (byTransform) mover.Obj.Transform.Position += new Vector3(velocity * GameTime.FixedDeltaTime, 0);
            _host.RunFrame();
        }

        Assert.True(mover.Position.X > 1f, $"the mover should have gone past, it is at {mover.Position}");
        Assert.Equal(new[] { stand.Collider }, mover.Probe.Triggers);
        Assert.Equal(new[] { mover.Collider }, stand.Probe.Triggers);
        Assert.Empty(mover.Probe.Collisions);
    }

    /// <summary>
    /// The zone is a trigger and the boxes overlap from x = -0.3 to 0.5, so the silence comes only
    /// from neither side having a body that can move.
    /// </summary>
    [Theory]
    [InlineData(Kind.None, Kind.None)]
    [InlineData(Kind.Static, Kind.None)]
    public void Two_static_colliders_never_report(Kind a, Kind b)
    {
        var zone = Kit.Box("zone", Vector2.Zero, Vector2.One, a, trigger: true);
        var wall = Kit.Box("wall", new Vector2(0.2f, 0), Vector2.One, b);

        _host.RunFrames(5);

        Assert.Empty(zone.Probe.Triggers);
        Assert.Empty(wall.Probe.Triggers);
    }

    [Fact]
    public void Staying_inside_reports_once_and_coming_back_reports_again()
    {
        var zone = Kit.Box("zone", Vector2.Zero, Vector2.One, Kind.None, trigger: true);
        var visitor = Kit.Ball("visitor", Vector2.Zero, 0.2f, Kind.Kinematic);

        _host.RunFrames(30);
        Assert.Single(zone.Probe.Triggers);

        // The frames run at x = 5 matter: without them no step would see the two apart, and the
        // return would count as the same touch.
        visitor.Obj.Transform.Position = new Vector3(5, 0, 0);
        _host.RunFrames(3);
        visitor.Obj.Transform.Position = new Vector3(0.1f, 0, 0);
        _host.RunFrames(3);

        Assert.Equal(2, zone.Probe.Triggers.Count);
        Assert.Equal(2, visitor.Probe.Triggers.Count);
    }

    [Fact]
    public void A_collider_on_a_child_tells_the_child_and_the_object_holding_the_body()
    {
        // The holder's own box reaches up to y = 0.1 while the target starts at 0.8, so they never
        // meet. Whatever the holder hears must come through the part, which rides one unit higher.
        var holder = Kit.Box("holder", new Vector2(-2, 0), new Vector2(0.2f, 0.2f), Kind.Kinematic);
        var part = new SceneObject("part");
        // Parented before the collider is added, with the local pose kept, so the collider belongs
        // to the holder's body.
        part.Transform.SetParent(holder.Obj.Transform, false);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        var partCollider = part.AddComponent<CircleCollider2D>();
        partCollider.Radius = 0.2f;
        partCollider.IsTrigger = true;
        var partProbe = part.AddComponent<ContactProbe>();
        var target = Kit.Ball("target", new Vector2(0, 1), 0.2f, Kind.None);
        // 40 frames at 4 units a second cover 3.2, taking the part from -2 past the target at 0.
        holder.Rb!.Velocity = new Vector2(4, 0);

        _host.RunFrames(40);

        Assert.Same(holder.Rb, partCollider.AttachedRigidbody);
        Assert.Equal(new[] { target.Collider }, partProbe.Triggers);
        Assert.Equal(new[] { target.Collider }, holder.Probe.Triggers);
        // The target is told of the part's collider, not of the body's holder.
        Assert.Equal(new[] { partCollider }, target.Probe.Triggers);
    }

    /// <summary>
    /// A fallen weapon carries a trigger to catch what flies into it. It may go to sleep at rest (a
    /// body that never sleeps keeps everything touching it awake, and the step's cost grows with every
    /// item lying on the field), and it must still notice a visitor while asleep.
    /// </summary>
    [Fact]
    public void A_body_at_rest_with_a_trigger_sleeps_and_still_reports_a_visitor()
    {
        // Kit.Host set gravity to zero, and without it the box would hang 0.05 above the ground
        // instead of coming to rest on it.
        Physics2D.Gravity = Physics2D.DefaultGravity;
        Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(20, 1), Kind.Static);
        var fallen = Kit.Box("fallen", new Vector2(0, 0.1f), new Vector2(0.6f, 0.1f), Kind.Dynamic);
        var sense = new SceneObject("sense");
        sense.Transform.SetParent(fallen.Obj.Transform, false);
        var senseCollider = sense.AddComponent<CircleCollider2D>();
        senseCollider.Radius = 0.3f;
        senseCollider.IsTrigger = true;
        _host.RunFrames(120);
        Assert.False(fallen.Rb!.IsAwake, "at rest it sleeps");

        // The visitor's lower edge at 0.15 clears the resting box, whose top is at 0.1, so it
        // meets only the sense circle of radius 0.3. In 40 frames it travels 4.8 units, right
        // across it.
        var visitor = Kit.Ball("visitor", new Vector2(-3, 0.2f), 0.05f, Kind.Kinematic, trigger: true);
        visitor.Rb!.Velocity = new Vector2(6, 0);
        _host.RunFrames(40);

        Assert.Contains(senseCollider, visitor.Probe.Triggers);
    }
}
