/*
 * Checks how the shop's item pages and tracks look for a given profile: order of items, open tab,
 * colours, texts and lock. Profiles are set up before the page opens, since the tracks draw
 * themselves from them. The lock theory also presses the track, because a locked item answers
 * differently below its unlock level and exactly at it. The final test moves the pointer without
 * clicking and gives the hover animation time to run.
 */
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Shop;

/// <summary>What the equipment tracks show: one per item in the fighter's list order, and their four states.</summary>
public sealed class ShopStateTests
{
    /// <summary>
    /// Fully transparent: a track without a lock still has its lock icon, which is hidden by colour
    /// and not by switching the object off.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.4f);

    [Theory]
    [InlineData(ItemKind.Weapon)]
    [InlineData(ItemKind.Shield)]
    [InlineData(ItemKind.Hat)]
    [InlineData(ItemKind.Outfit)]
    public void Every_page_holds_one_track_per_item_of_the_fighters_list_in_its_order(ItemKind kind)
    {
        using var rig = MenuRig.Create();
        var player = MenuRig.Catalogue.GetCharacterData(FighterKind.Player)!;
        // Each kind has its own track and id type, so both sides are turned into stored names
        // before they are compared.
        var shown = kind switch
        {
            ItemKind.Weapon => MenuRig.Tracks<ShopTrackWeapon>(kind).Select(t => StoredName.Of(t.Id)),
            ItemKind.Shield => MenuRig.Tracks<ShopTrackShield>(kind).Select(t => StoredName.Of(t.Id)),
            ItemKind.Hat => MenuRig.Tracks<ShopTrackHat>(kind).Select(t => StoredName.Of(t.Id)),
            _ => MenuRig.Tracks<ShopTrackArmor>(kind).Select(t => StoredName.Of(t.Id)),
        };
        var listed = kind switch
        {
            ItemKind.Weapon => player.Weapons.Select(w => StoredName.Of(w)),
            ItemKind.Shield => player.Shields.Select(s => StoredName.Of(s)),
            ItemKind.Hat => player.Hats.Select(h => StoredName.Of(h)),
            _ => player.Armors.Select(a => StoredName.Of(a)),
        };
        // Compares the sequences element by element, so a missing, extra or swapped track fails,
        // not just a wrong count.
        Assert.Equal(listed, shown);
        // The sample track sits on the page too and must stay inactive, or it would show up as an
        // item of its own.
        Assert.False(RigSample(kind).ActiveSelf);
    }

    private static SceneObject RigSample(ItemKind kind) => MenuRig.Page(kind).SampleTrack!;

    [Fact]
    public void The_weapon_tab_opens_first_lower_and_bright_the_others_at_their_place_and_dimmed()
    {
        using var rig = MenuRig.Create();
        rig.Open(PanelSwitcher.PanelKind.Weapon);
        foreach (var page in MenuRig.Menu.ItemPanels.Panels)
        {
            bool open = page.Kind == ItemKind.Weapon;
            // Covers all pages in one pass: the weapon page has to be active and the others
            // inactive.
            Assert.Equal(open, page.Panel!.ActiveSelf);
            var place = page.TabButton!.GetComponent<RectTransform>()!.AnchoredPosition;
            // A quarter of a world unit lower: 20 of the canvas's 80 units per world unit.
            Assert.Equal(new Vector2(page.TabButtonStart.X, page.TabButtonStart.Y - (open ? 20f : 0f)), place);
            Assert.Equal(open ? Color.White : new Color(0.9f, 0.9f, 0.9f, 0.9f), page.TabButton.GetComponent<UiImage>()!.Color);
        }
        rig.Host.Click(MenuRig.Page(ItemKind.Hat).TabButton!);
        Assert.True(MenuRig.Page(ItemKind.Hat).Panel!.ActiveSelf);
        Assert.False(MenuRig.Page(ItemKind.Weapon).Panel!.ActiveSelf);
        // The tab left behind must return to its exact starting height, so the 20 units do not add
        // up over repeated switching.
        Assert.Equal(MenuRig.Page(ItemKind.Weapon).TabButtonStart.Y, MenuRig.Page(ItemKind.Weapon).TabButton!.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_new_player_has_the_starting_weapon_equipped_and_pressing_it_equips_it_again()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(ItemKind.Weapon);
        var knife = MenuRig.Track(WeaponId.Default);
        Assert.Equal("EQUIPPED", knife.PriceText.Text);
        Assert.True(knife.Rays.ActiveSelf);
        Assert.Same(knife.YellowSprite, knife.Background.Sprite);

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        int saves = MenuRig.Saves;
        // Pressing what is already worn is no empty action: it posts both events, plays the sound
        // and saves once more.
        rig.Host.Click(knife.ChooseButton);
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["ui_use_weapon"], MenuRig.EffectsSince(mark));
        Assert.Equal(saves + 1, MenuRig.Saves);
        Assert.Contains("ACTIVED", Log.Lines);
        Assert.Equal(WeaponId.Default, MenuRig.Saved().EquippedWeapon);
    }

