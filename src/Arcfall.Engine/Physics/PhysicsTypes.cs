namespace Arcfall.Engine;

/// <summary>How a rigid body moves: by forces, by its own velocity and transform only, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step (mass × acceleration).</summary>
    Force,

    /// <summary>An instant change of momentum (mass × velocity change).</summary>
    Impulse,
}

/// <summary>Which local axis a capsule's long side follows.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
