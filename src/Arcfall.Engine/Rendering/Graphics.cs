using System.Numerics;

namespace Arcfall.Engine;

/// <summary>A colour with float channels 0..1 (non-premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a #rrggbb colour");
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte R8 => (byte)Math.Clamp(MathF.Round(R * 255f), 0, 255);
    public byte G8 => (byte)Math.Clamp(MathF.Round(G * 255f), 0, 255);
    public byte B8 => (byte)Math.Clamp(MathF.Round(B * 255f), 0, 255);
    public byte A8 => (byte)Math.Clamp(MathF.Round(A * 255f), 0, 255);
}

/// <summary>An axis-aligned rectangle (x, y is the top-left corner in screen or image space).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}

/// <summary>
/// Pixels of an image for drawing: RGBA8, non-premultiplied, rows from the top. The host uploads
/// it once (again when <see cref="Version"/> changes) and keeps edges clamped so filtering never bleeds.
/// A window host lets go of the pixels once they are on the GPU, unless <see cref="KeepPixels"/> is set.
/// </summary>
public sealed class Texture
{
    private byte[]? _rgba;
    private readonly Func<byte[]>? _source;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}': {rgba.Length} bytes for {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    /// <summary>
    /// A texture whose pixels are fetched the first time they are asked for (from the content cache on disk):
    /// a picture that is never drawn never holds its pixels in memory, and one that is holds them only until
    /// it is on the GPU.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> source)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels (fetched now, for a texture made with a source); gone once a window host has uploaded them
    /// (see <see cref="KeepPixels"/>), and fetched again if a fetched texture is asked again.
    /// </summary>
    public byte[] Rgba => _rgba ?? Fetch() ?? throw new InvalidOperationException(
        $"texture '{Name}': its pixels were let go after they went to the GPU; set KeepPixels on a texture that is changed in place");

    /// <summary>Whether the pixels are in memory (a texture with a source has none until they are asked for).</summary>
    public bool HasPixels => _rgba != null;

    private byte[]? Fetch()
    {
        if (_source == null) return null;
        var pixels = _source();
        if (pixels.Length != Width * Height * 4) throw new InvalidOperationException($"texture '{Name}': {pixels.Length} bytes fetched for {Width}x{Height}");
        Interlocked.CompareExchange(ref _rgba, pixels, null);
        return _rgba;
    }

    /// <summary>
    /// Keep the pixels in memory after upload: needed by a texture whose pixels are changed in place
    /// (<see cref="Version"/> bumped). Every other picture would only hold its size twice, on the GPU and here.
    /// </summary>
    public bool KeepPixels { get; set; }

    /// <summary>The host has put the pixels on the GPU: they are dropped here unless they are to be kept.</summary>
    public void PixelsUploaded()
    {
        if (!KeepPixels) _rgba = null;
    }

    /// <summary>Bilinear filtering (smooth art); false for crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped after the pixels were changed in place.</summary>
    public int Version { get; set; }
}

/// <summary>
/// A picture cut from a texture. The pivot is normalised in image space ((0, 0) top left,
/// (0.5, 0.5) the centre); <see cref="PixelsPerUnit"/> sets its size in the world; a border
/// (left, top, right, bottom, in pixels) makes UI images stretch as nine slices.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

/// <summary>
/// What a host can draw, in screen pixels (origin top left, y down, rotation clockwise in degrees).
/// World and UI components turn themselves into these calls; the Raylib host and test recorders implement them.
/// </summary>
public interface IGraphics
{
    /// <summary>Draws the source rectangle of a texture so that <paramref name="origin"/> (pixels inside the drawn size) lands on <paramref name="position"/>.
    /// A negative size flips the picture on that axis.</summary>
    void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint);

    void FillRect(RectF rect, Color color);

    /// <summary>Fills a convex polygon given in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; line feeds start new lines.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>
    /// Draws the outline of a text in one colour: what <see cref="DrawText"/> with the same place and size draws,
    /// grown by <paramref name="width"/> pixels all round. The text itself is drawn over it afterwards. A host
    /// that has nothing better draws the text eight times around its place.
    /// </summary>
    void DrawTextOutline(string text, Vector2 position, float fontSize, float width, Color color)
    {
        for (int k = 0; k < 8; k++)
        {
            float angle = k * (MathF.PI / 4f);
            DrawText(text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, fontSize, color);
        }
    }

    /// <summary>Size of the text in pixels at that font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Limits drawing to a rectangle (nested clips intersect).</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>Anything with a sorting order (renderers): the topmost collider under the pointer is found by it.</summary>
public interface ISortingOrder
{
    int SortingOrder { get; }
}
