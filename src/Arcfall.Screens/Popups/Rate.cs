using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The rating question, in three steps: do you enjoy the game? A yes asks for a rating on the store, a
/// no asks for feedback by mail. It starts from the first step every time it is shown and remembers
/// no answer.
/// </summary>
public sealed class Rate : Behaviour, IBackKey
{
    [StoredName("TYLE")]
    public enum TYLE
    {
        [StoredName("EnjoyingThisGame")] EnjoyingThisGame = 0,
        [StoredName("WouldYouMindGivingUsSomeFeedback")] WouldYouMindGivingUsSomeFeedback = 1,
        [StoredName("HowAboutARating")] HowAboutARating = 2,
    }

    public TYLE eTyle;
    public Button buYes = null!;
    public Button buNot = null!;
    public UiText txtContent = null!;

    public override void Awake()
    {
        buYes.OnClick.AddListener(Yes);
        buNot.OnClick.AddListener(Not);
    }

    public override void OnEnable()
    {
        eTyle = TYLE.EnjoyingThisGame;
        ShowTexts();
    }

    /// <summary>The question, the yes text and the no text of a step.</summary>
    public static (string Content, string Yes, string Not) TextsOf(TYLE step) => step switch
    {
        TYLE.EnjoyingThisGame => ("Enjoying this game?", "YES", "NO REALLY"),
        TYLE.WouldYouMindGivingUsSomeFeedback => ("Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS"),
        _ => ("How about a rating on store, then?", "OK, SURE", "NO, THANKS"),
    };

    private void ShowTexts()
    {
        var (content, yes, not) = TextsOf(eTyle);
        txtContent.Text = content;
        if (PopupKit.LabelOf(buYes) is { } yesText) yesText.Text = yes;
        if (PopupKit.LabelOf(buNot) is { } notText) notText.Text = not;
    }

    private void Yes()
    {
        PopupKit.Play(SOUND.ui_click_next);
        switch (eTyle)
        {
            case TYLE.EnjoyingThisGame:
                eTyle = TYLE.HowAboutARating;
                ShowTexts();
                break;
            case TYLE.WouldYouMindGivingUsSomeFeedback:
                PopupKit.Ui?.ReportEmail();
                PopupKit.Hide(POP_UP.rate);
                break;
            case TYLE.HowAboutARating:
                if (!SingletonSlot.IsEmpty(TheDataManager.Instance)) PopupKit.Ui?.LoadLink(TheDataManager.Instance!.GAME_INFO.strLinkLike);
                PopupKit.Hide(POP_UP.rate);
                break;
        }
    }

    private void Not()
    {
        PopupKit.Play(SOUND.ui_click_back);
        if (eTyle == TYLE.EnjoyingThisGame)
        {
            eTyle = TYLE.WouldYouMindGivingUsSomeFeedback;
            ShowTexts();
        }
        else PopupKit.Hide(POP_UP.rate);
    }

    /// <summary>The back key puts the question away without an answer.</summary>
    public void OnBackKey()
    {
        PopupKit.Play(SOUND.ui_click_back);
        PopupKit.Hide(POP_UP.rate);
    }
}
