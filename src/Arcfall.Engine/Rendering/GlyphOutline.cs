namespace Arcfall.Engine;

/// <summary>
/// The outline of a glyph as a picture of its own: the glyph's coverage spread by a round pen of a
/// radius (every pixel takes the strongest coverage within that distance), so outlined text is drawn
/// as one outline and the text over it instead of eight shifted copies. The spread keeps the glyph's
/// soft edge, so the outline is as smooth as the letters.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// Coverage (one byte a pixel, rows from the top) of a width x height glyph, framed by <paramref name="margin"/>
    /// empty pixels and spread by <paramref name="radius"/>: the result is (width + 2 (radius + margin)) wide and
    /// as much taller, the glyph's own pixels starting at radius + margin on both axes.
    /// </summary>
    public static byte[] Spread(ReadOnlySpan<byte> coverage, int width, int height, int radius, int margin, out int outWidth, out int outHeight)
    {
        if (coverage.Length != width * height) throw new ArgumentException($"{coverage.Length} bytes for {width}x{height}", nameof(coverage));
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        int edge = radius + margin;
        int w = width + 2 * edge, h = height + 2 * edge;
        outWidth = w;
        outHeight = h;
        var framed = new byte[w * h];
        for (int y = 0; y < height; y++) coverage.Slice(y * width, width).CopyTo(framed.AsSpan((y + edge) * w + edge, width));
        if (radius == 0) return framed;

        // Row maxima over ever wider runs: runs[k] holds, at each pixel, the strongest coverage within k
        // pixels left or right, made from runs[k - 1] at the pixel and its two neighbours.
        var runs = new byte[radius + 1][];
        runs[0] = framed;
        for (int k = 1; k <= radius; k++)
        {
            var prev = runs[k - 1];
            var next = new byte[w * h];
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                for (int x = 0; x < w; x++)
                {
                    byte m = prev[row + x];
                    if (x > 0 && prev[row + x - 1] > m) m = prev[row + x - 1];
                    if (x + 1 < w && prev[row + x + 1] > m) m = prev[row + x + 1];
                    next[row + x] = m;
                }
            }
            runs[k] = next;
        }

        // The round pen: the row dy away reaches as far sideways as the circle allows there.
        var half = new int[radius + 1];
        float r2 = (radius + 0.5f) * (radius + 0.5f);
        for (int dy = 0; dy <= radius; dy++) half[dy] = Math.Min(radius, (int)MathF.Floor(MathF.Sqrt(r2 - dy * dy)));
        var spread = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int dy = -radius; dy <= radius; dy++)
            {
                int sy = y + dy;
                if (sy < 0 || sy >= h) continue;
                var run = runs[half[Math.Abs(dy)]];
                int srow = sy * w;
                for (int x = 0; x < w; x++)
                    if (run[srow + x] > spread[row + x]) spread[row + x] = run[srow + x];
            }
        }
        return spread;
    }
}
