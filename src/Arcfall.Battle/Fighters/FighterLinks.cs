namespace Arcfall.Battle;

/// <summary>What the fighters need of the other battle pieces: a projectile's thrower and kind, the player's shield support, the battle driver's score and labels.</summary>
public static class FighterLinks
{
    public static CharacterBase? Thrower(Arrow? weapon) => weapon?.Owner;

    public static Vector2 Position(Fireball fireball) => fireball.Position;

    public static WeaponId WeaponOf(Fireball fireball) => fireball.WeaponId;

    public static bool IsShieldSupportActive(CharacterBase player) => player is Character { IsShieldSupportActive: true };

    // A fighter outside a battle (the menu, a test rig) has no driver to report to.
    private static BattleController? Driver => SingletonSlot.IsEmpty(BattleController.Instance) ? null : BattleController.Instance;

    public static void SetScore(ScorePoints score) => Driver?.SetScore(score);

    public static void ShowDamageNumber(int damage, Vector2 position, DamageNumberLook look) => Driver?.ShowDamageNumber(damage, position, look);

    public static void ShowPlayerDamageNumber(int damage, Vector2 position) => Driver?.ShowPlayerDamageNumber(damage, position);

    /// <summary>A fighter took damage and lives on (deaths are felt through their own event).</summary>
    public static void FeelHurt(CharacterBase fighter) => HitFeel.Current?.FighterHurt(fighter);

    public static void ShowHeadshotLabel() => Driver?.ShowHeadshotLabel();
}
