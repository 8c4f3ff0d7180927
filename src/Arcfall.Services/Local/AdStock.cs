namespace Arcfall.Services;

/// <summary>
/// The local networks' advert stock: whether a request finds an advert (the fill rate) and how long
/// it takes to arrive (the load delay, in real time). Its own random source, so adverts never shift
/// the battle's seeded draws.
/// </summary>
public sealed class AdStock
{
    private readonly Random _random;

    public AdStock(float loadDelay, float fillRate, int? seed = null)
    {
        LoadDelay = MathF.Max(0f, loadDelay);
        FillRate = Math.Clamp(fillRate, 0f, 1f);
        _random = seed is int s ? new Random(s) : new Random();
    }

    public static AdStock FromSettings(ServiceSettings settings) => new(settings.AdLoadDelay, settings.AdFillRate);

    public float LoadDelay { get; set; }

    public float FillRate { get; set; }

    public bool DrawFill() => FillRate >= 1f || (FillRate > 0f && _random.NextDouble() < FillRate);
}

/// <summary>
/// One advert being fetched: it is ready once the load delay has passed, if the request was filled.
/// Evaluated against the real clock when asked, so nothing needs to tick it.
/// </summary>
public sealed class AdSlot
{
    private readonly AdStock _stock;
    private float _readyAt;
    private bool _filled;

    public AdSlot(AdStock stock) => _stock = stock;

    /// <summary>A request is out (loading, loaded, or come back empty).</summary>
    public bool IsRequested { get; private set; }

    /// <summary>Requests an advert; a request that <paramref name="canFill"/> false can never be filled (network not started).</summary>
    public void Request(bool canFill)
    {
        IsRequested = true;
        _filled = canFill && _stock.DrawFill();
        _readyAt = GameTime.RealTime + _stock.LoadDelay;
    }

    public bool IsReady => IsRequested && _filled && GameTime.RealTime >= _readyAt;

    /// <summary>The request has come back without an advert.</summary>
    public bool CameBackEmpty => IsRequested && !_filled && GameTime.RealTime >= _readyAt;

    /// <summary>The advert was shown (or thrown away): a new request is needed.</summary>
    public void Clear() => IsRequested = false;
}
