namespace Arcfall.Engine;

// The behaviour moments name these two types; the physics module (Physics/) gives them their
// members as the other halves of these partial declarations.

/// <summary>Base of every 2D collider.</summary>
public abstract partial class Collider2D : Behaviour { }

/// <summary>What a solid contact reports to OnCollisionEnter2D.</summary>
public sealed partial class Collision2D { }
