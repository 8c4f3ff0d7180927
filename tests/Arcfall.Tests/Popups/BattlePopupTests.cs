/*
 * Checks the victory and pause popups against a live battle: what a victory pays, where the
 * buttons lead, and how the game clock and the music stop and resume. Each test begins level 12
 * with a one-enemy layout. Victories are reached by setting the score, killing the enemies and
 * running frames until the popup shows; pauses come from the battle's button or straight from
 * ShowPopup. The victory tests install FakeAds before the popup can appear, so that adverts go to
 * the fake.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Battle;

namespace Arcfall.Tests.Popups;

/// <summary>The end-of-battle and pause popups in a real battle scene.</summary>
public sealed class BattlePopupTests
{
    private static void KillEveryEnemy(BattleRig battle)
    {
        // Enemies must have been initialised before Kill is called on them. All is true for an
        // empty list, so the battle has to have begun with its enemies in place.
        battle.Host.RunUntil(() => BattleRig.Enemies.All(e => e.InitCalls > 0), 100_000);
        foreach (var enemy in BattleRig.Enemies) enemy.Kill();
    }

    [Fact]
    public void A_victory_after_a_revive_takes_off_what_the_defeats_paid()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        AdsService.Use(new FakeAds());
        BattleRig.Level.Score = 3000;
        // Set by hand as if earlier defeats had paid 40; no defeat is played here. Were the full
        // price 300, the victory would pay 260.
        BattleRig.Level.DefeatCoinsPaid = 40;
        // Read before the kill, because by the time the popup shows the coins are already in the
        // profile.
        int coins = PopupRig.Profile.Coins;
        KillEveryEnemy(battle);
        battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.Victory), 100_000);
        var victory = PopupRig.Popup<Victory>(PopupId.Victory);
        Assert.Equal(GameMath.VictoryCoins(3000, 13) - 40, victory.Coins);
        Assert.Equal(coins + victory.Coins, PopupRig.Profile.Coins);
    }

    [Fact]
    public void A_won_battle_counts_up_and_its_next_button_starts_the_next_level()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        var ads = new FakeAds();
        AdsService.Use(ads);
        BattleRig.Level.Score = 3000;
        KillEveryEnemy(battle);
        battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.Victory), 100_000);

        var victory = PopupRig.Popup<Victory>(PopupId.Victory);
        Assert.Equal("LEVEL 12", victory.LevelText.Text);
        Assert.Equal(0f, GameTime.TimeScale);
        // The count-up runs on real time although the battle's clock stands still.
        battle.Host.RunUntil(() => victory.CanClick, 1_000);
        Assert.Equal("+" + GameMath.VictoryCoins(3000, 13), victory.CoinsText.Text); // priced on the level just reached

        victory.ContinueButton.Press();
        // Both must end: the scene load itself and the Loading popup, which would otherwise fail
        // the check below that no popup is showing.
        battle.Host.RunUntil(() => !BattleRig.Ui.IsLoadingScene && !BattleRig.Ui.IsShowing(PopupId.Loading), 1_000);
        battle.Host.RunFrame();
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.Equal(13, PopupRig.Profile.CurrentLevel);
        Assert.Equal("LEVEL 13", BattleController.Instance!.LevelText.Text);
        Assert.False(BattleRig.Ui.IsShowing());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, ads.FullAds);
    }

    [Fact]
    public void The_pause_popup_stops_the_battle_and_its_back_button_resumes_it()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        driver.PauseButton.Press();
        battle.Host.RunFrame();
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(MusicManager.Instance!.Source.IsPlaying);
        float stoppedAt = GameTime.Time;
        // Frames go on running while the game clock stays put, so the pause stops game time and
        // not the loop.
        battle.Host.RunSeconds(1f);
        Assert.Equal(stoppedAt, GameTime.Time);

        var pause = PopupRig.Popup<Pause>(PopupId.Pause);
        int mark = PopupRig.Sounds().Count;
        pause.BackButton.Press();
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));
        Assert.False(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(MusicManager.Instance.Source.IsPlaying);
    }

    [Theory]
    [InlineData("setting", PopupId.Setting)]
    [InlineData("tutorial", PopupId.Tutorial)]
    public void The_pause_popup_opens_the_settings_and_the_tutorial_above_itself(string button, PopupId shown)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(PopupId.Pause);
        battle.Host.RunFrame();
        var pause = PopupRig.Popup<Pause>(PopupId.Pause);
        (button == "setting" ? pause.SettingsButton : pause.TutorialButton).Press();
        Assert.True(BattleRig.Ui.IsShowing(shown));
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        // Entries is indexed by the numeric value of PopupId, so the enum and the list must keep
        // the same order.
        Assert.Same(BattleRig.Ui.Entries[(int)shown], PopupKeys.TopPopup(BattleRig.Ui));
    }

    [Theory]
    [InlineData("menu", "Menu")]
    [InlineData("replay", "Gameplay")]
    public void The_pause_popup_leaves_for_the_menu_or_plays_the_level_again(string button, string scene)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(PopupId.Pause);
        battle.Host.RunFrame();
        var pause = PopupRig.Popup<Pause>(PopupId.Pause);
        (button == "menu" ? pause.MenuButton : pause.ReplayButton).Press();
        battle.Host.RunUntil(() => !BattleRig.Ui.IsLoadingScene, 1_000);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        // Neither way out counts as a win, so the level stays 12, where a victory moves it to 13.
        Assert.Equal(12, PopupRig.Profile.CurrentLevel);
    }
}
