/*
 * Checks what the game-over popup offers, pays and does when left. Most tests open a PopupRig, a
 * world with the managers but no running battle, and arrange the level, profile and adverts before
 * the popup is shown, because it reads them on showing. One test plays a real battle through
 * BattleRig instead, to reach the popup by an actual death. Sounds are checked by taking a mark
 * first and comparing what was played after it.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Battle;

namespace Arcfall.Tests.Popups;

public sealed class GameoverTests
{
    /// <summary>
    /// Looked up at each use, so it needs an open rig and follows whichever world the current test
    /// has built.
    /// </summary>
    private static GameOver Gameover => PopupRig.Popup<GameOver>(PopupId.GameOver);

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, false)]
    public void The_revive_offer_needs_a_ready_video_and_an_enemy_still_standing(bool videoReady, int enemiesWaiting, bool offered)
    {
        using var rig = PopupRig.Open();
        rig.Ads.Ready = videoReady;
        // These enemies are inactive and were never set up, so an enemy that has yet to enter the
        // battle must count as standing.
        PopupRig.Level(score: 0, enemiesWaiting);
        rig.Show(PopupId.GameOver);
        Assert.Equal(offered, Gameover.ReviveOffer.ActiveSelf);
    }

    [Fact]
    public void With_every_enemy_of_the_battle_dead_the_revive_offer_stays_hidden()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 2).Begin();
        // The video is ready, so a hidden offer can only be due to the dead enemies.
        var ads = new FakeAds { Ready = true };
        AdsService.Use(ads);
        battle.Host.RunUntil(() => BattleRig.Enemies.All(e => e.InitCalls > 0), 100_000);
        // The last enemy falls, then a shot still in the air kills the player.
        foreach (var enemy in BattleRig.Enemies) enemy.Kill();
        BattleRig.KillPlayer();
        battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.GameOver), 100_000);
        Assert.False(Gameover.ReviveOffer.ActiveSelf);
    }

    /// <summary>
    /// The pay is level pay × felled ÷ (2 × EnemyCount), rounded down, less what this battle has
    /// already paid.
    /// </summary>
    [Fact]
    public void A_defeat_pays_for_the_enemies_felled_once_per_kill_and_saves()
    {
        using var rig = PopupRig.Open();
        var profile = ProfileStore.Profile;
        profile.CampaignLevel = 15; // the level's pay is 131
        int coins = profile.Coins;
        var level = PopupRig.Level(score: 300, enemiesWaiting: 10);
        // Felled enemies are EnemyCount less EnemiesLeft, here 10 − 6 = 4.
        level.EnemyCount = 10;
        level.EnemiesLeft = 6;
        rig.Show(PopupId.GameOver);
        var pay = PopupRig.Popup<DefeatPay>(PopupId.GameOver);
        Assert.Equal(26, pay.Paid); // 131 × 4 / 20
        Assert.Equal(coins + 26, profile.Coins);
        Assert.Equal("SCORE: 300   +26 COINS", pay.ScoreText.Text);
        Assert.Equal(coins + 26, PopupRig.Saved().Coins);

        // Revived, the battle goes on: the next game over pays only for what fell since.
        PopupRig.Ui.HidePopup(PopupId.GameOver);
        rig.Host.RunFrame();
        rig.Show(PopupId.GameOver);
        // Nothing has fallen since the last payment, so 26 − 26 leaves 0 and the text drops its
        // coins part.
        Assert.Equal(0, pay.Paid);
        Assert.Equal("SCORE: 300", pay.ScoreText.Text);
        PopupRig.Ui.HidePopup(PopupId.GameOver);
        rig.Host.RunFrame();
        level.EnemiesLeft = 1;
        rig.Show(PopupId.GameOver);
        Assert.Equal(32, pay.Paid); // 131 × 9 / 20 = 58, of which 26 were paid
        Assert.Equal(coins + 58, profile.Coins);

        // A new battle pays anew.
        SceneObject.Destroy(level.SceneObject);
        rig.Host.RunFrame();
        PopupRig.Ui.HidePopup(PopupId.GameOver);
        // The paid amount belongs to one battle: if the 58 were carried over to this level, its 13
        // would be swallowed.
        var next = PopupRig.Level(score: 0, enemiesWaiting: 10);
        next.EnemyCount = 10;
        next.EnemiesLeft = 8;
        rig.Show(PopupId.GameOver);
        Assert.Equal(13, pay.Paid); // 131 × 2 / 20
    }

    [Fact]
    public void The_game_over_stops_the_music_and_the_revive_asks_for_its_video_while_the_popup_stays()
    {
        using var rig = PopupRig.Open();
        rig.Ads.Ready = true;
        PopupRig.Level(score: 0, enemiesWaiting: 3);
        // Music must be playing beforehand, or the check after the popup would prove nothing.
        Assert.True(MusicManager.Instance!.Source.IsPlaying);
        int mark = PopupRig.Sounds().Count;
        rig.Show(PopupId.GameOver);
        Assert.False(MusicManager.Instance.Source.IsPlaying);
        Assert.Equal("ui_gameover", PopupRig.SoundsSince(mark).First());

        Gameover.ReviveButton.Press();
        // The fake service only records the request and never reports a watched video, so the
        // popup has no reason to close yet.
        Assert.Equal(["watch continue_game"], rig.Ads.Calls);
        Assert.True(PopupRig.Ui.IsShowing(PopupId.GameOver));
    }

    /// <summary>
    /// The length of each array is the number of adverts expected. Replay shows its adverts with
    /// the load already begun, while menu shows the first before the load and the second during it.
    /// </summary>
    public static TheoryData<string, int, SceneId, bool[]> Leaving => new()
    {
        // button, level, scene loaded, whether a load was under way at each advert
        { "replay", 1, SceneId.Gameplay, [true] },
        { "replay", 2, SceneId.Gameplay, [true, true] },
        { "menu", 1, SceneId.Menu, [false] },
        { "menu", 7, SceneId.Menu, [false, true] },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_restarts_the_music_loads_the_scene_and_offers_one_advert_on_level_one_and_two_later(
        string button, int level, SceneId scene, bool[] loadingAtAdverts)
    {
        using var rig = PopupRig.Open();
        PopupRig.Profile.CampaignLevel = level;
        // No level object exists here, so the popup must also open without a battle to read.
        rig.Show(PopupId.GameOver);
        int mark = PopupRig.Sounds().Count;
        (button == "replay" ? Gameover.ReplayButton : Gameover.MenuButton).Press();

        Assert.True(MusicManager.Instance!.Source.IsPlaying);
        Assert.Equal(["ui_click_next", "ui_click_next"], PopupRig.SoundsSince(mark));
        // CurrentScene already names the target while the load is still under way.
        Assert.Equal(scene, PopupRig.Ui.CurrentScene);
        Assert.True(PopupRig.Ui.IsLoadingScene);
        Assert.Equal(loadingAtAdverts, rig.Ads.LoadingAtFullAds);
    }
}
