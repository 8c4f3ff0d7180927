using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcfall.Engine;

/// <summary>A closed outline (any winding, convex or not) in local space, shifted by the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(value));
            _points = (Vector2[])value.Clone();
            GeometryChanged();
        }
    }

    internal override float BuildShapes(List<Shape> into, in Matrix3x2 toBody, Vector2 scale)
    {
        Span<Vector2> pts = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++) pts[i] = _points[i] + Offset;
        return ShapeBuilder.AddPolygon(into, pts, toBody);
    }
}
