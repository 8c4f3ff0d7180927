using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();
    private readonly Canvas _canvas = Canvas.Create();
    private readonly UiRecorder _g = new();

    /// <summary>A text box 300 x 200 units with its top-left corner on screen pixel (100, 100); 40-unit text measures 20 per character.</summary>
    private UiText Text(string text, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rt = RectTransform.Create("text", _canvas.Transform).Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(300, 200));
        var t = rt.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = 40;
        t.LineSpacing = 1f;
        t.Alignment = alignment;
        t.ShrinkToFit = false; // these cases are about where lines break; shrinking has its own below
        return t;
    }

    private List<UiCall> Drawn() => _g.Frame().Where(c => c.Kind == "text").ToList();

    [Theory]
    [InlineData("short", new[] { "short" })]
    [InlineData("the quick brown fox jumps", new[] { "the quick brown", "fox jumps" })]
    [InlineData("first line\nsecond", new[] { "first line", "second" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("extraordinarily long", new[] { "extraordinarily", "long" })] // exactly 15 characters fit
    [InlineData("incomprehensibilities", new[] { "incomprehensibi", "lities" })] // a word longer than a line is broken
    [InlineData("many    spaces   between", new[] { "many    spaces", "between" })]
    [InlineData("Well done! \n You got it!", new[] { "Well done!", "You got it!" })] // blanks after a feed start no line
    public void Text_breaks_at_line_feeds_and_wraps_words_inside_its_width(string text, string[] lines)
    {
        var t = Text(text);
        var drawn = Drawn();

        Assert.Equal(lines, t.Lines);
        Assert.Equal(lines.Where(l => l.Length > 0), drawn.Select(c => c.Text));
        // Lines stack one font size apart, whatever sits between them.
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var call = drawn.Single(c => c.Text == lines[i]);
            Assert.Equal(100 + 40 * i, call.Rect.Y, 3);
            Assert.Equal(100, call.Rect.X, 3);
        }
    }

    // The 300 x 200 box: 40-unit text is 20 units a character, 15 to a line, 5 lines tall.
    [Theory]
    [InlineData("short words only", true, 40f)]                       // fits as it is: never grown, never shrunk
    [InlineData("incomprehensibilities", true, 40f * 0.92f * 0.92f * 0.92f * 0.92f * 0.92f)] // 21 characters: shrinks until the word is whole on its line
    [InlineData("a b c d e f g", true, 40f)]                          // short words on one line of 260
    [InlineData("a\nb\nc\nd\ne\nf", true, 40f * 0.92f * 0.92f * 0.92f)] // six lines of 40 are 240 high: shrinks until they are under 200
    [InlineData("the quick brown fox jumps", false, 40f * 0.92f * 0.92f * 0.92f * 0.92f * 0.92f * 0.92f * 0.92f)] // one line of 25: 300 / 500 of the size, in steps
    [InlineData("an extraordinarily long sentence that never ends here or anywhere else at all", false, 16f)] // the floor: 40 % of the size
    public void Text_that_would_not_fit_its_box_shrinks_until_it_does(string text, bool wrap, float expected)
    {
        var t = Text(text);
        t.Wrap = wrap;
        t.ShrinkToFit = true;
        var drawn = Drawn();

        Assert.Equal(expected, t.DrawnFontSize, 3);
        Assert.All(drawn, c => Assert.Equal(expected, c.FontSize, 3)); // every line at the shrunk size
        if (expected > 16f)
        {
            Assert.All(drawn, c => Assert.True(c.Text!.Length * c.FontSize * 0.5f <= 300.01f, $"'{c.Text}' runs out of the box"));
            Assert.True(t.Lines.Count * expected <= 200.5f);
        }
    }

    [Fact]
    public void A_shrunk_text_grows_back_when_a_shorter_one_replaces_it()
    {
        var t = Text("incomprehensibilities");
        t.ShrinkToFit = true;
        Drawn();
        Assert.True(t.DrawnFontSize < 40f);
        t.Text = "short";
        Drawn();
        Assert.Equal(40f, t.DrawnFontSize, 3);
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break_lines()
    {
        var t = Text("the quick brown fox jumps\nover");
        t.Wrap = false;
        Drawn();
        Assert.Equal(["the quick brown fox jumps", "over"], t.Lines);
    }

    // Two lines "abcd" (80 px) and "ab" (40 px) in the 300 x 200 box at (100, 100): the block is 80 px high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 100, 100)]
    [InlineData(TextAnchor.UpperCenter, 210, 230, 100)]
    [InlineData(TextAnchor.UpperRight, 320, 360, 100)]
    [InlineData(TextAnchor.MiddleLeft, 100, 100, 160)]
    [InlineData(TextAnchor.MiddleCenter, 210, 230, 160)]
    [InlineData(TextAnchor.MiddleRight, 320, 360, 160)]
    [InlineData(TextAnchor.LowerLeft, 100, 100, 220)]
    [InlineData(TextAnchor.LowerCenter, 210, 230, 220)]
    [InlineData(TextAnchor.LowerRight, 320, 360, 220)]
    public void Text_aligns_nine_ways_line_by_line(TextAnchor alignment, float firstX, float secondX, float top)
    {
        Text("abcd\nab", alignment);
        var drawn = Drawn();

        Assert.Equal(new Vector2(firstX, top), new Vector2(drawn[0].Rect.X, drawn[0].Rect.Y));
        Assert.Equal(new Vector2(secondX, top + 40), new Vector2(drawn[1].Rect.X, drawn[1].Rect.Y));
    }

    [Fact]
    public void Sizes_are_canvas_units_so_text_shrinks_and_wraps_the_same_on_a_smaller_screen()
    {
        var t = Text("the quick brown fox jumps");
        _host.Resize(960, 540);
        var drawn = Drawn();

        Assert.Equal(["the quick brown", "fox jumps"], t.Lines);
        Assert.All(drawn, c => Assert.Equal(20f, c.FontSize, 3));
        Assert.Equal(new Vector2(50, 70), new Vector2(drawn[1].Rect.X, drawn[1].Rect.Y));
    }

    [Fact]
    public void Outline_and_shadow_are_drawn_under_the_text()
    {
        var t = Text("win");
        t.Color = Color.White;
        t.OutlineWidth = 2;
        t.OutlineColor = Color.Black;
        t.ShadowColor = new Color(0, 0, 0, 0.5f);
        t.ShadowOffset = new Vector2(4, -4);
        var drawn = Drawn();

        Assert.Equal(1 + 8 + 1, drawn.Count);
        Assert.Equal(new Color(0, 0, 0, 0.5f), drawn[0].Color);
        Assert.Equal(new Vector2(104, 104), new Vector2(drawn[0].Rect.X, drawn[0].Rect.Y)); // below and right on the screen
        Assert.All(drawn.Skip(1).Take(8), c =>
        {
            Assert.Equal(Color.Black, c.Color);
            Assert.Equal(2f, Vector2.Distance(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(100, 100)), 3);
        });
        Assert.Equal(Color.White, drawn[^1].Color);
        Assert.Equal(new Vector2(100, 100), new Vector2(drawn[^1].Rect.X, drawn[^1].Rect.Y));
    }

    [Fact]
    public void A_steady_text_makes_no_garbage_when_drawn_again()
    {
        var t = Text("the quick brown fox jumps\nover the lazy dog");
        var g = new CountingGraphics();
        for (int i = 0; i < 5; i++) UiSystem.Draw(g);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) UiSystem.Draw(g);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(g.Texts > 0);

        t.Text = "changed"; // a new text is laid out again
        UiSystem.Draw(g);
        Assert.Equal(["changed"], t.Lines);
    }

    /// <summary>Counts calls without keeping them, so the test sees only the UI's own allocations.</summary>
    private sealed class CountingGraphics : IGraphics
    {
        public int Texts;
        public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) { }
        public void FillRect(RectF rect, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Texts++;
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }
}
