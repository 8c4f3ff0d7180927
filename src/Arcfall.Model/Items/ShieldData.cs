namespace Arcfall.Model;

/// <summary>The authored definition of one shield; its state lives in the profile.</summary>
public sealed class ShieldData : IShopItem
{
    public string Name { get; set; } = "";
    public ShieldId Id { get; set; }
    public ItemStrength Strength { get; set; }
    public string IconKey { get; set; } = "";

    /// <summary>Defence points: hits the shield absorbs before it breaks.</summary>
    public int Defense { get; set; }

    /// <summary>Percent added to the hit points of the worn armor.</summary>
    public int ArmorHpBonusPercent { get; set; }

    public Sprite? Icon => Assets.Load<Sprite>(IconKey);

    public bool IsOwned
    {
        get => ProfileStore.Profile.IsOwned(Id);
        set
        {
            ProfileStore.Profile.SetOwned(Id, value);
            ProfileStore.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever shield is carried.</summary>
    public bool IsEquipped
    {
        get => ProfileStore.Profile.EquippedShield == Id;
        set
        {
            ProfileStore.Profile.EquippedShield = value ? Id : ShieldId.None;
            ProfileStore.SaveLive();
        }
    }

    public int UnlockLevel => GameMath.ShieldUnlockLevel((int)Id);

    public bool IsUnlocked => ProfileStore.Profile.FurthestLevel - 1 >= UnlockLevel;

    public int Price => Defense * GameMath.ShieldPricePerDefense;

    public override string ToString() => StoredName.Of(Id);
}
