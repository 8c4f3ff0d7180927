using System.Collections;

namespace Arcfall.Services;

/// <summary>
/// The game's one doorway to advertising, over two networks each behind its own switch: the
/// primary network (banner, interstitial, rewarded video) and the secondary video network (a
/// default full-screen advert and a rewarded placement). Full-screen adverts are held back for 40
/// real seconds after any advert starts; a rewarded video watched to the end opens the note popup
/// with its purpose, whose OK button hands out the reward. A long-lived single instance.
/// </summary>
public sealed partial class AdsManager : Behaviour, IAdsService
{
    /// <summary>The name of the manager's scene object (what the scene tree and the audio log show).</summary>
    public const string ObjectName = "TheAdsManager";

    /// <summary>Real seconds after an advert starts during which no full-screen advert is shown.</summary>
    public const float RateLimitSeconds = 40f;

    /// <summary>Game seconds after creation before the networks are started.</summary>
    public const float InitDelay = 1f;

    /// <summary>Real seconds between a finished video and its note.</summary>
    public const float RewardNoteDelay = 0.5f;

    public static AdsManager? Instance { get; private set; }

    public bool UsePrimaryNetwork { get; set; } = true;
    public bool UseVideoNetwork { get; set; } = true;
    public bool TestPrimaryAds { get; set; }
    public bool IsHoldingBack { get; set; }

    // Every reset routine waits on this one wait: 40 seconds, whatever its name says.
    private readonly WaitRealtime _holdBackWait = new(RateLimitSeconds);

    public string PrimaryTestDevice { get; set; } = "";
    public string PrimaryAppId { get; set; } = "";
    public string PrimaryBannerId { get; set; } = "";
    public string PrimaryInterstitialId { get; set; } = "";
    public string PrimaryRewardedVideoId { get; set; } = "";
    public string VideoNetworkId { get; set; } = "";

    public IBannerView? Banner { get; set; }
    public IInterstitialAd? Interstitial { get; set; }
    public IRewardedVideoAd? PrimaryRewardedVideo { get; set; }

    /// <summary>Offered for listeners of a ready video; nothing in the game posts or hears it.</summary>
    public event Action? OnVideoAdsReady;

    public bool IsInitialized { get; set; }
    public bool IsBannerShowing { get; set; }
    public RewardedVideoPurpose PendingPurpose { get; set; }
    public bool ShownOnce { get; set; }

    /// <summary>The two networks (outside services); the local stand-ins unless a caller hands others in.</summary>
    public IPrimaryAdNetwork PrimaryNetwork { get; set; } = null!;
    public IVideoAdNetwork VideoNetwork { get; set; } = null!;

    static AdsManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the manager's object; without networks handed in it uses the local networks set up by
    /// <see cref="ServiceSettings"/>. A copy (its scene loaded again) removes itself as it wakes.
    /// </summary>
    public static AdsManager Create(IPrimaryAdNetwork? primary = null, IVideoAdNetwork? video = null)
    {
        return ManagerObject.Create<AdsManager>(ObjectName, obj =>
        {
            var m = obj.AddComponent<AdsManager>();
            if (primary != null) m.PrimaryNetwork = primary;
            if (video != null) m.VideoNetwork = video;
        });
    }

    public bool HoldBack
    {
        get => IsHoldingBack;
        set
        {
            IsHoldingBack = value;
            if (value) StartRoutine(IeResetJustShow());
        }
    }

    public override void Awake()
    {
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        if (PrimaryNetwork == null || VideoNetwork == null)
        {
            var settings = ServiceSettings.Read();
            PrimaryNetwork ??= new LocalPrimaryAdNetwork(AdStock.FromSettings(settings));
            VideoNetwork ??= new LocalVideoAdNetwork(AdStock.FromSettings(settings));
        }
        AdsService.Use(this);
        Invoke(Init, InitDelay);
    }

