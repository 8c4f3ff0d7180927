namespace Arcfall.Services;

/// <summary>
/// The secondary video network played out on this machine. Once started it keeps an advert coming
/// for each placement on its own: a placement that came back empty, or was shown, is requested
/// again after the load delay. Its default placement is an interstitial; "rewardedVideo" is a
/// rewarded video whose result is reported when the player closes it: finished when watched to the
/// end, skipped when closed early, failed when it had nothing to show.
/// </summary>
public sealed class LocalVideoAdNetwork : IVideoAdNetwork
{
    public const string NetworkName = "Video network (local)";
    public const string DefaultPlacement = "video";

    private readonly Dictionary<string, AdSlot> _slots = new();
    private readonly Func<AdvertCard> _card;

    public LocalVideoAdNetwork(AdStock stock, Func<AdvertCard>? card = null)
    {
        Stock = stock;
        _card = card ?? (() => ServiceHost.Current.Advert);
    }

    public AdStock Stock { get; }

    public string? GameId { get; private set; }

    public bool IsInitialized => !string.IsNullOrEmpty(GameId);

    /// <summary>The placements shown, in order.</summary>
    public List<string> Shown { get; } = new();

    public void Initialize(string gameId)
    {
        GameId = gameId;
        if (!IsInitialized) return;
        Slot(DefaultPlacement);
        Slot(IVideoAdNetwork.RewardedPlacement);
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) => IsInitialized && Slot(placementId).IsReady;

    public void Show()
    {
        if (!IsReady()) return;
        Slot(DefaultPlacement).Clear();
        Shown.Add(DefaultPlacement);
        Play(AdvertFormat.Interstitial, _ => { });
    }

    public void Show(string placementId, ShowOptions options)
    {
        if (!IsReady(placementId))
        {
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        Slot(placementId).Clear();
        Shown.Add(placementId);
        var format = placementId == IVideoAdNetwork.RewardedPlacement ? AdvertFormat.RewardedVideo : AdvertFormat.Interstitial;
        Play(format, watched => options.ResultCallback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped));
    }

    private void Play(AdvertFormat format, Action<bool> closed) => _card().Play(new AdvertShowing
    {
        Format = format,
        Network = NetworkName,
        Seconds = format == AdvertFormat.Interstitial ? AdvertCard.InterstitialSeconds : AdvertCard.RewardedSeconds,
        Closed = closed,
    });

    /// <summary>The placement's current advert, requested afresh when there is none or the last came back empty.</summary>
    private AdSlot Slot(string placementId)
    {
        if (!_slots.TryGetValue(placementId, out var slot)) _slots[placementId] = slot = new AdSlot(Stock);
        if (IsInitialized && (!slot.IsRequested || slot.CameBackEmpty)) slot.Request(canFill: true);
        return slot;
    }
}
