namespace Arcfall.Screens;

/// <summary>
/// Shows the player's notices (<see cref="PlayerNotices"/>): a card that drops in at the top of the
/// window, over the menu, the battle and every popup, one notice at a time and oldest first. A click on
/// the card or the back key puts it away; otherwise it leaves by itself after some seconds of real time,
/// so it goes while the battle's clock stands still too. It lives on the popup manager's object and so
/// in every scene; a notice posted before it woke (while the profile was loading) shows as soon as it does.
/// </summary>
public sealed class NoticeBoard : Behaviour, IBackKey
{
    /// <summary>Above the popup canvas, below the services' cards (an advert covers the notice, and its clock holds meanwhile).</summary>
    public const int SortingOrder = 25000;

    /// <summary>Real seconds the card takes to drop in or to leave.</summary>
    public const float SlideSeconds = 0.3f;

    /// <summary>Real seconds between one notice leaving and the next dropping in.</summary>
    public const float GapSeconds = 0.2f;

    public const float MinSeconds = 6f;
    public const float MaxSeconds = 14f;

    /// <summary>Reading time added for each character of a notice.</summary>
    public const float SecondsPerCharacter = 0.06f;

    public const string HintText = "Click to close";

    private enum Phase
    {
        Hidden,
        Entering,
        Shown,
        Leaving,
        Gap,
    }

    // Authored by the layout.
    public PopupManager Manager { get; set; } = null!;
    public Canvas Canvas { get; set; } = null!;
    public RectTransform Card { get; set; } = null!;
    public Button CardButton { get; set; } = null!;
    public UiText MessageText { get; set; } = null!;
    public UiText HintLabel { get; set; } = null!;
    public UiImage TimerFill { get; set; } = null!;

    /// <summary>Canvas units between the top of the view and the card.</summary>
    public float TopMargin { get; set; } = 26f;

    /// <summary>The card's height without its text lines, and the least height it has.</summary>
    public float Padding { get; set; } = 112f;
    public float MinHeight { get; set; } = 200f;

    private readonly Queue<string> _waiting = new();
    private readonly List<string> _history = new();
    private volatile bool _posted = true;
    private Phase _phase = Phase.Hidden;
    private float _phaseTime;
    private float _shownFor;
    private float _leaveFrom;
    private int _framesShown;
    private int _hintFor = -1;

    /// <summary>The text on the card now (entering, shown or leaving), or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Real seconds the notice on the card stays before it leaves by itself.</summary>
    public float Duration { get; private set; }

    /// <summary>Notices shown so far, in order.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>Notices queued behind the one on the card.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Whether a notice is on the card and can be put away (not already leaving).</summary>
    public bool IsShowing => _phase is Phase.Entering or Phase.Shown;

    /// <summary>How long a notice of this text stays: long enough to read, never for ever.</summary>
    public static float SecondsFor(string text) => Math.Clamp(4f + text.Length * SecondsPerCharacter, MinSeconds, MaxSeconds);

    public override void Awake()
    {
        CardButton.OnClick.AddListener(OnCardClicked);
        Card.SceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
        PlayerNotices.Posted += OnPosted;
        _posted = true; // whatever was posted before the board woke
    }

    public override void OnDisable() => PlayerNotices.Posted -= OnPosted;

    // Raised on the poster's thread: the notices are taken on the game's own, in Update.
    private void OnPosted() => _posted = true;

    // A copy of the popup manager that came with a reloaded scene removes itself: its board must leave the notices alone.
    private bool IsLive => !SingletonSlot.IsEmpty(PopupManager.Instance) && PopupManager.Instance == Manager;

    /// <summary>A notice on the card takes the back key before the popups beneath it.</summary>
    public bool TakesBackKey => IsShowing && IsLive;

    public void OnBackKey()
    {
        PopupKit.Play(SoundEffectPlayer.SoundEffect.UiClickBack);
        Dismiss();
    }

    /// <summary>Puts the notice on the card away (a click on it or the back key); the next one follows.</summary>
    public void Dismiss()
    {
        if (!IsShowing) return;
        _leaveFrom = _phase == Phase.Entering ? Eased(_phaseTime / SlideSeconds) : 1f;
        Enter(Phase.Leaving);
    }

    private void OnCardClicked()
    {
        if (!IsShowing) return;
        Arcfall.Screens.UiBuilder.PlayClick(Arcfall.Screens.ClickSound.Back);
        Dismiss();
    }

