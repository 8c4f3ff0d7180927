using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// The drawing contract over Raylib. Pictures are uploaded the first time they are drawn (again when their
/// version changes) with clamped edges and smooth filtering; text uses one TrueType font loaded large and
/// mip-mapped so it stays smooth at every size. Drawing allocates nothing per call.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    private const int FontBaseSize = 96;

    private readonly struct Uploaded(Texture2D gpu, int version)
    {
        public readonly Texture2D Gpu = gpu;
        public readonly int Version = version;
    }

    private readonly Dictionary<Texture, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RectF> _clips = new();
    private Font _font;
    private bool _ownFont;

    /// <param name="fontPath">A TrueType file; null or an unreadable file falls back to the built-in font.</param>
    public RaylibGraphics(string? fontPath)
    {
        // Pictures turn and mirror freely, so which way a triangle winds must not matter.
        Rlgl.DisableBackfaceCulling();
        _font = LoadFont(fontPath, out _ownFont);
        FontName = _ownFont ? Path.GetFileName(fontPath!) : "built-in";
    }

    /// <summary>The font in use: a file name, or "built-in".</summary>
    public string FontName { get; }

    public bool HasTrueTypeFont => _ownFont;

    private static Font LoadFont(string? path, out bool own)
    {
        own = false;
        if (path != null && File.Exists(path))
        {
            // Latin-1 plus the few typographic signs a game text may use.
            var codepoints = new List<int>();
            for (int c = 32; c < 127; c++) codepoints.Add(c);
            for (int c = 160; c < 256; c++) codepoints.Add(c);
            codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2190, 0x2192]);
            var arr = codepoints.ToArray();
            var font = Rl.LoadFontEx(path, FontBaseSize, arr, arr.Length);
            if (Rl.IsFontValid(font))
            {
                var tex = font.Texture;
                Rl.GenTextureMipmaps(ref tex);
                Rl.SetTextureFilter(tex, TextureFilter.Trilinear);
                font.Texture = tex;
                own = true;
                return font;
            }
            Log.Warning($"font '{Path.GetFileName(path)}' could not be loaded; using the built-in font");
        }
        else if (path != null) Log.Warning($"font '{Path.GetFileName(path)}' does not exist; using the built-in font");
        else Log.Warning("no TrueType font found on this system; using the built-in font");
        return Rl.GetFontDefault();
    }

    private static RColor Convert(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    // ---- pictures ----

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (tint.A <= 0f || size.X == 0 || size.Y == 0) return;
        var gpu = Upload(texture);
        // A negative size mirrors: the source is read backwards and the drawn rectangle keeps a positive size.
        var src = new Rectangle(source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);
        var dest = new Rectangle(position.X, position.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        Rl.DrawTexturePro(gpu, src, dest, origin, rotationDegrees, Convert(tint));
    }

    private Texture2D Upload(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var up) && up.Version == texture.Version) return up.Gpu;
        var pixels = TextureBleed.WithBledEdges(texture.Rgba, texture.Width, texture.Height);
        if (_textures.TryGetValue(texture, out up) && up.Gpu.Width == texture.Width && up.Gpu.Height == texture.Height && up.Gpu.Mipmaps == 1)
        {
            fixed (byte* p = pixels) Rl.UpdateTexture(up.Gpu, p);
            _textures[texture] = new Uploaded(up.Gpu, texture.Version);
            return up.Gpu;
        }
        if (up.Gpu.Id != 0) Rl.UnloadTexture(up.Gpu);
        Texture2D gpu;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        if (texture.Smooth)
        {
            // Art is drawn at twice its size and shown smaller still on small windows: mip levels keep it from shimmering.
            Rl.GenTextureMipmaps(ref gpu);
            Rl.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else Rl.SetTextureFilter(gpu, TextureFilter.Point);
        _textures[texture] = new Uploaded(gpu, texture.Version);
        return gpu;
    }

    /// <summary>Pictures uploaded so far.</summary>
    public int TextureCount => _textures.Count;

    // ---- shapes ----

    public void FillRect(RectF rect, Color color)
    {
        if (color.A <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        Rl.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Convert(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (color.A <= 0f || points.Length < 3) return;
        var c = Convert(color);
        if (points.Length == 3)
        {
            Rl.DrawTriangle(points[0], points[1], points[2], c);
            return;
        }
        fixed (Vector2* p = points) Rl.DrawTriangleFan(p, points.Length, c);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.A <= 0f || radius <= 0f) return;
        Rl.DrawCircleV(center, radius, Convert(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        Rl.DrawLineEx(from, to, thickness, Convert(color));
    }

    // ---- text ----

    private float Spacing(float fontSize) => _ownFont ? 0f : fontSize / 10f;

    // Text goes to Raylib as zero-terminated UTF-8 on the stack, so a frame of text makes no garbage.
    private const int StackTextBytes = 2048;

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f) return;
        Rl.SetTextLineSpacing((int)MathF.Round(fontSize * 0.2f));
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max <= StackTextBytes)
        {
            byte* buffer = stackalloc byte[max];
            Encode(text, buffer, max);
            Rl.DrawTextEx(_font, (sbyte*)buffer, position, fontSize, Spacing(fontSize), Convert(color));
            return;
        }
        fixed (byte* buffer = new byte[max])
        {
            Encode(text, buffer, max);
            Rl.DrawTextEx(_font, (sbyte*)buffer, position, fontSize, Spacing(fontSize), Convert(color));
        }
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0, Math.Max(0, fontSize));
        Rl.SetTextLineSpacing((int)MathF.Round(fontSize * 0.2f));
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max <= StackTextBytes)
        {
            byte* buffer = stackalloc byte[max];
            Encode(text, buffer, max);
            return Rl.MeasureTextEx(_font, (sbyte*)buffer, fontSize, Spacing(fontSize));
        }
        fixed (byte* buffer = new byte[max])
        {
            Encode(text, buffer, max);
            return Rl.MeasureTextEx(_font, (sbyte*)buffer, fontSize, Spacing(fontSize));
        }
    }

    private static void Encode(string text, byte* buffer, int max)
    {
        int n = Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, max - 1));
        buffer[n] = 0;
    }

    // ---- clipping ----

    public void PushClip(RectF rect)
    {
        if (_clips.Count > 0) rect = rect.Intersect(_clips.Peek());
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Rl.EndScissorMode();
    }

    private static void Scissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int right = (int)MathF.Ceiling(r.Right), bottom = (int)MathF.Ceiling(r.Bottom);
        Rl.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>Ends any clip left open (a frame that threw half-way).</summary>
    public void EndFrame()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        Rl.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var up in _textures.Values) Rl.UnloadTexture(up.Gpu);
        _textures.Clear();
        if (_ownFont) Rl.UnloadFont(_font);
        _ownFont = false;
    }
}
