/*
 * Draws the menu's icons from shapes and turns each into a sprite. Glyphs maps an icon name to the
 * method that paints it, and Build runs that method on a blank square, outlines the result and
 * names the sprite by Path. MenuContent builds one sprite per entry in Names and registers it
 * under that name, where MenuKit.Icon later looks it up. Coordinates run from the top left with y
 * downwards.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Content.Menu;

/// <summary>
/// The menu's icons, in the style of the shared ones (bold glyphs, 128 pixels, dark outline): the
/// stats (sword, helmet, armor), the panel buttons (crossed swords, potion) and the two modes (flag, skull).
/// </summary>
public static class MenuIcons
{
    private const int Size = 128;
    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");
    private static readonly Rgba Steel = Rgba.FromHex("#e8eef5");
    private static readonly Rgba SteelDark = Rgba.FromHex("#9fb0c2");
    private static readonly Rgba Gold = Rgba.FromHex("#ffd23f");
    private static readonly Rgba Wood = Rgba.FromHex("#a8683a");

    /// <summary>
    /// A key added here is registered with the rest, and MenuKit.Icon then prefers it to a shared
    /// icon of the same name.
    /// </summary>
    private static readonly Dictionary<string, Action<ImageBuilder>> Glyphs = new()
    {
        ["sword"] = b => Sword(b, 0f),
        ["swords"] = Swords,
        ["helmet"] = Helmet,
        ["armor"] = Armor,
        ["potion"] = Potion,
        ["flag"] = Flag,
        ["skull"] = Skull,
        ["trophy"] = Trophy,
    };

    public static IEnumerable<string> Names => Glyphs.Keys;

    public static string Path(string name) => "Menu/icon_" + name;

    /// <summary>
    /// A name that is not a key in Glyphs throws KeyNotFoundException.
    /// </summary>
    public static Sprite Build(string name)
    {
        var b = new ImageBuilder(Size, Size, 2).Clamped();
        Glyphs[name](b);
        // Runs after the glyph so that it follows the finished silhouette, not each part.
        b.Outline(7, Ink);
        var image = b.Build();
        return new Sprite(Path(name), new Texture(Path(name), image.Width, image.Height, image.Pixels));
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // A sword pointing up-right, turned further by the angle about the middle.
    private static void Sword(ImageBuilder b, float degrees)
    {
        var blade = Shape.Polygon(P(58, 78), P(100, 22), P(112, 16), P(106, 28), P(66, 86));
        b.Fill(blade.Rotated(degrees, 64, 64), Paint.Linear(60, 80, 110, 20, SteelDark, Steel));
        b.Fill(Shape.RoundedRect(40, 74, 44, 12, 5).Rotated(-45f + degrees, 62, 80), Gold);
        b.Fill(Shape.RoundedRect(22, 90, 30, 14, 6).Rotated(-45f + degrees, 40, 96), Wood);
        b.Fill(Shape.Circle(26, 110, 8).Rotated(degrees, 64, 64), Gold);
    }

    private static void Swords(ImageBuilder b)
    {
        Sword(b, 0f);
        // The second sword mirrored across the middle.
        var blade = Shape.Polygon(P(70, 78), P(28, 22), P(16, 16), P(22, 28), P(62, 86));
        // Mirroring takes each x from 128, so the blade's 100 becomes 28 and the gradient's 60
        // becomes 68. A change to Sword has to be repeated here by hand.
        b.Fill(blade, Paint.Linear(68, 80, 18, 20, SteelDark, Steel));
        // A box mirrors by its far edge: 128 - (40 + 44) = 44, with the angle's sign flipped.
        b.Fill(Shape.RoundedRect(44, 74, 44, 12, 5).Rotated(45f, 66, 80), Gold);
        b.Fill(Shape.RoundedRect(76, 90, 30, 14, 6).Rotated(45f, 88, 96), Wood);
        b.FillCircle(102, 110, 8, Gold);
    }

    private static void Helmet(ImageBuilder b)
    {
        // Starting at 180 and sweeping 180 gives the upper half, from y 74 - 46 = 28 down to 74,
        // which the gradient spans exactly.
        b.Fill(Shape.Pie(64, 74, 46, 180, 180), Paint.Linear(0, 28, 0, 74, Steel, SteelDark));
        b.FillRoundedRect(14, 70, 100, 18, 8, SteelDark);
        b.FillRoundedRect(56, 22, 16, 52, 6, Gold);
        b.FillRoundedRect(30, 88, 18, 26, 6, SteelDark);
        b.FillRoundedRect(80, 88, 18, 26, 6, SteelDark);
    }

    private static void Armor(ImageBuilder b)
    {
        var body = Paint.Linear(0, 20, 0, 112, Rgba.FromHex("#7fb6ff"), Rgba.FromHex("#2f6fd0"));
        // Points pair up around x = 64, as 34 with 94 and 12 with 116; move both of a pair to keep
        // the armor symmetrical.
        b.FillPolygon(body, P(34, 20), P(50, 26), P(64, 34), P(78, 26), P(94, 20), P(116, 40), P(102, 58), P(98, 110), P(30, 110), P(26, 58), P(12, 40));
        b.Line(64, 40, 64, 106, 5, Rgba.White.WithAlpha(150));
        b.FillRoundedRect(30, 76, 68, 10, 4, Gold);
    }

    private static void Potion(ImageBuilder b)
    {
        b.FillRoundedRect(50, 12, 28, 14, 4, Wood);
        b.FillRect(54, 24, 20, 22, Rgba.FromHex("#e6f4ff"));
        b.FillCircle(64, 80, 38, Rgba.FromHex("#e6f4ff"));
        // The lower half of a circle 6 smaller than the glass, so a pale rim stays visible around
        // the liquid.
        b.Fill(Shape.Pie(64, 80, 32, 0, 180), Paint.Linear(0, 80, 0, 112, Rgba.FromHex("#ff6fae"), Rgba.FromHex("#d6246e")));
        b.FillEllipse(48, 66, 8, 12, Rgba.White.WithAlpha(200), 20);
    }

    private static void Flag(ImageBuilder b)
    {
        b.FillRoundedRect(24, 12, 12, 106, 5, Wood);
        // The point at (88, 50) cuts the notch into the cloth's free edge.
        b.FillPolygon(Paint.Linear(36, 0, 112, 0, Rgba.FromHex("#ff7a5a"), Rgba.FromHex("#e4462a")), P(36, 18), P(112, 30), P(88, 50), P(112, 70), P(36, 72));
        b.FillCircle(30, 12, 9, Gold);
    }

    private static void Skull(ImageBuilder b)
    {
        var bone = Rgba.FromHex("#f4efe4");
        b.FillCircle(64, 56, 44, bone);
        b.FillRoundedRect(38, 80, 52, 34, 10, bone);
        // Erasing removes what is already painted, so the eyes, nose and tooth gaps must follow
        // both bone fills.
        b.Erase(Shape.Ellipse(46, 58, 13, 15));
        b.Erase(Shape.Ellipse(82, 58, 13, 15));
        b.Erase(Shape.Polygon(P(64, 72), P(57, 86), P(71, 86)));
        // Gaps start at x 48, 60 and 72, each 6 wide, and end at y 114, the jaw's lower edge.
        for (int i = 0; i < 3; i++) b.Erase(Shape.RoundedRect(48 + i * 12, 100, 6, 14, 2));
    }

    private static void Trophy(ImageBuilder b)
    {
        var gold = Paint.Linear(0, 14, 0, 90, Rgba.FromHex("#fff08a"), Rgba.FromHex("#f0a500"));
        // The handles come first so the cup covers their inner ends; 90 to 270 degrees is the left
        // half, -90 to 90 the right.
        b.Arc(30, 44, 18, 90, 180, 9, Gold);
        b.Arc(98, 44, 18, -90, 180, 9, Gold);
        b.FillPolygon(gold, P(30, 16), P(98, 16), P(92, 58), P(64, 82), P(36, 58));
        b.FillRoundedRect(56, 78, 16, 22, 4, Rgba.FromHex("#e8a010"));
        b.FillRoundedRect(36, 98, 56, 16, 6, Wood);
        b.FillEllipse(50, 32, 8, 12, Rgba.White.WithAlpha(170), 15);
    }
}
