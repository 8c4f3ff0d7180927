namespace Arcfall.Services;

/// <summary>
/// Everything the game asks of the advertising manager, and the only way it asks: whether a rewarded
/// video can play now, play one for a purpose, and show a full-screen advert (which the manager may
/// hold back). The popups never talk to an advert network themselves.
/// </summary>
public interface IAdsService
{
    /// <summary>A rewarded video can be played now; the video buttons show only while this is true.</summary>
    bool IsRewardedVideoReady();

    /// <summary>Plays a rewarded video; once it has been watched to the end the note popup hands out the purpose's reward.</summary>
    void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared);

    /// <summary>Shows a full-screen advert, unless one was shown too recently.</summary>
    void ShowFullAds();
}

/// <summary>
/// Where the game finds the advertising service. The advertising manager installs itself with
/// <see cref="Use"/> when it starts; until then (and after the world is reset) the null service
/// answers, so no video is ever offered.
/// </summary>
public static class AdsService
{
    private static IAdsService? _current;

    static AdsService() => WorldResetHook.Add(() => _current = null);

    public static IAdsService Current => _current ?? NullAdsService.Instance;

    /// <summary>Installs the service the game talks to; null goes back to the null service.</summary>
    public static void Use(IAdsService? service) => _current = service;
}
