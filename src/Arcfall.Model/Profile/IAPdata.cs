namespace Arcfall.Model;

/// <summary>
/// One coin pack of the coin shop (authored). Buying and granting it are the services' (CoinPackSale).
/// </summary>
public sealed class IAPdata
{
    public TheEnumManager.IAP_PACKAGE eIapPackage;
    public string strName = "";
    public string strContent = "";

    /// <summary>The store's product id (not used by the free pack).</summary>
    public string strIdKeyStore = "";

    /// <summary>The price shown before the store's own price is known.</summary>
    public float fDollarPrice;

    /// <summary>Discount badge in percent; 0 shows no badge.</summary>
    public int iSellOff;

    public int iCoinToAdd;

    public string strLocalPrice => "0.99$";

    public override string ToString() => StoredName.Of(eIapPackage);
}

/// <summary>The list of coin packs, held by the data manager.</summary>
public sealed class IapManager
{
    public List<IAPdata> LIST_IAP_IN_GAME = new();

    public IAPdata? GetIapPack(TheEnumManager.IAP_PACKAGE _pack)
    {
        foreach (var p in LIST_IAP_IN_GAME)
            if (p.eIapPackage == _pack) return p;
        return null;
    }
}
