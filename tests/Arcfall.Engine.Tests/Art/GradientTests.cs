/*
 * Checks the colours that linear and radial gradient paints give when they fill a rectangle.
 * Pixels are probed at the stops, between them and beyond the ends. The tolerances allow for a
 * pixel's centre lying half a pixel off the exact stop.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class GradientTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    [Fact]
    public void Linear_gradient_runs_between_its_end_colours_and_holds_them_beyond()
    {
        var image = new ImageBuilder(64, 2).FillRect(0, 0, 64, 2, Paint.Linear(16, 0, 48, 0, Red, Blue)).Build();
        Assert.Equal(Red, image.GetPixel(0, 0));
        Assert.Equal(Red, image.GetPixel(15, 1));
        // The pixel's centre is at (32.5 − 16) / 32 ≈ 0.52 of the way, so red is about 123 and not
        // 128; a tolerance of 5 takes that in.
        ArtAssert.Near(new Rgba(128, 0, 128), image.GetPixel(32, 0), 5, "middle");
        Assert.Equal(Blue, image.GetPixel(48, 0));
        Assert.Equal(Blue, image.GetPixel(63, 1));
    }

    [Fact]
    public void Vertical_sky_gradient_with_several_stops_hits_each_stop()
    {
        var top = Rgba.FromHex("#2060c0");
        var mid = Rgba.FromHex("#80c0ff");
        var bottom = Rgba.FromHex("#fff0c0");
        var paint = Paint.Linear(0, 0, 0, 100, new GradientStop(0, top), new GradientStop(0.5f, mid), new GradientStop(1, bottom));
        var image = new ImageBuilder(1, 100).FillRect(0, 0, 1, 100, paint).Build();
        ArtAssert.Near(top, image.GetPixel(0, 0), 3, "top");
        ArtAssert.Near(mid, image.GetPixel(0, 50), 3, "middle");
        ArtAssert.Near(bottom, image.GetPixel(0, 99), 3, "bottom");
    }

    [Fact]
    public void Radial_gradient_goes_from_inner_at_the_centre_to_outer_at_the_radius()
    {
        var image = new ImageBuilder(32, 32).FillRect(0, 0, 32, 32, Paint.Radial(16, 16, 12, Red, Blue)).Build();
        // The pixel's centre is about 0.7 from the gradient's, which is 6% of the radius of 12 and
        // already shifts the colour by some 15 levels.
        ArtAssert.Near(Red, image.GetPixel(16, 16), 20, "centre");
        Assert.Equal(Blue, image.GetPixel(0, 0));
        // At 13.5 from the centre this pixel is beyond the radius, where the outer colour holds.
        Assert.Equal(Blue, image.GetPixel(16, 29));
        // Equal distances, equal colours.
        Assert.Equal(image.GetPixel(22, 16), image.GetPixel(16, 22));
    }

    [Fact]
    public void Fading_to_transparent_keeps_the_colour_instead_of_greying()
    {
        var image = new ImageBuilder(64, 1).FillRect(0, 0, 64, 1, Paint.Linear(0, 0, 64, 0, Red, Rgba.Transparent)).Build();
        // Halfway along, the alpha has dropped to about half while red must still be exactly 255:
        // the fade may touch the opacity but not the colour.
        Rgba middle = image.GetPixel(32, 0);
        Assert.InRange(middle.A, 120, 135);
        Assert.Equal(255, middle.R);
    }
}
