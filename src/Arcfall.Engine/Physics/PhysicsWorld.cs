using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// The 2D physics of the engine world. The frame loop runs <see cref="FixedStep"/> once per fixed
/// step and the pointer stage once per frame (it registers itself on first use); a reset of the
/// engine world starts an empty physics world with default gravity and layer matrix.
/// </summary>
/// <remarks>
/// The physics library locks its world during a step and throws on any change made inside it
/// (body types, removal, moving bodies, new fixtures or joints). Nothing of the game runs inside
/// the step: contacts are queued there and delivered after it, so moments may change anything.
/// </remarks>
public static class PhysicsWorld
{
    private static readonly List<BodyHost> Hosts = new();
    private static readonly List<BodyHost> WriteOrder = new();
    private static readonly List<Collider2D> Colliders = new();
    private static readonly List<HingeJoint2D> Joints = new();
    private static readonly List<Shape> ShapeScratch = new();
    private static readonly Comparison<BodyHost> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static Body? _ground;

    static PhysicsWorld()
    {
        World = NewWorld();
        FrameLoop.Register(new PhysicsSystem());
        SceneObject.LayerChanged += OnLayerChanged;
    }

    internal static World World { get; private set; }

    /// <summary>Stopwatch ticks spent in each part of all fixed steps so far (the benchmarks read them).</summary>
    public static StepTimes Times { get; private set; }

    /// <summary>
    /// Where the steps' time went: bringing bodies and shapes up to date with the scene, the library's
    /// solver (with the write-back of moved bodies), the trigger scan, and delivering the moments.
    /// </summary>
    public readonly record struct StepTimes(long Sync, long Solver, long Scan, long Deliver);

    internal static IReadOnlyList<Collider2D> AllColliders => Colliders;

    internal static IReadOnlyList<BodyHost> AllHosts => Hosts;

    /// <summary>A fixed static body at the origin: the other end of a hinge with no connected body.</summary>
    internal static Body Ground => _ground ??= World.CreateBody(AVec.Zero, 0f, BodyType.Static);

