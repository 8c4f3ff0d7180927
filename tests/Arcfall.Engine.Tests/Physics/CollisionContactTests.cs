/*
 * Checks how often a touch is reported and what the report holds, as seen from both sides. A body
 * falls onto a fixed ground whose top is at y 0, frames are run until it rests, and the probes on
 * both objects are compared. A touch must count once for a pair of colliders however many shapes
 * make them up, last while they rest, and count anew only after they part. The constructor sets
 * gravity for all tests.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class CollisionContactTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    public CollisionContactTests() => Physics2D.Gravity = Physics2D.DefaultGravity;

    private static Thing Ground() => Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(20, 1), Kind.None);

    public static TheoryData<string> Shapes => new() { "ball", "box", "capsule", "polygon" };

    private static Thing Faller(string shape) => Kit.Make("faller", new Vector2(0, 1.5f), Kind.Dynamic, o => shape switch
    {
        "ball" => o.AddComponent<CircleCollider2D>(),
        "box" => o.AddComponent<BoxCollider2D>(),
        // three fixtures under one collider, and a concave outline split into parts
        "capsule" => CapsuleSideways(o),
        _ => LShape(o),
    });

    private static CapsuleCollider2D CapsuleSideways(SceneObject o)
    {
        var c = o.AddComponent<CapsuleCollider2D>();
        // Lying on its side the capsule is 0.5 high, so it rests with its centre about 0.25 above
        // the ground, just over the 0.2 the landing test asks for.
        c.Size = new Vector2(2, 0.5f);
        c.Direction = CapsuleDirection2D.Horizontal;
        return c;
    }

    private static PolygonCollider2D LShape(SceneObject o)
    {
        var c = o.AddComponent<PolygonCollider2D>();
        // A foot 2 wide and 0.5 high with an upright at its left end. The inner corner at (-0.5,
        // 0) makes the outline concave.
        c.Points = new[] { new Vector2(-1, -0.5f), new Vector2(1, -0.5f), new Vector2(1, 0), new Vector2(-0.5f, 0), new Vector2(-0.5f, 1), new Vector2(-1, 1) };
        return c;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Landing_and_resting_is_one_moment_per_side(string shape)
    {
        var ground = Ground();
        var faller = Faller(shape);

        _host.RunFrames(150);

        // Single is the real check: several fixtures touching at once, or three seconds of falling
        // and resting, must not add a second moment.
        var mine = Assert.Single(faller.Probe.Collisions);
        var theirs = Assert.Single(ground.Probe.Collisions);
        // In a report Collider is the one that was hit and OtherCollider the receiver's own, so
        // the two sides mirror each other. Rigidbody also belongs to the one hit, and is null for
        // ground without a body.
        Assert.Same(ground.Collider, mine.Collider);
        Assert.Same(faller.Collider, mine.OtherCollider);
        Assert.Same(faller.Collider, theirs.Collider);
        Assert.Null(mine.Rigidbody);
        Assert.Same(faller.Rb, theirs.Rigidbody);
        // The faller is pushed up, the ground down; the ground came up at the faller.
        Assert.True(mine.Normal.Y > 0.99f, $"faller's normal {mine.Normal}");
        Assert.True(theirs.Normal.Y < -0.99f, $"ground's normal {theirs.Normal}");
        Assert.True(mine.RelativeVelocity.Y > 1f, $"relative velocity seen by the faller {mine.RelativeVelocity}");
        Assert.True(mine.ContactCount > 0);
        Assert.True(faller.Position.Y > 0.2f && faller.Rb!.Velocity.Length() < 0.05f, $"resting at {faller.Position}");
    }

    [Fact]
    public void Lifting_off_and_landing_again_is_a_new_moment()
    {
        var ground = Ground();
        var ball = Kit.Ball("ball", new Vector2(0, 1), 0.5f, Kind.Dynamic);
        _host.RunFrames(60);

        // Moving the transform breaks the touch at once. The fall back takes well under the 80
        // frames run next, which are 1.6 s.
        ball.Obj.Transform.Position = new Vector3(0, 3, 0);
        _host.RunFrames(80);

        Assert.Equal(2, ball.Probe.Collisions.Count);
        Assert.Equal(2, ground.Probe.Collisions.Count);
    }

    [Fact]
    public void A_foot_shifting_on_its_resting_body_is_not_a_new_touch_each_step()
    {
        var ground = Ground();
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(0, 1, 0);
        // Keeps the body upright, so that neither foot lifts through tilting and adds a touch of
        // its own.
        body.AddComponent<Rigidbody2D>().FreezeRotation = true;
        var bodyProbe = body.AddComponent<ContactProbe>();
        ContactProbe Foot(string name, float x)
        {
            var foot = new SceneObject(name);
            foot.Transform.SetParent(body.Transform, false);
            foot.Transform.LocalPosition = new Vector3(x, 0, 0);
            foot.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.2f);
            return foot.AddComponent<ContactProbe>();
        }
        var left = Foot("left", -0.5f);
        var right = Foot("right", 0.5f);
        _host.RunFrames(80);

        // An animated part shifts a little on its body every step, so its shape is rebuilt every step.
        var rightFoot = body.Transform.Find("right")!;
        for (int i = 0; i < 40; i++)
        {
            // The foot alternates between x 0.5 and 0.502, so it really moves on each frame but
            // never leaves the ground.
            rightFoot.LocalPosition = new Vector3(0.5f + 0.002f * (i % 2), 0, 0);
            _host.RunFrame();
        }

        Assert.Single(left.Collisions);
        Assert.Single(right.Collisions);
        // One moment for each foot, since they are separate colliders on one body.
        Assert.Equal(2, ground.Probe.Collisions.Count);
        Assert.Equal(2, bodyProbe.Collisions.Count); // the holder of the body hears both feet
    }
}
