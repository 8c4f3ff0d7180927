using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The rating question, in three steps: do you enjoy the game? A yes asks for a rating on the store, a
/// no asks for feedback by mail. It starts from the first step every time it is shown and remembers
/// no answer.
/// </summary>
public sealed class Rate : Behaviour, IBackKey
{
    [StoredName("TYLE")]
    public enum Question
    {
        [StoredName("EnjoyingThisGame")] EnjoyingThisGame = 0,
        [StoredName("WouldYouMindGivingUsSomeFeedback")] WouldYouMindGivingUsSomeFeedback = 1,
        [StoredName("HowAboutARating")] HowAboutARating = 2,
    }

    public Question CurrentQuestion { get; set; }
    public Button YesButton { get; set; } = null!;
    public Button NoButton { get; set; } = null!;
    public UiText QuestionText { get; set; } = null!;

    public override void Awake()
    {
        YesButton.OnClick.AddListener(Yes);
        NoButton.OnClick.AddListener(Not);
    }

    public override void OnEnable()
    {
        CurrentQuestion = Question.EnjoyingThisGame;
        ShowTexts();
    }

    /// <summary>The question, the yes text and the no text of a step.</summary>
    public static (string Content, string Yes, string Not) TextsOf(Question step) => step switch
    {
        Question.EnjoyingThisGame => ("Enjoying this game?", "YES", "NO REALLY"),
        Question.WouldYouMindGivingUsSomeFeedback => ("Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS"),
        _ => ("How about a rating on store, then?", "OK, SURE", "NO, THANKS"),
    };

    private void ShowTexts()
    {
        var (content, yes, not) = TextsOf(CurrentQuestion);
        QuestionText.Text = content;
        if (PopupKit.LabelOf(YesButton) is { } yesText) yesText.Text = yes;
        if (PopupKit.LabelOf(NoButton) is { } notText) notText.Text = not;
    }

    private void Yes()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        switch (CurrentQuestion)
        {
            case Question.EnjoyingThisGame:
                CurrentQuestion = Question.HowAboutARating;
                ShowTexts();
                break;
            case Question.WouldYouMindGivingUsSomeFeedback:
                PopupKit.Ui?.ReportEmail();
                PopupKit.Hide(PopupId.Rate);
                break;
            case Question.HowAboutARating:
                if (!SingletonSlot.IsEmpty(ProfileStore.Instance)) PopupKit.Ui?.LoadLink(ProfileStore.Instance!.GameInfo.LikeUsLink);
                PopupKit.Hide(PopupId.Rate);
                break;
        }
    }

    private void Not()
    {
        PopupKit.Play(SoundEffect.UiClickBack);
        if (CurrentQuestion == Question.EnjoyingThisGame)
        {
            CurrentQuestion = Question.WouldYouMindGivingUsSomeFeedback;
            ShowTexts();
        }
        else PopupKit.Hide(PopupId.Rate);
    }

    /// <summary>The back key puts the question away without an answer.</summary>
    public void OnBackKey()
    {
        PopupKit.Play(SoundEffect.UiClickBack);
        PopupKit.Hide(PopupId.Rate);
    }
}
