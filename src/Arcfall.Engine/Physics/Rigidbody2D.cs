using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Arcfall.Engine;

/// <summary>
/// Puts its object (and the colliders on it and its children) under the physics. Values set before
/// the object first wakes are kept and applied when the body is made; angles are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _continuous;
    private bool _active;

    internal BodyHost? Host { get; private set; }

    private Body? LiveBody => Host is { Removed: false } h ? h.Body : null;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            var old = _bodyType;
            _bodyType = value;
            if (LiveBody is { } body) ChangeType(body, old, value);
        }
    }

    /// <summary>Shorthand for switching between <see cref="RigidbodyType2D.Kinematic"/> and <see cref="RigidbodyType2D.Dynamic"/>.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second. A static body has none.</summary>
    public Vector2 Velocity
    {
        get => LiveBody is { } b ? b.LinearVelocity.ToNumerics() : _bodyType == RigidbodyType2D.Static ? Vector2.Zero : _velocity;
        set
        {
            _velocity = value;
            if (LiveBody is { } b) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => LiveBody is { } b ? b.AngularVelocity * PhysicsMath.Rad2Deg : _bodyType == RigidbodyType2D.Static ? 0f : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (LiveBody is { } b) b.AngularVelocity = value * PhysicsMath.Deg2Rad;
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body (0: no gravity).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The body's mass, whatever the size of its colliders (rotation inertia scales with it).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: the fraction of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (LiveBody is { } b) b.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (LiveBody is { } b) b.AngularDamping = _angularDrag;
        }
    }

    /// <summary>The body never turns by contacts or joints (its transform may still be turned by hand).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (LiveBody is { } b)
            {
                b.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>False takes the body and its colliders out of the world without touching the object.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            ApplyEnabled();
        }
    }

    /// <summary>
    /// Sweeps the body's path every step, for small fast bodies: no solid is tunnelled through and no
    /// trigger passed unseen. Bodies that move more than half their own thickness in a step are swept anyway.
    /// </summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (LiveBody is { } b) b.IsBullet = value;
        }
    }

    /// <summary>World position of the body (its object's position once the body exists).</summary>
    public Vector2 Position => LiveBody is { } b ? b.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => LiveBody is { } b ? b.Rotation * PhysicsMath.Rad2Deg : Pose.Of(Transform).Angle * PhysicsMath.Rad2Deg;

    public bool IsAwake => LiveBody is { } b && b.Awake;

    public void WakeUp()
    {
        if (LiveBody is { } b && b.BodyType != ABodyType.Static) b.Awake = true;
    }

    /// <summary>Pushes a dynamic body through its centre of mass; kinematic and static bodies ignore it.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody is not { } b || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.ApplyLinearImpulse(force.ToAether());
        else
        {
            var f = force.ToAether();
            var centre = b.WorldCenter;
            b.ApplyForce(ref f, ref centre);
        }
    }

    // ---- engine side ----

    internal override void OnActiveChanged(bool active)
    {
        _active = active;
        if (active) EnsureHost();
        ApplyEnabled();
    }

    internal override void OnComponentDestroyed()
    {
        if (Host != null) PhysicsWorld.RemoveHost(Host);
        Host = null;
    }

    internal BodyHost? EnsureHost()
    {
        if (IsDestroyed) return null;
        if (Host != null && !Host.Removed && PhysicsWorld.Owns(Host)) return Host;
        var pose = Pose.Of(Transform);
        var body = PhysicsWorld.World.CreateBody(pose.Position.ToAether(), pose.Angle, ToAether(_bodyType));
        Host = new BodyHost(body, Transform, this);
        body.IgnoreGravity = true; // gravity comes as a force scaled per body
        body.FixedRotation = _freezeRotation;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IsBullet = _continuous;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * PhysicsMath.Deg2Rad;
        PhysicsWorld.AddHost(Host);
        ApplyEnabled();
        return Host;
    }

    private void ApplyEnabled()
    {
        if (LiveBody is not { } b) return;
        bool on = _active && _simulated;
        if (b.Enabled == on) return;
        // Whatever moved the object while it was out of the world, it comes back where it now stands.
        if (on) Host!.SnapToTransform();
        b.Enabled = on;
        // Its touches ended while it was out; the trigger scan looks around it again where it stands.
        Host!.ScanDirty = true;
    }

    private void ChangeType(Body body, RigidbodyType2D old, RigidbodyType2D now)
    {
        body.BodyType = ToAether(now);
        body.IgnoreGravity = true;
        // A static body touches no other static one: its touches are looked at anew.
        if (Host != null) Host.ScanDirty = true;
        ApplyMass();
        // A part that was carried by animation keeps moving the way it was carried.
        if (old == RigidbodyType2D.Kinematic && now == RigidbodyType2D.Dynamic && Host != null)
        {
            if (body.LinearVelocity.LengthSquared() == 0f) body.LinearVelocity = Host.TransformVelocity.ToAether();
            if (body.AngularVelocity == 0f && !_freezeRotation) body.AngularVelocity = Host.TransformAngularVelocity;
        }
        if (now != RigidbodyType2D.Static) body.Awake = true;
    }

    /// <summary>
    /// Gives the body its set mass. The shapes' own mass (density 1) is only used for the centre of
    /// mass and the spread of rotation inertia.
    /// </summary>
    internal void ApplyMass()
    {
        if (LiveBody is not { } b) return;
        b.ResetMassData();
        if (b.BodyType != ABodyType.Dynamic) return;
        float auto = b.Mass;
        var lc = b.LocalCenter;
        float centreInertia = b.Inertia - auto * (lc.X * lc.X + lc.Y * lc.Y);
        b.Mass = _mass;
        if (!_freezeRotation && centreInertia > 0f && auto > 0f)
            b.Inertia = centreInertia * (_mass / auto) + _mass * (lc.X * lc.X + lc.Y * lc.Y);
    }

    internal static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
