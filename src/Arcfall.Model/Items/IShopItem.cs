namespace Arcfall.Model;

/// <summary>
/// What the equipment shop asks of an item it sells, whatever its kind: whether it is owned and worn
/// (both kept in the profile, written at once), the level that unlocks it and its price.
/// </summary>
public interface IShopItem
{
    bool IsOwned { get; set; }

    bool IsEquipped { get; set; }

    bool IsUnlocked { get; }

    int UnlockLevel { get; }

    int Price { get; }
}
