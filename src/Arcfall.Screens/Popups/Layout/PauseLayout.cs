/*
 * Lays out the pause popup under the frame's content and stores each button in a Pause component
 * on the frame. No button gets a handler or a click sound here; PopupsContent registers Build for
 * PopupId.Pause.
 */
namespace Arcfall.Screens;

/// <summary>The pause popup's contents: a big resume button and four round buttons with captions (menu, replay, settings, how to play).</summary>
public static class PauseLayout
{
    public static void Build(PopupFrame frame)
    {
        var pause = frame.SceneObject.AddComponent<Pause>();
        var c = frame.Content.Transform;
        pause.BackButton = LayoutKit.IconLabelButton(c, "buBack", "play", "RESUME", new Vector2(0f, 136f), new Vector2(500f, 150f), ButtonStyle.Green, UiBuilder.FontTitle);

        // Four columns centred on zero: -264, -88, 88 and 264. A step of 176 leaves 44 between
        // buttons of 132 and only 6 between captions of 170, so widen the step along with the
        // captions.
        const float y = -50f, d = 132f, step = 176f, caption = 170f;
        pause.MenuButton = LayoutKit.RoundButton(c, "buMenu", "home", "MENU", new Vector2(-1.5f * step, y), d, ButtonStyle.Blue, caption);
        pause.ReplayButton = LayoutKit.RoundButton(c, "buReplay", "replay", "REPLAY", new Vector2(-0.5f * step, y), d, ButtonStyle.Orange, caption);
        pause.SettingsButton = LayoutKit.RoundButton(c, "buSetting", "settings", "SETTINGS", new Vector2(0.5f * step, y), d, ButtonStyle.Purple, caption);
        pause.TutorialButton = LayoutKit.RoundButton(c, "buTutorial", "info", "HOW TO PLAY", new Vector2(1.5f * step, y), d, ButtonStyle.Grey, caption);
    }
}
