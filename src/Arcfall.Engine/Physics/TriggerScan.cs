using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Finds trigger touches after each step. The solver only makes contacts when a dynamic body takes
/// part, and a fast small body can pass a thin trigger between two steps, so the scan keeps the
/// touching pairs itself: only bodies that moved or changed their shapes since the last step are looked
/// around (through the world's tree), every body that moved far for its size is swept along its path,
/// and a pair of two bodies that both stood still keeps touching as it did. Only pairs that did not
/// touch in the previous step are reported.
/// </summary>
internal static class TriggerScan
{
    private const int MaxSweepSamples = 256;

    /// <summary>A touching pair: A hears first; whether their shapes overlap where they stand (or the path only crossed).</summary>
    private readonly record struct Touch(Collider2D A, Collider2D B, bool Overlapping);

    /// <summary>The pairs touching after the last step.</summary>
    private static readonly Dictionary<long, Touch> Touching = new();

    /// <summary>The pairs found by this step's looks and sweeps.</summary>
    private static readonly Dictionary<long, Touch> Found = new();

    private static readonly List<long> Gone = new();
    private static readonly List<BodyHost> Moved = new();
    private static readonly List<(long Key, Touch Touch)> Started = new();
    private static readonly Comparison<(long Key, Touch Touch)> InScanOrder = static (x, y) =>
        x.Touch.Overlapping != y.Touch.Overlapping ? (x.Touch.Overlapping ? -1 : 1)
        : x.Touch.A.Id != y.Touch.A.Id ? x.Touch.A.Id.CompareTo(y.Touch.A.Id)
        : x.Touch.B.Id.CompareTo(y.Touch.B.Id);
    private static int _stamp;

    private static readonly List<Fixture> Candidates = new();
    private static readonly QueryReportFixtureDelegate Collect = f =>
    {
        Candidates.Add(f);
        return true;
    };

    // The collider being looked around: its body, the layers it touches and whether it is a trigger
    // (a solid one only cares about triggers), for the query's filter.
    private static Body? _scanBody;
    private static uint _scanMask;
    private static bool _scanTrigger;
    private static readonly QueryReportFixtureDelegate CollectTouchable = f =>
    {
        if (f.Body != _scanBody && (_scanTrigger || f.IsSensor) && f.Tag is Collider2D c && (_scanMask & (1u << c.SceneObject.Layer)) != 0) Candidates.Add(f);
        return true;
    };

    public static void Reset()
    {
        Touching.Clear();
        Found.Clear();
        Gone.Clear();
        Moved.Clear();
        Started.Clear();
        Candidates.Clear();
    }

    public static void Run()
    {
        _stamp++;
        Found.Clear();
        Moved.Clear();
        var hosts = PhysicsWorld.AllHosts;
        for (int i = 0; i < hosts.Count; i++)
        {
            var h = hosts[i];
            if (!h.Live || h.Body.FixtureList.Count == 0) continue;
            var body = h.Body;
            if (!h.ScanDirty && body.Position == h.ScanPosition && body.Rotation == h.ScanAngle) continue;
            h.ScanDirty = false;
            h.ScanPosition = body.Position;
            h.ScanAngle = body.Rotation;
            h.ScanStamp = _stamp;
            Moved.Add(h);
        }
        for (int i = 0; i < Moved.Count; i++) LookAround(Moved[i]);
        for (int i = 0; i < Moved.Count; i++)
        {
            var h = Moved[i];
            if (!h.IsStatic) Sweep(h);
        }
        Moved.Clear();

        // A pair not found again ends when one of its bodies moved, changed or left the world, or when
        // only a path crossed it; otherwise both stand as they stood and it goes on touching.
        Gone.Clear();
        foreach (var (key, t) in Touching)
        {
            if (Found.ContainsKey(key)) continue;
            if (!InWorld(t.A) || !InWorld(t.B) || !t.Overlapping
                || t.A.AttachedHost!.ScanStamp == _stamp || t.B.AttachedHost!.ScanStamp == _stamp) Gone.Add(key);
        }
        foreach (long key in Gone) Touching.Remove(key);

        Started.Clear();
        foreach (var (key, t) in Found)
        {
            if (!Touching.ContainsKey(key)) Started.Add((key, t));
            Touching[key] = t;
        }
        // In the same order whatever the order the bodies were looked at: the touches where the
        // bodies stand by the trigger that hears first (the older first), then the paths crossed.
        // The order matters to the game: a weapon that touches a hat and a ground in one step bounces
        // off the hat or is put away by the ground by whichever it hears first.
        Started.Sort(InScanOrder);
        foreach (var (_, t) in Started) ContactLog.QueueTrigger(t.A, t.B);
        Started.Clear();
        Found.Clear();
    }

    private static bool InWorld(Collider2D c) => c.Fixtures.Count > 0 && c.AttachedHost is { Live: true };

