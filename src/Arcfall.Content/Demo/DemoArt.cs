namespace Arcfall.Content;

/// <summary>
/// The few pictures and sounds of the engine demo, made in code: shapes with soft (anti-aliased) edges from
/// signed distances, a sky gradient, a hill line, a click and a boom.
/// </summary>
public static class DemoArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>A picture of <paramref name="w"/> x <paramref name="h"/> pixels whose colour at each pixel centre comes from <paramref name="shade"/> (null: transparent).</summary>
    public static Sprite Make(string name, int w, int h, Func<float, float, Color?> shade, Vector2? pivot = null)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (shade(x + 0.5f, y + 0.5f) is not Color c) continue;
                int i = (y * w + x) * 4;
                rgba[i] = c.R8;
                rgba[i + 1] = c.G8;
                rgba[i + 2] = c.B8;
                rgba[i + 3] = c.A8;
            }
        }
        return new Sprite(name, new Texture(name, w, h, rgba), pivot: pivot, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>Coverage of an edge at signed distance <paramref name="d"/> (negative inside), one pixel wide.</summary>
    private static float Cover(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float RoundedBoxDistance(float x, float y, float w, float h, float r)
    {
        float qx = MathF.Abs(x - w / 2) - (w / 2 - r), qy = MathF.Abs(y - h / 2) - (h / 2 - r);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>A filled shape with an outline: <paramref name="d"/> is negative inside.</summary>
    private static Color? Outlined(float d, Color fill, Color outline, float outlineWidth, float shadeTop = 0f, float y01 = 0f)
    {
        float a = Cover(d);
        if (a <= 0) return null;
        var body = Color.Lerp(fill, Color.White, shadeTop * (1 - y01));
        var c = Color.Lerp(outline, body, Cover(d + outlineWidth));
        return c.WithAlpha(a);
    }

    public static Sprite Crate(string name, Color fill, int size = 96) => Make(name, size, size, (x, y) =>
    {
        float d = RoundedBoxDistance(x, y, size, size, size * 0.16f);
        // A plank across the middle gives it a face.
        bool plank = MathF.Abs(y - size / 2f) < size * 0.08f && d < -size * 0.1f;
        var c = Outlined(d, plank ? Color.Lerp(fill, Color.Black, 0.18f) : fill, Color.Lerp(fill, Color.Black, 0.55f), size * 0.07f, 0.25f, y / size);
        return c;
    });

    public static Sprite Ball(string name, Color fill, int size = 96) => Make(name, size, size, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - size / 2f + 1;
        var c = Outlined(d, fill, Color.Lerp(fill, Color.Black, 0.55f), size * 0.07f);
        if (c is not Color col) return null;
        // A highlight towards the top left.
        float h = Vector2.Distance(new Vector2(x, y), new Vector2(size * 0.36f, size * 0.33f)) / (size * 0.22f);
        return h < 1 && d < -size * 0.07f ? Color.Lerp(Color.White, col, h * h).WithAlpha(col.A) : col;
    });

    public static Sprite Panel(string name, int w, int h, Color fill, Color outline) => Make(name, w, h, (x, y) =>
        Outlined(RoundedBoxDistance(x, y, w, h, h * 0.3f), fill, outline, 6f, 0.3f, y / h));

    public static Sprite Sky() => Make("demo_sky", 8, 256, (_, y) =>
        Color.Lerp(Color.FromHex("#5ec8f2"), Color.FromHex("#d9f3ff"), y / 256f));

    public static Sprite Hills() => Make("demo_hills", 512, 128, (x, y) =>
    {
        float far = 70 + 22 * MathF.Sin(x * 0.019f) + 10 * MathF.Sin(x * 0.053f + 1.3f);
        float near = 96 + 14 * MathF.Sin(x * 0.027f + 2.1f) + 6 * MathF.Sin(x * 0.09f);
        if (y >= near) return Color.FromHex("#4aa84f").WithAlpha(Cover(near - y));
        if (y >= far) return Color.FromHex("#8fcf86").WithAlpha(Cover(far - y));
        return null;
    }, pivot: new Vector2(0.5f, 1f));

    public static Sprite Ground() => Make("demo_ground", 256, 64, (x, y) =>
    {
        if (y < 14) return Color.FromHex("#5cc15a");
        return Color.Lerp(Color.FromHex("#b07a45"), Color.FromHex("#8a5a30"), y / 64f);
    }, pivot: new Vector2(0.5f, 1f));

    public static Sprite Shard() => Make("demo_shard", 32, 48, (x, y) =>
    {
        // A diamond: |x|/w + |y|/h < 1.
        float u = MathF.Abs(x - 16) / 16f + MathF.Abs(y - 24) / 24f;
        float d = (u - 1f) * 14f;
        var c = Outlined(d, Color.FromHex("#c9f1ff"), Color.FromHex("#5aa7d6"), 3f, 0.5f, y / 48f);
        return c;
    });

    public static Sprite Dot() => Make("demo_dot", 32, 32, (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(16)) - 15;
        return Color.White.WithAlpha(Cover(d));
    });

    // ---- sounds ----

    private const int Rate = 44100;

    public static AudioClip Click()
    {
        var s = new float[(int)(Rate * 0.08f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = 0.35f * MathF.Sin(MathF.Tau * (1400 - 6000 * t) * t) * MathF.Exp(-t * 45);
        }
        return new AudioClip("demo_click", s, Rate);
    }

    public static AudioClip Boom()
    {
        var s = new float[(int)(Rate * 0.6f)];
        uint noise = 22222;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float n = (noise >> 8) / 8388608f - 1f;
            low += (n - low) * 0.08f; // a soft low-pass: a thump, not a hiss
            s[i] = (0.7f * low + 0.3f * MathF.Sin(MathF.Tau * 70 * t)) * MathF.Exp(-t * 7);
        }
        return new AudioClip("demo_boom", s, Rate);
    }
}
