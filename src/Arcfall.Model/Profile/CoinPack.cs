namespace Arcfall.Model;

/// <summary>
/// One coin pack of the coin shop (authored). Buying and granting it are the services' (CoinPackSale).
/// </summary>
public sealed class CoinPack
{
    public CoinPackId Id;
    public string Name = "";
    public string Description = "";

    /// <summary>The store's product id (not used by the free pack).</summary>
    public string StoreProductId = "";

    /// <summary>The price shown before the store's own price is known.</summary>
    public float DollarPrice;

    /// <summary>Discount badge in percent; 0 shows no badge.</summary>
    public int DiscountPercent;

    public int Coins;

    public string LocalPrice => "0.99$";

    public override string ToString() => StoredName.Of(Id);
}

/// <summary>The list of coin packs, held by the data manager.</summary>
public sealed class CoinPackList
{
    public List<CoinPack> Packs = new();

    public CoinPack? Find(CoinPackId pack)
    {
        foreach (var p in Packs)
            if (p.Id == pack) return p;
        return null;
    }
}
