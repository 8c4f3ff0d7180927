/*
 * Exercises the support shop, where one press buys one unit at once, with no question in between.
 * Open builds the rig, replaces the freeze data and only then shows the panel, so the tracks are
 * drawn with the test price of 100. With the rig's 200 coins that allows two purchases and makes
 * the third fail. The remaining tests look at the card's colours, at counts changed while the
 * panel was hidden, and at the text explaining the plus one.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Shop;

/// <summary>The support shop: one unit per press, no lock, no limit, and a grey card once none is left.</summary>
public sealed class SupportShopTests
{
    /// <summary>The menu with the support shop open and freeze priced at 100 coins.</summary>
    private static MenuRig Open(Action<ProfileStore.PlayerProfile>? profile = null)
    {
        var rig = MenuRig.Create(profile);
        var catalogue = MenuRig.Catalogue;
        var freeze = catalogue.GetSupport(SupportKind.Freeze)!;
        var shipped = freeze.Data;
        // The data object is replaced as a whole, so the other fields are carried over and only
        // the price differs. A fixed price keeps the coin sums below independent of the catalogue.
        freeze.Data = new SupportData
        {
            Kind = SupportKind.Freeze,
            IconKey = shipped.IconKey,
            Name = shipped.Name,
            Description = shipped.Description,
            Price = 100,
        };
        rig.Open(PanelSwitcher.PanelKind.Support);
        return rig;
    }

    [Fact]
    public void Two_presses_spend_200_coins_on_two_more_and_a_third_shows_the_note()
    {
        using var rig = Open();
        var track = MenuRig.Support(SupportKind.Freeze);
        // The number before the plus is the owned count, 2 in the rig's starting profile; the "+1"
        // is a fixed part of the text.
        Assert.Equal("2+1", track.CountText.Text);
        Assert.Equal("100", track.PriceText.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), track.PriceText.Color);
        Assert.Equal("Freeze", track.NameText.Text);

        rig.Host.Click(track.BuyButton);
        rig.Host.Click(track.BuyButton);
        Assert.Equal(0, MenuRig.Profile.Coins);
        // 2 owned plus 2 bought gives 4, and 200 - 2 * 100 leaves no coins. Both are checked in
        // the saved profile.
        Assert.Equal(4, MenuRig.Saved().GetSupport(SupportKind.Freeze)!.Count);
        Assert.Equal(0, MenuRig.Saved().Coins);
        Assert.Equal("4+1", track.CountText.Text);
        // Every coin display hears of it.
        Assert.Equal("0", GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!.CoinsText.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.BuyButton);
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Note));
        Assert.Equal("not_enough_coin", Note.CurrentKey);
        Assert.Contains("not enough coin", Log.Lines);
        Assert.Equal(["ui_show_popup"], MenuRig.EffectsSince(mark));
        // The refused press must leave the count as well as the coins untouched.
        Assert.Equal(4, MenuRig.Profile.GetSupport(SupportKind.Freeze)!.Count);
        Assert.Equal(0, MenuRig.Profile.Coins);
    }

    [Fact]
    public void A_purchase_plays_the_coin_sound_after_the_update()
    {
        using var rig = Open();
        int mark = MenuRig.EffectMark;
        // Drops the events from opening the shop, so exactly one update remains for the purchase.
        rig.TakeEvents();
        rig.Host.Click(MenuRig.Support(SupportKind.Freeze).BuyButton);
        Assert.Equal(["OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["sfx_coin"], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void A_support_none_of_which_is_left_is_grey_with_a_white_price_until_one_is_bought()
    {
        // Sets the count to 0 before the panel opens, so the first drawing is already the grey
        // one.
        using var rig = Open(p => p.SetSupport(SupportKind.Freeze, 0));
        var track = MenuRig.Support(SupportKind.Freeze);
        Assert.Equal("0+1", track.CountText.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), track.Background!.Color);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 0.9f), track.Icon.Color);
        Assert.Equal(Color.White, track.PriceText.Color);

        // The 200 starting coins cover this, and the count going from 0 to 1 brings back the
        // normal colours without reopening the shop.
        rig.Host.Click(track.BuyButton);
        Assert.Equal("1+1", track.CountText.Text);
        Assert.Equal(Color.White, track.Background.Color);
        Assert.Equal(Color.White, track.Icon.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), track.PriceText.Color);
    }

    // Counts change while the shop is hidden (a gift from the video board, supports spent in battle) and
    // no update is posted: the shop must show them the next time it opens, not what it showed before.
    [Theory]
    [InlineData(5, "7+1")]
    [InlineData(-2, "0+1")]
    public void Counts_changed_while_the_shop_was_hidden_show_the_next_time_it_opens(int change, string shown)
    {
        using var rig = Open();
        var track = MenuRig.Support(SupportKind.Freeze);
        Assert.Equal("2+1", track.CountText.Text);

        rig.Open(PanelSwitcher.PanelKind.VideoReward);
        // The change is added to the 2 already owned: 5 gives 7, and -2 gives exactly 0, which
        // must also turn the card grey.
        MenuRig.Profile.AddSupport(SupportKind.Freeze, change);
        rig.Open(PanelSwitcher.PanelKind.Support);

        Assert.Equal(shown, track.CountText.Text);
        Assert.Equal(change < 0 ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White, track.Background!.Color);
    }

    [Fact]
    public void Every_card_says_what_the_plus_one_means()
    {
        using var rig = Open();
        // Runs over the enum itself, so a support kind added later is checked without a change
        // here.
        foreach (var kind in Enum.GetValues<SupportKind>())
            Assert.Equal(ShopTrackSupport.PlusOneMeaning, MenuRig.Support(kind).PlusOneText!.Text);
    }
}
