using Arcfall.Engine.Art;

namespace Arcfall.Content.Menu;

/// <summary>
/// The menu's own pictures, drawn like the shared UI art (twice the size, smoothed, dark outline):
/// the item cards in blue (for sale) and gold (owned), the mode cards, the rays behind an equipped
/// item, the tab and panel-button faces, and the podium the fighter stands on.
/// </summary>
public static class MenuArt
{
    public const string CardBlue = "Menu/card_blue";
    public const string CardYellow = "Menu/card_yellow";
    public const string CardSupport = "Menu/card_support";
    public const string ModeCampaign = "Menu/mode_campaign";
    public const string ModeNightmare = "Menu/mode_nightmare";
    public const string Ray = "Menu/ray";
    public const string Podium = "Menu/podium";
    public const string Shadow = "Menu/shadow";
    public const string Pill = "Menu/pill";
    public const string Overlay = "Menu/overlay";

    private static readonly Rgba Outline = Rgba.FromHex("#3b2416");

    public static IEnumerable<Func<Sprite>> All() =>
    [
        () => Card(CardBlue, "#7fd0ff", "#2f7fdc", "#1f5aa8"),
        () => Card(CardYellow, "#ffe27a", "#f3a71c", "#b8700c"),
        () => Card(CardSupport, "#9fe37c", "#3fa83e", "#2a7428"),
        () => Card(ModeCampaign, "#8be36a", "#36a23a", "#246e25"),
        () => Card(ModeNightmare, "#c99bff", "#6b32c4", "#44208a"),
        RayArt, PodiumArt, ShadowArt, PillArt, OverlayArt,
    ];

    private static Sprite ToSprite(string name, RgbaImage image, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: pivot, pixelsPerUnit: pixelsPerUnit, border: border);
    }

    /// <summary>A card: a bright face fading darker, a lighter band across the top, a thick outline.</summary>
    private static Sprite Card(string name, string top, string bottom, string rim)
    {
        var b = new ImageBuilder(120, 150, 2).Clamped();
        b.FillRoundedRect(4, 8, 112, 138, 26, Rgba.FromHex(rim));
        b.FillRoundedRect(4, 4, 112, 136, 26, Paint.Linear(0, 4, 0, 140, Rgba.FromHex(top), Rgba.FromHex(bottom)));
        b.FillRoundedRect(12, 10, 96, 30, 14, Rgba.White.WithAlpha(55));
        b.StrokeRoundedRect(10, 10, 100, 124, 20, 2, Rgba.White.WithAlpha(90));
        b.Outline(4, Outline);
        return ToSprite(name, b.Build(), new Vector4(44, 44, 44, 48));
    }

    /// <summary>Soft rays from the middle, fading out, for the equipped item.</summary>
    private static Sprite RayArt()
    {
        var b = new ImageBuilder(256, 256, 2).Clamped();
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays;
            b.Fill(Shape.Pie(128, 128, 126, a0, 360f / rays * 0.5f),
                Paint.Radial(128, 128, 126, new GradientStop(0f, Rgba.FromHex("#fff7c2").WithAlpha(240)),
                    new GradientStop(0.6f, Rgba.FromHex("#ffe066").WithAlpha(140)), new GradientStop(1f, Rgba.FromHex("#ffd23f").WithAlpha(0))));
        }
        b.FillCircle(128, 128, 60, Paint.Radial(128, 128, 60, Rgba.White.WithAlpha(200), Rgba.White.WithAlpha(0)));
        return ToSprite(Ray, b.Build());
    }

    /// <summary>A round stone stage with a gold rim, seen from a little above; its top is the pivot, where the fighter stands.</summary>
    private static Sprite PodiumArt()
    {
        const int w = 360, h = 180;
        const float top = 42f, bottom = 132f;
        var b = new ImageBuilder(w, h, 2).Clamped();
        var sideTop = Rgba.FromHex("#c3b4e0");
        var sideBottom = Rgba.FromHex("#7d6ba6");
        // The drum's side, rounded at the bottom, with a soft light down its left.
        b.FillEllipse(180, bottom, 164, 30, sideBottom);
        b.FillRect(16, top, 328, bottom - top, Paint.Linear(0, top, 0, bottom, sideTop, sideBottom));
        b.FillRect(52, top, 26, bottom - top + 18, Rgba.White.WithAlpha(45));
        // A gold band just under the rim.
        b.Stroke(Shape.Arc(180, top + 18, 164, 0, 180).Scaled(1f, 30f / 164f, 180, top + 18), 9, Rgba.FromHex("#ffcf4a"));
        // The top face and its rim.
        b.FillEllipse(180, top, 164, 30, Paint.Linear(0, top - 30, 0, top + 30, Rgba.FromHex("#f1ebff"), Rgba.FromHex("#c9bbe6")));
        b.StrokeEllipse(180, top, 164, 30, 6, Rgba.FromHex("#ffcf4a"));
        b.StrokeEllipse(180, top, 136, 22, 3, Rgba.White.WithAlpha(150));
        b.Outline(4, Outline);
        return ToSprite(Podium, b.Build(), pivot: new Vector2(0.5f, top / h), pixelsPerUnit: 100f);
    }

    private static Sprite ShadowArt()
    {
        var b = new ImageBuilder(200, 60, 1).Clamped();
        b.FillEllipse(100, 30, 96, 26, Paint.Radial(100, 30, 96, Rgba.Black.WithAlpha(110), Rgba.Black.WithAlpha(0)));
        return ToSprite(Shadow, b.Build());
    }

    /// <summary>A dark rounded pill for prices, counts and levels.</summary>
    private static Sprite PillArt()
    {
        var b = new ImageBuilder(100, 60, 2).Clamped();
        b.FillRoundedRect(3, 3, 94, 54, 27, Rgba.FromHex("#1e1a2e").WithAlpha(215));
        b.StrokeRoundedRect(3, 3, 94, 54, 27, 3, Rgba.White.WithAlpha(110));
        return ToSprite(Pill, b.Build(), new Vector4(28, 28, 28, 28));
    }

    /// <summary>The nearly opaque plate of a question laid over a card.</summary>
    private static Sprite OverlayArt()
    {
        var b = new ImageBuilder(100, 100, 2).Clamped();
        b.FillRoundedRect(3, 3, 94, 94, 22, Paint.Linear(0, 3, 0, 97, Rgba.FromHex("#2a2440").WithAlpha(252), Rgba.FromHex("#15121f").WithAlpha(252)));
        b.StrokeRoundedRect(3, 3, 94, 94, 22, 3, Rgba.FromHex("#ffd23f").WithAlpha(200));
        return ToSprite(Overlay, b.Build(), new Vector4(30, 30, 30, 30));
    }

    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);
}
