using Arcfall.Engine.Art;
using static Arcfall.Content.Projectiles.ArtKit;

namespace Arcfall.Content.Projectiles;

/// <summary>The look of one fireball kind: its glowing core, the colour it burns in and what its blast throws.</summary>
public sealed record FireLook(Rgba Core, Rgba Flame, Rgba Rim, Rgba Spark, bool Icy);

/// <summary>Fireballs, the aiming dot, and the small pictures the battle's effects are made of.</summary>
public static class EffectArt
{
    public static readonly FireLook Yellow = new(Rgba.FromHex("#fffbe0"), Rgba.FromHex("#ffc21a"), Rgba.FromHex("#ff5a0a"), Rgba.FromHex("#ffd94a"), false);
    public static readonly FireLook Blue = new(Rgba.FromHex("#f0faff"), Rgba.FromHex("#4cb4ff"), Rgba.FromHex("#1c3fe0"), Rgba.FromHex("#8fd4ff"), false);
    public static readonly FireLook Freeze = new(Rgba.FromHex("#ffffff"), Rgba.FromHex("#b4f0ff"), Rgba.FromHex("#2fb4da"), Rgba.FromHex("#e4fbff"), true);
    public static readonly FireLook Boss = new(Rgba.FromHex("#ffe8ff"), Rgba.FromHex("#c34cff"), Rgba.FromHex("#6a0fb0"), Rgba.FromHex("#ff6ad5"), false);

    /// <summary>A ball of fire: a white-hot core, the kind's colour, a soft halo fading out.</summary>
    public static Sprite Fireball(string name, FireLook look)
    {
        const float units = 0.95f;
        var b = Canvas(units, units);
        float c = b.Width / 2f, halo = units * PixelsPerUnit / 2f, core = halo * 0.55f;
        b.FillCircle(c, c, halo, Paint.Radial(c, c, halo, new GradientStop(0, look.Flame.WithAlpha(200)), new GradientStop(0.55f, look.Rim.WithAlpha(110)), new GradientStop(1, look.Rim.WithAlpha(0))));
        // Tongues of flame licking out of the ball give it a burning edge rather than a flat disc.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.3f;
            float r0 = core * 0.8f, r1 = core * (1.35f + 0.12f * (i % 3));
            float ca = MathF.Cos(a), sa = MathF.Sin(a), w = 0.42f;
            b.FillPolygon(look.Flame.WithAlpha(220),
                P(c + MathF.Cos(a - w) * r0, c + MathF.Sin(a - w) * r0),
                P(c + ca * r1, c + sa * r1),
                P(c + MathF.Cos(a + w) * r0, c + MathF.Sin(a + w) * r0));
        }
        b.FillCircle(c, c, core, Paint.Radial(c - core * 0.25f, c - core * 0.25f, core * 1.2f, new GradientStop(0, look.Core), new GradientStop(0.45f, look.Flame), new GradientStop(1, look.Rim)));
        if (look.Icy)
        {
            // Frost crystals on the ball tell it apart from the blue fire at a glance.
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 4f;
                float dx = MathF.Cos(a) * core * 0.8f, dy = MathF.Sin(a) * core * 0.8f;
                b.Line(c - dx, c - dy, c + dx, c + dy, 2.2f, Rgba.White.WithAlpha(230));
            }
        }
        b.FillCircle(c - core * 0.3f, c - core * 0.35f, core * 0.22f, Rgba.White.WithAlpha(200));
        return ToSprite(name, b.Build());
    }

    /// <summary>
    /// One dot of the aiming preview: a pale face (the guide tints it by the throw's strength) in a thick
    /// dark ring, so it reads on the pale sky, on grass and over the fighters alike.
    /// </summary>
    public static Sprite Dot(string name)
    {
        const float diameter = 0.36f;
        var b = Canvas(diameter, diameter);
        float c = b.Width / 2f, r = diameter * PixelsPerUnit / 2f;
        b.FillCircle(c, c, r, Ink);
        b.FillCircle(c, c, r - 5.5f, Paint.Radial(c - r * 0.3f, c - r * 0.3f, r * 1.3f, Rgba.White, Rgba.FromHex("#e6e6e6")));
        return ToSprite(name, b.Build());
    }

    /// <summary>A soft round glow, white in the middle, for tinting (charge glow, auras, flashes).</summary>
    public static Sprite Glow(string name, float units = 1f)
    {
        var b = Canvas(units, units);
        float c = b.Width / 2f, r = units * PixelsPerUnit / 2f;
        b.FillCircle(c, c, r, Paint.Radial(c, c, r, new GradientStop(0, Rgba.White), new GradientStop(0.35f, Rgba.White.WithAlpha(170)), new GradientStop(1, Rgba.White.WithAlpha(0))));
        return ToSprite(name, b.Build());
    }

    /// <summary>The shield support's bubble: a clear dome with a bright rim and a shine.</summary>
    public static Sprite Bubble(string name, float units)
    {
        var b = Canvas(units, units);
        float c = b.Width / 2f, r = units * PixelsPerUnit / 2f - 2;
        b.FillCircle(c, c, r, Paint.Radial(c, c, r, new GradientStop(0, Rgba.FromHex("#7fd6ff").WithAlpha(25)), new GradientStop(0.8f, Rgba.FromHex("#7fd6ff").WithAlpha(70)), new GradientStop(1, Rgba.FromHex("#c8f0ff").WithAlpha(170))));
        b.StrokeCircle(c, c, r - 2, 4, Rgba.FromHex("#e8f9ff").WithAlpha(200));
        b.Arc(c, c, r * 0.72f, 200, 50, 7, Rgba.White.WithAlpha(150));
        return ToSprite(name, b.Build());
    }

    /// <summary>A sliver of ice for the freezing blast.</summary>
    public static Sprite Shard(string name)
    {
        var b = Canvas(0.22f, 0.22f);
        float c = b.Width / 2f, r = 0.11f * PixelsPerUnit;
        b.FillPolygon(Paint.Linear(c - r, c - r, c + r, c + r, Rgba.White, Rgba.FromHex("#8fe3ff")), P(c, c - r), P(c + r * 0.45f, c), P(c, c + r), P(c - r * 0.45f, c));
        return ToSprite(name, b.Build());
    }

    /// <summary>A green cross for the extra-health support's sparkles.</summary>
    public static Sprite Plus(string name)
    {
        var b = Canvas(0.3f, 0.3f);
        float c = b.Width / 2f, arm = 0.15f * PixelsPerUnit, w = arm * 0.7f;
        b.FillRoundedRect(c - w / 2, c - arm, w, arm * 2, w * 0.3f, Rgba.FromHex("#5dff7a"));
        b.FillRoundedRect(c - arm, c - w / 2, arm * 2, w, w * 0.3f, Rgba.FromHex("#5dff7a"));
        b.Outline(2, Rgba.FromHex("#0d6b2a"));
        return ToSprite(name, b.Build());
    }
}
