/*
 * Gives the physics a rectangle as one polygon, rebuilt after Size changes; negative sizes are
 * stored as positive.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcfall.Engine;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, Vector2.Abs(value));
    }

    internal override float BuildShapes(List<Shape> into, in Matrix3x2 toBody, Vector2 scale)
    {
        var h = _size / 2f;
        var o = Offset;
        // Corners stay unscaled because toBody already carries the scale. Size (2, 1) without
        // offset runs from (-1, -0.5) to (1, 0.5).
        Span<Vector2> corners = stackalloc Vector2[]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        return ShapeBuilder.AddPolygon(into, corners, toBody);
    }
}