    /// <summary>
    /// One physics step: bodies take moved transforms and shape changes, gravity is applied, the
    /// world steps, moving bodies write their transforms, triggers are scanned (with a sweep of fast
    /// bodies), then the step's contact moments are delivered.
    /// </summary>
    public static void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        long t0 = Stopwatch.GetTimestamp();
        Sync(true, dt);
        PrepareBodies(dt);
        long t1 = Stopwatch.GetTimestamp();
        World.Step(dt);
        ContactLog.EndStep();
        WriteBack();
        long t2 = Stopwatch.GetTimestamp();
        TriggerScan.Run();
        long t3 = Stopwatch.GetTimestamp();
        ContactLog.Deliver();
        Times = new StepTimes(Times.Sync + (t1 - t0), Times.Solver + (t2 - t1), Times.Scan + (t3 - t2), Times.Deliver + (Stopwatch.GetTimestamp() - t3));
    }

    /// <summary>
    /// The primary pointer went down on <paramref name="worldPoint"/>: the topmost collider there
    /// gets <see cref="Behaviour.OnPointerDown"/>. Returns that collider, or null.
    /// </summary>
    public static Collider2D? DispatchPointerDown(Vector2 worldPoint, int layerMask = Physics2D.DefaultRaycastLayers) =>
        PointerPicking.Dispatch(worldPoint, layerMask);

    /// <summary>Throws every body away and starts an empty world with default settings.</summary>
    public static void Reset()
    {
        World = NewWorld();
        _ground = null;
        Hosts.Clear();
        WriteOrder.Clear();
        Colliders.Clear();
        Joints.Clear();
        ContactLog.Reset();
        TriggerScan.Reset();
        Physics2D.ResetSettings();
    }

    private static World NewWorld()
    {
        // Gravity is applied per body as a force (each body has its own scale), so the world has none.
        var world = new World(AVec.Zero);
        ContactLog.Attach(world);
        return world;
    }

    // ---- registry ----

    internal static bool Owns(BodyHost host) => host.Body.World == World;

    internal static void AddHost(BodyHost host) => Hosts.Add(host);

    internal static void RemoveHost(BodyHost host)
    {
        if (host.Removed) return;
        host.Removed = true;
        Hosts.Remove(host);
        if (host.Body.World == World) World.Remove(host.Body);
    }

    internal static void Register(Collider2D c)
    {
        if (!Colliders.Contains(c)) Colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        Detach(c);
        Colliders.Remove(c);
    }

    internal static void Register(HingeJoint2D j)
    {
        if (!Joints.Contains(j)) Joints.Add(j);
    }

    internal static void Unregister(HingeJoint2D j) => Joints.Remove(j);

    /// <summary>Takes a collider out of the world now (its fixtures, and its own static body if it has one).</summary>
    internal static void Detach(Collider2D c)
    {
        RemoveFixtures(c);
        c.AttachedHost = null;
        if (c.OwnStaticHost != null)
        {
            RemoveHost(c.OwnStaticHost);
            c.OwnStaticHost = null;
        }
        c.ShapeDirty = true;
    }

    /// <summary>Takes the collider's fixtures out of the world; they are kept for the same body.</summary>
    private static void RemoveFixtures(Collider2D c)
    {
        var host = c.AttachedHost;
        if (c.Fixtures.Count > 0 && host != null && !host.Removed && host.Body.World == World)
        {
            foreach (var f in c.Fixtures) host.Body.Remove(f);
            host.FixturesChanged();
            c.Kept.Clear();
            (c.Kept, c.Fixtures) = (c.Fixtures, c.Kept);
            c.KeptOn = host;
        }
        c.Fixtures.Clear();
    }

    private static void OnLayerChanged(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is Collider2D col) col.ShapeDirty = true;
    }

    /// <summary>The layer matrix changed: every collider is filtered anew.</summary>
    internal static void RefilterAll()
    {
        foreach (var c in Colliders) c.ShapeDirty = true;
    }

    // ---- sync ----

    /// <summary>Brings the world up to date with the scene before a query.</summary>
    internal static void Sync() => Sync(false, 0f);

    private static void Sync(bool fixedStep, float dt)
    {
        for (int i = 0; i < Colliders.Count; i++) Attach(Colliders[i]);
        for (int i = 0; i < Hosts.Count; i++)
        {
            var h = Hosts[i];
            if (h.Body.Enabled) h.PullTransform(fixedStep, dt);
        }
        ContactLog.Rebuilding = true;
        try
        {
            for (int i = 0; i < Colliders.Count; i++) UpdateShape(Colliders[i]);
        }
        finally
        {
            ContactLog.Rebuilding = false;
        }
        for (int i = 0; i < Joints.Count; i++) Joints[i].Reconcile();
    }

    /// <summary>Puts a live collider on the right body: the nearest rigid body above it, else its own static one.</summary>
    private static void Attach(Collider2D c)
    {
        if (c.IsDestroyed || !c.IsActiveAndEnabled)
        {
            if (c.AttachedHost != null || c.OwnStaticHost != null) Detach(c);
            return;
        }
        var host = c.SceneObject.GetComponentInParent<Rigidbody2D>()?.EnsureHost();
        if (host != null && c.OwnStaticHost != null)
        {
            if (c.AttachedHost == c.OwnStaticHost) c.Fixtures.Clear(); // they go with the body
            RemoveHost(c.OwnStaticHost);
            c.OwnStaticHost = null;
        }
        if (host == null)
        {
            if (c.OwnStaticHost == null || c.OwnStaticHost.Removed)
            {
                var pose = Pose.Of(c.Transform);
                var body = World.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
                c.OwnStaticHost = new BodyHost(body, c.Transform, null);
                AddHost(c.OwnStaticHost);
            }
            host = c.OwnStaticHost;
        }
        if (c.AttachedHost != host)
        {
            RemoveFixtures(c);
            c.AttachedHost = host;
            c.ShapeDirty = true;
        }
    }

    /// <summary>Rebuilds a collider's fixtures when its values or its place on the body changed.</summary>
    private static void UpdateShape(Collider2D c)
    {
        var host = c.AttachedHost;
        // A body out of the world gets its shapes when it comes back, from where it then stands.
        if (host == null || host.Removed || !host.Body.Enabled) return;
        var toBody = c.Transform.WorldMatrix * InverseFrame(host.Cached);
        // Far from the origin a child's place on its body is only known to float precision of its position.
        var p = host.Cached.Position;
        float eps = 1e-5f + 1e-6f * MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        if (!c.ShapeDirty && PhysicsMath.Near(toBody, c.BuiltMatrix, eps)) return;

        RemoveFixtures(c);
        c.AttachedHost = host;
        bool reuse = !c.GeometryDirty && c.KeptOn == host && c.Kept.Count > 0 && PhysicsMath.Near(toBody, c.BuiltMatrix, eps);
        c.ShapeDirty = false;
        c.GeometryDirty = false;
        if (reuse)
        {
            foreach (var f in c.Kept)
            {
                f.IsSensor = c.IsTrigger;
                f.Friction = c.Friction;
                f.Restitution = c.Bounciness;
                host.Body.Add(f);
            }
            (c.Kept, c.Fixtures) = (c.Fixtures, c.Kept);
            c.KeptOn = null;
            host.FixturesChanged();
            return;
        }
        c.Kept.Clear();
        c.KeptOn = null;
        c.BuiltMatrix = toBody;
        var scale = c.Transform.LossyScale;
        ShapeScratch.Clear();
        c.SetArea(c.BuildShapes(ShapeScratch, toBody, new Vector2(scale.X, scale.Y)));
        foreach (var shape in ShapeScratch)
        {
            var f = host.Body.CreateFixture(shape);
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.Tag = c;
            c.Fixtures.Add(f);
        }
        ShapeScratch.Clear();
        host.FixturesChanged();
    }

    private static Matrix3x2 InverseFrame(Pose p)
    {
        Matrix3x2.Invert(p.Frame, out var inv);
        return inv;
    }

    // ---- the step ----

    private static void PrepareBodies(float dt)
    {
        var g = Physics2D.Gravity;
        bool anyFast = false; // whether the library's sweep must run this step
        for (int i = 0; i < Hosts.Count; i++)
        {
            var h = Hosts[i];
            var rb = h.Rigidbody;
            var b = h.Body;
            if (rb == null || !b.Enabled || b.BodyType != BodyType.Dynamic) continue;
            // Fast for its size: let the solver sweep it against every solid, moving ones included.
            bool fast = rb.Continuous || b.LinearVelocity.Length() * dt > 0.5f * h.MinWidth;
            b.IsBullet = fast;
            if (fast && !anyFast && h.HasSolid && b.Awake) anyFast = ContinuousGate.MayMeetSolid(h, dt);
            // A sleeping body stays asleep: a force would wake it every step.
            // Aether's one-argument ApplyForce pushes at the body's origin, which spins any body whose
            // mass sits off it (a thrown axe is heavy at its head): push at the centre of mass.
            if (rb.GravityScale != 0f && b.Awake)
            {
                var force = new AVec(g.X * rb.GravityScale * b.Mass, g.Y * rb.GravityScale * b.Mass);
                var centre = b.WorldCenter;
                b.ApplyForce(ref force, ref centre);
            }
        }
        // The library sweeps every moving-solid pair once on, allocating per pair: see ContinuousGate.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = anyFast;
    }

    private static void WriteBack()
    {
        WriteOrder.Clear();
        for (int i = 0; i < Hosts.Count; i++)
        {
            var h = Hosts[i];
            if (h.Rigidbody != null && h.Body.Enabled && !h.IsStatic) WriteOrder.Add(h);
            else h.LastStepEnd = h.Cached;
        }
        WriteOrder.Sort(ByDepth);
        foreach (var h in WriteOrder) h.PushTransform();
        WriteOrder.Clear();
    }

    private sealed class PhysicsSystem : IEngineSystem
    {
        // After the UI, which takes the pointer first.
        public int Order => 100;

        public void FixedStep(float dt) => PhysicsWorld.FixedStep(dt);

        public void PointerStage() => PointerPicking.PointerStage();

        public void Reset() => PhysicsWorld.Reset();
    }
}
