using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public class CanvasTests
{
    // Screen size, the camera's normalised viewport (x, y from the bottom left, w, h; none: the whole
    // screen) and where the 1920 x 1080 reference rectangle must land, in pixels with the origin top left.
    public static TheoryData<int, int, float[]?, float[]> Fits => new()
    {
        { 1920, 1080, null, [0, 0, 1920, 1080] },
        { 1280, 720, null, [0, 0, 1280, 720] },
        // Wider than 16:9: bars left and right, whether the canvas fits the screen or the letterboxed camera.
        { 2400, 1080, null, [240, 0, 1920, 1080] },
        { 2400, 1080, [0.1f, 0f, 0.8f, 1f], [240, 0, 1920, 1080] },
        // Taller than 16:9: bars above and below.
        { 1024, 768, null, [0, 96, 1024, 576] },
        { 1024, 768, [0f, 0.125f, 1f, 0.75f], [0, 96, 1024, 576] },
        // A camera drawing into the lower-right quarter only: the UI goes with it.
        { 1920, 1080, [0.5f, 0f, 0.5f, 0.5f], [960, 540, 960, 540] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_reference_rectangle_fits_inside_the_viewport_and_is_centred(int w, int h, float[]? viewport, float[] expected)
    {
        using var _ = new HeadlessHost(w, h);
        Camera? camera = null;
        if (viewport != null)
        {
            camera = new SceneObject("Main Camera").AddComponent<Camera>();
            camera.Viewport = new RectF(viewport[0], viewport[1], viewport[2], viewport[3]);
        }
        var canvas = Canvas.Create(camera: camera);

        var area = canvas.ScreenArea;
        Ui.AssertRect(new RectF(expected[0], expected[1], expected[2], expected[3]), area);
        Assert.Equal(expected[2] / 1920f, canvas.ScaleFactor, 4);
        // The canvas's corners map onto the area's corners, y up inside the canvas.
        Ui.AssertPoint(new Vector2(area.X, area.Bottom), canvas.CanvasToScreen(Vector2.Zero));
        Ui.AssertPoint(new Vector2(area.Right, area.Y), canvas.CanvasToScreen(new Vector2(1920, 1080)));
        Ui.AssertPoint(new Vector2(300, 200), canvas.ScreenToCanvas(canvas.CanvasToScreen(new Vector2(300, 200))));
    }

    // A 400 x 200 panel pinned to the top-right corner, 20 units in from both edges.
    public static TheoryData<int, int, float[]> CornerPanel => new()
    {
        { 1920, 1080, [1500, 20, 400, 200] },
        { 2400, 1080, [1740, 20, 400, 200] },
        { 1024, 768, [800, 96 + 20 * 8f / 15f, 400 * 8f / 15f, 200 * 8f / 15f] },
    };

    [Theory]
    [MemberData(nameof(CornerPanel))]
    public void A_pinned_panel_lands_on_the_screen_through_the_canvas_scale(int w, int h, float[] expected)
    {
        using var _ = new HeadlessHost(w, h);
        var canvas = Canvas.Create();
        var panel = RectTransform.Create("panel", canvas.Transform).Place(Vector2.One, new Vector2(-20, -20), new Vector2(400, 200));

        Ui.AssertRect(new RectF(1500, 860, 400, 200), panel.Rect);
        Ui.AssertRect(new RectF(expected[0], expected[1], expected[2], expected[3]), panel.ScreenRect);
    }

    // Anchors, pivot, anchored position and size delta of a child of a 1000 x 500 parent whose lower-left
    // corner sits at canvas (100, 100); the child's expected rectangle in canvas units (lower-left, y up).
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Anchoring => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0], [100, 100, 1000, 500] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-40, -20], [120, 110, 960, 480] },
        { [0, 0], [1, 0], [0.5f, 0], [0, 10], [0, 80], [100, 110, 1000, 80] },
        { [0.25f, 0.5f], [0.75f, 0.5f], [0.5f, 0.5f], [0, 0], [0, 60], [350, 320, 500, 60] },
        { [1, 1], [1, 1], [1, 1], [-10, -10], [200, 100], [890, 490, 200, 100] },
        { [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [0, 0], [50, 50], [600, 350, 50, 50] },
    };

    [Theory]
    [MemberData(nameof(Anchoring))]
    public void Anchors_pin_or_stretch_with_the_parent(float[] aMin, float[] aMax, float[] pivot, float[] pos, float[] delta, float[] expected)
    {
        using var _ = new HeadlessHost();
        var canvas = Canvas.Create();
        var parent = RectTransform.Create("parent", canvas.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(1000, 500));
        var child = RectTransform.Create("child", parent.Transform);
        child.AnchorMin = new Vector2(aMin[0], aMin[1]);
        child.AnchorMax = new Vector2(aMax[0], aMax[1]);
        child.Pivot = new Vector2(pivot[0], pivot[1]);
        child.AnchoredPosition = new Vector2(pos[0], pos[1]);
        child.SizeDelta = new Vector2(delta[0], delta[1]);

        Ui.AssertRect(new RectF(expected[0], expected[1], expected[2], expected[3]), child.Rect);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_it_grows()
    {
        using var _ = new HeadlessHost();
        var canvas = Canvas.Create();
        var parent = RectTransform.Create("parent", canvas.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        var child = RectTransform.Create("child", parent.Transform).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Ui.AssertRect(new RectF(110, 120, 360, 240), child.Rect);

        parent.SizeDelta = new Vector2(800, 600);
        Ui.AssertRect(new RectF(110, 120, 760, 540), child.Rect);
    }

    [Fact]
    public void Local_scale_shrinks_an_object_and_its_children_about_its_pivot()
    {
        using var _ = new HeadlessHost();
        var canvas = Canvas.Create();
        // A popup centred on the canvas, half its size, with a button in its lower-left corner.
        var popup = RectTransform.Create("popup", canvas.Transform).PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        var button = RectTransform.Create("button", popup.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        Ui.AssertRect(new RectF(560, 340, 200, 100), button.Rect);

        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Ui.AssertRect(new RectF(760, 440, 400, 200), popup.Rect);
        Ui.AssertRect(new RectF(760, 440, 100, 50), button.Rect);
        Assert.Equal(new Vector2(200, 100), button.Size); // its own units do not change
    }

    [Fact]
    public void An_object_outside_any_canvas_has_no_rectangle()
    {
        using var _ = new HeadlessHost();
        var loose = RectTransform.Create("loose", null);
        Assert.Null(loose.Canvas);
        Assert.Equal(default, loose.ScreenRect);
    }
}
