namespace Arcfall.Model;

/// <summary>The authored definition of one body armor (with its cloak); its state lives in the profile.</summary>
public sealed class ArmorData : WornItemData<ArmorId>
{
    public string ArmorPictureKey { get; set; } = "";
    public string CloakPictureKey { get; set; } = "";

    /// <summary>Extra hit points the armor gives.</summary>
    public int Hp { get; set; }

    /// <summary>Percent added to the wearer's damage.</summary>
    public int DamageBonusPercent { get; set; }

    public Sprite? ArmorPicture => Assets.Load<Sprite>(ArmorPictureKey);

    public Sprite? CloakPicture => Assets.Load<Sprite>(CloakPictureKey);

    public override int Price => Hp * GameMath.ArmorPricePerHp;

    protected override bool OwnedInProfile
    {
        get => ProfileStore.Profile.IsOwned(Id);
        set => ProfileStore.Profile.SetOwned(Id, value);
    }

    protected override ArmorId WornInProfile
    {
        get => ProfileStore.Profile.EquippedArmor;
        set => ProfileStore.Profile.EquippedArmor = value;
    }

    protected override int UnlockLevelOf(int ladderIndex) => GameMath.ArmorUnlockLevel(ladderIndex);
}
