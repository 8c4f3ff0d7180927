/*
 * Checks the settings popup: switches, sliders, links and the keys page. Each test opens its own
 * PopupRig, because some must write a stored setting before the managers wake and read it. A
 * control is then pressed or clicked, and the result is compared in up to three places that must
 * agree: the look of the popup, the stored setting and the manager or preference that uses it.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class SettingTests
{
    private static Setting Setting => PopupRig.Popup<Setting>(PopupId.Setting);

    [Theory]
    [InlineData("Music", "off")]
    [InlineData("Music", "on")]
    [InlineData("Sound", "off")]
    [InlineData("Sound", "on")]
    public void A_switch_shows_its_state_and_pressing_it_flips_and_stores_it(string key, string stored)
    {
        // The setting is written before the managers are created, so the popup starts from a
        // stored state and not from the default.
        using var rig = PopupRig.Open(() => Settings.SetString(key, stored));
        rig.Show(PopupId.Setting);
        var button = key == "Music" ? Setting.MusicButton : Setting.SoundButton;
        string name = key.ToUpperInvariant();
        // Taken before the press, so both states are measured against the same colour.
        var onColour = Setting.AudioTextColor;

        AssertShows(button, name, on: stored == "on", onColour);
        button.Press();
        string flipped = stored == "on" ? "off" : "on";
        Assert.Equal(flipped, Settings.GetString(key));
        // Mute is the opposite of the setting: a stored "off" must give true on the manager that
        // the key belongs to.
        Assert.Equal(flipped == "off", key == "Music" ? MusicManager.Instance!.Mute : SoundEffectPlayer.Instance!.Mute);
        AssertShows(button, name, on: flipped == "on", onColour);
    }

    /// <summary>
    /// A switch shows its state in four ways: label text, label colour, image tint and SwitchLook.
    /// All must agree, so a new state has to update them together.
    /// </summary>
    private static void AssertShows(Button button, string name, bool on, Color onColour)
    {
        var label = PopupKit.LabelOf(button)!;
        Assert.Equal(name + (on ? " ON" : " OFF"), label.Text);
        Assert.Equal(on ? onColour : Setting.OffTextColor, label.Color);
        Assert.Equal(on ? Color.White : PopupKit.Grey, button.GetComponent<UiImage>()!.Color);
        Assert.Equal(on, button.GetComponent<SwitchLook>()!.IsOn);
    }

    [Fact]
    public void The_other_buttons_open_the_links_the_mail_the_about_popup_and_the_menu()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        var info = ProfileStore.Instance!.GameInfo;
        Setting.CommunityButton.Press();
        Setting.LikeUsButton.Press();
        Setting.MoreGamesButton.Press();
        Setting.ReportButton.Press();
        Assert.Equal(4, UrlOpener.Opened.Count);
        // Opened keeps the order of the presses, so the first three entries match the links and
        // the fourth is the mail.
        Assert.Equal([info.CommunityLink, info.LikeUsLink, info.MoreGamesLink], UrlOpener.Opened.Take(3));
        Assert.StartsWith("mailto:", UrlOpener.Opened[3]);

        Setting.AboutButton.Press();
        Assert.True(PopupRig.Ui.IsShowing(PopupId.AboutUs));
        // The menu button is pressed with the about popup still open.
        Setting.MenuButton.Press();
        Assert.Equal(SceneId.Menu, PopupRig.Ui.CurrentScene);
        Assert.True(PopupRig.Ui.IsLoadingScene);
    }

    [Fact]
    public void Back_closes_the_settings_with_the_back_click()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        int mark = PopupRig.Sounds().Count;
        Setting.BackButton.Press();
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Setting));
    }
}

/// <summary>
/// These tests follow a setting from its control to the store and back, including real pointer
/// clicks on the sliders.
/// </summary>
public sealed class SettingRoundTripTests
{
    private static Setting Setting => PopupRig.Popup<Setting>(PopupId.Setting);

    /// <summary>
    /// Clicks at mid height, the given fraction of the way across the slider: with X 100 and width
    /// 200, 0.3 clicks at 160. A fraction above 1 lands past the right end.
    /// </summary>
    private static void ClickAlong(PopupRig rig, Slider slider, float fraction)
    {
        var rect = slider.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        rig.Host.Click(new System.Numerics.Vector2(rect.X + fraction * rect.Width, rect.Center.Y));
    }

    /// <summary>
    /// Both managers share the SwitchedAudio base, so one test body can serve music and sound.
    /// </summary>
    private static SwitchedAudio Manager(string key) => key == MusicManager.SettingKey ? MusicManager.Instance! : SoundEffectPlayer.Instance!;

    [Theory]
    [InlineData(MusicManager.SettingKey, MusicManager.VolumeSettingKey)]
    [InlineData(SoundEffectPlayer.SettingKey, SoundEffectPlayer.VolumeSettingKey)]
    public void A_volume_set_on_its_slider_is_heard_at_once_stored_and_found_again_after_a_restart(string switchKey, string volumeKey)
    {
        // Declared outside the two rigs, because it carries the volume from the first world to the
        // second.
        int stored;
        using (var rig = PopupRig.Open())
        {
            rig.Show(PopupId.Setting);
            rig.Host.RunSeconds(0.3f); // the panel has popped in
            var slider = switchKey == MusicManager.SettingKey ? Setting.MusicSlider : Setting.SoundSlider;
            var text = switchKey == MusicManager.SettingKey ? Setting.MusicVolumeText : Setting.SoundVolumeText;
            ClickAlong(rig, slider, 0.3f);
            stored = Settings.GetInt(volumeKey, -1);
            // A click at 0.3 of the width need not give exactly 30, so the checks that follow use
            // the value really stored.
            Assert.InRange(stored, 28, 32);
            // The store holds whole percent and the source a fraction, so 30 is heard as 0.3.
            Assert.Equal(stored / 100f, Manager(switchKey).Source.Volume, 3);
            Assert.Equal($"{stored}%", text.Text);

            // The switch is apart from the volume: off and on again finds the same volume.
            (switchKey == MusicManager.SettingKey ? Setting.MusicButton : Setting.SoundButton).Press();
            Assert.Equal("off", Settings.GetString(switchKey));
            Assert.Equal(stored, Settings.GetInt(volumeKey));
        }
        // The second rig plays the restart: the volume is in the settings before the managers
        // wake, so they must pick it up themselves.
        using (var rig = PopupRig.Open(() => Settings.SetInt(volumeKey, stored)))
        {
            Assert.Equal(stored, Manager(switchKey).Volume);
            rig.Show(PopupId.Setting);
            var slider = switchKey == MusicManager.SettingKey ? Setting.MusicSlider : Setting.SoundSlider;
            Assert.Equal(stored / 100f, slider.Value, 3);
        }
    }

    /// <summary>
    /// The range is 0 to 100, and a value beyond it is moved to the nearer end: −20 reads as 0 and
    /// 250 as 100.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(250, 100)]
    public void A_stored_volume_out_of_range_is_read_within_it(int stored, int expected)
    {
        using var rig = PopupRig.Open(() => Settings.SetInt(MusicManager.VolumeSettingKey, stored));
        Assert.Equal(expected, MusicManager.Instance!.Volume);
    }

    [Fact]
    public void The_full_screen_aim_guide_and_reduced_motion_switches_store_what_they_show()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        string Label(Button b) => PopupKit.LabelOf(b)!.Text;
        // The state before any press, which the presses below must turn over.
        Assert.Equal(("WINDOWED", "SHORT GUIDE", "FULL MOTION"), (Label(Setting.FullScreenButton), Label(Setting.AimGuideButton), Label(Setting.ReducedMotionButton)));

        Setting.FullScreenButton.Press();
        Setting.AimGuideButton.Press();
        Setting.ReducedMotionButton.Press();
        Assert.True(Screen.IsFullScreen);
        Assert.Equal("long", Settings.GetString(PlayerPreferences.AimGuideKey));
        Assert.Equal(1, Settings.GetInt(PlayerPreferences.ReducedMotionKey));
        // The stored word must also reach the value that the aim guide is drawn from.
        Assert.Equal(PlayerPreferences.LongGuideDots, PlayerPreferences.AimGuideDots);
        Assert.Equal(("FULL SCREEN", "LONG GUIDE", "REDUCED MOTION"), (Label(Setting.FullScreenButton), Label(Setting.AimGuideButton), Label(Setting.ReducedMotionButton)));
        Assert.All(new[] { Setting.FullScreenButton, Setting.AimGuideButton, Setting.ReducedMotionButton }, b => Assert.True(b.GetComponent<SwitchLook>()!.IsOn));

        // The aim guide is left long; the other two are pressed again to show that a switch goes
        // both ways.
        Setting.FullScreenButton.Press();
        Setting.ReducedMotionButton.Press();
        Assert.False(Screen.IsFullScreen);
        Assert.False(PlayerPreferences.ReducedMotion);
        Assert.Equal(("WINDOWED", "FULL MOTION"), (Label(Setting.FullScreenButton), Label(Setting.ReducedMotionButton)));
    }

    [Fact]
    public void The_blood_switch_and_the_interface_size_store_what_they_show()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        // Blood is on by default, so the first press switches it off and the label names what is
        // shown instead.
        Assert.Equal("BLOOD", PopupKit.LabelOf(Setting.BloodButton)!.Text);
        Setting.BloodButton.Press();
        Assert.Equal("off", Settings.GetString(PlayerPreferences.BloodKey));
        Assert.Equal("SPARKS", PopupKit.LabelOf(Setting.BloodButton)!.Text);
        Assert.False(Setting.BloodButton.GetComponent<SwitchLook>()!.IsOn);

        // A slider position is a size in steps of 5 from 80 to 150; setting it is taken, shown and stored.
        ClickAlong(rig, Setting.InterfaceSizeSlider, 1.02f); // just past the right end: the grip is wider than the track
        rig.Host.RunFrame(); // taken once the knob is let go
        Assert.Equal(150, Settings.GetInt(PlayerPreferences.InterfaceScaleKey));
        Assert.Equal("150%", Setting.InterfaceSizeText.Text);
        // Half way is 80 + 0.5 × 70 = 115. One step of 5 is a fourteenth of the range, so a small
        // offset in the click still rounds to 115.
        ClickAlong(rig, Setting.InterfaceSizeSlider, 0.5f);
        // Without this frame the new size would not have been taken yet.
        rig.Host.RunFrame();
        Assert.Equal(115, PlayerPreferences.InterfaceScale);
        // Its button puts it back as designed.
        Setting.InterfaceSizeButton.Press();
        Assert.Equal(100, PlayerPreferences.InterfaceScale);
        // The slider must follow the button: 100 lies 20 above the lower end of a range of 70,
        // about 0.286.
        Assert.Equal((100 - 80) / 70f, Setting.InterfaceSizeSlider.Value, 3);
    }

    /// <summary>
    /// The size is 80 + value × 70, rounded to the nearest 5 and held within 80 to 150. So 0.03
    /// gives 82.1 and falls to 80, 0.04 gives 82.8 and rises to 85, and 1.5 stops at 150.
    /// </summary>
    [Theory]
    [InlineData(0f, 80)]
    [InlineData(0.03f, 80)]
    [InlineData(0.04f, 85)]
    [InlineData(2f / 7f, 100)]
    [InlineData(1f, 150)]
    [InlineData(1.5f, 150)]
    [InlineData(-1f, 80)]
    public void A_slider_position_is_an_interface_size_in_steps_of_five(float value, int size) =>
        Assert.Equal(size, Setting.InterfaceSizeFor(value));

    /// <summary>
    /// No frame is run and the popup is not shown again between change and check, so the open popup
    /// must react to the change itself.
    /// </summary>
    [Fact]
    public void A_preference_changed_elsewhere_shows_at_once_on_the_open_popup()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        PlayerPreferences.ReducedMotion = true;
        Assert.Equal("REDUCED MOTION", PopupKit.LabelOf(Setting.ReducedMotionButton)!.Text);
        Screen.RequestFullScreen(true); // F11, headless: taken at once
        Assert.Equal("FULL SCREEN", PopupKit.LabelOf(Setting.FullScreenButton)!.Text);
    }

    [Fact]
    public void The_keys_page_lists_every_entry_of_the_key_guide()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        Setting.KeysTab.Press();
        Assert.True(Setting.KeysPage.ActiveInHierarchy);
        Assert.False(Setting.OptionsPage.ActiveInHierarchy);
        // Gathers the text of each label under the page, wherever it sits in the layout.
        var shown = Setting.KeysPage.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        // Driven by the guide's own entries, so an entry added there but missing from the page
        // fails here.
        Assert.All(KeyGuide.Entries, e => { Assert.Contains(e.Keys, shown); Assert.Contains(e.Does, shown); });
        // Shown again, the popup opens on its options.
        Setting.BackButton.Press();
        rig.Show(PopupId.Setting);
        Assert.True(Setting.OptionsPage.ActiveInHierarchy);
    }
}
