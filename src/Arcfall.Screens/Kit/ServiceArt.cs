/*
 * Draws the coin shop, advert, store and wheel pictures in code, so none of them is read from an
 * image file. All yields one factory per picture and draws nothing itself: the work happens when a
 * caller invokes a factory. Each factory fills an ImageBuilder of its own, back to front, and
 * hands the result to ToSprite, so factories share only read-only colours and can run side by
 * side. The path constants, CoinPile and Poster name the finished sprites, and Get looks sprites
 * up by those same paths, so a picture's name must match the path its users ask for.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Screens;

/// <summary>
/// The pictures of the services: the coin piles and cards of the coin shop, the house adverts the
/// local networks play, the countdown ring and the fortune wheel. Paths are under "Services/".
/// </summary>
public static class ServiceArt
{
    public const string PackCard = "Services/pack_card";
    public const string PackCardFree = "Services/pack_card_free";
    public const string Badge = "Services/badge";
    public const string Ring = "Services/ring";
    public const string RingTrack = "Services/ring_track";
    public const string Wheel = "Services/wheel";
    public const string WheelPointer = "Services/wheel_pointer";
    public const string WheelIcon = "Services/wheel_icon";
    public const string StoreSeal = "Services/store_seal";
    public const string Sheet = "Services/sheet";
    /// <summary>
    /// The two counts set how many posters and piles All yields, and PileCount also caps CoinPile.
    /// Raising either without adding a case to the matching switch builds the default drawing again
    /// under a new name.
    /// </summary>
    public const int PosterCount = 3;
    public const int PileCount = 6;

    /// <summary>
    /// UiArt keeps a private outline of the same hex value, which is why these pictures match the
    /// panels and buttons. The two fields are separate, so a change of colour has to be made in
    /// both.
    /// </summary>
    private static readonly Rgba Ink = Rgba.FromHex("#3b2416");

    /// <summary>
    /// Clamping lets a caller pass a tier outside the range and still get a path that All builds: 9
    /// gives "Services/coin_pile_5" and -1 gives "Services/coin_pile_0".
    /// </summary>
    public static string CoinPile(int tier) => "Services/coin_pile_" + Math.Clamp(tier, 0, PileCount - 1);

    /// <summary>
    /// Unlike CoinPile this does not clamp, so the caller keeps index within 0 to PosterCount - 1;
    /// a 3 gives a path for which All yields no picture.
    /// </summary>
    public static string Poster(int index) => "Services/advert_poster_" + index;

    /// <summary>
    /// The result is nullable, so callers have to cope with a missing picture.
    /// </summary>
    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);

    /// <summary>Every picture, to be built (in parallel) and registered.</summary>
    public static IEnumerable<Func<Sprite>> All()
    {
        yield return () => Card(PackCard, Rgba.FromHex("#fffaf0"), Rgba.FromHex("#f3dfb0"), Rgba.FromHex("#e0a526"));
        yield return () => Card(PackCardFree, Rgba.FromHex("#f1ffe8"), Rgba.FromHex("#c9efb4"), Rgba.FromHex("#58b847"));
        yield return BadgeSprite;
        yield return () => RingSprite(Ring, Rgba.White);
        yield return () => RingSprite(RingTrack, Rgba.White.WithAlpha(60));
        yield return WheelSprite;
        yield return PointerSprite;
        yield return WheelIconSprite;
        yield return StoreSealSprite;
        yield return SheetSprite;
        for (int i = 0; i < PileCount; i++)
        {
            // The copy gives each lambda its own value. A for loop has a single i that all its
            // lambdas would share, so factories run after the loop would each see i = 6 and draw
            // the chest.
            int tier = i;
            yield return () => Pile(tier);
        }
        for (int i = 0; i < PosterCount; i++)
        {
            // Copied for the same reason as tier: sharing i would turn late calls into
            // PosterSprite(3).
            int index = i;
            yield return () => PosterSprite(index);
        }
    }

    /// <summary>
    /// The last step of each drawing: one name serves both texture and sprite. Pictures that leave
    /// out border get an all-zero one, meaning no nine-slice; only Card and SheetSprite pass their
    /// own.
    /// </summary>
    private static Sprite ToSprite(string name, RgbaImage image, Vector4 border = default)
    {
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pixelsPerUnit: 100f, border: border);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // ---- coin shop ----

    private static Sprite Card(string name, Rgba top, Rgba bottom, Rgba rim)
    {
        var b = new ImageBuilder(160, 160, 2).Clamped();
        b.FillRoundedRect(8, 8, 144, 140, 34, Paint.Linear(0, 8, 0, 148, top, bottom));
        b.StrokeRoundedRect(18, 18, 124, 120, 26, 3, Rgba.White.WithAlpha(170));
        b.StrokeRoundedRect(8, 8, 144, 140, 34, 6, rim);
        b.DropShadow(0, 6, 4, Rgba.Black.WithAlpha(90));
        // The border must hold the whole corner, or stretching would distort the curve. The
        // deepest corner is the inner highlight's at the bottom: it ends at y = 138, 22 from the
        // edge, plus its radius of 26 makes 48, just inside the smallest border of 50. A larger
        // radius or margin needs a larger border.
        return ToSprite(name, b.Build(), new Vector4(50, 50, 50, 56));
    }

    private static Sprite BadgeSprite()
    {
        var b = new ImageBuilder(128, 128, 2).Clamped();
        // Points alternate between radius 60 and 50, so 24 points, 15° apart, make a star of 12
        // tips. Point 0 is at (124, 64) and point 1 at about (112, 77). The count must stay even,
        // or the last and first points would both be tips.
        var points = new Vector2[24];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.PI * 2f / points.Length;
            float r = i % 2 == 0 ? 60f : 50f;
            points[i] = P(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        b.FillPolygon(Paint.Linear(0, 4, 0, 124, Rgba.FromHex("#ff6a5c"), Rgba.FromHex("#d6262e")), points);
        b.StrokeCircle(64, 64, 40, 3, Rgba.White.WithAlpha(120));
        b.Outline(5, Ink);
        return ToSprite(Badge, b.Build());
    }

    /// <summary>One coin lying flat-ish, its face toward the viewer.</summary>
    private static void DrawCoin(ImageBuilder b, float cx, float cy, float r)
    {
        // The darker ellipse goes first and sits 0.16 r lower, so the face drawn next leaves only
        // a crescent of it showing as the coin's edge. For r = 50 the shift is 8.
        b.FillEllipse(cx, cy + r * 0.16f, r, r * 0.62f, Rgba.FromHex("#b86f00"));
        b.FillEllipse(cx, cy, r, r * 0.62f, Paint.Linear(0, cy - r, 0, cy + r, Rgba.FromHex("#ffe98a"), Rgba.FromHex("#f2a900")));
        // The ring's width follows the radius but stops shrinking at 1.5, which takes effect below
        // a radius of about 16.7. The smallest coin drawn here, r = 18, still gets 1.62.
        b.StrokeEllipse(cx, cy, r * 0.72f, r * 0.44f, MathF.Max(1.5f, r * 0.09f), Rgba.FromHex("#d08a00"));
        b.FillEllipse(cx - r * 0.35f, cy - r * 0.2f, r * 0.22f, r * 0.1f, Rgba.White.WithAlpha(170), -15);
    }

    /// <summary>A stack of coins (a column of coins seen from the side, face on top).</summary>
    private static void DrawStack(ImageBuilder b, float cx, float baseY, float r, int coins)
    {
        // Each coin raises the stack by 0.26 r, while its band is 0.36 r high, so neighbours
        // overlap by 0.1 r and leave no gap. With r = 46 and 4 coins the step is 11.96, which puts
        // the top face at baseY - 47.84. The face comes last to cover the upper band, and with 0
        // coins it is all that is drawn.
        float step = r * 0.26f;
        for (int i = 0; i < coins; i++)
        {
            float y = baseY - i * step;
            b.FillRoundedRect(cx - r, y - r * 0.05f, r * 2f, step + r * 0.1f, r * 0.1f,
                Paint.Linear(cx - r, 0, cx + r, 0, Rgba.FromHex("#e39a00"), Rgba.FromHex("#ffd24a")));
            b.Line(cx - r, y, cx + r, y, 1.6f, Rgba.FromHex("#b06a00"));
        }
        DrawCoin(b, cx, baseY - coins * step, r);
    }

    /// <summary>Bigger packs, bigger piles: one coin with a play sign for the free pack, then stacks and a chest.</summary>
    private static Sprite Pile(int tier)
    {
        var b = new ImageBuilder(192, 160, 2).Clamped();
        switch (tier)
        {
            case 0:
                DrawCoin(b, 84, 92, 50);
                b.FillCircle(140, 50, 30, Rgba.FromHex("#ef4b4b"));
                b.FillPolygon(Rgba.White, P(130, 36), P(130, 64), P(154, 50));
                break;
            case 1:
                DrawStack(b, 96, 128, 46, 4);
                break;
            case 2:
                DrawStack(b, 70, 128, 42, 5);
                DrawStack(b, 132, 136, 38, 2);
                break;
            case 3:
                DrawStack(b, 52, 134, 36, 3);
                DrawStack(b, 100, 128, 40, 7);
                DrawStack(b, 148, 138, 34, 2);
                break;
            case 4:
                b.FillEllipse(96, 128, 80, 22, Rgba.FromHex("#c98200"));
                // Integer division splits nine coins into two rows: i = 0 to 4 at x = 36 to 156, y
                // = 118, then i = 5 to 8 shifted by 14 to x = 50 to 140, y = 96.
                for (int i = 0; i < 9; i++) DrawCoin(b, 36 + (i % 5) * 30 + (i / 5) * 14, 118 - (i / 5) * 22, 24);
                DrawStack(b, 96, 96, 26, 4);
                break;
            default:
                // A treasure chest spilling over.
                b.FillRoundedRect(36, 76, 120, 64, 10, Paint.Linear(0, 76, 0, 140, Rgba.FromHex("#b0662d"), Rgba.FromHex("#7a3f18")));
                // Drawn after the chest so that the coins hang over its top edge at 76: a coin at
                // y = 72 reaches down to 87.6, still clear of the strap at 92.
                for (int i = 0; i < 7; i++) DrawCoin(b, 52 + i * 15, 72 - (i % 2) * 8, 20);
                DrawCoin(b, 96, 56, 24);
                b.FillRect(36, 92, 120, 10, Rgba.FromHex("#ffcf40"));
                b.FillRoundedRect(86, 86, 20, 24, 4, Rgba.FromHex("#ffcf40"));
                break;
        }
        b.Outline(5, Ink);
        return ToSprite(CoinPile(tier), b.Build());
    }

    // ---- adverts ----

    private static Sprite RingSprite(string name, Rgba color)
    {
        // Ring and RingTrack share this geometry, so one lies exactly over the other.
        var b = new ImageBuilder(128, 128, 2).Clamped();
        b.StrokeCircle(64, 64, 54, 14, color);
        return ToSprite(name, b.Build());
    }

    /// <summary>The house adverts: a landscape poster each, drawn large enough to fill the card.</summary>
    private static Sprite PosterSprite(int index)
    {
        // Only the shapes written with w and h follow these sizes; the other coordinates are plain
        // numbers and would not scale.
        const int w = 480, h = 270;
        var b = new ImageBuilder(w, h, 2).Clamped();
        switch (index)
        {
            case 0:
                // Night sky with floating lanterns.
                b.FillRect(0, 0, w, h, Paint.Linear(0, 0, 0, h, Rgba.FromHex("#1b1f4b"), Rgba.FromHex("#7a3b8f")));
                // The remainder is taken before the addition and scatters the stars without
                // randomness, so each build gives the same sky: i = 3 lands at x = 20 + 99, y = 14
                // + 159 % 150 = 23.
                for (int i = 0; i < 14; i++) b.FillCircle(20 + i * 33 % w, 14 + i * 53 % 150, 1.6f, Rgba.White.WithAlpha(200));
                b.FillCircle(392, 62, 32, Rgba.FromHex("#fff3c4"));
                // The sky's own gradient bites the crescent out of the moon.
                b.FillCircle(406, 54, 28, Paint.Linear(0, 0, 0, h, Rgba.FromHex("#1b1f4b"), Rgba.FromHex("#7a3b8f")));
                for (int i = 0; i < 9; i++)
                {
                    float x = 40 + i * 50 + (i % 3) * 8, y = 70 + (i * 37 % 120);
                    float size = 0.7f + (i % 3) * 0.18f;
                    b.FillCircle(x, y, 34 * size, Paint.Radial(x, y, 34 * size,
                        new GradientStop(0, Rgba.FromHex("#ffcf70").WithAlpha(150)), new GradientStop(1, Rgba.FromHex("#ffcf70").WithAlpha(0))));
                    b.FillPolygon(Paint.Linear(0, y - 16 * size, 0, y + 16 * size, Rgba.FromHex("#ffe08a"), Rgba.FromHex("#ff7a2e")),
                        P(x - 9 * size, y - 16 * size), P(x + 9 * size, y - 16 * size), P(x + 12 * size, y + 14 * size), P(x - 12 * size, y + 14 * size));
                    b.FillRect(x - 7 * size, y + 14 * size, 14 * size, 3 * size, Rgba.FromHex("#7a3b18"));
                }
                // The ridge comes last so that it hides what dips behind it: the glow of lantern i
                // = 6 reaches about y = 196 at x = 340, where the ridge stands at 190.
                b.FillPolygon(Rgba.FromHex("#131436"), P(0, h), P(0, 220), P(90, 190), P(200, 215), P(300, 180), P(420, 210), P(w, 195), P(w, h));
                break;
            case 1:
                // A calm garden of round stones on raked sand, under a blossoming tree.
                b.FillRect(0, 0, w, h, Paint.Linear(0, 0, 0, h, Rgba.FromHex("#bfeaff"), Rgba.FromHex("#f4fbe8")));
                b.FillCircle(410, 58, 30, Rgba.FromHex("#ffe066"));
                b.FillEllipse(120, 150, 200, 50, Rgba.FromHex("#a8dc8a"));
                b.FillEllipse(380, 156, 190, 44, Rgba.FromHex("#94d173"));
                // Covers everything from y = 150 down, leaving just the tops of the two ellipses
                // above as distant hills.
                b.FillRect(0, 150, w, h - 150, Rgba.FromHex("#8fd46a"));
                b.FillEllipse(250, 178, 200, 44, Rgba.FromHex("#eee2c4"));
                // Dividing by 4.6 instead of 4 keeps the outermost ring, 173.9 wide, inside the
                // sand's 200.
                for (int i = 1; i <= 4; i++) b.StrokeEllipse(250, 178, 200f * i / 4.6f, 44f * i / 4.6f, 1.6f, Rgba.FromHex("#d2c29c"));
                b.FillEllipse(250, 176, 30, 17, Rgba.FromHex("#8b93a1"));
                b.FillEllipse(246, 170, 18, 7, Rgba.White.WithAlpha(90));
                b.FillEllipse(330, 186, 20, 11, Rgba.FromHex("#6f7886"));
                b.FillEllipse(186, 188, 15, 9, Rgba.FromHex("#a3abb8"));
                b.FillRoundedRect(82, 88, 12, 84, 5, Rgba.FromHex("#7a4a2a"));
                b.Line(88, 110, 60, 86, 6, Rgba.FromHex("#7a4a2a"));
                b.Line(88, 104, 116, 80, 6, Rgba.FromHex("#7a4a2a"));
                Rgba[] blossom = [Rgba.FromHex("#ff9fc2"), Rgba.FromHex("#ffc2d9"), Rgba.FromHex("#ffb0cf")];
                // Painted over the branches so that the blossom hides their bare ends.
                for (int i = 0; i < 7; i++) b.FillCircle(50 + i * 12, 72 - (i % 3) * 10, 22 - (i % 2) * 4, blossom[i % 3]);
                for (int i = 0; i < 6; i++) b.FillCircle(150 + i * 28, 120 + (i % 2) * 18, 2.4f, Rgba.FromHex("#ff9fc2"));
                break;
            default:
                // A rocket over bright hills.
                b.FillRect(0, 0, w, h, Paint.Linear(0, 0, 0, h, Rgba.FromHex("#2f8ae8"), Rgba.FromHex("#9fe0ff")));
                b.FillEllipse(120, 290, 220, 110, Rgba.FromHex("#45b33c"));
                b.FillEllipse(380, 300, 240, 120, Rgba.FromHex("#2c7a28"));
                b.FillCircle(340, 160, 40, Rgba.FromHex("#ffffff").WithAlpha(90));
                b.FillCircle(330, 190, 30, Rgba.FromHex("#ffffff").WithAlpha(120));
                // The flame starts at 132 and the body, drawn over it, ends at 140, so no gap
                // shows between them.
                b.FillPolygon(Rgba.FromHex("#ff9a1f"), P(322, 132), P(358, 132), P(340, 176));
                b.FillRoundedRect(318, 50, 44, 90, 18, Paint.Linear(318, 0, 362, 0, Rgba.FromHex("#ffffff"), Rgba.FromHex("#c9d3dc")));
                b.FillPolygon(Rgba.FromHex("#e53935"), P(318, 40), P(362, 40), P(340, 8), P(340, 8));
                b.FillRoundedRect(318, 36, 44, 20, 8, Rgba.FromHex("#e53935"));
                b.FillCircle(340, 80, 11, Rgba.FromHex("#4fb3ff"));
                b.FillPolygon(Rgba.FromHex("#e53935"), P(318, 110), P(300, 140), P(318, 136));
                b.FillPolygon(Rgba.FromHex("#e53935"), P(362, 110), P(380, 140), P(362, 136));
                for (int i = 0; i < 2; i++)
                {
                    float cx = 70 + i * 130, cy = 50 + i * 40;
                    b.FillEllipse(cx, cy, 34, 12, Rgba.White.WithAlpha(230));
                    b.FillCircle(cx - 10, cy - 8, 14, Rgba.White.WithAlpha(230));
                    b.FillCircle(cx + 10, cy - 10, 11, Rgba.White.WithAlpha(230));
                }
                // Two round chickens along for the ride.
                for (int i = 0; i < 2; i++)
                {
                    float cx = 400 + i * 34, cy = 120 - i * 26;
                    b.FillCircle(cx, cy, 13, Rgba.White);
                    b.FillPolygon(Rgba.FromHex("#ff9a1f"), P(cx + 12, cy - 2), P(cx + 20, cy + 1), P(cx + 12, cy + 4));
                    b.FillCircle(cx + 5, cy - 4, 2, Rgba.FromHex("#3b2416"));
                    b.FillCircle(cx - 2, cy - 13, 4, Rgba.FromHex("#e53935"));
                }
                break;
        }
        return ToSprite(Poster(index), b.Build());
    }

    // ---- store ----

    /// <summary>The store's white sheet, plainer than the game's panels.</summary>
    private static Sprite SheetSprite()
    {
        var b = new ImageBuilder(160, 160, 2).Clamped();
        b.FillRoundedRect(8, 8, 144, 140, 30, Paint.Linear(0, 8, 0, 148, Rgba.FromHex("#ffffff"), Rgba.FromHex("#f2f4f8")));
        b.StrokeRoundedRect(8, 8, 144, 140, 30, 3, Rgba.FromHex("#cfd6e0"));
        b.DropShadow(0, 8, 8, Rgba.Black.WithAlpha(120));
        // As in Card, the border exceeds the deepest corner: 12 below the sheet plus a radius of
        // 30 makes 42, against 46.
        return ToSprite(Sheet, b.Build(), new Vector4(46, 46, 46, 52));
    }

    private static Sprite StoreSealSprite()
    {
        var b = new ImageBuilder(128, 128, 2).Clamped();
        b.FillRoundedRect(24, 44, 80, 70, 14, Paint.Linear(0, 44, 0, 114, Rgba.FromHex("#7cc8ff"), Rgba.FromHex("#2f8ae8")));
        // Starting at the left and sweeping 180° clockwise goes over the top, from (42, 46) to
        // (86, 46). Both ends fall just below the bag's top at 44, so the handle joins it.
        b.Arc(64, 46, 22, 180, 180, 9, Rgba.FromHex("#1d5aa6"));
        DrawCoin(b, 64, 90, 18);
        b.Outline(6, Ink);
        return ToSprite(StoreSeal, b.Build());
    }

    // ---- wheel ----

    /// <summary>The wheel face: twelve sectors, sector k centred k × 30° counter-clockwise from the top, a studded rim and a hub.</summary>
    private static Sprite WheelSprite()
    {
        const int s = 512;
        // The rim reaches r + 16 = 252 of the 256 available, so a larger r needs a larger s.
        const float c = s / 2f, r = 236f;
        var b = new ImageBuilder(s, s, 2).Clamped();
        Rgba[] colours =
        [
            Rgba.FromHex("#ff5a4f"), Rgba.FromHex("#ffb52e"), Rgba.FromHex("#5fd35a"), Rgba.FromHex("#35a9ff"),
            Rgba.FromHex("#9b6bff"), Rgba.FromHex("#ff7ac0"),
        ];
        b.FillCircle(c, c, r + 16, Paint.Linear(0, 0, 0, s, Rgba.FromHex("#ffe17a"), Rgba.FromHex("#d08a00")));
        for (int k = 0; k < 12; k++)
        {
            // Image angles turn clockwise from the right; the top is -90.
            float start = -105f - 30f * k;
            // Six colours over twelve sectors give opposite sectors the same colour and neighbours
            // different ones, also where sector 11 meets sector 0.
            var colour = colours[k % colours.Length];
            b.Fill(Shape.Pie(c, c, r, start, 30f), Paint.Radial(c, c, r, Rgba.Lerp(colour, Rgba.White, 0.3f), colour));
            // The line follows the sector's starting edge, so each border gets one. Sector 0 runs
            // from -105° to -75°, centred on the top; sector 3 starts at -195° and is centred on
            // the left.
            float a = (start) * MathF.PI / 180f;
            b.Line(c, c, c + MathF.Cos(a) * r, c + MathF.Sin(a) * r, 4, Rgba.White.WithAlpha(220));
        }
        b.StrokeCircle(c, c, r, 6, Ink);
        for (int k = 0; k < 12; k++)
        {
            float a = (-105f - 30f * k) * MathF.PI / 180f;
            // Radius r + 8 is the middle of the rim, and the angles repeat those of the dividing
            // lines, so a stud caps each border.
            b.FillCircle(c + MathF.Cos(a) * (r + 8), c + MathF.Sin(a) * (r + 8), 7, Rgba.FromHex("#fff6d0"));
        }
        b.StrokeCircle(c, c, r + 16, 6, Ink);
        // Hides the point where the twelve lines meet; the gradient's centre is moved up and left
        // to look lit from there.
        b.FillCircle(c, c, 44, Paint.Radial(c - 10, c - 10, 44, Rgba.FromHex("#fff3b0"), Rgba.FromHex("#e0a526")));
        b.StrokeCircle(c, c, 44, 6, Ink);
        b.FillCircle(c, c, 14, Rgba.FromHex("#c98200"));
        b.DropShadow(0, 6, 6, Rgba.Black.WithAlpha(90));
        return ToSprite(Wheel, b.Build());
    }

    private static Sprite PointerSprite()
    {
        var b = new ImageBuilder(96, 120, 2).Clamped();
        b.FillPolygon(Paint.Linear(0, 0, 0, 110, Rgba.FromHex("#ff8a7a"), Rgba.FromHex("#c62828")), P(12, 12), P(84, 12), P(48, 108));
        b.FillCircle(48, 30, 12, Rgba.FromHex("#fff3b0"));
        // The outline precedes the shadow so that the shadow is cast by the outlined shape and
        // gets no outline itself.
        b.Outline(6, Ink);
        b.DropShadow(0, 4, 3, Rgba.Black.WithAlpha(100));
        return ToSprite(WheelPointer, b.Build());
    }

    private static Sprite WheelIconSprite()
    {
        const float c = 64f, r = 50f;
        var b = new ImageBuilder(128, 128, 2).Clamped();
        Rgba[] colours = [Rgba.FromHex("#ff5a4f"), Rgba.FromHex("#ffb52e"), Rgba.FromHex("#5fd35a"), Rgba.FromHex("#35a9ff")];
        // Here sector 0 starts at the top and the sectors run clockwise, so a border, not a
        // sector's middle, lies under the pointer. Eight sectors use the four colours twice.
        for (int k = 0; k < 8; k++) b.Fill(Shape.Pie(c, c, r, -90f + 45f * k, 45f), colours[k % colours.Length]);
        b.StrokeCircle(c, c, r, 6, Rgba.FromHex("#ffd23f"));
        b.FillCircle(c, c, 12, Rgba.FromHex("#fff3b0"));
        b.FillPolygon(Rgba.FromHex("#e53935"), P(52, 4), P(76, 4), P(64, 26));
        b.Outline(6, Ink);
        return ToSprite(WheelIcon, b.Build());
    }
}
