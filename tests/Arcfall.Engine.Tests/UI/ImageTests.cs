/*
 * Checks what UiImage draws by recording a frame's draw calls and comparing their rectangles,
 * texture sources, polygons and colours with numbers worked out by hand. The image tests call
 * Image(), set a fill, sprite or aspect option, then pick calls from _g.Frame() by Kind: plain
 * images give "rect" or "polygon", sprites give "texture". At 1920 x 1080 one canvas unit is one
 * pixel; canvas positions run y up, recorded rectangles y down. The last test checks the drawing
 * order of whole canvases instead.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host and its screen exist before
    /// Canvas.Create() runs; keep the canvas below it.
    /// </summary>
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();
    private readonly Canvas _canvas = Canvas.Create();
    private readonly UiRecorder _g = new();

    /// <summary>An image 400 x 200 units whose top-left corner lands on screen pixel (100, 100).</summary>
    private UiImage Image(Sprite? sprite = null)
    {
        // The first argument acts as anchor and pivot alike: (0, 1) ties the image's top-left
        // corner to the canvas's, 100 right and 100 down.
        var rt = RectTransform.Create("image", _canvas.Transform).Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 200));
        var image = rt.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = Color.Red;
        return image;
    }

    /// <summary>
    /// The width is 400 x fill with the left edge fixed at x 100. At 0 no call may be recorded, not
    /// even one of zero width.
    /// </summary>
    [Theory]
    [InlineData(1f, 400f)]
    [InlineData(0.5f, 200f)]
    [InlineData(0.25f, 100f)]
    [InlineData(0f, 0f)]
    public void A_horizontal_fill_shows_the_left_part_of_a_plain_rectangle(float fill, float width)
    {
        var image = Image();
        image.FillAmount = fill;

        var rects = _g.Frame().Where(c => c.Kind == "rect").ToList();
        if (width == 0f) Assert.Empty(rects);
        else Ui.AssertRect(new RectF(100, 100, width, 200), Assert.Single(rects).Rect);
    }

    [Fact]
    public void A_horizontal_fill_of_a_sprite_cuts_the_texture_too_so_it_is_not_squeezed()
    {
        var image = Image(new Sprite("bar", Ui.Texture("bar", 64, 16)));
        image.FillAmount = 0.5f;

        // Half the 400 units shows half the 64 texture pixels, so the scale stays 6.25 units per
        // pixel; all 64 pixels on 200 units would halve it.
        var call = Assert.Single(_g.Frame(), c => c.Kind == "texture");
        Ui.AssertRect(new RectF(100, 100, 200, 200), call.Rect);
        Ui.AssertRect(new RectF(0, 0, 32, 16), call.Source);
    }

    [Fact]
    public void A_horizontal_fill_of_a_sliced_sprite_clips_the_whole_bar()
    {
        var image = Image(new Sprite("bar", Ui.Texture("bar", 64, 32), border: new Vector4(8, 8, 8, 8)));
        image.FillAmount = 0.5f;

        var calls = _g.Frame();
        Assert.Equal("clip", calls[0].Kind);
        Ui.AssertRect(new RectF(100, 100, 200, 200), calls[0].Rect);
        Assert.Equal("unclip", calls[^1].Kind);
        // Inside the clip the bar is drawn at full length, so its right end is cut, not moved.
        Assert.Equal(500f, calls.Where(c => c.Kind == "texture").Max(c => c.Rect.Right), 2);
    }

    /// <summary>
    /// Each row holds a fill and its expected polygons, one for each quarter turn begun. A polygon
    /// is a flat list of screen x, y pairs starting at the centre. At 15/16 the fourth quarter
    /// stops short of the top, at x 300 - 200 x tan(22.5°) = 217.1573.
    /// </summary>
    public static TheoryData<float, float[][]> Radial => new()
    {
        // The rectangle spans x 100..500, y 100..300 on the screen: centre (300, 200). Angles count in the
        // rectangle's own proportions: an eighth of a turn reaches the corner, a sixteenth tan(22.5°) of the half-width.
        { 0.25f, [[300, 200, 300, 100, 500, 100, 500, 200]] },
        { 0.125f, [[300, 200, 300, 100, 500, 100]] },
        { 0.0625f, [[300, 200, 300, 100, 382.8427f, 100]] },
        { 0.5f, [[300, 200, 300, 100, 500, 100, 500, 200], [300, 200, 500, 200, 500, 300, 300, 300]] },
        {
            1f - 0.0625f,
            [
                [300, 200, 300, 100, 500, 100, 500, 200], [300, 200, 500, 200, 500, 300, 300, 300],
                [300, 200, 300, 300, 100, 300, 100, 200], [300, 200, 100, 200, 100, 100, 217.1573f, 100],
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Radial))]
    public void A_radial_fill_sweeps_clockwise_from_the_top(float fill, float[][] polygons)
    {
        var image = Image();
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;

        var drawn = _g.Frame().Where(c => c.Kind == "polygon").ToList();
        Assert.Equal(polygons.Length, drawn.Count);
        for (int i = 0; i < polygons.Length; i++)
        {
            var expected = Enumerable.Range(0, polygons[i].Length / 2).Select(k => new Vector2(polygons[i][2 * k], polygons[i][2 * k + 1])).ToList();
            var points = drawn[i].Points;
            Assert.Equal(expected.Count, points.Length);
            // Corners are compared in any order, because the table lists them clockwise while the
            // drawn polygon must run the other way; the winding is checked separately below.
            Assert.All(expected, e => Assert.Contains(points, p => Vector2.Distance(p, e) < 0.05f));
            Assert.Equal(Color.Red, drawn[i].Color);
            // Counter-clockwise as seen on a y-down screen (negative signed area in screen coordinates), so back-face culling keeps it.
            float area = 0;
            // Sums twice the signed area, of which only the sign counts. The first quarter in the
            // table's order gives +40000, so drawn the right way round it gives -40000. The modulo
            // joins the last corner to the first.
            for (int k = 0; k < points.Length; k++)
            {
                var a = points[k];
                var b = points[(k + 1) % points.Length];
                area += a.X * b.Y - b.X * a.Y;
            }
            Assert.True(area < 0, $"polygon {i} winds clockwise on the screen");
        }
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void A_radial_fill_of_a_sprite_covers_about_the_swept_area_with_matching_texture_cuts(float fill)
    {
        var image = Image(new Sprite("dial", Ui.Texture("dial", 40, 20)));
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;

        var pieces = _g.Frame().Where(c => c.Kind == "texture").ToList();
        // Every piece shows the part of the texture that belongs where it is drawn (a tenth of a pixel per unit).
        foreach (var p in pieces)
        {
            Ui.AssertRect(new RectF((p.Rect.X - 100) / 10f, (p.Rect.Y - 100) / 10f, p.Rect.Width / 10f, p.Rect.Height / 10f), p.Source, 0.01f);
            Assert.True(p.Rect.X >= 100 - 0.01f && p.Rect.Right <= 500.01f && p.Rect.Y >= 99.99f && p.Rect.Bottom <= 300.01f);
        }
        // Sampling the rectangle: what the pieces cover is (nearly) what the sweep covers.
        int wrong = 0, samples = 0;
        // Starting at 102 in steps of 4, the points fall 2 pixels either side of the centre lines
        // and never on them, so rounding cannot decide the edge of a quarter fill. That makes 100
        // x 50 = 5000 samples.
        for (float x = 102; x < 500; x += 4)
        for (float y = 102; y < 300; y += 4)
        {
            samples++;
            float u = (x - 300) / 200f, v = (200 - y) / 100f; // -1..1, v up
            // With u as the first argument the angle starts at the top and grows clockwise:
            // straight right is 90°, straight left is -90° and becomes 270°. Dividing by the
            // half-sides puts each corner on a diagonal, as the fill's own proportions do.
            float angle = MathF.Atan2(u, v) * 180f / MathF.PI;
            if (angle < 0) angle += 360f;
            bool swept = angle <= fill * 360f;
            bool covered = pieces.Any(p => p.Rect.Contains(new Vector2(x, y)));
            if (swept != covered) wrong++;
        }
        // The pieces are compared as rectangles, so samples along a slanted edge may disagree, up
        // to 150 of 5000. An image that drew nothing would pass the loop above but miss 1250
        // samples at fill 0.25 and fail here.
        Assert.True(wrong < samples * 0.03f, $"{wrong} of {samples} samples disagree");
    }

    [Fact]
    public void A_sprite_with_a_border_draws_nine_slices_with_corners_at_their_size()
    {
        // 64 x 32 pixels at 100 pixels per unit, borders 10 left, 6 top, 12 right, 4 bottom.
        var image = Image(new Sprite("panel", Ui.Texture("panel", 64, 32), border: new Vector4(10, 6, 12, 4)));

        var pieces = _g.Frame().Where(c => c.Kind == "texture").ToList();
        Assert.Equal(9, pieces.Count);
        // Cut lines between the slices, on the screen (xs, ys) and in the texture (sxs, sys). The
        // right border gives 500 - 12 = 488 and 64 - 12 = 52. Only the middle stretches, from 42 x
        // 22 pixels to 378 x 190 units.
        float[] xs = [100, 110, 488, 500], ys = [100, 106, 296, 300];
        float[] sxs = [0, 10, 52, 64], sys = [0, 6, 28, 32];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var p = pieces[row * 3 + col];
            Ui.AssertRect(new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]), p.Rect);
            Ui.AssertRect(new RectF(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]), p.Source);
        }
    }

    [Fact]
    public void Nine_slice_corners_scale_with_the_canvas_and_shrink_when_the_image_is_smaller_than_them()
    {
        var image = Image(new Sprite("panel", Ui.Texture("panel", 64, 64), border: new Vector4(20, 20, 20, 20)));
        image.RectTransform.SizeDelta = new Vector2(30, 200); // narrower than both side borders together

        var pieces = _g.Frame().Where(c => c.Kind == "texture").ToList();
        // The side borders want 20 + 20 = 40 in a width of 30, so each shrinks by 30 / 40 to 15.
        // The height of 200 has room, so the corner stays 20 high.
        Assert.Equal(15f, pieces[0].Rect.Width, 3);
        Assert.Equal(20f, pieces[0].Rect.Height, 3);
        Assert.Equal(6, pieces.Count); // no room left for the middle column

        _host.Resize(960, 540); // half the pixels per canvas unit
        pieces = _g.Frame().Where(c => c.Kind == "texture").ToList();
        Assert.Equal(10f, pieces[0].Rect.Height, 3);
    }

    /// <summary>
    /// The scale is the smaller of the two side ratios. For 50 x 50 it is min(8, 4) = 4, giving 200
    /// x 200 moved in by 100; for 100 x 20 it is min(4, 10) = 4, giving 400 x 80 moved down by 60.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 200, 100, 200, 200)]   // square sprite in a wide rectangle: full height, centred across
    [InlineData(100, 20, 100, 160, 400, 80)]   // wide sprite: full width, centred up and down
    public void Preserve_aspect_fits_the_sprite_inside_and_centres_it(int w, int h, float x, float y, float width, float height)
    {
        var image = Image(new Sprite("icon", Ui.Texture("icon", w, h)));
        image.PreserveAspect = true;

        Ui.AssertRect(new RectF(x, y, width, height), Assert.Single(_g.Frame()).Rect);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_within_one_by_hierarchy_order()
    {
        var front = Canvas.Create("front", sortingOrder: 10);
        // Puts the front canvas first in the hierarchy, so blue can come last only through its
        // sorting order.
        front.Transform.SetAsFirstSibling();
        Ui.Panel(front.Transform, "popup", new Vector2(960, 540), new Vector2(10, 10), Color.Blue);
        var a = Ui.Panel(_canvas.Transform, "a", new Vector2(960, 540), new Vector2(10, 10), Color.Red);
        var hiddenParent = Ui.Panel(_canvas.Transform, "hidden", new Vector2(960, 540), new Vector2(10, 10), Color.Black);
        Ui.Panel(hiddenParent.Transform, "child of hidden", new Vector2(0, 0), new Vector2(10, 10), Color.Black);
        // An inactive object must take its child out of the drawing too; further down, a disabled
        // UiImage on an active object must also draw nothing.
        hiddenParent.SceneObject.SetActive(false);
        var b = Ui.Panel(_canvas.Transform, "b", new Vector2(960, 540), new Vector2(10, 10), Color.Green);
        var disabled = Ui.Panel(_canvas.Transform, "disabled", new Vector2(960, 540), new Vector2(10, 10), Color.Yellow);
        disabled.SceneObject.GetComponent<UiImage>()!.Enabled = false;

        Color[] Order() => _g.Frame().Select(c => c.Color).ToArray();
        Assert.Equal([Color.Red, Color.Green, Color.Blue], Order());

        a.Transform.SetAsLastSibling();
        Assert.Equal([Color.Green, Color.Red, Color.Blue], Order());

        // The render pipeline draws the same layers after the world.
        var viaPipeline = new UiRecorder();
        RenderPipeline.Render(viaPipeline);
        // The first rectangle the pipeline records is not one of these panels, so it is skipped
        // before comparing.
        Assert.Equal([Color.Green, Color.Red, Color.Blue], viaPipeline.OfKind("rect").Skip(1).Select(c => c.Color).ToArray());
    }
}
