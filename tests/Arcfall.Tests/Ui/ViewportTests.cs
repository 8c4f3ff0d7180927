/*
 * Checks how the popup manager fits the scene camera to 16:9, fills the rest with a black camera
 * and binds the popup canvas to the view. Each test boots a game at a chosen window size, so the
 * expected rectangles follow from that size. Viewports are fractions of the window, while
 * ScreenRect is in pixels. MainCamera and BlackCameras look the objects up again on each call,
 * which matters because a scene load or a resize can change them.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>The 16:9 fit of the scene camera, the black bars and the popup canvas binding.</summary>
public sealed class ViewportTests
{
    private static int BlackCameras() => EngineWorld.AllObjects().Count(o => o.Name == PopupManager.BlackCameraName && !o.IsDestroyed);

    private static Camera MainCamera() => GameTestHost.Find("Main Camera").GetComponent<Camera>()!;

    /// <summary>
    /// Compares to 5 decimal places, as the fractions come from float division.
    /// </summary>
    private static void AssertViewport(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
        Assert.Equal(expected.Width, actual.Width, 5);
        Assert.Equal(expected.Height, actual.Height, 5);
    }

    /// <summary>
    /// The larger 16:9 area that fits is centred. At 2400x1080 it is 1920 wide, so 1920/2400 = 0.8
    /// with 0.1 left at each side. At 1080x1920 it is 607.5 high, so 607.5/1920 = 0.31640625 with
    /// 0.341796875 above and below. An exact 16:9 window needs no black camera.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 0.1f, 0f, 0.8f, 1f, 1)]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f, 1)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0)]
    [InlineData(1080, 1920, 0f, 0.341796875f, 1f, 0.31640625f, 1)]
    public void The_scene_camera_is_fitted_to_16_by_9_with_bars(int width, int height, float x, float y, float w, float h, int blackCameras)
    {
        using var game = GameTestHost.Boot(width, height);
        AssertViewport(new RectF(x, y, w, h), MainCamera().Viewport);
        Assert.Equal(blackCameras, BlackCameras());
    }

    [Fact]
    public void The_black_camera_draws_nothing_but_black_behind_the_main_camera()
    {
        using var game = GameTestHost.Boot(2400, 1080);
        var black = GameTestHost.Find(PopupManager.BlackCameraName).GetComponent<Camera>()!;
        // An empty mask draws no objects, leaving only the clear colour. The lower depth renders
        // it before the main camera, which then paints over the middle.
        Assert.Equal(0, black.CullingMask);
        Assert.Equal(Color.Black, black.ClearColor);
        Assert.True(black.Depth < MainCamera().Depth);
        // Not persistent, so it goes away with its scene instead of piling up over loads.
        Assert.False(black.SceneObject.Persistent);
    }

    [Fact]
    public void Fitting_twice_in_one_scene_makes_one_black_camera_and_each_scene_gets_its_own()
    {
        using var game = GameTestHost.Boot(2400, 1080);
        // Boot has already fitted the camera, so these repeats must find the existing black camera
        // rather than add one.
        GameTestHost.Ui.SetCameraForPopupCanvas(MainCamera());
        GameTestHost.Ui.SetCameraForPopupCanvas(MainCamera());
        Assert.Equal(1, BlackCameras());

        var first = GameTestHost.Find(PopupManager.BlackCameraName);
        game.LoadScene(SceneId.Gameplay);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, BlackCameras());
        AssertViewport(new RectF(0.1f, 0f, 0.8f, 1f), MainCamera().Viewport);
    }

    [Fact]
    public void The_popup_canvas_follows_the_scene_camera_above_every_scene_canvas_with_the_notices_above_it()
    {
        using var game = GameTestHost.Boot();
        var canvas = GameTestHost.Ui.PopupCanvas;
        Assert.Same(MainCamera(), canvas.Camera);
        Assert.Equal(20000, canvas.SortingOrder);
        // Only the player's notices lie above the popups, in the same view.
        var notices = GameTestHost.Ui.Notices!.Canvas;
        // The canvases are listed in drawing order, so the last two are the topmost ones.
        Assert.Equal([canvas, notices], UiSystem.Canvases.TakeLast(2));
        Assert.Same(canvas.Camera, notices.Camera);

        game.LoadScene(SceneId.Gameplay);
        // The canvas outlives the scene but its camera does not, so it must be bound to the new
        // scene's camera after a load.
        Assert.Same(MainCamera(), canvas.Camera);
        Assert.Same(canvas.Camera, notices.Camera);
    }

    /// <summary>
    /// Goes from no bars to side bars to bars above and below; the second resize must reuse the
    /// black camera, so the count stays at 1.
    /// </summary>
    [Fact]
    public void Resizing_the_window_refits_the_view()
    {
        using var game = GameTestHost.Boot(1920, 1080);
        Assert.Equal(0, BlackCameras());
        game.Host.Resize(2400, 1080);
        AssertViewport(new RectF(0.1f, 0f, 0.8f, 1f), MainCamera().Viewport);
        Assert.Equal(1, BlackCameras());
        game.Host.Resize(1024, 768);
        AssertViewport(new RectF(0f, 0.125f, 1f, 0.75f), MainCamera().Viewport);
        Assert.Equal(1, BlackCameras());
    }

    /// <summary>
    /// The view starts at 0.1 * 2400 = 240 pixels and is 0.8 * 2400 = 1920 wide, so the dim covers
    /// the picture and leaves the bars alone.
    /// </summary>
    [Fact]
    public void The_popup_fills_the_letterboxed_view_not_the_bars()
    {
        using var game = GameTestHost.Boot(2400, 1080);
        GameTestHost.Ui.ShowPopup(PopupId.Note);
        var dim = GameTestHost.Ui.GetFrame(PopupId.Note)!.Dim.RectTransform.ScreenRect;
        Assert.Equal(240f, dim.X, 2);
        Assert.Equal(1920f, dim.Width, 2);
        Assert.Equal(1080f, dim.Height, 2);
    }
}
