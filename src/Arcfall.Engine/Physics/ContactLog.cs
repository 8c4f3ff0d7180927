using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Contacts of the step. Solid touches come from the solver's callbacks, which run inside the locked
/// world, so they are only written down; trigger touches come from <see cref="TriggerScan"/>. After the
/// step every new touch becomes a moment for the behaviours on both objects (and on the objects holding
/// their rigid bodies), delivered with the world unlocked.
/// </summary>
internal static class ContactLog
{
    private readonly struct Pending
    {
        public Pending(Collider2D a, Collider2D b, bool trigger, Vector2 normal, ContactPoints points, Vector2 relative)
        {
            A = a; B = b; Trigger = trigger; Normal = normal; Points = points; RelativeVelocity = relative;
        }

        public Collider2D A { get; }
        public Collider2D B { get; }
        public bool Trigger { get; }
        /// <summary>From A towards B.</summary>
        public Vector2 Normal { get; }
        public ContactPoints Points { get; }
        /// <summary>Velocity of B relative to A at the contact.</summary>
        public Vector2 RelativeVelocity { get; }
    }

    internal readonly record struct ContactPoints(int Count, Vector2 P0, Vector2 P1);

    private static readonly Dictionary<long, int> Touching = new();
    private static readonly HashSet<long> Grace = new();
    private static List<Pending> _queue = new();
    private static List<Pending> _delivering = new();

    /// <summary>Set while shapes are rebuilt: a touch that ends then and starts again is not new.</summary>
    public static bool Rebuilding { get; set; }

    public static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public static void Attach(World world)
    {
        var cm = world.ContactManager;
        cm.ContactFilter = Filter;
        cm.BeginContact = OnBegin;
        cm.EndContact = OnEnd;
    }

    public static void Reset()
    {
        Touching.Clear();
        Grace.Clear();
        _queue.Clear();
        _delivering.Clear();
        Rebuilding = false;
    }

    /// <summary>Triggers are tested by the scan, so the solver only ever sees solid pairs the layer matrix allows.</summary>
    private static bool Filter(Fixture fa, Fixture fb)
    {
        if (fa.IsSensor || fb.IsSensor) return false;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        return !Physics2D.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    private static bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        long key = Key(a, b);
        Touching.TryGetValue(key, out int n);
        Touching[key] = n + 1;
        if (n > 0 || Grace.Contains(key)) return true;

        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
        int count = Math.Min(contact.Manifold.PointCount, 2);
        var points = new ContactPoints(count, pts[0].ToNumerics(), pts[1].ToNumerics());
        var at = count > 0 ? pts[0] : contact.FixtureA.Body.WorldCenter;
        var rel = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(at) - contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(at);
        _queue.Add(new Pending(a, b, false, normal.ToNumerics(), points, rel.ToNumerics()));
        return true;
    }

    private static void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        long key = Key(a, b);
        if (!Touching.TryGetValue(key, out int n)) return;
        if (n > 1)
        {
            Touching[key] = n - 1;
            return;
        }
        Touching.Remove(key);
        if (Rebuilding) Grace.Add(key);
    }

    public static void EndStep() => Grace.Clear();

    public static void QueueTrigger(Collider2D a, Collider2D b) =>
        _queue.Add(new Pending(a, b, true, Vector2.Zero, default, Vector2.Zero));

    /// <summary>Delivers the step's moments. A pair is skipped once either collider has left the world.</summary>
    public static void Deliver()
    {
        (_queue, _delivering) = (_delivering, _queue);
        try
        {
            foreach (var m in _delivering)
            {
                if (!InWorld(m.A) || !InWorld(m.B)) continue;
                if (m.Trigger)
                {
                    Send(m.A, m.B, null);
                    if (InWorld(m.A) && InWorld(m.B)) Send(m.B, m.A, null);
                }
                else
                {
                    Send(m.A, m.B, new Collision2D(m.B, m.A, -m.Normal, m.Points, m.RelativeVelocity));
                    if (InWorld(m.A) && InWorld(m.B)) Send(m.B, m.A, new Collision2D(m.A, m.B, m.Normal, m.Points, -m.RelativeVelocity));
                }
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    private static bool InWorld(Collider2D c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>To the collider's own object, then to the object holding its rigid body if that is another one.</summary>
    private static void Send(Collider2D self, Collider2D other, Collision2D? collision)
    {
        var obj = self.SceneObject;
        SendTo(obj, other, collision);
        var rbObj = self.AttachedHost?.Rigidbody?.SceneObject;
        if (rbObj != null && rbObj != obj && !rbObj.IsDestroyed) SendTo(rbObj, other, collision);
    }

    /// <summary>
    /// Every awake behaviour of the object hears it, disabled ones included (a disabled behaviour may
    /// want to wake up on a touch), as long as the object is active.
    /// </summary>
    private static void SendTo(SceneObject obj, Collider2D other, Collision2D? collision)
    {
        var list = obj.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b is Collider2D || b is HingeJoint2D) continue;
            if (b.IsDestroyed || !b.Awoken || !obj.ActiveInHierarchy) continue;
            try
            {
                if (collision != null) b.OnCollisionEnter2D(collision);
                else b.OnTriggerEnter2D(other);
            }
            catch (Exception e)
            {
                EngineWorld.Fail(b, collision != null ? nameof(Behaviour.OnCollisionEnter2D) : nameof(Behaviour.OnTriggerEnter2D), e);
            }
        }
    }
}
