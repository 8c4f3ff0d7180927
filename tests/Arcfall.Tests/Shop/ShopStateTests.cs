using System.Numerics;
using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Shop;

/// <summary>What the equipment tracks show: one per item in the fighter's list order, and their four states.</summary>
public sealed class ShopStateTests
{
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.4f);

    [Theory]
    [InlineData(KIND_OF_ITEM.weapon)]
    [InlineData(KIND_OF_ITEM.shield)]
    [InlineData(KIND_OF_ITEM.hat)]
    [InlineData(KIND_OF_ITEM.outfit)]
    public void Every_page_holds_one_track_per_item_of_the_fighters_list_in_its_order(KIND_OF_ITEM kind)
    {
        using var rig = MenuRig.Create();
        var player = MenuRig.Catalogue.GetCharacterData(KIND_OF_CHARACTER.character)!;
        var shown = kind switch
        {
            KIND_OF_ITEM.weapon => MenuRig.Tracks<ShopTrackWeapon>(kind).Select(t => StoredName.Of(t.eWeapon)),
            KIND_OF_ITEM.shield => MenuRig.Tracks<ShopTrackShield>(kind).Select(t => StoredName.Of(t.eShield)),
            KIND_OF_ITEM.hat => MenuRig.Tracks<ShopTrackHat>(kind).Select(t => StoredName.Of(t.eHat)),
            _ => MenuRig.Tracks<ShopTrackArmor>(kind).Select(t => StoredName.Of(t.eArmor)),
        };
        var listed = kind switch
        {
            KIND_OF_ITEM.weapon => player._LIST_CONFIG_WEAPON.Select(w => StoredName.Of(w)),
            KIND_OF_ITEM.shield => player.LIST_CONFIG_SHIELD.Select(s => StoredName.Of(s)),
            KIND_OF_ITEM.hat => player.LIST_CONFIG_HAT.Select(h => StoredName.Of(h)),
            _ => player.LIST_CONFIG_ARMOR.Select(a => StoredName.Of(a)),
        };
        Assert.Equal(listed, shown);
        Assert.False(RigSample(kind).ActiveSelf);
    }

    private static SceneObject RigSample(KIND_OF_ITEM kind) => MenuRig.Page(kind).objSampleTrack!;

    [Fact]
    public void The_weapon_tab_opens_first_lower_and_bright_the_others_at_their_place_and_dimmed()
    {
        using var rig = MenuRig.Create();
        rig.Open(PanelManager.PanelTyle.weapon);
        foreach (var page in MenuRig.Menu.m_ItemPanelManager.LIST_ITEMS_PANEL)
        {
            bool open = page.eKindOfItem == KIND_OF_ITEM.weapon;
            Assert.Equal(open, page.objPanel!.ActiveSelf);
            var place = page.buCallPanel!.GetComponent<RectTransform>()!.AnchoredPosition;
            // A quarter of a world unit lower: 20 of the canvas's 80 units per world unit.
            Assert.Equal(new Vector2(page.vOriginalPosButton.X, page.vOriginalPosButton.Y - (open ? 20f : 0f)), place);
            Assert.Equal(open ? Color.White : new Color(0.9f, 0.9f, 0.9f, 0.9f), page.buCallPanel.GetComponent<UiImage>()!.Color);
        }
        rig.Host.Click(MenuRig.Page(KIND_OF_ITEM.hat).buCallPanel!);
        Assert.True(MenuRig.Page(KIND_OF_ITEM.hat).objPanel!.ActiveSelf);
        Assert.False(MenuRig.Page(KIND_OF_ITEM.weapon).objPanel!.ActiveSelf);
        Assert.Equal(MenuRig.Page(KIND_OF_ITEM.weapon).vOriginalPosButton.Y, MenuRig.Page(KIND_OF_ITEM.weapon).buCallPanel!.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_new_player_has_the_starting_weapon_equipped_and_pressing_it_equips_it_again()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(KIND_OF_ITEM.weapon);
        var knife = MenuRig.Track(WEAPON.weapon_defaul);
        Assert.Equal("EQUIPED", knife.txtPrice.Text);
        Assert.True(knife.objRay.ActiveSelf);
        Assert.Same(knife.sprTrackYellow, knife.imaTrack.Sprite);

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        int saves = MenuRig.Saves;
        rig.Host.Click(knife.buChoose);
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["ui_use_weapon"], MenuRig.EffectsSince(mark));
        Assert.Equal(saves + 1, MenuRig.Saves);
        Assert.Contains("ACTIVED", Log.Lines);
        Assert.Equal(WEAPON.weapon_defaul, MenuRig.Saved().WEAPON_IN_USE);
    }

    [Fact]
    public void A_track_for_sale_is_blue_with_its_price_and_an_owned_one_gold_with_equip()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.iCampaint_CurrentLevel = 30;
            p.SetItemActive(HAT.hat_2, true);
        });
        rig.OpenShop(KIND_OF_ITEM.hat);
        var forSale = MenuRig.Track(HAT.hat_1);
        Assert.Same(forSale.spriTrackBlue, forSale.imaTrack.Sprite);
        Assert.Equal(forSale.HAT_DATA!.PRICE.ToString(), forSale.txtPrice.Text);
        Assert.False(forSale.objRay.ActiveSelf);
        Assert.False(forSale.buRemove.SceneObject.ActiveSelf);
        Assert.Equal(Clear, forSale.imaLock.Color);
        Assert.Equal(Color.White, forSale.imaIcon.Color);
        Assert.Equal("", forSale.txtRequestLevel.Text);

        var owned = MenuRig.Track(HAT.hat_2);
        Assert.Same(owned.sprTrackYellow, owned.imaTrack.Sprite);
        Assert.Equal("EQUIP", owned.txtPrice.Text);
        Assert.False(owned.objRay.ActiveSelf);
        Assert.False(owned.buRemove.SceneObject.ActiveSelf);

        var hat = owned.HAT_DATA!;
        Assert.Equal([hat.strName, hat.iConfig_Headshot.ToString(), "+" + hat.iConfig_HpExtral + "%"],
            new[] { owned.txtName.Text, owned.txtValue.Text, owned.txtHpExtral.Text });
        Assert.Same(hat.sprIcon, owned.imaIcon.Sprite);
    }

    // hat_1 unlocks at level 9, weapon_3 at level 8: below, at and past the level that unlocks them.
    [Theory]
    [InlineData(KIND_OF_ITEM.hat, 5, "LVL 9", "not_enough_level_to_unlock")]
    [InlineData(KIND_OF_ITEM.hat, 9, "", null)]
    [InlineData(KIND_OF_ITEM.hat, 10, null, "overlay")]
    [InlineData(KIND_OF_ITEM.weapon, 7, "LVL 8", "not_enough_level_to_unlock")]
    [InlineData(KIND_OF_ITEM.weapon, 8, "LVL 8", null)]
    [InlineData(KIND_OF_ITEM.weapon, 9, null, "overlay")]
    public void The_unlock_level_locks_the_track_until_a_level_past_it_is_won(KIND_OF_ITEM kind, int bestLevel, string? request, string? outcome)
    {
        // The better of the two modes counts: the campaign stays at its start here.
        using var rig = MenuRig.Create(p =>
        {
            p.iNightmare_CurrentLevel = bestLevel;
            p.iCoin = 5000;
        });
        rig.OpenShop(kind);
        ShopTrack track = kind == KIND_OF_ITEM.hat ? MenuRig.Track(HAT.hat_1) : MenuRig.Track(WEAPON.weapon_3);
        bool locked = request != null;
        Assert.Equal(locked ? Color.White : Clear, track.imaLock.Color);
        Assert.Equal(locked ? Dimmed : Color.White, track.imaIcon.Color);
        Assert.Equal(request ?? "", track.txtRequestLevel.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buChoose);
        var ui = GameTestHost.Ui;
        switch (outcome)
        {
            case "not_enough_level_to_unlock":
                Assert.True(ui.isShowing(POP_UP.note));
                Assert.Equal("not_enough_level_to_unlock", Note.NOTE_CONTENT);
                Assert.Contains("Not enought level", Log.Lines);
                Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
                break;
            case null:
                Assert.False(ui.isShowing());
                Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
                break;
            default:
                Assert.True(track.objBuyingFrame.ActiveSelf);
                Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
                break;
        }
        Assert.Equal(5000, MenuRig.Profile.iCoin);
    }

    [Fact]
    public void A_card_lifts_while_the_pointer_is_over_it_and_settles_back_when_it_leaves()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(KIND_OF_ITEM.weapon);
        var card = MenuRig.Track(WEAPON.weapon_2);
        Input.SetPointerPosition(card.buChoose.GetComponent<RectTransform>()!.ScreenRect.Center);
        rig.Host.RunSeconds(0.5f);
        Assert.True(card.buChoose.IsHovered);
        Assert.Equal(1.04f, card.Transform.LocalScale.X, 3);
        Input.SetPointerPosition(Vector2.Zero);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, card.Transform.LocalScale.X);
    }
}
