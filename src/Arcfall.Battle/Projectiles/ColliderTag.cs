namespace Arcfall.Battle;

/// <summary>
/// Says what a collider stands for when a projectile touches it: a fighter's body part, another
/// projectile, one of the grounds, the player's shield bubble or a fallen item. Objects without one are
/// scenery a projectile ignores.
/// </summary>
public sealed class ColliderTag : Behaviour
{
    public ColliderKind Kind { get; set; }
}
