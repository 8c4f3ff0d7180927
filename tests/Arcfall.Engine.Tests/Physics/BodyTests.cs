/*
 * Runs rigid bodies through whole frames and checks their motion, their link to the transform, and
 * how colliders leave and re-enter the world. Kit builds the objects, HeadlessHost advances the
 * frames, and the results are read from the body, the transform, the contact probe or a point
 * query. Tests that need a fall set Physics2D.Gravity themselves; those with a mirrored or nested
 * body expect exact places and so count on a host that starts without gravity. Expected numbers
 * follow from a fixed step of 0.02 s, one per frame.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(3f, 5f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, 2f)]
    public void Gravity_scale_multiplies_the_fall_whatever_the_mass(float scale, float mass)
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        var ball = Kit.Ball("ball", Vector2.Zero, 0.2f, Kind.Dynamic);
        ball.Rb!.GravityScale = scale;
        ball.Rb.Mass = mass;

        _host.RunFrames(10);
        // Speed is sampled twice and the difference divided by the 50 steps between, one second,
        // so a speed present before the first sample cancels out. Scale 3 must give -29.4, scale 0
        // no change, and scale -0.5 a rise of 4.9 per second; mass must not enter into it.
        float v1 = ball.Rb.Velocity.Y;
        _host.RunFrames(50);
        float v2 = ball.Rb.Velocity.Y;

        float acceleration = (v2 - v1) / (50 * GameTime.FixedDeltaTime);
        Kit.Near(-9.8f * scale, acceleration, 0.01f, "acceleration");
        Assert.Equal(ball.Rb.Position, ball.Position); // the transform follows the body
    }

    [Fact]
    public void Gravity_scale_3_is_29_4_units_per_second_squared()
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        var weapon = Kit.Box("weapon", Vector2.Zero, new Vector2(0.1f, 0.6f), Kind.Dynamic);
        weapon.Rb!.GravityScale = 3f;

        _host.RunFrames(50); // one second

        // The speed is 50 steps of 0.02 s at -29.4. The drop checked next is 29.4 * 0.0004 * 1275
        // = 14.99 units, not the 14.7 of the continuous formula, and the tolerance of 0.01 tells
        // the two apart.
        Kit.Near(-29.4f, weapon.Rb.Velocity.Y, 0.01f, "speed after 1 s");
        // Semi-implicit Euler: each step moves by the speed reached at its end.
        Kit.Near(-29.4f * 0.02f * 0.02f * 50 * 51 / 2, weapon.Position.Y, 0.01f, "drop after 1 s");
    }

    [Fact]
    public void Gravity_pulls_at_the_centre_of_mass_so_a_body_heavy_off_its_origin_does_not_spin()
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        // A thrown axe: its collider (and so its mass) sits well away from the object's origin.
        var axe = Kit.Make("axe", Vector2.Zero, Kind.Dynamic, o =>
        {
            var c = o.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(0.3f, 0.3f);
            c.Offset = new Vector2(0.8f, 0f);
            return c;
        });
        axe.Rb!.GravityScale = 3f;
        // The push has an upward part of 8, which would turn the axe if it acted at the origin,
        // 0.8 away from the centre of mass. Spin near zero therefore covers AddForce as well as
        // gravity.
        axe.Rb.AddForce(new Vector2(6f, 8f), ForceMode2D.Force);

        _host.RunFrames(40);

        Kit.Near(0f, axe.Rb.AngularVelocity, 1e-3f, "spin");
    }

    /// <summary>
    /// Each row is the type before, the type after, and whether the contact comes from a trigger or
    /// from a solid landing.
    /// </summary>
    public static TheoryData<RigidbodyType2D, RigidbodyType2D, bool> Switches => new()
    {
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, false },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Static, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_handler_may_switch_the_body_type_inside_a_contact_moment(RigidbodyType2D from, RigidbodyType2D to, bool onTrigger)
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        Thing body, other;
        if (onTrigger)
        {
            // A fighter's zone is hit while carried by animation, and falls as a rag-doll.
            body = Kit.Box("part", new Vector2(0, 2), new Vector2(0.5f, 0.5f), Kind.Kinematic, trigger: true);
            other = Kit.Ball("arrow", new Vector2(-2, 2), 0.1f, Kind.Kinematic);
            // The arrow has 2 units to cover at 0.12 per step, about 17 steps, well inside the
            // limit of 200 given to RunUntil below.
            other.Rb!.Velocity = new Vector2(6, 0);
        }
        else
        {
            // A weapon sticks where it lands.
            body = Kit.Ball("weapon", new Vector2(0, 2), 0.2f, Kind.Dynamic);
            other = Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(20, 1), Kind.None);
        }
        var rb = body.Rb!;
        rb.BodyType = from;
        var log = body.Probe;
        // The type is assigned from inside the contact callback, which is the point of the test.
        // Both callbacks are set, but each row raises only the kind of contact its scene is built
        // for.
        log.OnTrigger = _ => rb.BodyType = to;
        log.OnCollision = _ => rb.BodyType = to;

        _host.RunUntil(() => log.Triggers.Count + log.Collisions.Count > 0, 200);
        Assert.Equal(to, rb.BodyType);
        // The place is taken after the switch, so what follows measures the new type alone. In 30
        // steps a body falling at scale 1 drops about 1.8 units, far beyond the 0.5 required,
        // while a kinematic or static one may drift by less than 0.05.
        var at = body.Position;
        _host.RunFrames(30);

        if (to == RigidbodyType2D.Dynamic) Assert.True(body.Position.Y < at.Y - 0.5f, $"falls after the switch: {at} then {body.Position}");
        else Assert.True(Vector2.Distance(at, body.Position) < 0.05f, $"stays put after the switch: {at} then {body.Position}");
    }

    [Fact]
    public void A_part_carried_by_its_transform_keeps_its_speed_when_it_turns_dynamic()
    {
        var part = Kit.Box("arm", Vector2.Zero, new Vector2(0.2f, 0.6f), Kind.Kinematic);
        for (int i = 0; i < 10; i++)
        {
            // The part is moved only through its transform, 0.06 per frame, and no velocity is
            // ever set. The speed of 3 expected after the switch must therefore be worked out from
            // these moves.
            part.Obj.Transform.Position += new Vector3(3f * GameTime.FixedDeltaTime, 0, 0);
            _host.RunFrame();
        }

        part.Rb!.BodyType = RigidbodyType2D.Dynamic;
        // Taken right after the switch and before any frame, so the next 10 frames must add 10 *
        // 0.06 = 0.6.
        float x = part.Position.X;
        _host.RunFrames(10);

        Kit.Near(3f, part.Rb.Velocity.X, 0.01f, "speed kept");
        Kit.Near(x + 0.6f, part.Position.X, 0.01f, "distance covered in 0.2 s");
    }

    [Fact]
    public void A_dynamic_body_under_a_mirrored_parent_writes_back_the_pose_it_simulates()
    {
        var root = new SceneObject("enemy");
        root.Transform.Position = new Vector3(5, 0, 0);
        root.Transform.LocalScale = new Vector3(-1, 1, 1); // faces left
        var limb = Kit.Box("limb", Vector2.Zero, new Vector2(1f, 0.2f), Kind.Dynamic);
        limb.Obj.Transform.SetParent(root.Transform, false);
        // Parented without keeping the world pose, the limb's local x of 1 is mirrored by the root
        // at x 5, which puts it at world x 4. Spin and velocity are set after this, so they apply
        // to the mirrored pose.
        limb.Obj.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Any drag would slow the spin and spoil the exact angle: 180 plus 90 degrees per second
        // for half a second is 225.
        limb.Rb!.AngularDrag = 0f;
        limb.Rb.AngularVelocity = 90f;
        limb.Rb.Velocity = new Vector2(0, 1);

        _host.RunFrames(25); // half a second

        // It started along the mirrored x axis (180°) and turned a quarter of a half turn.
        Kit.Near(225f, limb.Rb.Rotation, 0.5f, "body rotation");
        Assert.True(Vector2.Distance(new Vector2(4, 0.5f), limb.Position) < 1e-3f, $"limb at {limb.Position}");
        // The drawn shape agrees with the body: a point 0.45 along the limb's drawn x axis is inside its collider.
        var tip = limb.Obj.Transform.TransformPoint(new Vector3(0.45f, 0, 0));
        Assert.Same(limb.Collider, Physics2D.OverlapPoint(new Vector2(tip.X, tip.Y)));
        var pose = limb.Obj.Transform.WorldMatrix;
        float drawn = MathF.Atan2(pose.M12, pose.M11) * 180f / MathF.PI;
        // Atan2 yields angles from -180 to 180, so 225 comes out as -135. The remainders fold the
        // difference into -180 to 180: -360 becomes 0, then 540, then 180, then 0. A plain
        // subtraction would report a full turn as an error.
        Kit.Near(0f, ((drawn - 225f) % 360f + 540f) % 360f - 180f, 0.5f, "drawn angle against the body's");
    }

    [Fact]
    public void A_dynamic_body_under_a_moving_dynamic_parent_stays_where_physics_has_it()
    {
        // Rag-doll parts are nested like the skeleton; once dynamic, each goes its own way.
        var torso = Kit.Box("torso", Vector2.Zero, new Vector2(0.5f, 1f), Kind.Dynamic);
        var arm = Kit.Box("arm", new Vector2(0, 3), new Vector2(0.2f, 0.6f), Kind.Dynamic);
        // The arm keeps its world place of (0, 3) when parented. The torso then moves 20 * 0.06 =
        // 1.2 along x, and an arm that inherited this would end at x 1.2 instead of 0.
        arm.Obj.Transform.SetParent(torso.Obj.Transform);
        torso.Rb!.Velocity = new Vector2(3, 0);

        _host.RunFrames(20);

        Kit.Near(1.2f, torso.Position.X, 0.01f, "torso x");
        Assert.True(Vector2.Distance(new Vector2(0, 3), arm.Position) < 1e-4f, $"arm at {arm.Position}");
        Assert.True(Vector2.Distance(arm.Rb!.Position, arm.Position) < 1e-4f, $"arm body at {arm.Rb.Position}");
    }

    [Fact]
    public void A_collider_added_before_its_rigid_body_moves_with_it()
    {
        var obj = new SceneObject("late");
        obj.AddComponent<CircleCollider2D>().Radius = 0.25f;
        // This frame puts the collider into the world without a body; adding the body afterwards
        // has to take the existing collider over.
        _host.RunFrame();
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.Velocity = new Vector2(1, 0);

        _host.RunFrames(50);

        Assert.Same(rb, obj.GetComponent<Collider2D>()!.AttachedRigidbody);
        // After 50 steps the body has moved one unit. With a radius of 0.25 the circle covers x
        // from 0.75 to 1.25, so the origin must be empty; a shape left behind would still be found
        // there.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1, 0)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    public static TheoryData<string> Removals => new() { "deactivate object", "disable collider", "destroy object", "destroy collider", "not simulated", "deactivate parent" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Colliders_leave_the_world_with_their_object(string how)
    {
        var parent = new SceneObject("parent");
        var thing = Kit.Box("thing", Vector2.Zero, Vector2.One, Kind.Kinematic);
        thing.Obj.Transform.SetParent(parent.Transform);
        var zone = Kit.Box("zone", new Vector2(3, 0), Vector2.One, Kind.None, trigger: true);
        _host.RunFrame();
        // Proves that the collider can be found first, otherwise the check for its absence below
        // would pass for the wrong reason.
        Assert.Same(thing.Collider, Physics2D.OverlapPoint(Vector2.Zero));

        // Stays empty for the two destroy cases, which cannot be reversed; they run the same steps
        // below and must then report nothing.
        Action undo = () => { };
        switch (how)
        {
            case "deactivate object": thing.Obj.SetActive(false); undo = () => thing.Obj.SetActive(true); break;
            case "disable collider": thing.Collider.Enabled = false; undo = () => thing.Collider.Enabled = true; break;
            case "destroy object": SceneObject.Destroy(thing.Obj); break;
            case "destroy collider": SceneObject.Destroy(thing.Collider); break;
            case "not simulated": thing.Rb!.Simulated = false; undo = () => thing.Rb.Simulated = true; break;
            case "deactivate parent": parent.SetActive(false); undo = () => parent.SetActive(true); break;
        }
        _host.RunFrame();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        // While out of the world it is moved into the trigger zone: coming back, it is there and is seen.
        thing.Obj.Transform.Position = new Vector3(3, 0, 0);
        _host.RunFrames(2);
        // Two frames spent inside the zone while out of the world must go unreported. The single
        // moment counted after undo can then only come from the return.
        Assert.Empty(zone.Probe.Triggers);
        undo();
        _host.RunFrames(2);
        bool returns = how is not ("destroy object" or "destroy collider");
        Assert.Equal(returns ? 1 : 0, zone.Probe.Triggers.Count);
        Assert.Equal(returns, Physics2D.OverlapPointAll(new Vector2(3, 0)).Contains(thing.Collider));
    }

    public static TheoryData<string> ChangesWhileOff => new() { "nothing", "size", "offset", "moved on its body", "scaled", "made a trigger", "put on an ignored layer" };

    /// <summary>
    /// A pooled object comes back with the shapes it left with, unless something about them changed
    /// while it was off: then it must come back with the change.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void A_collider_switched_off_comes_back_with_what_changed_meanwhile(string change)
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        var floor = Kit.Box("floor", new Vector2(0, -1), new Vector2(10, 1), Kind.Static);
        floor.Obj.Layer = 3;
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0, 3, 0);
        var body = holder.AddComponent<Rigidbody2D>();
        // Kinematic for now, so the holder stays at y 3 while its part is off and the point
        // queries below have fixed places to look at.
        body.BodyType = RigidbodyType2D.Kinematic;
        var part = new SceneObject("part");
        part.Transform.SetParent(holder.Transform, false);
        var box = part.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        _host.RunFrame();
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0.4f, 3)));

        // The frame after this takes the shape out of the world before the change is made, so the
        // change meets a collider that is already off.
        part.SetActive(false);
        _host.RunFrame();
        switch (change)
        {
            case "size": box.Size = new Vector2(2, 1); break;
            case "offset": box.Offset = new Vector2(3, 0); break;
            case "moved on its body": part.Transform.LocalPosition = new Vector3(3, 0, 0); break;
            case "scaled": part.Transform.LocalScale = new Vector3(2, 1, 1); break;
            case "made a trigger": box.IsTrigger = true; break;
            case "put on an ignored layer": part.Layer = 4; Physics2D.IgnoreLayerCollision(3, 4, true); break;
        }
        part.SetActive(true);
        _host.RunFrame();

        // Where the shape now is: widened to x = 1, or shifted to x = 3.
        bool wide = change is "size" or "scaled";
        bool shifted = change is "offset" or "moved on its body";
        Assert.Equal(!shifted, Physics2D.OverlapPoint(new Vector2(0.4f, 3), ~0) == box);
        // The unchanged box reaches 0.5 to each side, so x 0.9 is inside only when the width is
        // doubled. The mask ~0 selects every layer, which keeps the box visible to the query after
        // its move to layer 4.
        Assert.Equal(wide, Physics2D.OverlapPoint(new Vector2(0.9f, 3), ~0) == box);
        Assert.Equal(shifted, Physics2D.OverlapPoint(new Vector2(3.4f, 3), ~0) == box);

        // Let the holder fall onto the floor: the part lands on it unless it became a trigger or a
        // layer the floor ignores.
        body.BodyType = RigidbodyType2D.Dynamic;
        // The floor's top is at -0.5 and the part reaches 0.5 below the holder, so a holder that
        // lands stops near y 0. One that passes falls about 7 units in 60 steps, to around -4, so
        // -2 separates the two.
        _host.RunFrames(60);
        bool passes = change is "made a trigger" or "put on an ignored layer";
        Assert.Equal(passes, holder.Transform.Position.Y < -2f);
    }
}
