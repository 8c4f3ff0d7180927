namespace Arcfall.Model;

/// <summary>
/// What a hat, a shield and an armor share: an authored definition whose state (owned, worn) lives in the
/// profile, unlocked by the furthest level reached. A kind says where the profile keeps it, its place on
/// its unlock ladder and its price; value 0 of every kind is "none", worn when nothing is.
/// </summary>
public abstract class WornItemData<TId> : IShopItem where TId : struct, Enum
{
    public string Name { get; set; } = "";
    public TId Id { get; set; }
    public ItemStrength Strength { get; set; }
    public string IconKey { get; set; } = "";

    public Sprite? Icon => Assets.Load<Sprite>(IconKey);

    public bool IsOwned
    {
        get => OwnedInProfile;
        set
        {
            OwnedInProfile = value;
            ProfileStore.SaveLive();
        }
    }

    /// <summary>Writing false takes off whatever item of the kind is worn, this one or not.</summary>
    public bool IsEquipped
    {
        get => EqualityComparer<TId>.Default.Equals(WornInProfile, Id);
        set
        {
            WornInProfile = value ? Id : default;
            ProfileStore.SaveLive();
        }
    }

    public int UnlockLevel => UnlockLevelOf(Convert.ToInt32(Id, System.Globalization.CultureInfo.InvariantCulture));

    public bool IsUnlocked => ProfileStore.Profile.FurthestLevel - 1 >= UnlockLevel;

    public abstract int Price { get; }

    /// <summary>Whether the live profile owns this item.</summary>
    protected abstract bool OwnedInProfile { get; set; }

    /// <summary>The live profile's worn item of this kind.</summary>
    protected abstract TId WornInProfile { get; set; }

    /// <summary>The level that unlocks the item at this place of the kind's ladder.</summary>
    protected abstract int UnlockLevelOf(int ladderIndex);

    public override string ToString() => StoredName.Of(Id);
}
