/*
 * Follows a rewarded video from the request, through the advert card and the note popup, to the
 * reward paid when the note's OK is pressed. The first tests use a ServicesRig with no scene and
 * check the timing, the note's text and how the advert blocks input to the popups beneath it. The
 * later ones play whole flows: free coins from the menu, doubled victory coins and a revive in
 * battle. In those the order is fixed: a video must be ready, be watched to its end and be closed
 * before the note's button is pressed.
 */
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Battle;
using Arcfall.Tests.Popups;
using Arcfall.Tests.Support;
using RewardedVideoPurpose = Arcfall.Services.AdsManager.RewardedVideoPurpose;

namespace Arcfall.Tests.Services;

/// <summary>A watched video leads to the note with its purpose, and the note's OK to the reward, through the real manager.</summary>
public sealed class RewardFlowTests
{
    /// <summary>
    /// Taken from the enum, so a purpose added later is tested without touching this list. None is
    /// left out because it names no note; it has its own test below.
    /// </summary>
    public static TheoryData<RewardedVideoPurpose> Purposes => new(Enum.GetValues<RewardedVideoPurpose>().Where(v => v != RewardedVideoPurpose.None));

    [Theory]
    [MemberData(nameof(Purposes))]
    public void A_video_watched_to_the_end_opens_the_note_half_a_second_later_with_the_purposes_name(RewardedVideoPurpose purpose)
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        rig.Ads.WatchRewardedVideo(purpose);
        // The card is not closed here, so the half second runs from the end of the countdown and
        // not from the closing of the advert.
        rig.RunToEndOfAdvert();
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Note));
        rig.Host.RunSeconds(0.4f);
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Note));
        // The two waits bracket the delay: at 0.4 s the note must still be hidden, at 0.55 s it
        // must be open.
        rig.Host.RunSeconds(0.15f);
        Assert.True(ServicesRig.Ui.IsShowing(PopupId.Note));
        Assert.Equal(StoredName.Of(purpose), Note.CurrentKey);
    }

    [Fact]
    public void A_video_for_no_purpose_opens_the_note_with_whatever_it_said_before()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(PopupId.Note);
        // Gives the note a known key while it is open, then hides it. A video without a purpose
        // sets no key of its own, so this one must still be there when the note returns.
        Note.SetNote("not_enough_level_to_unlock");
        ServicesRig.Ui.HidePopup(PopupId.Note);

        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.None);
        rig.WatchAdvertToEnd();
        rig.Host.RunSeconds(0.6f);
        Assert.True(ServicesRig.Ui.IsShowing(PopupId.Note));
        Assert.Equal("not_enough_level_to_unlock", Note.CurrentKey);
        Assert.Equal("You don't have enough level to unlock!", ServicesRig.Note.MessageText.Text);
    }

    [Fact]
    public void The_advert_covers_every_popup_and_takes_the_pointer_until_it_is_closed()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(PopupId.VideoReward);
        var board = ServicesRig.Ui.GetFrame(PopupId.VideoReward)!.SceneObject.GetComponent<VideoReward>()!;
        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.Gift1);

        // A press where the board's close button lies lands on the advert.
        rig.Host.Click(board.CloseButton);
        Assert.True(ServicesRig.Ui.IsShowing(PopupId.VideoReward));
        // The overlay must be the last canvas in the list, which is how the test checks that it
        // lies above the popups.
        Assert.Same(ServiceHost.Current.Overlay, Arcfall.Engine.UiSystem.Canvases[^1]);

        rig.WatchAdvertToEnd();
        Assert.False(ServiceHost.Current.Overlay.SceneObject.ActiveSelf);
        // The same click that had no effect under the advert now closes the board, which shows
        // that the earlier one was aimed at the right place.
        rig.Host.Click(board.CloseButton);
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.VideoReward));
    }

    [Fact]
    public void The_back_key_leaves_the_popups_alone_while_an_advert_shows()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        ServicesRig.Ui.ShowPopup(PopupId.Setting);
        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.Gift1);
        // The press is read by the frame run after it. Repeating the same two steps once the
        // advert is closed hides the popup, so it was the advert that held the key back.
        rig.Host.Host.PressKey(Arcfall.Engine.Key.Escape);
        rig.Host.RunFrame();
        Assert.True(ServicesRig.Ui.IsShowing(PopupId.Setting));

        rig.WatchAdvertToEnd();
        rig.Host.Host.PressKey(Arcfall.Engine.Key.Escape);
        rig.Host.RunFrame();
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Setting));
    }

    [Fact]
    public void The_menus_free_coin_button_plays_a_video_and_the_notes_ok_credits_and_saves_the_free_packs_coins()
    {
        using var game = GameTestHost.Boot();
        var menu = MenuController.Instance!;
        // The button stays hidden at first, so the test waits for it to show, up to a limit.
        Assert.True(game.RunUntil(() => menu.FreeCoinsButton.SceneObject.ActiveSelf, 600), "the free-coin button never showed");
        int coins = ProfileStore.Profile.Coins;
        int free = ProfileStore.Instance!.CoinPacks.Find(CoinPackId.FreeCoins)!.Coins;
        Assert.Equal("+" + free, menu.FreeCoinsText.Text);

        game.Click(menu.FreeCoinsButton);
        Assert.Equal(AdvertFormat.RewardedVideo, ServicesRig.Card.Current?.Format);
        Assert.True(game.RunUntil(() => ServicesRig.Card.WatchedToEnd, 600));
        game.Click(ServicesRig.Card.CloseButton);
        Assert.True(game.RunUntil(() => GameTestHost.Ui.IsShowing(PopupId.Note), 120));
        Assert.Equal("You got +" + free + " coins.", ServicesRig.Note.MessageText.Text);
        // The note already names the amount, but nothing may be paid until OK is pressed.
        Assert.Equal(coins, ProfileStore.Profile.Coins);

        game.Click(ServicesRig.Note.OkButton);
        Assert.Equal(coins + free, ProfileStore.Profile.Coins);
        Assert.Equal(coins + free, ServicesRig.Saved().Coins);
        Assert.False(GameTestHost.Ui.IsShowing(PopupId.Note));
    }

    [Fact]
    public void The_victorys_double_coins_video_pays_the_gift_a_second_time_once_its_note_is_confirmed()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        PopupRig.Level(score: 900);
        ServicesRig.Ui.ShowPopup(PopupId.Victory);
        var victory = ServicesRig.Ui.GetFrame(PopupId.Victory)!.SceneObject.GetComponent<Victory>()!;
        // Waits for both conditions, so the gift has been paid before the balance is taken and the
        // button can be pressed. Reading the coins earlier would count the first payment as the
        // second.
        Assert.True(rig.Host.RunUntil(() => victory.CanClick && victory.DoubleCoinsButton.SceneObject.ActiveSelf, 2_000));
        int afterGift = ServicesRig.Profile.Coins;

        rig.Host.Click(victory.DoubleCoinsButton);
        Assert.False(victory.DoubleCoinsButton.SceneObject.ActiveSelf);
        rig.WatchAdvertToEnd();
        Assert.True(rig.Host.RunUntil(() => ServicesRig.Ui.IsShowing(PopupId.Note), 120));
        rig.Host.Click(ServicesRig.Note.OkButton);

        Assert.Equal(afterGift + victory.Coins, ServicesRig.Profile.Coins);
        // Victory.Coins stays at the single gift while the label shows the double. With a gift of
        // 50 the profile gains 50 more and the label reads +100.
        Assert.Equal("+" + 2 * victory.Coins, victory.CoinsText.Text);
    }

    [Fact]
    public void The_game_overs_revive_video_brings_the_player_back_into_the_same_battle()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 2).Begin();
        // The battle scene made the advertising manager with the game's own local networks.
        var ads = AdsManager.Instance!;
        // The video has to be ready before the player dies, as the game-over popup is expected to
        // offer the revive.
        Assert.True(battle.Host.RunUntil(() => ads.IsRewardedVideoReady(), 600));
        Assert.True(battle.Host.RunUntil(() => BattleRig.Enemies.All(e => e.InitCalls > 0), 100_000));
        // Kept so that the end of the test can tell a new player object from the dead one brought
        // back.
        var dead = BattleRig.Player;
        BattleRig.KillPlayer();
        Assert.True(battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.GameOver), 100_000));
        var gameover = BattleRig.Ui.GetFrame(PopupId.GameOver)!.SceneObject.GetComponent<GameOver>()!;
        Assert.True(gameover.ReviveOffer.ActiveSelf);

        battle.Host.Click(gameover.ReviveButton);
        Assert.True(battle.Host.RunUntil(() => ServicesRig.Card.WatchedToEnd, 1_000));
        battle.Host.Click(ServicesRig.Card.CloseButton);
        Assert.True(battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.Note), 120));
        Assert.Equal("Click OK button to continue!", ServicesRig.Note.MessageText.Text);
        battle.Host.Click(ServicesRig.Note.OkButton);
        // One more frame lets the revive take effect before the popup, status and player are
        // checked.
        battle.Host.RunFrame();

        Assert.False(BattleRig.Ui.IsShowing(PopupId.GameOver));
        Assert.Equal(BattleState.Status.Playing, BattleRig.Status);
        Assert.NotSame(dead, BattleRig.Player);
    }
}
