namespace Arcfall.Model;

/// <summary>The authored definition of one hat; its state lives in the profile.</summary>
public sealed class HatData : IShopItem
{
    public string Name { get; set; } = "";
    public HatId Id { get; set; }
    public ItemStrength Strength { get; set; }
    public string IconKey { get; set; } = "";

    /// <summary>Defence points: head hits the hat absorbs before it breaks.</summary>
    public int Defense { get; set; }

    /// <summary>Percent added to the wearer's health.</summary>
    public int HpBonusPercent { get; set; }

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

    /// <summary>Writing false takes off whatever hat is worn, this one or not.</summary>
    public bool IsEquipped
    {
        get => ProfileStore.Profile.EquippedHat == Id;
        set
        {
            ProfileStore.Profile.EquippedHat = value ? Id : HatId.None;
            ProfileStore.SaveLive();
        }
    }

    public int UnlockLevel => GameMath.HatUnlockLevel((int)Id);

    public bool IsUnlocked => ProfileStore.Profile.FurthestLevel - 1 >= UnlockLevel;

    public int Price => Defense * GameMath.HatPricePerDefense;

    public override string ToString() => StoredName.Of(Id);
}
