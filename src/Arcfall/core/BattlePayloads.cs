using Arcfall.Engine;

namespace Arcfall.Battle;

// The event bus carries fighters and projectiles as payloads, so their types have to exist here,
// below the battle code. These are the first parts of partial types: the battle code declares the
// rest of each (with `partial`, in this namespace) and may add `abstract` or further members.

/// <summary>The base of every fighter (completed by the battle code).</summary>
public partial class CharacterBase : Behaviour
{
}

/// <summary>Every thrown or shot weapon (completed by the battle code).</summary>
public partial class Arrow : Behaviour
{
}

/// <summary>A projectile that explodes instead of sticking (completed by the battle code).</summary>
public partial class Fireball : Arrow
{
}
