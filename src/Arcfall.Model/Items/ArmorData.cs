namespace Arcfall.Model;

/// <summary>The authored definition of one body armor (with its cloak); its state lives in the profile.</summary>
public sealed class ArmorData : IShopItem
{
    public string strName = "";
    public TheEnumManager.ARMOR eArmor;
    public TheEnumManager.KIND_OF_ITEM_STRONG eStrong;
    public string sprIconKey = "";
    public string sprArmorKey = "";
    public string sprCloakKey = "";

    /// <summary>Extra hit points the armor gives.</summary>
    public int iConfig_HP;

    /// <summary>Percent added to the wearer's damage.</summary>
    public int iConfig_DamageExtral;

    public Sprite? sprIcon => Assets.Load<Sprite>(sprIconKey);

    public Sprite? sprArmor => Assets.Load<Sprite>(sprArmorKey);

    public Sprite? sprCloak => Assets.Load<Sprite>(sprCloakKey);

    public bool ACTIVED
    {
        get => TheDataManager.Profile.IsItemActived(eArmor);
        set
        {
            TheDataManager.Profile.SetItemActive(eArmor, value);
            TheDataManager.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever armor is worn.</summary>
    public bool IS_CURRENT
    {
        get => TheDataManager.Profile.CURRENT_ARMOR == eArmor;
        set
        {
            TheDataManager.Profile.CURRENT_ARMOR = value ? eArmor : TheEnumManager.ARMOR.none;
            TheDataManager.SaveLive();
        }
    }

    public int LEVEL_UNLOCK => GameMath.GetLevelToUnlockArmor((int)eArmor);

    public bool UNLOCK => TheDataManager.Profile.CURRENT_LEVEL_TO_UNLOCK_ITEM - 1 >= LEVEL_UNLOCK;

    public int PRICE => iConfig_HP * GameMath.UNIT_PRICE_ARMOR_HP;

    public override string ToString() => StoredName.Of(eArmor);
}
