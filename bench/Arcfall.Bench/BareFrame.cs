using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Bench;

/// <summary>
/// The practical floor of this renderer for a game frame: a bare Raylib-cs program, none of the engine,
/// that draws 200 textured quads (64 x 64 pixels, alpha-blended, from one mip-mapped 256 x 256 texture,
/// spread over the whole window) and 30 texts (20 characters at 24 pixels, in the game's font loaded the
/// way the game loads it) per frame, and presents it. Run in the drawn-frame benchmark's window, so it
/// has the same size, flags and multisampling.
/// </summary>
public sealed class BareFrame : IDisposable
{
    public const int Quads = 200;
    public const int Texts = 30;
    private const int QuadSide = 64;

    private readonly Texture2D _texture;
    private readonly Font _font;
    private readonly bool _ownFont;
    private int _frame;

    public BareFrame(string? fontPath)
    {
        // Four round sprites with soft edges on one texture, like pictures on an atlas page.
        var image = Rl.GenImageColor(256, 256, new Color(0, 0, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(64 + 128 * (i % 2), 64 + 128 * (i / 2));
            Rl.ImageDrawCircleV(ref image, c, 60, new Color(60 + 50 * i, 200 - 40 * i, 120, 255));
            Rl.ImageDrawCircleV(ref image, c, 30, new Color(250, 240, 200, 200));
        }
        _texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.GenTextureMipmaps(ref _texture);
        Rl.SetTextureFilter(_texture, TextureFilter.Trilinear);
        if (fontPath != null && File.Exists(fontPath))
        {
            _font = Rl.LoadFontEx(fontPath, 96, null, 0);
            _ownFont = true;
            var t = _font.Texture;
            Rl.GenTextureMipmaps(ref t);
            Rl.SetTextureFilter(t, TextureFilter.Trilinear);
            _font.Texture = t;
        }
        else _font = Rl.GetFontDefault();
        var text = Rl.MeasureTextEx(_font, Text, 24, 0);
        Filled = (Quads * QuadSide * QuadSide + Texts * text.X * text.Y) / (Rl.GetScreenWidth() * Rl.GetScreenHeight());
    }

    private const string Text = "Level 42 - 1234 pts";

    /// <summary>About how many windows' worth of pixels a frame covers (the quads, and each text's box).</summary>
    public float Filled { get; }

    /// <summary>One whole frame (clear, draw, present); returns its length in ticks.</summary>
    public long Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        _frame++;
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        for (int i = 0; i < Quads; i++)
        {
            float x = (i * 97 + _frame) % (w - QuadSide), y = (i * 53 + (i / 13) * 31) % (h - QuadSide);
            var src = new Rectangle(128 * (i % 2), 128 * (i / 2 % 2), 128, 128);
            Rl.DrawTexturePro(_texture, src, new Rectangle(x, y, QuadSide, QuadSide), Vector2.Zero, 0f, Color.White);
        }
        for (int i = 0; i < Texts; i++)
            Rl.DrawTextEx(_font, Text, new Vector2(20 + (i % 3) * 420, 20 + (i / 3) * 68), 24, 0, Color.White);
        Rl.EndDrawing();
        return Stopwatch.GetTimestamp() - t0;
    }

    public void Dispose()
    {
        Rl.UnloadTexture(_texture);
        if (_ownFont) Rl.UnloadFont(_font);
    }
}
