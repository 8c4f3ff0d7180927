using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine;

/// <summary>Turns collider geometry into the engine's convex shapes (density 1; mass is set per body).</summary>
internal static class ShapeBuilder
{
    public const float Density = 1f;
    private const float MinArea = 1e-6f;
    private const float MinRadius = 1e-4f;

    /// <summary>A closed outline in local space; concave or many-sided outlines are split into convex parts.</summary>
    public static float AddPolygon(List<Shape> into, ReadOnlySpan<Vector2> local, in Matrix3x2 toBody)
    {
        if (local.Length < 3) return 0f;
        var v = new Vertices(local.Length);
        foreach (var p in local)
        {
            var q = Vector2.Transform(p, toBody);
            v.Add(new AVec(q.X, q.Y));
        }
        float area = MathF.Abs(v.GetSignedArea());
        if (!(area > MinArea)) return 0f;
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, Density));
            return area;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > MinArea) into.Add(new PolygonShape(part, Density));
        }
        return area;
    }

    public static float AddCircle(List<Shape> into, Vector2 localCentre, float radius, in Matrix3x2 toBody)
    {
        if (!(radius > MinRadius)) return 0f;
        var c = Vector2.Transform(localCentre, toBody);
        into.Add(new CircleShape(radius, Density) { Position = new AVec(c.X, c.Y) });
        return MathF.PI * radius * radius;
    }

    /// <summary>
    /// The body-space map of a collider with its own scale taken out, for round shapes whose radius
    /// is scaled separately. Null when the scale is zero on an axis (the shape has collapsed).
    /// </summary>
    public static Matrix3x2? Unscaled(in Matrix3x2 toBody, Vector2 scale)
    {
        if (scale.X == 0f || scale.Y == 0f) return null;
        return Matrix3x2.CreateScale(1f / scale.X, 1f / scale.Y) * toBody;
    }
}
