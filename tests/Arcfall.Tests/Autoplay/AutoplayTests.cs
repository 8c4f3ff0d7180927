/*
 * Runs whole battles with the bot at the controls and checks what it achieved and which supports
 * and revives it used. Start boots the game with a seed, sets the campaign level and installs the
 * bot; the tests then advance frames with RunUntil until a condition holds or a frame limit is
 * reached. Some tests step in by changing the fighter's health or killing him, and leave the
 * reaction to the bot. Finished battles are read from bot.Battles, and the caller owns the
 * returned game and must dispose it.
 */
using Arcfall.Autoplay;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Autoplay;

/// <summary>
/// The bot plays the real game headless through its input: it starts battles from the menu, wins the
/// first campaign levels, presses on through the popups, and reaches for the supports when they are due.
/// </summary>
public class AutoplayTests
{
    /// <summary>A rewarded video that is always ready and comes back at once with its note, as the advertising manager does.</summary>
    private sealed class ReadyVideo : IAdsService
    {
        public readonly List<AdsManager.RewardedVideoPurpose> Watched = new();

        public bool IsRewardedVideoReady() => true;

        public void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared)
        {
            Watched.Add(eRewared);
            // The call returns with the note popup already up, so the bot meets the reward on
            // screen as it would after a video.
            PopupManager.Instance!.ShowPopup(PopupId.Note);
            Note.SetNote(StoredName.Of(eRewared));
        }

