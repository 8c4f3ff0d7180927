/*
 * Checks GlyphOutline.Spread, which widens a one-byte-per-pixel coverage picture by a radius and
 * adds an empty margin around it. The first test switches the radius off to see the margin alone,
 * the second spreads a single dot to see the shape of the pen, and the third compares seeded
 * random glyphs with a slow direct search. In all of them the result grows by radius + margin on
 * each side.
 */
namespace Arcfall.Engine.Tests.Rendering;

public class GlyphOutlineTests
{
    [Fact]
    public void Without_a_radius_the_glyph_is_only_framed_by_the_margin()
    {
        byte[] glyph = [10, 20, 30, 40, 50, 60]; // 3 x 2
        var framed = GlyphOutline.Spread(glyph, 3, 2, 0, 1, out int w, out int h);

        Assert.Equal((5, 4), (w, h));
        byte[] expected =
        [
            0, 0, 0, 0, 0,
            0, 10, 20, 30, 0,
            0, 40, 50, 60, 0,
            0, 0, 0, 0, 0,
        ];
        Assert.Equal(expected, framed);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_dot_spreads_into_a_round_disc_not_a_square(int radius)
    {
        var spread = GlyphOutline.Spread([255], 1, 1, radius, 2, out int w, out _);
        // For radius 5 the result is 1 + 2 * 7 = 15 pixels wide and the dot sits at 7, so probing
        // one pixel beyond the radius still lands inside the margin.
        int c = radius + 2; // where the dot sits
        byte At(int dx, int dy) => spread[(c + dy) * w + c + dx];

        Assert.Equal(255, At(radius, 0));
        Assert.Equal(255, At(0, -radius));
        Assert.Equal(0, At(radius + 1, 0));
        Assert.Equal(0, At(radius, radius)); // the corner of a square pen
        // The furthest whole diagonal step inside the circle: radius 5 gives 3, and 3 * 3 + 3 * 3
        // = 18 is within 25.
        int diagonal = (int)MathF.Floor(radius / MathF.Sqrt(2f));
        Assert.Equal(255, At(diagonal, diagonal));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 4)]
    public void Every_pixel_takes_the_strongest_coverage_within_the_radius(int radius, int seed)
    {
        // Soft coverage like a glyph's edge: the spread keeps every level, so the outline is as smooth as the letter.
        const int gw = 13, gh = 9, margin = 1;
        // The fixed seed gives the same glyph on each run, so a failing pixel can be reproduced.
        var random = new Random(seed);
        var glyph = new byte[gw * gh];
        for (int i = 0; i < glyph.Length; i++) glyph[i] = random.Next(3) == 0 ? (byte)random.Next(256) : (byte)0;

        var spread = GlyphOutline.Spread(glyph, gw, gh, radius, margin, out int w, out int h);

        int edge = radius + margin;
        // Half a pixel is added before squaring: radius 3 reaches 12.25, so the offset (3, 1) with
        // 10 counts and (3, 2) with 13 does not.
        float reach = (radius + 0.5f) * (radius + 0.5f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte strongest = 0;
                for (int dy = -radius; dy <= radius; dy++)
                    for (int dx = -radius; dx <= radius; dx++)
                    {
                        // Moves from the result's coordinates back to the glyph's; positions
                        // outside the glyph add nothing, so a pixel with no glyph in reach stays
                        // 0.
                        int gx = x + dx - edge, gy = y + dy - edge;
                        if (dx * dx + dy * dy > reach || gx < 0 || gy < 0 || gx >= gw || gy >= gh) continue;
                        strongest = Math.Max(strongest, glyph[gy * gw + gx]);
                    }
                Assert.True(strongest == spread[y * w + x], $"pixel {x},{y}: {spread[y * w + x]}, expected {strongest}");
            }
    }
}
