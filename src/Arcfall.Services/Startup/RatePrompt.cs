namespace Arcfall.Services;

/// <summary>
/// The rating prompt kept on this machine: on the third open of the game, and every fifth open
/// after that until the player has rated, it asks for one to five stars. After a rating it offers
/// the store page (four or five stars) or the feedback mail (fewer). Every answer is reported
/// through <see cref="AnalyticsManager"/>; whether the player has rated is its one stored setting.
/// </summary>
public sealed class RatePrompt : Behaviour, IRatePrompt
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
    public SceneObject objCard = null!;

    public SceneObject objStarsStep = null!;
    public SceneObject objAnswerStep = null!;
    public List<Button> buStars = new();
    public Button buRate = null!;
    public Button buLater = null!;
    public UiText txtAnswer = null!;
    public Button buAnswer = null!;
    public Button buClose = null!;
    public Sprite? sprStarOn;
    public Sprite? sprStarOff;

    public int iStars;

    public bool IsAsking => objCard.ActiveSelf;

    public bool IsOnAnswerStep => IsAsking && objAnswerStep.ActiveSelf;

    /// <summary>Whether the prompt asks on this open.</summary>
    public static bool ShouldAsk(int openCount, bool rated) =>
        !rated && (openCount == FirstAsk || (openCount > FirstAsk && (openCount - FirstAsk) % AskAgainEvery == 0));

    public override void Awake()
    {
        for (int i = 0; i < buStars.Count; i++)
        {
            int stars = i + 1;
            buStars[i].OnClick.AddListener(() => PickStars(stars));
        }
        buRate.OnClick.AddListener(Rate);
        buLater.OnClick.AddListener(Later);
        buAnswer.OnClick.AddListener(Answer);
        buClose.OnClick.AddListener(CloseAfterRating);
    }

    public void Init(int openCount)
    {
        if (ShouldAsk(openCount, Settings.GetInt(RatedKey) == 1)) Ask();
    }

    /// <summary>Shows the stars step with nothing picked.</summary>
    public void Ask()
    {
        iStars = 0;
        objCard.SetActive(true);
        objStarsStep.SetActive(true);
        objAnswerStep.SetActive(false);
        ShowStars();
    }

    public void PickStars(int stars)
    {
        Play(TheSoundManager.SOUND.ui_click_next);
        iStars = Math.Clamp(stars, 1, MaxStars);
        ShowStars();
    }

    /// <summary>Accepts the picked stars (nothing happens before a star is picked).</summary>
    public void Rate()
    {
        if (iStars < 1) return;
        Play(TheSoundManager.SOUND.ui_click_next);
        AnalyticsManager.ReportRateApp(iStars);
        Settings.SetInt(RatedKey, 1);
        objStarsStep.SetActive(false);
        objAnswerStep.SetActive(true);
        txtAnswer.Text = LikesIt ? "Thank you! Would you tell others on the store page?" : "Thank you! What could we do better? Tell us in a mail.";
        if (buAnswer.GetComponentInChildren<UiText>() is { } label) label.Text = LikesIt ? "OPEN STORE" : "SEND FEEDBACK";
    }

    public void Later()
    {
        Play(TheSoundManager.SOUND.ui_click_back);
        AnalyticsManager.ReportRateType(RateLater);
        objCard.SetActive(false);
    }

    private bool LikesIt => iStars >= 4;

    private void Answer()
    {
        Play(TheSoundManager.SOUND.ui_click_next);
        var ui = Popups.Host;
        if (LikesIt)
        {
            AnalyticsManager.ReportRateType(RatedAndOpenStore);
            string link = SingletonSlot.IsEmpty(Arcfall.Model.TheDataManager.Instance) ? "" : Arcfall.Model.TheDataManager.Instance!.GAME_INFO.strLinkLike;
            ui?.LoadLink(link);
        }
        else
        {
            AnalyticsManager.ReportRateType(RatedAndSendFeedback);
            ui?.ReportEmail();
        }
        objCard.SetActive(false);
    }

    private void CloseAfterRating()
    {
        Play(TheSoundManager.SOUND.ui_click_back);
        AnalyticsManager.ReportRateType(RatedAndClose);
        objCard.SetActive(false);
    }

    private void ShowStars()
    {
        for (int i = 0; i < buStars.Count; i++)
            if (buStars[i].GetComponent<UiImage>() is { } image) image.Sprite = i < iStars ? sprStarOn : sprStarOff;
        buRate.Interactable = iStars >= 1;
    }

    private static void Play(TheSoundManager.SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }
}
