/*
 * Checks how the engine's image builder mixes a colour into what is already drawn: a fill over a
 * cleared background, a partly covered edge pixel, and a whole image drawn on top. Each test
 * builds a tiny picture and compares single pixels through ArtAssert.Near, whose third argument is
 * the tolerance passed for that pixel.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class BlendTests
{
    /// <summary>Expected values worked by hand from out = src·a + dst·(1 − a), straight alpha.</summary>
    [Theory]
    [InlineData("#0000ff", "#ff000080", 1f, "#80007f")]
    [InlineData("#00000000", "#ff000080", 1f, "#ff000080")]
    [InlineData("#0000ff80", "#ff000080", 1f, "#aa0055c0")]
    [InlineData("#0000ff", "#ff0000", 0.5f, "#80007f")]
    [InlineData("#123456", "#ff000000", 1f, "#123456")]
    [InlineData("#12345680", "#abcdef", 1f, "#abcdef")]
    public void Source_over_blends_by_the_source_opacity(string below, string above, float opacity, string expected)
    {
        // With half-clear red over half-clear blue, the alpha becomes 0.502 + 0.502·0.498 = 0.752
        // (c0), and red's share is 0.502 / 0.752 = 0.667 (aa).
        var image = new ImageBuilder(2, 2).Clear(Rgba.FromHex(below))
            .Fill(Shape.Rect(0, 0, 2, 2), Rgba.FromHex(above), opacity).Build();
        ArtAssert.Near(Rgba.FromHex(expected), image.GetPixel(1, 1), 1, $"{above} over {below}");
    }

    [Fact]
    public void Half_covered_pixel_blends_like_half_opacity()
    {
        // A rectangle edge through the middle of column 1 covers it by half.
        var image = new ImageBuilder(4, 1).Clear(Rgba.FromHex("#0000ff")).FillRect(0, 0, 1.5f, 1, Rgba.FromHex("#ff0000")).Build();
        ArtAssert.Near(Rgba.FromHex("#ff0000"), image.GetPixel(0, 0), 0, "covered");
        ArtAssert.Near(Rgba.FromHex("#80007f"), image.GetPixel(1, 0), 1, "half covered");
        ArtAssert.Near(Rgba.FromHex("#0000ff"), image.GetPixel(2, 0), 0, "uncovered");
    }

    [Fact]
    public void Drawn_image_is_composited_at_its_offset()
    {
        // Drawn at (1, 2), the 2×2 sticker fills columns 1–2 and rows 2–3, so the two inside
        // checks are its opposite corners.
        var sticker = new RgbaImage(2, 2);
        sticker.Fill(Rgba.FromHex("#ff000080"));
        var image = new ImageBuilder(4, 4).Clear(Rgba.FromHex("#0000ff")).DrawImage(sticker, 1, 2).Build();
        ArtAssert.Near(Rgba.FromHex("#80007f"), image.GetPixel(1, 2), 1, "inside");
        ArtAssert.Near(Rgba.FromHex("#80007f"), image.GetPixel(2, 3), 1, "inside");
        ArtAssert.Near(Rgba.FromHex("#0000ff"), image.GetPixel(0, 2), 0, "left of it");
        ArtAssert.Near(Rgba.FromHex("#0000ff"), image.GetPixel(1, 1), 0, "above it");
    }
}
