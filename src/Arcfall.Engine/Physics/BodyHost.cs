using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Arcfall.Engine;

/// <summary>
/// One simulated body and the transform it follows: a rigid body's own, or the static body a lone
/// collider sits on. Keeps body and transform in step: before a step the body takes a transform that
/// something else moved; after it a moving body writes its pose back.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(Body body, Transform transform, Rigidbody2D? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        Cached = Pose.Of(transform);
        LastStepEnd = Cached;
        body.Tag = this;
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>Null for the static body of a collider without a rigid body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public bool Removed { get; set; }

    /// <summary>The transform's pose as last read or written by the physics.</summary>
    public Pose Cached;

    /// <summary>The body's pose when the step began (start of the sweep).</summary>
    public Vector2 StepStartPosition;
    public float StepStartAngle;

    /// <summary>Pose at the end of the previous step, to tell how fast a transform was moved by hand.</summary>
    public Pose LastStepEnd;

    /// <summary>Velocity of hand-made transform motion over the last step (kept for a switch to dynamic).</summary>
    public Vector2 TransformVelocity;
    public float TransformAngularVelocity;

    /// <summary>The thinnest extent of the body's shapes, to decide when a step moves it too far to trust.</summary>
    public float MinWidth = float.PositiveInfinity;

    /// <summary>Whether the body has a solid (not trigger) fixture: only those take part in the solver's sweep.</summary>
    public bool HasSolid;

    /// <summary>
    /// Where the trigger scan last looked around the body, and whether its shapes changed since: a body
    /// that stands where it stood with the same shapes touches the same triggers as before.
    /// </summary>
    public nkast.Aether.Physics2D.Common.Vector2 ScanPosition;
    public float ScanAngle;
    public bool ScanDirty = true;

    /// <summary>The scan in which the body was last looked around (it moved or changed then).</summary>
    public int ScanStamp;

    public bool IsStatic => Body.BodyType == BodyType.Static;

    public bool Live => !Removed && Body.Enabled;

    /// <summary>Before a step (or a query): take a pose that game code gave the transform.</summary>
    public void PullTransform(bool fixedStep, float dt)
    {
        var now = Pose.Of(Transform);
        if (now != Cached)
        {
            // Keep the body's accumulated angle continuous: joints measure limits from it.
            float angle = Body.Rotation + PhysicsMath.WrapAngle(now.Angle - Body.Rotation);
            Body.SetTransform(now.Position.ToAether(), angle);
            // A body put somewhere new must look around (and fall) again.
            if (!IsStatic) Body.Awake = true;
            Cached = now;
        }
        if (fixedStep)
        {
            if (dt > 0)
            {
                TransformVelocity = (now.Position - LastStepEnd.Position) / dt;
                TransformAngularVelocity = PhysicsMath.WrapAngle(now.Angle - LastStepEnd.Angle) / dt;
            }
            StepStartPosition = Body.Position.ToNumerics();
            StepStartAngle = Body.Rotation;
        }
    }

    /// <summary>Puts the body exactly where its transform is, as if it had always been there.</summary>
    public void SnapToTransform()
    {
        var now = Pose.Of(Transform);
        float angle = Body.Rotation + PhysicsMath.WrapAngle(now.Angle - Body.Rotation);
        Body.SetTransform(now.Position.ToAether(), angle);
        Cached = now;
        LastStepEnd = now;
        TransformVelocity = Vector2.Zero;
        TransformAngularVelocity = 0f;
    }

    /// <summary>
    /// After a step: a body that moved writes its pose into the transform. A dynamic body also puts
    /// back a transform that its parent's write dragged along (parents write first).
    /// </summary>
    public void PushTransform()
    {
        var pos = Body.Position.ToNumerics();
        float angle = Body.Rotation;
        bool moved = pos != StepStartPosition || angle != StepStartAngle;
        if (moved || (Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && Pose.Of(Transform) != Cached))
        {
            var t = Transform;
            t.Position = new Vector3(pos, t.Position.Z);
            float delta = PhysicsMath.WrapAngle(angle - Pose.Of(t).Angle);
            if (MathF.Abs(delta) > 1e-6f)
            {
                // Under a mirrored parent a local turn shows up the other way round in the world.
                float sign = t.Parent != null && t.Parent.WorldMatrix.GetDeterminant() < 0 ? -1f : 1f;
                t.LocalEulerAngles += new Vector3(0, 0, sign * delta * PhysicsMath.Rad2Deg);
            }
            Cached = Pose.Of(t);
        }
        LastStepEnd = Cached;
    }

    /// <summary>Depth of the followed transform: parents write back before their children.</summary>
    public int Depth
    {
        get
        {
            int d = 0;
            for (var p = Transform.Parent; p != null; p = p.Parent) d++;
            return d;
        }
    }

    /// <summary>Re-derives what depends on the fixtures: the thinnest extent, whether any is solid, the mass.</summary>
    public void FixturesChanged()
    {
        bool hasTrigger = false, hasSolid = false;
        float min = float.PositiveInfinity;
        foreach (var f in Body.FixtureList)
        {
            hasTrigger |= f.IsSensor;
            hasSolid |= !f.IsSensor;
            var shape = f.Shape;
            if (shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape c) min = MathF.Min(min, 2f * c.Radius);
            else if (shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape p)
            {
                float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                foreach (var v in p.Vertices)
                {
                    minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
                    minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
                }
                min = MathF.Min(min, MathF.Min(maxX - minX, maxY - minY));
            }
        }
        MinWidth = min;
        HasSolid = hasSolid;
        ScanDirty = true;
        // Bodies with triggers may sleep too: the trigger scan looks at sleeping bodies as well.
        if (hasTrigger && !IsStatic) Body.Awake = true;
        Rigidbody?.ApplyMass();
    }
}
