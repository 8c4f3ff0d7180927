namespace Arcfall.Engine;

/// <summary>Where a picture went: the page (in the order pages were opened) and where its pixels start there.</summary>
internal readonly record struct AtlasSlot(int Page, int X, int Y);

/// <summary>
/// The pages of an atlas and which picture goes where: the first page of the same filtering with room
/// takes it, and a new page opens when none has. Smooth and crisp pictures never share a page, since a
/// page has one filter.
/// </summary>
internal sealed class AtlasLayout(int pageSize, int padding, int alignment)
{
    private readonly List<(bool Smooth, AtlasPacker Packer)> _pages = new();
    private readonly AtlasPacker _empty = new(pageSize, pageSize, padding, alignment);

    public int PageCount => _pages.Count;

    public bool IsSmooth(int page) => _pages[page].Smooth;

    public AtlasPacker Packer(int page) => _pages[page].Packer;

    /// <summary>Whether a picture of this size can go on a page at all (larger ones stay textures of their own).</summary>
    public bool CanHold(int width, int height) => _empty.CanEverHold(width, height);

    public AtlasSlot Place(int width, int height, bool smooth)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Smooth == smooth && _pages[i].Packer.TryPack(width, height, out int x, out int y))
                return new AtlasSlot(i, x, y);
        var packer = new AtlasPacker(pageSize, pageSize, padding, alignment);
        if (!packer.TryPack(width, height, out int nx, out int ny))
            throw new ArgumentException($"a {width}x{height} picture does not fit on a {pageSize}x{pageSize} atlas page");
        _pages.Add((smooth, packer));
        return new AtlasSlot(_pages.Count - 1, nx, ny);
    }
}
