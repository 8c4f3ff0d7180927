namespace Arcfall.Model;

/// <summary>The authored definition of one shield; its state lives in the profile.</summary>
public sealed class ShieldData : IShopItem
{
    public string strName = "";
    public TheEnumManager.SHIELD eShield;
    public TheEnumManager.KIND_OF_ITEM_STRONG eStrong;
    public string sprIconKey = "";

    /// <summary>Defence points: hits the shield absorbs before it breaks.</summary>
    public int iConfig_BaseDefense;

    /// <summary>Percent added to the hit points of the worn armor.</summary>
    public int iConfig_HpArmorExtral;

    public Sprite? sprIcon => Assets.Load<Sprite>(sprIconKey);

    public bool ACTIVED
    {
        get => TheDataManager.Profile.IsItemActived(eShield);
        set
        {
            TheDataManager.Profile.SetItemActive(eShield, value);
            TheDataManager.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever shield is carried.</summary>
    public bool IS_CURRENT
    {
        get => TheDataManager.Profile.SHIELD_IN_USE == eShield;
        set
        {
            TheDataManager.Profile.SHIELD_IN_USE = value ? eShield : TheEnumManager.SHIELD.none;
            TheDataManager.SaveLive();
        }
    }

    public int LEVEL_UNLOCK => GameMath.GetLevelToUnlockShield((int)eShield);

    public bool UNLOCK => TheDataManager.Profile.CURRENT_LEVEL_TO_UNLOCK_ITEM - 1 >= LEVEL_UNLOCK;

    public int PRICE => iConfig_BaseDefense * GameMath.UNIT_PRICE_SHIELD_DEFENSE;

    public override string ToString() => StoredName.Of(eShield);
}
