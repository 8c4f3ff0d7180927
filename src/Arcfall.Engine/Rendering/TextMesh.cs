using System.Numerics;

namespace Arcfall.Engine;

/// <summary>Which point of the text block sits on the object's position.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How the lines of a text block line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world (floating damage numbers, a hat's remaining defence). It follows its object's
/// position and scale; it is always drawn upright, since a number that turns with a falling body is unreadable.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string _text = "";
    private string[] _lines = [""];
    private float[] _widths = new float[1];

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _lines = value.Contains('\n') ? value.Replace("\r", "").Split('\n') : [value];
            if (_widths.Length < _lines.Length) _widths = new float[_lines.Length];
        }
    }

    /// <summary>Height of one line in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>Distance between line tops as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Width of a contrasting outline in world units (0: none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public override void Draw(IGraphics g, Camera camera)
    {
        if (_text.Length == 0 || Color.A <= 0f) return;
        WorldRotationScale(Transform, out _, out var scale);
        float ppu = camera.PixelsPerUnit;
        float fontPx = CharacterSize * MathF.Abs(scale.Y) * ppu;
        if (fontPx < 1f) return;
        float advance = fontPx * LineSpacing;

        float blockWidth = 0;
        for (int i = 0; i < _lines.Length; i++)
        {
            _widths[i] = _lines[i].Length == 0 ? 0 : g.MeasureText(_lines[i], fontPx).X;
            blockWidth = MathF.Max(blockWidth, _widths[i]);
        }
        float blockHeight = advance * (_lines.Length - 1) + fontPx;

        int a = (int)Anchor;
        float ax = (a % 3) * 0.5f, ay = (a / 3) * 0.5f;
        float align = Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
        var anchorAt = camera.WorldToDrawPoint(Transform.Position);
        var topLeft = new Vector2(anchorAt.X - ax * blockWidth, anchorAt.Y - ay * blockHeight);
        float outline = OutlineWidth * MathF.Abs(scale.Y) * ppu;
        var outlineColor = OutlineColor.WithAlpha(OutlineColor.A * Color.A);

        for (int i = 0; i < _lines.Length; i++)
        {
            if (_lines[i].Length == 0) continue;
            var at = new Vector2(topLeft.X + align * (blockWidth - _widths[i]), topLeft.Y + i * advance);
            if (outline >= 0.5f) g.DrawTextOutline(_lines[i], at, fontPx, outline, outlineColor);
            g.DrawText(_lines[i], at, fontPx, Color);
        }
    }
}
