using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// The drawing contract over Raylib. Pictures are uploaded the first time they are drawn (again when their
/// version changes) with clamped edges and smooth filtering, small ones onto shared atlas pages; text uses
/// one TrueType font loaded large, its glyphs (plain and outlined, see <see cref="GlyphSheet"/>) put on the
/// mip-mapped atlas pages as they are first drawn so text stays smooth at every size, and shapes read a
/// white square there: a frame of pictures, text and shapes mostly draws from one texture, which raylib
/// batches. Drawing allocates nothing per call once every glyph it needs is made.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    private const int FontBaseSize = 96;

    // A picture on an atlas page keeps its page and where its pixels start there; a lone one has no page.
    // A lone picture also keeps the part of it that shows (see PictureBounds), when that is less than the whole.
    private readonly struct Uploaded(Texture2D gpu, int version, TextureAtlas.Page? page = null, int x = 0, int y = 0, RectF? visible = null)
    {
        public readonly Texture2D Gpu = gpu;
        public readonly int Version = version;
        public readonly TextureAtlas.Page? Page = page;
        public readonly int X = x;
        public readonly int Y = y;
        public readonly RectF? Visible = visible;
    }

    // Filtering reaches this far past a large picture's last visible pixel even at the third mip level (a small window).
    private const int VisibleMargin = 16;

    private static RectF? VisiblePart(byte[] pixels, int width, int height)
    {
        var visible = PictureBounds.Visible(pixels, width, height, VisibleMargin);
        return visible == new RectF(0, 0, width, height) ? null : visible;
    }

    private readonly Dictionary<Texture, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RectF> _clips = new();
    private readonly TextureAtlas _atlas = new();
    private Font _font;
    private bool _ownFont;
    private TextureAtlas.Page? _fontPage;
    private GlyphSheet? _glyphs;
    private Texture2D _rayShapes;
    private Rectangle _rayShapesRect;
    private uint _shapesTexture;
    private readonly DrawCounter _counter = new();
    private readonly List<(string Name, float Area)> _areas = new();
    private (string Name, float Area)[] _lastAreas = [];

    /// <param name="fontPath">A TrueType file; null or an unreadable file falls back to the built-in font.</param>
    public RaylibGraphics(string? fontPath)
    {
        // Pictures turn and mirror freely, so which way a triangle winds must not matter.
        Rlgl.DisableBackfaceCulling();
        _font = LoadFont(fontPath, out _ownFont);
        FontName = _ownFont ? Path.GetFileName(fontPath!) : "built-in";
        PlaceShapes();
        if (_ownFont) PlaceFont();
        _counter.SetWindow(Rl.GetScreenWidth(), Rl.GetScreenHeight());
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
                own = true;
                return font;
            }
            Log.Warning($"font '{Path.GetFileName(path)}' could not be loaded; using the built-in font");
        }
        else if (path != null) Log.Warning($"font '{Path.GetFileName(path)}' does not exist; using the built-in font");
        else Log.Warning("no TrueType font found on this system; using the built-in font");
        return Rl.GetFontDefault();
    }

    // Glyphs go on the pages the pictures use, one by one as they are first drawn, so a label between two
    // images does not break the batch. The font's own texture is not drawn from: it goes, and the font points
    // at the first page instead (Raylib measures text only with a texture there).
    private void PlaceFont()
    {
        Rl.UnloadTexture(_font.Texture);
        _fontPage = _atlas.Pages[0];
        _font.Texture = _fontPage.Gpu;
        _glyphs = new GlyphSheet(_font, _atlas, _counter);
    }

    // Shapes read one white texel of their texture; a white square on a page lets them batch with pictures
    // too. Its middle is used, far from the edge, so no filter or mip level reaches anything but white.
    private void PlaceShapes()
    {
        const int side = 64, used = 16;
        _rayShapes = Rl.GetShapesTexture();
        _rayShapesRect = Rl.GetShapesTextureRectangle();
        var white = new byte[side * side * 4];
        Array.Fill(white, (byte)255);
        var page = _atlas.Add(white, side, side, smooth: true, out int x, out int y);
        _atlas.Refresh();
        const int inset = (side - used) / 2;
        Rl.SetShapesTexture(page.Gpu, new Rectangle(x + inset, y + inset, used, used));
        _shapesTexture = page.Gpu.Id;
    }

    private static RColor Convert(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    // ---- pictures ----

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (tint.A <= 0f || size.X == 0 || size.Y == 0) return;
        var up = Upload(texture);
        // A large picture's see-through margins are left out: the same picture in the same place, fewer pixels.
        if (up.Visible is RectF visible && !PictureBounds.Cut(source, size, origin, visible, out source, out size, out origin)) return;
        var gpu = up.Page?.Gpu ?? up.Gpu;
        // A negative size mirrors: the source is read backwards and the drawn rectangle keeps a positive size.
        var src = new Rectangle(source.X + up.X, source.Y + up.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);
        var dest = new Rectangle(position.X, position.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        Rl.DrawTexturePro(gpu, src, dest, origin, rotationDegrees, Convert(tint));
        // Its box unturned, which is near enough for counting what is shaded.
        _counter.Quad(gpu.Id, new RectF(position.X - origin.X, position.Y - origin.Y, dest.Width, dest.Height));
        if (_counter.Record) _areas.Add((texture.Name, dest.Width * dest.Height));
    }

    private Uploaded Upload(Texture texture)
    {
        bool known = _textures.TryGetValue(texture, out var up);
        if (known && up.Version == texture.Version) return up;
        var placed = _textures[texture] = Place(texture, known, up);
        texture.PixelsUploaded();
        return placed;
    }

    /// <summary>Puts the pixels on the GPU: over their old place when the picture is known, else somewhere new.</summary>
    private Uploaded Place(Texture texture, bool known, Uploaded up)
    {
        var pixels = TextureBleed.WithBledEdges(texture.Rgba, texture.Width, texture.Height);
        if (known && up.Page != null)
        {
            // A picture never changes size, so it is written again over its own place on the page.
            _atlas.Write(up.Page, pixels, texture.Width, texture.Height, up.X, up.Y);
            return new Uploaded(up.Gpu, texture.Version, up.Page, up.X, up.Y);
        }
        if (!known && TextureAtlas.Takes(texture.Width, texture.Height))
        {
            var page = _atlas.Add(pixels, texture.Width, texture.Height, texture.Smooth, out int x, out int y);
            return new Uploaded(page.Gpu, texture.Version, page, x, y);
        }
        if (known && up.Gpu.Width == texture.Width && up.Gpu.Height == texture.Height && up.Gpu.Mipmaps == 1)
        {
            fixed (byte* p = pixels) Rl.UpdateTexture(up.Gpu, p);
            return new Uploaded(up.Gpu, texture.Version, visible: VisiblePart(pixels, texture.Width, texture.Height));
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
        return new Uploaded(gpu, texture.Version, visible: VisiblePart(pixels, texture.Width, texture.Height));
    }

    /// <summary>What the last frame handed to Raylib (counted up to <see cref="EndFrame"/>).</summary>
    public DrawCounts LastFrameCounts => _counter.LastFrame;

    /// <summary>Keep, per batch of a frame, which texture it read and how many draws it held (see <see cref="LastFrameBatches"/>).</summary>
    public bool RecordBatches
    {
        get => _counter.Record;
        set => _counter.Record = value;
    }

    /// <summary>The last frame's batches in order (with <see cref="RecordBatches"/>): the texture's name and the draws it held.</summary>
    public IEnumerable<string> LastFrameBatches => _counter.LastRuns.Select(r => $"{TextureName(r.Texture)} x{r.Draws}");

    private string TextureName(uint id)
    {
        for (int i = 0; i < _atlas.Pages.Count; i++)
            if (_atlas.Pages[i].Gpu.Id == id) return $"page {i} ({(_atlas.Pages[i].Smooth ? "smooth" : "crisp")})";
        foreach (var (texture, up) in _textures)
            if (up.Page == null && up.Gpu.Id == id) return texture.Name;
        return id == _font.Texture.Id ? "font" : $"texture {id}";
    }

    /// <summary>The pictures of the last recorded frame that covered the most pixels, largest first, with the share of the window each covered.</summary>
    public IEnumerable<string> LargestPictures(int count)
    {
        float screen = Rl.GetScreenWidth() * Rl.GetScreenHeight();
        return _lastAreas.Take(count).Select(a => $"{a.Name} {a.Area / screen:0.00}");
    }

    /// <summary>Pictures uploaded so far.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>How the pictures were uploaded: how many share atlas pages, how full those are, how many stand alone.</summary>
    public string AtlasSummary
    {
        get
        {
            int onPages = 0;
            foreach (var up in _textures.Values) if (up.Page != null) onPages++;
            var fill = string.Join(", ", _atlas.Pages.Select(p => $"{(p.Smooth ? "smooth" : "crisp")} {100.0 * p.Packer.UsedArea / ((long)p.Packer.Width * p.Packer.Height):0}%"));
            string glyphs = _glyphs == null ? "" : $", {_glyphs.GlyphsMade} glyphs ({_glyphs.OutlineWidths} outline widths)";
            return $"{onPages} pictures on {_atlas.Pages.Count} atlas pages ({fill}){glyphs}, {_textures.Count - onPages} alone, {_atlas.MipRebuilds} mip rebuilds ({_atlas.MipRebuildTime.TotalMilliseconds:0} ms)";
        }
    }

    // ---- shapes ----

    public void FillRect(RectF rect, Color color)
    {
        if (color.A <= 0f || rect.Width <= 0 || rect.Height <= 0) return;
        if (color.A8 == 255 && CoversClip(rect))
        {
            // An opaque fill of everything drawing may reach (the screen, a camera's viewport) is a clear:
            // the software renderer clears for almost nothing but shades a full-screen quad pixel by pixel.
            // What is batched so far goes first, so the order of the frame stays.
            _atlas.Refresh();
            Rlgl.DrawRenderBatchActive();
            Rl.ClearBackground(Convert(color));
            _counter.Flush(clear: true);
            return;
        }
        Rl.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Convert(color));
        _counter.Shape(_shapesTexture, rect);
    }

    // The clip (the screen when there is none) is what a clear reaches; it must be in whole pixels, since
    // the scissor rounds outwards and a quad would cover the edge pixels only in part.
    private bool CoversClip(RectF rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (clip.X != MathF.Floor(clip.X) || clip.Y != MathF.Floor(clip.Y) || clip.Right != MathF.Floor(clip.Right) || clip.Bottom != MathF.Floor(clip.Bottom)) return false;
        return rect.X <= clip.X && rect.Y <= clip.Y && rect.Right >= clip.Right && rect.Bottom >= clip.Bottom;
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (color.A <= 0f || points.Length < 3) return;
        // The fan reads the shapes texture like every other shape (a plain triangle would start a batch of its own).
        fixed (Vector2* p = points) Rl.DrawTriangleFan(p, points.Length, Convert(color));
        _counter.Shape(_shapesTexture, Box(points));
    }

    private static RectF Box(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.A <= 0f || radius <= 0f) return;
        Rl.DrawCircleSector(center, radius, 0f, 360f, CircleSegments(radius), Convert(color));
        _counter.Shape(_shapesTexture, new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius));
    }

    // Raylib draws every circle with 36 sides; a spark of a few pixels needs far fewer for its edge to stay
    // within a tenth of a pixel of the true circle, and bursts draw hundreds of them.
    private static int CircleSegments(float radius)
    {
        const float maxError = 0.1f;
        if (radius <= maxError) return 8;
        int sides = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - maxError / radius));
        return Math.Clamp(sides, 8, 36);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        var delta = to - from;
        float length = delta.Length();
        if (length <= 0f) return;
        // The same band a thick line is, drawn as a fan so it batches with the rest.
        var half = new Vector2(-delta.Y, delta.X) * (thickness / (2f * length));
        Vector2* band = stackalloc Vector2[4];
        band[0] = from - half;
        band[1] = to - half;
        band[2] = to + half;
        band[3] = from + half;
        Rl.DrawTriangleFan(band, 4, Convert(color));
        _counter.Shape(_shapesTexture, Box(new ReadOnlySpan<Vector2>(band, 4)));
    }

    // ---- text ----

    private float Spacing(float fontSize) => _ownFont ? 0f : fontSize / 10f;

    // Text goes to Raylib as zero-terminated UTF-8 on the stack, so a frame of text makes no garbage.
    private const int StackTextBytes = 2048;

    private static float LineSpacing(float fontSize) => MathF.Round(fontSize * 0.2f);

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f) return;
        if (_glyphs != null)
        {
            _counter.Text();
            _glyphs.Draw(text, position, fontSize, LineSpacing(fontSize), 0, Convert(color));
            return;
        }
        _counter.Text(_font.Texture.Id, GlyphCount(text));
        Rl.SetTextLineSpacing((int)LineSpacing(fontSize));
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

    /// <summary>The outline in one draw: every glyph spread by the width (made once per width in font pixels).</summary>
    public void DrawTextOutline(string text, Vector2 position, float fontSize, float width, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f || width <= 0f) return;
        if (_glyphs != null)
        {
            _counter.Text();
            _glyphs.Draw(text, position, fontSize, LineSpacing(fontSize), _glyphs.OutlineRadius(width, fontSize), Convert(color));
            return;
        }
        // The built-in font has no glyph pictures of its own here: eight copies around the text.
        for (int k = 0; k < 8; k++)
        {
            float angle = k * (MathF.PI / 4f);
            DrawText(text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, fontSize, color);
        }
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0, Math.Max(0, fontSize));
        Rl.SetTextLineSpacing((int)LineSpacing(fontSize));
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

    // Raylib draws a quad for every character but spaces, tabs and line feeds.
    private static int GlyphCount(string text)
    {
        int n = 0;
        foreach (char c in text) if (c is not (' ' or '\t' or '\n' or '\r') && !char.IsLowSurrogate(c)) n++;
        return n;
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
        _atlas.Refresh(); // the scissor draws the batch
        Scissor(rect);
        _counter.Flush(clear: false);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _atlas.Refresh();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Rl.EndScissorMode();
        _counter.Flush(clear: false);
    }

    private static void Scissor(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int right = (int)MathF.Ceiling(r.Right), bottom = (int)MathF.Ceiling(r.Bottom);
        Rl.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>Call before the frame is presented: brings the pages' mip levels up to date for the last
    /// batch, and ends any clip left open (a frame that threw half-way).</summary>
    public void EndFrame()
    {
        _atlas.Refresh();
        _counter.SetWindow(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (_counter.Record)
        {
            _lastAreas = _areas.OrderByDescending(a => a.Area).ToArray();
            _areas.Clear();
        }
        _counter.EndFrame();
        if (_clips.Count == 0) return;
        _clips.Clear();
        Rl.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var up in _textures.Values) if (up.Page == null) Rl.UnloadTexture(up.Gpu);
        _textures.Clear();
        if (_rayShapes.Id != 0) Rl.SetShapesTexture(_rayShapes, _rayShapesRect);
        _rayShapes = default;
        if (_ownFont)
        {
            // The page goes with the atlas; the font lets go of its glyph data only.
            if (_fontPage != null) _font.Texture = default;
            Rl.UnloadFont(_font);
        }
        _ownFont = false;
        _fontPage = null;
        _atlas.Dispose();
    }
}
