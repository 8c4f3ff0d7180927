using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcfall.Engine;

/// <summary>A circle; under uneven scale it takes the larger axis, so it stays a circle.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, MathF.Abs(value));
    }

    internal override float BuildShapes(List<Shape> into, in Matrix3x2 toBody, Vector2 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return ShapeBuilder.AddCircle(into, Offset, _radius * s, toBody);
    }
}
