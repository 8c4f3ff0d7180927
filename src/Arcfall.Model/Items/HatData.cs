namespace Arcfall.Model;

/// <summary>The authored definition of one hat; its state lives in the profile.</summary>
public sealed class HatData : WornItemData<HatId>
{
    /// <summary>Defence points: head hits the hat absorbs before it breaks.</summary>
    public int Defense { get; set; }

    /// <summary>Percent added to the wearer's health.</summary>
    public int HpBonusPercent { get; set; }

    public override int Price => Defense * GameMath.HatPricePerDefense;

    protected override bool OwnedInProfile
    {
        get => ProfileStore.Profile.IsOwned(Id);
        set => ProfileStore.Profile.SetOwned(Id, value);
    }

    protected override HatId WornInProfile
    {
        get => ProfileStore.Profile.EquippedHat;
        set => ProfileStore.Profile.EquippedHat = value;
    }

    protected override int UnlockLevelOf(int ladderIndex) => GameMath.HatUnlockLevel(ladderIndex);
}
