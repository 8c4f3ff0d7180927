/*
 * Drives a ScrollList with the wheel, drags and taps, and checks its offset, its clipping and
 * whether a press reaches a row or the world. The constructor puts ten rows of 100 units in a
 * window of 400, so the offset runs from 0 at the top to 1000 - 400 = 600. Tests set the pointer
 * or wheel and then run a frame, in which the list acts on it.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public sealed class ScrollListTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();
    private readonly Canvas _canvas = Canvas.Create();
    /// <summary>
    /// PressesSeen counts the presses the UI leaves to the world: none for a drag on the list, one
    /// for a click below it.
    /// </summary>
    private readonly WorldProbe _world = WorldProbe.Install();
    private readonly ScrollList _list;
    private readonly List<Button> _items = new();

    /// <summary>A 400-unit high window at canvas y 300..700 over ten 100-unit rows (1000 units of content).</summary>
    public ScrollListTests()
    {
        _list = ScrollList.Create("tracks", _canvas.Transform);
        _list.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(700, 300), new Vector2(500, 400));
        // Without inertia the offset depends on the input alone and can be compared exactly; the
        // fling test turns it back on.
        _list.Inertia = false;
        var content = _list.Content!;
        content.SceneObject.AddComponent<VerticalLayout>().ResizeToContent = true;
        for (int i = 0; i < 10; i++)
        {
            var row = RectTransform.Create("row" + i, content.Transform);
            row.SizeDelta = new Vector2(0, 100);
            row.SceneObject.AddComponent<UiImage>();
            _items.Add(row.SceneObject.AddComponent<Button>());
        }
        _host.RunFrame();
    }

    private Vector2 WindowCentre => _list.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// A notch moves 90 units, and negative is down: -3 gives 270. -100 would give 9000 and is held
    /// at 600; 2 would give -180 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-3f, 270f)]
    [InlineData(-100f, 600f)]   // far past the end: held at the last row
    [InlineData(2f, 0f)]        // up from the top: stays at the top
    public void The_wheel_scrolls_within_the_ends(float notches, float offset)
    {
        Input.SetPointerPosition(WindowCentre);
        Input.AddWheel(notches);
        _host.RunFrame();

        Assert.Equal(offset, _list.ScrollOffset, 3);
        Assert.Equal(600f, _list.MaxScrollOffset, 3);
    }

    [Fact]
    public void The_wheel_outside_the_window_does_nothing()
    {
        Input.SetPointerPosition(new Vector2(100, 100));
        Input.AddWheel(-3);
        _host.RunFrame();
        Assert.Equal(0f, _list.ScrollOffset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends_without_clicking()
    {
        int clicks = 0;
        foreach (var item in _items) item.OnClick.AddListener(() => clicks++);
        var start = WindowCentre;

        _host.PointerDown(start);
        _host.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            _host.PointerMove(start - new Vector2(0, 20 * i)); // pointer moves up the screen: content follows
            _host.RunFrame();
        }
        Assert.True(_list.IsDragging);
        // Ten moves of 20 pixels give 200: one unit for each pixel.
        Assert.Equal(200f, _list.ScrollOffset, 3);

        _host.PointerMove(start - new Vector2(0, 2000));
        _host.RunFrame();
        Assert.Equal(600f, _list.ScrollOffset, 3);
        _host.PointerMove(start + new Vector2(0, 2000));
        _host.RunFrame();
        Assert.Equal(0f, _list.ScrollOffset, 3);

        _host.PointerUp();
        _host.RunFrame();
        Assert.False(_list.IsDragging);
        // The press began over the rows, yet a drag must neither click one on release nor reach
        // the world.
        Assert.Equal(0, clicks);
        Assert.Equal(0, _world.PressesSeen);
    }

    [Fact]
    public void A_tap_on_a_row_still_clicks_it()
    {
        int clicked = -1;
        for (int i = 0; i < _items.Count; i++)
        {
            // The closures of a for loop share one i, so without this copy each row would report
            // 10.
            int n = i;
            _items[i].OnClick.AddListener(() => clicked = n);
        }
        _list.NormalizedPosition = 0.5f; // rows 3..6 in view
        _host.RunFrame();

        // Offset 300 puts the window's centre at 300 + 200 = 500 in the content, the line between
        // rows 4 and 5; 50 lower is the middle of row 5.
        _host.Click(WindowCentre + new Vector2(0, 50)); // the middle of the third row in view
        Assert.Equal(5, clicked);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_window_are_clipped_and_take_no_press()
    {
        int clicks = 0;
        _items[9].OnClick.AddListener(() => clicks++);
        var row9 = _items[9].GetComponent<RectTransform>()!.ScreenRect; // below the window until scrolled
        Assert.True(row9.Y > _list.GetComponent<RectTransform>()!.ScreenRect.Bottom);

        // Row 9 starts at screen y 380 + 900 = 1280 while the window ends at 780, so the click
        // misses the list and goes to the world.
        _host.Click(row9.Center);
        Assert.Equal(0, clicks);
        Assert.Equal(1, _world.PressesSeen);

        var g = new UiRecorder();
        var calls = g.Frame();
        int clip = calls.FindIndex(c => c.Kind == "clip");
        Ui.AssertRect(_list.GetComponent<RectTransform>()!.ScreenRect, calls[clip].Rect);
        // All ten rows are still drawn between clip and unclip: the clip cuts them, the list does
        // not leave them out.
        Assert.Equal(10, calls.Skip(clip).TakeWhile(c => c.Kind != "unclip").Count(c => c.Kind == "rect"));
    }

    [Fact]
    public void Content_shorter_than_the_window_stays_at_the_top()
    {
        // Three rows make 300 units in a window of 400, so the range is zero and the wheel has
        // nothing to move.
        for (int i = 3; i < _items.Count; i++) _items[i].SceneObject.SetActive(false);
        Input.SetPointerPosition(WindowCentre);
        Input.AddWheel(-5);
        _host.RunFrame();

        Assert.Equal(0f, _list.ScrollOffset, 3);
        Assert.Equal(0f, _list.MaxScrollOffset, 3);
        Ui.AssertRect(new RectF(700, 600, 500, 100), _items[0].GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_stays_within_the_ends()
    {
        _list.Inertia = true;
        var start = WindowCentre;
        _host.PointerDown(start);
        _host.RunFrame();
        for (int i = 1; i <= 5; i++)
        {
            _host.PointerMove(start - new Vector2(0, 30 * i));
            _host.RunFrame();
        }
        _host.PointerUp();
        _host.RunFrame();
        // Read after the release frame, so a further gain comes from the glide and not from the
        // pointer.
        float released = _list.ScrollOffset;
        _host.RunFrames(10);
        Assert.True(_list.ScrollOffset > released);
        _host.RunFrames(600);
        Assert.InRange(_list.ScrollOffset, 0f, 600f);
    }
}
