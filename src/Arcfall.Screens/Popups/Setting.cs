using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The settings popup: the music and sound switches (each shows whether it is on), the game's links,
/// the bug-report mail, the about popup and the way back to the menu.
/// </summary>
public sealed class Setting : Behaviour, IBackKey
{
    public Button BackButton { get; set; } = null!;
    public Button MenuButton { get; set; } = null!;
    public Button MusicButton { get; set; } = null!;
    public Button SoundButton { get; set; } = null!;
    public Button CommunityButton { get; set; } = null!;
    public Button LikeUsButton { get; set; } = null!;
    public Button ReportButton { get; set; } = null!;
    public Button AboutButton { get; set; } = null!;
    public Button MoreGamesButton { get; set; } = null!;

    /// <summary>The switch texts' colour while a switch is on.</summary>
    public Color AudioTextColor { get; set; }

    /// <summary>The white of a switch that is off, scaled by 0.9 on all four channels.</summary>
    public static readonly Color OffTextColor = new(0.9f, 0.9f, 0.9f, 0.9f);

    public override void Awake()
    {
        BackButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickBack);
            PopupKit.Hide(PopupId.Setting);
        });
        MusicButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            if (PopupKit.Music is { } music) music.Mute = !music.Source.Mute;
            Refresh();
        });
        SoundButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            if (Effects is { } effects) effects.Mute = !effects.Mute;
            Refresh();
        });
        CommunityButton.OnClick.AddListener(() => OpenLink(info => info.CommunityLink));
        LikeUsButton.OnClick.AddListener(() => OpenLink(info => info.LikeUsLink));
        MoreGamesButton.OnClick.AddListener(() => OpenLink(info => info.MoreGamesLink));
        ReportButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.Ui?.ReportEmail();
        });
        AboutButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.Show(PopupId.AboutUs);
        });
        MenuButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.LoadScene(SceneId.Menu);
        });
    }

    public override void OnEnable()
    {
        if (PopupKit.LabelOf(MusicButton) is { } text) AudioTextColor = text.Color;
        Refresh();
    }

    public void OnBackKey() => BackButton.Press();

    private static SoundEffectPlayer? Effects => SingletonSlot.IsEmpty(SoundEffectPlayer.Instance) ? null : SoundEffectPlayer.Instance;

    /// <summary>Shows each switch as it stands: grey with "… OFF" while muted, white with "… ON" otherwise.</summary>
    public void Refresh()
    {
        bool musicMuted = PopupKit.Music?.Mute ?? false;
        bool soundMuted = Effects?.Mute ?? false;
        ShowSwitch(MusicButton, musicMuted, "MUSIC");
        ShowSwitch(SoundButton, soundMuted, "SOUND");
    }

    private void ShowSwitch(Button button, bool muted, string name)
    {
        if (button.GetComponent<UiImage>() is { } image) image.Color = muted ? PopupKit.Grey : Color.White;
        if (PopupKit.LabelOf(button) is { } text)
        {
            text.Text = name + (muted ? " OFF" : " ON");
            text.Color = muted ? OffTextColor : AudioTextColor;
        }
        button.GetComponent<SwitchLook>()?.Show(!muted);
    }

    private static void OpenLink(Func<GameInfo, string> link)
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        if (!SingletonSlot.IsEmpty(ProfileStore.Instance)) PopupKit.Ui?.LoadLink(link(ProfileStore.Instance!.GameInfo));
    }
}
