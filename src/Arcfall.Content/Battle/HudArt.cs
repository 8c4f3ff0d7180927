using Arcfall.Engine.Art;
using Arcfall.Screens;

namespace Arcfall.Content.Battle;

/// <summary>
/// The battle HUD's own icons, drawn in the style of the shared UI icons (bold glyph, dark outline,
/// 128 pixels square): the helmet beside the hat bar and the skull beside the enemy bar.
/// </summary>
public static class HudArt
{
    public const string HelmetPath = "Hud/icon_helmet";
    public const string SkullPath = "Hud/icon_skull";

    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");

    public static void Register()
    {
        Assets.Register(HelmetPath, ContentCache.Picture(HelmetPath, Helmet));
        Assets.Register(SkullPath, ContentCache.Picture(SkullPath, Skull));
    }

    private static Sprite Helmet()
    {
        var b = new ImageBuilder(128, 128, 2).Clamped();
        var steel = Paint.Linear(0, 24, 0, 100, Rgba.FromHex("#ffe08a"), Rgba.FromHex("#e0a02a"));
        b.Fill(Shape.Pie(64, 78, 46, 180, 180), steel);
        b.FillRoundedRect(12, 74, 104, 20, 9, Rgba.FromHex("#c98a1e"));
        b.FillRect(58, 30, 12, 46, Rgba.FromHex("#f6c04a"));
        b.FillEllipse(48, 52, 10, 14, Rgba.White.WithAlpha(120), -20);
        b.Outline(7, Ink);
        return UiArt.ToSprite(HelmetPath, b.Build());
    }

    private static Sprite Skull()
    {
        var b = new ImageBuilder(128, 128, 2).Clamped();
        var bone = Rgba.FromHex("#f4eee0");
        b.FillCircle(64, 54, 40, bone);
        b.FillRoundedRect(38, 70, 52, 36, 10, bone);
        b.FillEllipse(48, 58, 11, 13, Ink);
        b.FillEllipse(80, 58, 11, 13, Ink);
        b.FillPolygon(Ink, new Vector2(64, 70), new Vector2(58, 82), new Vector2(70, 82));
        for (int i = 0; i < 3; i++) b.FillRect(49 + i * 12, 92, 5, 14, Ink);
        b.Outline(7, Ink);
        return UiArt.ToSprite(SkullPath, b.Build());
    }

    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);
}
