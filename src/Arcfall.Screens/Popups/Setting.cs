using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The settings popup: the music and sound switches (each shows whether it is on), the game's links,
/// the bug-report mail, the about popup and the way back to the menu.
/// </summary>
public sealed class Setting : Behaviour, IBackKey
{
    public Button buBack = null!;
    public Button buMenu = null!;
    public Button buMusic = null!;
    public Button buSound = null!;
    public Button buFacebook = null!;
    public Button buLikeUs = null!;
    public Button buReport = null!;
    public Button buAbout = null!;
    public Button buMoregame = null!;

    /// <summary>The switch texts' colour while a switch is on.</summary>
    public Color m_ColorOfAudioText;

    /// <summary>The white of a switch that is off, scaled by 0.9 on all four channels.</summary>
    public static readonly Color OffTextColor = new(0.9f, 0.9f, 0.9f, 0.9f);

    public override void Awake()
    {
        buBack.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_back);
            PopupKit.Hide(POP_UP.setting);
        });
        buMusic.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            if (PopupKit.Music is { } music) music.Mute = !music.m_audioSource.Mute;
            Refresh();
        });
        buSound.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            if (Effects is { } effects) effects.Mute = !effects.Mute;
            Refresh();
        });
        buFacebook.OnClick.AddListener(() => OpenLink(info => info.strFacebook));
        buLikeUs.OnClick.AddListener(() => OpenLink(info => info.strLinkLike));
        buMoregame.OnClick.AddListener(() => OpenLink(info => info.strLinkMoreGame));
        buReport.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.Ui?.ReportEmail();
        });
        buAbout.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.Show(POP_UP.about_us);
        });
        buMenu.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.LoadScene(SCENE.Menu);
        });
    }

    public override void OnEnable()
    {
        if (PopupKit.LabelOf(buMusic) is { } text) m_ColorOfAudioText = text.Color;
        Refresh();
    }

    public void OnBackKey() => buBack.Press();

    private static TheSoundManager? Effects => SingletonSlot.IsEmpty(TheSoundManager.Instance) ? null : TheSoundManager.Instance;

    /// <summary>Shows each switch as it stands: grey with "… OFF" while muted, white with "… ON" otherwise.</summary>
    public void Refresh()
    {
        bool musicMuted = PopupKit.Music?.Mute ?? false;
        bool soundMuted = Effects?.Mute ?? false;
        ShowSwitch(buMusic, musicMuted, "MUSIC");
        ShowSwitch(buSound, soundMuted, "SOUND");
    }

    private void ShowSwitch(Button button, bool muted, string name)
    {
        if (button.GetComponent<UiImage>() is { } image) image.Color = muted ? PopupKit.Grey : Color.White;
        if (PopupKit.LabelOf(button) is { } text)
        {
            text.Text = name + (muted ? " OFF" : " ON");
            text.Color = muted ? OffTextColor : m_ColorOfAudioText;
        }
        button.GetComponent<SwitchLook>()?.Show(!muted);
    }

    private static void OpenLink(Func<InfoGame, string> link)
    {
        PopupKit.Play(SOUND.ui_click_next);
        if (!SingletonSlot.IsEmpty(TheDataManager.Instance)) PopupKit.Ui?.LoadLink(link(TheDataManager.Instance!.GAME_INFO));
    }
}
