using Arcfall.Engine.Art;
using static Arcfall.Content.Battle.LandscapeArt;
using static Arcfall.Content.Battle.LandscapeFrame;

namespace Arcfall.Content.Battle;

/// <summary>A thing stood on a ridge at column <c>x</c>; it may draw its size and colour from the scatter's sequence.</summary>
public delegate void Prop(ImageBuilder b, float x, Func<float, float> ridge, Random r);

/// <summary>A detail of the near ground, painted after the soil along its edge.</summary>
public delegate void GroundDetail(ImageBuilder b, Func<float, float> edge);

/// <summary>
/// The rows a landscape's three layers are written in (<see cref="Landscapes"/>), and the one painter of
/// each layer. Places are world units (<see cref="Px"/>, <see cref="FarPx"/>, <see cref="MidPx"/>) or, on the
/// ground, pixels below the standing line; colours are "#rrggbb". Every scatter draws from its own seed.
/// </summary>
public static class LandscapeLayers
{
    private static Rgba C(string hex) => Rgba.FromHex(hex);

    /// <summary>The standing line in the ground picture's rows.</summary>
    public static float Edge => GroundPx(BattleStage.GroundY);

    // ---- the far layer: features painted back to front ----

    public static Action<ImageBuilder> Far(params Action<ImageBuilder>[] features) => b =>
    {
        foreach (var feature in features) feature(b);
    };

    /// <summary>A ridge of soft hills around a world height.</summary>
    public static Action<ImageBuilder> FarHills(float worldY, float amplitude, int seed, float wavelength, string color) =>
        b => Ridge(b, Hills(FarPx(worldY), amplitude, seed, wavelength), C(color));

    public static Action<ImageBuilder> FarMesa(float worldX, float worldY, float width, float height, string rock, string band, int seed) =>
        b => Mesa(b, Px(worldX), FarPx(worldY), width, height, C(rock), C(band), seed);

    /// <summary>A range of jagged peaks with snow on the summits.</summary>
    public static Action<ImageBuilder> SnowyPeaks(float worldY, float minHeight, float maxHeight, int seed, string rock, string snow, float depth, float minGap = 110, float maxGap = 220) => b =>
    {
        float baseY = FarPx(worldY);
        var line = Peaks(b.Width, baseY, minHeight, maxHeight, seed, minGap, maxGap);
        FillBelow(b, line, C(rock));
        SnowCaps(b, line, baseY, C(snow), depth);
    };

    public static Action<ImageBuilder> FarVolcano(float worldX, float worldY, float halfWidth, float height, string rock, string lava) =>
        b => Volcano(b, Px(worldX), FarPx(worldY), halfWidth, height, C(rock), C(lava));

    /// <summary>A column of smoke whose foot is <paramref name="lift"/> pixels above a world height.</summary>
    public static Action<ImageBuilder> SmokeColumn(float worldX, float worldY, float lift, float size, string color, int puffs) =>
        b => Smoke(b, Px(worldX), FarPx(worldY) - lift, size, C(color), puffs);

    // ---- the middle distance: a ridge and what stands on it ----

    /// <summary>The middle layer: a ridge of hills around a world height, with props stood along it.</summary>
    public static Action<ImageBuilder> Middle(float worldY, float amplitude, int seed, float wavelength, string color, Props props) => b =>
    {
        var line = Hills(MidPx(worldY), amplitude, seed, wavelength);
        Ridge(b, line, C(color));
        props.Stand(b, line);
    };

    /// <summary>
    /// Props stood along a ridge from <paramref name="From"/> to the right edge, <paramref name="Gap"/> plus up to
    /// <paramref name="Spread"/> more pixels apart. Each is chosen by a roll of <paramref name="Dice"/>: the first
    /// kind whose <c>UpTo</c> the roll does not pass (one kind and no dice: always that one, nothing rolled).
    /// </summary>
    public sealed record Props(int Seed, float From, int Gap, int Spread, int Dice, params (int UpTo, Prop Prop)[] Kinds)
    {
        public void Stand(ImageBuilder b, Func<float, float> line)
        {
            var r = new Random(Seed);
            for (float x = From; x < b.Width; x += Gap + r.Next(Spread))
            {
                var prop = Kinds[0].Prop;
                if (Dice > 0)
                {
                    int roll = r.Next(Dice);
                    prop = Kinds.First(k => roll <= k.UpTo).Prop;
                }
                prop(b, x, line, r);
            }
        }
    }

