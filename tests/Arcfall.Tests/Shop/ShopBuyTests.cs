/*
 * Plays out purchases, equipping and removal on the shop's item tracks by clicking their buttons
 * in a menu rig. A test prepares the profile in MenuRig.Create, opens a shop page, then compares
 * the track's look with the profile in memory, the saved profile, the posted events and the sounds
 * played. Events and sounds build up over time, so TakeEvents and EffectMark are called just
 * before the click under test to cut off what came earlier. Wearables and the small helpers after
 * it let one theory cover hats, shields and outfits.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Shop;

/// <summary>Buying, equipping and taking off equipment, with the saves, events and sounds they bring.</summary>
public sealed class ShopBuyTests
{
    // hat_1 costs 130 coins (one point of defence) and unlocks once level 9 is won.
    [Theory]
    [InlineData(130, true)]
    [InlineData(129, false)]
    public void The_hat_of_130_coins_opens_the_purchase_with_130_coins_and_the_note_with_129(int coins, bool enough)
    {
        using var rig = MenuRig.Create(p =>
        {
            // Level 10 reached means level 9 is won, so the hat is unlocked and only the coins
            // decide the outcome.
            p.CampaignLevel = 10;
            p.Coins = coins;
        });
        rig.OpenShop(ItemKind.Hat);
        var track = MenuRig.Track(HatId.Hat1);
        Assert.Equal("130", track.PriceText.Text);

        // Taken after the shop has opened, so the sounds of opening it are not counted.
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.ChooseButton);
        // The same press leads to exactly one of two results: the purchase question on the track,
        // or the note popup.
        Assert.Equal(enough, track.BuyingFrame.ActiveSelf);
        Assert.Equal(!enough, GameTestHost.Ui.IsShowing(PopupId.Note));
        Assert.Equal([enough ? "ui_click_next" : "ui_show_popup"], MenuRig.EffectsSince(mark));
        if (!enough)
        {
            Assert.Equal("not_enough_coin", Note.CurrentKey);
            Assert.Equal(Note.MessageFor("not_enough_coin"), Note.Instance!.MessageText.Text);
            // The text must match the logged line letter for letter, spelling included.
            Assert.Contains("Not ennough coin", Log.Lines);
            Assert.Equal(129, MenuRig.Profile.Coins);
            // Looks at the saved profile, while the line before it looks at the one in memory; a
            // refused purchase must show in neither.
            Assert.False(MenuRig.Saved().IsOwned(HatId.Hat1));
            return;
        }

        // Empties the recorded events, so the list compared below holds only what the purchase
        // posts.
        rig.TakeEvents();
        mark = MenuRig.EffectMark;
        rig.Host.Click(track.BuyButton);
        Assert.Equal(0, MenuRig.Profile.Coins);
        Assert.False(track.BuyingFrame.ActiveSelf);
        Assert.Equal(["sfx_coin"], MenuRig.EffectsSince(mark));
        Assert.Equal(["OnUpdateInfo"], rig.TakeEvents());
        // Coins and ownership reach the file together.
        var saved = MenuRig.Saved();
        Assert.Equal(0, saved.Coins);
        Assert.True(saved.IsOwned(HatId.Hat1));
        // The coin board redraws from the posted update; nothing here refreshes it by hand.
        Assert.Equal("0", GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!.CoinsText.Text);
    }

    [Fact]
    public void Backing_out_of_a_purchase_closes_the_question_and_spends_nothing()
    {
        using var rig = MenuRig.Create(p => p.CampaignLevel = 10);
        rig.OpenShop(ItemKind.Hat);
        var track = MenuRig.Track(HatId.Hat1);
        rig.Host.Click(track.ChooseButton);
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.BackButton);
        Assert.False(track.BuyingFrame.ActiveSelf);
        Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
        // The rig's profile starts with 200 coins, and this test does not change them.
        Assert.Equal(200, MenuRig.Profile.Coins);
        Assert.False(track.Hat!.IsOwned);
    }

    /// <summary>
    /// Items travel as stored names because the three id enums are different types and a theory row
    /// needs one common type. TrackOf turns the name back into an id, and Worn returns the same
    /// form for comparison.
    /// </summary>
    public static TheoryData<ItemKind, string, string> Wearables() => new()
    {
        { ItemKind.Hat, StoredName.Of(HatId.Hat1), "ui_use_hat" },
        { ItemKind.Shield, StoredName.Of(ShieldId.Shield1), "ui_use_shield" },
        { ItemKind.Outfit, StoredName.Of(ArmorId.Armor1), "ui_use_armor" },
    };

    /// <summary>
    /// Throws on an unknown name, so a mistyped row fails with a clear message instead of testing
    /// the enum's default value.
    /// </summary>
    private static T Parse<T>(string item) where T : struct, Enum =>
        StoredName.TryParse<T>(item, out var value) ? value : throw new ArgumentException($"no {typeof(T).Name} is stored as '{item}'");

    /// <summary>
    /// Outfit is the fallback arm, so a weapon kind would be parsed as an armor id and end in the
    /// exception from Parse.
    /// </summary>
    private static ShopTrack TrackOf(ItemKind kind, string item) => kind switch
    {
        ItemKind.Hat => MenuRig.Track(Parse<HatId>(item)),
        ItemKind.Shield => MenuRig.Track(Parse<ShieldId>(item)),
        _ => MenuRig.Track(Parse<ArmorId>(item)),
    };

    /// <summary>
    /// The take-off button is declared on the three wearable track types and not reached through
    /// ShopTrack, hence the match on the concrete type.
    /// </summary>
    private static Button RemoveOf(ShopTrack track) => track switch
    {
        ShopTrackHat h => h.TakeOffButton,
        ShopTrackShield s => s.TakeOffButton,
        ShopTrackArmor a => a.TakeOffButton,
        _ => throw new ArgumentException("a weapon has no remove button"),
    };

    private static string Worn(ItemKind kind, ProfileStore.PlayerProfile p) => kind switch
    {
        ItemKind.Hat => StoredName.Of(p.EquippedHat),
        ItemKind.Shield => StoredName.Of(p.EquippedShield),
        _ => StoredName.Of(p.EquippedArmor),
    };

    [Theory]
    [MemberData(nameof(Wearables))]
    public void Buying_owns_without_equipping_and_a_second_press_equips_with_the_remove_button(ItemKind kind, string item, string equipSound)
    {
        using var rig = MenuRig.Create(p =>
        {
            // Level 20 and 1000 coins are there to clear the lock and the price of all three
            // items, leaving only the buy and equip steps under test.
            p.CampaignLevel = 20;
            p.Coins = 1000;
        });
        rig.OpenShop(kind);
        var track = TrackOf(kind, item);
        rig.Host.Click(track.ChooseButton);
        rig.Host.Click(track.BuyButton);
        Assert.Equal("EQUIP", track.PriceText.Text);
        Assert.False(track.Rays.ActiveSelf);
        Assert.False(RemoveOf(track).SceneObject.ActiveSelf);
        // An empty slot is stored as "none", so this proves that buying alone put nothing on.
        Assert.Equal("none", Worn(kind, MenuRig.Profile));

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        // The same button that opened the purchase question now equips, because the item is owned.
        rig.Host.Click(track.ChooseButton);
        Assert.Equal("EQUIPPED", track.PriceText.Text);
        Assert.True(track.Rays.ActiveSelf);
        Assert.True(RemoveOf(track).SceneObject.ActiveSelf);
        // Read from the saved profile: equipping has to be written out, not just shown on the
        // track.
        Assert.Equal(item, Worn(kind, MenuRig.Saved()));
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal([equipSound], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void Removing_the_equipped_shield_takes_it_off_and_the_redraw_drops_the_ray_and_the_button()
    {
        using var rig = MenuRig.Create(p =>
        {
            // Owned and worn are set separately, and the test needs both: removal must clear the
            // second and leave the first.
            p.SetOwned(ShieldId.Shield3, true);
            p.EquippedShield = ShieldId.Shield3;
        });
        rig.OpenShop(ItemKind.Shield);
        var track = MenuRig.Track(ShieldId.Shield3);
        Assert.True(track.Rays.ActiveSelf);
        Assert.True(track.TakeOffButton.SceneObject.ActiveSelf);

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.TakeOffButton);
        Assert.Equal(ShieldId.None, MenuRig.Saved().EquippedShield);
        // Taking the shield off must not cost the player the item, so the track falls back to
        // EQUIP and not to a price.
        Assert.True(MenuRig.Saved().IsOwned(ShieldId.Shield3));
        Assert.False(track.Rays.ActiveSelf);
        Assert.False(track.TakeOffButton.SceneObject.ActiveSelf);
        Assert.Equal("EQUIP", track.PriceText.Text);
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void Equipping_another_hat_closes_the_purchase_question_left_open_on_a_track()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.CampaignLevel = 20;
            p.Coins = 1000;
            p.SetOwned(HatId.Hat1, true);
        });
        rig.OpenShop(ItemKind.Hat);
        var waiting = MenuRig.Track(HatId.Hat2);
        rig.Host.Click(waiting.ChooseButton);
        Assert.True(waiting.BuyingFrame.ActiveSelf);

        // Hat1 is owned, so this press equips it at once. The redraw that follows must close the
        // question waiting on Hat2, with no coins spent.
        MenuRig.Track(HatId.Hat1).ChooseButton.Press();
        Assert.False(waiting.BuyingFrame.ActiveSelf);
        Assert.Equal(1000, MenuRig.Profile.Coins);
    }

    [Fact]
    public void In_debug_mode_a_locked_item_can_be_bought_and_stays_marked_locked()
    {
        using var rig = MenuRig.Create(p => p.Coins = 130);
        // Set before the shop opens and the track is pressed. The profile's level is left as the
        // rig creates it, below what the hat needs, so only this mode lets the purchase through.
        ProfileStore.Instance!.Mode = ProfileStore.BuildMode.Debug;
        rig.OpenShop(ItemKind.Hat);
        var track = MenuRig.Track(HatId.Hat1);
        Assert.Equal("LVL 9", track.RequiredLevelText.Text);

        rig.Host.Click(track.ChooseButton);
        Assert.True(track.BuyingFrame.ActiveSelf);
        rig.Host.Click(track.BuyButton);
        Assert.True(MenuRig.Saved().IsOwned(HatId.Hat1));
        Assert.Equal(0, MenuRig.Profile.Coins);
        Assert.Equal("EQUIP", track.PriceText.Text);
        // Buying does not lift the lock's look: the icon stays visible and the level text remains,
        // although the price text already says EQUIP.
        Assert.Equal(Color.White, track.LockIcon.Color);
        Assert.Equal("LVL 9", track.RequiredLevelText.Text);
    }

    [Fact]
    public void A_track_on_a_hidden_page_keeps_its_old_look_until_an_update_reaches_it()
    {
        using var rig = MenuRig.Create(p => p.CampaignLevel = 20);
        rig.OpenShop(ItemKind.Hat);
        var track = MenuRig.Track(HatId.Hat1);
        rig.Open(PanelSwitcher.PanelKind.Battle);
        MenuRig.Profile.SetOwned(HatId.Hat1, true);
        // Posted while the battle panel is open, so the hidden track misses it and still shows the
        // price on the next line.
        GameEvents.PostUpdateInfo();
        Assert.Equal(track.Hat!.Price.ToString(), track.PriceText.Text);
        rig.OpenShop(ItemKind.Hat);
        // The second update arrives with the hat page visible, and this time the track picks up
        // the ownership set earlier.
        GameEvents.PostUpdateInfo();
        Assert.Equal("EQUIP", track.PriceText.Text);
    }

    [Fact]
    public void The_wheel_scrolls_the_long_weapon_list()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(ItemKind.Weapon);
        var window = MenuRig.Page(ItemKind.Weapon).Panel!.GetComponent<ScrollList>()!;
        // A list that fits its window could not scroll, and the last assertion would then say
        // nothing about the wheel.
        Assert.True(window.MaxScrollOffset > 0f);
        var over = window.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.SetPointerPosition(over);
        // The pointer must be over the list first. A negative wheel step moves the list down,
        // which raises ScrollOffset above 0 on the next frame.
        Input.AddWheel(-2f);
        rig.Host.RunFrame();
        Assert.True(window.ScrollOffset > 0f);
    }
}
