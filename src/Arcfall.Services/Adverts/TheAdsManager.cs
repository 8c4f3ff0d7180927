using System.Collections;

namespace Arcfall.Services;

/// <summary>
/// The game's one doorway to advertising, over two networks each behind its own switch: the
/// primary network (banner, interstitial, rewarded video) and the secondary video network (a
/// default full-screen advert and a rewarded placement). Full-screen adverts are held back for 40
/// real seconds after any advert starts; a rewarded video watched to the end opens the note popup
/// with its purpose, whose OK button hands out the reward. A long-lived single instance.
/// </summary>
public sealed partial class TheAdsManager : Behaviour, IAdsService
{
    /// <summary>The name of the manager's scene object (what the scene tree and the audio log show).</summary>
    public const string ObjectName = "TheAdsManager";

    /// <summary>Real seconds after an advert starts during which no full-screen advert is shown.</summary>
    public const float RateLimitSeconds = 40f;

    /// <summary>Game seconds after creation before the networks are started.</summary>
    public const float InitDelay = 1f;

    /// <summary>Real seconds between a finished video and its note.</summary>
    public const float RewardNoteDelay = 0.5f;

    public static TheAdsManager? Instance;

    public bool bShowPrimaryAds = true;
    public bool bShowVideoNetAds = true;
    public bool bTestAdsPrimary;
    public bool bJustShowAsIn30s;

    // Every reset routine waits on this one wait: 40 seconds, whatever its name says.
    private readonly WaitRealtime _wait30s = new(RateLimitSeconds);

    public string strTestDevicePrimary = "";
    public string strPrimaryAppID = "";
    public string strPrimaryBannderID = "";
    public string strPrimaryInterstitialID = "";
    public string strPrimaryRewardedVideoID = "";
    public string strVideoNetAdsID = "";

    public IBannerView? m_BannerView;
    public IInterstitialAd? m_InterstitialAd;
    public IRewardedVideoAd? m_RewardedVideoPrimary;

    /// <summary>Offered for listeners of a ready video; nothing in the game posts or hears it.</summary>
    public event Action? OnVideoAdsReady;

    public bool bIsInit;
    public bool isShowingBannger;
    public REWARED_VIDEO eRewaredVideo;
    public bool bShowOneTime;

    /// <summary>The two networks (outside services); the local stand-ins unless a caller hands others in.</summary>
    public IPrimaryAdNetwork m_PrimaryNetwork = null!;
    public IVideoAdNetwork m_VideoNetwork = null!;

    static TheAdsManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the manager's object; without networks handed in it uses the local networks set up by
    /// <see cref="ServiceSettings"/>. A copy (its scene loaded again) removes itself as it wakes.
    /// </summary>
    public static TheAdsManager Create(IPrimaryAdNetwork? primary = null, IVideoAdNetwork? video = null)
    {
        return ManagerObject.Create<TheAdsManager>(ObjectName, obj =>
        {
            var m = obj.AddComponent<TheAdsManager>();
            if (primary != null) m.m_PrimaryNetwork = primary;
            if (video != null) m.m_VideoNetwork = video;
        });
    }

    public bool JUST_SHOW_ADS_IN_30s
    {
        get => bJustShowAsIn30s;
        set
        {
            bJustShowAsIn30s = value;
            if (value) StartRoutine(IeResetJustShow());
        }
    }

    public override void Awake()
    {
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        if (m_PrimaryNetwork == null || m_VideoNetwork == null)
        {
            var settings = ServiceSettings.Read();
            m_PrimaryNetwork ??= new LocalPrimaryAdNetwork(AdStock.FromSettings(settings));
            m_VideoNetwork ??= new LocalVideoAdNetwork(AdStock.FromSettings(settings));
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
        if (bIsInit) return;
        bIsInit = true;
        var info = SingletonSlot.IsEmpty(TheDataManager.Instance) ? new InfoGame() : TheDataManager.Instance!.GAME_INFO;
        if (bShowPrimaryAds)
        {
            strPrimaryAppID = info.strPrimary_IdPublisher;
            strPrimaryBannderID = info.strPrimary_Id_Banner;
            strPrimaryInterstitialID = info.strPrimary_Id_Interstitital;
            strPrimaryRewardedVideoID = info.strPrimary_Id_VideoReward;
            strTestDevicePrimary = info.strTestDevicesId;
            m_PrimaryNetwork.Initialize(strPrimaryAppID);
            RequestBanner();
            RequestInterstitial();
            m_InterstitialAd!.OnAdClosed += HandleOnAdClosed;
            m_RewardedVideoPrimary = m_PrimaryNetwork.RewardedVideo;
            RequestRewardedVideo();
            m_RewardedVideoPrimary.OnAdRewarded += HandleRewardBasedVideoRewarded;
            m_RewardedVideoPrimary.OnAdClosed += HandleRewardBasedVideoClosed;
        }
        if (bShowVideoNetAds)
        {
            strVideoNetAdsID = info.strVideoNetAds;
            m_VideoNetwork.Initialize(strVideoNetAdsID);
        }
    }

    // ---- what the game asks ----

    public bool isReadyRewardedVideoAd()
    {
        if (IsDebug) return false;
        if (bShowPrimaryAds && m_RewardedVideoPrimary != null && m_RewardedVideoPrimary.IsLoaded()) return true;
        return m_VideoNetwork.IsReady();
    }

    public void WatchRewardedVideo(REWARED_VIDEO eRewared)
    {
        if (bShowPrimaryAds && m_RewardedVideoPrimary != null && m_RewardedVideoPrimary.IsLoaded())
        {
            JUST_SHOW_ADS_IN_30s = true;
            eRewaredVideo = eRewared;
            m_RewardedVideoPrimary.Show();
            return;
        }
        RequestRewardedVideo();
        if (m_VideoNetwork.IsReady() && bShowVideoNetAds)
        {
            JUST_SHOW_ADS_IN_30s = true;
            eRewaredVideo = eRewared;
            m_VideoNetwork.Show(IVideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = HandleShowResult });
        }
    }

