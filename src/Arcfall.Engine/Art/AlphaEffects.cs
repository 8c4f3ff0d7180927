using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>Passes over the alpha of a whole picture: outlines around the art and soft shadows under it.</summary>
internal static class AlphaEffects
{
    /// <summary>
    /// Paints a ring of <paramref name="width"/> pixels around everything at least half opaque, behind
    /// the existing art. Distances come from an exact Euclidean distance transform, so the cost does not
    /// grow with the width of the ring.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Outline(byte[] px, int w, int h, float width, Rgba color)
    {
        if (width <= 0 || color.A == 0) return;
        // Only the art's box grown by the ring can change.
        int reachPixels = (int)MathF.Ceiling(width) + 2;
        if (!OpaqueBounds(px, w, h, out int x0, out int y0, out int x1, out int y1)) return;
        x0 = Math.Max(0, x0 - reachPixels);
        y0 = Math.Max(0, y0 - reachPixels);
        x1 = Math.Min(w, x1 + reachPixels);
        y1 = Math.Min(h, y1 + reachPixels);
        int bw = x1 - x0, bh = y1 - y0;
        var dist2 = new float[bw * bh];
        SquaredDistances(px, w, x0, y0, bw, bh, dist2);
        float alpha = color.A / 255f;
        float reach = width + 1f;
        float reach2 = reach * reach;
        for (int y = 0; y < bh; y++)
        {
            for (int x = 0; x < bw; x++)
            {
                // Inside pixels count too: a half-see-through rim pixel gets the ring behind it.
                float d2 = dist2[y * bw + x];
                if (d2 >= reach2) continue;
                // The boundary lies half a pixel beyond the centres of the inside pixels.
                float coverage = Math.Clamp(reach - MathF.Sqrt(d2), 0f, 1f);
                PixelBlend.Under(px, ((y0 + y) * w + x0 + x) * 4, color, coverage * alpha);
            }
        }
    }

    /// <summary>Puts a blurred copy of the art's alpha, offset by (dx, dy), behind the art.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void DropShadow(byte[] px, int w, int h, int dx, int dy, float blur, Rgba color)
    {
        if (color.A == 0) return;
        var mask = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)h) continue;
            for (int x = 0; x < w; x++)
            {
                int sx = x - dx;
                if ((uint)sx >= (uint)w) continue;
                mask[y * w + x] = px[(sy * w + sx) * 4 + 3] / 255f;
            }
        }
        int radius = blur > 0 ? Math.Max(1, (int)MathF.Round(blur / 3f)) : 0;
        if (radius > 0)
        {
            var temp = new float[Math.Max(w, h)];
            // Three box passes each way approximate a Gaussian.
            for (int pass = 0; pass < 3; pass++)
            {
                for (int y = 0; y < h; y++) BoxLine(mask, y * w, 1, w, radius, temp);
                for (int x = 0; x < w; x++) BoxLine(mask, x, w, h, radius, temp);
            }
        }
        float alpha = color.A / 255f;
        for (int p = 0; p < mask.Length; p++)
            if (mask[p] > 0f) PixelBlend.Under(px, p * 4, color, mask[p] * alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] data, int start, int step, int count, int radius, float[] temp)
    {
        float sum = 0;
        float inv = 1f / (2 * radius + 1);
        for (int i = 0; i < Math.Min(radius, count); i++) sum += data[start + i * step];
        for (int i = 0; i < count; i++)
        {
            int add = i + radius, remove = i - radius - 1;
            if (add < count) sum += data[start + add * step];
            if (remove >= 0) sum -= data[start + remove * step];
            temp[i] = sum * inv;
        }
        for (int i = 0; i < count; i++) data[start + i * step] = temp[i] < 0 ? 0 : temp[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool OpaqueBounds(byte[] px, int w, int h, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = w;
        y0 = h;
        x1 = 0;
        y1 = 0;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                if (px[(row + x) * 4 + 3] < 128) continue;
                if (x < x0) x0 = x;
                if (x >= x1) x1 = x + 1;
                if (y < y0) y0 = y;
                y1 = y + 1;
            }
        }
        return x1 > x0;
    }

    /// <summary>
    /// Squared Euclidean distance from each cell of a box of the picture to the nearest pixel at least
    /// half opaque (Meijster's column scans, then Felzenszwalb and Huttenlocher's lower envelope per
    /// row), touching memory row by row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SquaredDistances(byte[] px, int w, int x0, int y0, int bw, int bh, float[] result)
    {
        float far = bw + bh;
        for (int y = 0; y < bh; y++)
        {
            int src = ((y0 + y) * w + x0) * 4 + 3, row = y * bw, above = row - bw;
            for (int x = 0; x < bw; x++, src += 4)
                result[row + x] = px[src] >= 128 ? 0f : y > 0 ? MathF.Min(result[above + x] + 1f, far) : far;
        }
        for (int y = bh - 2; y >= 0; y--)
        {
            int row = y * bw, below = row + bw;
            for (int x = 0; x < bw; x++)
                if (result[below + x] + 1f < result[row + x]) result[row + x] = result[below + x] + 1f;
        }
        var f = new float[bw];
        var d = new float[bw];
        var v = new int[bw];
        var z = new float[bw + 1];
        for (int y = 0; y < bh; y++)
        {
            int row = y * bw;
            for (int x = 0; x < bw; x++)
            {
                float g = result[row + x];
                f[x] = g * g;
            }
            Transform1D(f, bw, d, v, z);
            Array.Copy(d, 0, result, row, bw);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            // z[0] is minus infinity, so this stops at the first parabola at the latest.
            float s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int r) =>
        ((f[q] + (float)q * q) - (f[r] + (float)r * r)) / (2f * q - 2f * r);
}
