/*
 * Checks which pixels a filled shape covers and how strongly, from circles and polygons to holes,
 * unions, pies, erasing and supersampling. Each test draws on a small canvas, then probes chosen
 * pixels and often compares the total coverage with the shape's area from geometry. The two checks
 * complement each other: the area catches errors spread over the rim, and the pixels catch a shape
 * of the right size in the wrong place. Coordinates name pixel corners, so pixel (x, y) spans x to
 * x + 1 and y to y + 1, with y growing downward.
 */
using System.Numerics;
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class FillTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    /// <summary>
    /// Centre and radius of each circle: centred on a pixel corner, centred in the middle of a
    /// pixel, at an uneven position, and so small that few pixels are wholly inside.
    /// </summary>
    public static TheoryData<float, float, float> Circles => new()
    {
        { 16f, 16f, 10f },
        { 16.5f, 16.5f, 10.5f },
        { 15.3f, 17.8f, 6.25f },
        { 16f, 16f, 1.5f },
    };

    /// <summary>
    /// Judges every pixel against the true circle: squares wholly inside are opaque, wholly outside are
    /// clear, and the covered area matches πr².
    /// </summary>
    [Theory]
    [MemberData(nameof(Circles))]
    public void Circle_is_opaque_inside_clear_outside_and_antialiased_between(float cx, float cy, float r)
    {
        var image = new ImageBuilder(32, 32).FillCircle(cx, cy, r, Red).Build();
        int partial = 0;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                byte a = image.GetPixel(x, y).A;
                // The point of the pixel's square closest to the centre. Clamping returns the
                // centre's own coordinate when it lies within the pixel's span, so the distance is
                // 0 for the pixel that holds the centre.
                float nearX = Math.Clamp(cx, x, x + 1), nearY = Math.Clamp(cy, y, y + 1);
                float near = MathF.Sqrt((nearX - cx) * (nearX - cx) + (nearY - cy) * (nearY - cy));
                // The farthest point of a square is one of its corners, so the larger distance is
                // taken on each axis. For centre (16, 16), pixel (20, 16) has near = 4 and far =
                // √(5² + 1²) ≈ 5.1.
                float farX = MathF.Max(MathF.Abs(x - cx), MathF.Abs(x + 1 - cx));
                float farY = MathF.Max(MathF.Abs(y - cy), MathF.Abs(y + 1 - cy));
                float far = MathF.Sqrt(farX * farX + farY * farY);
                // The flattened outline may stray by a few hundredths of a pixel.
                if (far < r - 0.06f) Assert.True(a >= 254, $"({x},{y}) inside has alpha {a}");
                else if (near > r + 0.06f) Assert.True(a == 0, $"({x},{y}) outside has alpha {a}");
                else if (a is > 10 and < 245) partial++;
            }
        }
        Assert.True(partial > 0, "no pixel on the rim is partly covered");
        // The tolerance is 1% of the area plus half a pixel, so that the smallest circle, of about
        // 7 pixels, is not held to a few hundredths.
        Assert.Equal(MathF.PI * r * r, ArtAssert.CoveredArea(image), MathF.PI * r * r * 0.01 + 0.5);
        Assert.Equal(255, image.GetPixel((int)cx, (int)cy).A);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(32f, 0f)]
    [InlineData(0f, 32f)]
    [InlineData(32f, 32f)]
    public void Shapes_hanging_off_the_picture_are_clipped_not_smeared(float cx, float cy)
    {
        // A circle centred on a corner shows exactly a quarter of itself.
        var image = new ImageBuilder(32, 32).FillCircle(cx, cy, 20f, Red).Build();
        // A quarter of the area is 100π ≈ 314 pixels. Coverage from the hidden part piling up
        // along the border would push the sum above that.
        Assert.Equal(MathF.PI * 400f / 4f, ArtAssert.CoveredArea(image), 3.0);
    }

    [Fact]
    public void Concave_polygon_covers_exactly_its_pixels_and_leaves_the_notch_empty()
    {
        // A "U": pixel-aligned, so every pixel is either fully in or fully out.
        Vector2[] u = [new(2, 2), new(14, 2), new(14, 14), new(10, 14), new(10, 6), new(6, 6), new(6, 14), new(2, 14)];
        var image = new ImageBuilder(16, 16).FillPolygon(Red, u).Build();
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool inBox = x >= 2 && x < 14 && y >= 2 && y < 14;
                // No lower bound is needed for y, because inBox already rejects rows from 14 on;
                // the notch is open at the bottom.
                bool inNotch = x >= 6 && x < 10 && y >= 6;
                byte expected = inBox && !inNotch ? (byte)255 : (byte)0;
                Assert.True(expected == image.GetPixel(x, y).A, $"({x},{y}) expected alpha {expected}, got {image.GetPixel(x, y).A}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triangle_fill_matches_its_area_whichever_way_it_is_wound(bool reversed)
    {
        Vector2[] tri = [new(1.5f, 2.25f), new(28.5f, 6f), new(9f, 29.5f)];
        // Reversing the points turns the winding around but keeps the triangle, so all the checks
        // below must hold for both runs.
        if (reversed) Array.Reverse(tri);
        var image = new ImageBuilder(32, 32).FillPolygon(Red, tri).Build();
        // Half the cross product of two edges. Here it is (27·27.25 − 7.5·3.75) / 2 ≈ 353.8; the
        // sign depends on the winding, hence the absolute value.
        float area = MathF.Abs((tri[1].X - tri[0].X) * (tri[2].Y - tri[0].Y) - (tri[2].X - tri[0].X) * (tri[1].Y - tri[0].Y)) / 2f;
        Assert.Equal(area, ArtAssert.CoveredArea(image), area * 0.005);
        Assert.Equal(255, image.GetPixel(12, 12).A);
        Assert.Equal(0, image.GetPixel(28, 28).A);
        Assert.Equal(0, image.GetPixel(1, 28).A);
    }

    [Fact]
    public void Hole_cuts_through_and_combined_overlapping_solids_do_not_cancel()
    {
        var ring = Shape.Circle(16, 16, 12).WithHole(Shape.Circle(16, 16, 5));
        var withHole = new ImageBuilder(32, 32).Fill(ring, Red).Build();
        Assert.Equal(0, withHole.GetPixel(16, 16).A);
        // The centre of this pixel is about 8.5 from (16, 16), between the hole's radius of 5 and
        // the outer 12.
        Assert.Equal(255, withHole.GetPixel(16, 7).A);

        // Two overlapping squares, one drawn the other way round, still fill their union.
        var a = Shape.Polygon(4, 4, 20, 4, 20, 20, 4, 20);
        var b = Shape.Polygon(12, 28, 28, 28, 28, 12, 12, 12);
        var union = new ImageBuilder(32, 32).Fill(Shape.Combine(a, b), Red).Build();
        // This pixel lies in the overlap, 12 to 20 on both axes, where opposite windings would
        // cancel if they were simply added up.
        Assert.Equal(255, union.GetPixel(16, 16).A);
        // Two squares of 256 less the 64 pixels they share make 448.
        Assert.Equal(16 * 16 * 2 - 8 * 8, ArtAssert.CoveredArea(union), 0.5);
    }

    [Fact]
    public void Rounded_rect_trims_its_corners_but_keeps_its_sides()
    {
        var image = new ImageBuilder(32, 32).FillRoundedRect(4, 4, 24, 24, 8, Red).Build();
        Assert.Equal(0, image.GetPixel(4, 4).A);
        Assert.Equal(255, image.GetPixel(4, 16).A);
        Assert.Equal(255, image.GetPixel(16, 4).A);
        // Each corner loses its 8×8 square but keeps a quarter disc, so the four together lose (4
        // − π)·64 ≈ 55 of the 576 pixels.
        Assert.Equal(24 * 24 - (4 - MathF.PI) * 64, ArtAssert.CoveredArea(image), 1.0);
    }

    [Fact]
    public void Pie_covers_only_its_sector()
    {
        // A quarter from 0° (right) to 90° (down): the lower-right quadrant.
        var image = new ImageBuilder(32, 32).Fill(Shape.Pie(16, 16, 12, 0, 90), Red).Build();
        // The three probes lie in different quadrants, so a sector turned the wrong way or started
        // at another angle shows up even though its area would be right.
        Assert.Equal(255, image.GetPixel(21, 21).A);
        Assert.Equal(0, image.GetPixel(10, 21).A);
        Assert.Equal(0, image.GetPixel(21, 10).A);
        Assert.Equal(MathF.PI * 144 / 4, ArtAssert.CoveredArea(image), 1.5);
    }

    [Fact]
    public void Erase_removes_coverage_from_what_was_drawn()
    {
        var image = new ImageBuilder(16, 16).FillRect(0, 0, 16, 16, Red).Erase(Shape.Rect(4, 4, 8, 8)).Build();
        Assert.Equal(0, image.GetPixel(8, 8).A);
        Assert.Equal(255, image.GetPixel(2, 2).A);
        Assert.Equal(256 - 64, ArtAssert.CoveredArea(image), 0.5);
    }

    [Fact]
    public void Supersampled_drawing_lands_in_the_same_place_with_the_same_area()
    {
        var paint = Paint.Linear(0, 0, 32, 0, Red, new Rgba(0, 0, 255));
        var plain = new ImageBuilder(32, 32).FillCircle(12.3f, 18.7f, 9f, paint).Build();
        var fine = new ImageBuilder(32, 32, supersample: 2).FillCircle(12.3f, 18.7f, 9f, paint).Build();
        // The finer grid is internal to the drawing: the built picture has the size that was asked
        // for.
        Assert.Equal(32, fine.Width);
        Assert.Equal(ArtAssert.CoveredArea(plain), ArtAssert.CoveredArea(fine), 1.0);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                Rgba p = plain.GetPixel(x, y), f = fine.GetPixel(x, y);
                // Rim pixels may differ a little, since their coverage is worked out at different
                // resolutions. Colours are compared just where the plain picture is fully opaque,
                // away from that rim.
                Assert.True(Math.Abs(p.A - f.A) <= 12, $"({x},{y}) alpha {p.A} against {f.A}");
                // The gradient is sampled in the picture's coordinates at either resolution.
                if (p.A == 255) ArtAssert.Near(p, f, 2, $"({x},{y})");
            }
        }
    }
}
