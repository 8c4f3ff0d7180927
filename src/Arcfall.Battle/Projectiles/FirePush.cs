namespace Arcfall.Battle;

/// <summary>A marker some fireball pictures carry; nothing in the game looks for it.</summary>
public sealed class FirePush : Behaviour
{
}
