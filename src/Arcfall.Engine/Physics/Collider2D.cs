using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Arcfall.Engine;

/// <summary>
/// The shape of an object for the physics. It sits on the nearest <see cref="Rigidbody2D"/> of its
/// object or its parents, or on a static body of its own when there is none. Its shape follows the
/// transform's scale and its place relative to that body; changes take effect by the next physics step
/// or query.
/// </summary>
public abstract partial class Collider2D
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>
    /// Numbers colliders from the start again in a new world. Contacts of one step are delivered in
    /// the order of these numbers, so a world that starts from nothing plays out the same way whatever
    /// ran in the process before it (a test, or the previous battle of a reproducible run).
    /// </summary>
    internal static void ResetIds() => _nextId = 0;
    /// <summary>The collider's fixtures in the world.</summary>
    internal List<Fixture> Fixtures = new();

    /// <summary>
    /// Fixtures taken out of the world (the object switched off, a trigger turned solid, a new layer)
    /// whose geometry still fits <see cref="KeptOn"/>: they go back in as they are instead of being
    /// built again, so a pooled projectile comes back without allocating.
    /// </summary>
    internal List<Fixture> Kept = new();
    internal BodyHost? KeptOn;

    internal BodyHost? AttachedHost;
    internal BodyHost? OwnStaticHost;

    /// <summary>The fixtures must be put into the world again (new flags, filtering or body).</summary>
    internal bool ShapeDirty = true;

    /// <summary>The geometry changed: the shapes must be built anew.</summary>
    internal bool GeometryDirty = true;
    internal Matrix3x2 BuiltMatrix;

    /// <summary>A trigger reports touches (OnTriggerEnter2D) but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Shift of the shape in the object's local space (scaled with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShapeValue(ref _offset, value);
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it sits on a static body of its own.</summary>
    public Rigidbody2D? AttachedRigidbody => IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Area of the shape in world units, as last built.</summary>
    public float Area { get; private set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Sync();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    protected void SetShapeValue<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        GeometryChanged();
    }

    protected void GeometryChanged()
    {
        GeometryDirty = true;
        ShapeDirty = true;
    }

    /// <summary>
    /// Adds the collider's shapes in the body's local space. <paramref name="toBody"/> maps the
    /// collider's local space (unscaled) into the body's; <paramref name="scale"/> is the lossy scale.
    /// Returns the area in world units.
    /// </summary>
    internal abstract float BuildShapes(List<Shape> into, in Matrix3x2 toBody, Vector2 scale);

    internal void SetArea(float area) => Area = area;

    // A collider's moments belong to the physics; game behaviours hear about contacts instead.
    public sealed override void Awake() => PhysicsWorld.Register(this);

    public sealed override void OnEnable() => ShapeDirty = true;

    public sealed override void OnDisable() => PhysicsWorld.Detach(this);

    public sealed override void OnDestroy() => PhysicsWorld.Unregister(this);
}
