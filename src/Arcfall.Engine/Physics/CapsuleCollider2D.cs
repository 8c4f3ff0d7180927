using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcfall.Engine;

/// <summary>
/// A rectangle with round ends, <see cref="Size"/> across and along <see cref="Direction"/>. When the
/// length is not more than the width it is a circle of half the width.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, Vector2.Abs(value));
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            GeometryChanged();
        }
    }

    internal override float BuildShapes(List<Shape> into, in Matrix3x2 toBody, Vector2 scale)
    {
        if (ShapeBuilder.Unscaled(toBody, scale) is not { } m) return 0f;
        // Work in scaled local units so the ends stay round under uneven scale.
        var size = _size * Vector2.Abs(scale);
        var centre = Offset * scale;
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float width = vertical ? size.X : size.Y;
        float length = vertical ? size.Y : size.X;
        float r = width / 2f;
        if (length <= width) return ShapeBuilder.AddCircle(into, centre, r, m);

        float half = length / 2f - r;
        var axis = vertical ? new Vector2(0, half) : new Vector2(half, 0);
        var side = vertical ? new Vector2(r, 0) : new Vector2(0, r);
        Span<Vector2> box = stackalloc Vector2[] { centre - axis - side, centre - axis + side, centre + axis + side, centre + axis - side };
        float area = ShapeBuilder.AddPolygon(into, box, m);
        ShapeBuilder.AddCircle(into, centre + axis, r, m);
        ShapeBuilder.AddCircle(into, centre - axis, r, m);
        return area + MathF.PI * r * r;
    }
}
