using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// Shared GPU pages for small pictures. Raylib batches consecutive draws only while they use the same
/// texture, and with a software renderer every break of the batch is dear; pictures that share a page
/// draw together. Smooth pictures go on mip-mapped, trilinear pages, crisp ones on point-filtered pages
/// of their own, so a page never has to mix filters.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>Pictures larger than this on a side (backgrounds) stay textures of their own.</summary>
    public const int MaxSide = 512;

    public const int PageSize = 2048;

    // Eight pixels of each picture's own edge around it, on cells starting at multiples of eight: the
    // first three mip levels (down to an eighth of the size, as far as the art is ever shrunk) read only
    // the picture's own pixels.
    public const int Padding = 8;

    public sealed class Page(Texture2D gpu, bool smooth, AtlasPacker packer)
    {
        public Texture2D Gpu = gpu;
        public readonly bool Smooth = smooth;
        public readonly AtlasPacker Packer = packer;

        /// <summary>Pixels changed since the mip levels were last made.</summary>
        public bool MipsStale;
    }

    private readonly AtlasLayout _layout = new(PageSize, Padding, Padding);
    private readonly List<Page> _pages = new();

    public IReadOnlyList<Page> Pages => _pages;

    /// <summary>Mip levels made again so far (each redoes a whole page) and the time it took.</summary>
    public int MipRebuilds { get; private set; }

    public TimeSpan MipRebuildTime { get; private set; }

    public static bool Takes(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// <summary>Puts a picture on a page with room (a new page when none has); x, y is where its pixels start.</summary>
    public Page Add(byte[] rgba, int width, int height, bool smooth, out int x, out int y)
    {
        var slot = _layout.Place(width, height, smooth);
        while (_pages.Count < _layout.PageCount) _pages.Add(NewPage(_layout.IsSmooth(_pages.Count), _layout.Packer(_pages.Count)));
        var page = _pages[slot.Page];
        (x, y) = (slot.X, slot.Y);
        Write(page, rgba, width, height, x, y);
        return page;
    }

    /// <summary>Writes a picture (with its padding) at its place again: its pixels were changed.</summary>
    public void Write(Page page, byte[] rgba, int width, int height, int x, int y)
    {
        var padded = AtlasPadding.WithRepeatedEdges(rgba, width, height, Padding);
        var rect = new Rectangle(x - Padding, y - Padding, width + 2 * Padding, height + 2 * Padding);
        fixed (byte* p = padded) Rl.UpdateTextureRec(page.Gpu, rect, p);
        if (page.Smooth) page.MipsStale = true;
    }

    /// <summary>
    /// Makes the mip levels of every page whose pixels changed again. Each remake redoes a whole page, so it
    /// waits until the batch is about to be drawn (a clip or a clear, the end of the frame) rather than follow
    /// every new picture: the batched draws run after it and see the new levels.
    /// </summary>
    public void Refresh()
    {
        foreach (var page in _pages)
        {
            if (!page.MipsStale) continue;
            page.MipsStale = false;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Rl.GenTextureMipmaps(ref page.Gpu);
            MipRebuildTime += System.Diagnostics.Stopwatch.GetElapsedTime(t0);
            MipRebuilds++;
        }
    }

    private static Page NewPage(bool smooth, AtlasPacker packer)
    {
        var blank = Rl.GenImageColor(PageSize, PageSize, new RColor(0, 0, 0, 0));
        var gpu = Rl.LoadTextureFromImage(blank);
        Rl.UnloadImage(blank);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        if (smooth)
        {
            Rl.GenTextureMipmaps(ref gpu);
            Rl.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else Rl.SetTextureFilter(gpu, TextureFilter.Point);
        return new Page(gpu, smooth, packer);
    }

    public void Dispose()
    {
        foreach (var page in _pages) Rl.UnloadTexture(page.Gpu);
        _pages.Clear();
    }
}
