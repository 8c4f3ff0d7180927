using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public class PictureBoundsTests
{
    private static byte[] Picture(int width, int height, params (int X, int Y, byte Alpha)[] pixels)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y, a) in pixels) rgba[(y * width + x) * 4 + 3] = a;
        return rgba;
    }

    public static TheoryData<byte[], int, RectF> VisibleCases => new()
    {
        { Picture(8, 6), 1, default },                                              // nothing shows
        { Picture(8, 6, (3, 2, 1)), 0, new RectF(3, 2, 1, 1) },                       // the faintest pixel counts
        { Picture(8, 6, (3, 2, 255), (5, 4, 90)), 1, new RectF(2, 1, 5, 5) },         // grown by one all round
        { Picture(8, 6, (0, 0, 255), (7, 5, 255)), 4, new RectF(0, 0, 8, 6) },        // kept inside the picture
    };

    [Theory]
    [MemberData(nameof(VisibleCases))]
    public void The_visible_part_holds_every_pixel_that_is_not_fully_transparent(byte[] rgba, int grow, RectF expected) =>
        Assert.Equal(expected, PictureBounds.Visible(rgba, 8, 6, grow));

    // Where a source column lands on the screen in an unturned draw (origin on the position, mirrored with a negative size).
    private static float ScreenX(float sourceX, RectF source, Vector2 position, Vector2 size, Vector2 origin)
    {
        float k = MathF.Abs(size.X) / source.Width;
        float u = size.X < 0 ? (source.Right - sourceX) * k : (sourceX - source.X) * k;
        return position.X - origin.X + u;
    }

    private static float ScreenY(float sourceY, RectF source, Vector2 position, Vector2 size, Vector2 origin)
    {
        float k = MathF.Abs(size.Y) / source.Height;
        float v = size.Y < 0 ? (source.Bottom - sourceY) * k : (sourceY - source.Y) * k;
        return position.Y - origin.Y + v;
    }

    [Theory]
    [InlineData(200f, 100f)]   // twice the size
    [InlineData(-200f, 100f)]  // mirrored sideways
    [InlineData(200f, -50f)]   // mirrored upside down, squashed
    [InlineData(-100f, -50f)]  // both
    public void The_cut_draw_puts_the_visible_part_where_the_whole_draw_put_it(float width, float height)
    {
        var source = new RectF(0, 0, 100, 50);
        var visible = new RectF(10, 30, 60, 40); // reaches past the source's bottom
        var size = new Vector2(width, height);
        var origin = new Vector2(MathF.Abs(width) * 0.5f, MathF.Abs(height)); // a bottom-centre pivot
        var position = new Vector2(640, 700);

        Assert.True(PictureBounds.Cut(source, size, origin, visible, out var cut, out var cutSize, out var cutOrigin));

        Assert.Equal(new RectF(10, 30, 60, 20), cut);
        Assert.Equal(MathF.Sign(width), MathF.Sign(cutSize.X));
        Assert.Equal(MathF.Sign(height), MathF.Sign(cutSize.Y));
        // The cut's own corners, drawn as a whole picture of its own, land where those source edges landed before.
        float left = position.X - cutOrigin.X, top = position.Y - cutOrigin.Y;
        float[] xs = [ScreenX(cut.X, source, position, size, origin), ScreenX(cut.Right, source, position, size, origin)];
        float[] ys = [ScreenY(cut.Y, source, position, size, origin), ScreenY(cut.Bottom, source, position, size, origin)];
        Assert.Equal(xs.Min(), left, 3);
        Assert.Equal(xs.Max(), left + MathF.Abs(cutSize.X), 3);
        Assert.Equal(ys.Min(), top, 3);
        Assert.Equal(ys.Max(), top + MathF.Abs(cutSize.Y), 3);
    }

    [Fact]
    public void A_draw_of_a_part_that_does_not_show_is_left_out() =>
        Assert.False(PictureBounds.Cut(new RectF(0, 0, 20, 20), new Vector2(40, 40), Vector2.Zero, new RectF(30, 30, 10, 10), out _, out _, out _));
}
