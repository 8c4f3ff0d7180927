/*
 * Builds the objects and the host that the physics tests share, and records what those objects are
 * told. Box and Ball only supply a delegate that sets up their collider; Make does the common work
 * and returns a Thing that ties the object to its body, collider and probe. A test creates the
 * host first, then its things, runs frames, and reads the probes afterwards.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

/// <summary>How a test body is simulated: <see cref="None"/> is a collider with no rigid body.</summary>
public enum Kind { None, Static, Kinematic, Dynamic }

/// <summary>Writes down every contact moment its object hears.</summary>
public sealed class ContactProbe : Behaviour
{
    public List<Collider2D> Triggers { get; } = new();
    public List<Collision2D> Collisions { get; } = new();
    /// <summary>
    /// Runs after the contact has gone into the list, so a callback already finds its own entry
    /// there.
    /// </summary>
    public Action<Collider2D>? OnTrigger { get; set; }
    public Action<Collision2D>? OnCollision { get; set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }
}

public sealed class PointerProbe : Behaviour
{
    public int Presses { get; private set; }

    public override void OnPointerDown() => Presses++;
}

/// <summary>Stands in for a renderer: only its sorting order matters to the pointer.</summary>
public sealed class SortingStub : Component, ISortingOrder
{
    public int SortingOrder { get; set; }
}

/// <summary>
/// Rb is null for Kind.None and set for the other kinds, so a test may dereference it only when it
/// asked for a body.
/// </summary>
public sealed record Thing(SceneObject Obj, Rigidbody2D? Rb, Collider2D Collider, ContactProbe Probe)
{
    public Vector2 Position => new(Obj.Transform.Position.X, Obj.Transform.Position.Y);
}

internal static class Kit
{
    /// <summary>A host that runs exactly one physics step per frame, with no gravity unless a test sets it.</summary>
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(step: GameTime.FixedDeltaTime);
        // Gravity is static and some tests change it, so zeroing it here keeps one test's value
        // from reaching the next.
        Physics2D.Gravity = Vector2.Zero;
        return host;
    }

    public static Thing Box(string name, Vector2 at, Vector2 size, Kind kind, bool trigger = false) =>
        Make(name, at, kind, o =>
        {
            var c = o.AddComponent<BoxCollider2D>();
            c.Size = size;
            c.IsTrigger = trigger;
            return c;
        });

    public static Thing Ball(string name, Vector2 at, float radius, Kind kind, bool trigger = false) =>
        Make(name, at, kind, o =>
        {
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = radius;
            c.IsTrigger = trigger;
            return c;
        });

    public static Thing Make(string name, Vector2 at, Kind kind, Func<SceneObject, Collider2D> addCollider)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        Rigidbody2D? rb = null;
        if (kind != Kind.None)
        {
            rb = obj.AddComponent<Rigidbody2D>();
            // None never gets here, so the default arm stands for Dynamic alone.
            rb.BodyType = kind switch
            {
                Kind.Static => RigidbodyType2D.Static,
                Kind.Kinematic => RigidbodyType2D.Kinematic,
                _ => RigidbodyType2D.Dynamic,
            };
        }
        var col = addCollider(obj);
        var probe = obj.AddComponent<ContactProbe>();
        return new Thing(obj, rb, col, probe);
    }

    /// <summary>
    /// The bound is inclusive, and a NaN fails because its comparison is false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected} ± {tolerance}, got {actual}");
}
