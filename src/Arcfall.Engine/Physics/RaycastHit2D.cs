using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// What a ray struck first; false (no collider) when it struck nothing. <see cref="Fraction"/> is the
/// part of the ray's length travelled (an endless ray counts as 100000 units).
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
