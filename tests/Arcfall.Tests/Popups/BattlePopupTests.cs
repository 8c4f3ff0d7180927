using Arcfall.Model;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Services;
using Arcfall.Tests.Battle;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

/// <summary>The end-of-battle and pause popups in a real battle scene.</summary>
public sealed class BattlePopupTests
{
    private static void KillEveryEnemy(BattleRig battle)
    {
        battle.Host.RunUntil(() => BattleRig.Enemies.All(e => e.InitCalls > 0), 100_000);
        foreach (var enemy in BattleRig.Enemies) enemy.Kill();
    }

    [Fact]
    public void A_won_battle_counts_up_and_its_next_button_starts_the_next_level()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        var ads = new FakeAds();
        AdsService.Use(ads);
        BattleRig.Level.iPlayerScore = 3000;
        KillEveryEnemy(battle);
        battle.Host.RunUntil(() => BattleRig.Ui.isShowing(POP_UP.victory), 100_000);

        var victory = PopupRig.Popup<Victory>(POP_UP.victory);
        Assert.Equal("LEVEL 12", victory.txtLevel.Text);
        Assert.Equal(0f, GameTime.TimeScale);
        // The count-up runs on real time although the battle's clock stands still.
        battle.Host.RunUntil(() => victory.bCanClickButton, 1_000);
        Assert.Equal("+" + 3000 / 150, victory.txtCoinGift.Text);

        victory.buContinue.Press();
        battle.Host.RunUntil(() => !BattleRig.Ui.bLoadingScene && !BattleRig.Ui.isShowing(POP_UP.loading), 1_000);
        battle.Host.RunFrame();
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.Equal(13, PopupRig.Profile.CURRENT_LEVEL);
        Assert.Equal("LEVEL 13", MainCode_Gameplay.Instance!.txtLevel.Text);
        Assert.False(BattleRig.Ui.isShowing());
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, ads.FullAds);
    }

    [Fact]
    public void The_pause_popup_stops_the_battle_and_its_back_button_resumes_it()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        driver.buPause.Press();
        battle.Host.RunFrame();
        Assert.True(BattleRig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(MusicManager.Instance!.m_audioSource.IsPlaying);
        float stoppedAt = GameTime.Time;
        battle.Host.RunSeconds(1f);
        Assert.Equal(stoppedAt, GameTime.Time);

        var pause = PopupRig.Popup<Pause>(POP_UP.pause);
        int mark = PopupRig.Sounds().Count;
        pause.buBack.Press();
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));
        Assert.False(BattleRig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(MusicManager.Instance.m_audioSource.IsPlaying);
    }

    [Theory]
    [InlineData("setting", POP_UP.setting)]
    [InlineData("tutorial", POP_UP.tutorial)]
    public void The_pause_popup_opens_the_settings_and_the_tutorial_above_itself(string button, POP_UP shown)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(POP_UP.pause);
        battle.Host.RunFrame();
        var pause = PopupRig.Popup<Pause>(POP_UP.pause);
        (button == "setting" ? pause.buSetting : pause.buTutorial).Press();
        Assert.True(BattleRig.Ui.isShowing(shown));
        Assert.True(BattleRig.Ui.isShowing(POP_UP.pause));
        Assert.Same(BattleRig.Ui.LIST_POP_UP[(int)shown], PopupKeys.TopPopup(BattleRig.Ui));
    }

    [Theory]
    [InlineData("menu", "Menu")]
    [InlineData("replay", "Gameplay")]
    public void The_pause_popup_leaves_for_the_menu_or_plays_the_level_again(string button, string scene)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(POP_UP.pause);
        battle.Host.RunFrame();
        var pause = PopupRig.Popup<Pause>(POP_UP.pause);
        (button == "menu" ? pause.buMenu : pause.buReplay).Press();
        battle.Host.RunUntil(() => !BattleRig.Ui.bLoadingScene, 1_000);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(12, PopupRig.Profile.CURRENT_LEVEL);
    }
}
