using System.Collections;
using Arcfall.Services;

namespace Arcfall.Screens;

/// <summary>
/// One coin pack's card in the coin shop: its name, content, price and discount badge, and the
/// purchase (or, for the free pack, the video) when pressed. The price shows in dollars until the
/// store has said its own.
/// </summary>
public sealed class CoinPackTrack : Behaviour
{
    public const string WatchAdText = "WATCH AD";

    public CoinPackId PackId { get; set; }
    public CoinPack? Pack { get; set; }
    public UiText NameText { get; set; } = null!;
    public UiText DescriptionText { get; set; } = null!;
    public UiText PriceText { get; set; } = null!;
    public UiText DiscountText { get; set; } = null!;
    public Button BuyButton { get; set; } = null!;

    public override void Start()
    {
        Pack = SingletonSlot.IsEmpty(ProfileStore.Instance) ? null : ProfileStore.Instance!.CoinPacks.Find(PackId);
        BuyButton = GetComponent<Button>()!;
        BuyButton.OnClick.AddListener(Buy);
        if (Pack == null)
        {
            Log.Warning("ShopTrackIap: there is no coin pack " + StoredName.Of(PackId));
            return;
        }
        NameText.Text = Pack.Name;
        DescriptionText.Text = Pack.Description;
        DiscountText.Text = SellOffText(Pack.DiscountPercent);
        if (PackId == CoinPackId.FreeCoins)
        {
            PriceText.Text = WatchAdText;
            return;
        }
        PriceText.Text = DollarText(Pack.DollarPrice);
        StartRoutine(IeStorePrice(Pack.StoreProductId));
    }

    /// <summary>The badge's text: "+25%" for a discount of 25, nothing for none.</summary>
    public static string SellOffText(int iSellOff) => iSellOff != 0 ? "+" + iSellOff + "%" : "";

    /// <summary>The price before the store has said its own: 0.99 gives "0.99 $".</summary>
    public static string DollarText(float fDollarPrice) => fDollarPrice + " $";

    public void Buy()
    {
        Pack?.Buy();
        if (PackId == CoinPackId.FreeCoins && !SingletonSlot.IsEmpty(PopupManager.Instance))
            PopupManager.Instance!.HidePopup(PopupId.Shop);
    }

    // The store's price is read once; a store not up yet (or without a price) leaves the dollar text.
    private IEnumerator IeStorePrice(string productId)
    {
        string price = InAppPurchaseManager.StoreController?.Products.WithId(productId)?.Metadata.LocalizedPriceString ?? "";
        yield return null;
        if (!string.IsNullOrEmpty(price)) PriceText.Text = price;
    }
}
