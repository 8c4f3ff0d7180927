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
    public static readonly IReadOnlyDictionary<string, Func<string, Sprite>> Painters =
        Plans.ToDictionary(p => p.Key, p => (Func<string, Sprite>)(name => Draw(name, p.Value)));

    /// <summary>
    /// A weapon picture: its size in world units, how far its axis sits right of the picture's middle (left
    /// when negative), and its parts from the back to the front.
    /// </summary>
    private sealed record Plan(float Width, float Height, float Shift, params Part[] Parts);

    /// <summary>A part of a weapon picture, placed about the axis <paramref name="cx"/>, the top <paramref name="t"/> and the bottom edge.</summary>
    private delegate void Part(ImageBuilder b, float cx, float t, float bottom);

    // A weapon a row. Coordinates are pixels right of the axis and below the top edge (the point or the head).
    private static IEnumerable<KeyValuePair<string, Plan>> Plans =>
    [
        new("knife", new(0.2f, 0.8f, 0, Poly(Steel(-6, 7), (-6, 60), (-6, 14), (-1, 0), (7, 18), (7, 60)), Line(-3, 56, -3, 16, 1.6f, Highlight), Round(-10, 59, 20, 6, 3, DarkSteel), Grip(65, 95, 10), Dot(0, 98, 5, DarkSteel))),
        new("dagger", new(0.24f, 0.86f, 0, Poly(Steel(-9, 9), (0, 0), (9, 22), (7, 64), (-7, 64), (-9, 22)), Line(0, 6, 0, 62, 1.5f, SteelShade), Round(-14, 63, 28, 6, 3, Golden(-14, 14)), Grip(69, 98, 8), Dot(0, 102, 6, Golden(-6, 6)))),
        new("hatchet", new(0.42f, 0.9f, -6, Shaft(6, 9, to: 114), Poly(Steel(-7, 28), (-7, 6), (6, 9), (22, 0), (28, 20), (22, 40), (6, 31), (-7, 33)), Line(23, 5, 25, 36, 2f, Highlight), Round(-6, 88, 12, 22, 4, Leather))),
        new("shuriken", new(0.52f, 0.52f, 0, Star)),
        // Not a catalogue weapon: what an archer's bow looses, whatever its loadout makes it hurt like.
        new("arrow", new(0.22f, 1.05f, 0, Shaft(20, 5, to: 128), Poly(Steel(-9, 9), (0, 0), (9, 24), (3, 20), (-3, 20), (-9, 24)), Line(0, 3, 0, 19, 1.2f, SteelShade),
            Poly(Across(-12, 0, Crimson, CrimsonDark), (-2, 98), (-12, 112), (-12, 130), (-2, 118)), Poly(Across(0, 12, CrimsonDark, Crimson), (2, 98), (12, 112), (12, 130), (2, 118)), Rect(-2.5f, 124, 5, 6, Leather))),
        new("javelin", new(0.2f, 1.7f, 0, Shaft(40, 6), Poly(Steel(-8, 8), (0, 0), (8, 24), (3, 44), (-3, 44), (-8, 24)), Line(0, 4, 0, 40, 1.3f, SteelShade), Round(-4.5f, 42, 9, 8, 2, Leather), Grip(110, 134, 8))),
        new("throwing_axe", new(0.46f, 1.0f, -4, Shaft(8, 9, to: 126), Poly(Steel(-16, 30), (-5, 8), (8, 11), (26, 0), (30, 28), (22, 50), (12, 33), (-5, 34)), Poly(DarkSteel, (-5, 14), (-18, 21), (-5, 28)),
            Line(26, 5, 28, 30, 2f, Highlight), Grip(96, 124, 10, CrimsonDark))),
        new("kunai", new(0.22f, 0.82f, 0, Poly(Dark(-10, 10), (0, 0), (10, 34), (3, 56), (-3, 56), (-10, 34)), Line(0, 5, 0, 52, 1.6f, BlackenedLight), Round(-3.5f, 56, 7, 32, 2, Rgba.FromHex("#d9c7a0")),
            Wraps(59, 86, 5, 3.5f, 2, 1.5f, Leather), Ring(0, 96, 7, 3.5f, Blackened))),
        new("spear", new(0.26f, 1.9f, 0, Shaft(56, 8), Poly(Steel(-13, 13), (0, 0), (13, 32), (4, 56), (-4, 56), (-13, 32)), Line(0, 5, 0, 52, 1.6f, SteelShade), Round(-5.5f, 54, 11, 12, 3, DarkSteel),
            Poly(Across(-12, 12, Crimson, CrimsonDark), (-4, 64), (4, 64), (13, 92), (-13, 92)), Tassel(68, 90, 1.5f, 4.5f, 1.2f, CrimsonDark))),
        new("hammer", new(0.42f, 1.0f, 0, Shaft(26, 9, to: 128), Round(-24, 0, 48, 28, 4, Down(0, 28, SteelLight, SteelShade)), Rect(-24, 3, 5, 22, DarkSteel), Rect(19, 3, 5, 22, DarkSteel), Round(-6, 26, 12, 6, 2, DarkSteel), Grip(98, 126, 10))),
        // Three points: the middle one longest, the outer two rising from the crossbar.
        new("trident", new(0.4f, 1.8f, 0, Shaft(56, 7, Across(-4, 4, Rgba.FromHex("#6d8fb0"), Rgba.FromHex("#35506e"))), Poly(Golden(-22, 22), (0, 0), (5, 12), (3, 52), (-3, 52), (-5, 12)),
            Poly(Golden(-22, 22), (-19, 10), (-14, 22), (-16.5f, 48), (-21.5f, 48), (-24, 22)), Poly(Golden(-22, 22), (19, 10), (24, 22), (21.5f, 48), (16.5f, 48), (14, 22)),
            Round(-22, 44, 44, 9, 4, Golden(-22, 22)), Round(-6, 52, 12, 10, 3, GoldDark))),
        new("battle_axe", new(0.64f, 1.3f, 0, Shaft(8, 10, DarkWood), Poly(Steel(-40, 40), (-4, 14), (-30, 2), (-40, 30), (-30, 58), (-4, 46)), Line(-31, 7, -38, 30, 2f, Highlight),
            Poly(Steel(-40, 40), (4, 14), (30, 2), (40, 30), (30, 58), (4, 46)), Line(31, 7, 38, 30, 2f, Highlight), Poly(DarkSteel, (-4, 10), (0, 0), (4, 10)), Round(-7, 12, 14, 36, 3, DarkSteel), GripToEnd(40, 4, 11))),
        new("war_hammer", new(0.54f, 1.4f, 0, Shaft(30, 9, DarkWood), Poly(Steel(-5, 5), (-5, 16), (0, 0), (5, 16)), Poly(Steel(-34, -12), (-12, 18), (-34, 28), (-12, 38)), Round(-14, 14, 28, 28, 4, Down(14, 42, SteelLight, SteelShade)),
            Round(12, 17, 18, 22, 3, Steel(12, 30)), Rect(-14, 24, 28, 4, Golden(-14, 14)), Round(-6, 42, 12, 8, 2, GoldDark), GripToEnd(42, 4, 10))),
        new("halberd", new(0.56f, 2.0f, -4, Shaft(30, 8), Poly(Steel(-5, 5), (0, 0), (5, 14), (4, 44), (-4, 44), (-5, 14)), Poly(Steel(0, 36), (3, 40), (28, 30), (36, 56), (28, 82), (3, 72)), Line(29, 35, 34, 56, 2f, Highlight),
            Poly(DarkSteel, (-3, 46), (-24, 38), (-13, 58), (-3, 62)), Round(-6, 40, 12, 36, 3, DarkSteel), Round(-6, 84, 12, 6, 2, Crimson))),
        // A curved blade that glows hotter towards its edge.
        new("dragon_glaive", new(0.46f, 2.1f, -3, Shaft(84, 8, Across(-4, 4, Crimson, CrimsonDark)), RoundsDown(-5.5f, 120, 42, 10, 11, 5, 2, Gold),
            Poly(Across(-8, 18, new GradientStop(0, Rgba.FromHex("#7a0f12")), new GradientStop(0.55f, Rgba.FromHex("#ff5a1f")), new GradientStop(1, Rgba.FromHex("#ffe27a"))), (-7, 88), (-8, 44), (-2, 18), (10, 0), (17, 22), (14, 54), (7, 88)),
            Line(11, 6, 12, 50, 2f, Rgba.FromHex("#fff4c4")), Poly(Golden(-16, 16), (-16, 82), (0, 76), (16, 82), (10, 98), (-10, 98)), Dot(0, 88, 4, Rgba.FromHex("#3de0a0")))),
        new("club", new(0.3f, 1.0f, 0, Poly(Wooden(-16, 16), (-5, 126), (5, 126), (16, 24), (-16, 24)), Dot(0, 22, 16, Wooden(-16, 16)), Dot(-6, 30, 3, WoodDark), Dot(7, 52, 2.5f, WoodDark), Dot(-3, 72, 2, WoodDark), Grip(100, 124, 10))),
        new("short_sword", new(0.28f, 1.0f, 0, Poly(Steel(-7, 7), (0, 0), (7, 14), (7, 86), (-7, 86), (-7, 14)), Line(0, 12, 0, 82, 2f, SteelShade), Round(-16, 85, 32, 7, 3, DarkSteel), Grip(92, 120, 8), Dot(0, 124, 6, DarkSteel))),
        new("mace", new(0.4f, 1.0f, 0, Shaft(36, 8, to: 126), Spikes(25, 17, 8, 9, DarkSteel), Dot(0, 25, 17, Radial(-6, 19, 22, SteelLight, SteelShade)), Grip(98, 124, 10))),
        new("broadsword", new(0.34f, 1.3f, 0, Poly(Steel(-11, 11), (0, 0), (11, 18), (10, 118), (-10, 118), (-11, 18)), Line(0, 14, 0, 112, 3f, SteelShade), Round(-21, 117, 42, 8, 4, Golden(-21, 21)), Grip(125, 156, 9), Dot(0, 160, 7, Golden(-7, 7)))),
        new("morning_star", new(0.44f, 1.1f, 0, Shaft(42, 9, DarkWood, to: 138), Spikes(28, 17, 12, 12, SteelShade), Dot(0, 28, 17, Radial(-6, 22, 24, BlackenedLight, Blackened)), Round(-7, 44, 14, 8, 2, DarkSteel), Grip(110, 136, 11))),
        new("great_sword", new(0.38f, 1.62f, 0, Poly(Steel(-12, 12), (0, 0), (12, 22), (12, 150), (-12, 150), (-12, 22)), Line(0, 18, 0, 144, 3.5f, SteelShade), Line(-5, 24, -5, 140, 1.5f, Highlight),
            Round(-23, 149, 46, 9, 4, DarkSteel), Dot(-23, 153, 5, DarkSteel), Dot(23, 153, 5, DarkSteel), Grip(158, 198, 10), Dot(0, 202, 7, DarkSteel))),
        new("great_axe", new(0.6f, 1.5f, -12, Shaft(6, 10, DarkWood), Poly(Steel(0, 44), (4, 12), (32, 0), (44, 40), (32, 80), (4, 66)), Line(33, 5, 42, 40, 2.2f, Highlight), Poly(DarkSteel, (-4, 26), (-20, 38), (-4, 50)),
            Round(-7, 10, 14, 60, 3, DarkSteel), GripToEnd(46, 4, 11))),
    ];

    /// <summary>Paints one weapon from its row.</summary>
    private static Sprite Draw(string name, Plan plan)
    {
        var b = Canvas(plan.Width, plan.Height);
        float cx = b.Width / 2f + plan.Shift, t = Pad, bottom = b.Height - Pad;
        foreach (var part in plan.Parts) part(b, cx, t, bottom);
        return Finish(name, b);
    }

    // ---- fills: a colour, or a shading laid across the picture from its axis ----

    /// <summary>How a part is filled, given the picture's axis and top.</summary>
    private readonly struct Fill
    {
        private readonly Func<float, float, Paint>? _paint;
        private readonly Rgba _color;

        public Fill(Func<float, float, Paint> paint) => _paint = paint;

        private Fill(Rgba color) => _color = color;

        public static implicit operator Fill(Rgba color) => new(color);

        public Paint At(float cx, float t) => _paint != null ? _paint(cx, t) : _color;
    }

    private static Fill Steel(float x0, float x1) => new((cx, _) => SteelAcross(cx + x0, cx + x1));

    private static Fill Dark(float x0, float x1) => new((cx, _) => DarkAcross(cx + x0, cx + x1));

    private static Fill Wooden(float x0, float x1) => new((cx, _) => WoodAcross(cx + x0, cx + x1));

    private static Fill Golden(float x0, float x1) => new((cx, _) => GoldAcross(cx + x0, cx + x1));

    private static Fill Across(float x0, float x1, Rgba from, Rgba to) => new((cx, _) => Paint.Linear(cx + x0, 0, cx + x1, 0, from, to));

    private static Fill Across(float x0, float x1, params GradientStop[] stops) => new((cx, _) => Paint.Linear(cx + x0, 0, cx + x1, 0, stops));

    /// <summary>Lit at the top, in shade at the bottom.</summary>
    private static Fill Down(float y0, float y1, Rgba from, Rgba to) => new((_, t) => Paint.Linear(0, t + y0, 0, t + y1, from, to));

    private static Fill Radial(float x, float y, float radius, Rgba inner, Rgba outer) => new((cx, t) => Paint.Radial(cx + x, t + y, radius, inner, outer));

    /// <summary>The dark wood of the heavy weapons' hafts.</summary>
    private static Fill DarkWood => Across(-5, 5, Rgba.FromHex("#7b4a2a"), Rgba.FromHex("#3f2413"));

    // ---- parts ----

    private static Part Poly(Fill fill, params (float X, float Y)[] points) => (b, cx, t, _) =>
    {
        var at = new System.Numerics.Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) at[i] = P(cx + points[i].X, t + points[i].Y);
        b.FillPolygon(fill.At(cx, t), at);
    };

    private static Part Line(float x0, float y0, float x1, float y1, float width, Fill fill) =>
        (b, cx, t, _) => b.Line(cx + x0, t + y0, cx + x1, t + y1, width, fill.At(cx, t));

    private static Part Round(float x, float y, float width, float height, float radius, Fill fill) =>
        (b, cx, t, _) => b.FillRoundedRect(cx + x, t + y, width, height, radius, fill.At(cx, t));

    private static Part Rect(float x, float y, float width, float height, Fill fill) =>
        (b, cx, t, _) => b.FillRect(cx + x, t + y, width, height, fill.At(cx, t));

    private static Part Dot(float x, float y, float radius, Fill fill) =>
        (b, cx, t, _) => b.FillCircle(cx + x, t + y, radius, fill.At(cx, t));

    private static Part Ring(float x, float y, float radius, float width, Fill fill) =>
        (b, cx, t, _) => b.StrokeCircle(cx + x, t + y, radius, width, fill.At(cx, t));

    /// <summary>A haft on the axis from <paramref name="top"/> down to <paramref name="to"/> (the bottom edge when not given).</summary>
    private static Part Shaft(float top, float width, Fill? fill = null, float? to = null) =>
        (b, cx, t, bottom) => ArtKit.Shaft(b, cx, t + top, to is { } end ? t + end : bottom, width, fill?.At(cx, t));

    private static Part Grip(float from, float to, float width, Rgba? band = null) =>
        (b, cx, t, _) => ArtKit.Grip(b, cx, t + from, t + to, width, band);

    /// <summary>A grip measured up from the bottom edge.</summary>
    private static Part GripToEnd(float from, float to, float width) =>
        (b, cx, _, bottom) => ArtKit.Grip(b, cx, bottom - from, bottom - to, width);

    private static Part Spikes(float y, float radius, int count, float length, Rgba color) =>
        (b, cx, t, _) => Spikes(b, cx, t + y, radius, count, length, color);

    /// <summary>Slanted bands of wrapping down a handle, <paramref name="step"/> pixels apart.</summary>
    private static Part Wraps(float from, float to, float step, float half, float rise, float width, Rgba color) => (b, cx, t, _) =>
    {
        for (float y = t + from; y < t + to; y += step) b.Line(cx - half, y, cx + half, y + rise, width, color);
    };

    /// <summary>Five strands of a tassel fanning out downwards.</summary>
    private static Part Tassel(float top, float end, float spreadTop, float spreadEnd, float width, Rgba color) => (b, cx, t, _) =>
    {
        for (int i = -2; i <= 2; i++) b.Line(cx + i * spreadTop, t + top, cx + i * spreadEnd, t + end, width, color);
    };

    /// <summary>Rounded rings round a haft every <paramref name="every"/> pixels, stopping short of the bottom edge.</summary>
    private static Part RoundsDown(float x, float from, float every, float shortOfEnd, float width, float height, float radius, Rgba color) => (b, cx, t, bottom) =>
    {
        for (float y = t + from; y < bottom - shortOfEnd; y += every) b.FillRoundedRect(cx + x, y, width, height, radius, color);
    };

    /// <summary>The throwing star: eight points, each blade with a lit and a shaded half, and a hole in the middle.</summary>
    private static void Star(ImageBuilder b, float c, float t, float bottom)
    {
        float r = 0.26f * PixelsPerUnit, inner = r * 0.32f;
        var pts = new System.Numerics.Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f - 90f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : inner;
            pts[i] = P(c + rr * MathF.Cos(a), c + rr * MathF.Sin(a));
        }
        b.FillPolygon(Paint.Linear(c - r, c - r, c + r, c + r, SteelLight, SteelShade), pts);
        // The shaded halves are what make it read as sharpened steel.
        for (int i = 0; i < 8; i += 2)
            b.FillPolygon(SteelShade.WithAlpha(140), P(c, c), pts[i], pts[(i + 1) % 8]);
        b.FillCircle(c, c, inner * 0.9f, DarkSteel);
        b.Erase(Shape.Circle(c, c, inner * 0.45f));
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
