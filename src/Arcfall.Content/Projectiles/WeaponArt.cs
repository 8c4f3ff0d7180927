using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Engine.Art;
using static Arcfall.Content.Projectiles.ArtKit;

namespace Arcfall.Content.Projectiles;

/// <summary>
/// One picture per weapon of the catalogue, each drawn point (or head) up: a thrown weapon turns so
/// that its picture's up axis follows its flight, and a fighter holds it the same way. Sizes are
/// real: a knife is a short thing, a halberd is taller than a fighter's arm span.
/// </summary>
public static class WeaponArt
{
    /// <summary>The sprite keys of the catalogue (the part after "weapon/") and how to draw each.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, Sprite>> Painters = new Dictionary<string, Func<string, Sprite>>
    {
        ["knife"] = Knife,
        ["dagger"] = Dagger,
        ["hatchet"] = Hatchet,
        ["shuriken"] = Shuriken,
        ["javelin"] = Javelin,
        ["throwing_axe"] = ThrowingAxe,
        ["kunai"] = Kunai,
        ["spear"] = Spear,
        ["hammer"] = Hammer,
        ["trident"] = Trident,
        ["battle_axe"] = BattleAxe,
        ["war_hammer"] = WarHammer,
        ["halberd"] = Halberd,
        ["dragon_glaive"] = DragonGlaive,
        ["club"] = Club,
        ["short_sword"] = ShortSword,
        ["mace"] = Mace,
        ["broadsword"] = Broadsword,
        ["morning_star"] = MorningStar,
        ["great_sword"] = GreatSword,
        ["great_axe"] = GreatAxe,
    };

    private static Sprite Knife(string name)
    {
        var b = Canvas(0.2f, 0.8f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(SteelAcross(cx - 6, cx + 7), P(cx - 6, t + 60), P(cx - 6, t + 14), P(cx - 1, t), P(cx + 7, t + 18), P(cx + 7, t + 60));
        b.Line(cx - 3, t + 56, cx - 3, t + 16, 1.6f, Highlight);
        b.FillRoundedRect(cx - 10, t + 59, 20, 6, 3, DarkSteel);
        ArtKit.Grip(b, cx, t + 65, t + 95, 10);
        b.FillCircle(cx, t + 98, 5, DarkSteel);
        return Finish(name, b);
    }

    private static Sprite Dagger(string name)
    {
        var b = Canvas(0.24f, 0.86f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(SteelAcross(cx - 9, cx + 9), P(cx, t), P(cx + 9, t + 22), P(cx + 7, t + 64), P(cx - 7, t + 64), P(cx - 9, t + 22));
        b.Line(cx, t + 6, cx, t + 62, 1.5f, SteelShade);
        b.FillRoundedRect(cx - 14, t + 63, 28, 6, 3, GoldAcross(cx - 14, cx + 14));
        ArtKit.Grip(b, cx, t + 69, t + 98, 8);
        b.FillCircle(cx, t + 102, 6, GoldAcross(cx - 6, cx + 6));
        return Finish(name, b);
    }

    private static Sprite Hatchet(string name)
    {
        var b = Canvas(0.42f, 0.9f);
        float cx = b.Width / 2f - 6, t = Pad;
        Shaft(b, cx, t + 6, t + 114, 9);
        b.FillPolygon(SteelAcross(cx - 7, cx + 28), P(cx - 7, t + 6), P(cx + 6, t + 9), P(cx + 22, t), P(cx + 28, t + 20), P(cx + 22, t + 40), P(cx + 6, t + 31), P(cx - 7, t + 33));
        b.Line(cx + 23, t + 5, cx + 25, t + 36, 2f, Highlight);
        b.FillRoundedRect(cx - 6, t + 88, 12, 22, 4, Leather);
        return Finish(name, b);
    }

    private static Sprite Shuriken(string name)
    {
        var b = Canvas(0.52f, 0.52f);
        float c = b.Width / 2f, r = 0.26f * PixelsPerUnit, inner = r * 0.32f;
        var pts = new System.Numerics.Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f - 90f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : inner;
            pts[i] = P(c + rr * MathF.Cos(a), c + rr * MathF.Sin(a));
        }
        b.FillPolygon(Paint.Linear(c - r, c - r, c + r, c + r, SteelLight, SteelShade), pts);
        // Each blade has a lit and a shaded half, which is what makes it read as sharpened steel.
        for (int i = 0; i < 8; i += 2)
            b.FillPolygon(SteelShade.WithAlpha(140), P(c, c), pts[i], pts[(i + 1) % 8]);
        b.FillCircle(c, c, inner * 0.9f, DarkSteel);
        b.Erase(Shape.Circle(c, c, inner * 0.45f));
        return Finish(name, b);
    }

    private static Sprite Javelin(string name)
    {
        var b = Canvas(0.2f, 1.7f);
        float cx = b.Width / 2f, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 40, bottom, 6);
        b.FillPolygon(SteelAcross(cx - 8, cx + 8), P(cx, t), P(cx + 8, t + 24), P(cx + 3, t + 44), P(cx - 3, t + 44), P(cx - 8, t + 24));
        b.Line(cx, t + 4, cx, t + 40, 1.3f, SteelShade);
        b.FillRoundedRect(cx - 4.5f, t + 42, 9, 8, 2, Leather);
        ArtKit.Grip(b, cx, t + 110, t + 134, 8);
        return Finish(name, b);
    }

