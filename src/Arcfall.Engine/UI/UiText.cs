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
    private float _laidFont = -1, _laidWidth = -1, _laidHeight = -1, _laidAt;
    private bool _laidWrap, _laidShrink;
    private IGraphics? _laidWith;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Whether the text gets smaller, down to <see cref="MinShrink"/> of <see cref="FontSize"/>, when it
    /// would not fit its rectangle: a word (or, without wrapping, a line) wider than the box, or wrapped
    /// lines taller than it. Text that fits is drawn at its size.
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest share of the font size shrinking may go down to.</summary>
    public const float MinShrink = 0.4f;

    /// <summary>The font size of the last layout in canvas units (smaller than <see cref="FontSize"/> when shrunk).</summary>
    public float DrawnFontSize { get; private set; }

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
        fontPx = Layout(g, text, fontPx, screenRect.Width, screenRect.Height);
        DrawnFontSize = pixelsPerUnit.Y > 0f ? fontPx / pixelsPerUnit.Y : FontSize;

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

    /// <summary>
    /// Lays the text out again only when something it depends on changed, so steady frames make no
    /// garbage; returns the font size in pixels it was laid out at.
    /// </summary>
    private float Layout(IGraphics g, string text, float fontPx, float width, float height)
    {
        if (string.Equals(text, _laidText, StringComparison.Ordinal) && fontPx == _laidFont && width == _laidWidth && height == _laidHeight
            && Wrap == _laidWrap && ShrinkToFit == _laidShrink && g == _laidWith) return _laidAt;
        _laidText = text;
        _laidFont = fontPx;
        _laidWidth = width;
        _laidHeight = height;
        _laidWrap = Wrap;
        _laidShrink = ShrinkToFit;
        _laidWith = g;

        float at = fontPx;
        float smallest = MathF.Max(1f, fontPx * MinShrink);
        while (true)
        {
            TextLayout.Wrap(g, text, at, width, Wrap, _lines);
            if (!ShrinkToFit || at <= smallest || Fits(g, text, at, width, height)) break;
            at = MathF.Max(smallest, at * 0.92f);
        }
        if (_widths.Length < _lines.Count) _widths = new float[Math.Max(_lines.Count, _widths.Length * 2)];
        for (int i = 0; i < _lines.Count; i++) _widths[i] = _lines[i].Length == 0 ? 0f : g.MeasureText(_lines[i], at).X;
        _laidAt = at;
        return at;
    }

    /// <summary>
    /// Whether the lines just laid out fit: every word whole on its line (wrapping only moves words) or,
    /// without wrapping, every line inside the width; and more than one line no taller than the box. A
    /// single line taller than its box is the author's choice and is left alone.
    /// </summary>
    private bool Fits(IGraphics g, string text, float fontPx, float width, float height)
    {
        if (width <= 0f) return true;
        if (Wrap)
        {
            int start = 0;
            for (int i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != ' ' && text[i] != '\n' && text[i] != '\r') continue;
                if (i > start && g.MeasureText(text.Substring(start, i - start), fontPx).X > width + 0.01f) return false;
                start = i + 1;
            }
        }
        else
        {
            for (int i = 0; i < _lines.Count; i++)
                if (_lines[i].Length > 0 && g.MeasureText(_lines[i], fontPx).X > width + 0.01f) return false;
        }
        if (_lines.Count <= 1) return true;
        float block = fontPx * LineSpacing * (_lines.Count - 1) + fontPx;
        return block <= height + 0.5f;
    }
}
