namespace Arcfall.Screens;

/// <summary>
/// The fighter's totals as the menu shows them, from what is equipped: health with the hat's and the
/// armor's bonus (the armor's own points grow with the shield's bonus), the shield's and the hat's
/// defence, and the damage with the armor's bonus. Single precision, truncated, in the game's order.
/// </summary>
public readonly record struct PlayerTotals(int Hp, int Shield, int Hat, int Damage)
{
    public static PlayerTotals Of(TheDataManager.ThePlayerData profile, TheWeaponManager catalogue)
    {
        var weapon = catalogue.GetWeapon(profile.WEAPON_IN_USE);
        var shield = catalogue.GetShield(profile.SHIELD_IN_USE);
        var hat = catalogue.GetHat(profile.HAT_N_USE);
        var armor = catalogue.GetArmor(profile.CURRENT_ARMOR);

        int damage = weapon?.iBaseDamage ?? 0;
        int shieldDefence = shield?.iConfig_BaseDefense ?? 0;
        int hatDefence = 0;
        int hp = catalogue.GetCharacterData(TheEnumManager.KIND_OF_CHARACTER.character)?.BASE_HP ?? 0;

        if (hat != null)
        {
            hatDefence = hat.iConfig_Headshot;
            hp += (int)(hat.iConfig_HpExtral / 100f * hp);
        }
        if (armor != null)
        {
            int a = armor.iConfig_HP;
            if (shield != null) a += (int)((float)(a * shield.iConfig_HpArmorExtral) / 100f);
            hp += a;
            int baseDamage = weapon?.iBaseDamage ?? 0;
            damage = baseDamage + (int)((float)(baseDamage * armor.iConfig_DamageExtral) / 100f);
        }
        return new PlayerTotals(hp, shieldDefence, hatDefence, damage);
    }
}
