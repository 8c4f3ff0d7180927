/*
 * Draws the icon set in code. Glyphs maps each icon name to a method that paints on a square
 * canvas whose y grows downwards, and Names exposes the keys, so a table entry is enough for
 * UiContent to register an icon. Build makes a fresh canvas, runs the glyph on it, outlines the
 * result and wraps it as a sprite. The glyph methods keep no state and paint in order, so later
 * shapes cover earlier ones.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Screens;

/// <summary>
/// The icons of the menus, popups and battle buttons: bold glyphs with a dark outline, 128 pixels
/// square, readable at a glance. White glyphs can be tinted by the image colour; the coin, heart,
/// star, warning and support icons carry their own colours.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// The coordinates below are written for this canvas, with (64, 64) as its centre; changing the
    /// size alone would leave the glyphs off centre instead of scaling them.
    /// </summary>
    private const int Size = 128;
    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");
    private static readonly Rgba White = Rgba.FromHex("#fffdf6");

    /// <summary>
    /// Lambdas bind the flag, colour or count where several icons share one method. A key becomes
    /// part of the sprite path, and in this indexer form a repeated key silently replaces the
    /// earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Action<ImageBuilder>> Glyphs = new()
    {
        ["coin"] = Coin,
        ["close"] = Close,
        ["back"] = Back,
        ["pause"] = Pause,
        ["play"] = Play,
        ["settings"] = Gear,
        ["sound_on"] = b => Speaker(b, on: true),
        ["sound_off"] = b => Speaker(b, on: false),
        ["music_on"] = b => Note(b, on: true),
        ["music_off"] = b => Note(b, on: false),
        ["heart"] = Heart,
        ["star"] = b => Star(b, Rgba.FromHex("#ffd23f")),
        ["star_empty"] = b => Star(b, Rgba.FromHex("#8a7a66")),
        ["video"] = Video,
        ["home"] = Home,
        ["quit"] = Power,
        ["full_screen"] = b => Frame(b, full: true),
        ["windowed"] = b => Frame(b, full: false),
        ["aim_long"] = b => AimDots(b, 6),
        ["aim_short"] = b => AimDots(b, 3),
        ["motion_full"] = b => Motion(b, calm: false),
        ["motion_calm"] = b => Motion(b, calm: true),
        ["blood_on"] = b => Drop(b),
        ["blood_off"] = b => Sparks(b),
        ["interface_size"] = InterfaceSize,
        ["replay"] = Replay,
        ["lock"] = Lock,
        ["shop"] = Cart,
        ["gift"] = Gift,
        ["plus"] = Plus,
        ["check"] = Check,
        ["info"] = Info,
        ["warning"] = Warning,
        ["mail"] = Mail,
        ["more"] = More,
        ["like"] = Like,
        ["support_supper_arrow"] = SuperArrow,
        ["support_freeze"] = Snowflake,
        ["support_more_hp"] = HealthPlus,
        ["support_shield"] = Shield,
    };

    /// <summary>Every icon name; the sprite of each is at <see cref="UiSprites.Icon"/>.</summary>
    public static IReadOnlyCollection<string> Names => Glyphs.Keys;

    /// <summary>
    /// The name must be a key of Glyphs, or the lookup throws. "coin" gives a sprite named
    /// "Ui/icon_coin", the same path UiBuilder.Icon asks for.
    /// </summary>
    public static Sprite Build(string name)
    {
        var b = new ImageBuilder(Size, Size, 2).Clamped();
        Glyphs[name](b);
        // Has to follow the glyph, because the rim is drawn around the finished silhouette.
        b.Outline(7, Ink);
        return UiArt.ToSprite(UiSprites.Icon(name), b.Build());
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static void Coin(ImageBuilder b)
    {
        // The gradient runs over exactly the height of the disc, 64 - 50 = 14 to 64 + 50 = 114.
        // Gradient positions are canvas coordinates, not relative to the shape.
        b.FillCircle(64, 64, 50, Paint.Linear(0, 14, 0, 114, Rgba.FromHex("#ffe680"), Rgba.FromHex("#f0a500")));
        b.StrokeCircle(64, 64, 38, 6, Rgba.FromHex("#c98200"));
        b.FillRoundedRect(56, 40, 16, 48, 6, Rgba.FromHex("#c98200"));
        b.FillEllipse(48, 40, 12, 7, Rgba.White.WithAlpha(160), -30);
    }

    private static void Close(ImageBuilder b)
    {
        b.Line(34, 34, 94, 94, 22, White);
        b.Line(94, 34, 34, 94, 22, White);
    }

    private static void Back(ImageBuilder b)
    {
        // Goes clockwise from the tip and mirrors about y = 64: the wings at 24 and 104, the
        // shaft's edges at 48 and 80.
        b.FillPolygon(White, P(20, 64), P(62, 24), P(62, 48), P(106, 48), P(106, 80), P(62, 80), P(62, 104));
    }

    private static void Pause(ImageBuilder b)
    {
        // The bars cover x 32 to 56 and 72 to 96, which leaves a gap of 16 and equal margins of
        // 32.
        b.FillRoundedRect(32, 26, 24, 76, 8, White);
        b.FillRoundedRect(72, 26, 24, 76, 8, White);
    }

    /// <summary>
    /// Sits right of the middle by its bounds (40 to 104), yet its centroid, (40 + 104 + 40) / 3 =
    /// 61.3, stays close to 64, so it looks centred.
    /// </summary>
    private static void Play(ImageBuilder b) =>
        b.FillPolygon(White, P(40, 22), P(104, 64), P(40, 106));

    private static void Gear(ImageBuilder b)
    {
        // Eight teeth, 45 degrees apart, turned about the centre. Each reaches from y 10 to 40
        // before turning, and the disc begins at 64 - 38 = 26, so the inner 14 units merge into
        // it.
        for (int i = 0; i < 8; i++)
            b.Fill(Shape.RoundedRect(56, 10, 16, 30, 4).Rotated(i * 45f, 64, 64), White);
        b.FillCircle(64, 64, 38, White);
        // Must come after the disc, which would otherwise fill the hole again.
        b.Erase(Shape.Circle(64, 64, 15));
    }

    private static void Speaker(ImageBuilder b, bool on)
    {
        b.FillPolygon(White, P(18, 48), P(40, 48), P(66, 24), P(66, 104), P(40, 80), P(18, 80));
        if (on)
        {
            // An arc takes a start angle and a sweep in degrees, with 0 pointing right: -50 and
            // 100 cover -50 to 50, the side the cone opens to.
            b.Arc(66, 64, 22, -50, 100, 9, White);
            b.Arc(66, 64, 40, -50, 100, 9, White);
        }
        else
        {
            b.Line(80, 46, 110, 82, 11, Rgba.FromHex("#ff5a4a"));
            b.Line(110, 46, 80, 82, 11, Rgba.FromHex("#ff5a4a"));
        }
    }

    private static void Note(ImageBuilder b, bool on)
    {
        b.FillEllipse(44, 92, 18, 14, White, -20);
        b.FillEllipse(92, 82, 18, 14, White, -20);
        b.FillRect(54, 28, 9, 64, White);
        b.FillRect(102, 18, 9, 64, White);
        // The beam's top corners lie on the stem tops, (54, 28) on the left and 102 + 9 = 111 at y
        // 18 on the right, so moving a stem means moving the beam too.
        b.FillPolygon(White, P(54, 28), P(111, 18), P(111, 36), P(54, 46));
        // Drawn last so that the slash lies over the whole note.
        if (!on) b.Line(18, 18, 110, 110, 11, Rgba.FromHex("#ff5a4a"));
    }

    private static void Heart(ImageBuilder b)
    {
        // One paint serves both lobes and the point; being fixed to the canvas, its gradient runs
        // through the joins without a visible seam.
        var red = Paint.Linear(0, 20, 0, 110, Rgba.FromHex("#ff7a7a"), Rgba.FromHex("#e0242a"));
        b.FillCircle(44, 48, 26, red);
        b.FillCircle(84, 48, 26, red);
        b.FillPolygon(red, P(20, 58), P(108, 58), P(64, 108));
        b.FillEllipse(40, 40, 10, 6, Rgba.White.WithAlpha(170), -35);
    }

    /// <summary>
    /// Returns ten corners, alternating between the outer and inner radius, starting at the top
    /// tip.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from straight up. For Star, i = 0 gives (64, 68 - 52) = (64,
            // 16), and i = 1 at -54 degrees with radius 22 gives about (76.9, 50.2).
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = P(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    private static void Star(ImageBuilder b, Rgba colour)
    {
        // The centre is at y 68 because a star reaches 52 up but only 52 x sin 54 = 42 down; it
        // then spans about 16 to 110, even on the canvas.
        b.FillPolygon(Paint.Linear(0, 14, 0, 110, colour.Shade(0.3f), colour), StarPoints(64, 68, 52, 22));
    }

    private static void Video(ImageBuilder b)
    {
        b.FillRoundedRect(14, 34, 74, 60, 12, White);
        // Starts at x 84, inside the body's right edge at 14 + 74 = 88, so no gap opens between
        // them.
        b.FillPolygon(White, P(84, 56), P(114, 38), P(114, 90), P(84, 72));
        b.FillPolygon(Rgba.FromHex("#ff5a4a"), P(40, 50), P(64, 64), P(40, 78));
    }

    private static void Home(ImageBuilder b)
    {
        b.FillPolygon(White, P(64, 16), P(114, 60), P(100, 60), P(100, 108), P(28, 108), P(28, 60), P(14, 60));
        // Cuts the door down to the floor line, 74 + 34 = 108, and so has to follow the wall
        // polygon.
        b.Erase(Shape.RoundedRect(54, 74, 20, 34, 4));
    }

    private static void Power(ImageBuilder b)
    {
        // Sweeps from -58 to 238 degrees, leaving a gap of 64 centred on 270, straight up, where
        // the bar enters.
        b.Arc(64, 68, 40, -58, 296, 15, White);
        b.Line(64, 14, 64, 62, 16, White);
    }

    private static void Frame(ImageBuilder b, bool full)
    {
        if (full)
        {
            // Four corners pointing outwards.
            foreach (var (x, y, dx, dy) in new[] { (18, 18, 1, 1), (110, 18, -1, 1), (18, 110, 1, -1), (110, 110, -1, -1) })
            {
                // dx and dy point from the corner towards the middle: the top right one, (110,
                // 18), draws its arms to (76, 18) and (110, 52).
                b.Line(x, y, x + dx * 34, y, 13, White);
                b.Line(x, y, x, y + dy * 34, 13, White);
            }
            return;
        }
        b.StrokeRoundedRect(18, 28, 92, 72, 8, 11, White);
        b.FillRect(18, 28, 92, 20, White);
    }

    private static void AimDots(ImageBuilder b, int dots)
    {
        // Dots along a rising arc, getting smaller, as the guide draws them.
        for (int i = 0; i < dots; i++)
        {
            // The divisor stays 6 for either count, so three dots show the first half of the same
            // curve instead of a squeezed copy. The first dot has t = 0.083 and lands near (26,
            // 92).
            float t = (i + 0.5f) / 6f;
            // The arc peaks at t = 150 / 220 = 0.68, near y 53, so the sixth dot, at about (106,
            // 59), is already falling.
            float x = 18 + t * 96, y = 104 - 150 * t + 110 * t * t;
            b.FillCircle(x, y, 13 - i * 1.2f, White);
        }
    }

    private static void Motion(ImageBuilder b, bool calm)
    {
        if (calm)
        {
            // An upper half circle followed by a lower one; they meet at x 46 + 22 = 90 - 22 = 68
            // and form a single wave.
            b.Arc(46, 64, 22, 180, 180, 12, White);
            b.Arc(90, 64, 22, 0, 180, 12, White);
            return;
        }
        b.FillPolygon(White, P(70, 10), P(30, 70), P(60, 70), P(50, 118), P(98, 52), P(66, 52), P(82, 10));
    }

    private static void Drop(ImageBuilder b)
    {
        b.FillPolygon(Paint.Linear(0, 14, 0, 114, Rgba.FromHex("#ff5a5f"), Rgba.FromHex("#b3121a")), P(64, 12), P(96, 70), P(32, 70));
        // Covers the triangle's base: at y 70 the circle is about 32.5 wide to each side, just
        // past the base corners 32 from the middle.
        b.FillCircle(64, 80, 34, Paint.Linear(0, 46, 0, 114, Rgba.FromHex("#e8323a"), Rgba.FromHex("#a50f16")));
        b.FillEllipse(52, 74, 8, 12, White.WithAlpha(170), -20);
    }

    private static void Sparks(ImageBuilder b)
    {
        // A four-point star with a ring of short rays: what a hit shows with blood switched off.
        b.FillPolygon(Rgba.FromHex("#ffd23f"), P(64, 14), P(76, 52), P(114, 64), P(76, 76), P(64, 114), P(52, 76), P(14, 64), P(52, 52));
        // The rays lie on the diagonals, between the points of the star.
        b.Line(28, 28, 40, 40, 8, White);
        b.Line(100, 28, 88, 40, 8, White);
        b.Line(28, 100, 40, 88, 8, White);
        b.Line(100, 100, 88, 88, 8, White);
    }

    private static void InterfaceSize(ImageBuilder b)
    {
        // A small frame inside a large one, with a corner arrow: things drawn bigger.
        b.StrokeRoundedRect(14, 14, 100, 100, 12, 10, White);
        b.FillRoundedRect(30, 62, 36, 36, 6, White);
        b.Line(66, 62, 96, 32, 10, White);
        b.FillPolygon(White, P(100, 28), P(100, 56), P(72, 28));
    }

    private static void Replay(ImageBuilder b)
    {
        // Starts at -60 degrees, near (82, 35). The arrowhead's base straddles that point, so the
        // two have to move together.
        b.Arc(64, 66, 36, -60, 290, 16, White);
        b.FillPolygon(White, P(80, 14), P(112, 34), P(78, 52));
    }

    private static void Lock(ImageBuilder b)
    {
        b.Arc(64, 54, 24, 180, 180, 12, White);
        // The legs carry the shackle's ends from y 54 past the body's top edge at 58; the body,
        // painted after them, hides the overlap.
        b.FillRect(40, 52, 10, 10, White);
        b.FillRect(78, 52, 10, 10, White);
        b.FillRoundedRect(28, 58, 72, 54, 10, Paint.Linear(0, 58, 0, 112, Rgba.FromHex("#ffd45c"), Rgba.FromHex("#e8a010")));
        b.FillCircle(64, 80, 8, Ink);
        b.FillRect(60, 80, 8, 18, Ink);
    }

    private static void Cart(ImageBuilder b)
    {
        b.Line(12, 26, 30, 26, 10, White);
        b.FillPolygon(White, P(26, 34), P(112, 34), P(100, 78), P(38, 78));
        b.FillCircle(44, 98, 11, White);
        b.FillCircle(92, 98, 11, White);
    }

    private static void Gift(ImageBuilder b)
    {
        var box = Paint.Linear(0, 50, 0, 112, Rgba.FromHex("#ff7ab0"), Rgba.FromHex("#d63a7a"));
        b.FillRoundedRect(20, 50, 88, 62, 6, box);
        b.FillRoundedRect(14, 36, 100, 22, 6, box);
        // Painted over both box and lid, from the lid's top at 36 to the box's bottom at 36 + 76 =
        // 112.
        b.FillRect(56, 36, 16, 76, Rgba.FromHex("#ffd23f"));
        b.FillEllipse(50, 28, 16, 10, Rgba.FromHex("#ffd23f"), 25);
        b.FillEllipse(78, 28, 16, 10, Rgba.FromHex("#ffd23f"), -25);
    }

    private static void Plus(ImageBuilder b)
    {
        b.FillRoundedRect(52, 20, 24, 88, 8, White);
        b.FillRoundedRect(20, 52, 88, 24, 8, White);
    }

    private static void Check(ImageBuilder b) =>
        b.Stroke(Shape.Polyline(P(24, 66), P(52, 94), P(104, 34)), 20, Rgba.FromHex("#7be05a"));

    private static void Info(ImageBuilder b)
    {
        b.FillCircle(64, 28, 12, White);
        b.FillRoundedRect(52, 48, 24, 62, 8, White);
    }

    /// <summary>An amber triangle with an exclamation mark: something the player must know.</summary>
    private static void Warning(ImageBuilder b)
    {
        var amber = Paint.Linear(0, 16, 0, 108, Rgba.FromHex("#ffd45c"), Rgba.FromHex("#ff9a1f"));
        // Shared by the fill and the stroke, which must trace the same triangle.
        var corners = new[] { P(64, 20), P(110, 104), P(18, 104) };
        b.FillPolygon(amber, corners);
        b.StrokePolygon(16, amber, corners); // rounds the corners
        b.FillEllipse(54, 44, 9, 5, Rgba.White.WithAlpha(150), -60);
        b.FillRoundedRect(56, 44, 16, 38, 8, Ink);
        b.FillCircle(64, 94, 9, Ink);
    }

    private static void Mail(ImageBuilder b)
    {
        b.FillRoundedRect(14, 30, 100, 70, 10, White);
        // The flap is drawn in Ink because a white line would vanish on the white envelope.
        b.Stroke(Shape.Polyline(P(20, 38), P(64, 72), P(108, 38)), 8, Ink);
    }

    private static void More(ImageBuilder b)
    {
        // A step of 46 is a tile of 38 plus a gap of 8; the block ends at 22 + 46 + 38 = 106,
        // leaving the same margin of 22 on each side.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                b.FillRoundedRect(22 + x * 46, 22 + y * 46, 38, 38, 10, White);
    }

    private static void Like(ImageBuilder b)
    {
        b.FillRoundedRect(16, 56, 22, 54, 6, White);
        // Starts at x 44 while the cuff ends at 38, so the outline added by Build can show between
        // them.
        b.FillPolygon(White, P(44, 56), P(64, 18), P(76, 22), P(72, 50), P(108, 50), P(112, 60), P(100, 110), P(44, 110));
    }

    private static void SuperArrow(ImageBuilder b)
    {
        var gold = Paint.Linear(0, 10, 0, 118, Rgba.FromHex("#fff08a"), Rgba.FromHex("#ff9a1f"));
        b.Line(24, 104, 92, 36, 14, Rgba.FromHex("#c98a4a"));
        // The shaft ends at (92, 36), inside this head, so the head has to be painted after it.
        b.FillPolygon(gold, P(112, 16), P(104, 60), P(68, 24));
        b.FillPolygon(Rgba.FromHex("#ff5a4a"), P(18, 92), P(36, 110), P(22, 118), P(10, 106));
        b.FillPolygon(gold, P(24, 24), P(30, 36), P(42, 40), P(30, 44), P(24, 56), P(18, 44), P(6, 40), P(18, 36));
    }

    private static void Snowflake(ImageBuilder b)
    {
        var ice = Rgba.FromHex("#bdf0ff");
        // Each bar crosses the whole flake, so three turns of 60 degrees give six arms.
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60f;
            b.Fill(Shape.RoundedRect(58, 12, 12, 104, 5).Rotated(a, 64, 64), ice);
            foreach (float along in new[] { 30f, 98f })
            {
                // The V's tip points outwards and its ends lean 10 units towards the centre: for
                // 30 the ends are at y 40, for 98 at y 88.
                var v = Shape.Polyline(P(50, along - (along < 64 ? -10 : 10)), P(64, along), P(78, along - (along < 64 ? -10 : 10)));
                b.Stroke(v.Rotated(a, 64, 64), 8, ice);
            }
        }
        b.FillCircle(64, 64, 12, Rgba.White);
    }

    private static void HealthPlus(ImageBuilder b)
    {
        // Reuses the heart whole, so a change to Heart shows here too. The cross is centred on
        // (64, 63).
        Heart(b);
        b.FillRoundedRect(58, 44, 12, 38, 4, White);
        b.FillRoundedRect(45, 57, 38, 12, 4, White);
    }

    private static void Shield(ImageBuilder b)
    {
        var steel = Paint.Linear(0, 14, 0, 116, Rgba.FromHex("#9fd4ff"), Rgba.FromHex("#3a7fd0"));
        b.FillPolygon(steel, P(64, 12), P(108, 28), P(104, 72), P(64, 116), P(24, 72), P(20, 28));
        // A translucent sheen over the left half only; the gold rim comes later and covers its
        // edges.
        b.FillPolygon(Rgba.White.WithAlpha(110), P(64, 22), P(64, 104), P(32, 70), P(29, 34));
        b.StrokePolygon(5, Rgba.FromHex("#ffd23f"), P(64, 24), P(98, 36), P(95, 70), P(64, 104), P(33, 70), P(30, 36));
    }
}
