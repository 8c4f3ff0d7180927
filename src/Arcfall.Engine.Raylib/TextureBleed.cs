namespace Arcfall.Engine.Raylib;

/// <summary>
/// Smooth filtering mixes a transparent pixel's colour into its visible neighbours; transparent pixels are
/// usually black, which leaves dark seams around every picture. Before upload, transparent pixels take the
/// colour of the nearest visible ones (their transparency stays), so edges blend into their own colour.
/// </summary>
internal static class TextureBleed
{
    private const int Passes = 8;

    public static byte[] WithBledEdges(byte[] rgba, int width, int height)
    {
        var px = (byte[])rgba.Clone();
        int n = width * height;
        var known = new bool[n];
        long sumR = 0, sumG = 0, sumB = 0, count = 0;
        bool anyHidden = false;
        for (int i = 0; i < n; i++)
        {
            if (px[i * 4 + 3] == 0)
            {
                anyHidden = true;
                continue;
            }
            known[i] = true;
            sumR += px[i * 4]; sumG += px[i * 4 + 1]; sumB += px[i * 4 + 2];
            count++;
        }
        if (!anyHidden || count == 0) return px;

        var next = new bool[n];
        for (int pass = 0; pass < Passes; pass++)
        {
            Array.Copy(known, next, n);
            bool changed = false;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, k = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= width) continue;
                            int j = yy * width + xx;
                            if (!known[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                            k++;
                        }
                    }
                    if (k == 0) continue;
                    px[i * 4] = (byte)(r / k); px[i * 4 + 1] = (byte)(g / k); px[i * 4 + 2] = (byte)(b / k);
                    next[i] = true;
                    changed = true;
                }
            }
            (known, next) = (next, known);
            if (!changed) break;
        }
        // Far from any edge only the smallest mip levels see these pixels: the picture's average colour does.
        byte ar = (byte)(sumR / count), ag = (byte)(sumG / count), ab = (byte)(sumB / count);
        for (int i = 0; i < n; i++)
        {
            if (known[i]) continue;
            px[i * 4] = ar; px[i * 4 + 1] = ag; px[i * 4 + 2] = ab;
        }
        return px;
    }
}
