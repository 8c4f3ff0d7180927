using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// The TrueType font's glyphs as pictures on the shared atlas pages, so text batches with the pictures and
/// shapes around it: each glyph goes on a page the first time it is drawn, plain or outlined. An outlined
/// glyph is the glyph spread by the outline's width (<see cref="GlyphOutline"/>), made once per width in
/// font pixels, so outlined text is one outline and the text over it. Text is laid out exactly as Raylib
/// lays it out (its advances and offsets, a line feed down by the size and the line spacing), so measuring
/// with Raylib still fits what is drawn.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    // Empty pixels around every glyph picture, so the soft edge fades out inside what is drawn.
    private const int Margin = 4;

    private readonly struct Placed(TextureAtlas.Page page, int x, int y, int width, int height)
    {
        public readonly TextureAtlas.Page Page = page;
        public readonly Rectangle Source = new(x, y, width, height);
    }

    private readonly Font _font;
    private readonly TextureAtlas _atlas;
    private readonly DrawCounter _counter;
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    // Per outline radius in font pixels (0: plain), per glyph; made on first use.
    private readonly Dictionary<int, Placed?[]> _placed = new();

    public GlyphSheet(Font font, TextureAtlas atlas, DrawCounter counter)
    {
        _font = font;
        _atlas = atlas;
        _counter = counter;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            _index.TryAdd(value, i);
            if (value == '?') _fallback = i;
        }
    }

    /// <summary>Glyphs made so far, plain and outlined.</summary>
    public int GlyphsMade { get; private set; }

    /// <summary>Outline widths (in font pixels) made so far.</summary>
    public int OutlineWidths => _placed.Count - (_placed.ContainsKey(0) ? 1 : 0);

    /// <summary>The outline's width in the font's own pixels for a width in screen pixels at that size.</summary>
    public int OutlineRadius(float width, float fontSize) => Math.Max(1, (int)MathF.Round(width * _font.BaseSize / fontSize));

    /// <summary>
    /// Draws the text with its top-left corner at <paramref name="position"/>; with <paramref name="radius"/> above
    /// zero, its outline of that width in font pixels instead.
    /// </summary>
    public void Draw(string text, Vector2 position, float fontSize, float lineSpacing, int radius, RColor tint)
    {
        if (!_placed.TryGetValue(radius, out var placed)) _placed[radius] = placed = new Placed?[_font.GlyphCount];
        float scale = fontSize / _font.BaseSize;
        float edge = (Margin + radius) * scale;
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codepoint == '\n')
            {
                y += fontSize + lineSpacing;
                x = 0;
                continue;
            }
            int g = _index.TryGetValue(codepoint, out int found) ? found : _fallback;
            var info = _font.Glyphs[g];
            var rec = _font.Recs[g];
            if (codepoint != ' ' && codepoint != '\t' && rec.Width > 0 && rec.Height > 0)
            {
                var at = placed[g] ??= Make(g, radius);
                var dest = new Rectangle(position.X + x + info.OffsetX * scale - edge, position.Y + y + info.OffsetY * scale - edge,
                    at.Source.Width * scale, at.Source.Height * scale);
                Rl.DrawTexturePro(at.Page.Gpu, at.Source, dest, Vector2.Zero, 0f, tint);
                _counter.Glyph(at.Page.Gpu.Id, new RectF(dest.X, dest.Y, dest.Width, dest.Height));
            }
            x += info.AdvanceX == 0 ? rec.Width * scale : info.AdvanceX * scale;
        }
    }

    private Placed Make(int glyph, int radius)
    {
        var image = _font.Glyphs[glyph].Image;
        int w = image.Width, h = image.Height;
        var coverage = new byte[w * h];
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var src = (byte*)image.Data;
            for (int p = 0; p < coverage.Length; p++) coverage[p] = src[2 * p + 1];
        }
        else
        {
            var copy = Rl.ImageCopy(image);
            Rl.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            var src = (byte*)copy.Data;
            for (int p = 0; p < coverage.Length; p++) coverage[p] = src[4 * p + 3];
            Rl.UnloadImage(copy);
        }
        var spread = GlyphOutline.Spread(coverage, w, h, radius, Margin, out int pw, out int ph);
        var rgba = new byte[pw * ph * 4];
        for (int p = 0; p < spread.Length; p++)
        {
            rgba[4 * p] = rgba[4 * p + 1] = rgba[4 * p + 2] = 255;
            rgba[4 * p + 3] = spread[p];
        }
        var page = _atlas.Add(rgba, pw, ph, smooth: true, out int x, out int y);
        GlyphsMade++;
        return new Placed(page, x, y, pw, ph);
    }
}
