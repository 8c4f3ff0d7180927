namespace Arcfall.Screens;

/// <summary>
/// The settings popup's contents, on two pages under a pair of tabs. OPTIONS: the music and sound switches,
/// each with its volume slider and percentage; the full-screen, aiming-guide, reduced-motion and blood
/// switches, each with a line saying what it does; the interface size's slider; a row of round buttons for the links, the report mail and the
/// about popup. KEYS: the keys and the mouse, from <see cref="KeyGuide"/>. The home button sits in the
/// panel's top-left corner and the close button in the top-right one.
/// </summary>
public static class SettingLayout
{
    private const float SwitchX = -356f, SwitchWidth = 540f, RowHeight = 74f;
    private const float RightX = 292f, RightWidth = 680f;
    private const float SliderWidth = 520f;

    public static void Build(PopupFrame frame)
    {
        var setting = frame.SceneObject.AddComponent<Setting>();
        var c = frame.Content.Transform;

        setting.OptionsTab = Tab(c, "buTabOptions", "OPTIONS", new Vector2(-165f, 334f));
        setting.KeysTab = Tab(c, "buTabKeys", "KEYS", new Vector2(165f, 334f));

        var options = UiBuilder.Stretch(c, "PageOptions");
        setting.OptionsPage = options.SceneObject;
        var o = options.Transform;
        float[] rows = [236f, 154f, 72f, -10f, -92f, -174f, -256f];

        setting.MusicButton = Switch(o, "buMusic", "MUSIC ON", "music_on", "music_off", new Vector2(SwitchX, rows[0]));
        (setting.MusicSlider, setting.MusicVolumeText) = VolumeSlider(o, "Music", rows[0]);
        setting.SoundButton = Switch(o, "buSound", "SOUND ON", "sound_on", "sound_off", new Vector2(SwitchX, rows[1]));
        (setting.SoundSlider, setting.SoundVolumeText) = VolumeSlider(o, "Sound", rows[1]);
        setting.FullScreenButton = Switch(o, "buFullScreen", "FULL SCREEN", "full_screen", "windowed", new Vector2(SwitchX, rows[2]));
        Explain(o, "txtFullScreen", "The whole screen or a window (also F11)", rows[2]);
        setting.AimGuideButton = Switch(o, "buAimGuide", "LONG GUIDE", "aim_long", "aim_short", new Vector2(SwitchX, rows[3]));
        Explain(o, "txtAimGuide", "Fifteen dots of the throw's flight while aiming, or five", rows[3]);
        setting.ReducedMotionButton = Switch(o, "buReducedMotion", "REDUCED MOTION", "motion_calm", "motion_full", new Vector2(SwitchX, rows[4]));
        Explain(o, "txtReducedMotion", "No screen shake, hit-stop, popping numbers or replay", rows[4]);
        setting.BloodButton = Switch(o, "buBlood", "BLOOD", "blood_on", "blood_off", new Vector2(SwitchX, rows[5]));
        Explain(o, "txtBlood", "Blood on a hit, or sparks instead", rows[5]);
        setting.InterfaceSizeButton = Switch(o, "buInterfaceSize", "INTERFACE SIZE", "interface_size", "interface_size", new Vector2(SwitchX, rows[6]), knob: false);
        (setting.InterfaceSizeSlider, setting.InterfaceSizeText) = PercentSlider(o, "InterfaceSize", rows[6],
            (PlayerPreferences.MaxInterfaceScale - PlayerPreferences.MinInterfaceScale) / Setting.InterfaceSizeStep);

        const float y = -352f, d = 64f, step = 200f, caption = 190f;
        setting.CommunityButton = LayoutKit.RoundButton(o, "buFacebook", "like", "COMMUNITY", new Vector2(-2 * step, y), d, ButtonStyle.Blue, caption, 22f);
        setting.LikeUsButton = LayoutKit.RoundButton(o, "buLikeUs", "star", "RATE US", new Vector2(-step, y), d, ButtonStyle.Orange, caption, 22f);
        setting.MoreGamesButton = LayoutKit.RoundButton(o, "buMoregame", "more", "MORE GAMES", new Vector2(0f, y), d, ButtonStyle.Purple, caption, 22f);
        setting.ReportButton = LayoutKit.RoundButton(o, "buReport", "mail", "REPORT A BUG", new Vector2(step, y), d, ButtonStyle.Red, caption, 22f);
        setting.AboutButton = LayoutKit.RoundButton(o, "buAbout", "info", "ABOUT", new Vector2(2 * step, y), d, ButtonStyle.Grey, caption, 22f);

        var keys = UiBuilder.Stretch(c, "PageKeys");
        setting.KeysPage = keys.SceneObject;
        BuildKeys(keys.Transform);
        keys.SceneObject.SetActive(false);

        setting.MenuButton = UiBuilder.IconButton(frame.Panel.Transform, "buMenu", "home", new Vector2(34f, -40f), 112f, ButtonStyle.Blue, null, ClickSound.None, LayoutKit.TopLeft);
        setting.BackButton = LayoutKit.CloseButton(frame, "buBack");
    }

    private static Button Tab(Transform parent, string name, string label, Vector2 position) =>
        LayoutKit.Button(parent, name, label, position, new Vector2(300f, 84f), ButtonStyle.Orange, 40f);

