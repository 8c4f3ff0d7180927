namespace Arcfall.Engine;

/// <summary>
/// A picture framed by copies of its own edge pixels, to go on an atlas page: filtering that reaches past
/// the edge then reads what a lone clamped picture would, never the neighbour on the page.
/// </summary>
internal static class AtlasPadding
{
    /// <summary>RGBA8 rows of (width + 2 padding) x (height + 2 padding) pixels with the picture in the middle.</summary>
    public static byte[] WithRepeatedEdges(byte[] rgba, int width, int height, int padding)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for {width}x{height}", nameof(rgba));
        int w = width + 2 * padding, h = height + 2 * padding;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - padding, 0, height - 1);
            int src = sy * width * 4, dst = y * w * 4;
            // Left border: the first pixel of the row again and again; the row itself; the last pixel again.
            for (int x = 0; x < padding; x++) Buffer.BlockCopy(rgba, src, px, dst + x * 4, 4);
            Buffer.BlockCopy(rgba, src, px, dst + padding * 4, width * 4);
            int last = src + (width - 1) * 4;
            for (int x = padding + width; x < w; x++) Buffer.BlockCopy(rgba, last, px, dst + x * 4, 4);
        }
        return px;
    }
}