    private static Sprite ThrowingAxe(string name)
    {
        var b = Canvas(0.46f, 1.0f);
        float cx = b.Width / 2f - 4, t = Pad;
        Shaft(b, cx, t + 8, t + 126, 9);
        b.FillPolygon(SteelAcross(cx - 16, cx + 30), P(cx - 5, t + 8), P(cx + 8, t + 11), P(cx + 26, t), P(cx + 30, t + 28), P(cx + 22, t + 50), P(cx + 12, t + 33), P(cx - 5, t + 34));
        b.FillPolygon(DarkSteel, P(cx - 5, t + 14), P(cx - 18, t + 21), P(cx - 5, t + 28));
        b.Line(cx + 26, t + 5, cx + 28, t + 30, 2f, Highlight);
        ArtKit.Grip(b, cx, t + 96, t + 124, 10, CrimsonDark);
        return Finish(name, b);
    }

    private static Sprite Kunai(string name)
    {
        var b = Canvas(0.22f, 0.82f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(DarkAcross(cx - 10, cx + 10), P(cx, t), P(cx + 10, t + 34), P(cx + 3, t + 56), P(cx - 3, t + 56), P(cx - 10, t + 34));
        b.Line(cx, t + 5, cx, t + 52, 1.6f, BlackenedLight);
        b.FillRoundedRect(cx - 3.5f, t + 56, 7, 32, 2, Rgba.FromHex("#d9c7a0"));
        for (float y = t + 59; y < t + 86; y += 5) b.Line(cx - 3.5f, y, cx + 3.5f, y + 2, 1.5f, Leather);
        b.StrokeCircle(cx, t + 96, 7, 3.5f, Blackened);
        return Finish(name, b);
    }

    private static Sprite Spear(string name)
    {
        var b = Canvas(0.26f, 1.9f);
        float cx = b.Width / 2f, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 56, bottom, 8);
        b.FillPolygon(SteelAcross(cx - 13, cx + 13), P(cx, t), P(cx + 13, t + 32), P(cx + 4, t + 56), P(cx - 4, t + 56), P(cx - 13, t + 32));
        b.Line(cx, t + 5, cx, t + 52, 1.6f, SteelShade);
        b.FillRoundedRect(cx - 5.5f, t + 54, 11, 12, 3, DarkSteel);
        b.FillPolygon(Paint.Linear(cx - 12, 0, cx + 12, 0, Crimson, CrimsonDark), P(cx - 4, t + 64), P(cx + 4, t + 64), P(cx + 13, t + 92), P(cx - 13, t + 92));
        for (int i = -2; i <= 2; i++) b.Line(cx + i * 1.5f, t + 68, cx + i * 4.5f, t + 90, 1.2f, CrimsonDark);
        return Finish(name, b);
    }

