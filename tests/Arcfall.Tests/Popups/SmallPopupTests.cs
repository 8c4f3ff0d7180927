/*
 * Checks the small popups through the shared popup rig, which is opened as a field for each test
 * and closed by Dispose. A test shows a popup by its id, works its buttons by direct presses or a
 * real screen click, then reads texts, sounds, opened links and whether the popup still shows. The
 * tutorial test instead steps the demo's time by hand, without running frames.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class SmallPopupTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void About_shows_the_makers_logo_address_and_mail_and_opens_its_two_links()
    {
        var info = ProfileStore.Instance!.GameInfo;
        _rig.Show(PopupId.AboutUs);
        var about = PopupRig.Popup<AboutUs>(PopupId.AboutUs);
        Assert.Equal("Add: " + info.Address + "\n Email: " + info.ContactAddress, about.ContentText.Text);
        Assert.NotNull(about.Logo.Sprite);
        Assert.Same(info.Logo, about.Logo.Sprite);

        about.LikeUsButton.Press();
        about.MoreGamesButton.Press();
        // Compares the whole list in press order, so no other link may have been opened before
        // these two presses.
        Assert.Equal([info.LikeUsLink, info.MoreGamesLink], UrlOpener.Opened);
        about.BackButton.Press();
        Assert.False(PopupRig.Ui.IsShowing(PopupId.AboutUs));
    }

    [Theory]
    [InlineData(PopupId.Tutorial, "ui_click_next")]
    [InlineData(PopupId.Shop, "ui_click_back")]
    [InlineData(PopupId.VideoReward, "ui_click_next")]
    public void A_close_button_plays_its_click_and_hides_its_popup(PopupId popup, string click)
    {
        _rig.Show(popup);
        var frame = PopupRig.Ui.GetFrame(popup)!;
        var close = frame.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "buClose");
        // Sounds played by opening the popup lie before this mark and stay out of the comparison
        // below.
        int mark = PopupRig.Sounds().Count;
        // A real click: the button must take the pointer over everything else in the popup.
        _rig.Host.Click(close.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal([click], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.IsShowing(popup));
    }

    [Fact]
    public void The_tutorial_picture_goes_touch_drag_let_go_and_the_throw_lands_on_the_enemy()
    {
        _rig.Show(PopupId.Tutorial);
        var demo = PopupRig.Ui.GetFrame(PopupId.Tutorial)!.SceneObject.GetComponentInChildren<TutorialDemo>()!;
        var steps = new List<int>();
        for (float t = 0f; t < TutorialDemo.Loop; t += 0.05f)
        {
            demo.Show(t);
            // Only changes are noted, so a step that came back later would show up as a fourth
            // entry.
            if (steps.Count == 0 || steps[^1] != demo.CurrentStep) steps.Add(demo.CurrentStep);
        }
        Assert.Equal([0, 1, 2], steps);
        var landing = demo.PointAt(demo.FullThrow, 1f);
        Assert.True(System.Numerics.Vector2.Distance(landing, demo.Target) < 0.01f);
    }

    [Fact]
    public void The_check_in_popup_carries_only_its_holder()
    {
        var frame = PopupRig.Ui.GetFrame(PopupId.CheckIn)!;
        Assert.NotNull(frame.SceneObject.GetComponent<CheckIn>());
        // Inactive buttons are searched too, so one that is merely hidden would also fail this.
        Assert.Empty(frame.Content.SceneObject.GetComponentsInChildren<Button>(includeInactive: true));
    }
}