    /// <summary>Whether two colliders may report a touch at all.</summary>
    public static bool CanTouch(Collider2D a, Collider2D b)
    {
        if (a == b || a.AttachedHost == null || a.AttachedHost == b.AttachedHost) return false;
        if (a.AttachedHost.IsStatic && b.AttachedHost is { IsStatic: true }) return false;
        return !Physics2D.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    /// <summary>A pair touches now: the trigger hears first (of two triggers, the older collider).</summary>
    private static void Overlaps(Collider2D mine, Collider2D other)
    {
        bool mineFirst = mine.IsTrigger != other.IsTrigger ? mine.IsTrigger : mine.Id < other.Id;
        Found[ContactLog.Key(mine, other)] = mineFirst ? new Touch(mine, other, true) : new Touch(other, mine, true);
    }

    /// <summary>A fast body's path crossed a pair it no longer overlaps (or not yet): the swept collider hears first.</summary>
    private static void Crossed(Collider2D mine, Collider2D other) => Found.TryAdd(ContactLog.Key(mine, other), new Touch(mine, other, false));

    /// <summary>Looks around each of the body's shapes where it stands for what it touches: triggers for a solid shape, anything for a trigger.</summary>
    private static void LookAround(BodyHost h)
    {
        var body = h.Body;
        body.GetTransform(out ATransform xfA);
        foreach (var fa in body.FixtureList)
        {
            if (fa.Tag is not Collider2D mine) continue;
            uint mask = Physics2D.TouchMask(mine.SceneObject.Layer);
            if (mask == 0) continue; // a collider on a layer that touches nothing
            Candidates.Clear();
            _scanBody = body;
            _scanMask = mask;
            _scanTrigger = fa.IsSensor;
            for (int child = 0; child < fa.Shape.ChildCount; child++)
            {
                // A fixture's own stored box is not kept up to date for every body type: compute it.
                fa.Shape.ComputeAABB(out var box, ref xfA, child);
                PhysicsWorld.World.QueryAABB(CollectTouchable, ref box);
            }
            _scanBody = null;
            for (int ci = 0; ci < Candidates.Count; ci++)
            {
                var fb = Candidates[ci];
                var other = (Collider2D)fb.Tag;
                if ((Found.TryGetValue(ContactLog.Key(mine, other), out var known) && known.Overlapping) || !CanTouch(mine, other)) continue;
                fb.Body.GetTransform(out ATransform xfB);
                if (ShapeOverlap.Test(fa.Shape, ref xfA, fb.Shape, ref xfB)) Overlaps(mine, other);
            }
        }
        Candidates.Clear();
    }

    /// <summary>
    /// Tests the body's shapes at poses along its step, spaced at most half its thinnest extent apart,
    /// against every trigger near the path (or, for its own triggers, everything near it).
    /// </summary>
    private static void Sweep(BodyHost h)
    {
        var body = h.Body;
        var end = body.Position;
        float endAngle = body.Rotation;
        var start = h.StepStartPosition.ToAether();
        float startAngle = h.StepStartAngle;
        float dist = MathF.Sqrt((end.X - start.X) * (end.X - start.X) + (end.Y - start.Y) * (end.Y - start.Y));
        float turn = MathF.Abs(endAngle - startAngle);
        if (dist <= 0f && turn <= 0f) return;
        bool continuous = h.Rigidbody?.Continuous == true;
        float spacing = MathF.Max(0.5f * h.MinWidth, 1e-3f);
        if (!continuous && dist <= spacing) return;

        var xfStart = new ATransform(start, startAngle);
        body.GetTransform(out ATransform xfEnd);
        Candidates.Clear();
        foreach (var fa in body.FixtureList)
        {
            for (int child = 0; child < fa.Shape.ChildCount; child++)
            {
                fa.Shape.ComputeAABB(out var a0, ref xfStart, child);
                fa.Shape.ComputeAABB(out var a1, ref xfEnd, child);
                a0.Combine(ref a1);
                PhysicsWorld.World.QueryAABB(Collect, ref a0);
            }
        }
        int samples = Math.Clamp((int)MathF.Ceiling(dist / spacing), 1, MaxSweepSamples);
        // Candidates may repeat (several own fixtures); the pair set keeps each touch single.
        for (int ci = 0; ci < Candidates.Count; ci++)
        {
            var fb = Candidates[ci];
            if (fb.Body == body || fb.Tag is not Collider2D other) continue;
            fb.Body.GetTransform(out ATransform xfB);
            foreach (var fa in body.FixtureList)
            {
                if (fa.Tag is not Collider2D mine || !(fa.IsSensor || fb.IsSensor)) continue;
                if (Found.ContainsKey(ContactLog.Key(mine, other)) || !CanTouch(mine, other)) continue;
                for (int s = 0; s <= samples; s++)
                {
                    float t = (float)s / samples;
                    var at = new AVec(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t);
                    var xf = new ATransform(at, startAngle + (endAngle - startAngle) * t);
                    if (ShapeOverlap.Test(fa.Shape, ref xf, fb.Shape, ref xfB))
                    {
                        Crossed(mine, other);
                        break;
                    }
                }
            }
        }
        Candidates.Clear();
    }
}
