namespace Arcfall.Screens;

/// <summary>
/// The fighter's totals as the menu shows them, from what is equipped: health with the hat's and the
/// armor's bonus (the armor's own points grow with the shield's bonus), the shield's and the hat's
/// defence, and the damage with the armor's bonus. Single precision, truncated, in the game's order.
/// </summary>
public readonly record struct PlayerTotals(int Hp, int Shield, int Hat, int Damage)
{
    public static PlayerTotals Of(ProfileStore.PlayerProfile profile, Catalogue catalogue)
    {
        var weapon = catalogue.GetWeapon(profile.EquippedWeapon);
        var shield = catalogue.GetShield(profile.EquippedShield);
        var hat = catalogue.GetHat(profile.EquippedHat);
        var armor = catalogue.GetArmor(profile.EquippedArmor);

        int damage = weapon?.BaseDamage ?? 0;
        int shieldDefence = shield?.Defense ?? 0;
        int hatDefence = 0;
        int hp = catalogue.GetCharacterData(FighterKind.Player)?.Hp ?? 0;

        if (hat != null)
        {
            hatDefence = hat.Defense;
            hp += (int)(hat.HpBonusPercent / 100f * hp);
        }
        if (armor != null)
        {
            int a = armor.Hp;
            if (shield != null) a += (int)((float)(a * shield.ArmorHpBonusPercent) / 100f);
            hp += a;
            int baseDamage = weapon?.BaseDamage ?? 0;
            damage = baseDamage + (int)((float)(baseDamage * armor.DamageBonusPercent) / 100f);
        }
        return new PlayerTotals(hp, shieldDefence, hatDefence, damage);
    }
}
