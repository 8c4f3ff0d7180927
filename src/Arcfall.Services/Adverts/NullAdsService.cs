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

    public bool IsRewardedVideoReady() => false;

    public void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared)
    {
    }

    public void ShowFullAds()
    {
    }
}
