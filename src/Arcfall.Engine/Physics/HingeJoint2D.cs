using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Pins its object's rigid body to <see cref="ConnectedBody"/> (or to a fixed point of the world when
/// there is none) at one point, about which both may turn. The pin is made where the anchor lies when
/// the joint first wakes, so an authored pose defines it; disabling the joint frees the bodies and
/// enabling it pulls them back to that pin. Setting <see cref="ConnectedBody"/>, <see cref="Anchor"/>
/// or <see cref="EnableCollision"/> to a new value pins it afresh at the parts' present pose, before the
/// next step. Angles are in degrees: the turn of this body relative to the connected one since the pin
/// was made, counter-clockwise.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _enableCollision;
    private bool _rebuild = true;
    private bool _warned;

    internal RevoluteJoint? Joint { get; private set; }

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            _rebuild = true;
        }
    }

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            _rebuild = true;
        }
    }

    /// <summary>The pin in world space, where it now lies on this object.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(_anchor, 0));
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.InverseTransformPoint(new Vector3(value, Transform.Position.Z));
            Anchor = new Vector2(p.X, p.Y);
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = value;
            ApplyLimits();
        }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>Whether the two pinned bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            _rebuild = true;
        }
    }

    /// <summary>Current turn of this body relative to the connected one, 0 when there is no joint yet.</summary>
    public float JointAngle => Joint is { } j ? j.JointAngle * PhysicsMath.Rad2Deg : 0f;

    public override void Awake() => PhysicsWorld.Register(this);

    public override void OnEnable()
    {
        if (Joint != null) Joint.Enabled = true;
    }

    public override void OnDisable()
    {
        if (Joint != null) Joint.Enabled = false;
    }

    public override void OnDestroy()
    {
        RemoveJoint();
        PhysicsWorld.Unregister(this);
    }

    /// <summary>Makes, remakes or drops the joint to match the bodies it pins (outside the step).</summary>
    internal void Reconcile()
    {
        if (IsDestroyed) return;
        var ownBody = SceneObject.GetComponent<Rigidbody2D>();
        if (ownBody == null && !_warned)
        {
            _warned = true;
            Log.Warning($"{this}: a hinge needs a Rigidbody2D on its own object; it holds nothing");
        }
        var own = ownBody?.Host;
        var connected = _connectedBody is { IsDestroyed: false } cb ? cb.Host : null;
        bool ready = own is { Removed: false } && (_connectedBody == null || connected is { Removed: false });
        var bodyA = connected?.Body ?? PhysicsWorld.Ground;

        if (Joint != null && (_rebuild || !ready || Joint.World != PhysicsWorld.World || Joint.BodyB != own!.Body || Joint.BodyA != bodyA))
            RemoveJoint();
        if (Joint != null || !ready) return;

        var joint = new RevoluteJoint(bodyA, own!.Body, WorldAnchor.ToAether(), true) { CollideConnected = _enableCollision };
        PhysicsWorld.World.Add(joint);
        Joint = joint;
        _rebuild = false;
        ApplyLimits();
        joint.Enabled = IsActiveAndEnabled;
    }

    private void ApplyLimits()
    {
        if (Joint is not { } j) return;
        float lo = MathF.Min(_lowerAngle, _upperAngle), hi = MathF.Max(_lowerAngle, _upperAngle);
        j.SetLimits(lo * PhysicsMath.Deg2Rad, hi * PhysicsMath.Deg2Rad);
        j.LimitEnabled = _useLimits;
    }

    private void RemoveJoint()
    {
        if (Joint is { } j && j.World == PhysicsWorld.World) PhysicsWorld.World.Remove(j);
        Joint = null;
    }
}
