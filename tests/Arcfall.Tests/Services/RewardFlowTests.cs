using Arcfall.Model;
using Arcfall.Services;
using Arcfall.Tests.Battle;
using Arcfall.Tests.Popups;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using REWARED_VIDEO = Arcfall.Services.TheAdsManager.REWARED_VIDEO;

namespace Arcfall.Tests.Services;

/// <summary>A watched video leads to the note with its purpose, and the note's OK to the reward, through the real manager.</summary>
public sealed class RewardFlowTests
{
    public static TheoryData<REWARED_VIDEO> Purposes => new(Enum.GetValues<REWARED_VIDEO>().Where(v => v != REWARED_VIDEO.Null));

    [Theory]
    [MemberData(nameof(Purposes))]
    public void A_video_watched_to_the_end_opens_the_note_half_a_second_later_with_the_purposes_name(REWARED_VIDEO purpose)
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        rig.Ads.WatchRewardedVideo(purpose);
        rig.RunToEndOfAdvert();
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.note));
        rig.Host.RunSeconds(0.4f);
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.note));
        rig.Host.RunSeconds(0.15f);
        Assert.True(ServicesRig.Ui.isShowing(POP_UP.note));
        Assert.Equal(StoredName.Of(purpose), Note.NOTE_CONTENT);
    }

    [Fact]
    public void A_video_for_no_purpose_opens_the_note_with_whatever_it_said_before()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(POP_UP.note);
        Note.SetNote("not_enough_level_to_unlock");
        ServicesRig.Ui.HidePopup(POP_UP.note);

        rig.Ads.WatchRewardedVideo(REWARED_VIDEO.Null);
        rig.WatchAdvertToEnd();
        rig.Host.RunSeconds(0.6f);
        Assert.True(ServicesRig.Ui.isShowing(POP_UP.note));
        Assert.Equal("not_enough_level_to_unlock", Note.NOTE_CONTENT);
        Assert.Equal("You don't have enough level to unlock!", ServicesRig.Note.txtContent.Text);
    }

    [Fact]
    public void The_advert_covers_every_popup_and_takes_the_pointer_until_it_is_closed()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(POP_UP.video_reward);
        var board = ServicesRig.Ui.GetFrame(POP_UP.video_reward)!.SceneObject.GetComponent<VideoReward>()!;
        rig.Ads.WatchRewardedVideo(REWARED_VIDEO.gift_1);

        // A press where the board's close button lies lands on the advert.
        rig.Host.Click(board.buClose);
        Assert.True(ServicesRig.Ui.isShowing(POP_UP.video_reward));
        Assert.Same(ServiceHost.Current.m_Overlay, Arcfall.Engine.UiSystem.Canvases[^1]);

        rig.WatchAdvertToEnd();
        Assert.False(ServiceHost.Current.m_Overlay.SceneObject.ActiveSelf);
        rig.Host.Click(board.buClose);
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.video_reward));
    }

    [Fact]
    public void The_back_key_leaves_the_popups_alone_while_an_advert_shows()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(POP_UP.setting);
        rig.Ads.WatchRewardedVideo(REWARED_VIDEO.gift_1);
        rig.Host.Host.PressKey(Arcfall.Engine.Key.Escape);
        rig.Host.RunFrame();
        Assert.True(ServicesRig.Ui.isShowing(POP_UP.setting));

        rig.WatchAdvertToEnd();
        rig.Host.Host.PressKey(Arcfall.Engine.Key.Escape);
        rig.Host.RunFrame();
        Assert.False(ServicesRig.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void The_menus_free_coin_button_plays_a_video_and_the_notes_ok_credits_and_saves_the_free_packs_coins()
    {
        using var game = GameTestHost.Boot();
        var menu = MainCode_Menu.Instance!;
        Assert.True(game.RunUntil(() => menu.buFreeCoin.SceneObject.ActiveSelf, 600), "the free-coin button never showed");
        int coins = TheDataManager.Profile.iCoin;
        int free = TheDataManager.Instance!.m_IapMananger.GetIapPack(TheEnumManager.IAP_PACKAGE.pack_FreeCoin)!.iCoinToAdd;
        Assert.Equal("+" + free, menu.txtFreeCoin.Text);

        game.Click(menu.buFreeCoin);
        Assert.Equal(AdvertFormat.RewardedVideo, ServicesRig.Card.Current?.Format);
        Assert.True(game.RunUntil(() => ServicesRig.Card.WatchedToEnd, 600));
        game.Click(ServicesRig.Card.buClose);
        Assert.True(game.RunUntil(() => GameTestHost.Ui.isShowing(POP_UP.note), 120));
        Assert.Equal("You got +" + free + " coins.", ServicesRig.Note.txtContent.Text);
        Assert.Equal(coins, TheDataManager.Profile.iCoin);

        game.Click(ServicesRig.Note.buDone);
        Assert.Equal(coins + free, TheDataManager.Profile.iCoin);
        Assert.Equal(coins + free, ServicesRig.Saved().iCoin);
        Assert.False(GameTestHost.Ui.isShowing(POP_UP.note));
    }

    [Fact]
    public void The_victorys_double_coins_video_pays_the_gift_a_second_time_once_its_note_is_confirmed()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        PopupRig.Level(score: 900);
        ServicesRig.Ui.ShowPopup(POP_UP.victory);
        var victory = ServicesRig.Ui.GetFrame(POP_UP.victory)!.SceneObject.GetComponent<Victory>()!;
        Assert.True(rig.Host.RunUntil(() => victory.bCanClickButton && victory.buWatchAds.SceneObject.ActiveSelf, 2_000));
        int afterGift = ServicesRig.Profile.iCoin;

        rig.Host.Click(victory.buWatchAds);
        Assert.False(victory.buWatchAds.SceneObject.ActiveSelf);
        rig.WatchAdvertToEnd();
        Assert.True(rig.Host.RunUntil(() => ServicesRig.Ui.isShowing(POP_UP.note), 120));
        rig.Host.Click(ServicesRig.Note.buDone);

        Assert.Equal(afterGift + victory.iCoinGift, ServicesRig.Profile.iCoin);
        Assert.Equal("+" + 2 * victory.iCoinGift, victory.txtCoinGift.Text);
    }

    [Fact]
    public void The_game_overs_revive_video_brings_the_player_back_into_the_same_battle()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 2).Begin();
        // The battle scene made the advertising manager with the game's own local networks.
        var ads = TheAdsManager.Instance!;
        Assert.True(battle.Host.RunUntil(() => ads.isReadyRewardedVideoAd(), 600));
        Assert.True(battle.Host.RunUntil(() => BattleRig.Enemies.All(e => e.InitCalls > 0), 100_000));
        var dead = BattleRig.Player;
        BattleRig.KillPlayer();
        Assert.True(battle.Host.RunUntil(() => BattleRig.Ui.isShowing(POP_UP.gameover), 100_000));
        var gameover = BattleRig.Ui.GetFrame(POP_UP.gameover)!.SceneObject.GetComponent<Gameover>()!;
        Assert.True(gameover.objRevive.ActiveSelf);

        battle.Host.Click(gameover.buWatched);
        Assert.True(battle.Host.RunUntil(() => ServicesRig.Card.WatchedToEnd, 1_000));
        battle.Host.Click(ServicesRig.Card.buClose);
        Assert.True(battle.Host.RunUntil(() => BattleRig.Ui.isShowing(POP_UP.note), 120));
        Assert.Equal("Click OK button to continue!", ServicesRig.Note.txtContent.Text);
        battle.Host.Click(ServicesRig.Note.buDone);
        battle.Host.RunFrame();

        Assert.False(BattleRig.Ui.isShowing(POP_UP.gameover));
        Assert.Equal(GameManager.GAME_STATUS.playing, BattleRig.Status);
        Assert.NotSame(dead, BattleRig.Player);
    }
}
