using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Menu;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Shop;

/// <summary>The support shop: one unit per press, no lock, no limit, and a grey card once none is left.</summary>
public sealed class SupportShopTests
{
    /// <summary>The menu with the support shop open and freeze priced at 100 coins.</summary>
    private static MenuRig Open(Action<TheDataManager.ThePlayerData>? profile = null)
    {
        var rig = MenuRig.Create(profile);
        var catalogue = MenuRig.Catalogue;
        var freeze = catalogue.GetSupport(SUPPORT.freeze)!;
        var shipped = freeze._supportData;
        freeze._supportData = new SupportData
        {
            eSupport = SUPPORT.freeze,
            sprIconKey = shipped.sprIconKey,
            strName = shipped.strName,
            strContent = shipped.strContent,
            iPrice = 100,
        };
        rig.Open(PanelManager.PanelTyle.support);
        return rig;
    }

    [Fact]
    public void Two_presses_spend_200_coins_on_two_more_and_a_third_shows_the_note()
    {
        using var rig = Open();
        var track = MenuRig.Support(SUPPORT.freeze);
        Assert.Equal("2+1", track.txtValue.Text);
        Assert.Equal("100", track.txtPrive.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), track.txtPrive.Color);
        Assert.Equal("Freeze", track.txtName.Text);

        rig.Host.Click(track.buBuy);
        rig.Host.Click(track.buBuy);
        Assert.Equal(0, MenuRig.Profile.iCoin);
        Assert.Equal(4, MenuRig.Saved().GetSupport(SUPPORT.freeze)!.iValue);
        Assert.Equal(0, MenuRig.Saved().iCoin);
        Assert.Equal("4+1", track.txtValue.Text);
        // Every coin display hears of it.
        Assert.Equal("0", GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!.txtValue.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(track.buBuy);
        Assert.True(GameTestHost.Ui.isShowing(POP_UP.note));
        Assert.Equal("not_enough_coin", Note.NOTE_CONTENT);
        Assert.Contains("not enough coin", Log.Lines);
        Assert.Equal(["ui_show_popup"], MenuRig.EffectsSince(mark));
        Assert.Equal(4, MenuRig.Profile.GetSupport(SUPPORT.freeze)!.iValue);
        Assert.Equal(0, MenuRig.Profile.iCoin);
    }

    [Fact]
    public void A_purchase_plays_the_coin_sound_after_the_update()
    {
        using var rig = Open();
        int mark = MenuRig.EffectMark;
        rig.TakeEvents();
        rig.Host.Click(MenuRig.Support(SUPPORT.freeze).buBuy);
        Assert.Equal(["OnUpdateInfo"], rig.TakeEvents());
        Assert.Equal(["sfx_coin"], MenuRig.EffectsSince(mark));
    }

    [Fact]
    public void A_support_none_of_which_is_left_is_grey_with_a_white_price_until_one_is_bought()
    {
        using var rig = Open(p => p.SetSupport(SUPPORT.freeze, 0));
        var track = MenuRig.Support(SUPPORT.freeze);
        Assert.Equal("0+1", track.txtValue.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), track.imaTrack!.Color);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 0.9f), track.imaIcon.Color);
        Assert.Equal(Color.White, track.txtPrive.Color);

        rig.Host.Click(track.buBuy);
        Assert.Equal("1+1", track.txtValue.Text);
        Assert.Equal(Color.White, track.imaTrack.Color);
        Assert.Equal(Color.White, track.imaIcon.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), track.txtPrive.Color);
    }
}