    public void ShowFullAds()
    {
        // A note of every request, not a fault: it goes out at info level so an error line always means an error.
        Log.Info("REKLAM ÇIKTI");
        if (IsDebug || bJustShowAsIn30s) return;
        if (bShowPrimaryAds && m_InterstitialAd != null && m_InterstitialAd.IsLoaded())
        {
            JUST_SHOW_ADS_IN_30s = true;
            m_InterstitialAd.Show();
            return;
        }
        RequestInterstitial();
        if (m_VideoNetwork.IsReady())
        {
            JUST_SHOW_ADS_IN_30s = true;
            if (bShowVideoNetAds) m_VideoNetwork.Show();
        }
    }

    // ---- offered, not called by the game ----

    public void ShowFullAdsOneTimeInGame()
    {
        if (bShowOneTime) return;
        bShowOneTime = true;
        ShowFullAds();
    }

    /// <summary>Shows the primary interstitial after a real-time delay if it is loaded, whatever the 40-second rule says.</summary>
    public void ShowInterstitiall(float _timeDelay) => StartRoutine(IeShowInterstitial(_timeDelay));

    public void RequestBanner()
    {
        m_BannerView?.Destroy();
        m_BannerView = m_PrimaryNetwork.CreateBanner(strPrimaryBannderID, AdSize.Banner, AdPosition.Bottom);
        m_BannerView.LoadAd(CreateRequest());
        m_BannerView.Hide();
        isShowingBannger = false;
    }

    public void ShowBanner()
    {
        if (m_BannerView == null) return;
        m_BannerView.Show();
        isShowingBannger = true;
    }

    public void HideBanner()
    {
        if (m_BannerView == null) return;
        m_BannerView.Hide();
        isShowingBannger = false;
    }

    public void PostEvent_OnVideoAdsReady() => OnVideoAdsReady?.Invoke();

    // ---- requests ----

    public void RequestInterstitial()
    {
        m_InterstitialAd?.Destroy();
        m_InterstitialAd = m_PrimaryNetwork.CreateInterstitial(strPrimaryInterstitialID);
        m_InterstitialAd.LoadAd(CreateRequest());
    }

    public void RequestRewardedVideo()
    {
        if (!bShowPrimaryAds) return;
        m_RewardedVideoPrimary?.LoadAd(CreateRequest(), strPrimaryRewardedVideoID);
    }

    private AdRequest CreateRequest() =>
        bTestAdsPrimary ? new AdRequest.Builder().AddTestDevice(strTestDevicePrimary).Build() : AdRequest.Empty;

    // ---- results ----

    private void HandleOnAdClosed() => RequestInterstitial();

    private void HandleRewardBasedVideoRewarded(AdReward reward) => StartRoutine(IeReward(eRewaredVideo));

    private void HandleRewardBasedVideoClosed() => RequestRewardedVideo();

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                StartRoutine(IeReward(eRewaredVideo));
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
    private static IEnumerator IeReward(REWARED_VIDEO purpose)
    {
        yield return new WaitRealtime(RewardNoteDelay);
        Popups.Host?.ShowPopup(POP_UP.note);
        if (purpose is >= REWARED_VIDEO.free_gem and <= REWARED_VIDEO.x2_giftcoin) Popups.Host?.SetNote(StoredName.Of(purpose));
    }

    private IEnumerator IeResetJustShow()
    {
        yield return _wait30s;
        bJustShowAsIn30s = false;
    }

    private IEnumerator IeShowInterstitial(float delay)
    {
        yield return new WaitRealtime(delay);
        if (m_InterstitialAd != null && m_InterstitialAd.IsLoaded()) m_InterstitialAd.Show();
    }

    private static bool IsDebug =>
        !SingletonSlot.IsEmpty(TheDataManager.Instance) && TheDataManager.Instance!.eMode == TheDataManager.MODE.Debug;
}
