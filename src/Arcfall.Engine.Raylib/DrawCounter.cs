namespace Arcfall.Engine.Raylib;

/// <summary>What one frame handed to the renderer.</summary>
/// <param name="Batches">Runs of draws the renderer gets as one call: a new one starts at every texture switch, clip and clear.</param>
/// <param name="TextureSwitches">Draws that used another texture than the draw before them.</param>
/// <param name="Quads">Pictures drawn (one textured quad each).</param>
/// <param name="Texts">Texts drawn (outlines counted as texts of their own).</param>
/// <param name="Glyphs">Glyph quads of those texts.</param>
/// <param name="Shapes">Rectangles, polygons, circles and lines.</param>
/// <param name="Clips">Clips set or lifted.</param>
/// <param name="Clears">Opaque fills of the whole clip turned into clears.</param>
/// <param name="Filled">About how many windows' worth of pixels the draws covered (each draw's box inside the window; what the renderer shades).</param>
public readonly record struct DrawCounts(int Batches, int TextureSwitches, int Quads, int Texts, int Glyphs, int Shapes, int Clips, int Clears, float Filled)
{
    public override string ToString() =>
        $"{Batches} batches, {TextureSwitches} texture switches, {Quads} quads, {Texts} texts ({Glyphs} glyphs), {Shapes} shapes, {Clips} clips, {Clears} clears, about {Filled:0.00} windows of pixels";
}

/// <summary>
/// Counts what the graphics layer hands to Raylib in a frame, the way Raylib batches it: consecutive draws
/// from one texture go as one call until a clip or a clear draws the batch. With <see cref="Record"/> set it
/// also keeps, per batch, which texture it read and how many draws it held (for the draw breakdown).
/// </summary>
internal sealed class DrawCounter
{
    private uint _texture;
    private bool _open;
    private int _batches, _switches, _quads, _texts, _glyphs, _shapes, _clips, _clears;
    private double _filled;
    private float _windowArea = 1;
    private readonly List<(uint Texture, int Draws)> _runs = new();

    public bool Record { get; set; }

    public DrawCounts LastFrame { get; private set; }

    /// <summary>The last frame's batches in order: the texture each read and how many draws it held (with <see cref="Record"/>).</summary>
    public IReadOnlyList<(uint Texture, int Draws)> LastRuns { get; private set; } = [];

    public void Draw(uint texture)
    {
        if (texture != _texture)
        {
            if (_texture != 0) _switches++;
            _texture = texture;
            _open = false;
        }
        if (!_open)
        {
            _open = true;
            _batches++;
            if (Record) _runs.Add((texture, 0));
        }
        if (Record) _runs[^1] = (texture, _runs[^1].Draws + 1);
    }

    /// <summary>The window's size, for <see cref="DrawCounts.Filled"/>; draws are counted only inside it.</summary>
    public void SetWindow(float width, float height)
    {
        _window = new RectF(0, 0, width, height);
        _windowArea = Math.Max(1f, width * height);
    }

    private RectF _window = new(0, 0, 1, 1);

    private void Fill(RectF box)
    {
        var inside = box.Intersect(_window);
        _filled += inside.Width * inside.Height;
    }

    public void Quad(uint texture, RectF box)
    {
        Draw(texture);
        _quads++;
        Fill(box);
    }

    /// <summary>A text drawn by Raylib in one go from one texture.</summary>
    public void Text(uint texture, int glyphs)
    {
        Draw(texture);
        _texts++;
        _glyphs += glyphs;
    }

    /// <summary>A text drawn glyph by glyph (<see cref="Glyph"/>).</summary>
    public void Text() => _texts++;

    public void Glyph(uint texture, RectF box)
    {
        Draw(texture);
        _glyphs++;
        Fill(box);
    }

    public void Shape(uint texture, RectF box)
    {
        Draw(texture);
        _shapes++;
        Fill(box);
    }

    /// <summary>The batch so far is drawn (a clip or a clear): the next draw starts a new one.</summary>
    public void Flush(bool clear)
    {
        _open = false;
        if (clear) _clears++;
        else _clips++;
    }

    public void EndFrame()
    {
        LastFrame = new DrawCounts(_batches, _switches, _quads, _texts, _glyphs, _shapes, _clips, _clears, (float)(_filled / _windowArea));
        if (Record)
        {
            LastRuns = _runs.ToArray();
            _runs.Clear();
        }
        _batches = _switches = _quads = _texts = _glyphs = _shapes = _clips = _clears = 0;
        _filled = 0;
        _open = false;
        _texture = 0;
    }
}
