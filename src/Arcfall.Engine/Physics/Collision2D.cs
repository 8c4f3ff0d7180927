using System.Numerics;

namespace Arcfall.Engine;

/// <summary>One point where two solid colliders touch.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>
/// A solid touch as seen from one side: <see cref="Collider"/> is the collider that was hit (the
/// other object's), <see cref="OtherCollider"/> this object's own. The normal points from the other
/// collider towards this one (the way this one is pushed out).
/// </summary>
public sealed partial class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, ContactLog.ContactPoints points, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        _contacts = points.Count switch
        {
            0 => Array.Empty<ContactPoint2D>(),
            1 => new[] { new ContactPoint2D(points.P0, normal) },
            _ => new[] { new ContactPoint2D(points.P0, normal), new ContactPoint2D(points.P1, normal) },
        };
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static scenery.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one at the touch, as it was before the solver pushed them apart.</summary>
    public Vector2 RelativeVelocity { get; }

    public Vector2 Normal { get; }

    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint2D GetContact(int index) => _contacts[index];
}
