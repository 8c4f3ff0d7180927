using System.Numerics;

namespace Arcfall.Engine.Art;

/// <summary>
/// Geometry to fill or stroke, flattened to straight segments fine enough that no facet shows
/// even when drawn at twice the size. Coordinates are picture pixels with y pointing down; angles are
/// in degrees, 0 pointing right and 90 pointing down.
/// Closed contours fill with the non-zero rule; solid contours are all wound the same way so
/// combining shapes unites them, and holes are wound the other way so they cut.
/// </summary>
public sealed class Shape
{
    /// <summary>Largest distance a flattened curve may stray from the true curve, in pixels.</summary>
    private const float Tolerance = 0.05f;

    private readonly Contour[] _contours;

    private Shape(Contour[] contours) => _contours = contours;

    internal ReadOnlySpan<Contour> Contours => _contours;

    /// <summary>The points of each contour; the last point of a closed contour joins the first.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Points => _contours.Select(c => (IReadOnlyList<Vector2>)c.Points).ToArray();

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var c in _contours)
                foreach (var p in c.Points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            return (min, max);
        }
    }

    public static Shape Circle(float cx, float cy, float radius) => Ellipse(cx, cy, radius, radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0)
    {
        int n = SegmentsFor(MathF.Max(MathF.Abs(rx), MathF.Abs(ry)), 360f);
        var points = new Vector2[n];
        float k = AreaCorrection(2f * MathF.PI / n);
        rx *= k;
        ry *= k;
        float rot = rotationDegrees * (MathF.PI / 180f);
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = i * (2f * MathF.PI / n);
            float x = rx * MathF.Cos(a), y = ry * MathF.Sin(a);
            points[i] = new Vector2(cx + x * cr - y * sr, cy + x * sr + y * cr);
        }
        return Closed(points);
    }

    public static Shape Rect(float x, float y, float width, float height) =>
        Closed([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)]);

    /// <summary>A rectangle with quarter-circle corners; the radius is limited to half the shorter side.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(MathF.Abs(width), MathF.Abs(height)) / 2f);
        if (radius <= 0) return Rect(x, y, width, height);
        int quarter = Math.Max(2, SegmentsFor(radius, 90f));
        float r = radius * AreaCorrection(MathF.PI / 2f / quarter);
        var points = new List<Vector2>(quarter * 4 + 4);
        void Corner(float ccx, float ccy, float startDeg)
        {
            for (int i = 0; i <= quarter; i++)
            {
                float a = (startDeg + 90f * i / quarter) * (MathF.PI / 180f);
                points.Add(new Vector2(ccx + r * MathF.Cos(a), ccy + r * MathF.Sin(a)));
            }
        }
        Corner(x + width - radius, y + radius, 270f);
        Corner(x + width - radius, y + height - radius, 0f);
        Corner(x + radius, y + height - radius, 90f);
        Corner(x + radius, y + radius, 180f);
        return Closed([.. points]);
    }

    /// <summary>A closed polygon, convex or concave.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Closed((Vector2[])points.Clone());
    }

    /// <summary>A closed polygon from x, y pairs.</summary>
    public static Shape Polygon(params float[] xy) => Closed(Pairs(xy));

    /// <summary>An open path, for strokes (a stroke gets round joins and caps).</summary>
    public static Shape Polyline(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new Shape([new Contour((Vector2[])points.Clone(), false, false)]);
    }

    public static Shape Polyline(params float[] xy) => new([new Contour(Pairs(xy), false, false)]);

    public static Shape Line(float x0, float y0, float x1, float y1) =>
        new([new Contour([new(x0, y0), new(x1, y1)], false, false)]);

    /// <summary>An open circular arc from <paramref name="startDegrees"/> turning by <paramref name="sweepDegrees"/>.</summary>
    public static Shape Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees) =>
        new([new Contour(ArcPoints(cx, cy, radius, startDegrees, sweepDegrees), false, false)]);

    /// <summary>A filled circular sector (a pie slice).</summary>
    public static Shape Pie(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        var arc = ArcPoints(cx, cy, radius, startDegrees, sweepDegrees);
        var points = new Vector2[arc.Length + 1];
        points[0] = new Vector2(cx, cy);
        arc.CopyTo(points, 1);
        return Closed(points);
    }

    /// <summary>All contours of several shapes together; filled, overlapping solids unite.</summary>
    public static Shape Combine(params Shape[] shapes) => new(shapes.SelectMany(s => s._contours).ToArray());

    /// <summary>This shape with the closed contours of <paramref name="hole"/> cut out of its fill.</summary>
    public Shape WithHole(Shape hole)
    {
        var cut = hole._contours.Where(c => c.Closed).Select(c => Oriented(c.Points, true, true));
        return new Shape([.. _contours, .. cut]);
    }

    public Shape Transformed(Matrix3x2 matrix) =>
        new(_contours.Select(c =>
        {
            var pts = c.Points.Select(p => Vector2.Transform(p, matrix)).ToArray();
            return c.Closed ? Oriented(pts, true, c.Hole) : new Contour(pts, false, false);
        }).ToArray());

    public Shape Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotated(float degrees, float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), new Vector2(cx, cy)));

    public Shape Scaled(float sx, float sy, float cx = 0, float cy = 0) =>
        Transformed(Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    internal static int SegmentsFor(float radius, float sweepDegrees)
    {
        float sweep = MathF.Abs(sweepDegrees) * (MathF.PI / 180f);
        if (radius <= Tolerance) return Math.Max(2, (int)MathF.Ceiling(8 * sweep / (2 * MathF.PI)));
        float step = 2f * MathF.Acos(1f - Tolerance / radius);
        int n = (int)MathF.Ceiling(sweep / step);
        int min = Math.Max(2, (int)MathF.Ceiling(16 * sweep / (2 * MathF.PI)));
        return Math.Clamp(n, min, 4096);
    }

    private static Vector2[] ArcPoints(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        int n = SegmentsFor(radius, sweepDegrees);
        float r = radius * AreaCorrection(MathF.Abs(sweepDegrees) * (MathF.PI / 180f) / n);
        var points = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (startDegrees + sweepDegrees * i / n) * (MathF.PI / 180f);
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// Pushes flattened points slightly outward so the chords cut the true curve half in, half out:
    /// a flattened circle then has the true circle's area instead of always a little less.
    /// </summary>
    private static float AreaCorrection(float stepRadians) =>
        stepRadians > 1e-4f ? MathF.Sqrt(stepRadians / MathF.Sin(stepRadians)) : 1f;

    private static Vector2[] Pairs(float[] xy)
    {
        ArgumentNullException.ThrowIfNull(xy);
        if (xy.Length % 2 != 0) throw new ArgumentException("Coordinates come in x, y pairs.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    private static Shape Closed(Vector2[] points) => new([Oriented(points, true, false)]);

    private static Contour Oriented(Vector2[] points, bool closed, bool hole)
    {
        float area = 0;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        bool positive = area >= 0;
        if (positive == hole)
        {
            points = (Vector2[])points.Clone();
            Array.Reverse(points);
        }
        return new Contour(points, closed, hole);
    }

    internal readonly record struct Contour(Vector2[] Points, bool Closed, bool Hole);
}
