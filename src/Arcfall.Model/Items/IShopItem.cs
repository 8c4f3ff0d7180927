namespace Arcfall.Model;

/// <summary>
/// What the equipment shop asks of an item it sells, whatever its kind: whether it is owned and worn
/// (both kept in the profile, written at once), the level that unlocks it and its price.
/// </summary>
public interface IShopItem
{
    bool ACTIVED { get; set; }

    bool IS_CURRENT { get; set; }

    bool UNLOCK { get; }

    int LEVEL_UNLOCK { get; }

    int PRICE { get; }
}
