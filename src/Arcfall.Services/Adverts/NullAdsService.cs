namespace Arcfall.Services;

/// <summary>
/// The advertising service of a build without advert networks: no video is ever ready, so every video
/// button stays hidden, and nothing is ever shown.
/// </summary>
public sealed class NullAdsService : IAdsService
{
    public static readonly NullAdsService Instance = new();

    private NullAdsService()
    {
    }

    public bool isReadyRewardedVideoAd() => false;

    public void WatchRewardedVideo(TheAdsManager.REWARED_VIDEO eRewared)
    {
    }

    public void ShowFullAds()
    {
    }
}
