namespace Arcfall.Services;

/// <summary>
/// The rating prompt kept on this machine: on the third open of the game, and every fifth open
/// after that until the player has rated, it asks for one to five stars. After a rating it offers
/// the store page (four or five stars) or the feedback mail (fewer). Every answer is reported
/// through <see cref="AnalyticsManager"/>; whether the player has rated is its one stored setting.
/// </summary>
public sealed class RatePrompt : Behaviour, IRatePrompt, IBackKey
{
    public const string RatedKey = "ratePromptRated";
    public const int FirstAsk = 3;
    public const int AskAgainEvery = 5;
    public const int MaxStars = 5;

    public const string RateLater = "Rate later";
    public const string RatedAndClose = "Rated and close";
    public const string RatedAndOpenStore = "Rated and open Google Play";
    public const string RatedAndSendFeedback = "Rated and send Feedback";

    /// <summary>The card (inactive while the prompt is not asking).</summary>
    public SceneObject Card { get; set; } = null!;

    public SceneObject StarsStep { get; set; } = null!;
    public SceneObject AnswerStep { get; set; } = null!;
    public List<Button> StarButtons { get; set; } = new();
    public Button RateButton { get; set; } = null!;
    public Button LaterButton { get; set; } = null!;
    public UiText AnswerText { get; set; } = null!;
    public Button AnswerButton { get; set; } = null!;
    public Button CloseButton { get; set; } = null!;
    public Sprite? StarOnSprite { get; set; }
    public Sprite? StarOffSprite { get; set; }

    public int ChosenStars { get; set; }

    public bool IsAsking => Card.ActiveSelf;

    public bool IsOnAnswerStep => IsAsking && AnswerStep.ActiveSelf;

    /// <summary>Whether the prompt asks on this open.</summary>
    public static bool ShouldAsk(int openCount, bool rated) =>
        !rated && (openCount == FirstAsk || (openCount > FirstAsk && (openCount - FirstAsk) % AskAgainEvery == 0));

    public override void Awake()
    {
        for (int i = 0; i < StarButtons.Count; i++)
        {
            int stars = i + 1;
            StarButtons[i].OnClick.AddListener(() => PickStars(stars));
        }
        RateButton.OnClick.AddListener(Rate);
        LaterButton.OnClick.AddListener(Later);
        AnswerButton.OnClick.AddListener(Answer);
        CloseButton.OnClick.AddListener(CloseAfterRating);
    }

    public void Init(int openCount)
    {
        if (ShouldAsk(openCount, Settings.GetInt(RatedKey) == 1)) Ask();
    }

    /// <summary>Shows the stars step with nothing picked.</summary>
    public void Ask()
    {
        ChosenStars = 0;
        Card.SetActive(true);
        StarsStep.SetActive(true);
        AnswerStep.SetActive(false);
        ShowStars();
    }

    public void PickStars(int stars)
    {
        Play(SoundEffectPlayer.SoundEffect.UiClickNext);
        ChosenStars = Math.Clamp(stars, 1, MaxStars);
        ShowStars();
    }

    /// <summary>Accepts the picked stars (nothing happens before a star is picked).</summary>
    public void Rate()
    {
        if (ChosenStars < 1) return;
        Play(SoundEffectPlayer.SoundEffect.UiClickNext);
        AnalyticsManager.ReportRateApp(ChosenStars);
        Settings.SetInt(RatedKey, 1);
        StarsStep.SetActive(false);
        AnswerStep.SetActive(true);
        AnswerText.Text = LikesIt ? "Thank you! Would you tell others on the store page?" : "Thank you! What could we do better? Tell us in a mail.";
        if (AnswerButton.GetComponentInChildren<UiText>() is { } label) label.Text = LikesIt ? "OPEN STORE" : "SEND FEEDBACK";
    }

    public bool TakesBackKey => IsAsking;

    /// <summary>The back key: "later" on the stars, the close button once rated.</summary>
    public void OnBackKey()
    {
        if (IsOnAnswerStep) CloseAfterRating();
        else Later();
    }

    public void Later()
    {
        Play(SoundEffectPlayer.SoundEffect.UiClickBack);
        AnalyticsManager.ReportRateType(RateLater);
        Card.SetActive(false);
    }

    private bool LikesIt => ChosenStars >= 4;

    private void Answer()
    {
        Play(SoundEffectPlayer.SoundEffect.UiClickNext);
        var ui = Popups.Host;
        if (LikesIt)
        {
            AnalyticsManager.ReportRateType(RatedAndOpenStore);
            string link = SingletonSlot.IsEmpty(Arcfall.Model.ProfileStore.Instance) ? "" : Arcfall.Model.ProfileStore.Instance!.GameInfo.LikeUsLink;
            ui?.LoadLink(link);
        }
        else
        {
            AnalyticsManager.ReportRateType(RatedAndSendFeedback);
            ui?.ReportEmail();
        }
        Card.SetActive(false);
    }

    private void CloseAfterRating()
    {
        Play(SoundEffectPlayer.SoundEffect.UiClickBack);
        AnalyticsManager.ReportRateType(RatedAndClose);
        Card.SetActive(false);
    }

    private void ShowStars()
    {
        for (int i = 0; i < StarButtons.Count; i++)
            if (StarButtons[i].GetComponent<UiImage>() is { } image) image.Sprite = i < ChosenStars ? StarOnSprite : StarOffSprite;
        RateButton.Interactable = ChosenStars >= 1;
    }

    private static void Play(SoundEffectPlayer.SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }
}
