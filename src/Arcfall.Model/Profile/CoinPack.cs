namespace Arcfall.Model;

/// <summary>
/// One coin pack of the coin shop (authored). Buying and granting it are the services' (CoinPackSale).
/// </summary>
public sealed class CoinPack
{
    public CoinPackId Id { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";

    /// <summary>The store's product id (not used by the free pack).</summary>
    public string StoreProductId { get; set; } = "";

    /// <summary>The price shown before the store's own price is known.</summary>
    public float DollarPrice { get; set; }

    /// <summary>Discount badge in percent; 0 shows no badge.</summary>
    public int DiscountPercent { get; set; }

    public int Coins { get; set; }

    public string LocalPrice => "0.99$";

    public override string ToString() => StoredName.Of(Id);
}

/// <summary>The list of coin packs, held by the data manager.</summary>
public sealed class CoinPackList
{
    public List<CoinPack> Packs { get; set; } = new();

    public CoinPack? Find(CoinPackId pack)
    {
        foreach (var p in Packs)
            if (p.Id == pack) return p;
        return null;
    }
}
