using System.Collections;
using Arcfall.Services;

namespace Arcfall.Screens;

/// <summary>
/// One coin pack's card in the coin shop: its name, content, price and discount badge, and the
/// purchase (or, for the free pack, the video) when pressed. The price shows in dollars until the
/// store has said its own.
/// </summary>
public sealed class ShopTrackIap : Behaviour
{
    public const string WatchAdText = "WATCH AD";

    public TheEnumManager.IAP_PACKAGE eIapPack;
    public IAPdata? m_IapData;
    public UiText txtPackName = null!;
    public UiText txtContent = null!;
    public UiText txtPrice = null!;
    public UiText txtSellOff = null!;
    public Button buBuy = null!;

    public override void Start()
    {
        m_IapData = SingletonSlot.IsEmpty(TheDataManager.Instance) ? null : TheDataManager.Instance!.m_IapMananger.GetIapPack(eIapPack);
        buBuy = GetComponent<Button>()!;
        buBuy.OnClick.AddListener(Buy);
        if (m_IapData == null)
        {
            Log.Warning("ShopTrackIap: there is no coin pack " + StoredName.Of(eIapPack));
            return;
        }
        txtPackName.Text = m_IapData.strName;
        txtContent.Text = m_IapData.strContent;
        txtSellOff.Text = SellOffText(m_IapData.iSellOff);
        if (eIapPack == TheEnumManager.IAP_PACKAGE.pack_FreeCoin)
        {
            txtPrice.Text = WatchAdText;
            return;
        }
        txtPrice.Text = DollarText(m_IapData.fDollarPrice);
        StartRoutine(IeStorePrice(m_IapData.strIdKeyStore));
    }

    /// <summary>The badge's text: "+25%" for a discount of 25, nothing for none.</summary>
    public static string SellOffText(int iSellOff) => iSellOff != 0 ? "+" + iSellOff + "%" : "";

    /// <summary>The price before the store has said its own: 0.99 gives "0.99 $".</summary>
    public static string DollarText(float fDollarPrice) => fDollarPrice + " $";

    public void Buy()
    {
        m_IapData?.Buy();
        if (eIapPack == TheEnumManager.IAP_PACKAGE.pack_FreeCoin && !SingletonSlot.IsEmpty(TheUiManager.Instance))
            TheUiManager.Instance!.HidePopup(POP_UP.shop);
    }

    // The store's price is read once; a store not up yet (or without a price) leaves the dollar text.
    private IEnumerator IeStorePrice(string productId)
    {
        string price = InAppPurchaseManager.m_StoreController?.Products.WithId(productId)?.Metadata.LocalizedPriceString ?? "";
        yield return null;
        if (!string.IsNullOrEmpty(price)) txtPrice.Text = price;
    }
}
