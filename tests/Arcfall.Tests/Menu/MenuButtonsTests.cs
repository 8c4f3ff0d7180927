using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Services;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Menu;

/// <summary>The mode buttons, the free-coins video, the coin counter, the settings and the gift board.</summary>
public sealed class MenuButtonsTests
{
    /// <summary>An advertising service whose readiness the test sets, recording what it was asked to play.</summary>
    private sealed class FakeAds : IAdsService
    {
        public bool Ready;
        public readonly List<TheAdsManager.REWARED_VIDEO> Watched = new();

        public bool isReadyRewardedVideoAd() => Ready;
        public void WatchRewardedVideo(TheAdsManager.REWARED_VIDEO eRewared) => Watched.Add(eRewared);
        public void ShowFullAds() { }
    }

    [Theory]
    [InlineData(GAME_MODE.nightmare, true, GAME_MODE.campain)]
    [InlineData(GAME_MODE.campain, false, GAME_MODE.nightmare)]
    [InlineData(GAME_MODE.nightmare, false, GAME_MODE.nightmare)]
    public void A_mode_button_sets_the_mode_before_the_battle_loads(GAME_MODE saved, bool campaign, GAME_MODE expected)
    {
        using var rig = MenuRig.Create(p => p.eGAME_MODE = saved);
        int mark = MenuRig.EffectMark;
        var menu = MenuRig.Menu;
        rig.Host.Click(campaign ? menu.buPlayMode_Campain : menu.buPlayMode_Nightmare);
        Assert.Equal(["ui_start_battle"], MenuRig.EffectsSince(mark));
        Assert.Equal(expected, MenuRig.Profile.eGAME_MODE);
        Assert.True(GameTestHost.Ui.bLoadingScene);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.True(rig.Host.RunUntil(() => MainCode_Gameplay.Instance is { IsDestroyed: false }, 120));
        Assert.Equal(expected, MenuRig.Profile.eGAME_MODE);
    }

    [Fact]
    public void The_free_coin_button_shows_only_while_a_video_is_ready_and_plays_it_for_free_coins()
    {
        var ads = new FakeAds();
        using var rig = MenuRig.Create();
        AdsService.Use(ads);
        var button = MenuRig.Menu.buFreeCoin;
        Assert.False(button.SceneObject.ActiveSelf);

        ads.Ready = true;
        rig.Host.RunSeconds(1f);
        Assert.True(button.SceneObject.ActiveSelf);
        var pack = Arcfall.Model.TheDataManager.Instance!.m_IapMananger.GetIapPack(IAP_PACKAGE.pack_FreeCoin)!;
        Assert.Equal("+" + pack.iCoinToAdd, MenuRig.Menu.txtFreeCoin.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(button);
        Assert.Equal([TheAdsManager.REWARED_VIDEO.free_gem], ads.Watched);
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));

        ads.Ready = false;
        rig.Host.RunSeconds(1f);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_counter_follows_the_coins_and_opens_the_coin_shop()
    {
        using var rig = MenuRig.Create(p => p.iCoin = 345);
        var board = GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!;
        Assert.Equal("345", board.txtValue.Text);
        MenuRig.Profile.iCoin = 1000;
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal("1000", board.txtValue.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(board.buThis);
        Assert.True(GameTestHost.Ui.isShowing(POP_UP.shop));
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
    }

    [Theory]
    [InlineData("buSetting", POP_UP.setting)]
    [InlineData("buVideoReward", POP_UP.video_reward)]
    public void The_settings_and_the_gift_board_open_their_popups(string button, POP_UP popup)
    {
        using var rig = MenuRig.Create();
        if (popup == POP_UP.video_reward) rig.Open(PanelManager.PanelTyle.video_reward);
        int mark = MenuRig.EffectMark;
        rig.Host.Click(GameTestHost.FindButton(button));
        Assert.True(GameTestHost.Ui.isShowing(popup));
        Assert.Equal("ui_click_next", MenuRig.EffectsSince(mark).First());
    }
}
