using Arcfall.Model;
using Arcfall.Services;
using Arcfall.Screens;
using IAP_PACKAGE = Arcfall.Model.TheEnumManager.IAP_PACKAGE;

namespace Arcfall.Tests.Services;

public sealed class CoinPackTests
{
    private static Arcfall.Screens.Shop Shop => ServicesRig.Ui.GetFrame(POP_UP.shop)!.SceneObject.GetComponent<Arcfall.Screens.Shop>()!;

    private static List<ShopTrackIap> Cards() => Shop.objPacks.SceneObject.GetComponentsInChildren<ShopTrackIap>();

    private static ShopTrackIap Card(IAP_PACKAGE pack) => Cards().Single(c => c.eIapPack == pack);

    private static IAPdata Pack(IAP_PACKAGE pack) => TheDataManager.Instance!.m_IapMananger.GetIapPack(pack)!;

    [Theory]
    [InlineData(0, "")]
    [InlineData(25, "+25%")]
    [InlineData(100, "+100%")]
    public void The_badge_reads_the_discount_with_a_plus_and_a_percent_or_nothing_without_one(int sellOff, string text) =>
        Assert.Equal(text, ShopTrackIap.SellOffText(sellOff));

    [Theory]
    [InlineData(0.99f, "0.99 $")]
    [InlineData(19.99f, "19.99 $")]
    [InlineData(5f, "5 $")]
    public void The_price_before_the_store_answers_is_the_dollar_price_then_a_dollar_sign(float dollars, string text) =>
        Assert.Equal(text, ShopTrackIap.DollarText(dollars));

    [Fact]
    public void The_coin_shop_holds_one_card_per_pack_with_the_packs_texts_and_the_free_pack_asks_for_a_video()
    {
        using var rig = ServicesRig.Open();
        ServicesRig.Ui.ShowPopup(POP_UP.shop);
        rig.Host.RunFrames(2);

        Assert.Equal(Enum.GetValues<IAP_PACKAGE>(), Cards().Select(c => c.eIapPack).Order());
        Assert.False(Shop.objPacks.Transform.Find(ShopLayout.EmptyName)!.SceneObject.ActiveSelf);
        foreach (var card in Cards())
        {
            var pack = Pack(card.eIapPack);
            Assert.Same(pack, card.m_IapData);
            Assert.Equal(pack.strName, card.txtPackName.Text);
            Assert.Equal(pack.strContent, card.txtContent.Text);
            Assert.Equal(ShopTrackIap.SellOffText(pack.iSellOff), card.txtSellOff.Text);
        }
        Assert.Equal("WATCH AD", Card(IAP_PACKAGE.pack_FreeCoin).txtPrice.Text);
        // The store was not up when the shop first opened, so the dollar texts stay.
        Assert.Equal(ShopTrackIap.DollarText(Pack(IAP_PACKAGE.pack_3).fDollarPrice), Card(IAP_PACKAGE.pack_3).txtPrice.Text);
    }

    [Fact]
    public void Once_the_store_is_up_a_paid_card_shows_the_stores_own_price()
    {
        using var rig = ServicesRig.Open();
        new Arcfall.Engine.SceneObject("Store").AddComponent<InAppPurchaseManager>();
        rig.Host.RunSeconds(LocalStore.AnswerDelay + 0.1f);
        ServicesRig.Ui.ShowPopup(POP_UP.shop);
        rig.Host.RunFrames(3);

        Assert.Equal("$4.99", Card(IAP_PACKAGE.pack_3).txtPrice.Text);
        Assert.Equal("WATCH AD", Card(IAP_PACKAGE.pack_FreeCoin).txtPrice.Text);
    }

    [Fact]
    public void In_debug_mode_a_paid_pack_is_granted_at_once_without_the_store_or_a_click_and_saved()
    {
        using var rig = ServicesRig.Open();
        TheDataManager.Instance!.eMode = TheDataManager.MODE.Debug;
        int coins = ServicesRig.Profile.iCoin;
        int mark = ServicesRig.Effects().Count;

        Pack(IAP_PACKAGE.pack_4).Buy();
        Assert.Equal(coins + Pack(IAP_PACKAGE.pack_4).iCoinToAdd, ServicesRig.Profile.iCoin);
        Assert.Equal(ServicesRig.Profile.iCoin, ServicesRig.Saved().iCoin);
        Assert.Equal(["sfx_coin"], ServicesRig.Effects().Skip(mark));
        Assert.False(ServicesRig.StoreCard.IsShowing);
    }

    [Fact]
    public void The_free_pack_hides_the_shop_even_without_a_video_and_with_one_plays_it()
    {
        using var rig = ServicesRig.Open();
        ServicesRig.Ui.ShowPopup(POP_UP.shop);
        rig.Host.RunFrames(2);
        rig.Host.Click(Card(IAP_PACKAGE.pack_FreeCoin).buBuy);
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.shop));
        Assert.False(ServicesRig.Card.IsShowing);

        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(POP_UP.shop);
        rig.Host.Click(Card(IAP_PACKAGE.pack_FreeCoin).buBuy);
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.shop));
        Assert.Equal(AdvertFormat.RewardedVideo, ServicesRig.Card.Current!.Format);
        Assert.Equal(TheAdsManager.REWARED_VIDEO.free_gem, rig.Ads.eRewaredVideo);
    }

    [Fact]
    public void Getting_a_pack_adds_its_coins_once_saves_and_tells_every_coin_display()
    {
        using var rig = ServicesRig.Open();
        int updates = 0;
        Arcfall.Model.TheEventManager.GameEvent count = () => updates++;
        Arcfall.Model.TheEventManager.OnUpdateInfo += count;
        try
        {
            int coins = ServicesRig.Profile.iCoin;
            Pack(IAP_PACKAGE.pack_1).Get();
            Assert.Equal(coins + Pack(IAP_PACKAGE.pack_1).iCoinToAdd, ServicesRig.Profile.iCoin);
            Assert.Equal(ServicesRig.Profile.iCoin, ServicesRig.Saved().iCoin);
            Assert.Equal(1, updates);
            Assert.Equal("sfx_coin", ServicesRig.Effects()[^1]);
        }
        finally
        {
            Arcfall.Model.TheEventManager.OnUpdateInfo -= count;
        }
    }
}
