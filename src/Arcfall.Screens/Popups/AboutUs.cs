using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>The about popup: the maker's logo, address and contact mail, and two links.</summary>
public sealed class AboutUs : Behaviour, IBackKey
{
    public Button buBack = null!;
    public Button buLikeUs = null!;
    public Button buMoregame = null!;
    public UiText txtContent = null!;
    public UiImage imaLogo = null!;

    public override void Awake()
    {
        var info = SingletonSlot.IsEmpty(TheDataManager.Instance) ? new InfoGame() : TheDataManager.Instance!.GAME_INFO;
        imaLogo.Sprite = info.sprLogoPNG;
        txtContent.Text = "Add: " + info.strAddress + "\n Email: " + info.strEmailContact;

        buBack.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_back);
            PopupKit.Hide(POP_UP.about_us);
        });
        buLikeUs.OnClick.AddListener(() => Open(info.strLinkLike));
        buMoregame.OnClick.AddListener(() => Open(info.strLinkMoreGame));
    }

    public void OnBackKey() => buBack.Press();

    private static void Open(string link)
    {
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.Ui?.LoadLink(link);
    }
}
