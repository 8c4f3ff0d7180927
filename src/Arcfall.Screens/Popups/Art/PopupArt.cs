using Arcfall.Engine.Art;

namespace Arcfall.Screens;

/// <summary>
/// The popups' own pictures, drawn in code at twice their size: the victory rays and new-best badge,
/// the game-over heart, the switch track and knob, the tutorial's mouse pointer, dots, fighters and spear, and
/// the maker's logo. The shared panels, buttons and icons come from the common UI art.
/// </summary>
public static class PopupArt
{
    public const string Rays = "Popups/rays";
    public const string Badge = "Popups/badge";
    public const string BrokenHeart = "Popups/broken_heart";
    public const string SwitchTrack = "Popups/switch_track";
    public const string SwitchKnob = "Popups/switch_knob";
    public const string Cursor = "Popups/cursor";

    /// <summary>The tip of the pointer's arrow in its picture (x from the left, y from the bottom, 0..1).</summary>
    public static readonly Vector2 CursorTip = new(14f / 120f, 1f - 10f / 160f);
    public const string Dot = "Popups/dot";
    public const string Ring = "Popups/ring";
    public const string TutorialPlayer = "Popups/tutorial_player";
    public const string TutorialEnemy = "Popups/tutorial_enemy";
    public const string Spear = "Popups/spear";
    public const string Hill = "Popups/hill";

    /// <summary>Where the maker's logo is registered (the game info record names it).</summary>
    public const string Logo = "ui/logo";

    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");

    public static void Register()
    {
        var makers = new (string Path, Func<RgbaImage> Draw, Vector2? Pivot)[]
        {
            (Rays, DrawRays, null),
            (Badge, DrawBadge, null),
            (BrokenHeart, DrawBrokenHeart, null),
            (SwitchTrack, DrawSwitchTrack, null),
            (SwitchKnob, DrawSwitchKnob, null),
            (Cursor, DrawCursor, null),
            (Dot, DrawDot, null),
            (Ring, DrawRing, null),
            (TutorialPlayer, () => DrawStickFighter(Rgba.FromHex("#3f8ef0"), facingRight: true), null),
            (TutorialEnemy, () => DrawStickFighter(Rgba.FromHex("#e5483b"), facingRight: false), null),
            (Spear, DrawSpear, null),
            (Hill, DrawHill, null),
            (Logo, DrawLogo, null),
        };
        var built = new Sprite[makers.Length];
        Parallel.For(0, makers.Length, i => built[i] = ContentCache.Picture(makers[i].Path, () => UiArt.ToSprite(makers[i].Path, makers[i].Draw(), pivot: makers[i].Pivot)));
        foreach (var sprite in built) Assets.Register(sprite.Name, sprite);
    }

    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Sixteen soft wedges fading outwards; white, so the image colour tints them.</summary>
    private static RgbaImage DrawRays()
    {
        const float c = 256, r = 254;
        var b = new ImageBuilder(512, 512, 2).Clamped();
        var fade = Paint.Radial(c, c, r, new GradientStop(0, Rgba.White.WithAlpha(235)), new GradientStop(0.45f, Rgba.White.WithAlpha(150)), new GradientStop(1, Rgba.White.WithAlpha(0)));
        for (int i = 0; i < 16; i++) b.Fill(Shape.Pie(c, c, r, i * 22.5f, 11f), fade);
        b.FillCircle(c, c, 120, Paint.Radial(c, c, 120, new GradientStop(0, Rgba.White.WithAlpha(200)), new GradientStop(1, Rgba.White.WithAlpha(0))));
        return b.Build();
    }

