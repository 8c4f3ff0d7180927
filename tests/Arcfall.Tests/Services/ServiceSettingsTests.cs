/*
 * Checks how the advert delay, the fill rate and a forced store failure are read from environment
 * variables and stored settings, with their bounds and fallbacks. The reading tests pass a
 * substitute lookup to ServiceSettings.Read, so the machine's real environment plays no part. The
 * last two run the advertising manager on local networks to show what a fill rate and a load delay
 * do to the videos on offer.
 */
using Arcfall.Engine;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Services;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// Builds the lookup that Read receives. An argument left out gives null for its variable,
    /// which stands for one that is not set.
    /// </summary>
    private static Func<string, string?> Environment(string? delay = null, string? fill = null, string? store = null) => name => name switch
    {
        ServiceSettings.LoadDelayVariable => delay,
        ServiceSettings.FillRateVariable => fill,
        ServiceSettings.StoreFailVariable => store,
        _ => null,
    };

    /// <summary>
    /// Numbers out of range are clamped: a delay of -4 becomes 0, a fill of 7 becomes 1, and 1e9
    /// becomes the largest delay. Text that is no usable number, such as "soon" or "NaN", gives the
    /// default. A failure may be named in any letter case, while "2" causes none.
    /// </summary>
    public static TheoryData<string?, string?, string?, float, float, InitializationFailureReason?> Cases => new()
    {
        // delay, fill, store failure from the environment; the settings read
        { null, null, null, ServiceSettings.DefaultLoadDelay, 1f, null },
        { "0.25", "0.5", "0", 0.25f, 0.5f, null },
        { "3", "0", "1", 3f, 0f, InitializationFailureReason.PurchasingUnavailable },
        { "-4", "7", "true", 0f, 1f, InitializationFailureReason.PurchasingUnavailable },
        { "1e9", " 0.75 ", "appnotknown", ServiceSettings.MaxLoadDelay, 0.75f, InitializationFailureReason.AppNotKnown },
        { "soon", "NaN", "2", ServiceSettings.DefaultLoadDelay, 1f, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_environment_sets_the_load_delay_the_fill_rate_and_a_store_that_fails_within_their_bounds(
        string? delay, string? fill, string? store, float expectedDelay, float expectedFill, InitializationFailureReason? expectedFailure)
    {
        using var game = GameTestHost.Bare();
        var settings = ServiceSettings.Read(Environment(delay, fill, store));
        Assert.Equal(expectedDelay, settings.AdLoadDelay);
        Assert.Equal(expectedFill, settings.AdFillRate);
        Assert.Equal(expectedFailure, settings.StoreFailure);
    }

    [Fact]
    public void Stored_settings_serve_when_the_environment_says_nothing_and_the_environment_wins_when_it_does()
    {
        using var game = GameTestHost.Bare();
        Settings.SetString(ServiceSettings.LoadDelayKey, "4");
        Settings.SetString(ServiceSettings.FillRateKey, "0.2");
        Settings.SetString(ServiceSettings.StoreFailKey, "NoProductsAvailable");

        var stored = ServiceSettings.Read(Environment());
        Assert.Equal((4f, 0.2f, (InitializationFailureReason?)InitializationFailureReason.NoProductsAvailable),
            (stored.AdLoadDelay, stored.AdFillRate, stored.StoreFailure));
        // "no" yields no failure even though one is stored, so a variable that is set replaces the
        // stored value.
        var overridden = ServiceSettings.Read(Environment("1", "1", "no"));
        Assert.Equal((1f, 1f, (InitializationFailureReason?)null), (overridden.AdLoadDelay, overridden.AdFillRate, overridden.StoreFailure));
    }

    [Fact]
    public void A_fill_rate_of_zero_never_brings_a_video_so_no_video_is_ever_ready()
    {
        using var rig = ServicesRig.Open(primaryFill: 0f, videoFill: 0f);
        rig.StartNetworks();
        rig.Host.RunSeconds(5f);
        Assert.False(rig.Ads.IsRewardedVideoReady());
        rig.Ads.WatchRewardedVideo(AdsManager.RewardedVideoPurpose.FreeCoins);
        Assert.False(ServicesRig.Card.IsShowing);
    }

    [Fact]
    public void A_video_arrives_only_once_the_load_delay_has_passed()
    {
        // Only the primary network is left, so one load decides the result. StartNetworks is
        // avoided because it would already run past the load delay.
        using var rig = ServicesRig.Open(setUp: ads => ads.UseVideoNetwork = false);
        Assert.True(rig.Host.RunUntil(() => rig.Ads.IsInitialized, 200));
        // With a delay of 0.5 s the video must be missing after 0.4 s and ready after 0.6 s.
        rig.Host.RunSeconds(ServicesRig.LoadDelay - 0.1f);
        Assert.False(rig.Ads.IsRewardedVideoReady());
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Ads.IsRewardedVideoReady());
    }
}