    /// <summary>A switch: a wide button with the icon at the left, the state text and a knob on a track at the right.</summary>
    private static Button Switch(Transform parent, string name, string text, string iconOn, string iconOff, Vector2 position, bool knob = true)
    {
        var size = new Vector2(SwitchWidth, RowHeight);
        var button = LayoutKit.Button(parent, name, text, position, size, ButtonStyle.Blue, 32f);
        var look = button.SceneObject.AddComponent<SwitchLook>();
        look.IconOn = iconOn;
        look.IconOff = iconOff;
        look.Icon = UiBuilder.Icon(button.Transform, "Icon", iconOn, new Vector2(-size.X / 2f + 52f, 4f), 62f);
        var label = PopupKit.LabelOf(button);
        if (label != null)
        {
            label.RectTransform.PlaceCentered(UiBuilder.Center, new Vector2(-14f, 4f), new Vector2(330f, size.Y));
            label.Wrap = false;
        }
        // Without a knob it is a plain labelled button (the interface size's: a click puts it back to 100 %).
        if (!knob)
        {
            label?.RectTransform.PlaceCentered(UiBuilder.Center, new Vector2(30f, 4f), new Vector2(420f, size.Y));
            return button;
        }
        look.KnobTravel = 22f;
        look.Track = UiBuilder.Image(button.Transform, "Track", PopupArt.Get(PopupArt.SwitchTrack), new Vector2(size.X / 2f - 74f, 4f), new Vector2(104f, 54f), SwitchLook.TrackOn);
        look.Knob = UiBuilder.Image(look.Track.Transform, "Knob", PopupArt.Get(PopupArt.SwitchKnob), new Vector2(look.KnobTravel, 0f), new Vector2(48f, 48f)).RectTransform;
        return button;
    }

    /// <summary>A volume slider beside a switch: a dark track, a green fill, a round knob and the percentage after it.</summary>
    private static (Slider Slider, UiText Percent) VolumeSlider(Transform parent, string what, float y) =>
        PercentSlider(parent, what, y, SwitchedAudio.MaxVolume);

    private static (Slider Slider, UiText Percent) PercentSlider(Transform parent, string what, float y, int steps)
    {
        var track = UiBuilder.Image(parent, "slider" + what, UiSprites.Get(UiSprites.BarBack), new Vector2(RightX - 80f, y), new Vector2(SliderWidth, 40f), raycast: true);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Steps = steps;
        var fill = UiBuilder.Image(track.Transform, "Fill", UiSprites.Get(UiSprites.BarFill), Vector2.Zero, Vector2.Zero, SwitchLook.TrackOn);
        fill.RectTransform.Stretch(left: 4f, bottom: 4f, right: 4f, top: 4f);
        slider.Fill = fill;
        // A taller strip than the track takes the press, so the thin bar is easy to catch.
        var grip = UiBuilder.Image(track.Transform, "Grip", null, Vector2.Zero, new Vector2(SliderWidth + 40f, RowHeight), Color.White.WithAlpha(0f), raycast: true);
        grip.SceneObject.Transform.SetSiblingIndex(0);
        slider.Knob = UiBuilder.Image(track.Transform, "Knob", PopupArt.Get(PopupArt.SwitchKnob), Vector2.Zero, new Vector2(62f, 62f), raycast: true).RectTransform;
        var percent = LayoutKit.DarkText(parent, "txt" + what + "Volume", "100%", 38f, new Vector2(RightX + RightWidth / 2f - 66f, y), new Vector2(132f, 60f), TextAnchor.MiddleRight);
        return (slider, percent);
    }

    private static void Explain(Transform parent, string name, string text, float y) =>
        LayoutKit.DarkText(parent, name, text, 30f, new Vector2(RightX, y), new Vector2(RightWidth, RowHeight), TextAnchor.MiddleLeft);

    /// <summary>One row per entry of the key guide: the key on a dark cap, what it does beside it.</summary>
    private static void BuildKeys(Transform page)
    {
        var board = UiBuilder.Inset(page, "Board", new Vector2(1180f, 600f), new Vector2(0f, -36f));
        float top = 214f, step = Math.Min(118f, 480f / Math.Max(1, KeyGuide.Entries.Count - 1));
        for (int i = 0; i < KeyGuide.Entries.Count; i++)
        {
            var (keys, does) = KeyGuide.Entries[i];
            float y = top - i * step;
            // The caps keep a gap between them however many keys there are.
            float capHeight = MathF.Min(88f, step - 10f);
            var cap = UiBuilder.Image(board.Transform, "Key" + i, UiSprites.Get(UiSprites.DarkPlate), new Vector2(-400f, y), new Vector2(300f, capHeight));
            var label = LayoutKit.BoldText(cap.Transform, "Keys", keys, MathF.Min(36f, capHeight * 0.5f), new Vector2(0f, 2f), new Vector2(280f, capHeight - 8f));
            label.Wrap = false;
            LayoutKit.DarkText(board.Transform, "Does" + i, does, MathF.Min(32f, capHeight * 0.48f), new Vector2(170f, y), new Vector2(780f, step), TextAnchor.MiddleLeft);
        }
    }
}
