using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class SmallPopupTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void About_shows_the_makers_logo_address_and_mail_and_opens_its_two_links()
    {
        var info = TheDataManager.Instance!.GAME_INFO;
        _rig.Show(POP_UP.about_us);
        var about = PopupRig.Popup<AboutUs>(POP_UP.about_us);
        Assert.Equal("Add: " + info.strAddress + "\n Email: " + info.strEmailContact, about.txtContent.Text);
        Assert.NotNull(about.imaLogo.Sprite);
        Assert.Same(info.sprLogoPNG, about.imaLogo.Sprite);

        about.buLikeUs.Press();
        about.buMoregame.Press();
        Assert.Equal([info.strLinkLike, info.strLinkMoreGame], UrlOpener.Opened);
        about.buBack.Press();
        Assert.False(PopupRig.Ui.isShowing(POP_UP.about_us));
    }

    [Theory]
    [InlineData(POP_UP.tutorial, "ui_click_next")]
    [InlineData(POP_UP.shop, "ui_click_back")]
    [InlineData(POP_UP.video_reward, "ui_click_next")]
    public void A_close_button_plays_its_click_and_hides_its_popup(POP_UP popup, string click)
    {
        _rig.Show(popup);
        var frame = PopupRig.Ui.GetFrame(popup)!;
        var close = frame.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "buClose");
        int mark = PopupRig.Sounds().Count;
        // A real click: the button must take the pointer over everything else in the popup.
        _rig.Host.Click(close.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal([click], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.isShowing(popup));
    }

    [Fact]
    public void The_tutorial_picture_goes_touch_drag_let_go_and_the_throw_lands_on_the_enemy()
    {
        _rig.Show(POP_UP.tutorial);
        var demo = PopupRig.Ui.GetFrame(POP_UP.tutorial)!.SceneObject.GetComponentInChildren<TutorialDemo>()!;
        var steps = new List<int>();
        for (float t = 0f; t < TutorialDemo.Loop; t += 0.05f)
        {
            demo.Show(t);
            if (steps.Count == 0 || steps[^1] != demo.CurrentStep) steps.Add(demo.CurrentStep);
        }
        Assert.Equal([0, 1, 2], steps);
        var landing = demo.PointAt(demo.FullThrow, 1f);
        Assert.True(System.Numerics.Vector2.Distance(landing, demo.vTarget) < 0.01f);
    }

    [Fact]
    public void The_check_in_popup_carries_only_its_holder()
    {
        var frame = PopupRig.Ui.GetFrame(POP_UP.check_in)!;
        Assert.NotNull(frame.SceneObject.GetComponent<CheckIn>());
        Assert.Empty(frame.Content.SceneObject.GetComponentsInChildren<Button>(includeInactive: true));
    }
}
