using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>
/// A picture in memory: RGBA8, straight (non-premultiplied) alpha, rows top to bottom.
/// This is what the procedural art hands to the renderer to upload as a texture.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row-major from the top-left corner.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Asks the renderer to clamp texture coordinates instead of wrapping, so a filtered sprite
    /// does not pick up colour from its opposite edge.
    /// </summary>
    public bool ClampEdges { get; set; }

    public Rgba GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    public void Fill(Rgba color)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = color.R;
            Pixels[i + 1] = color.G;
            Pixels[i + 2] = color.B;
            Pixels[i + 3] = color.A;
        }
    }

    public RgbaImage Clone() => new(Width, Height, (byte[])Pixels.Clone()) { ClampEdges = ClampEdges };

    /// <summary>
    /// A copy with a transparent border of <paramref name="border"/> pixels, so bilinear filtering at the
    /// sprite's rim fades to nothing instead of smearing. The border takes the colour of its neighbours
    /// (at zero alpha) so the fade does not darken either.
    /// </summary>
    public RgbaImage Padded(int border = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(border);
        var result = new RgbaImage(Width + 2 * border, Height + 2 * border) { ClampEdges = ClampEdges };
        int srcRow = Width * 4;
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(Pixels, y * srcRow, result.Pixels, ((y + border) * result.Width + border) * 4, srcRow);
        result.BleedTransparentColors(border);
        return result;
    }

    /// <summary>
    /// Averages blocks of factor x factor pixels (weighted by alpha, so transparent pixels do not darken
    /// the edges). Used to bring art drawn at a multiple of its size down to its size.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RgbaImage Downsampled(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        if (factor == 1) return Clone();
        if (Width % factor != 0 || Height % factor != 0)
            throw new ArgumentException($"{Width}x{Height} is not a multiple of {factor}.", nameof(factor));
        int w = Width / factor, h = Height / factor;
        var result = new RgbaImage(w, h) { ClampEdges = ClampEdges };
        float inv = 1f / (factor * factor);
        byte[] src = Pixels, dst = result.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < factor; sy++)
                {
                    int i = ((y * factor + sy) * Width + x * factor) * 4;
                    for (int sx = 0; sx < factor; sx++, i += 4)
                    {
                        float pa = src[i + 3];
                        r += src[i] * pa;
                        g += src[i + 1] * pa;
                        b += src[i + 2] * pa;
                        a += pa;
                    }
                }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    dst[o] = Rgba.ToByte(r / a);
                    dst[o + 1] = Rgba.ToByte(g / a);
                    dst[o + 2] = Rgba.ToByte(b / a);
                    dst[o + 3] = Rgba.ToByte(a * inv);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Gives every fully transparent pixel within <paramref name="passes"/> pixels of a visible one the
    /// average colour of its coloured neighbours (alpha stays 0). Straight-alpha textures are filtered
    /// channel by channel, so without this the black behind transparent pixels bleeds into the rim of
    /// every sprite as a dark fringe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BleedTransparentColors(int passes = 1)
    {
        const byte unknown = 0, known = 1, fresh = 2;
        byte[] px = Pixels;
        var state = new byte[Width * Height];
        for (int p = 0; p < state.Length; p++) state[p] = px[p * 4 + 3] != 0 ? known : unknown;
        for (int pass = 0; pass < passes; pass++)
        {
            bool changed = false;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int p = y * Width + x;
                    if (state[p] != unknown) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
                    {
                        for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                        {
                            int q = ny * Width + nx;
                            if (state[q] != known) continue;
                            r += px[q * 4];
                            g += px[q * 4 + 1];
                            b += px[q * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    px[p * 4] = (byte)(r / n);
                    px[p * 4 + 1] = (byte)(g / n);
                    px[p * 4 + 2] = (byte)(b / n);
                    state[p] = fresh;
                    changed = true;
                }
            }
            if (!changed) break;
            for (int p = 0; p < state.Length; p++) if (state[p] == fresh) state[p] = known;
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }
}