    [Fact]
    public void A_track_for_sale_is_blue_with_its_price_and_an_owned_one_gold_with_equip()
    {
        using var rig = MenuRig.Create(p =>
        {
            // Level 30 is high enough to unlock both hats, so the only difference between the two
            // tracks is ownership.
            p.CampaignLevel = 30;
            p.SetOwned(HatId.Hat2, true);
        });
        rig.OpenShop(ItemKind.Hat);
        var forSale = MenuRig.Track(HatId.Hat1);
        Assert.Same(forSale.BlueSprite, forSale.Background.Sprite);
        Assert.Equal(forSale.Hat!.Price.ToString(), forSale.PriceText.Text);
        Assert.False(forSale.Rays.ActiveSelf);
        Assert.False(forSale.TakeOffButton.SceneObject.ActiveSelf);
        Assert.Equal(Clear, forSale.LockIcon.Color);
        Assert.Equal(Color.White, forSale.Icon.Color);
        Assert.Equal("", forSale.RequiredLevelText.Text);

        var owned = MenuRig.Track(HatId.Hat2);
        Assert.Same(owned.YellowSprite, owned.Background.Sprite);
        Assert.Equal("EQUIP", owned.PriceText.Text);
        Assert.False(owned.Rays.ActiveSelf);
        Assert.False(owned.TakeOffButton.SceneObject.ActiveSelf);

        var hat = owned.Hat!;
        // The bonus is shown with a sign and a percent mark, so a bonus of 5 would read "+5%".
        Assert.Equal([hat.Name, hat.Defense.ToString(), "+" + hat.HpBonusPercent + "%"],
            new[] { owned.NameText.Text, owned.ValueText.Text, owned.HpBonusText.Text });
        Assert.Same(hat.Icon, owned.Icon.Sprite);
    }

    // hat_1 unlocks at level 9, weapon_3 at level 8: below, at and past the level that unlocks them.
    [Theory]
    [InlineData(ItemKind.Hat, 5, "LVL 9", "not_enough_level_to_unlock")]
    [InlineData(ItemKind.Hat, 9, "", null)]
    [InlineData(ItemKind.Hat, 10, null, "overlay")]
    [InlineData(ItemKind.Weapon, 7, "LVL 8", "not_enough_level_to_unlock")]
    [InlineData(ItemKind.Weapon, 8, "LVL 8", null)]
    [InlineData(ItemKind.Weapon, 9, null, "overlay")]
    public void The_unlock_level_locks_the_track_until_a_level_past_it_is_won(ItemKind kind, int bestLevel, string? request, string? outcome)
    {
        // The better of the two modes counts: the campaign stays at its start here.
        using var rig = MenuRig.Create(p =>
        {
            p.NightmareLevel = bestLevel;
            // Plenty of coins, so a refusal can only come from the level.
            p.Coins = 5000;
        });
        rig.OpenShop(kind);
        ShopTrack track = kind == ItemKind.Hat ? MenuRig.Track(HatId.Hat1) : MenuRig.Track(WeaponId.Weapon3);
        // A null request means unlocked, while an empty one means locked without a level text. The
        // hat at level 9 is the second case: its text is blank, yet the lock icon shows and the
        // picture is dimmed.
        bool locked = request != null;
        Assert.Equal(locked ? Color.White : Clear, track.LockIcon.Color);
        Assert.Equal(locked ? Dimmed : Color.White, track.Icon.Color);
        Assert.Equal(request ?? "", track.RequiredLevelText.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.ChooseButton);
        var ui = GameTestHost.Ui;
        // Below the unlock level the press brings up the note. Exactly at it, with that level
        // reached but not won, the press only plays the back sound. Past it the purchase question
        // opens. For the hat these are levels 5, 9 and 10.
        switch (outcome)
        {
            case "not_enough_level_to_unlock":
                Assert.True(ui.IsShowing(PopupId.Note));
                Assert.Equal("not_enough_level_to_unlock", Note.CurrentKey);
                Assert.Contains("Not enought level", Log.Lines);
                Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
                break;
            case null:
                Assert.False(ui.IsShowing());
                Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
                break;
            default:
                Assert.True(track.BuyingFrame.ActiveSelf);
                Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
                break;
        }
        // Holds for all the rows: even the unlocked item costs nothing until the purchase is
        // confirmed.
        Assert.Equal(5000, MenuRig.Profile.Coins);
    }

    [Fact]
    public void A_card_lifts_while_the_pointer_is_over_it_and_settles_back_when_it_leaves()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(ItemKind.Weapon);
        var card = MenuRig.Track(WeaponId.Weapon2);
        Input.SetPointerPosition(card.ChooseButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        rig.Host.RunSeconds(0.5f);
        Assert.True(card.ChooseButton.IsHovered);
        // Compared to three decimals because the scale is animated towards 1.04; on the way back
        // it has to land on exactly 1.
        Assert.Equal(1.04f, card.Transform.LocalScale.X, 3);
        // Moves the pointer to the screen's origin, away from the card, to end the hover.
        Input.SetPointerPosition(Vector2.Zero);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, card.Transform.LocalScale.X);
    }
}
