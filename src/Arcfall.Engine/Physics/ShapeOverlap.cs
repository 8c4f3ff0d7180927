using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Whether two shapes at their poses overlap (touching within their skins counts), for circles and convex
/// polygons, the only shapes the colliders build. Aether's own overlap test allocates its working data on
/// every call, and the trigger scan asks it thousands of times a second in a busy battle; this answers the
/// same without allocating (other shape kinds still go to Aether).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        if (a is CircleShape ca)
        {
            if (b is CircleShape cb) return Circles(ca, ref xa, cb, ref xb);
            if (b is PolygonShape pb) return PolygonCircle(pb, ref xb, ca, ref xa);
        }
        else if (a is PolygonShape pa)
        {
            if (b is CircleShape cb) return PolygonCircle(pa, ref xa, cb, ref xb);
            if (b is PolygonShape pb) return Polygons(pa, ref xa, pb, ref xb);
        }
        return nkast.Aether.Physics2D.Collision.Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
    }

    // ---- pairs ----

    private static bool Circles(CircleShape a, ref ATransform xa, CircleShape b, ref ATransform xb)
    {
        var pa = a.Position; var pb = b.Position;
        var wa = ATransform.Multiply(ref pa, ref xa);
        var wb = ATransform.Multiply(ref pb, ref xb);
        float r = a.Radius + b.Radius;
        float dx = wb.X - wa.X, dy = wb.Y - wa.Y;
        return dx * dx + dy * dy <= r * r;
    }

    private static bool PolygonCircle(PolygonShape poly, ref ATransform xp, CircleShape circle, ref ATransform xc)
    {
        var cl = circle.Position;
        var cw = ATransform.Multiply(ref cl, ref xc);
        // The circle's centre in the polygon's frame; the edge it lies furthest outside of decides, unless it is past a corner.
        var c = ATransform.Divide(ref cw, ref xp);
        float radius = poly.Radius + circle.Radius;
        var v = poly.Vertices; var n = poly.Normals;
        int count = v.Count;
        int normalIndex = 0;
        float separation = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float s = n[i].X * (c.X - v[i].X) + n[i].Y * (c.Y - v[i].Y);
            if (s > radius) return false;
            if (s > separation) { separation = s; normalIndex = i; }
        }
        if (separation <= 0f) return true;
        var v1 = v[normalIndex];
        var v2 = v[normalIndex + 1 < count ? normalIndex + 1 : 0];
        float u1 = (c.X - v1.X) * (v2.X - v1.X) + (c.Y - v1.Y) * (v2.Y - v1.Y);
        float u2 = (c.X - v2.X) * (v1.X - v2.X) + (c.Y - v2.Y) * (v1.Y - v2.Y);
        if (u1 <= 0f) return Near(c, v1, radius);
        if (u2 <= 0f) return Near(c, v2, radius);
        return true;
    }

    private static bool Near(AVec a, AVec b, float r) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) <= r * r;

    private static bool Polygons(PolygonShape a, ref ATransform xa, PolygonShape b, ref ATransform xb)
    {
        float radius = a.Radius + b.Radius;
        return !Separated(a, ref xa, b, ref xb, radius) && !Separated(b, ref xb, a, ref xa, radius);
    }

    // Whether an edge normal of a parts b from a by more than the radius.
    private static bool Separated(PolygonShape a, ref ATransform xa, PolygonShape b, ref ATransform xb, float radius)
    {
        var va = a.Vertices; var na = a.Normals; var vb = b.Vertices;
        for (int i = 0; i < va.Count; i++)
        {
            var nl = na[i];
            var nw = Complex.Multiply(ref nl, ref xa.q);
            var pl = va[i];
            var pw = ATransform.Multiply(ref pl, ref xa);
            float min = float.MaxValue;
            for (int j = 0; j < vb.Count; j++)
            {
                var ql = vb[j];
                var qw = ATransform.Multiply(ref ql, ref xb);
                float d = nw.X * (qw.X - pw.X) + nw.Y * (qw.Y - pw.Y);
                if (d < min) min = d;
            }
            if (min > radius) return true;
        }
        return false;
    }
}
