namespace Arcfall.Services;

/// <summary>
/// The primary advert network played out on this machine: requests come back after the load delay,
/// filled at the fill rate, and adverts play on the services' advert card. Nothing leaves the machine.
/// It keeps a list of the requests it was sent, as a real network's dashboard would.
/// </summary>
public sealed class LocalPrimaryAdNetwork : IPrimaryAdNetwork
{
    public const string NetworkName = "Primary network (local)";

    private readonly LocalRewardedVideo _rewarded;

    public LocalPrimaryAdNetwork(AdStock stock, Func<AdvertCard>? card = null)
    {
        Stock = stock;
        Card = card ?? (() => ServiceHost.Current.Advert);
        _rewarded = new LocalRewardedVideo(this);
    }

    public AdStock Stock { get; }

    public Func<AdvertCard> Card { get; }

    public string? AppId { get; private set; }

    public bool IsInitialized => AppId != null;

    /// <summary>Every request received, in order: the format ("banner", "interstitial", "rewarded") and the unit id.</summary>
    public List<(string Format, string UnitId)> Requests { get; } = new();

    public int Shown { get; private set; }

    public IRewardedVideoAd RewardedVideo => _rewarded;

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new LocalBanner(this, unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitial(this, unitId);

    public bool CanFill(string unitId) => IsInitialized && !string.IsNullOrEmpty(unitId);

    public void Play(AdvertFormat format, Action? watched, Action<bool> closed)
    {
        Shown++;
        Card().Play(new AdvertShowing
        {
            Format = format,
            Network = NetworkName,
            Seconds = format == AdvertFormat.Interstitial ? AdvertCard.InterstitialSeconds : AdvertCard.RewardedSeconds,
            Watched = watched,
            Closed = closed,
        });
    }

    /// <summary>The banner loads and can be shown or hidden; this build never draws it.</summary>
    private sealed class LocalBanner(LocalPrimaryAdNetwork network, string unitId) : IBannerView
    {
        private readonly AdSlot _slot = new(network.Stock);

        public bool IsVisible { get; private set; } = true;

        public void LoadAd(AdRequest request)
        {
            network.Requests.Add(("banner", unitId));
            _slot.Request(network.CanFill(unitId));
        }

        public void Show() => IsVisible = true;

        public void Hide() => IsVisible = false;

        public void Destroy()
        {
            IsVisible = false;
            _slot.Clear();
        }
    }

    private sealed class LocalInterstitial(LocalPrimaryAdNetwork network, string unitId) : IInterstitialAd
    {
        private readonly AdSlot _slot = new(network.Stock);
        private bool _destroyed;

        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
            if (_destroyed) return;
            network.Requests.Add(("interstitial", unitId));
            _slot.Request(network.CanFill(unitId));
        }

        public bool IsLoaded() => !_destroyed && _slot.IsReady;

        public void Show()
        {
            if (!IsLoaded()) return;
            // An interstitial plays once; a new one has to be requested for the next.
            _slot.Clear();
            network.Play(AdvertFormat.Interstitial, null, _ => OnAdClosed?.Invoke());
        }

        public void Destroy()
        {
            _destroyed = true;
            _slot.Clear();
        }
    }

    private sealed class LocalRewardedVideo(LocalPrimaryAdNetwork network) : IRewardedVideoAd
    {
        private readonly AdSlot _slot = new(network.Stock);

        public event Action<AdReward>? OnAdRewarded;

        public event Action? OnAdClosed;

        public void LoadAd(AdRequest request, string unitId)
        {
            network.Requests.Add(("rewarded", unitId));
            _slot.Request(network.CanFill(unitId));
        }

        public bool IsLoaded() => _slot.IsReady;

        public void Show()
        {
            if (!IsLoaded()) return;
            _slot.Clear();
            network.Play(AdvertFormat.RewardedVideo, () => OnAdRewarded?.Invoke(new AdReward("coins", 1)), _ => OnAdClosed?.Invoke());
        }
    }
}