    public override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (ReferenceEquals(AdsService.Current, this)) AdsService.Use(null);
    }

    /// <summary>Starts the networks once, with the ids of the game info record.</summary>
    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        var info = SingletonSlot.IsEmpty(ProfileStore.Instance) ? new GameInfo() : ProfileStore.Instance!.GameInfo;
        if (UsePrimaryNetwork)
        {
            PrimaryAppId = info.PrimaryAppId;
            PrimaryBannerId = info.PrimaryBannerId;
            PrimaryInterstitialId = info.PrimaryInterstitialId;
            PrimaryRewardedVideoId = info.PrimaryRewardedVideoId;
            PrimaryTestDevice = info.TestDeviceIds;
            PrimaryNetwork.Initialize(PrimaryAppId);
            RequestBanner();
            RequestInterstitial();
            Interstitial!.OnAdClosed += HandleOnAdClosed;
            PrimaryRewardedVideo = PrimaryNetwork.RewardedVideo;
            RequestRewardedVideo();
            PrimaryRewardedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            PrimaryRewardedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        }
        if (UseVideoNetwork)
        {
            VideoNetworkId = info.VideoNetworkId;
            VideoNetwork.Initialize(VideoNetworkId);
        }
    }

    // ---- what the game asks ----

    public bool IsRewardedVideoReady()
    {
        if (IsDebug) return false;
        if (UsePrimaryNetwork && PrimaryRewardedVideo != null && PrimaryRewardedVideo.IsLoaded()) return true;
        return VideoNetwork.IsReady();
    }

    public void WatchRewardedVideo(RewardedVideoPurpose eRewared)
    {
        if (UsePrimaryNetwork && PrimaryRewardedVideo != null && PrimaryRewardedVideo.IsLoaded())
        {
            HoldBack = true;
            PendingPurpose = eRewared;
            PrimaryRewardedVideo.Show();
            return;
        }
        RequestRewardedVideo();
        if (VideoNetwork.IsReady() && UseVideoNetwork)
        {
            HoldBack = true;
            PendingPurpose = eRewared;
            VideoNetwork.Show(IVideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = HandleShowResult });
        }
    }

    public void ShowFullAds()
    {
        // A note of every request, not a fault: it goes out at info level so an error line always means an error.
        Log.Info("REKLAM ÇIKTI");
        if (IsDebug || IsHoldingBack) return;
        if (UsePrimaryNetwork && Interstitial != null && Interstitial.IsLoaded())
        {
            HoldBack = true;
            Interstitial.Show();
            return;
        }
        RequestInterstitial();
        if (VideoNetwork.IsReady())
        {
            HoldBack = true;
            if (UseVideoNetwork) VideoNetwork.Show();
        }
    }

    // ---- offered, not called by the game ----

    public void ShowFullAdsOnce()
    {
        if (ShownOnce) return;
        ShownOnce = true;
        ShowFullAds();
    }

    /// <summary>Shows the primary interstitial after a real-time delay if it is loaded, whatever the 40-second rule says.</summary>
    public void ShowInterstitial(float timeDelay) => StartRoutine(IeShowInterstitial(timeDelay));

    public void RequestBanner()
    {
        Banner?.Destroy();
        Banner = PrimaryNetwork.CreateBanner(PrimaryBannerId, AdSize.Banner, AdPosition.Bottom);
        Banner.LoadAd(CreateRequest());
        Banner.Hide();
        IsBannerShowing = false;
    }

    public void ShowBanner()
    {
        if (Banner == null) return;
        Banner.Show();
        IsBannerShowing = true;
    }

    public void HideBanner()
    {
        if (Banner == null) return;
        Banner.Hide();
        IsBannerShowing = false;
    }

    public void PostVideoAdsReady() => OnVideoAdsReady?.Invoke();

    // ---- requests ----

    public void RequestInterstitial()
    {
        Interstitial?.Destroy();
        Interstitial = PrimaryNetwork.CreateInterstitial(PrimaryInterstitialId);
        Interstitial.LoadAd(CreateRequest());
    }

    public void RequestRewardedVideo()
    {
        if (!UsePrimaryNetwork) return;
        PrimaryRewardedVideo?.LoadAd(CreateRequest(), PrimaryRewardedVideoId);
    }

    private AdRequest CreateRequest() =>
        TestPrimaryAds ? new AdRequest.Builder().AddTestDevice(PrimaryTestDevice).Build() : AdRequest.Empty;

    // ---- results ----

    private void HandleOnAdClosed() => RequestInterstitial();

    private void HandleRewardBasedVideoRewarded(AdReward reward) => StartRoutine(IeReward(PendingPurpose));

    private void HandleRewardBasedVideoClosed() => RequestRewardedVideo();

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                StartRoutine(IeReward(PendingPurpose));
                break;
            case ShowResult.Skipped:
                Log.Warning("Video was skipped - Do NOT reward the player");
                break;
            case ShowResult.Failed:
                // The network had nothing to show: no reward, and nothing of the game went wrong.
                Log.Warning("Video failed to show");
                break;
        }
    }

    /// <summary>Opens the note with the video's purpose; the note's OK button grants the reward.</summary>
    private static IEnumerator IeReward(RewardedVideoPurpose purpose)
    {
        yield return new WaitRealtime(RewardNoteDelay);
        Popups.Host?.ShowPopup(PopupId.Note);
        if (purpose is >= RewardedVideoPurpose.FreeCoins and <= RewardedVideoPurpose.DoubleCoins) Popups.Host?.SetNote(StoredName.Of(purpose));
    }

    private IEnumerator IeResetJustShow()
    {
        yield return _holdBackWait;
        IsHoldingBack = false;
    }

    private IEnumerator IeShowInterstitial(float delay)
    {
        yield return new WaitRealtime(delay);
        if (Interstitial != null && Interstitial.IsLoaded()) Interstitial.Show();
    }

    private static bool IsDebug =>
        !SingletonSlot.IsEmpty(ProfileStore.Instance) && ProfileStore.Instance!.Mode == ProfileStore.BuildMode.Debug;
}
