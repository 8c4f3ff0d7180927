namespace Arcfall.Engine;

/// <summary>
/// Places rectangles on one atlas page in shelves (rows as tall as their tallest picture). Every picture
/// gets a border of <see cref="Padding"/> pixels of its own on each side, and cells start on multiples of
/// <see cref="Alignment"/>, so filtering and the smaller mip levels read the picture's own edge rather than
/// its neighbour. Nothing is ever taken off a page: pictures live as long as the game does.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _shelvesBottom;

    private sealed class Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int Used;
    }

    public AtlasPacker(int width, int height, int padding, int alignment = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas page needs a size");
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        if (alignment < 1 || padding % alignment != 0) throw new ArgumentOutOfRangeException(nameof(alignment), "the padding must be a multiple of the alignment");
        Width = width;
        Height = height;
        Padding = padding;
        Alignment = alignment;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }
    public int Alignment { get; }

    /// <summary>Pixels of the page taken by cells (pictures with their padding).</summary>
    public long UsedArea { get; private set; }

    /// <summary>Whether a picture of this size fits on an empty page at all.</summary>
    public bool CanEverHold(int width, int height) =>
        width > 0 && height > 0 && Cell(width) <= Width && Cell(height) <= Height;

    /// <summary>Finds room for a picture; <paramref name="x"/>, <paramref name="y"/> is where its pixels
    /// go (inside the padding). False when the page has no room left for it.</summary>
    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (!CanEverHold(width, height)) return false;
        int cw = Cell(width), ch = Cell(height);

        // The shortest shelf that takes it wastes the least height.
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < ch || Width - shelf.Used < cw) continue;
            if (best == null || shelf.Height < best.Height) best = shelf;
        }
        if (best == null)
        {
            if (Height - _shelvesBottom < ch) return false;
            best = new Shelf(_shelvesBottom, ch);
            _shelves.Add(best);
            _shelvesBottom += ch;
        }
        x = best.Used + Padding;
        y = best.Y + Padding;
        best.Used += cw;
        UsedArea += (long)cw * ch;
        return true;
    }

    private int Cell(int size)
    {
        int cell = size + 2 * Padding;
        return (cell + Alignment - 1) / Alignment * Alignment;
    }
}
