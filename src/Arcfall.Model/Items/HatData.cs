namespace Arcfall.Model;

/// <summary>The authored definition of one hat; its state lives in the profile.</summary>
public sealed class HatData : IShopItem
{
    public string strName = "";
    public TheEnumManager.HAT eHat;
    public TheEnumManager.KIND_OF_ITEM_STRONG eStrong;
    public string sprIconKey = "";

    /// <summary>Defence points: head hits the hat absorbs before it breaks.</summary>
    public int iConfig_Headshot;

    /// <summary>Percent added to the wearer's health.</summary>
    public int iConfig_HpExtral;

    public Sprite? sprIcon => Assets.Load<Sprite>(sprIconKey);

    public bool ACTIVED
    {
        get => TheDataManager.Profile.IsItemActived(eHat);
        set
        {
            TheDataManager.Profile.SetItemActive(eHat, value);
            TheDataManager.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever hat is worn, this one or not.</summary>
    public bool IS_CURRENT
    {
        get => TheDataManager.Profile.HAT_N_USE == eHat;
        set
        {
            TheDataManager.Profile.HAT_N_USE = value ? eHat : TheEnumManager.HAT.none;
            TheDataManager.SaveLive();
        }
    }

    public int LEVEL_UNLOCK => GameMath.GetLevelToUnlockHat((int)eHat);

    public bool UNLOCK => TheDataManager.Profile.CURRENT_LEVEL_TO_UNLOCK_ITEM - 1 >= LEVEL_UNLOCK;

    public int PRICE => iConfig_Headshot * GameMath.UNIT_PRICE_HAT_DEFENSE;

    public override string ToString() => StoredName.Of(eHat);
}
