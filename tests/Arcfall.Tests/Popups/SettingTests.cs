using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class SettingTests
{
    private static Setting Setting => PopupRig.Popup<Setting>(POP_UP.setting);

    [Theory]
    [InlineData("Music", "off")]
    [InlineData("Music", "on")]
    [InlineData("Sound", "off")]
    [InlineData("Sound", "on")]
    public void A_switch_shows_its_state_and_pressing_it_flips_and_stores_it(string key, string stored)
    {
        using var rig = PopupRig.Open(() => Settings.SetString(key, stored));
        rig.Show(POP_UP.setting);
        var button = key == "Music" ? Setting.buMusic : Setting.buSound;
        string name = key.ToUpperInvariant();
        var onColour = Setting.m_ColorOfAudioText;

        AssertShows(button, name, on: stored == "on", onColour);
        button.Press();
        string flipped = stored == "on" ? "off" : "on";
        Assert.Equal(flipped, Settings.GetString(key));
        Assert.Equal(flipped == "off", key == "Music" ? MusicManager.Instance!.Mute : TheSoundManager.Instance!.Mute);
        AssertShows(button, name, on: flipped == "on", onColour);
    }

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
        rig.Show(POP_UP.setting);
        var info = TheDataManager.Instance!.GAME_INFO;
        Setting.buFacebook.Press();
        Setting.buLikeUs.Press();
        Setting.buMoregame.Press();
        Setting.buReport.Press();
        Assert.Equal(4, UrlOpener.Opened.Count);
        Assert.Equal([info.strFacebook, info.strLinkLike, info.strLinkMoreGame], UrlOpener.Opened.Take(3));
        Assert.StartsWith("mailto:", UrlOpener.Opened[3]);

        Setting.buAbout.Press();
        Assert.True(PopupRig.Ui.isShowing(POP_UP.about_us));
        Setting.buMenu.Press();
        Assert.Equal(SCENE.Menu, PopupRig.Ui.CURRENT_SCENE);
        Assert.True(PopupRig.Ui.bLoadingScene);
    }

    [Fact]
    public void Back_closes_the_settings_with_the_back_click()
    {
        using var rig = PopupRig.Open();
        rig.Show(POP_UP.setting);
        int mark = PopupRig.Sounds().Count;
        Setting.buBack.Press();
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.isShowing(POP_UP.setting));
    }
}
