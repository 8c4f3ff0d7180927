using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Text inside its object's rectangle: aligned nine ways, broken into lines at line feeds and,
/// with <see cref="Wrap"/>, where words would pass the right edge. Sizes are in canvas units, so the
/// text scales with the canvas. An outline or a drop shadow keeps it readable over busy backgrounds.
/// It does not take the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<string> _lines = new();
    private float[] _widths = new float[4];
    private string? _laidText;
    private float _laidFont = -1, _laidWidth = -1;
    private bool _laidWrap;
    private IGraphics? _laidWith;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A drop shadow of this colour when it is not transparent.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y up: negative drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The lines of the last layout (after drawing at least once).</summary>
    public IReadOnlyList<string> Lines => _lines;

    public override void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit)
    {
        var text = Text;
        var color = DrawColor;
        if (string.IsNullOrEmpty(text) || color.A <= 0f) return;
        float fontPx = FontSize * pixelsPerUnit.Y;
        if (fontPx < 1f) return;
        Layout(g, text, fontPx, screenRect.Width);

        float advance = fontPx * LineSpacing;
        float blockHeight = advance * (_lines.Count - 1) + fontPx;
        int a = (int)Alignment;
        float ax = (a % 3) * 0.5f, ay = (a / 3) * 0.5f;
        float top = screenRect.Y + (screenRect.Height - blockHeight) * ay;

        float outline = OutlineWidth * pixelsPerUnit.Y;
        var outlineColor = OutlineColor.WithAlpha(OutlineColor.A * color.A);
        var shadowColor = ShadowColor.WithAlpha(ShadowColor.A * color.A);
        var shadow = new Vector2(ShadowOffset.X * pixelsPerUnit.X, -ShadowOffset.Y * pixelsPerUnit.Y);

        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            var at = new Vector2(screenRect.X + (screenRect.Width - _widths[i]) * ax, top + i * advance);
            if (shadowColor.A > 0f) g.DrawText(line, at + shadow, fontPx, shadowColor);
            if (outline >= 0.5f && outlineColor.A > 0f) g.DrawTextOutline(line, at, fontPx, outline, outlineColor);
            g.DrawText(line, at, fontPx, color);
        }
    }

    /// <summary>Lays the text out again only when something it depends on changed, so steady frames make no garbage.</summary>
    private void Layout(IGraphics g, string text, float fontPx, float width)
    {
        if (string.Equals(text, _laidText, StringComparison.Ordinal) && fontPx == _laidFont && width == _laidWidth && Wrap == _laidWrap && g == _laidWith) return;
        TextLayout.Wrap(g, text, fontPx, width, Wrap, _lines);
        if (_widths.Length < _lines.Count) _widths = new float[Math.Max(_lines.Count, _widths.Length * 2)];
        for (int i = 0; i < _lines.Count; i++) _widths[i] = _lines[i].Length == 0 ? 0f : g.MeasureText(_lines[i], fontPx).X;
        _laidText = text;
        _laidFont = fontPx;
        _laidWidth = width;
        _laidWrap = Wrap;
        _laidWith = g;
    }
}