    /// <summary>A red starburst seal with a gold rim, for the new-best label.</summary>
    private static RgbaImage DrawBadge()
    {
        const float c = 100;
        var b = new ImageBuilder(200, 200, 2).Clamped();
        var points = new Vector2[32];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length - MathF.PI / 2f;
            float rr = i % 2 == 0 ? 92 : 78;
            points[i] = P(c + rr * MathF.Cos(a), c + rr * MathF.Sin(a));
        }
        b.FillPolygon(Rgba.FromHex("#ffc93c"), points);
        b.FillCircle(c, c, 70, Paint.Linear(0, 30, 0, 170, Rgba.FromHex("#ff6b4a"), Rgba.FromHex("#d22f27")));
        b.StrokeCircle(c, c, 62, 4, Rgba.White.WithAlpha(160));
        b.FillEllipse(c - 22, c - 40, 26, 12, Rgba.White.WithAlpha(80), -20);
        b.Outline(6, Ink);
        return b.Build();
    }

    /// <summary>A heart split down the middle by a jagged crack, its halves a little apart.</summary>
    private static RgbaImage DrawBrokenHeart()
    {
        var b = new ImageBuilder(220, 200, 2).Clamped();
        var red = Paint.Linear(0, 20, 0, 190, Rgba.FromHex("#ff7b7b"), Rgba.FromHex("#c92a2a"));
        var heart = Shape.Combine(Shape.Circle(70, 70, 52), Shape.Circle(150, 70, 52), Shape.Polygon(P(22, 92), P(198, 92), P(110, 188)));
        var crack = new[] { P(110, 40), P(96, 80), P(118, 104), P(98, 140), P(110, 190) };
        var halves = new ImageBuilder(220, 200, 2).Clamped();
        halves.Fill(heart, red);
        // The crack: a jagged band cut through the heart.
        halves.Erase(Shape.Polygon([.. crack.Select(p => p - P(7, 0)), .. crack.Reverse().Select(p => p + P(7, 0))]));
        b.DrawImage(halves.Build(), 0, 0);
        b.FillEllipse(66, 54, 20, 12, Rgba.White.WithAlpha(110), -30);
        b.Outline(6, Ink);
        return b.Build();
    }

    /// <summary>The track of a switch: a white pill with an inner shade, tinted green or grey by the image.</summary>
    private static RgbaImage DrawSwitchTrack()
    {
        var b = new ImageBuilder(140, 72, 2).Clamped();
        b.FillRoundedRect(4, 4, 132, 64, 32, Paint.Linear(0, 4, 0, 68, Rgba.FromHex("#d9d9d9"), Rgba.White));
        b.StrokeRoundedRect(4, 4, 132, 64, 32, 5, Ink);
        return b.Build();
    }

    private static RgbaImage DrawSwitchKnob()
    {
        var b = new ImageBuilder(72, 72, 2).Clamped();
        b.FillCircle(36, 38, 28, Rgba.Black.WithAlpha(70));
        b.FillCircle(36, 34, 28, Paint.Linear(0, 6, 0, 62, Rgba.White, Rgba.FromHex("#e4e4e4")));
        b.StrokeCircle(36, 34, 28, 4, Ink);
        return b.Build();
    }

    /// <summary>
    /// The mouse pointer: the desktop's slanted arrow, white with a thick dark edge and a soft shadow,
    /// its tip at <see cref="CursorTip"/> (the point that presses).
    /// </summary>
    private static RgbaImage DrawCursor()
    {
        var b = new ImageBuilder(120, 160, 2).Clamped();
        Vector2[] arrow =
        [
            P(14, 10), P(14, 126), P(42, 100), P(62, 146), P(84, 136), P(64, 92), P(102, 92),
        ];
        var shadow = new Vector2[arrow.Length];
        for (int i = 0; i < arrow.Length; i++) shadow[i] = arrow[i] + new Vector2(5, 6);
        b.FillPolygon(Rgba.Black.WithAlpha(60), shadow);
        b.FillPolygon(Paint.Linear(0, 10, 0, 146, Rgba.White, Rgba.FromHex("#e4e8ef")), arrow);
        // A light stroke down the long edge, as a lit bevel.
        b.Line(20, 24, 20, 108, 3, Rgba.White);
        b.Outline(5, Ink);
        return b.Build();
    }

    private static RgbaImage DrawDot()
    {
        var b = new ImageBuilder(40, 40, 2).Clamped();
        b.FillCircle(20, 20, 14, Rgba.White);
        b.Outline(4, Ink);
        return b.Build();
    }

    private static RgbaImage DrawRing()
    {
        var b = new ImageBuilder(128, 128, 2).Clamped();
        b.StrokeCircle(64, 64, 54, 9, Rgba.White);
        return b.Build();
    }

    /// <summary>A chunky stick fighter in its colour with a round head, as the battle draws them.</summary>
    private static RgbaImage DrawStickFighter(Rgba colour, bool facingRight)
    {
        var b = new ImageBuilder(120, 200, 2).Clamped();
        float f = facingRight ? 1 : -1;
        float cx = 60;
        b.Line(cx, 80, cx - 18, 150, 16, colour);
        b.Line(cx - 18, 150, cx - 24, 192, 16, colour);
        b.Line(cx, 80, cx + 18, 150, 16, colour);
        b.Line(cx + 18, 150, cx + 26, 192, 16, colour);
        b.Line(cx, 52, cx, 110, 20, colour);
        b.Line(cx, 62, cx + f * 34, 84, 14, colour);
        b.Line(cx + f * 34, 84, cx + f * 48, 62, 14, colour);
        b.Line(cx, 62, cx - f * 28, 92, 14, colour);
        b.FillCircle(cx, 30, 25, Rgba.FromHex("#ffe3c4"));
        b.FillCircle(cx + f * 9, 27, 4, Ink);
        b.Outline(5, Ink);
        return b.Build();
    }

    /// <summary>A spear pointing right: wooden shaft, steel head, red tail.</summary>
    private static RgbaImage DrawSpear()
    {
        var b = new ImageBuilder(200, 40, 2).Clamped();
        b.Line(18, 20, 160, 20, 9, Rgba.FromHex("#b5773b"));
        b.FillPolygon(Paint.Linear(150, 0, 196, 0, Rgba.FromHex("#e8eef2"), Rgba.FromHex("#98a6b2")), P(150, 8), P(196, 20), P(150, 32), P(158, 20));
        b.FillPolygon(Rgba.FromHex("#e5483b"), P(4, 8), P(30, 14), P(30, 26), P(4, 32), P(14, 20));
        b.Outline(4, Ink);
        return b.Build();
    }

    /// <summary>A grassy rise to stand the tutorial's fighters on.</summary>
    private static RgbaImage DrawHill()
    {
        var b = new ImageBuilder(240, 80, 2).Clamped();
        b.FillEllipse(120, 96, 116, 70, Paint.Linear(0, 26, 0, 100, Rgba.FromHex("#7fd05e"), Rgba.FromHex("#3f9e3a")));
        b.Outline(5, Ink);
        return b.Build();
    }

    /// <summary>The maker's emblem: a blue disc in a gold ring with a spear arcing over a star.</summary>
    private static RgbaImage DrawLogo()
    {
        const float c = 128;
        var b = new ImageBuilder(256, 256, 2).Clamped();
        b.FillCircle(c, c, 118, Paint.Linear(0, 10, 0, 246, Rgba.FromHex("#ffe27a"), Rgba.FromHex("#e59a12")));
        b.FillCircle(c, c, 100, Paint.Linear(0, 28, 0, 228, Rgba.FromHex("#5fb6ff"), Rgba.FromHex("#2160c4")));
        b.Arc(c, c + 40, 78, 200, 140, 10, Rgba.White.WithAlpha(220));
        var star = new Vector2[10];
        for (int i = 0; i < star.Length; i++)
        {
            float a = i * MathF.Tau / star.Length - MathF.PI / 2f;
            float rr = i % 2 == 0 ? 46 : 20;
            star[i] = P(c + rr * MathF.Cos(a), c + 30 + rr * MathF.Sin(a));
        }
        b.FillPolygon(Rgba.FromHex("#ffd23f"), star);
        b.Fill(Shape.Polygon(P(182, 62), P(206, 44), P(198, 74)), Rgba.FromHex("#e8eef2"));
        b.Line(60, 118, 188, 62, 8, Rgba.FromHex("#b5773b"));
        b.Outline(7, Ink);
        return b.Build();
    }
}
