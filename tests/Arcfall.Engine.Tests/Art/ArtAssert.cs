/*
 * Helpers for tests of generated pictures: one measures how much of a picture is covered, the
 * other compares two colours channel by channel.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

internal static class ArtAssert
{
    /// <summary>Total opacity of a picture, in pixels: the area it covers.</summary>
    public static double CoveredArea(RgbaImage image)
    {
        double sum = 0;
        // Each pixel takes four bytes with alpha last, so an opaque pixel adds 1.
        for (int i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255.0;
        return sum;
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately.
    /// </summary>
    public static void Near(Rgba expected, Rgba actual, int tolerance, string where = "")
    {
        bool ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"{where}: expected {expected} (±{tolerance}), got {actual}");
    }
}
