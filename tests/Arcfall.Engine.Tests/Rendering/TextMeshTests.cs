/*
 * Renders world-space text through the whole pipeline and checks the draw calls that come out:
 * position, font size, line order and outline. Each test makes a camera and a text object in its
 * own host, calls RenderPipeline.Render directly without running a frame, and reads what the
 * graphics object noted. With RecordingGraphics an outline shows up as extra text calls, while the
 * nested OutliningGraphics receives it through DrawTextOutline.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public sealed class TextMeshTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080); // a fresh world for each test

    public void Dispose() => _host.Dispose();

    // The recorder measures half the font size per character. At 108 pixels per unit a character size of
    // 0.5 is a 54-pixel font; "-25" is 81 pixels wide. The object stands at the world origin, screen (960, 540).
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 960 - 40.5f, 540 - 27f)]
    [InlineData(TextAnchor.UpperLeft, 960f, 540f)]
    [InlineData(TextAnchor.LowerRight, 960 - 81f, 540 - 54f)]
    [InlineData(TextAnchor.MiddleLeft, 960f, 540 - 27f)]
    public void The_anchor_point_of_the_text_sits_on_the_object(TextAnchor anchor, float x, float y)
    {
        Make.Camera();
        var text = new SceneObject("damage").AddComponent<TextMesh>();
        text.Text = "-25";
        text.CharacterSize = 0.5f;
        text.Anchor = anchor;

        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        // Single also proves that a text with no outline width set gets no outline copies, which
        // this recorder would list as further text calls.
        var call = Assert.Single(g.OfKind("text"));
        Assert.Equal("-25", call.Label);
        Assert.Equal(54f, call.FontSize, 3);
        // The recorded position is the text's top-left corner, and screen y grows downward.
        // MiddleCenter therefore goes left by half of 81 and up by half of 54, to (919.5, 513).
        Make.Near(new Vector2(x, y), call.Position);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Lines_of_a_block_line_up_by_the_alignment_and_follow_the_objects_scale(TextAlignment alignment, float shift)
    {
        Make.Camera();
        var obj = new SceneObject("label");
        obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var text = obj.AddComponent<TextMesh>();
        text.Text = "3/5\nshield";
        text.CharacterSize = 1f; // 54-pixel font after the half scale
        // With the upper-left anchor the block's left edge stays at x 960 for each alignment, so a
        // shift of a line can come from the alignment alone.
        text.Anchor = TextAnchor.UpperLeft;
        text.Alignment = alignment;

        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        var lines = g.OfKind("text").ToList();
        Assert.Equal(["3/5", "shield"], lines.Select(l => l.Label));
        // Widths 81 and 162: the short line moves right by the difference times the alignment.
        Make.Near(new Vector2(960 + shift * 81f, 540), lines[0].Position);
        // The widest line sets the block's width and so never shifts; it sits one font size, 54
        // pixels, below the first.
        Make.Near(new Vector2(960, 540 + 54), lines[1].Position);
    }

    [Fact]
    public void An_outline_is_drawn_under_the_text_in_the_outline_colour()
    {
        Make.Camera();
        var text = new SceneObject("t").AddComponent<TextMesh>();
        text.Text = "HEADSHOT";
        text.OutlineWidth = 0.05f;
        text.OutlineColor = Color.Black;
        text.Color = Color.Yellow;

        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        var calls = g.OfKind("text").ToList();
        // Eight copies in the outline colour come first and the text last, because later calls
        // paint over earlier ones.
        Assert.Equal(9, calls.Count);
        Assert.All(calls.Take(8), c => Assert.Equal(Color.Black, c.Color));
        Assert.Equal(Color.Yellow, calls[^1].Color);
        // 0.05 units at 108 pixels a unit are 5.4 pixels. The distance holds for diagonal copies
        // too: an offset of (5.4, 5.4) would be about 7.6 pixels away and fail.
        Assert.All(calls.Take(8), c => Assert.InRange(Vector2.Distance(c.Position, calls[^1].Position), 5.3f, 5.5f));
    }

    [Fact]
    public void A_host_with_outlined_glyphs_gets_one_outline_per_line_in_screen_pixels()
    {
        Make.Camera();
        var text = new SceneObject("t").AddComponent<TextMesh>();
        text.Text = "HEAD\nSHOT";
        text.OutlineWidth = 0.05f;
        text.OutlineColor = Color.Black;
        text.Color = new Color(1, 1, 0, 0.5f);

        var g = new OutliningGraphics();
        RenderPipeline.Render(g);

        // Outline and text alternate line by line, which is why both kinds of call share one list.
        Assert.Equal(["outline HEAD", "text HEAD", "outline SHOT", "text SHOT"], g.Calls.Select(c => c.What).ToArray());
        var outline = g.Calls[0];
        Assert.Equal(5.4f, outline.Width, 1); // 0.05 units at the camera's 108 pixels a unit
        Assert.Equal(new Color(0, 0, 0, 0.5f), outline.Color); // fades with the text
        // The outline gets the text's own position, unlike the eight shifted copies of the test
        // above.
        Assert.Equal(g.Calls[1].Position, outline.Position);
    }

    /// <summary>
    /// Notes the two text methods in call order and ignores the other drawing, so the list holds
    /// nothing but text and outlines.
    /// </summary>
    private sealed class OutliningGraphics : IGraphics
    {
        public readonly List<(string What, Vector2 Position, float Width, Color Color)> Calls = new();
        public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) { }
        public void FillRect(RectF rect, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls.Add(("text " + text, position, 0, color));
        public void DrawTextOutline(string text, Vector2 position, float fontSize, float width, Color color) => Calls.Add(("outline " + text, position, width, color));
        /// <summary>
        /// A fixed rule instead of a real font keeps the layout predictable: four characters at
        /// size 20 measure 40 x 20.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        // The camera is needed here: without one, an empty result might only mean that nothing was
        // rendered.
        Make.Camera();
        var text = new SceneObject("t").AddComponent<TextMesh>();
        text.Text = "";
        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        Assert.Empty(g.OfKind("text"));
    }
}
