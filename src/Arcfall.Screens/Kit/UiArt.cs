using Arcfall.Engine.Art;

namespace Arcfall.Screens;

/// <summary>
/// The shared pictures of the UI, drawn in code at twice their size and smoothed down: rounded panels,
/// chunky buttons with a lip that reads as pressable, bars, a title ribbon and a backdrop. Nine-slice
/// borders keep corners crisp at any panel size.
/// </summary>
public static class UiArt
{
    private static readonly Rgba Outline = Rgba.FromHex("#3b2416");

    public static Sprite ToSprite(string name, RgbaImage image, Vector4 border = default, Vector2? pivot = null)
    {
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: pivot, pixelsPerUnit: 100f, border: border);
    }

    /// <summary>The cream panel every popup sits on.</summary>
    public static Sprite Panel()
    {
        var b = new ImageBuilder(160, 160, 2).Clamped();
        b.FillRoundedRect(10, 8, 140, 136, 40, Paint.Linear(0, 8, 0, 144, Rgba.FromHex("#fff8e6"), Rgba.FromHex("#f4dfb2")));
        b.StrokeRoundedRect(20, 18, 120, 116, 30, 3, Rgba.FromHex("#ffffff").WithAlpha(150));
        b.StrokeRoundedRect(10, 8, 140, 136, 40, 7, Outline);
        b.DropShadow(0, 7, 5, Rgba.Black.WithAlpha(110));
        return ToSprite(UiSprites.Panel, b.Build(), new Vector4(56, 56, 56, 62));
    }

    /// <summary>A darker inset for lists, slots and boards inside a panel.</summary>
    public static Sprite Inset()
    {
        var b = new ImageBuilder(120, 120, 2).Clamped();
        b.FillRoundedRect(4, 4, 112, 112, 28, Paint.Linear(0, 4, 0, 116, Rgba.FromHex("#e2c690"), Rgba.FromHex("#ecd5a6")));
        b.StrokeRoundedRect(4, 4, 112, 112, 28, 4, Rgba.FromHex("#b48a55"));
        return ToSprite(UiSprites.Inset, b.Build(), new Vector4(40, 40, 40, 40));
    }

    /// <summary>A translucent dark plate for the in-battle read-outs.</summary>
    public static Sprite DarkPlate()
    {
        var b = new ImageBuilder(120, 120, 2).Clamped();
        b.FillRoundedRect(4, 4, 112, 112, 30, Rgba.FromHex("#101528").WithAlpha(190));
        b.StrokeRoundedRect(4, 4, 112, 112, 30, 4, Rgba.White.WithAlpha(90));
        return ToSprite(UiSprites.DarkPlate, b.Build(), new Vector4(40, 40, 40, 40));
    }

    public static (Rgba Top, Rgba Bottom, Rgba Lip) ButtonColours(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => (Rgba.FromHex("#8be36a"), Rgba.FromHex("#45b33c"), Rgba.FromHex("#2c7a28")),
        ButtonStyle.Blue => (Rgba.FromHex("#7cc8ff"), Rgba.FromHex("#2f8ae8"), Rgba.FromHex("#1d5aa6")),
        ButtonStyle.Orange => (Rgba.FromHex("#ffd45c"), Rgba.FromHex("#ff9a1f"), Rgba.FromHex("#c2660a")),
        ButtonStyle.Red => (Rgba.FromHex("#ff8a7a"), Rgba.FromHex("#e53935"), Rgba.FromHex("#9e1f1c")),
        ButtonStyle.Purple => (Rgba.FromHex("#c99bff"), Rgba.FromHex("#8c4fe0"), Rgba.FromHex("#5a2ea0")),
        _ => (Rgba.FromHex("#d5dde3"), Rgba.FromHex("#97a6b1"), Rgba.FromHex("#5f6d78")),
    };

    /// <summary>A wide button: a bright face over a darker lip, a gloss on top, a dark outline.</summary>
    public static Sprite Button(ButtonStyle style)
    {
        var (top, bottom, lip) = ButtonColours(style);
        var b = new ImageBuilder(200, 140, 2).Clamped();
        b.FillRoundedRect(6, 16, 188, 116, 40, lip);
        b.FillRoundedRect(6, 6, 188, 112, 40, Paint.Linear(0, 6, 0, 118, top, bottom));
        b.FillRoundedRect(22, 14, 156, 40, 20, Rgba.White.WithAlpha(70));
        b.Outline(4, Outline);
        return ToSprite(UiSprites.Button(style), b.Build(), new Vector4(52, 48, 52, 60));
    }

    /// <summary>A round button for icons (close, pause, sound).</summary>
    public static Sprite RoundButton(ButtonStyle style)
    {
        var (top, bottom, lip) = ButtonColours(style);
        var b = new ImageBuilder(160, 168, 2).Clamped();
        b.FillCircle(80, 90, 72, lip);
        b.Fill(Shape.Circle(80, 80, 72), Paint.Linear(0, 8, 0, 152, top, bottom));
        b.FillEllipse(80, 46, 48, 24, Rgba.White.WithAlpha(70));
        b.Outline(4, Outline);
        return ToSprite(UiSprites.RoundButton(style), b.Build());
    }

    /// <summary>The empty track of a bar.</summary>
    public static Sprite BarBack()
    {
        var b = new ImageBuilder(200, 64, 2).Clamped();
        b.FillRoundedRect(3, 3, 194, 58, 29, Paint.Linear(0, 3, 0, 61, Rgba.FromHex("#1d1a26"), Rgba.FromHex("#3a3448")));
        b.StrokeRoundedRect(3, 3, 194, 58, 29, 5, Outline);
        return ToSprite(UiSprites.BarBack, b.Build(), new Vector4(30, 30, 30, 30));
    }

    /// <summary>The filled part of a bar: white, tinted by the image colour, with a soft top highlight.</summary>
    public static Sprite BarFill()
    {
        var b = new ImageBuilder(200, 64, 2).Clamped();
        b.FillRoundedRect(7, 7, 186, 50, 25, Paint.Linear(0, 7, 0, 57,
            new GradientStop(0, Rgba.White), new GradientStop(0.55f, Rgba.FromHex("#e6e6e6")), new GradientStop(1, Rgba.FromHex("#b8b8b8"))));
        b.FillRoundedRect(16, 11, 168, 14, 7, Rgba.White.WithAlpha(140));
        return ToSprite(UiSprites.BarFill, b.Build(), new Vector4(30, 30, 30, 30));
    }

    /// <summary>The banner the popup titles sit on, with folded tails.</summary>
    public static Sprite Ribbon()
    {
        var b = new ImageBuilder(480, 140, 2).Clamped();
        var tail = Rgba.FromHex("#b8321f");
        b.FillPolygon(tail, new Vector2(4, 40), new Vector2(96, 40), new Vector2(96, 124), new Vector2(4, 124), new Vector2(34, 82));
        b.FillPolygon(tail, new Vector2(476, 40), new Vector2(384, 40), new Vector2(384, 124), new Vector2(476, 124), new Vector2(446, 82));
        b.FillPolygon(Rgba.FromHex("#7c1d12"), new Vector2(66, 110), new Vector2(96, 124), new Vector2(96, 110));
        b.FillPolygon(Rgba.FromHex("#7c1d12"), new Vector2(414, 110), new Vector2(384, 124), new Vector2(384, 110));
        b.FillRoundedRect(66, 14, 348, 98, 18, Paint.Linear(0, 14, 0, 112, Rgba.FromHex("#ff8a4c"), Rgba.FromHex("#e4462a")));
        b.FillRoundedRect(80, 20, 320, 30, 14, Rgba.White.WithAlpha(60));
        b.Outline(4, Outline);
        return ToSprite(UiSprites.Ribbon, b.Build(), new Vector4(130, 40, 130, 40));
    }

    /// <summary>A soft round glow to set behind rewards and titles.</summary>
    public static Sprite Glow()
    {
        var b = new ImageBuilder(128, 128, 1).Clamped();
        b.FillCircle(64, 64, 63, Paint.Radial(64, 64, 63,
            new GradientStop(0, Rgba.White.WithAlpha(230)), new GradientStop(0.5f, Rgba.White.WithAlpha(90)), new GradientStop(1, Rgba.White.WithAlpha(0))));
        return ToSprite(UiSprites.Glow, b.Build());
    }

    /// <summary>The sky behind the menus: a vertical gradient with far hills, stretched to the screen.</summary>
    public static Sprite Backdrop()
    {
        var b = new ImageBuilder(480, 270, 2).Clamped();
        b.FillRect(0, 0, 480, 270, Paint.Linear(0, 0, 0, 270, Rgba.FromHex("#4fb4f0"), Rgba.FromHex("#c9efff")));
        b.FillCircle(390, 62, 28, Rgba.FromHex("#fff3b0"));
        b.FillEllipse(110, 300, 220, 110, Rgba.FromHex("#8fd27a"));
        b.FillEllipse(380, 310, 210, 120, Rgba.FromHex("#6cbf5c"));
        b.FillEllipse(240, 340, 300, 110, Rgba.FromHex("#4fa847"));
        foreach (var (x, y, s) in new[] { (80f, 60f, 1f), (250f, 40f, 0.8f), (330f, 110f, 0.6f) })
        {
            var cloud = Rgba.White.WithAlpha(220);
            b.FillEllipse(x, y, 34 * s, 16 * s, cloud);
            b.FillEllipse(x - 22 * s, y + 6 * s, 22 * s, 12 * s, cloud);
            b.FillEllipse(x + 24 * s, y + 5 * s, 24 * s, 13 * s, cloud);
        }
        return ToSprite(UiSprites.Backdrop, b.Build());
    }
}
