/*
 * Checks the outline and drop shadow effects, which the builder applies to the shape already drawn
 * on it. Every test puts a plain shape on a 40×40 canvas, adds one effect and then judges pixels
 * by where they lie relative to the shape. The outline tests on circles also run at double
 * supersampling, where the same positions must give the same results.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class EffectTests
{
    private static readonly Rgba Body = Rgba.FromHex("#e04020");
    private static readonly Rgba Black = Rgba.Black;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Outline_colours_a_ring_around_the_shape_and_not_its_inside(int supersample)
    {
        var image = new ImageBuilder(40, 40, supersample).FillCircle(20, 20, 8, Body).Outline(3, Black).Build();
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                // Distance from the circle's centre to the middle of the pixel. The outline should
                // fill radius 8 to 11; the bands tested below leave gaps around both rims, where
                // antialiased pixels may take mixed values.
                float d = MathF.Sqrt((x + 0.5f - 20) * (x + 0.5f - 20) + (y + 0.5f - 20) * (y + 0.5f - 20));
                Rgba p = image.GetPixel(x, y);
                if (d < 7f) ArtAssert.Near(Body, p, 0, $"inside ({x},{y})");
                else if (d > 8.8f && d < 10.4f) ArtAssert.Near(Black, p, 2, $"ring ({x},{y})");
                else if (d > 12.5f) Assert.True(p.A == 0, $"({x},{y}) beyond the ring has alpha {p.A}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Outline_sits_behind_the_rim_so_the_edge_blends_and_nothing_is_see_through(int supersample)
    {
        var image = new ImageBuilder(40, 40, supersample).FillCircle(20, 20, 8, Body).Outline(3, Black).Build();
        int blended = 0;
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 20) * (x + 0.5f - 20) + (y + 0.5f - 20) * (y + 0.5f - 20));
                Rgba p = image.GetPixel(x, y);
                // The limit of 10.4 takes in the body, its rim at 8 and most of the ring. A rim
                // pixel is partly covered by the body, so it reaches full alpha here just when the
                // outline also lies beneath it.
                if (d < 10.4f) Assert.True(p.A >= 253, $"({x},{y}) at {d:F2} from the centre is see-through: {p}");
                // The body's red is 224 and the ring's is 0, so a value between 40 and 200 near
                // radius 8 can come from mixing the two.
                if (d is > 7.5f and < 8.5f && p.R is > 40 and < 200) blended++;
            }
        }
        Assert.True(blended > 8, $"only {blended} rim pixels mix the body into the ring");
    }

    [Fact]
    public void Outline_follows_the_shape_not_a_box_around_it()
    {
        // The ring ends at radius 10, while the centres of both probed pixels are 10.5·√2 ≈ 14.8
        // away from the circle's centre.
        var image = new ImageBuilder(40, 40).FillCircle(20, 20, 8, Body).Outline(2, Black).Build();
        // Diagonal from the centre at the box corner's distance: far outside the ring.
        Assert.Equal(0, image.GetPixel(30, 30).A);
        Assert.Equal(0, image.GetPixel(9, 9).A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void Drop_shadow_falls_behind_the_shape_toward_its_offset(float blur)
    {
        var shadow = Black.WithAlpha(128);
        // The square spans 10 to 22 and its shadow, moved by 6, spans 16 to 28. Pixel (21,21)
        // therefore lies in both, and (25,25) lies in the shadow alone.
        var image = new ImageBuilder(40, 40).FillRect(10, 10, 12, 12, Body).DropShadow(6, 6, blur, shadow).Build();
        ArtAssert.Near(Body, image.GetPixel(15, 15), 0, "the shape itself");
        ArtAssert.Near(Body, image.GetPixel(21, 21), 0, "shape over its own shadow");
        Rgba underneath = image.GetPixel(25, 25);
        // The limit is well below the shadow's alpha of 128 because blurring may thin it here; the
        // exact value is checked for the hard shadow.
        Assert.True(underneath.A > 60 && underneath.R < 10, $"shadow below-right is {underneath}");
        Assert.Equal(0, image.GetPixel(8, 8).A);
        Assert.Equal(0, image.GetPixel(3, 30).A);
        if (blur == 0)
        {
            ArtAssert.Near(shadow, image.GetPixel(25, 25), 1, "hard shadow");
            Assert.Equal(0, image.GetPixel(29, 25).A);
        }
        else
        {
            // A soft shadow spreads past the hard edge but fades there.
            byte edge = image.GetPixel(28, 22).A;
            Assert.True(edge > 0 && edge < underneath.A, $"soft edge alpha {edge}");
        }
    }
}