        public void ShowFullAds()
        {
        }
    }

    private static (GameTestHost Game, AutoPlayer Bot) Start(int seed, int level = 1)
    {
        var game = GameTestHost.Boot(seed: seed);
        // Set after booting, which brings up the profile, and before the bot is installed, so that
        // its first battle is on this level.
        ProfileStore.Profile.CampaignLevel = level;
        var bot = AutoPlayer.Install();
        return (game, bot);
    }

    /// <summary>
    /// A support with no entry in the profile counts as none owned.
    /// </summary>
    private static int Owned(SupportKind s) => ProfileStore.Profile.GetSupport(s)?.Count ?? 0;

    [Fact]
    public void From_the_menu_the_bot_wins_the_first_three_campaign_levels_on_its_own()
    {
        var (game, bot) = Start(seed: 3);
        using var _ = game;
        int shots = 0;
        GameEvents.GameEvent onShot = () => shots++;
        GameEvents.OnPlayerShot += onShot;
        try
        {
            // The limit is in frames: 60 × 240 = 14,400, or four minutes at 60 frames a second.
            // RunUntil returns false when it runs out.
            Assert.True(game.RunUntil(() => bot.Battles.Count >= 3, 60 * 240), $"three battles in four minutes of play; {bot.Battles.Count} ended");
        }
        finally
        {
            GameEvents.OnPlayerShot -= onShot;
        }

        Assert.Equal(new[] { 1, 2, 3 }, bot.Battles.Select(b => b.Level));
        Assert.All(bot.Battles, b =>
        {
            Assert.Equal(BattleResult.Won, b.Result);
            Assert.Equal(GameMode.Campaign, b.Mode);
            Assert.True(b.Score > 0 && b.Coins >= 10, b.ToString());
        });
        // Three wins from level 1 move the profile on to level 4, the next one to play.
        Assert.Equal(4, ProfileStore.Profile.CampaignLevel);
        // Every throw went through the aiming input: a release on the touch area posts the shot.
        Assert.True(shots >= 3, $"{shots} releases");
        Assert.True(bot.Pilot.Planner.Learnt > 0, "the bot compared where its weapons left with its plan");
    }

    [Fact]
    public void A_wounded_fighter_is_healed_with_the_extra_health_key()
    {
        var (game, bot) = Start(seed: 5, level: 6);
        using var _ = game;
        // Waits for the support's cooldown as well as the walk-in, because the check below allows
        // only one second from wound to cure.
        Assert.True(game.RunUntil(() => BattleView.Player is { HasWalkedIn: true } && SupportButtons.Instance?.GetSupport(SupportKind.MoreHp)?.CooldownLeft <= 0f, 60 * 30));
        int before = Owned(SupportKind.MoreHp);
        Assert.True(before > 0);
        var player = Character.Instance!;
        // A fifth of full health, low enough for the bot to reach for the support by itself.
        player.Hp = player.MaxHp / 5;

        Assert.True(game.RunUntil(() => player.Hp == player.MaxHp, 60), "healed within a second");
        Assert.Equal(before - 1, Owned(SupportKind.MoreHp));
        Assert.Contains("sfx_support_morehp", GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void The_super_arrow_is_kept_for_the_boss_of_level_five_and_used_once_it_stands_on_the_field()
    {
        var (game, bot) = Start(seed: 4, level: 5);
        using var _ = game;
        var used = new List<(SupportKind Support, bool BossStanding)>();
        // Whether a boss stands is noted inside the handler, at the moment of use; looked up after
        // the run, the answer could have changed.
        GameEvents.SupportEvent onSupport = s => used.Add((s, BattleLevel.Instance!.Enemies.Any(e => e.IsBoss && BattleView.IsStanding(e))));
        GameEvents.OnSupportActivated += onSupport;
        try
        {
            // The wait also ends with the battle. If the super arrow was not used by then, First
            // below throws and the test fails.
            Assert.True(game.RunUntil(() => used.Any(u => u.Support == SupportKind.SuperArrow) || bot.Battles.Count > 0, 60 * 90), "the super arrow was used");
        }
        finally
        {
            GameEvents.OnSupportActivated -= onSupport;
        }
        var superArrow = used.First(u => u.Support == SupportKind.SuperArrow);
        Assert.True(superArrow.BossStanding, "only against the boss");
        // The run stopped as soon as the support was activated, so the five-arrow shot is still
        // waiting to be thrown.
        Assert.Equal(Character.ShotMode.FiveArrows, Character.Instance!.NextShot);
    }

    [Fact]
    public void A_battle_reports_the_lowest_health_of_its_first_life()
    {
        var (game, bot) = Start(seed: 3);
        using var _ = game;
        Assert.True(game.RunUntil(() => BattleView.Player is { HasWalkedIn: true }, 60 * 10));
        var fighter = Character.Instance!;
        fighter.Hp = fighter.MaxHp * 2 / 5; // down to 40 %, then healed: the record keeps the low point
        // One frame with the low value gives the bot the chance to record it; healed within the
        // same frame, the dip could pass unseen.
        game.RunFrame();
        fighter.Hp = fighter.MaxHp;
        Assert.True(game.RunUntil(() => bot.Battles.Count == 1, 60 * 120));
        Assert.Equal(BattleResult.Won, bot.Battles[0].Result);
        Assert.Equal(40, bot.Battles[0].LowestHealth);
        Assert.Contains("lowest  40%", bot.Battles[0].ToString());
    }

    [Fact]
    public void A_fallen_fighter_is_revived_while_a_video_is_offered_and_the_battle_is_replayed_after_the_last_revive()
    {
        var (game, bot) = Start(seed: 8, level: 6);
        using var _ = game;
        // Two revives are allowed, so the third death below has to end the battle as lost.
        bot.MaxRevivesPerBattle = 2;
        Assert.True(game.RunUntil(() => BattleView.Player is { HasWalkedIn: true }, 60 * 10));
        var videos = new ReadyVideo();
        AdsService.Use(videos);
        var driver = BattleController.Instance!;

        for (int revive = 1; revive <= 2; revive++)
        {
            var fallen = Character.Instance!;
            Kill(fallen);
            // A revive brings a new Character, so the wait asks for a living one that is not the
            // fallen one. The battle controller stays the same, and no battle is recorded yet.
            Assert.True(game.RunUntil(() => Character.Instance is { IsDead: false } c && c != fallen, 60 * 10), $"revive {revive} came through");
            Assert.Same(driver, BattleController.Instance);
            Assert.Empty(bot.Battles);
        }
        Assert.Equal(new[] { AdsManager.RewardedVideoPurpose.ContinueGame, AdsManager.RewardedVideoPurpose.ContinueGame }, videos.Watched);

        Kill(Character.Instance!);
        Assert.True(game.RunUntil(() => bot.Battles.Count == 1, 60 * 10));
        var record = bot.Battles[0];
        Assert.Equal(BattleResult.Lost, record.Result);
        Assert.Equal(2, record.Revives);
        Assert.Equal(0, record.LowestHealth); // the first life fell
        Assert.Equal(6, record.Level);
        // The replay brings the same level back in a new battle scene.
        Assert.True(game.RunUntil(() => BattleController.Instance is { } d && d != driver && d.State.IsCurrent(BattleState.Status.Playing), 60 * 10));
        // A lost battle leaves the campaign level where it was.
        Assert.Equal(6, ProfileStore.Profile.CampaignLevel);
    }

    private static void Kill(Character fighter)
    {
        // Health goes to zero before Die is called, so the fallen fighter also shows 0 in the
        // record's lowest health.
        fighter.Hp = 0;
        fighter.Die();
    }
}
