using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Settings and queries of the 2D physics: gravity, which layers touch which, and point and ray
/// queries. Queries see triggers too and bring the world up to date with the scene first.
/// </summary>
public static class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.8f);

    /// <summary>Objects on this layer are never found by the pointer or by default queries.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly uint[] Ignored = new uint[32];
    private static readonly List<Collider2D> Found = new();

    // What the cached query and ray callbacks work on (one query at a time: they are not re-entered).
    private static List<Collider2D> _into = Found;
    private static int _queryMask;
    private static AVec _queryPoint;
    private static float _rayLength;
    private static RaycastHit2D _rayBest;
    private static readonly QueryReportFixtureDelegate CollectPoint = ReportPoint;
    private static readonly RayCastReportFixtureDelegate NearestHit = ReportRay;
    private static readonly Comparison<Collider2D> ById = static (a, b) => a.Id.CompareTo(b.Id);

    public static Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other unseen (both ways).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore)
        {
            Ignored[a] |= 1u << b;
            Ignored[b] |= 1u << a;
        }
        else
        {
            Ignored[a] &= ~(1u << b);
            Ignored[b] &= ~(1u << a);
        }
        PhysicsWorld.RefilterAll();
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as bits.</summary>
    internal static uint TouchMask(int layer) => ~Ignored[layer];

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (Ignored[a] & (1u << b)) != 0;
    }

    /// <summary>A collider containing the point (the first made, when several do), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectAt(point, layerMask, Found);
        var first = Found.Count > 0 ? Found[0] : null;
        Found.Clear();
        return first;
    }

    /// <summary>Every collider containing the point, in the order they were made.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        CollectAt(point, layerMask, Found);
        var all = Found.ToArray();
        Found.Clear();
        return all;
    }

    /// <summary>
    /// The first collider along a ray. A ray that starts inside a collider hits it at once (distance 0,
    /// normal against the ray).
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (direction.LengthSquared() == 0f || !(distance >= 0f)) return default;
        PhysicsWorld.Sync();
        var dir = Vector2.Normalize(direction);
        if (OverlapPoint(origin, layerMask) is { } inside) return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        if (distance == 0f) return default;

        float length = MathF.Min(distance, 1e5f);
        var end = origin + dir * length;
        _rayBest = default;
        _rayLength = length;
        _queryMask = layerMask;
        PhysicsWorld.World.RayCast(NearestHit, origin.ToAether(), end.ToAether());
        var best = _rayBest;
        _rayBest = default;
        return best;
    }

    private static float ReportRay(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !InMask(c, _queryMask) || !c.IsActiveAndEnabled) return -1f; // ignore, go on
        _rayBest = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction; // keep only nearer hits from now on
    }

    internal static void CollectAt(Vector2 point, int layerMask, List<Collider2D> into)
    {
        into.Clear();
        PhysicsWorld.Sync();
        var p = point.ToAether();
        var box = new AABB(new AVec(p.X - 1e-4f, p.Y - 1e-4f), new AVec(p.X + 1e-4f, p.Y + 1e-4f));
        _into = into;
        _queryMask = layerMask;
        _queryPoint = p;
        PhysicsWorld.World.QueryAABB(CollectPoint, ref box);
        _into = Found;
        into.Sort(ById);
    }

    private static bool ReportPoint(Fixture f)
    {
        if (f.Tag is Collider2D c && !_into.Contains(c) && InMask(c, _queryMask) && f.TestPoint(ref _queryPoint)) _into.Add(c);
        return true;
    }

    private static bool InMask(Collider2D c, int mask) => (mask & (1 << c.SceneObject.Layer)) != 0;

    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        Array.Clear(Ignored);
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }
}