    private static Sprite Hammer(string name)
    {
        var b = Canvas(0.42f, 1.0f);
        float cx = b.Width / 2f, t = Pad;
        Shaft(b, cx, t + 26, t + 128, 9);
        b.FillRoundedRect(cx - 24, t, 48, 28, 4, Paint.Linear(0, t, 0, t + 28, SteelLight, SteelShade));
        b.FillRect(cx - 24, t + 3, 5, 22, DarkSteel);
        b.FillRect(cx + 19, t + 3, 5, 22, DarkSteel);
        b.FillRoundedRect(cx - 6, t + 26, 12, 6, 2, DarkSteel);
        ArtKit.Grip(b, cx, t + 98, t + 126, 10);
        return Finish(name, b);
    }

    private static Sprite Trident(string name)
    {
        var b = Canvas(0.4f, 1.8f);
        float cx = b.Width / 2f, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 56, bottom, 7, Paint.Linear(cx - 4, 0, cx + 4, 0, Rgba.FromHex("#6d8fb0"), Rgba.FromHex("#35506e")));
        var prong = GoldAcross(cx - 22, cx + 22);
        // Three points: the middle one longest, the outer two curving up from the crossbar.
        b.FillPolygon(prong, P(cx, t), P(cx + 5, t + 12), P(cx + 3, t + 52), P(cx - 3, t + 52), P(cx - 5, t + 12));
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * 19;
            b.FillPolygon(prong, P(x, t + 10), P(x + 5, t + 22), P(x + 2.5f, t + 48), P(x - 2.5f, t + 48), P(x - 5, t + 22));
        }
        b.FillRoundedRect(cx - 22, t + 44, 44, 9, 4, prong);
        b.FillRoundedRect(cx - 6, t + 52, 12, 10, 3, GoldDark);
        return Finish(name, b);
    }

    private static Sprite BattleAxe(string name)
    {
        var b = Canvas(0.64f, 1.3f);
        float cx = b.Width / 2f, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 8, bottom, 10, Paint.Linear(cx - 5, 0, cx + 5, 0, Rgba.FromHex("#7b4a2a"), Rgba.FromHex("#3f2413")));
        foreach (float side in new[] { -1f, 1f })
        {
            float s = side;
            b.FillPolygon(SteelAcross(cx - 40, cx + 40),
                P(cx + s * 4, t + 14), P(cx + s * 30, t + 2), P(cx + s * 40, t + 30), P(cx + s * 30, t + 58), P(cx + s * 4, t + 46));
            b.Line(cx + s * 31, t + 7, cx + s * 38, t + 30, 2f, Highlight);
        }
        b.FillPolygon(DarkSteel, P(cx - 4, t + 10), P(cx, t), P(cx + 4, t + 10));
        b.FillRoundedRect(cx - 7, t + 12, 14, 36, 3, DarkSteel);
        ArtKit.Grip(b, cx, bottom - 40, bottom - 4, 11);
        return Finish(name, b);
    }

    private static Sprite WarHammer(string name)
    {
        var b = Canvas(0.54f, 1.4f);
        float cx = b.Width / 2f, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 30, bottom, 9, Paint.Linear(cx - 5, 0, cx + 5, 0, Rgba.FromHex("#7b4a2a"), Rgba.FromHex("#3f2413")));
        b.FillPolygon(SteelAcross(cx - 5, cx + 5), P(cx - 5, t + 16), P(cx, t), P(cx + 5, t + 16));
        b.FillPolygon(SteelAcross(cx - 34, cx - 12), P(cx - 12, t + 18), P(cx - 34, t + 28), P(cx - 12, t + 38));
        b.FillRoundedRect(cx - 14, t + 14, 28, 28, 4, Paint.Linear(0, t + 14, 0, t + 42, SteelLight, SteelShade));
        b.FillRoundedRect(cx + 12, t + 17, 18, 22, 3, SteelAcross(cx + 12, cx + 30));
        b.FillRect(cx - 14, t + 24, 28, 4, GoldAcross(cx - 14, cx + 14));
        b.FillRoundedRect(cx - 6, t + 42, 12, 8, 2, GoldDark);
        ArtKit.Grip(b, cx, bottom - 42, bottom - 4, 10);
        return Finish(name, b);
    }

    private static Sprite Halberd(string name)
    {
        var b = Canvas(0.56f, 2.0f);
        float cx = b.Width / 2f - 4, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 30, bottom, 8);
        b.FillPolygon(SteelAcross(cx - 5, cx + 5), P(cx, t), P(cx + 5, t + 14), P(cx + 4, t + 44), P(cx - 4, t + 44), P(cx - 5, t + 14));
        b.FillPolygon(SteelAcross(cx, cx + 36), P(cx + 3, t + 40), P(cx + 28, t + 30), P(cx + 36, t + 56), P(cx + 28, t + 82), P(cx + 3, t + 72));
        b.Line(cx + 29, t + 35, cx + 34, t + 56, 2f, Highlight);
        b.FillPolygon(DarkSteel, P(cx - 3, t + 46), P(cx - 24, t + 38), P(cx - 13, t + 58), P(cx - 3, t + 62));
        b.FillRoundedRect(cx - 6, t + 40, 12, 36, 3, DarkSteel);
        b.FillRoundedRect(cx - 6, t + 84, 12, 6, 2, Crimson);
        return Finish(name, b);
    }

    private static Sprite DragonGlaive(string name)
    {
        var b = Canvas(0.46f, 2.1f);
        float cx = b.Width / 2f - 3, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 84, bottom, 8, Paint.Linear(cx - 4, 0, cx + 4, 0, Crimson, CrimsonDark));
        for (float y = t + 120; y < bottom - 10; y += 42) b.FillRoundedRect(cx - 5.5f, y, 11, 5, 2, Gold);
        // A curved blade that glows hotter towards its edge.
        var blade = Paint.Linear(cx - 8, 0, cx + 18, 0, new GradientStop(0, Rgba.FromHex("#7a0f12")), new GradientStop(0.55f, Rgba.FromHex("#ff5a1f")), new GradientStop(1, Rgba.FromHex("#ffe27a")));
        b.FillPolygon(blade, P(cx - 7, t + 88), P(cx - 8, t + 44), P(cx - 2, t + 18), P(cx + 10, t), P(cx + 17, t + 22), P(cx + 14, t + 54), P(cx + 7, t + 88));
        b.Line(cx + 11, t + 6, cx + 12, t + 50, 2f, Rgba.FromHex("#fff4c4"));
        b.FillPolygon(GoldAcross(cx - 16, cx + 16), P(cx - 16, t + 82), P(cx, t + 76), P(cx + 16, t + 82), P(cx + 10, t + 98), P(cx - 10, t + 98));
        b.FillCircle(cx, t + 88, 4, Rgba.FromHex("#3de0a0"));
        return Finish(name, b);
    }

    private static Sprite Club(string name)
    {
        var b = Canvas(0.3f, 1.0f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(WoodAcross(cx - 16, cx + 16), P(cx - 5, t + 126), P(cx + 5, t + 126), P(cx + 16, t + 24), P(cx - 16, t + 24));
        b.FillCircle(cx, t + 22, 16, WoodAcross(cx - 16, cx + 16));
        b.FillCircle(cx - 6, t + 30, 3, WoodDark);
        b.FillCircle(cx + 7, t + 52, 2.5f, WoodDark);
        b.FillCircle(cx - 3, t + 72, 2, WoodDark);
        ArtKit.Grip(b, cx, t + 100, t + 124, 10);
        return Finish(name, b);
    }

    private static Sprite ShortSword(string name)
    {
        var b = Canvas(0.28f, 1.0f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(SteelAcross(cx - 7, cx + 7), P(cx, t), P(cx + 7, t + 14), P(cx + 7, t + 86), P(cx - 7, t + 86), P(cx - 7, t + 14));
        b.Line(cx, t + 12, cx, t + 82, 2f, SteelShade);
        b.FillRoundedRect(cx - 16, t + 85, 32, 7, 3, DarkSteel);
        ArtKit.Grip(b, cx, t + 92, t + 120, 8);
        b.FillCircle(cx, t + 124, 6, DarkSteel);
        return Finish(name, b);
    }

    private static Sprite Mace(string name)
    {
        var b = Canvas(0.4f, 1.0f);
        float cx = b.Width / 2f, t = Pad;
        Shaft(b, cx, t + 36, t + 126, 8);
        Spikes(b, cx, t + 25, 17, 8, 9, DarkSteel);
        b.FillCircle(cx, t + 25, 17, Paint.Radial(cx - 6, t + 19, 22, SteelLight, SteelShade));
        ArtKit.Grip(b, cx, t + 98, t + 124, 10);
        return Finish(name, b);
    }

    private static Sprite Broadsword(string name)
    {
        var b = Canvas(0.34f, 1.3f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(SteelAcross(cx - 11, cx + 11), P(cx, t), P(cx + 11, t + 18), P(cx + 10, t + 118), P(cx - 10, t + 118), P(cx - 11, t + 18));
        b.Line(cx, t + 14, cx, t + 112, 3f, SteelShade);
        b.FillRoundedRect(cx - 21, t + 117, 42, 8, 4, GoldAcross(cx - 21, cx + 21));
        ArtKit.Grip(b, cx, t + 125, t + 156, 9);
        b.FillCircle(cx, t + 160, 7, GoldAcross(cx - 7, cx + 7));
        return Finish(name, b);
    }

    private static Sprite MorningStar(string name)
    {
        var b = Canvas(0.44f, 1.1f);
        float cx = b.Width / 2f, t = Pad;
        Shaft(b, cx, t + 42, t + 138, 9, Paint.Linear(cx - 5, 0, cx + 5, 0, Rgba.FromHex("#7b4a2a"), Rgba.FromHex("#3f2413")));
        Spikes(b, cx, t + 28, 17, 12, 12, SteelShade);
        b.FillCircle(cx, t + 28, 17, Paint.Radial(cx - 6, t + 22, 24, BlackenedLight, Blackened));
        b.FillRoundedRect(cx - 7, t + 44, 14, 8, 2, DarkSteel);
        ArtKit.Grip(b, cx, t + 110, t + 136, 11);
        return Finish(name, b);
    }

    private static Sprite GreatSword(string name)
    {
        var b = Canvas(0.38f, 1.62f);
        float cx = b.Width / 2f, t = Pad;
        b.FillPolygon(SteelAcross(cx - 12, cx + 12), P(cx, t), P(cx + 12, t + 22), P(cx + 12, t + 150), P(cx - 12, t + 150), P(cx - 12, t + 22));
        b.Line(cx, t + 18, cx, t + 144, 3.5f, SteelShade);
        b.Line(cx - 5, t + 24, cx - 5, t + 140, 1.5f, Highlight);
        b.FillRoundedRect(cx - 23, t + 149, 46, 9, 4, DarkSteel);
        b.FillCircle(cx - 23, t + 153, 5, DarkSteel);
        b.FillCircle(cx + 23, t + 153, 5, DarkSteel);
        ArtKit.Grip(b, cx, t + 158, t + 198, 10);
        b.FillCircle(cx, t + 202, 7, DarkSteel);
        return Finish(name, b);
    }

    private static Sprite GreatAxe(string name)
    {
        var b = Canvas(0.6f, 1.5f);
        float cx = b.Width / 2f - 12, t = Pad, bottom = b.Height - Pad;
        Shaft(b, cx, t + 6, bottom, 10, Paint.Linear(cx - 5, 0, cx + 5, 0, Rgba.FromHex("#7b4a2a"), Rgba.FromHex("#3f2413")));
        b.FillPolygon(SteelAcross(cx, cx + 44), P(cx + 4, t + 12), P(cx + 32, t), P(cx + 44, t + 40), P(cx + 32, t + 80), P(cx + 4, t + 66));
        b.Line(cx + 33, t + 5, cx + 42, t + 40, 2.2f, Highlight);
        b.FillPolygon(DarkSteel, P(cx - 4, t + 26), P(cx - 20, t + 38), P(cx - 4, t + 50));
        b.FillRoundedRect(cx - 7, t + 10, 14, 60, 3, DarkSteel);
        ArtKit.Grip(b, cx, bottom - 46, bottom - 4, 11);
        return Finish(name, b);
    }

    /// <summary>Triangular spikes around a ball (drawn before the ball so their roots hide under it).</summary>
    private static void Spikes(ImageBuilder b, float cx, float cy, float radius, int count, float length, Rgba color)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            float half = MathF.PI / count * 0.6f;
            var tip = P(cx + ca * (radius + length), cy + sa * (radius + length));
            var l = P(cx + MathF.Cos(a - half) * radius * 0.9f, cy + MathF.Sin(a - half) * radius * 0.9f);
            var r = P(cx + MathF.Cos(a + half) * radius * 0.9f, cy + MathF.Sin(a + half) * radius * 0.9f);
            b.FillPolygon(color, tip, l, r);
        }
    }
}
