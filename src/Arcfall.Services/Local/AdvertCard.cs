using System.Globalization;

namespace Arcfall.Services;

/// <summary>The two kinds of full-screen advert the local networks play.</summary>
public enum AdvertFormat
{
    /// <summary>Closable once its countdown has run out; it earns nothing.</summary>
    Interstitial,

    /// <summary>Closable at any time, but it earns its reward only when watched to the end.</summary>
    RewardedVideo,
}

/// <summary>One advert to play on the card, and whom to tell how it went.</summary>
public sealed class AdvertShowing
{
    public required AdvertFormat Format { get; init; }

    /// <summary>The network's name, shown small in the corner.</summary>
    public required string Network { get; init; }

    public required float Seconds { get; init; }

    /// <summary>The countdown ran out (a rewarded video was watched to the end).</summary>
    public Action? Watched { get; init; }

    /// <summary>The card was closed; the flag says whether it had been watched to the end.</summary>
    public Action<bool>? Closed { get; init; }
}

/// <summary>
/// The full-screen card an advert of the local networks plays on: a poster with a countdown in real
/// time. An interstitial's close button appears when its countdown runs out; a rewarded video's
/// is there from the start, and closing it early forfeits the reward. Adverts asked for while one
/// shows wait their turn. The back key closes a card only once its countdown has run out: a rewarded
/// video is never forfeited by a key pressed in passing.
/// </summary>
public sealed class AdvertCard : Behaviour, IBackKey
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    public UiImage Poster { get; set; } = null!;
    public UiText TitleText { get; set; } = null!;
    public UiText TaglineText { get; set; } = null!;
    public UiText NetworkText { get; set; } = null!;
    public UiImage CountdownRing { get; set; } = null!;
    public UiText CountdownText { get; set; } = null!;
    public Button CloseButton { get; set; } = null!;
    public UiText StatusText { get; set; } = null!;
    public UiImage ProgressFill { get; set; } = null!;
    public SceneObject ProgressBar { get; set; } = null!;

    /// <summary>The close button's face before and after the advert has been watched to the end.</summary>
    public Sprite? CloseWaitingSprite { get; set; }
    public Sprite? CloseDoneSprite { get; set; }

    /// <summary>The house adverts a card cycles through: its poster sprite, title and tagline.</summary>
    public IReadOnlyList<(Sprite? Poster, string Title, string Tagline)> Posters { get; set; } = [];

    private readonly Queue<AdvertShowing> _waiting = new();
    private AdvertShowing? _current;
    private float _endsAt;
    private int _nextPoster;

    public bool IsShowing => _current != null;

    public AdvertShowing? Current => _current;

    public bool WatchedToEnd { get; private set; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining => _current == null ? 0f : MathF.Max(0f, _endsAt - GameTime.RealTime);

    public override void Awake() => CloseButton.OnClick.AddListener(Close);

    /// <summary>A card on screen takes the back key, so nothing beneath it closes while it plays.</summary>
    public bool TakesBackKey => IsShowing;

    public void OnBackKey()
    {
        if (WatchedToEnd) Close();
    }

    /// <summary>Plays the advert now, or after the one on screen has been closed.</summary>
    public void Play(AdvertShowing showing)
    {
        if (_current != null)
        {
            _waiting.Enqueue(showing);
            return;
        }
        Begin(showing);
    }

    /// <summary>The close button: ends the advert (an interstitial only once its countdown has run out).</summary>
    public void Close()
    {
        if (_current == null) return;
        if (_current.Format == AdvertFormat.Interstitial && !WatchedToEnd) return;
        var ended = _current;
        bool watched = WatchedToEnd;
        _current = null;
        ServiceHost.Reveal(SceneObject, false);
        DuckMusic(false);
        ended.Closed?.Invoke(watched);
        if (_current == null && _waiting.Count > 0) Begin(_waiting.Dequeue());
    }

    public override void Update()
    {
        if (_current == null) return;
        float left = Remaining;
        if (!WatchedToEnd && left <= 0f)
        {
            WatchedToEnd = true;
            _current.Watched?.Invoke();
        }
        Refresh(left);
    }

    private void Begin(AdvertShowing showing)
    {
        _current = showing;
        WatchedToEnd = false;
        _endsAt = GameTime.RealTime + MathF.Max(0f, showing.Seconds);
        if (Posters.Count > 0)
        {
            var poster = Posters[_nextPoster++ % Posters.Count];
            Poster.Sprite = poster.Poster;
            TitleText.Text = poster.Title;
            TaglineText.Text = poster.Tagline;
        }
        NetworkText.Text = "AD  ·  " + showing.Network;
        ServiceHost.Reveal(SceneObject, true);
        DuckMusic(true);
        Refresh(Remaining);
    }

    /// <summary>The music goes down under the advert and comes back when the card closes.</summary>
    private static void DuckMusic(bool lowered)
    {
        if (!SingletonSlot.IsEmpty(MusicManager.Instance)) MusicManager.Instance!.Duck(lowered);
    }

    public override void OnDestroy()
    {
        if (_current != null) DuckMusic(false);
    }

    private void Refresh(float left)
    {
        var showing = _current!;
        bool rewarded = showing.Format == AdvertFormat.RewardedVideo;
        float fraction = showing.Seconds <= 0f ? 0f : left / showing.Seconds;
        CountdownRing.FillAmount = fraction;
        CountdownText.Text = WatchedToEnd ? "" : MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        CountdownRing.SceneObject.SetActive(!WatchedToEnd);
        // An interstitial cannot be closed before its countdown is over.
        CloseButton.SceneObject.SetActive(rewarded || WatchedToEnd);
        if (CloseButton.GetComponent<UiImage>() is { } face) face.Sprite = WatchedToEnd ? CloseDoneSprite ?? face.Sprite : CloseWaitingSprite ?? face.Sprite;
        ProgressBar.SetActive(rewarded);
        ProgressFill.FillAmount = 1f - fraction;
        StatusText.Text = !rewarded ? (WatchedToEnd ? "" : "The advert can be closed in a moment")
            : WatchedToEnd ? "REWARD EARNED!  Close the video to collect it."
            : "Reward in " + MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture) + " s  ·  closing now forfeits it";
    }
}
