using Arcfall.Battle;
using Arcfall.Engine.Art;
using static Arcfall.Content.Battle.LandscapeFrame;

namespace Arcfall.Content.Battle;

/// <summary>
/// The battle backgrounds "Bgs/bg_0" to "Bgs/bg_9", one landscape per tens digit of the level. The
/// snowy pass is authored only under its zero-padded name "Bgs/bg_03", the other name the driver
/// tries, so the levels in the thirties reach it through that fallback. The pictures of a landscape
/// are painted the first time it is shown and kept for the rest of the run.
/// </summary>
public static class BackgroundTemplates
{
    public const string Prefix = "Bgs/bg_";

    /// <summary>Background numbers that exist only under the zero-padded name.</summary>
    public static readonly IReadOnlyList<int> PaddedOnly = [3];

    private static readonly Lazy<LayerSprites>[] Sprites =
        Enumerable.Range(0, 10).Select(d => new Lazy<LayerSprites>(() => PaintLandscape(d))).ToArray();

    private static readonly Lazy<Sprite> CloudSprite = new(() => ContentCache.Picture("Bgs/cloud", PaintCloud));

    /// <summary>
    /// Starts painting a landscape on a worker thread, so the scene that shows it first does not wait
    /// the third of a second it takes. Whoever needs it before it is done waits for it (a failure shows
    /// there, as if it were painted then).
    /// </summary>
    public static void PaintAhead(int digit)
    {
        var sprites = Sprites[digit];
        if (sprites.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                _ = sprites.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value and thrown again to the scene that asks for it.
            }
        });
    }

    /// <summary>The asset path a background number is authored under.</summary>
    public static string PathFor(int digit) => PaddedOnly.Contains(digit) ? Prefix + "0" + digit : Prefix + digit;

    public static void Register()
    {
        for (int d = 0; d < 10; d++)
        {
            int digit = d;
            string path = PathFor(digit);
            Assets.Register(path, new Template(path, () => Build(digit)));
        }
    }

    private sealed record LayerSprites(Sprite Sky, Sprite? Stars, Sprite? Light, Sprite? Rays, Sprite Land);

    private static SceneObject Build(int digit)
    {
        var land = Landscapes.For(digit);
        var art = Sprites[digit].Value;
        var root = new SceneObject("bg_" + digit + "_" + land.Name);

        // The sky is a thin gradient stretched over the whole view.
        var sky = Layer(root, "Sky", art.Sky, new Vector3(0f, 0f, 0f), SkyOrder);
        // Its picture is already 14 units tall; only the rows above the land's solid part are drawn (see PaintLandscape).
        sky.Transform.LocalScale = new Vector3(WorldWidth / art.Sky.WorldSize.X, 1f, 1f);

        if (art.Stars != null) Layer(root, "Stars", art.Stars, new Vector3(0f, 6.9f, 0f), StarsOrder);
        if (art.Light != null)
        {
            var at = new Vector3(land.LightAt.X, land.LightAt.Y, 0f);
            if (art.Rays != null)
            {
                var rays = Layer(root, "Rays", art.Rays, at, SunOrder);
                rays.AddComponent<Spinner>().DegreesPerFrame = 0.06f;
            }
            Layer(root, land.Light == SkyLight.Moon ? "Moon" : "Sun", art.Light, at, SunOrder);
        }

        // Clouds start spread over the sky; each then drifts left at its own pace and size.
        var place = new Random(500 + digit);
        for (int i = 0; i < land.CloudCount; i++)
        {
            float x = -11f + 22f * (i + (float)place.NextDouble() * 0.7f) / land.CloudCount;
            float y = 2.4f + 3.2f * (float)place.NextDouble();
            var cloud = Layer(root, "Cloud", CloudSprite.Value, new Vector3(x, y, 0f), CloudOrder);
            cloud.GetComponent<SpriteRenderer>()!.Color = land.CloudTint;
            cloud.AddComponent<Cloud>();
        }

        Layer(root, "Land", art.Land, new Vector3(0f, Bottom, 0f), LandOrder);
        return root;
    }

    private static SceneObject Layer(SceneObject root, string name, Sprite sprite, Vector3 position, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return obj;
    }

    // ---- painting ----

    /// <summary>The content cache's bundle of a landscape: one each, as each is painted when first shown.</summary>
    public static string Bundle(int digit) => "land-" + digit;

    private static LayerSprites PaintLandscape(int digit)
    {
        var bundle = ContentBank.Cache?.Open(Bundle(digit));
        var before = ContentCache.Current;
        ContentCache.Current = bundle;
        try
        {
            return PaintLayers(digit);
        }
        finally
        {
            ContentCache.Current = before;
            bundle?.Close();
        }
    }

    private static LayerSprites PaintLayers(int digit)
    {
        var land = Landscapes.For(digit);
        string n = PathFor(digit);
        if (land.CloudCount > 0) _ = CloudSprite.Value; // kept with the first landscape that has clouds

        // 256 rows for 14 world units, centred on the view: row 4.5 is the top of the view, row 137 a little below the horizon.
        int solidFromRow = -1;
        var landSprite = ContentCache.Picture(n + "/land", () => PaintLand(n + "/land", land, out solidFromRow));
        var skySprite = ContentCache.Picture(n + "/sky", () =>
        {
            // The land was painted in this start, or came from the cache: then its own pixels tell.
            if (solidFromRow < 0) solidFromRow = SolidFromRow(landSprite.Texture);
            // Below the top of the land's solid part every sky pixel would be painted over: the sky's picture
            // stops two rows under it, its top staying where it was.
            float solidTop = Bottom + (landSprite.Rect.Height - solidFromRow) / PixelsPerUnit;
            int skyRows = Math.Clamp((int)MathF.Ceiling((7f - solidTop) * 256f / 14f) + 2, 1, 256);
            var sky = new ImageBuilder(8, 256).Clamped();
            sky.FillRect(0, 0, 8, 256, Paint.Linear(0, 4.5f, 0, 146f, land.Sky.Select(s => new GradientStop(s.At, Rgba.FromHex(s.Hex))).ToArray()));
            var skyPicture = sky.Build();
            var skyTexture = new Texture(n + "/sky", skyPicture.Width, skyPicture.Height, skyPicture.Pixels);
            return new Sprite(n + "/sky", skyTexture, new RectF(0, 0, 8, skyRows), new Vector2(0.5f, 128f / skyRows), 256f / 14f);
        });

        Sprite? stars = null;
        if (land.StarCount > 0)
        {
            stars = ContentCache.Picture(n + "/stars", () =>
            {
                var b = new ImageBuilder(WidthPx, 350, 1);
                LandscapeArt.Stars(b, land.StarCount, 600 + digit, 330);
                return ToSprite(n + "/stars", b.Build(), 0.5f, 0f);
            });
        }

        Sprite? light = null, rays = null;
        switch (land.Light)
        {
            case SkyLight.Sun:
            case SkyLight.BlazingSun:
                light = ContentCache.Picture(n + "/sun", () => ToSprite(n + "/sun", PaintSun(land.LightColor), 0.5f, 0.5f));
                if (land.Light == SkyLight.BlazingSun) rays = ContentCache.Picture(n + "/rays", () => ToSprite(n + "/rays", PaintRays(land.LightColor), 0.5f, 0.5f));
                break;
            case SkyLight.Moon:
                light = ContentCache.Picture(n + "/moon", () => ToSprite(n + "/moon", PaintMoon(land.LightColor), 0.5f, 0.5f));
                break;
        }

        return new LayerSprites(skySprite, stars, light, rays, landSprite);
    }

    /// <summary>
    /// The far hills, the near hills and the ground, painted one over the other into a single picture
    /// (they never move apart and nothing passes between them): one draw of the view's lower part
    /// instead of three overlapping ones, which a software renderer pays for pixel by pixel.
    /// </summary>
    // solidFromRow: the first row from which the picture is opaque all the way down.
    private static Sprite PaintLand(string name, Landscape land, out int solidFromRow)
    {
        var far = PaintLayer(FarHeightPx, land.Far);
        var mid = PaintLayer(MidHeightPx, land.Mid);
        var ground = PaintLayer(GroundHeightPx, land.Ground);
        int height = Math.Max(far.Height, Math.Max(mid.Height, ground.Height));
        var b = new ImageBuilder(WidthPx, height, 1).Clamped();
        foreach (var layer in new[] { far, mid, ground }) b.DrawImage(layer, 0f, height - layer.Height); // bottom edges together
        var image = b.Build();
        solidFromRow = image.Height;
        while (solidFromRow > 0 && RowIsOpaque(image, solidFromRow - 1)) solidFromRow--;
        // Anchored at its bottom edge, in the middle.
        return ToSprite(name, image, 0.5f, 1f);
    }

    /// <summary>The first row of a picture from which it is opaque all the way down.</summary>
    private static int SolidFromRow(Texture texture)
    {
        var px = texture.Rgba;
        int row = texture.Height;
        while (row > 0 && RowIsOpaque(px, texture.Width, row - 1)) row--;
        return row;
    }

    private static bool RowIsOpaque(byte[] px, int width, int row)
    {
        for (int x = 0, i = row * width * 4 + 3; x < width; x++, i += 4)
            if (px[i] != 255) return false;
        return true;
    }

    private static bool RowIsOpaque(Arcfall.Engine.Art.RgbaImage image, int row) => RowIsOpaque(image.Pixels, image.Width, row);

    private static Arcfall.Engine.Art.RgbaImage PaintLayer(int height, Action<ImageBuilder> painter)
    {
        var b = new ImageBuilder(WidthPx, height, 2).Clamped();
        painter(b);
        return b.Build();
    }

    private static RgbaImage PaintSun(Rgba color)
    {
        var b = new ImageBuilder(260, 260, 2);
        b.FillCircle(130, 130, 128, Paint.Radial(130, 130, 128, color.WithAlpha(110), color.WithAlpha(0)));
        b.FillCircle(130, 130, 62, color.Shade(-0.04f));
        b.FillCircle(130, 130, 52, color.Shade(0.35f));
        b.FillCircle(112, 112, 16, new Rgba(255, 255, 255, 110));
        return b.Build();
    }

    private static RgbaImage PaintRays(Rgba color)
    {
        var b = new ImageBuilder(420, 420, 2);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f, spread = 0.09f;
            var p0 = new Vector2(210 + MathF.Cos(a - spread) * 80, 210 + MathF.Sin(a - spread) * 80);
            var p1 = new Vector2(210 + MathF.Cos(a) * 205, 210 + MathF.Sin(a) * 205);
            var p2 = new Vector2(210 + MathF.Cos(a + spread) * 80, 210 + MathF.Sin(a + spread) * 80);
            b.FillPolygon(Paint.Radial(210, 210, 205, color.WithAlpha(120), color.WithAlpha(0)), p0, p1, p2);
        }
        return b.Build();
    }

    private static RgbaImage PaintMoon(Rgba color)
    {
        var b = new ImageBuilder(240, 240, 2);
        b.FillCircle(120, 120, 118, Paint.Radial(120, 120, 118, color.WithAlpha(70), color.WithAlpha(0)));
        b.FillCircle(120, 120, 56, color);
        var crater = color.Shade(-0.12f);
        b.FillCircle(100, 108, 12, crater);
        b.FillCircle(138, 134, 9, crater);
        b.FillCircle(128, 96, 6, crater);
        b.FillCircle(104, 142, 7, crater);
        return b.Build();
    }

    private static Sprite PaintCloud()
    {
        var b = new ImageBuilder(250, 130, 2);
        var white = Rgba.FromHex("#ffffff");
        var shade = Rgba.FromHex("#dfe9f3");
        // A darker underside first, the white puffs over it.
        b.FillRoundedRect(22, 70, 206, 46, 23, shade);
        b.FillCircle(78, 70, 42, shade);
        b.FillCircle(150, 60, 54, shade);
        b.FillRoundedRect(22, 64, 206, 44, 22, white);
        b.FillCircle(78, 64, 40, white);
        b.FillCircle(150, 54, 52, white);
        b.FillCircle(198, 74, 30, white);
        b.FillCircle(136, 38, 20, new Rgba(255, 255, 255, 255));
        return ToSprite("Bgs/cloud", b.Build(), 0.5f, 0.5f, 100f);
    }
}
