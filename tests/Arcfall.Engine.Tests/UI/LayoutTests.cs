/*
 * Checks where VerticalLayout and GridLayout put their children, and how a layout sizes its own
 * box. Tests fill Box(), which spans x 100..700 and y 100..900, with Child() and read each Rect
 * without running a frame, so the rectangles have to be up to date when read. They are in canvas
 * units, y up, and their Y is the lower edge.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _host = new HeadlessHost(1920, 1080); // a fresh world with a full-HD screen, before the canvas is made in it
        _canvas = Canvas.Create();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A 600 x 800 box with its lower-left corner at canvas (100, 100): its top is at y 900.</summary>
    private RectTransform Box() => RectTransform.Create("box", _canvas.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(600, 800));

    private static RectTransform Child(RectTransform parent, string name, float w, float h)
    {
        var c = RectTransform.Create(name, parent.Transform);
        c.SizeDelta = new Vector2(w, h);
        return c;
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_from_the_top()
    {
        var box = Box();
        var layout = box.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 20, 30, 40);
        layout.Spacing = 5;
        var a = Child(box, "a", 100, 50);
        var hidden = Child(box, "hidden", 100, 70);
        var b = Child(box, "b", 100, 60);
        hidden.SceneObject.SetActive(false);

        // Padding is left, right, top, bottom: the width is 600 - 10 - 20 = 570, replacing the
        // child's 100. The first child's lower edge is 900 - 30 - 50 = 820, the next one's 820 - 5
        // - 60 = 755, with no gap kept for the hidden child.
        Ui.AssertRect(new RectF(110, 820, 570, 50), a.Rect);
        Ui.AssertRect(new RectF(110, 755, 570, 60), b.Rect);

        // Shown again, it takes its place between the others.
        hidden.SceneObject.SetActive(true);
        Ui.AssertRect(new RectF(110, 745, 570, 70), hidden.Rect);
        Ui.AssertRect(new RectF(110, 680, 570, 60), b.Rect);
    }

    /// <summary>
    /// A child of 100 has 570 units inside the padding: centred it starts at 110 + 470 / 2 = 345,
    /// at the end 700 - 20 - 100 = 580.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlign.Start, 110)]
    [InlineData(LayoutAlign.Center, 345)]
    [InlineData(LayoutAlign.End, 580)]
    public void Children_keep_their_width_when_the_layout_does_not_control_it(LayoutAlign align, float x)
    {
        var box = Box();
        var layout = box.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 20, 0, 0);
        layout.ControlChildWidth = false;
        layout.ChildAlignment = align;
        var a = Child(box, "a", 100, 50);

        Ui.AssertRect(new RectF(x, 850, 100, 50), a.Rect);
    }

    [Fact]
    public void A_layout_can_fit_its_height_to_its_children()
    {
        var box = Box();
        box.Pivot = new Vector2(0.5f, 1f);
        box.AnchoredPosition = new Vector2(400, 900); // top edge stays at 900
        var layout = box.SceneObject.AddComponent<VerticalLayout>();
        layout.ResizeToContent = true;
        layout.Spacing = 10;
        for (int i = 0; i < 3; i++) Child(box, "row" + i, 0, 100);

        // Three rows of 100 and two gaps of 10 make 320; the pivot holds the top at 900, so the
        // bottom rises to 580.
        Ui.AssertRect(new RectF(100, 580, 600, 320), box.Rect);
    }

    [Theory]
    [InlineData(0, 3)]   // as many 180-wide columns with 10 gaps as fit in 580: three
    [InlineData(2, 2)]
    public void A_grid_fills_rows_left_to_right_then_downwards(int columns, int expectedColumns)
    {
        var box = Box();
        var grid = box.SceneObject.AddComponent<GridLayout>();
        grid.Columns = columns;
        grid.CellSize = new Vector2(180, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Padding(10, 10, 10, 10);
        grid.ChildAlignment = LayoutAlign.Start;
        var cells = Enumerable.Range(0, 5).Select(i => Child(box, "cell" + i, 1, 1)).ToList();

        for (int i = 0; i < cells.Count; i++)
        {
            int col = i % expectedColumns, row = i / expectedColumns;
            // A cell with its gap takes 190 across and 120 down, and the first row's lower edge is
            // 900 - 10 - 100 = 790. CellSize replaces the children's own 1 x 1.
            Ui.AssertRect(new RectF(110 + col * 190, 790 - row * 120, 180, 100), cells[i].Rect);
        }
    }
}