    // Each prop stands `lift` pixels below the ridge line (its foot hides in the hill) and is `size` plus up to
    // `spread` more pixels big; where it is given several colours, one is drawn for each.

    public static Prop Bush(int lift, int size, int spread, string leaf) =>
        (b, x, line, r) => LandscapeArt.Bush(b, x, line(x) + lift, size + r.Next(spread), C(leaf));

    public static Prop RoundTree(int lift, int size, int spread, string trunk, params string[] leaves) =>
        (b, x, line, r) => LandscapeArt.RoundTree(b, x, line(x) + lift, size + r.Next(spread), Pick(r, leaves), C(trunk));

    public static Prop Pine(int lift, int size, int spread, string needles, string trunk, string? snow = null) =>
        (b, x, line, r) => LandscapeArt.Pine(b, x, line(x) + lift, size + r.Next(spread), C(needles), C(trunk), snow == null ? null : C(snow));

    public static Prop Rock(int lift, int size, int spread, string stone) =>
        (b, x, line, r) => LandscapeArt.Rock(b, x, line(x) + lift, size + r.Next(spread), C(stone), r.Next());

    public static Prop Cactus(int lift, int size, int spread, string green) =>
        (b, x, line, r) => LandscapeArt.Cactus(b, x, line(x) + lift, size + r.Next(spread), C(green));

    public static Prop DeadTree(int lift, int size, int spread, string bark) =>
        (b, x, line, r) => LandscapeArt.DeadTree(b, x, line(x) + lift, size + r.Next(spread), C(bark));

    public static Prop House(int lift, int size, int spread, string wall, string roof, string window) =>
        (b, x, line, r) => LandscapeArt.House(b, x, line(x) + lift, size + r.Next(spread), C(wall), C(roof), C(window));

    /// <summary>A palm leaning by <paramref name="lean"/> one way or the other, as the sequence says.</summary>
    public static Prop Palm(int lift, int size, int spread, float lean, string trunk, string leaf) =>
        (b, x, line, r) => LandscapeArt.Palm(b, x, line(x) + lift, size + r.Next(spread), r.Next(2) == 0 ? -lean : lean, C(trunk), C(leaf));

    public static Prop Mushroom(int lift, int size, int spread, string stem, string spots, params string[] caps) =>
        (b, x, line, r) => LandscapeArt.Mushroom(b, x, line(x) + lift, size + r.Next(spread), Pick(r, caps), C(stem), C(spots));

    /// <summary>A pillar, whole or broken off at random.</summary>
    public static Prop Pillar(int lift, int width, int widthSpread, int height, int heightSpread, string stone) =>
        (b, x, line, r) => LandscapeArt.Pillar(b, x, line(x) + lift, width + r.Next(widthSpread), height + r.Next(heightSpread), C(stone), broken: r.Next(2) == 0);

    private static Rgba Pick(Random r, string[] colors) => colors.Length == 1 ? C(colors[0]) : C(colors[r.Next(colors.Length)]);

    // ---- the near ground: soil, then its details ----

    /// <summary>
    /// The ground layer: a lip along a gently uneven edge, then the body of the soil darkening downwards,
    /// then the details in order.
    /// </summary>
    public static Action<ImageBuilder> Soil(string lip, string top, string bottom, int seed, params GroundDetail[] details) => b =>
    {
        var edge = Hills(Edge, 2.5f, seed, 260f);
        Ridge(b, x => edge(x) - 4, C(lip));
        Ridge(b, x => edge(x) + 7, Paint.Linear(0, Edge, 0, b.Height, C(top), C(bottom)));
        foreach (var detail in details) detail(b, edge);
    };

