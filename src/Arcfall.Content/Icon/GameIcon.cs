using Arcfall.Engine.Art;
using Arcfall.Content.Projectiles;

namespace Arcfall.Content.Icon;

/// <summary>
/// The game's icon, for the desktop's menus and the window: a round gold badge with a sky inside, a green hill,
/// and a dagger at the end of a thrown arc of dots, drawn like the menu's art (gold, a thick dark outline, the
/// steel of the weapon pictures). It is laid out on a 256 x 256 grid and drawn anew at each size, supersampled,
/// so the small sizes stay smooth.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop looks for (the hicolor icon theme's folders).</summary>
    public static readonly IReadOnlyList<int> DesktopSizes = [16, 32, 48, 64, 128, 256];

    private const float Grid = 256f;

    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");

    // The thrown arc: a parabola rising from the lower left to its top and falling to the right.
    private const float ArcStartX = 46f, ArcTopX = 114f, ArcTopY = 58f, ArcCurve = 0.0175f;
    private const float DaggerAt = 170f;

    public static RgbaImage Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pen = new Pen(new ImageBuilder(size, size, Math.Clamp(512 / size, 2, 8)).Clamped(), size / Grid);
        Badge(pen);
        Hill(pen);
        Dots(pen);
        Dagger(pen);
        return pen.B.Build();
    }

    private static void Badge(Pen p)
    {
        p.Disc(128, 128, 125, Ink);
        p.Disc(128, 128, 119, p.Linear(0, 9, 0, 247, new GradientStop(0, Rgba.FromHex("#ffe27a")), new GradientStop(0.55f, Rgba.FromHex("#f3a71c")), new GradientStop(1, Rgba.FromHex("#b8700c"))));
        // Light on the rim's upper left, as on the menu's cards.
        p.Stroke(Shape.Arc(128, 128, 111, 195, 110), 6, Rgba.White.WithAlpha(120));
        p.Disc(128, 128, 101, Ink);
        p.Disc(128, 128, 96, p.Linear(0, 32, 0, 224, Rgba.FromHex("#b5e6ff"), Rgba.FromHex("#2f7fdc")));
    }

    /// <summary>The ground: the bottom of the face cut by a gentle hill.</summary>
    private static void Hill(Pen p)
    {
        const float r = 96f, left = 160f, right = 25f;
        var pts = new List<Vector2>();
        for (float a = right; a <= left + 0.01f; a += 5f)
            pts.Add(new Vector2(128 + r * MathF.Cos(a * MathF.PI / 180), 128 + r * MathF.Sin(a * MathF.PI / 180)));
        Vector2 from = pts[^1], to = pts[0], control = new(120, 142);
        var ridge = new List<Vector2>();
        for (int i = 1; i < 24; i++)
        {
            float t = i / 24f, u = 1 - t;
            ridge.Add(u * u * from + 2 * u * t * control + t * t * to);
        }
        pts.AddRange(ridge);
        p.Fill(Shape.Polygon([.. pts]), p.Linear(0, 150, 0, 224, Rgba.FromHex("#8be36a"), Rgba.FromHex("#36a23a")));
        p.Stroke(Shape.Polyline([from, .. ridge, to]), 4, Rgba.FromHex("#246e25"));
    }

    private static float ArcY(float x) => ArcTopY + ArcCurve * (x - ArcTopX) * (x - ArcTopX);

    /// <summary>The flight so far: dots along the arc, growing towards the weapon, each ringed dark.</summary>
    private static void Dots(Pen p)
    {
        const int count = 7;
        for (int i = 0; i < count; i++)
        {
            float x = ArcStartX + i * (DaggerAt - 34 - ArcStartX) / (count - 1);
            float radius = 5.5f + 3.5f * i / (count - 1);
            p.Disc(x, ArcY(x), radius + 3, Ink.WithAlpha(200));
            p.Disc(x, ArcY(x), radius, Rgba.White);
        }
    }

    /// <summary>A dagger flying point first along the arc, drawn about its own axis (point at the top) and turned into its flight.</summary>
    private static void Dagger(Pen p)
    {
        float slope = 2 * ArcCurve * (DaggerAt - ArcTopX);
        var heading = Vector2.Normalize(new Vector2(1, slope));
        // The picture's axis points up (0, -1); turn it to the heading and put the middle of the dagger on the arc.
        float turn = MathF.Atan2(heading.X, -heading.Y);
        var place = Matrix3x2.CreateTranslation(0, -58) * Matrix3x2.CreateScale(0.95f) * Matrix3x2.CreateRotation(turn)
                    * Matrix3x2.CreateTranslation(DaggerAt, ArcY(DaggerAt));

        Shape blade = Shape.Polygon(0, 0, 12, 28, 10, 76, -10, 76, -12, 28).Transformed(place);
        Shape guard = Shape.RoundedRect(-20, 74, 40, 10, 4).Transformed(place);
        Shape grip = Shape.RoundedRect(-6, 84, 12, 30, 4).Transformed(place);
        Shape pommel = Shape.Circle(0, 118, 8).Transformed(place);

        // One dark outline around the whole weapon, then its parts on top.
        foreach (var part in new[] { blade, guard, grip, pommel }) p.Stroke(part, 8, Ink);
        foreach (var part in new[] { blade, guard, grip, pommel }) p.Fill(part, Ink);
        p.Fill(blade, p.Across(place, -12, 12, ArtKit.SteelLight, ArtKit.Steel, ArtKit.SteelShade));
        p.Stroke(Shape.Line(0, 10, 0, 70).Transformed(place), 2.5f, ArtKit.SteelShade);
        p.Stroke(Shape.Line(-5, 30, -4, 68).Transformed(place), 2f, ArtKit.Highlight);
        p.Fill(guard, p.Across(place, -20, 20, Rgba.FromHex("#fff0a0"), ArtKit.Gold, ArtKit.GoldDark));
        p.Fill(grip, p.Across(place, -6, 6, ArtKit.LeatherLight, ArtKit.Leather, ArtKit.Leather));
        for (float y = 90; y < 112; y += 6) p.Stroke(Shape.Line(-5, y + 2, 5, y - 1).Transformed(place), 1.6f, Rgba.FromHex("#2e1c10"));
        p.Fill(pommel, p.Across(place, -8, 8, Rgba.FromHex("#fff0a0"), ArtKit.Gold, ArtKit.GoldDark));
    }

    /// <summary>Draws on the 256 grid: every shape, width and paint is scaled to the picture's size.</summary>
    private readonly struct Pen(ImageBuilder b, float scale)
    {
        public ImageBuilder B { get; } = b;

        public void Fill(Shape s, Paint paint) => B.Fill(s.Scaled(scale, scale), paint);

        public void Stroke(Shape s, float width, Paint paint) => B.Stroke(s.Scaled(scale, scale), width * scale, paint);

        public void Disc(float cx, float cy, float r, Paint paint) => Fill(Shape.Circle(cx, cy, r), paint);

        public Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
            Paint.Linear(x0 * scale, y0 * scale, x1 * scale, y1 * scale, from, to);

        public Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
            Paint.Linear(x0 * scale, y0 * scale, x1 * scale, y1 * scale, stops);

        /// <summary>Shading across a turned part: lit at its local <paramref name="x0"/>, in shade at <paramref name="x1"/>.</summary>
        public Paint Across(Matrix3x2 place, float x0, float x1, Rgba lit, Rgba mid, Rgba shade)
        {
            Vector2 a = Vector2.Transform(new Vector2(x0, 60), place) * scale, c = Vector2.Transform(new Vector2(x1, 60), place) * scale;
            return Paint.Linear(a.X, a.Y, c.X, c.Y, new GradientStop(0, lit), new GradientStop(0.5f, mid), new GradientStop(1, shade));
        }
    }
}
