using Arcfall.Engine.Art;

namespace Arcfall.Content.Supports;

/// <summary>
/// The support bar's own pictures: the cooldown dial that lies over a button's face and the count badge;
/// and the supports' icons under the keys their records name.
/// </summary>
public static class SupportArt
{
    public const string DialPath = "Ui/support_dial";
    public const string BadgePath = "Ui/support_badge";

    /// <summary>Where the support records' icons are ("support/freeze"): the UI's support icons, drawn once.</summary>
    public const string IconFolder = "support/";

    private static readonly Rgba Outline = Rgba.FromHex("#3b2416");

    public static void Register()
    {
        Assets.Register(DialPath, ContentCache.Picture(DialPath, Dial));
        Assets.Register(BadgePath, ContentCache.Picture(BadgePath, Badge));
        foreach (var support in Enum.GetValues<Arcfall.Model.SupportKind>())
            if (Arcfall.Screens.UiSprites.Get(Arcfall.Screens.UiSprites.Icon("support_" + StoredName.Of(support))) is { } icon) Assets.Register(IconFolder + StoredName.Of(support), icon);
    }

    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);

    /// <summary>A white disc the size of a round button's face (tinted dark and swept away as the cooldown runs).</summary>
    private static Sprite Dial()
    {
        var b = new ImageBuilder(160, 160, 2).Clamped();
        b.FillCircle(80, 80, 76, Rgba.White);
        return ToSprite(DialPath, b.Build());
    }

    /// <summary>A round badge, white so it takes the colour of what it says, with a dark rim and a gloss.</summary>
    private static Sprite Badge()
    {
        var b = new ImageBuilder(72, 72, 2).Clamped();
        b.FillCircle(36, 36, 31, Paint.Linear(0, 5, 0, 67, Rgba.White, Rgba.FromHex("#d4d4d4")));
        b.FillEllipse(36, 22, 18, 8, Rgba.White.WithAlpha(120));
        b.Outline(4, Outline);
        return ToSprite(BadgePath, b.Build());
    }

    private static Sprite ToSprite(string name, RgbaImage image)
    {
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: 100f);
    }
}