    /// <summary>Stripes across the ground, <paramref name="below"/> pixels under the standing line and then every <paramref name="every"/> more.</summary>
    public static GroundDetail Bands(float below, float height, string color, int count = 1, int every = 0) => (b, _) =>
    {
        for (int i = 0; i < count; i++) b.FillRect(0, Edge + below + i * every, b.Width, height, C(color));
    };

    public static GroundDetail Pebbles(float from, float to, string stone, int seed, int count) =>
        (b, _) => LandscapeArt.Pebbles(b, Edge + from, Edge + to, C(stone), seed, count);

    public static GroundDetail Grass(string grass, int seed, int count) =>
        (b, edge) => GrassTufts(b, edge, C(grass), seed, count);

    /// <summary>Marks sprinkled at random over a band <paramref name="from"/> to <paramref name="from"/> + <paramref name="depth"/> pixels under the standing line.</summary>
    public static GroundDetail Scatter(int seed, int count, float from, float depth, Mark mark) =>
        (b, _) => Sprinkle(b, seed, count, _ => Edge + from, depth, mark);

    /// <summary>Marks sprinkled at random just under the ground's own uneven edge.</summary>
    public static GroundDetail ScatterAlong(int seed, int count, float lift, float depth, Mark mark) =>
        (b, edge) => Sprinkle(b, seed, count, x => edge(x) + lift, depth, mark);

    /// <summary>Wind ripples in sand: arcs in rows <paramref name="every"/> pixels apart, each at a random column.</summary>
    public static GroundDetail Ripples(int seed, int rows, float below, float every, string color) => (b, _) =>
    {
        var r = new Random(seed);
        for (int i = 0; i < rows; i++)
        {
            float y = Edge + below + i * every, x = (float)r.NextDouble() * b.Width;
            b.Stroke(Shape.Arc(x, y + 60, 70, 240, 60), 2.2f, C(color));
        }
    };

    /// <summary>Paving stones in offset rows, each of one of two shades.</summary>
    public static GroundDetail Paving(int seed, float below, string stone, string worn) => (b, _) =>
    {
        var r = new Random(seed);
        for (int row = 0; row < 3; row++)
            for (float x = (row % 2) * 30; x < b.Width; x += 60)
                b.FillRoundedRect(x + 3, Edge + below + row * 30, 54, 26, 7, r.Next(2) == 0 ? C(stone) : C(worn));
    };

    // ---- marks to sprinkle ----

    public static Mark FallenLeaves(params string[] colors) =>
        (b, x, y, r, _) => b.FillEllipse(x, y, 4.5f, 2.4f, C(colors[r.Next(colors.Length)]), r.Next(180));

    public static Mark SnowDrift(string color) =>
        (b, x, y, r, _) => b.FillEllipse(x, y, 18 + r.Next(20), 3, C(color));

    public static Mark Firefly() => (b, x, y, _, _) =>
    {
        b.FillCircle(x, y, 5, new Rgba(255, 240, 140, 60));
        b.FillCircle(x, y, 2, new Rgba(255, 246, 170, 230));
    };

    /// <summary>A glowing crack in basalt: a few jagged steps to the right.</summary>
    public static Mark Crack(string color) => (b, x, y, r, _) =>
    {
        var p = new List<Vector2> { new(x, y) };
        for (int k = 0; k < 4; k++) p.Add(p[^1] + new Vector2(14 + r.Next(16), r.Next(-8, 9)));
        b.Stroke(Shape.Polyline(p.ToArray()), 7, new Rgba(255, 120, 40, 70));
        b.Stroke(Shape.Polyline(p.ToArray()), 2.5f, C(color));
    };

    /// <summary>Every third a shell, the rest specks of wet sand.</summary>
    public static Mark ShellsAndSand(string shell, string sand) => (b, x, y, _, i) =>
    {
        if (i % 3 == 0) b.Fill(Shape.Pie(x, y, 6, 180, 180), C(shell));
        else b.FillEllipse(x, y, 4, 2.5f, C(sand));
    };

    public static Mark Puddle(string water) => (b, x, y, r, _) =>
    {
        b.FillEllipse(x, y, 50 + r.Next(40), 8, C(water));
        b.FillEllipse(x - 10, y - 2, 20, 2.5f, new Rgba(200, 240, 240, 120));
    };
}
