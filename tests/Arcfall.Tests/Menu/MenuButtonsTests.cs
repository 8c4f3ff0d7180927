/*
 * Tests the menu's buttons by clicking them in a menu built by MenuRig and reading the profile,
 * the popups and the sounds. A mark is taken just before each click so that only sounds played
 * after it are compared. FakeAds replaces the advertising service where a test needs to decide
 * whether a video is ready.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Menu;

/// <summary>The mode buttons, the free-coins video, the coin counter, the settings and the gift board.</summary>
public sealed class MenuButtonsTests
{
    /// <summary>An advertising service whose readiness the test sets, recording what it was asked to play.</summary>
    private sealed class FakeAds : IAdsService
    {
        /// <summary>
        /// The test flips this while the menu runs; the button has to pick the change up by itself.
        /// </summary>
        public bool Ready;
        public readonly List<AdsManager.RewardedVideoPurpose> Watched = new();

        public bool IsRewardedVideoReady() => Ready;
        public void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared) => Watched.Add(eRewared);
        public void ShowFullAds() { }
    }

    [Theory]
    [InlineData(GameMode.Nightmare, true, GameMode.Campaign)]
    [InlineData(GameMode.Campaign, false, GameMode.Nightmare)]
    [InlineData(GameMode.Nightmare, false, GameMode.Nightmare)]
    public void A_mode_button_sets_the_mode_before_the_battle_loads(GameMode saved, bool campaign, GameMode expected)
    {
        // The saved mode is set while the rig is created, so the menu starts with it; two rows
        // save a mode other than the one clicked.
        using var rig = MenuRig.Create(p => p.Mode = saved);
        int mark = MenuRig.EffectMark;
        var menu = MenuRig.Menu;
        rig.Host.Click(campaign ? menu.CampaignButton : menu.NightmareButton);
        Assert.Equal(["ui_start_battle"], MenuRig.EffectsSince(mark));
        Assert.Equal(expected, MenuRig.Profile.Mode);
        Assert.True(GameTestHost.Ui.IsLoadingScene);
        // The menu is still the active scene, which proves that the mode was written before the
        // battle scene took over.
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        // The pattern rejects both a missing controller and one that has already been destroyed.
        Assert.True(rig.Host.RunUntil(() => BattleController.Instance is { IsDestroyed: false }, 120));
        // Checked again because the starting battle must not put the saved mode back.
        Assert.Equal(expected, MenuRig.Profile.Mode);
    }

    [Fact]
    public void The_free_coin_button_shows_only_while_a_video_is_ready_and_plays_it_for_free_coins()
    {
        var ads = new FakeAds();
        using var rig = MenuRig.Create();
        AdsService.Use(ads);
        var button = MenuRig.Menu.FreeCoinsButton;
        Assert.False(button.SceneObject.ActiveSelf);

        ads.Ready = true;
        // Nothing tells the menu that readiness changed, so it gets a second to notice; the same
        // goes for hiding the button below.
        rig.Host.RunSeconds(1f);
        Assert.True(button.SceneObject.ActiveSelf);
        var pack = Arcfall.Model.ProfileStore.Instance!.CoinPacks.Find(CoinPackId.FreeCoins)!;
        Assert.Equal("+" + pack.Coins, MenuRig.Menu.FreeCoinsText.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(button);
        // The fake only records the request, so this covers the purpose asked for and not the
        // payout of coins.
        Assert.Equal([AdsManager.RewardedVideoPurpose.FreeCoins], ads.Watched);
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));

        ads.Ready = false;
        rig.Host.RunSeconds(1f);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_counter_follows_the_coins_and_opens_the_coin_shop()
    {
        using var rig = MenuRig.Create(p => p.Coins = 345);
        var board = GameTestHost.Find("GemBoard").GetComponent<GemBoard>()!;
        Assert.Equal("345", board.CoinsText.Text);
        MenuRig.Profile.Coins = 1000;
        // The test changes the coins directly and then posts the event that makes the counter read
        // them again.
        GameEvents.PostUpdateInfo();
        Assert.Equal("1000", board.CoinsText.Text);

        int mark = MenuRig.EffectMark;
        rig.Host.Click(board.BoardButton);
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Shop));
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
    }

    [Theory]
    [InlineData("buSetting", PopupId.Setting)]
    [InlineData("buVideoReward", PopupId.VideoReward)]
    public void The_settings_and_the_gift_board_open_their_popups(string button, PopupId popup)
    {
        using var rig = MenuRig.Create();
        // The gift board's button sits on its own panel, which must be open before it can be
        // clicked.
        if (popup == PopupId.VideoReward) rig.Open(PanelSwitcher.PanelKind.VideoReward);
        int mark = MenuRig.EffectMark;
        rig.Host.Click(GameTestHost.FindButton(button));
        Assert.True(GameTestHost.Ui.IsShowing(popup));
        // Only the first sound is compared, which leaves room for others as the popup opens.
        Assert.Equal("ui_click_next", MenuRig.EffectsSince(mark).First());
    }
}
