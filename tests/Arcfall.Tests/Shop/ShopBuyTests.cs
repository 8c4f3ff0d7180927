using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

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
            p.iCampaint_CurrentLevel = 10;
            p.iCoin = coins;
        });
        rig.OpenShop(KIND_OF_ITEM.hat);
        var track = MenuRig.Track(HAT.hat_1);
        Assert.Equal("130", track.txtPrice.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buChoose);
        Assert.Equal(enough, track.objBuyingFrame.ActiveSelf);
        Assert.Equal(!enough, GameTestHost.Ui.isShowing(POP_UP.note));
        Assert.Equal([enough ? "ui_click_next" : "ui_show_popup"], MenuRig.EffectsSince(mark));
        if (!enough)
        {
            Assert.Equal("not_enough_coin", Note.NOTE_CONTENT);
            Assert.Equal(Note.MessageFor("not_enough_coin"), Note.Instance!.txtContent.Text);
            Assert.Contains("Not ennough coin", Log.Lines);
            Assert.Equal(129, MenuRig.Profile.iCoin);
            Assert.False(MenuRig.Saved().IsItemActived(HAT.hat_1));
            return;
        }

        rig.TakeEvents();
        mark = MenuRig.EffectMark;
        rig.Host.Click(track.buBuy);
        Assert.Equal(0, MenuRig.Profile.iCoin);
        Assert.False(track.objBuyingFrame.ActiveSelf);
        Assert.Equal(["sfx_coin"], MenuRig.EffectsSince(mark));
        Assert.Equal(["OnUpdateInfo"], rig.TakeEvents());
        // Coins and ownership reach the file together.
        var saved = MenuRig.Saved();
        Assert.Equal(0, saved.iCoin);
        Assert.True(saved.IsItemActived(HAT.hat_1));
        Assert.Equal("0", GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!.txtValue.Text);
    }

    [Fact]
    public void Backing_out_of_a_purchase_closes_the_question_and_spends_nothing()
    {
        using var rig = MenuRig.Create(p => p.iCampaint_CurrentLevel = 10);
        rig.OpenShop(KIND_OF_ITEM.hat);
        var track = MenuRig.Track(HAT.hat_1);
        rig.Host.Click(track.buChoose);
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buBack);
        Assert.False(track.objBuyingFrame.ActiveSelf);
        Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
        Assert.Equal(200, MenuRig.Profile.iCoin);
        Assert.False(track.HAT_DATA!.ACTIVED);
    }

    public static TheoryData<KIND_OF_ITEM, string, string> Wearables() => new()
    {
        { KIND_OF_ITEM.hat, StoredName.Of(HAT.hat_1), "ui_use_hat" },
        { KIND_OF_ITEM.shield, StoredName.Of(SHIELD.shield_1), "ui_use_shield" },
        { KIND_OF_ITEM.outfit, StoredName.Of(ARMOR.armor_1), "ui_use_armor" },
    };

    private static T Parse<T>(string item) where T : struct, Enum =>
        StoredName.TryParse<T>(item, out var value) ? value : throw new ArgumentException($"no {typeof(T).Name} is stored as '{item}'");

    private static ShopTrack TrackOf(KIND_OF_ITEM kind, string item) => kind switch
    {
        KIND_OF_ITEM.hat => MenuRig.Track(Parse<HAT>(item)),
        KIND_OF_ITEM.shield => MenuRig.Track(Parse<SHIELD>(item)),
        _ => MenuRig.Track(Parse<ARMOR>(item)),
    };

    private static Button RemoveOf(ShopTrack track) => track switch
    {
        ShopTrackHat h => h.buRemove,
        ShopTrackShield s => s.buRemove,
        ShopTrackArmor a => a.buRemove,
        _ => throw new ArgumentException("a weapon has no remove button"),
    };

    private static string Worn(KIND_OF_ITEM kind, TheDataManager.ThePlayerData p) => kind switch
    {
        KIND_OF_ITEM.hat => StoredName.Of(p.HAT_N_USE),
        KIND_OF_ITEM.shield => StoredName.Of(p.SHIELD_IN_USE),
        _ => StoredName.Of(p.CURRENT_ARMOR),
    };

    [Theory]
    [MemberData(nameof(Wearables))]
    public void Buying_owns_without_equipping_and_a_second_press_equips_with_the_remove_button(KIND_OF_ITEM kind, string item, string equipSound)
    {
        using var rig = MenuRig.Create(p =>
        {
            p.iCampaint_CurrentLevel = 20;
            p.iCoin = 1000;
        });
        rig.OpenShop(kind);
        var track = TrackOf(kind, item);
        rig.Host.Click(track.buChoose);
        rig.Host.Click(track.buBuy);
        Assert.Equal("EQUIP", track.txtPrice.Text);
        Assert.False(track.objRay.ActiveSelf);
        Assert.False(RemoveOf(track).SceneObject.ActiveSelf);
        Assert.Equal("none", Worn(kind, MenuRig.Profile));

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buChoose);
        Assert.Equal("EQUIPED", track.txtPrice.Text);
        Assert.True(track.objRay.ActiveSelf);
        Assert.True(RemoveOf(track).SceneObject.ActiveSelf);
        Assert.Equal(item, Worn(kind, MenuRig.Saved()));
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal([equipSound], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void Removing_the_equipped_shield_takes_it_off_and_the_redraw_drops_the_ray_and_the_button()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.SetItemActive(SHIELD.shield_3, true);
            p.SHIELD_IN_USE = SHIELD.shield_3;
        });
        rig.OpenShop(KIND_OF_ITEM.shield);
        var track = MenuRig.Track(SHIELD.shield_3);
        Assert.True(track.objRay.ActiveSelf);
        Assert.True(track.buRemove.SceneObject.ActiveSelf);

        rig.TakeEvents();
        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buRemove);
        Assert.Equal(SHIELD.none, MenuRig.Saved().SHIELD_IN_USE);
        Assert.True(MenuRig.Saved().IsItemActived(SHIELD.shield_3));
        Assert.False(track.objRay.ActiveSelf);
        Assert.False(track.buRemove.SceneObject.ActiveSelf);
        Assert.Equal("EQUIP", track.txtPrice.Text);
        Assert.Equal(["OnChangeOutfit", "OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["ui_click_back"], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void Equipping_another_hat_closes_the_purchase_question_left_open_on_a_track()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.iCampaint_CurrentLevel = 20;
            p.iCoin = 1000;
            p.SetItemActive(HAT.hat_1, true);
        });
        rig.OpenShop(KIND_OF_ITEM.hat);
        var waiting = MenuRig.Track(HAT.hat_2);
        rig.Host.Click(waiting.buChoose);
        Assert.True(waiting.objBuyingFrame.ActiveSelf);

        MenuRig.Track(HAT.hat_1).buChoose.Press();
        Assert.False(waiting.objBuyingFrame.ActiveSelf);
        Assert.Equal(1000, MenuRig.Profile.iCoin);
    }

    [Fact]
    public void In_debug_mode_a_locked_item_can_be_bought_and_stays_marked_locked()
    {
        using var rig = MenuRig.Create(p => p.iCoin = 130);
        TheDataManager.Instance!.eMode = TheDataManager.MODE.Debug;
        rig.OpenShop(KIND_OF_ITEM.hat);
        var track = MenuRig.Track(HAT.hat_1);
        Assert.Equal("LVL 9", track.txtRequestLevel.Text);

        rig.Host.Click(track.buChoose);
        Assert.True(track.objBuyingFrame.ActiveSelf);
        rig.Host.Click(track.buBuy);
        Assert.True(MenuRig.Saved().IsItemActived(HAT.hat_1));
        Assert.Equal(0, MenuRig.Profile.iCoin);
        Assert.Equal("EQUIP", track.txtPrice.Text);
        Assert.Equal(Color.White, track.imaLock.Color);
        Assert.Equal("LVL 9", track.txtRequestLevel.Text);
    }

    [Fact]
    public void A_track_on_a_hidden_page_keeps_its_old_look_until_an_update_reaches_it()
    {
        using var rig = MenuRig.Create(p => p.iCampaint_CurrentLevel = 20);
        rig.OpenShop(KIND_OF_ITEM.hat);
        var track = MenuRig.Track(HAT.hat_1);
        rig.Open(PanelManager.PanelTyle.battle);
        MenuRig.Profile.SetItemActive(HAT.hat_1, true);
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal(track.HAT_DATA!.PRICE.ToString(), track.txtPrice.Text);
        rig.OpenShop(KIND_OF_ITEM.hat);
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal("EQUIP", track.txtPrice.Text);
    }

    [Fact]
    public void The_wheel_scrolls_the_long_weapon_list()
    {
        using var rig = MenuRig.Create();
        rig.OpenShop(KIND_OF_ITEM.weapon);
        var window = MenuRig.Page(KIND_OF_ITEM.weapon).objPanel!.GetComponent<ScrollList>()!;
        Assert.True(window.MaxScrollOffset > 0f);
        var over = window.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.SetPointerPosition(over);
        Input.AddWheel(-2f);
        rig.Host.RunFrame();
        Assert.True(window.ScrollOffset > 0f);
    }
}
