namespace Arcfall.Model;

/// <summary>The authored definition of one consumable support; the count the player holds lives in the profile.</summary>
public sealed class SupportData
{
    public TheEnumManager.SUPPORT eSupport;
    public string sprIconKey = "";
    public string strName = "";
    public string strContent = "";

    /// <summary>Count given to a profile that has no entry for this support.</summary>
    public int iDefaultValue = 2;

    /// <summary>Seconds the effect lasts in battle (and the button's cooldown).</summary>
    public float fProccessTime;

    /// <summary>Coins for one unit in the support shop.</summary>
    public int iPrice;

    public Sprite? sprIcon => Assets.Load<Sprite>(sprIconKey);

    /// <summary>How many the player holds; 0 for a profile that has no entry yet, so a read never fails.</summary>
    public int GetCurrentValue() => TheDataManager.Profile.GetSupport(eSupport)?.iValue ?? 0;

    public void SetValue(int _value)
    {
        TheDataManager.Profile.SetSupport(eSupport, _value);
        TheDataManager.SaveLive();
    }

    public override string ToString() => StoredName.Of(eSupport);
}
