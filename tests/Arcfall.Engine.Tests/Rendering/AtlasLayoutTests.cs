/*
 * Checks how AtlasLayout spreads pictures over pages: when it opens a new page, when it returns to
 * an earlier one, and what it refuses. Each test starts from an empty layout, and results depend
 * on the order of the Place calls, since each picture takes room from the later ones.
 */
namespace Arcfall.Engine.Tests.Rendering;

public class AtlasLayoutTests
{
    // 64 pixel pages with 4 pixels of padding: a 24 picture takes a 32 cell, four to a page.
    private static AtlasLayout Layout() => new(64, 4, 4);

    [Fact]
    public void A_full_page_opens_the_next_and_a_later_small_picture_still_fills_a_gap_on_the_first()
    {
        var layout = Layout();
        var slots = Enumerable.Range(0, 3).Select(_ => layout.Place(24, 24, smooth: true)).ToList();
        slots.Add(layout.Place(56, 24, smooth: true)); // the last quarter is too narrow: a second page
        Assert.Equal([0, 0, 0, 1], slots.Select(s => s.Page));
        Assert.Equal(2, layout.PageCount);

        // The free cell starts at (32, 32), and the padding of 4 moves the picture to (36, 36).
        Assert.Equal(new AtlasSlot(0, 36, 36), layout.Place(24, 24, smooth: true));
        Assert.Equal(1, layout.Place(24, 24, smooth: true).Page);
    }

    [Fact]
    public void Smooth_and_crisp_pictures_never_share_a_page()
    {
        // Three 16-pixel cells would fit one page easily, so only the smooth flag can separate
        // them.
        var layout = Layout();
        var smooth = layout.Place(8, 8, smooth: true);
        var crisp = layout.Place(8, 8, smooth: false);
        var smoothAgain = layout.Place(8, 8, smooth: true);

        Assert.NotEqual(smooth.Page, crisp.Page);
        Assert.Equal(smooth.Page, smoothAgain.Page);
        Assert.True(layout.IsSmooth(smooth.Page));
        Assert.False(layout.IsSmooth(crisp.Page));
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused_without_opening_pages()
    {
        var layout = Layout();
        // 56 + 2 × 4 fills the 64 page exactly; 57 needs 65.
        Assert.True(layout.CanHold(56, 56));
        Assert.False(layout.CanHold(57, 8));
        Assert.Throws<ArgumentException>(() => layout.Place(57, 8, smooth: true));
        Assert.Equal(0, layout.PageCount);
    }
}
