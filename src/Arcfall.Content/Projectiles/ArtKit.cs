using Arcfall.Engine.Art;

namespace Arcfall.Content.Projectiles;

/// <summary>
/// The palette and the few drawing habits every projectile picture shares: steel that catches the
/// light from the left, wood with a darker grain, one dark outline around the finished silhouette.
/// Pictures are laid out in final pixels at <see cref="PixelsPerUnit"/> and drawn supersampled.
/// </summary>
public static class ArtKit
{
    /// <summary>Pixels of a projectile picture per world unit.</summary>
    public const float PixelsPerUnit = 128f;

    public const int Supersample = 2;

    /// <summary>Room left around a picture for its outline.</summary>
    public const int Pad = 4;

    public static readonly Rgba Ink = Rgba.FromHex("#1d2230");
    public static readonly Rgba SteelLight = Rgba.FromHex("#eef3f8");
    public static readonly Rgba Steel = Rgba.FromHex("#c4cfdb");
    public static readonly Rgba SteelShade = Rgba.FromHex("#8794a3");
    public static readonly Rgba DarkSteel = Rgba.FromHex("#5b6675");
    public static readonly Rgba Blackened = Rgba.FromHex("#2f343d");
    public static readonly Rgba BlackenedLight = Rgba.FromHex("#636c7a");
    public static readonly Rgba Wood = Rgba.FromHex("#b0713a");
    public static readonly Rgba WoodDark = Rgba.FromHex("#76461f");
    public static readonly Rgba Leather = Rgba.FromHex("#5c3a22");
    public static readonly Rgba LeatherLight = Rgba.FromHex("#8a5a36");
    public static readonly Rgba Gold = Rgba.FromHex("#f4c534");
    public static readonly Rgba GoldDark = Rgba.FromHex("#b7861a");
    public static readonly Rgba Crimson = Rgba.FromHex("#d83a2e");
    public static readonly Rgba CrimsonDark = Rgba.FromHex("#8e1d1a");
    public static readonly Rgba Highlight = new(255, 255, 255, 170);

    /// <summary>A steel fill shaded across the picture: lit on the left edge, in shade on the right.</summary>
    public static Paint SteelAcross(float x0, float x1) =>
        Paint.Linear(x0, 0, x1, 0, new GradientStop(0, SteelLight), new GradientStop(0.45f, Steel), new GradientStop(1, SteelShade));

    public static Paint DarkAcross(float x0, float x1) =>
        Paint.Linear(x0, 0, x1, 0, new GradientStop(0, BlackenedLight), new GradientStop(0.5f, Blackened), new GradientStop(1, Rgba.FromHex("#1f232a")));

    public static Paint WoodAcross(float x0, float x1) =>
        Paint.Linear(x0, 0, x1, 0, new GradientStop(0, Rgba.FromHex("#cf8b4c")), new GradientStop(0.5f, Wood), new GradientStop(1, WoodDark));

    public static Paint GoldAcross(float x0, float x1) =>
        Paint.Linear(x0, 0, x1, 0, new GradientStop(0, Rgba.FromHex("#fff0a0")), new GradientStop(0.5f, Gold), new GradientStop(1, GoldDark));

    /// <summary>A wooden shaft from <paramref name="y0"/> to <paramref name="y1"/>, centred on <paramref name="cx"/>.</summary>
    public static void Shaft(ImageBuilder b, float cx, float y0, float y1, float width, Paint? paint = null)
    {
        b.FillRoundedRect(cx - width / 2, y0, width, y1 - y0, width / 2, paint ?? WoodAcross(cx - width / 2, cx + width / 2));
        // A thin grain line keeps a long shaft from reading as a flat stripe.
        b.Line(cx + width * 0.18f, y0 + width, cx + width * 0.18f, y1 - width, MathF.Max(1f, width * 0.14f), WoodDark.WithAlpha(150));
    }

    /// <summary>Leather wrapping: a grip with diagonal bands.</summary>
    public static void Grip(ImageBuilder b, float cx, float y0, float y1, float width, Rgba? band = null)
    {
        b.FillRoundedRect(cx - width / 2, y0, width, y1 - y0, width * 0.35f, Paint.Linear(cx - width / 2, 0, cx + width / 2, 0, LeatherLight, Leather));
        var line = band ?? Rgba.FromHex("#2e1c10");
        for (float y = y0 + 4; y < y1 - 2; y += 5)
            b.Line(cx - width / 2 + 1, y + 2, cx + width / 2 - 1, y - 1, 1.4f, line);
    }

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A picture of a given size in world units, with the outline room around it.</summary>
    public static ImageBuilder Canvas(float widthUnits, float heightUnits) =>
        new ImageBuilder((int)MathF.Ceiling(widthUnits * PixelsPerUnit) + 2 * Pad, (int)MathF.Ceiling(heightUnits * PixelsPerUnit) + 2 * Pad, Supersample).Clamped();

    /// <summary>Finishes a picture with the shared outline and makes a sprite with its pivot at the centre.</summary>
    public static Sprite Finish(string name, ImageBuilder b, float outline = 2f)
    {
        if (outline > 0) b.Outline(outline, Ink);
        return ToSprite(name, b.Build());
    }

    public static Sprite ToSprite(string name, RgbaImage image, Vector2? pivot = null)
    {
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit: PixelsPerUnit);
    }
}
