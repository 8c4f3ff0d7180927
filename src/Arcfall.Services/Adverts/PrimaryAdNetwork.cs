namespace Arcfall.Services;

/// <summary>
/// What the game asks of the primary advert network: start it with the app id, make a banner and
/// interstitials by unit id, and use its one rewarded-video object. A real network can stand behind
/// these calls; the game ships with <see cref="LocalPrimaryAdNetwork"/>.
/// </summary>
public interface IPrimaryAdNetwork
{
    void Initialize(string appId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's single rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

/// <summary>The network's standard banner size.</summary>
public enum AdSize
{
    Banner,
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>An advert request: empty, or marked with test devices (which a real network never bills).</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public static AdRequest Empty { get; } = new([]);

    public sealed class Builder
    {
        private readonly List<string> _devices = new();

        public Builder AddTestDevice(string deviceId)
        {
            _devices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => _devices.Count == 0 ? Empty : new AdRequest(_devices.ToArray());
    }
}

public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}

public interface IInterstitialAd
{
    /// <summary>The player closed the advert.</summary>
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}

/// <summary>What a rewarded video says it earned (the game only cares that it was earned).</summary>
public readonly record struct AdReward(string Type, double Amount);

public interface IRewardedVideoAd
{
    /// <summary>The video was watched to the end.</summary>
    event Action<AdReward>? OnAdRewarded;

    /// <summary>The player closed the video, watched or not.</summary>
    event Action? OnAdClosed;

    void LoadAd(AdRequest request, string unitId);

    bool IsLoaded();

    void Show();
}
