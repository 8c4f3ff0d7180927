/*
 * Drives the advert manager through a ServicesRig that each test opens for itself and disposes at
 * its end. A test usually calls StartNetworks first, because nothing is ready to show before it,
 * then asks for adverts and moves time on through the rig's host. Results are read from what the
 * two networks recorded as requested or shown, from the advert card on screen and from the log.
 * The clock, the profile store and the music manager are reached through static members, so a test
 * changes them only after opening its rig.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Services;
using RewardedVideoPurpose = Arcfall.Services.AdsManager.RewardedVideoPurpose;

namespace Arcfall.Tests.Services;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_manager_becomes_the_games_advertising_service_and_starts_its_networks_a_second_later_with_the_info_records_ids()
    {
        // Between Open and StartNetworks the manager is already the registered service but has no
        // network up, so both readiness checks must still answer false.
        using var rig = ServicesRig.Open();
        Assert.Same(rig.Ads, AdsService.Current);
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.False(rig.Ads.IsInitialized);
        Assert.False(rig.Ads.IsRewardedVideoReady());

        rig.StartNetworks();
        var info = ProfileStore.Instance!.GameInfo;
        Assert.Equal(info.PrimaryAppId, rig.Primary.AppId);
        Assert.Equal(info.VideoNetworkId, rig.Video.GameId);
        // The list is compared in order and in full, so a changed request order, a repeated
        // request or an extra format fails here.
        Assert.Equal(
            [("banner", info.PrimaryBannerId), ("interstitial", info.PrimaryInterstitialId), ("rewarded", info.PrimaryRewardedVideoId)],
            rig.Primary.Requests);
        // The banner has been requested by now, and requesting it must not put it on screen.
        Assert.False(rig.Ads.IsBannerShowing);
        Assert.True(rig.Ads.IsRewardedVideoReady());
    }

    [Fact]
    public void A_copy_made_by_a_later_scene_removes_itself_and_the_first_stays_the_service()
    {
        using var rig = ServicesRig.Open();
        var copy = AdsManager.Create();
        rig.Host.RunFrame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(rig.Ads, AdsManager.Instance);
        Assert.Same(rig.Ads, AdsService.Current);
    }

    [Fact]
    public void Two_full_screen_adverts_in_a_row_show_one_and_both_calls_log_their_line_at_info_level()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();

        rig.Ads.ShowFullAds();
        rig.Ads.ShowFullAds();
        // One advert against two log lines shows that the second call was refused after logging.
        // The empty video list shows that a refused call does not fall through to the other
        // network.
        Assert.Equal(1, rig.Primary.Shown);
        Assert.Empty(rig.Video.Shown);
        Assert.Equal(AdvertFormat.Interstitial, ServicesRig.Card.Current!.Format);
        Assert.Equal(2, rig.Count("REKLAM ÇIKTI"));
        Assert.Equal(LogLevel.Info, rig.LevelOf("REKLAM ÇIKTI"));
    }

    [Fact]
    public void After_a_rewarded_video_no_full_screen_advert_shows_for_forty_real_seconds_even_with_the_battle_clock_stopped()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        // With the time scale at zero, game time stands still, so a hold measured in game time
        // would never run out. The test therefore measures with RealTime.
        GameTime.TimeScale = 0f;
        float started = GameTime.RealTime;
        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.Gift1);
        rig.WatchAdvertToEnd();
        Assert.True(rig.Ads.HoldBack);

        // The 40 seconds run from the start of the video, not its end.
        rig.Host.RunUntil(() => GameTime.RealTime - started >= 39.5f);
        rig.Ads.ShowFullAds();
        // The one counted here is the rewarded video itself, so an unchanged count means the
        // interstitial was refused. After the hold it becomes 2.
        Assert.Equal(1, rig.Primary.Shown);
        Assert.False(ServicesRig.Card.IsShowing);

        // The two checks bracket the limit: at 39.5 seconds the call is refused, at 40.1 it is let
        // through.
        rig.Host.RunUntil(() => GameTime.RealTime - started >= 40.1f);
        Assert.False(rig.Ads.IsHoldingBack);
        rig.Ads.ShowFullAds();
        Assert.Equal(2, rig.Primary.Shown);
        Assert.Equal(AdvertFormat.Interstitial, ServicesRig.Card.Current!.Format);
    }

    [Fact]
    public void In_debug_mode_no_video_is_ready_and_no_full_screen_advert_shows_but_a_loaded_video_still_plays_when_asked()
    {
        using var rig = ServicesRig.Open();
        ProfileStore.Instance!.Mode = ProfileStore.BuildMode.Debug;
        rig.StartNetworks();

        Assert.False(rig.Ads.IsRewardedVideoReady());
        rig.Ads.ShowFullAds();
        Assert.False(ServicesRig.Card.IsShowing);
        // The line is logged even though debug mode lets no advert show, so it counts calls, not
        // adverts.
        Assert.Equal(1, rig.Count("REKLAM ÇIKTI"));

        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.FreeCoins);
        Assert.Equal(AdvertFormat.RewardedVideo, ServicesRig.Card.Current!.Format);
        Assert.Equal(RewardedVideoPurpose.FreeCoins, rig.Ads.PendingPurpose);
    }

    /// <summary>
    /// Each row gives the primary switch, the video switch and the network that must serve. With
    /// both on the primary one is preferred, so the video network is reached only when the primary
    /// is off.
    /// </summary>
    public static TheoryData<bool, bool, string> Switches => new()
    {
        { true, true, "primary" },
        { true, false, "primary" },
        { false, true, "video" },
        { false, false, "none" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_keeps_its_network_out_and_with_both_off_nothing_ever_shows_or_rewards(bool primary, bool video, string expected)
    {
        // The switches go in through setUp, ahead of StartNetworks, so a network that is off is
        // never asked for an advert.
        using var rig = ServicesRig.Open(setUp: ads =>
        {
            ads.UsePrimaryNetwork = primary;
            ads.UseVideoNetwork = video;
        });
        rig.StartNetworks();

        Assert.Equal(expected != "none", rig.Ads.IsRewardedVideoReady());
        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.Gift2);
        Assert.Equal(expected == "primary" ? 1 : 0, rig.Primary.Shown);
        Assert.Equal(expected == "video" ? new[] { IVideoAdNetwork.RewardedPlacement } : [], rig.Video.Shown);
        // With both networks off no card opens, so there is nothing to watch to the end.
        if (expected != "none") rig.WatchAdvertToEnd();
        // The reward note comes RewardNoteDelay after the video, so the check waits just past
        // that. In the "none" row the same wait shows that no late note turns up.
        rig.Host.RunSeconds(AdsManager.RewardNoteDelay + 0.1f);
        Assert.Equal(expected != "none", ServicesRig.Ui.IsShowing(PopupId.Note));
        if (expected == "none")
        {
            Assert.False(ServicesRig.Card.IsShowing);
            Assert.False(rig.Ads.IsHoldingBack);
            Assert.Empty(rig.Primary.Requests);
        }
    }

    [Fact]
    public void A_secondary_video_closed_early_is_reported_skipped_and_grants_nothing()
    {
        using var rig = ServicesRig.Open(setUp: ads => ads.UsePrimaryNetwork = false);
        rig.StartNetworks();
        int coins = ServicesRig.Profile.Coins;

        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.FreeCoins);
        // Half the length leaves the video unfinished when it is closed, which is what makes it
        // skipped and not completed.
        rig.Host.RunSeconds(AdvertCard.RewardedSeconds / 2f);
        rig.CloseAdvert();
        rig.Host.RunSeconds(2f);

        Assert.False(ServicesRig.Card.IsShowing);
        Assert.Equal(LogLevel.Warning, rig.LevelOf("Video was skipped - Do NOT reward the player"));
        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Note));
        Assert.Equal(coins, ServicesRig.Profile.Coins);
    }

    [Fact]
    public void A_primary_video_closed_early_earns_nothing_and_the_next_one_is_requested()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.Gift3);
        rig.Host.RunSeconds(1f);
        rig.CloseAdvert();
        rig.Host.RunSeconds(2f);

        Assert.False(ServicesRig.Ui.IsShowing(PopupId.Note));
        // One request comes from the start of the networks and the second from the close, which is
        // why a video is ready again on the next line.
        Assert.Equal(2, rig.Primary.Requests.Count(r => r.Format == "rewarded"));
        Assert.True(rig.Ads.IsRewardedVideoReady());
    }

    [Fact]
    public void An_interstitial_that_was_not_loaded_is_requested_again_at_each_full_screen_call()
    {
        // Both fill rates are zero so that neither network has an advert to give, and the video
        // network cannot step in for the missing interstitial.
        using var rig = ServicesRig.Open(primaryFill: 0f, videoFill: 0f);
        rig.StartNetworks();
        var first = rig.Ads.Interstitial;
        Assert.Equal(1, rig.Primary.Requests.Count(r => r.Format == "interstitial"));

        rig.Ads.ShowFullAds();
        Assert.Equal(2, rig.Primary.Requests.Count(r => r.Format == "interstitial"));
        // A retry makes a new interstitial object and does not reuse the one that failed to load,
        // so a reference kept from before goes stale.
        Assert.NotSame(first, rig.Ads.Interstitial);
        rig.Ads.ShowFullAds();
        Assert.Equal(3, rig.Primary.Requests.Count(r => r.Format == "interstitial"));
        Assert.False(ServicesRig.Card.IsShowing);
        // The hold starts only when an advert really shows; two calls that showed nothing leave it
        // off.
        Assert.False(rig.Ads.IsHoldingBack);
    }

    [Fact]
    public void With_no_primary_interstitial_the_video_networks_default_advert_shows_and_starts_the_rule()
    {
        // Only the primary fill is zero here, so the full-screen call falls back to the video
        // network.
        using var rig = ServicesRig.Open(primaryFill: 0f);
        rig.StartNetworks();
        rig.Ads.ShowFullAds();
        Assert.Equal([LocalVideoAdNetwork.DefaultPlacement], rig.Video.Shown);
        Assert.True(rig.Ads.IsHoldingBack);
    }

    [Fact]
    public void The_first_interstitial_closing_requests_the_next_one()
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        rig.Ads.ShowFullAds();
        Assert.Equal(1, rig.Primary.Requests.Count(r => r.Format == "interstitial"));
        rig.Host.RunSeconds(AdvertCard.InterstitialSeconds + 0.1f);
        rig.CloseAdvert();
        Assert.Equal(2, rig.Primary.Requests.Count(r => r.Format == "interstitial"));
    }

    /// <summary>
    /// Both starting scales must end at 1, because the loader asks for 1 while the advert is up.
    /// From 0, giving back the scale saved when the advert opened would leave the game stopped.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_advert_stops_the_games_clock_while_it_shows_and_gives_back_the_time_scale_the_game_last_asked_for(float before)
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        GameTime.TimeScale = before;
        rig.Ads.ShowFullAds();
        rig.Host.RunFrame();
        // Read after a frame with the advert already up, so the exact equality below holds only if
        // the clock does not advance at all.
        float clock = GameTime.Time;
        rig.Host.RunSeconds(1f);
        Assert.Equal(clock, GameTime.Time);

        // A scene load meanwhile sets the clock running again (during a frame, as the popup manager
        // does); it runs once the advert is closed.
        new SceneObject("Loader").AddComponent<RunsTheClock>();
        rig.Host.RunSeconds(AdvertCard.InterstitialSeconds);
        Assert.Equal(clock, GameTime.Time);
        rig.CloseAdvert();
        Assert.Equal(1f, GameTime.TimeScale);
        // The clock moves only as frames run, so restoring the scale shows in Time after some have
        // passed.
        rig.Host.RunFrames(2);
        Assert.True(GameTime.Time > clock);
    }

    /// <summary>Asks for the game's clock to run, once, from its first frame, as a scene load does.</summary>
    private sealed class RunsTheClock : Behaviour
    {
        /// <summary>
        /// Keeps the request to a single one. Asking again every frame could hide a manager that
        /// lost the request made during the advert.
        /// </summary>
        private bool _done;

        public override void Update()
        {
            if (_done) return;
            _done = true;
            GameTime.TimeScale = 1f;
        }
    }

    /// <summary>How loud the backend plays the music now (null when no track sounds).</summary>
    private static float? MusicVolume()
    {
        // Takes the latest play from the music source, since earlier tracks stay in the list. When
        // there is none, the default entry has a null ClipName and the method returns null.
        var play = HeadlessAudio.Played.LastOrDefault(p => p.Source == MusicManager.ObjectName);
        return play.ClipName == null ? null : HeadlessAudio.Instance.VolumeOf(play.Voice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_goes_down_while_an_advert_card_shows_and_comes_back_when_it_closes(bool rewarded)
    {
        using var rig = ServicesRig.Open();
        rig.StartNetworks();
        rig.Host.RunFrame();
        Assert.Equal(1f, MusicVolume());

        if (rewarded) rig.Ads.WatchRewardedVideo(RewardedVideoPurpose.FreeCoins);
        else rig.Ads.ShowFullAds();
        rig.Host.RunFrame();
        Assert.True(ServicesRig.Card.IsShowing);
        // Compared to four decimals, as the volume is a computed float.
        Assert.Equal(MusicManager.DuckedVolume, MusicVolume()!.Value, 4);

        rig.Host.RunSeconds(AdvertCard.RewardedSeconds + 0.5f);
        ServicesRig.Card.Close();
        Assert.False(ServicesRig.Card.IsShowing);
        Assert.Equal(1f, MusicVolume());
        // The player's own switch is untouched by it: muted music stays silent, advert or not.
        MusicManager.Instance!.Mute = true;
        rig.Ads.ShowFullAds();
        rig.Host.RunFrame();
        Assert.Equal(0f, MusicVolume());
    }
}
