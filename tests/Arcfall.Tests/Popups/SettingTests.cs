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
        using var rig = PopupRig.Open(() => Settings.SetString(key, stored));
        rig.Show(PopupId.Setting);
        var button = key == "Music" ? Setting.MusicButton : Setting.SoundButton;
        string name = key.ToUpperInvariant();
        var onColour = Setting.AudioTextColor;

        AssertShows(button, name, on: stored == "on", onColour);
        button.Press();
        string flipped = stored == "on" ? "off" : "on";
        Assert.Equal(flipped, Settings.GetString(key));
        Assert.Equal(flipped == "off", key == "Music" ? MusicManager.Instance!.Mute : SoundEffectPlayer.Instance!.Mute);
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
        rig.Show(PopupId.Setting);
        var info = ProfileStore.Instance!.GameInfo;
        Setting.CommunityButton.Press();
        Setting.LikeUsButton.Press();
        Setting.MoreGamesButton.Press();
        Setting.ReportButton.Press();
        Assert.Equal(4, UrlOpener.Opened.Count);
        Assert.Equal([info.CommunityLink, info.LikeUsLink, info.MoreGamesLink], UrlOpener.Opened.Take(3));
        Assert.StartsWith("mailto:", UrlOpener.Opened[3]);

        Setting.AboutButton.Press();
        Assert.True(PopupRig.Ui.IsShowing(PopupId.AboutUs));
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