    public override void Update()
    {
        if (!IsLive) return;
        if (_posted)
        {
            _posted = false;
            foreach (var text in PlayerNotices.TakeAll()) _waiting.Enqueue(text);
        }
        // Real time: a notice comes and goes while the battle is paused or a popup holds the clock.
        float dt = GameTime.UnscaledDeltaTime;
        _phaseTime += dt;
        switch (_phase)
        {
            case Phase.Hidden:
                if (_waiting.Count > 0) Begin(_waiting.Dequeue());
                break;
            case Phase.Entering:
                if (_phaseTime >= SlideSeconds) Enter(Phase.Shown);
                break;
            case Phase.Shown:
                // An advert or the store's card covers the notice: its time does not run out unseen.
                if (!Services.ServiceHost.IsShowingCard) _shownFor += dt;
                if (_shownFor >= Duration) Dismiss();
                break;
            case Phase.Leaving:
                if (_phaseTime >= SlideSeconds * _leaveFrom) End();
                break;
            case Phase.Gap:
                if (_phaseTime >= GapSeconds) Enter(Phase.Hidden);
                break;
        }
    }

    public override void LateUpdate()
    {
        if (!IsLive) return;
        // The board draws in the view the popups are fitted to (the black bars stay clear).
        Canvas.Camera = Manager.PopupCanvas.Camera;
        if (Showing == null) return;
        _framesShown++;
        Place();
        TimerFill.FillAmount = Duration > 0f ? Math.Clamp(1f - _shownFor / Duration, 0f, 1f) : 0f;
        // The hint is written again only when the queue behind it changes.
        int more = _waiting.Count;
        if (more == _hintFor) return;
        _hintFor = more;
        HintLabel.Text = more == 0 ? HintText : $"{HintText} ({more} more)";
    }

    private void Begin(string text)
    {
        Showing = text;
        _history.Add(text);
        Duration = SecondsFor(text);
        _shownFor = 0f;
        _framesShown = 0;
        MessageText.Text = text;
        Card.SceneObject.SetActive(true);
        Enter(Phase.Entering);
        Place();
        Log.Info("notice shown: " + text);
    }

    private void End()
    {
        Showing = null;
        Card.SceneObject.SetActive(false);
        Enter(Phase.Gap);
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseTime = 0f;
    }

    /// <summary>The card's height for its text and its place on the way in or out.</summary>
    private void Place()
    {
        // Before the text has been drawn its lines are estimated; from then on the drawn lines count.
        int lines = _framesShown > 1 && MessageText.Lines.Count > 0 ? MessageText.Lines.Count : EstimateLines(MessageText.Text, MessageText.FontSize, MessageText.RectTransform.Size.X);
        float height = MathF.Max(MinHeight, Padding + lines * MessageText.FontSize * MessageText.LineSpacing);
        float shown = _phase switch
        {
            Phase.Entering => Eased(_phaseTime / SlideSeconds),
            Phase.Leaving => _leaveFrom * (1f - MathF.Pow(Math.Clamp(_phaseTime / MathF.Max(1e-4f, SlideSeconds * _leaveFrom), 0f, 1f), 2)),
            _ => 1f,
        };
        float hiddenY = height / 2f + 30f; // wholly above the top edge, shadow and all
        float shownY = -(TopMargin + height / 2f);
        var size = Card.SizeDelta;
        Card.SizeDelta = new Vector2(size.X, height);
        Card.AnchoredPosition = new Vector2(Card.AnchoredPosition.X, hiddenY + (shownY - hiddenY) * shown);
    }

    // A quick settle with a touch of overshoot, so the card lands rather than stops.
    private static float Eased(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float c = 1.4f;
        return 1f + (c + 1f) * MathF.Pow(t - 1f, 3) + c * MathF.Pow(t - 1f, 2);
    }

    /// <summary>Lines of wrapped bold text, reckoning a character at a little over half the font size.</summary>
    public static int EstimateLines(string text, float fontSize, float width)
    {
        if (width <= 0f || fontSize <= 0f) return 1;
        int perLine = Math.Max(1, (int)(width / (fontSize * 0.56f)));
        int lines = 0;
        foreach (var paragraph in text.Split('\n')) lines += Math.Max(1, (paragraph.Length + perLine - 1) / perLine);
        return lines;
    }
}
