/*
 * Checks the pixel container itself: padding, downsampling, cloning, bounds checks and the flag
 * for clamped edges, which has to survive each step that makes a new picture. Much of it concerns
 * the colour stored in fully clear pixels. That colour is invisible by itself, but it matters as
 * soon as neighbouring pixels are averaged.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class RgbaImageTests
{
    [Fact]
    public void Padding_adds_a_clear_border_that_carries_the_edge_colour()
    {
        var image = new RgbaImage(3, 2) { ClampEdges = true };
        image.Fill(Rgba.FromHex("#336699"));
        // Marks the bottom right corner, so that the border's colour can be told apart at opposite
        // corners below.
        image.SetPixel(2, 1, Rgba.FromHex("#ff0000"));
        var padded = image.Padded();

        // One pixel is added on each side, which moves the old pixel (x, y) to (x + 1, y + 1).
        Assert.Equal((5, 4), (padded.Width, padded.Height));
        Assert.True(padded.ClampEdges);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                Assert.Equal(image.GetPixel(x, y), padded.GetPixel(x + 1, y + 1));
        for (int x = 0; x < 5; x++)
        {
            Assert.Equal(0, padded.GetPixel(x, 0).A);
            Assert.Equal(0, padded.GetPixel(x, 3).A);
        }
        Assert.Equal(0, padded.GetPixel(0, 1).A);
        Assert.Equal(0, padded.GetPixel(4, 2).A);
        Assert.Equal(Rgba.FromHex("#33669900"), padded.GetPixel(0, 0));
        Assert.Equal(Rgba.FromHex("#ff000000"), padded.GetPixel(4, 3));
    }

    [Fact]
    public void Built_art_gives_transparent_neighbours_the_colour_of_the_rim()
    {
        var image = new ImageBuilder(8, 8).FillRect(2, 2, 4, 4, Rgba.FromHex("#00ff00")).Build();
        // Column 1 touches the square, which starts at column 2, and takes on its green at alpha
        // 0. Pixel (7, 7) is two steps from the square's corner at (5, 5) and stays blank.
        Assert.Equal(Rgba.FromHex("#00ff0000"), image.GetPixel(1, 3));
        Assert.Equal(Rgba.FromHex("#00000000"), image.GetPixel(7, 7));
    }

    [Theory]
    [InlineData("#ff0000", "#ff0000", "#ff0000", "#ff0000", "#ff0000")]
    [InlineData("#ff0000", "#00000000", "#00000000", "#00000000", "#ff000040")]
    [InlineData("#ff0000", "#0000ff", "#ff0000", "#0000ff", "#800080")]
    [InlineData("#ff0000", "#00000000", "#ff0000", "#00000000", "#ff000080")]
    public void Downsampling_averages_by_alpha_so_clear_pixels_do_not_darken(string a, string b, string c, string d, string expected)
    {
        var image = new RgbaImage(2, 2) { ClampEdges = true };
        image.SetPixel(0, 0, Rgba.FromHex(a));
        image.SetPixel(1, 0, Rgba.FromHex(b));
        image.SetPixel(0, 1, Rgba.FromHex(c));
        image.SetPixel(1, 1, Rgba.FromHex(d));
        // The four pixels become one. With one red and three clear, alpha is 255 / 4 ≈ 64 (40 in
        // hex), but red stays ff because clear pixels carry no weight; a plain average would give
        // a dark 40.
        var small = image.Downsampled(2);
        Assert.Equal((1, 1), (small.Width, small.Height));
        Assert.True(small.ClampEdges);
        ArtAssert.Near(Rgba.FromHex(expected), small.GetPixel(0, 0), 1, "block");
    }

    [Fact]
    public void Clone_is_independent_and_pixel_access_is_bounds_checked()
    {
        var image = new RgbaImage(2, 2);
        var copy = image.Clone();
        copy.SetPixel(1, 1, Rgba.White);
        // Writing to the copy must not reach the first picture, so the two may not share a pixel
        // array.
        Assert.Equal(Rgba.Transparent, image.GetPixel(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, Rgba.White));
        // A 2×2 picture needs 2·2·4 = 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => new RgbaImage(2, 2, new byte[15]));
    }

    [Fact]
    public void Builder_carries_clamped_edges_onto_the_picture()
    {
        Assert.True(new ImageBuilder(4, 4).Clamped().Build().ClampEdges);
        Assert.False(new ImageBuilder(4, 4).Build().ClampEdges);
    }
}
