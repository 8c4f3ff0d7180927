namespace Arcfall.Screens;

/// <summary>
/// The settings popup's contents: the music and sound switches as two wide buttons (icon, state text and
/// a sliding knob), a row of round buttons for the links, the report mail and the about popup, the home
/// button in the top-left corner and the close button in the top-right one.
/// </summary>
public static class SettingLayout
{
    public static void Build(PopupFrame frame)
    {
        var setting = frame.SceneObject.AddComponent<Setting>();
        var c = frame.Content.Transform;

        setting.MusicButton = Switch(c, "buMusic", "MUSIC", "music_on", "music_off", new Vector2(0f, 152f));
        setting.SoundButton = Switch(c, "buSound", "SOUND", "sound_on", "sound_off", new Vector2(0f, 14f));

        const float y = -110f, d = 108f, step = 172f, caption = 166f;
        setting.CommunityButton = LayoutKit.RoundButton(c, "buFacebook", "like", "COMMUNITY", new Vector2(-2 * step, y), d, ButtonStyle.Blue, caption, 26f);
        setting.LikeUsButton = LayoutKit.RoundButton(c, "buLikeUs", "star", "RATE US", new Vector2(-step, y), d, ButtonStyle.Orange, caption, 26f);
        setting.MoreGamesButton = LayoutKit.RoundButton(c, "buMoregame", "more", "MORE GAMES", new Vector2(0f, y), d, ButtonStyle.Purple, caption, 26f);
        setting.ReportButton = LayoutKit.RoundButton(c, "buReport", "mail", "REPORT A BUG", new Vector2(step, y), d, ButtonStyle.Red, caption, 26f);
        setting.AboutButton = LayoutKit.RoundButton(c, "buAbout", "info", "ABOUT", new Vector2(2 * step, y), d, ButtonStyle.Grey, caption, 26f);

        setting.MenuButton = UiBuilder.IconButton(frame.Panel.Transform, "buMenu", "home", new Vector2(34f, -40f), 112f, ButtonStyle.Blue, null, ClickSound.None, LayoutKit.TopLeft);
        setting.BackButton = LayoutKit.CloseButton(frame, "buBack");
    }

    /// <summary>A switch: a wide button with the icon at the left, the state text and a knob on a track at the right.</summary>
    private static Button Switch(Transform parent, string name, string what, string iconOn, string iconOff, Vector2 position)
    {
        var size = new Vector2(720f, 124f);
        var button = LayoutKit.Button(parent, name, what + " ON", position, size, ButtonStyle.Blue);
        var look = button.SceneObject.AddComponent<SwitchLook>();
        look.IconOn = iconOn;
        look.IconOff = iconOff;
        look.Icon = UiBuilder.Icon(button.Transform, "Icon", iconOn, new Vector2(-282f, 5f), 84f);
        if (PopupKit.LabelOf(button) is { } label)
            label.RectTransform.PlaceCentered(UiBuilder.Center, new Vector2(-40f, 5f), new Vector2(380f, size.Y));
        look.Track = UiBuilder.Image(button.Transform, "Track", PopupArt.Get(PopupArt.SwitchTrack), new Vector2(250f, 5f), new Vector2(140f, 72f), SwitchLook.TrackOn);
        look.Knob = UiBuilder.Image(look.Track.Transform, "Knob", PopupArt.Get(PopupArt.SwitchKnob), new Vector2(look.KnobTravel, 0f), new Vector2(64f, 64f)).RectTransform;
        return button;
    }
}
