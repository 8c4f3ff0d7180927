namespace Arcfall.Model;

/// <summary>The authored definition of one body armor (with its cloak); its state lives in the profile.</summary>
public sealed class ArmorData : IShopItem
{
    public string Name { get; set; } = "";
    public ArmorId Id { get; set; }
    public ItemStrength Strength { get; set; }
    public string IconKey { get; set; } = "";
    public string ArmorPictureKey { get; set; } = "";
    public string CloakPictureKey { get; set; } = "";

    /// <summary>Extra hit points the armor gives.</summary>
    public int Hp { get; set; }

    /// <summary>Percent added to the wearer's damage.</summary>
    public int DamageBonusPercent { get; set; }

    public Sprite? Icon => Assets.Load<Sprite>(IconKey);

    public Sprite? ArmorPicture => Assets.Load<Sprite>(ArmorPictureKey);

    public Sprite? CloakPicture => Assets.Load<Sprite>(CloakPictureKey);

    public bool IsOwned
    {
        get => ProfileStore.Profile.IsOwned(Id);
        set
        {
            ProfileStore.Profile.SetOwned(Id, value);
            ProfileStore.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever armor is worn.</summary>
    public bool IsEquipped
    {
        get => ProfileStore.Profile.EquippedArmor == Id;
        set
        {
            ProfileStore.Profile.EquippedArmor = value ? Id : ArmorId.None;
            ProfileStore.SaveLive();
        }
    }

    public int UnlockLevel => GameMath.ArmorUnlockLevel((int)Id);

    public bool IsUnlocked => ProfileStore.Profile.FurthestLevel - 1 >= UnlockLevel;

    public int Price => Hp * GameMath.ArmorPricePerHp;

    public override string ToString() => StoredName.Of(Id);
}
