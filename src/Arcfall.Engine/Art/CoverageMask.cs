using System.Numerics;
using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>
/// Per-pixel coverage (0..1) of one shape over a rectangle of the picture, reused from draw to draw so
/// drawing allocates nothing. Fills use exact area coverage: every edge adds its signed area to the
/// cells it crosses and a running sum along each row gives the winding coverage, which handles
/// concave and self-crossing outlines alike. Strokes take, per pixel, the distance to the nearest
/// segment, which gives round joins and caps for free.
/// </summary>
internal sealed class CoverageMask
{
    private readonly int _imageWidth;
    private readonly int _imageHeight;
    private readonly float[] _cells;

    public CoverageMask(int imageWidth, int imageHeight)
    {
        _imageWidth = imageWidth;
        _imageHeight = imageHeight;
        _cells = new float[(imageWidth + 2) * imageHeight];
    }

    public int X0 { get; private set; }
    public int Y0 { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Stride => Width + 2;

    /// <summary>Chooses the rectangle to work on (clipped to the picture); false when nothing is visible.</summary>
    public bool Begin(float minX, float minY, float maxX, float maxY)
    {
        if (!(minX <= maxX) || !(minY <= maxY)) return false;
        int x0 = (int)MathF.Max(0, MathF.Floor(minX));
        int y0 = (int)MathF.Max(0, MathF.Floor(minY));
        int x1 = (int)MathF.Min(_imageWidth, MathF.Ceiling(maxX));
        int y1 = (int)MathF.Min(_imageHeight, MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return false;
        X0 = x0;
        Y0 = y0;
        Width = x1 - x0;
        Height = y1 - y0;
        return true;
    }

    /// <summary>Drops whatever was gathered, leaving the cells zeroed for the next draw.</summary>
    public void Clear() => Array.Clear(_cells, 0, Stride * Height);

    /// <summary>
    /// Hands out the coverage of row <paramref name="y"/> (relative to the rectangle) and zeroes its
    /// cells for the next draw. A fill's cells hold edge areas, whose running sum along the row is the
    /// winding coverage (non-zero rule); a stroke's cells already hold coverage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void TakeRow(int y, bool fill, Span<float> coverage)
    {
        var cells = _cells.AsSpan(y * Stride, Stride);
        if (fill)
        {
            float acc = 0;
            for (int x = 0; x < Width; x++)
            {
                acc += cells[x];
                float c = MathF.Abs(acc);
                coverage[x] = c > 1f ? 1f : c;
            }
        }
        else
        {
            cells[..Width].CopyTo(coverage);
        }
        cells.Clear();
    }

    /// <summary>Adds a closed polygon (its last point joins its first) in picture pixels.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points, float scale)
    {
        if (points.Length < 2) return;
        Vector2 prev = points[^1] * scale;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i] * scale;
            AddClippedEdge(prev.X - X0, prev.Y - Y0, p.X - X0, p.Y - Y0);
            prev = p;
        }
    }

    /// <summary>Unites a round-capped segment of half width <paramref name="half"/> (picture pixels) into the mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddCapsule(Vector2 a, Vector2 b, float half)
    {
        float minX = MathF.Min(a.X, b.X) - half - 1, maxX = MathF.Max(a.X, b.X) + half + 1;
        float minY = MathF.Min(a.Y, b.Y) - half - 1, maxY = MathF.Max(a.Y, b.Y) + half + 1;
        int x0 = Math.Max(X0, (int)MathF.Floor(minX)), x1 = Math.Min(X0 + Width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(Y0, (int)MathF.Floor(minY)), y1 = Math.Min(Y0 + Height, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return;

        // A hairline cannot cover a whole pixel: cap its coverage at its width.
        float maxCoverage = MathF.Min(1f, 2f * half);
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float invLen2 = len2 > 1e-12f ? 1f / len2 : 0f;
        int stride = Stride;
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int row = (y - Y0) * stride - X0;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f;
                float apx = px - a.X, apy = py - a.Y;
                float t = (apx * ab.X + apy * ab.Y) * invLen2;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                float dx = apx - ab.X * t, dy = apy - ab.Y * t;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float c = half + 0.5f - d;
                if (c <= 0) continue;
                if (c > maxCoverage) c = maxCoverage;
                ref float cell = ref _cells[row + x];
                if (c > cell) cell = c;
            }
        }
    }

    /// <summary>
    /// Edges left of the rectangle still count (they set the winding of everything to their right), so
    /// the part of an edge outside the sides is pressed onto the side rather than dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddClippedEdge(float x0, float y0, float x1, float y1)
    {
        float w = Width;
        bool inside0 = x0 >= 0 && x0 <= w, inside1 = x1 >= 0 && x1 <= w;
        if (inside0 && inside1)
        {
            AddEdge(x0, y0, x1, y1);
            return;
        }
        Span<float> ts = stackalloc float[4];
        int n = 0;
        ts[n++] = 0;
        float dx = x1 - x0;
        if (dx != 0)
        {
            float tl = (0 - x0) / dx, tr = (w - x0) / dx;
            if (tl > 0 && tl < 1) ts[n++] = tl;
            if (tr > 0 && tr < 1) ts[n++] = tr;
            if (n == 3 && ts[1] > ts[2]) (ts[1], ts[2]) = (ts[2], ts[1]);
        }
        ts[n++] = 1;
        float dy = y1 - y0;
        for (int i = 0; i + 1 < n; i++)
        {
            float ta = ts[i], tb = ts[i + 1];
            float xa = x0 + dx * ta, xb = x0 + dx * tb;
            float mid = (xa + xb) * 0.5f;
            if (mid < 0) xa = xb = 0;
            else if (mid > w) xa = xb = w;
            else
            {
                xa = Math.Clamp(xa, 0, w);
                xb = Math.Clamp(xb, 0, w);
            }
            AddEdge(xa, y0 + dy * ta, xb, y0 + dy * tb);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEdge(float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        float dir = 1f;
        if (y0 > y1)
        {
            dir = -1f;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        int yStart = 0;
        if (y0 < 0) x -= y0 * dxdy;
        else yStart = (int)y0;
        int yEnd = Math.Min(Height, (int)MathF.Ceiling(y1));
        int stride = Stride;
        float w = Width;
        float[] a = _cells;
        x = Math.Clamp(x, 0f, w);
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            // Rounding can walk x a hair past the sides; keep it on the cells.
            float xNext = Math.Clamp(x + dxdy * dy, 0f, w);
            float d = dy * dir;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // The edge stays within one column in this row: split its area at its mean x.
                float xmf = 0.5f * (x + xNext) - xaFloor;
                a[row + xai] += d - d * xmf;
                a[row + xai + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (xb - xa);
                float x0f = xa - xaFloor;
                float a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                float x1f = xb - xbCeil + 1;
                float am = 0.5f * s * x1f * x1f;
                a[row + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    a[row + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    a[row + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) a[row + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    a[row + xbi - 1] += d * (1 - a2 - am);
                }
                a[row + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
