using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Finds trigger touches after each step. The solver only makes contacts when a dynamic body takes
/// part, and a fast small body can pass a thin trigger between two steps, so every trigger is tested
/// against what overlaps it now, and every body that moved far for its size is swept along its path.
/// Only pairs that did not touch in the previous step are reported.
/// </summary>
internal static class TriggerScan
{
    private const int MaxSweepSamples = 256;

    private static HashSet<long> _previous = new();
    private static HashSet<long> _current = new();
    private static readonly List<Fixture> Candidates = new();
    private static readonly QueryReportFixtureDelegate Collect = f =>
    {
        Candidates.Add(f);
        return true;
    };

    // The trigger being scanned: its own body and the layers it touches, for the query's filter.
    private static Body? _scanBody;
    private static uint _scanMask;
    private static readonly QueryReportFixtureDelegate CollectTouchable = f =>
    {
        if (f.Body != _scanBody && f.Tag is Collider2D c && (_scanMask & (1u << c.SceneObject.Layer)) != 0) Candidates.Add(f);
        return true;
    };

    public static void Reset()
    {
        _previous.Clear();
        _current.Clear();
        Candidates.Clear();
    }

    public static void Run()
    {
        _current.Clear();
        var colliders = PhysicsWorld.AllColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger && c.AttachedHost is { Live: true }) ScanOverlaps(c);
        }
        var hosts = PhysicsWorld.AllHosts;
        for (int i = 0; i < hosts.Count; i++)
        {
            var h = hosts[i];
            if (h.Live && !h.IsStatic && h.Body.FixtureList.Count > 0) Sweep(h);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Whether two colliders may report a touch at all.</summary>
    public static bool CanTouch(Collider2D a, Collider2D b)
    {
        if (a == b || a.AttachedHost == null || a.AttachedHost == b.AttachedHost) return false;
        if (a.AttachedHost.IsStatic && b.AttachedHost is { IsStatic: true }) return false;
        return !Physics2D.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    private static void Found(Collider2D a, Collider2D b)
    {
        long key = ContactLog.Key(a, b);
        if (_current.Add(key) && !_previous.Contains(key)) ContactLog.QueueTrigger(a, b);
    }

    private static void ScanOverlaps(Collider2D trigger)
    {
        var fixtures = trigger.Fixtures;
        if (fixtures.Count == 0) return;
        uint mask = Physics2D.TouchMask(trigger.SceneObject.Layer);
        if (mask == 0) return; // a trigger on a layer that touches nothing
        var body = trigger.AttachedHost!.Body;
        body.GetTransform(out ATransform xfA);
        // One look around the whole collider (a capsule is several shapes), keeping only what could touch it.
        fixtures[0].Shape.ComputeAABB(out var box, ref xfA, 0);
        for (int i = 1; i < fixtures.Count; i++)
        {
            // A fixture's own stored box is not kept up to date for every body type: compute it.
            fixtures[i].Shape.ComputeAABB(out var more, ref xfA, 0);
            box.Combine(ref more);
        }
        Candidates.Clear();
        _scanBody = body;
        _scanMask = mask;
        PhysicsWorld.World.QueryAABB(CollectTouchable, ref box);
        _scanBody = null;
        foreach (var fb in Candidates)
        {
            var other = (Collider2D)fb.Tag;
            if (_current.Contains(ContactLog.Key(trigger, other)) || !CanTouch(trigger, other)) continue;
            fb.Body.GetTransform(out ATransform xfB);
            foreach (var fa in fixtures)
            {
                if (ShapeOverlap.Test(fa.Shape, ref xfA, fb.Shape, ref xfB))
                {
                    Found(trigger, other);
                    break;
                }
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
                if (_current.Contains(ContactLog.Key(mine, other)) || !CanTouch(mine, other)) continue;
                for (int s = 0; s <= samples; s++)
                {
                    float t = (float)s / samples;
                    var at = new AVec(start.X + (end.X - start.X) * t, start.Y + (end.Y - start.Y) * t);
                    var xf = new ATransform(at, startAngle + (endAngle - startAngle) * t);
                    if (ShapeOverlap.Test(fa.Shape, ref xf, fb.Shape, ref xfB))
                    {
                        Found(mine, other);
                        break;
                    }
                }
            }
        }
        Candidates.Clear();
    }
}
