/*
 * Checks strokes: lines, circle outlines, arcs and polygon borders drawn with a given width. A
 * stroke is centred on its path, so half its width falls on either side, and the probed pixels
 * follow from that. Where the area is easy to work out, the total coverage is compared as well.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class StrokeTests
{
    private static readonly Rgba Ink = new(20, 40, 60);

    [Fact]
    public void Thick_line_covers_its_width_and_ends_in_round_caps()
    {
        // Horizontal, 4 wide, from x 4 to 20 on the line y = 8: the body spans y 6..10.
        var image = new ImageBuilder(24, 16).Line(4, 8, 20, 8, 4, Ink).Build();
        Assert.Equal(255, image.GetPixel(12, 6).A);
        Assert.Equal(255, image.GetPixel(12, 9).A);
        Assert.Equal(0, image.GetPixel(12, 11).A);
        Assert.Equal(0, image.GetPixel(12, 4).A);
        // The cap reaches 2 beyond the end on the axis but rounds off at its corners.
        Assert.True(image.GetPixel(2, 7).A > 200, "cap missing on the axis");
        // The cap is a disc of radius 2 around (4, 8). This pixel's inner corner (3, 7) is 1.4
        // away and inside, its outer corner (2, 6) is 2.8 away and outside, so it is partly
        // covered; a square cap would fill it.
        byte corner = image.GetPixel(2, 6).A;
        Assert.True(corner is > 0 and < 160, $"cap corner alpha {corner}: the cap is not round");
        Assert.Equal(0, image.GetPixel(0, 8).A);
        // Body plus two half discs.
        Assert.Equal(16 * 4 + MathF.PI * 4, ArtAssert.CoveredArea(image), 2.0);
    }

    [Fact]
    public void Stroked_circle_is_a_ring_centred_on_the_outline()
    {
        // Width 3 on radius 10 covers 8.5 to 11.5, an area of 60π ≈ 188.5.
        var image = new ImageBuilder(32, 32).StrokeCircle(16, 16, 10, 3, Ink).Build();
        Assert.Equal(0, image.GetPixel(16, 16).A);
        Assert.Equal(0, image.GetPixel(16, 22).A);
        Assert.Equal(255, image.GetPixel(16, 26).A);
        Assert.Equal(255, image.GetPixel(5, 16).A);
        Assert.Equal(0, image.GetPixel(16, 29).A);
        double ring = MathF.PI * (11.5f * 11.5f - 8.5f * 8.5f);
        Assert.Equal(ring, ArtAssert.CoveredArea(image), ring * 0.03);
    }

    [Fact]
    public void Arc_follows_only_its_sweep()
    {
        // From 180° (left) through 270° (up) to 360° (right): the upper half.
        var image = new ImageBuilder(32, 32).Arc(16, 16, 10, 180, 180, 2, Ink).Build();
        Assert.Equal(255, image.GetPixel(16, 6).A);
        Assert.Equal(0, image.GetPixel(16, 25).A);
        // This pixel lies just below y = 16, where the arc starts, so the round cap alone can
        // cover it.
        Assert.True(image.GetPixel(6, 16).A > 100, "the arc's left end should be capped at its start");
    }

    [Fact]
    public void Polygon_stroke_leaves_the_inside_untouched()
    {
        // The border runs from 5 to 7 on the top side, so rows 5 and 6 are full and row 8 is
        // clear.
        var image = new ImageBuilder(32, 32).Stroke(Shape.Rect(6, 6, 20, 20), 2, Ink).Build();
        Assert.Equal(0, image.GetPixel(16, 16).A);
        Assert.Equal(255, image.GetPixel(16, 5).A);
        Assert.Equal(255, image.GetPixel(16, 6).A);
        Assert.Equal(0, image.GetPixel(16, 8).A);
        Assert.Equal(255, image.GetPixel(26, 16).A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_stroke_without_width_draws_nothing(float width)
    {
        // A zero or negative width gives an empty picture and does not throw.
        var image = new ImageBuilder(8, 8).Stroke(Shape.Line(1, 1, 7, 7), width, Ink).Build();
        Assert.Equal(0, ArtAssert.CoveredArea(image));
    }
}
