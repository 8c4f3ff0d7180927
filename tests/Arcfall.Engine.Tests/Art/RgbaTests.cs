/*
 * Checks the colour value type: reading and writing hex text, blending two colours, and the
 * helpers that change opacity or brightness. The tests compare whole values exactly, so rounding
 * is part of what they pin down.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class RgbaTests
{
    [Theory]
    [InlineData("#ff8800", 255, 136, 0, 255)]
    [InlineData("FF8800", 255, 136, 0, 255)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#f808", 255, 136, 0, 136)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("  #000000  ", 0, 0, 0, 255)]
    public void FromHex_reads_every_form(string hex, int r, int g, int b, int a)
    {
        // In the short forms each digit is doubled: f808 reads as ff 88 00 88, with alpha 136.
        // Without alpha digits the colour is opaque.
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#ggg")]
    [InlineData("#1234567890")]
    public void FromHex_rejects_malformed_text(string hex)
    {
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex));
    }

    [Fact]
    public void Hex_round_trips_with_and_without_alpha()
    {
        // ToHex leaves the alpha out for an opaque colour, so both spellings come back as they
        // went in.
        foreach (string hex in new[] { "#0a1b2c", "#0a1b2c3d" })
            Assert.Equal(hex, Rgba.FromHex(hex).ToHex());
    }

    [Theory]
    [InlineData(0f, 0, 100, 200, 0)]
    [InlineData(0.5f, 50, 100, 150, 128)]
    [InlineData(1f, 100, 100, 100, 255)]
    [InlineData(-3f, 0, 100, 200, 0)]
    [InlineData(7f, 100, 100, 100, 255)]
    public void Lerp_blends_channels_and_clamps_t(float t, int r, int g, int b, int a)
    {
        var from = new Rgba(0, 100, 200, 0);
        var to = new Rgba(100, 100, 100, 255);
        // Halfway, alpha is 127.5 and rounds up to 128. Values of t outside 0 to 1 give the nearer
        // end colour.
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.Lerp(from, to, t));
    }

    [Fact]
    public void Alpha_and_shade_helpers_keep_what_they_should()
    {
        var c = new Rgba(200, 100, 50, 200);
        Assert.Equal(new Rgba(200, 100, 50, 7), c.WithAlpha(7));
        Assert.Equal(new Rgba(200, 100, 50, 100), c.ScaleAlpha(0.5f));
        Assert.Equal(new Rgba(100, 50, 25, 200), c.Shade(-0.5f));
        // Shade goes toward black for negative amounts and toward white for positive ones, and
        // leaves alpha as it was.
        Assert.Equal(new Rgba(255, 255, 255, 200), c.Shade(1f));
    }
}
