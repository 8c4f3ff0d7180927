namespace Arcfall.Engine.Tests.Rendering;

public class AtlasPackerTests
{
    private readonly record struct Cell(int X, int Y, int Width, int Height)
    {
        public bool Overlaps(Cell o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
    }

    /// <summary>Packs what fits (refused pictures are skipped); the cells are the pictures with their padding round them.</summary>
    private static List<Cell> PackAll(AtlasPacker packer, IEnumerable<(int W, int H)> sizes)
    {
        var cells = new List<Cell>();
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPack(w, h, out int x, out int y)) continue;
            cells.Add(new Cell(x - packer.Padding, y - packer.Padding, w + 2 * packer.Padding, h + 2 * packer.Padding));
        }
        return cells;
    }

    private static IEnumerable<(int, int)> RandomSizes(int seed, int max)
    {
        var random = new Random(seed);
        for (int i = 0; i < 2000; i++) yield return (random.Next(1, max + 1), random.Next(1, max + 1));
    }

    [Theory]
    [InlineData(1, 256, 8, 8, 120)]  // the atlas's own settings, art-sized pictures
    [InlineData(2, 512, 8, 8, 40)]   // tiny pictures: the padding is most of every cell
    [InlineData(3, 300, 3, 1, 90)]   // odd sizes, no alignment
    [InlineData(4, 128, 0, 1, 128)]  // no padding: cells may touch but never cover each other
    public void Padded_cells_stay_on_the_page_never_overlap_and_start_aligned(int seed, int pageSize, int padding, int alignment, int maxSide)
    {
        var packer = new AtlasPacker(pageSize, pageSize, padding, alignment);
        var cells = PackAll(packer, RandomSizes(seed, maxSide));

        Assert.True(cells.Count > 3, $"only {cells.Count} pictures went on the page");
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.Width <= pageSize && c.Y + c.Height <= pageSize, $"{c} leaves the page");
            Assert.True(c.X % alignment == 0 && c.Y % alignment == 0, $"{c} is not aligned to {alignment}");
            for (int j = 0; j < i; j++) Assert.False(c.Overlaps(cells[j]), $"{c} overlaps {cells[j]}");
        }
    }

    [Fact]
    public void A_page_filled_exactly_takes_nothing_more_until_a_smaller_picture_finds_a_gap()
    {
        // Four 24-pixel cells (16 pixels and 4 of padding each side) fill a 48 page exactly.
        var packer = new AtlasPacker(48, 48, 4, 4);
        var cells = PackAll(packer, Enumerable.Repeat((16, 16), 4));
        Assert.Equal(4, cells.Count);
        Assert.Equal(48L * 48, packer.UsedArea);
        Assert.False(packer.TryPack(1, 1, out _, out _));
    }

    [Fact]
    public void A_refused_picture_leaves_the_room_for_the_next_one()
    {
        // The first shelf is 40 tall; 24 of the 64 are left, too few for a 20 picture with its padding, enough for 16.
        var packer = new AtlasPacker(64, 64, 4, 1);
        Assert.True(packer.TryPack(56, 32, out _, out _));
        Assert.False(packer.TryPack(20, 20, out _, out _));
        Assert.True(packer.TryPack(16, 16, out int x, out int y));
        Assert.Equal((4, 44), (x, y));
    }

    [Fact]
    public void A_short_picture_goes_beside_others_on_the_shortest_shelf_that_takes_it()
    {
        var packer = new AtlasPacker(100, 100, 0, 1);
        Assert.True(packer.TryPack(40, 50, out _, out _)); // shelf at 0, 50 tall
        Assert.True(packer.TryPack(70, 20, out _, out _)); // too wide for the rest of it: shelf at 50, 20 tall
        Assert.True(packer.TryPack(20, 15, out int x, out int y));
        Assert.Equal((70, 50), (x, y)); // the 20-tall shelf wastes less than the 50-tall one
        Assert.True(packer.TryPack(50, 45, out x, out y));
        Assert.Equal((40, 0), (x, y)); // only the tall shelf takes it
    }

    [Theory]
    [InlineData(240, 240, true)]  // with 8 pixels each side exactly the page
    [InlineData(241, 10, false)]  // one pixel too wide
    [InlineData(10, 241, false)]  // one pixel too tall
    [InlineData(0, 10, false)]    // nothing to place
    public void Only_pictures_that_fit_an_empty_page_with_their_padding_are_taken(int width, int height, bool taken)
    {
        var packer = new AtlasPacker(256, 256, 8, 8);
        Assert.Equal(taken, packer.CanEverHold(width, height));
        Assert.Equal(taken, packer.TryPack(width, height, out int x, out int y));
        if (taken) Assert.Equal((8, 8), (x, y));
    }
}
