namespace Arcfall.Battle;

/// <summary>What the fighters need of the other battle pieces: a projectile's thrower and kind, the player's shield support, the battle driver's score and labels.</summary>
public static class FighterLinks
{
    public static CharacterBase? Thrower(Arrow? weapon) => weapon?._CharacterOwner;

    public static Vector2 Position(Fireball fireball) => fireball.CURRENT_POS;

    public static TheEnumManager.WEAPON WeaponOf(Fireball fireball) => fireball.eWeapon;

    public static bool IsShieldSupportActive(CharacterBase player) => player is Character { IsShieldSuppportActived: true };

    // A fighter outside a battle (the menu, a test rig) has no driver to report to.
    private static MainCode_Gameplay? Driver => SingletonSlot.IsEmpty(MainCode_Gameplay.Instance) ? null : MainCode_Gameplay.Instance;

    public static void SetScore(TheEnumManager.SCORE score) => Driver?.SetScore(score);

    public static void SetTextDamage(int damage, Vector2 position) => Driver?.SetTextDamage(damage, position);

    public static void ShowHeadshotLable() => Driver?.ShowHeadshotLable();
}
