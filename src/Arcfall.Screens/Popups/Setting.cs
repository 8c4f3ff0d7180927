using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The settings popup, on two pages. OPTIONS: the music and sound switches (each shows whether it is on)
/// with a volume slider each (0 to 100 %, heard at once), full screen, the aiming guide's length and reduced
/// motion, the game's links, the bug-report mail and the about popup. KEYS: what the keys and the mouse do.
/// The way back to the menu is in the corner. Everything is stored the moment it changes.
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

    public Slider MusicSlider { get; set; } = null!;
    public Slider SoundSlider { get; set; } = null!;
    public UiText MusicVolumeText { get; set; } = null!;
    public UiText SoundVolumeText { get; set; } = null!;
    public Button FullScreenButton { get; set; } = null!;
    public Button AimGuideButton { get; set; } = null!;
    public Button ReducedMotionButton { get; set; } = null!;
    public Button BloodButton { get; set; } = null!;

    /// <summary>The interface size: its labelled button (a click puts it back to 100 %) and its slider.</summary>
    public Button InterfaceSizeButton { get; set; } = null!;
    public Slider InterfaceSizeSlider { get; set; } = null!;
    public UiText InterfaceSizeText { get; set; } = null!;

    /// <summary>The interface size moves in steps of this many percent.</summary>
    public const int InterfaceSizeStep = 5;

    public Button OptionsTab { get; set; } = null!;
    public Button KeysTab { get; set; } = null!;
    public SceneObject OptionsPage { get; set; } = null!;
    public SceneObject KeysPage { get; set; } = null!;

    /// <summary>The switch texts' colour while a switch is on.</summary>
    public Color AudioTextColor { get; set; }

    /// <summary>The white of a switch that is off, scaled by 0.9 on all four channels.</summary>
    public static readonly Color OffTextColor = new(0.9f, 0.9f, 0.9f, 0.9f);

    public bool ShowsKeys => KeysPage.ActiveSelf;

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
        MusicSlider.ValueChanged += v =>
        {
            if (PopupKit.Music is { } music) music.Volume = Percent(v);
            Refresh();
        };
        SoundSlider.ValueChanged += v =>
        {
            if (Effects is { } effects) effects.Volume = Percent(v);
            Refresh();
        };
        FullScreenButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            Screen.RequestFullScreen(!Screen.IsFullScreen);
            Refresh();
        });
        AimGuideButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PlayerPreferences.LongAimGuide = !PlayerPreferences.LongAimGuide;
        });
        ReducedMotionButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PlayerPreferences.ReducedMotion = !PlayerPreferences.ReducedMotion;
        });
        BloodButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PlayerPreferences.Blood = !PlayerPreferences.Blood;
        });
        InterfaceSizeButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PlayerPreferences.InterfaceScale = 100;
        });
        // The size is taken when the knob is let go (or the track clicked): growing the popup under a
        // dragging pointer would move the slider away from it.
        InterfaceSizeSlider.ValueChanged += v =>
        {
            if (!InterfaceSizeSlider.IsDragging) PlayerPreferences.InterfaceScale = InterfaceSizeFor(v);
            else
            {
                _sizeDragged = true;
                InterfaceSizeText.Text = InterfaceSizeFor(v).ToString(CultureInfo.InvariantCulture) + "%";
            }
        };
        OptionsTab.OnClick.AddListener(() => ShowPage(keys: false));
        KeysTab.OnClick.AddListener(() => ShowPage(keys: true));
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
        PlayerPreferences.Changed += Refresh;
        Screen.FullScreenChanged += Refresh;
        ShowPage(keys: false, click: false);
    }

    public override void OnDisable()
    {
        PlayerPreferences.Changed -= Refresh;
        Screen.FullScreenChanged -= Refresh;
    }

    private bool _soundDragged, _sizeDragged;

    /// <summary>The interface size a slider position stands for (80 % at the left, 150 % at the right, in steps of 5).</summary>
    public static int InterfaceSizeFor(float value)
    {
        int range = PlayerPreferences.MaxInterfaceScale - PlayerPreferences.MinInterfaceScale;
        int steps = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * range / InterfaceSizeStep);
        return PlayerPreferences.MinInterfaceScale + steps * InterfaceSizeStep;
    }

    private static float SliderValueOf(int interfaceSize) =>
        (interfaceSize - PlayerPreferences.MinInterfaceScale) / (float)(PlayerPreferences.MaxInterfaceScale - PlayerPreferences.MinInterfaceScale);

    public override void Update()
    {
        // Letting go of the effects' slider plays a click at the new loudness, so the player hears the choice.
        if (InterfaceSizeSlider.IsDragging) _sizeDragged = true;
        else if (_sizeDragged)
        {
            _sizeDragged = false;
            PlayerPreferences.InterfaceScale = InterfaceSizeFor(InterfaceSizeSlider.Value);
        }
        if (SoundSlider.IsDragging) _soundDragged = true;
        else if (_soundDragged)
        {
            _soundDragged = false;
            PopupKit.Play(SoundEffect.UiClickNext);
        }
    }

    /// <summary>The back key: from the keys page back to the options, else the close button.</summary>
    public void OnBackKey()
    {
        if (ShowsKeys)
        {
            PopupKit.Play(SoundEffect.UiClickBack);
            ShowPage(keys: false, click: false);
        }
        else BackButton.Press();
    }

    private static SoundEffectPlayer? Effects => SingletonSlot.IsEmpty(SoundEffectPlayer.Instance) ? null : SoundEffectPlayer.Instance;

    private static int Percent(float value) => (int)MathF.Round(value * SwitchedAudio.MaxVolume);

    private void ShowPage(bool keys, bool click = true)
    {
        if (click) PopupKit.Play(SoundEffect.UiClickNext);
        OptionsPage.SetActive(!keys);
        KeysPage.SetActive(keys);
        OptionsTab.GetComponent<UiImage>()!.Color = keys ? PopupKit.Grey : Color.White;
        KeysTab.GetComponent<UiImage>()!.Color = keys ? Color.White : PopupKit.Grey;
        Refresh();
    }

    /// <summary>Shows every switch and slider as it stands: a switch grey with "… OFF" while off, white with "… ON" otherwise.</summary>
    public void Refresh()
    {
        var music = PopupKit.Music;
        var effects = Effects;
        ShowSwitch(MusicButton, !(music?.Mute ?? false), "MUSIC ON", "MUSIC OFF");
        ShowSwitch(SoundButton, !(effects?.Mute ?? false), "SOUND ON", "SOUND OFF");
        ShowVolume(MusicSlider, MusicVolumeText, music?.Volume ?? SwitchedAudio.MaxVolume);
        ShowVolume(SoundSlider, SoundVolumeText, effects?.Volume ?? SwitchedAudio.MaxVolume);
        bool full = Screen.FullScreenRequest ?? Screen.IsFullScreen;
        ShowSwitch(FullScreenButton, full, "FULL SCREEN", "WINDOWED");
        ShowSwitch(AimGuideButton, PlayerPreferences.LongAimGuide, "LONG GUIDE", "SHORT GUIDE");
        ShowSwitch(ReducedMotionButton, PlayerPreferences.ReducedMotion, "REDUCED MOTION", "FULL MOTION");
        ShowSwitch(BloodButton, PlayerPreferences.Blood, "BLOOD", "SPARKS");
        int size = PlayerPreferences.InterfaceScale;
        if (!InterfaceSizeSlider.IsDragging) InterfaceSizeSlider.Value = SliderValueOf(size);
        InterfaceSizeText.Text = size.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void ShowVolume(Slider slider, UiText text, int percent)
    {
        if (!slider.IsDragging) slider.Value = percent / (float)SwitchedAudio.MaxVolume;
        text.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void ShowSwitch(Button button, bool on, string onText, string offText)
    {
        if (button.GetComponent<UiImage>() is { } image) image.Color = on ? Color.White : PopupKit.Grey;
        if (PopupKit.LabelOf(button) is { } text)
        {
            text.Text = on ? onText : offText;
            text.Color = on ? AudioTextColor : OffTextColor;
        }
        button.GetComponent<SwitchLook>()?.Show(on);
    }

    private static void OpenLink(Func<GameInfo, string> link)
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        if (!SingletonSlot.IsEmpty(ProfileStore.Instance)) PopupKit.Ui?.LoadLink(link(ProfileStore.Instance!.GameInfo));
    }
}
