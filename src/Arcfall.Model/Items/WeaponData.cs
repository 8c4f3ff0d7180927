namespace Arcfall.Model;

/// <summary>
/// The authored definition of one weapon, the player's or an enemy's. Ownership, equipment, unlock
/// level and price are derived from the live profile on every read, never cached.
/// </summary>
public sealed class WeaponData : IShopItem
{
    public TheEnumManager.WEAPON eWeapon;
    public TheEnumManager.KIND_OF_ARROW eKindOfArrow;
    public TheEnumManager.KIND_OF_ITEM_STRONG eStrong;

    /// <summary>Art key of the picture in the hand and on the shop track.</summary>
    public string sprWeaponKey = "";

    /// <summary>Asset path of the template that is thrown.</summary>
    public string objBlueprintKey = "";

    public int iBaseDamage;

    public Sprite? sprWeapon => Assets.Load<Sprite>(sprWeaponKey);

    public Template? objBlueprint => Assets.Load<Template>(objBlueprintKey);

    /// <summary>Owned; the starting weapon always is.</summary>
    public bool ACTIVED
    {
        get => eWeapon == TheEnumManager.WEAPON.weapon_defaul || TheDataManager.Profile.IsItemActived(eWeapon);
        set
        {
            TheDataManager.Profile.SetItemActive(eWeapon, value);
            TheDataManager.SaveLive();
        }
    }

    /// <summary>Equipped. A weapon is never taken off, only replaced, so writing false does nothing.</summary>
    public bool IS_CURRENT
    {
        get => TheDataManager.Profile.WEAPON_IN_USE == eWeapon;
        set
        {
            if (!value) return;
            TheDataManager.Profile.WEAPON_IN_USE = eWeapon;
            TheDataManager.SaveLive();
        }
    }

    public int LEVEL_UNLOCK => GameMath.GetLevelToUnlockWeapon((int)eWeapon);

    public bool UNLOCK => TheDataManager.Profile.CURRENT_LEVEL_TO_UNLOCK_ITEM - 1 >= LEVEL_UNLOCK;

    public int PRICE => iBaseDamage * GameMath.UNIT_PRICE_WEAPON_DAMAGE;

    /// <summary>The damage of the player's throws.</summary>
    public int DAMAGE_FOR_CHARACTER => iBaseDamage;

    /// <summary>An ordinary enemy's damage with this weapon: it grows with the level, doubled in nightmare.</summary>
    public int DAMAGE_FOR_ENEMY
    {
        get
        {
            var profile = TheDataManager.Profile;
            bool nightmare = profile.eGAME_MODE == TheEnumManager.GAME_MODE.nightmare;
            int level = nightmare ? profile.iNightmare_CurrentLevel : profile.iCampaint_CurrentLevel;
            int damage = (int)((float)level * 1.8f) + iBaseDamage;
            return nightmare ? damage * 2 : damage;
        }
    }

    public int DAMAGE_FOR_BOSS => DAMAGE_FOR_ENEMY * 3;

    /// <summary>
    /// Speed factor of a curve shot over <paramref name="_distance"/> world units: full speed up to
    /// 9 units, slower for longer shots down to 0.4; fireballs drift at a fifth of that.
    /// </summary>
    public float GetSpeed(float _distance)
    {
        float s = 9f / _distance;
        if (s > 1f) s = 1f;
        if (s < 0.4f) s = 0.4f;
        return eKindOfArrow == TheEnumManager.KIND_OF_ARROW.fireball ? s * 0.2f : s;
    }

    public override string ToString() => StoredName.Of(eWeapon);
}
