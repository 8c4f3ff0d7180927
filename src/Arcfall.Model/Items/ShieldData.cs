namespace Arcfall.Model;

/// <summary>The authored definition of one shield; its state lives in the profile.</summary>
public sealed class ShieldData : WornItemData<ShieldId>
{
    /// <summary>Defence points: hits the shield absorbs before it breaks.</summary>
    public int Defense { get; set; }

    /// <summary>Percent added to the hit points of the worn armor.</summary>
    public int ArmorHpBonusPercent { get; set; }

    public override int Price => Defense * GameMath.ShieldPricePerDefense;

    protected override bool OwnedInProfile
    {
        get => ProfileStore.Profile.IsOwned(Id);
        set => ProfileStore.Profile.SetOwned(Id, value);
    }

    protected override ShieldId WornInProfile
    {
        get => ProfileStore.Profile.EquippedShield;
        set => ProfileStore.Profile.EquippedShield = value;
    }

    protected override int UnlockLevelOf(int ladderIndex) => GameMath.ShieldUnlockLevel(ladderIndex);
}
