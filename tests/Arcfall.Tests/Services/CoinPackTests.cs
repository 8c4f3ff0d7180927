/*
 * Checks the coin packs from both sides: the cards the shop popup builds for them, and what buying
 * or getting a pack does to the profile. The card helpers search the live shop popup, so a test
 * must show it before calling them. What a paid card reads as its price depends on whether the
 * store has answered by then, and what the free pack does depends on whether a video is loaded.
 */
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Tests.Services;

public sealed class CoinPackTests
{
    /// <summary>
    /// Looked up afresh at each use, and it fails if the shop popup has no frame yet.
    /// </summary>
    private static Arcfall.Screens.Shop Shop => ServicesRig.Ui.GetFrame(PopupId.Shop)!.SceneObject.GetComponent<Arcfall.Screens.Shop>()!;

    private static List<CoinPackTrack> Cards() => Shop.PackList.SceneObject.GetComponentsInChildren<CoinPackTrack>();

    /// <summary>
    /// Single throws on a missing card and on a duplicate one, so every lookup also checks that the
    /// pack has exactly one card.
    /// </summary>
    private static CoinPackTrack Card(CoinPackId pack) => Cards().Single(c => c.PackId == pack);

    private static CoinPack Pack(CoinPackId pack) => ProfileStore.Instance!.CoinPacks.Find(pack)!;

    [Theory]
    [InlineData(0, "")]
    [InlineData(25, "+25%")]
    [InlineData(100, "+100%")]
    public void The_badge_reads_the_discount_with_a_plus_and_a_percent_or_nothing_without_one(int sellOff, string text) =>
        Assert.Equal(text, CoinPackTrack.SellOffText(sellOff));

    /// <summary>
    /// Trailing zeros are dropped, so 5 reads "5 $" and not "5.00 $", and the decimal mark is a
    /// point.
    /// </summary>
    [Theory]
    [InlineData(0.99f, "0.99 $")]
    [InlineData(19.99f, "19.99 $")]
    [InlineData(5f, "5 $")]
    public void The_price_before_the_store_answers_is_the_dollar_price_then_a_dollar_sign(float dollars, string text) =>
        Assert.Equal(text, CoinPackTrack.DollarText(dollars));

    [Fact]
    public void The_coin_shop_holds_one_card_per_pack_with_the_packs_texts_and_the_free_pack_asks_for_a_video()
    {
        using var rig = ServicesRig.Open();
        ServicesRig.Ui.ShowPopup(PopupId.Shop);
        rig.Host.RunFrames(2);

        // Sorting takes the shop's display order out of the comparison; a missing, extra or
        // repeated card still fails.
        Assert.Equal(Enum.GetValues<CoinPackId>(), Cards().Select(c => c.PackId).Order());
        Assert.False(Shop.PackList.Transform.Find(ShopLayout.EmptyName)!.SceneObject.ActiveSelf);
        foreach (var card in Cards())
        {
            var pack = Pack(card.PackId);
            // The card must hold the store's own pack object, not an equal copy.
            Assert.Same(pack, card.Pack);
            Assert.Equal(pack.Name, card.NameText.Text);
            Assert.Equal(pack.Description, card.DescriptionText.Text);
            Assert.Equal(CoinPackTrack.SellOffText(pack.DiscountPercent), card.DiscountText.Text);
        }
        Assert.Equal("WATCH AD", Card(CoinPackId.FreeCoins).PriceText.Text);
        // The store was not up when the shop first opened, so the dollar texts stay.
        Assert.Equal(CoinPackTrack.DollarText(Pack(CoinPackId.Pack3).DollarPrice), Card(CoinPackId.Pack3).PriceText.Text);
    }

    [Fact]
    public void Once_the_store_is_up_a_paid_card_shows_the_stores_own_price()
    {
        using var rig = ServicesRig.Open();
        new Arcfall.Engine.SceneObject("Store").AddComponent<InAppPurchaseManager>();
        // Runs just past the store's answer delay before the shop opens, so that its prices are
        // there for the cards to read.
        rig.Host.RunSeconds(LocalStore.AnswerDelay + 0.1f);
        ServicesRig.Ui.ShowPopup(PopupId.Shop);
        rig.Host.RunFrames(3);

        Assert.Equal("$4.99", Card(CoinPackId.Pack3).PriceText.Text);
        Assert.Equal("WATCH AD", Card(CoinPackId.FreeCoins).PriceText.Text);
    }

    [Fact]
    public void In_debug_mode_a_paid_pack_is_granted_at_once_without_the_store_or_a_click_and_saved()
    {
        using var rig = ServicesRig.Open();
        ProfileStore.Instance!.Mode = ProfileStore.BuildMode.Debug;
        int coins = ServicesRig.Profile.Coins;
        // Remembers how many effects have played so far, so that the check below sees only the
        // purchase's own sounds and can demand exactly one.
        int mark = ServicesRig.Effects().Count;

        Pack(CoinPackId.Pack4).Buy();
        Assert.Equal(coins + Pack(CoinPackId.Pack4).Coins, ServicesRig.Profile.Coins);
        Assert.Equal(ServicesRig.Profile.Coins, ServicesRig.Saved().Coins);
        Assert.Equal(["sfx_coin"], ServicesRig.Effects().Skip(mark));
        Assert.False(ServicesRig.StoreCard.IsShowing);
    }

    [Fact]
    public void The_free_pack_hides_the_shop_even_without_a_video_and_with_one_plays_it()
    {
        using var rig = ServicesRig.Open();
        ServicesRig.Ui.ShowPopup(PopupId.Shop);
        rig.Host.RunFrames(2);
        // No network has started yet, so no video can play, but the click must still close the
        // shop. The second round repeats it with a video loaded.
        rig.Host.Click(Card(CoinPackId.FreeCoins).BuyButton);
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Shop));
        Assert.False(ServicesRig.Card.IsShowing);

        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(PopupId.Shop);
        rig.Host.Click(Card(CoinPackId.FreeCoins).BuyButton);
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Shop));
        Assert.Equal(AdvertFormat.RewardedVideo, ServicesRig.Card.Current!.Format);
        Assert.Equal(AdsManager.RewardedVideoPurpose.FreeCoins, rig.Ads.PendingPurpose);
    }

    [Fact]
    public void Getting_a_pack_adds_its_coins_once_saves_and_tells_every_coin_display()
    {
        using var rig = ServicesRig.Open();
        int updates = 0;
        // Kept in a variable so that the same delegate can be removed again. The event is static,
        // and a handler left on it would go on counting after this test.
        Arcfall.Model.GameEvents.GameEvent count = () => updates++;
        Arcfall.Model.GameEvents.OnUpdateInfo += count;
        try
        {
            int coins = ServicesRig.Profile.Coins;
            Pack(CoinPackId.Pack1).Get();
            Assert.Equal(coins + Pack(CoinPackId.Pack1).Coins, ServicesRig.Profile.Coins);
            Assert.Equal(ServicesRig.Profile.Coins, ServicesRig.Saved().Coins);
            // Exactly one update is expected: a second would mean the displays were told twice for
            // one pack.
            Assert.Equal(1, updates);
            Assert.Equal("sfx_coin", ServicesRig.Effects()[^1]);
        }
        finally
        {
            Arcfall.Model.GameEvents.OnUpdateInfo -= count;
        }
    }
}
