/*
 * Holds a fixed table of ten landscape descriptions, and its row order is the contract: For uses
 * the digit directly as an array index, so moving a row changes which background a number gives,
 * and a digit outside 0 to 9 throws. The table is built once, when the class is first initialised,
 * and callers share the same Landscape objects. Most rows are composed from the statically
 * imported layer helpers. The shore and the ruins also need pictures painted here, by Sea and
 * RuinedCastle, which draw into an ImageBuilder only when their layer is painted, later shapes
 * covering earlier ones.
 */
using Arcfall.Engine.Art;
using static Arcfall.Content.Battle.LandscapeArt;
using static Arcfall.Content.Battle.LandscapeFrame;
using static Arcfall.Content.Battle.LandscapeLayers;

namespace Arcfall.Content.Battle;

/// <summary>
/// The ten battle landscapes, one per tens digit of the level: the meadow of the first levels, then
/// autumn woods, the desert, the snowy pass, the red canyon, a night village, the volcano, the
/// tropical shore, the mushroom swamp and the castle ruins at dusk.
/// </summary>
public static class Landscapes
{
    /// <summary>
    /// Keeps the table readable for members and helpers that take an Rgba. The sky stops and many
    /// layer helpers are given the hex text itself, so not every colour in a row passes through
    /// here.
    /// </summary>
    private static Rgba C(string hex) => Rgba.FromHex(hex);

    /// <summary>The landscape for a background number, 0 to 9.</summary>
    public static Landscape For(int digit) => All[digit];

    // A landscape a row: the sky and its light, then the far layer's features back to front, the middle
    // distance (its ridge and the props stood on it) and the near ground (its soil and the details on it).
    public static readonly Landscape[] All =
    [
        new()
        {
            // In "Far = Far(...)" the left side is the Landscape's member and the right side is
            // the imported helper that combines painters. Sky stops pair a position from 0 to 1
            // with a colour, in rising order. A member that a row leaves out keeps Landscape's own
            // default: this row sets no LightAt, CloudTint or StarCount, for example.
            Name = "meadow", Sky = [(0f, "#3fb0ee"), (0.7f, "#a6e0fa"), (1f, "#e2f6ff")], Light = SkyLight.BlazingSun, LightColor = C("#fff1a8"), CloudCount = 5,
            Far = Far(FarHills(-0.6f, 38, 11, 520, "#a9d8c7"), FarHills(-1.6f, 30, 12, 380, "#8cc9a4")),
            Mid = Middle(-2.55f, 14, 13, 600, "#6dbb5a", new(14, 40, 120, 140, 3, (0, Bush(4, 34, 18, "#4f9e45")), (2, RoundTree(6, 90, 60, "#7a5232", "#4fa64a")))),
            Ground = Soil("#8fd660", "#5fae45", "#3f7f32", 15, Bands(40, 40, "#8b6a45"), Bands(40, 6, "#6e5236"), Pebbles(48, 76, "#a5865f", 16, 70), Grass("#79c94e", 17, 140)),
        },
        new()
        {
            Name = "autumn", Sky = [(0f, "#6fc2ea"), (0.65f, "#bfe2ef"), (1f, "#fbe6c2")], LightColor = C("#ffe9a6"), LightAt = (-4.5f, 4.6f),
            Far = Far(FarHills(-0.3f, 44, 21, 470, "#d9b48a"), FarHills(-1.4f, 34, 22, 360, "#c89063")),
            Mid = Middle(-2.45f, 12, 23, 540, "#a9893f", new(24, 30, 95, 110, 4, (0, Pine(5, 120, 50, "#3c6a3a", "#5a3b22")), (3, RoundTree(6, 85, 65, "#6b4126", "#e8762c", "#d9472b", "#f2b134", "#c95a23")))),
            Ground = Soil("#b9a24a", "#8a7a35", "#5e4f25", 25, ScatterAlong(26, 160, 4, 60, FallenLeaves("#e8762c", "#d9472b", "#f2b134")), Grass("#a99a42", 27, 90)),
        },
        new()
        {
            Name = "desert", Sky = [(0f, "#f2a541"), (0.55f, "#f9d48a"), (1f, "#fff1cf")], Light = SkyLight.BlazingSun, LightColor = C("#fff7d6"), LightAt = (4.5f, 4.0f),
            CloudCount = 2, CloudTint = new Color(1f, 0.97f, 0.9f),
            Far = Far(FarHills(-0.9f, 26, 31, 640, "#eab676"), FarMesa(-8.5f, -1.1f, 230, 120, "#dc9a61", "#c98450", 31), FarMesa(7.8f, -1.3f, 300, 95, "#d69158", "#c47d48", 32), FarHills(-1.9f, 22, 32, 480, "#e0a463")),
            Mid = Middle(-2.65f, 16, 33, 700, "#e8b56d", new(34, 80, 180, 220, 3, (0, Rock(4, 40, 30, "#c68a54")), (2, Cactus(6, 70, 60, "#5c9e4b")))),
            Ground = Soil("#f6d08c", "#e9b66f", "#c98f4d", 35, Ripples(36, 9, 18, 11, "#d9a462"), Pebbles(20, 110, "#b98553", 37, 60)),
        },
        new()
        {
            Name = "snow", Sky = [(0f, "#7fb2e5"), (0.6f, "#c3dcf3"), (1f, "#eef6ff")], LightColor = C("#fffbe8"), LightAt = (-6f, 4.3f), CloudCount = 5,
            Far = Far(SnowyPeaks(-1.2f, 120, 260, 41, "#93aacb", "#f4f8ff", 0.34f, minGap: 150, maxGap: 280), SnowyPeaks(-2.2f, 70, 170, 42, "#7893ba", "#e8f0fb", 0.3f)),
            Mid = Middle(-2.55f, 12, 43, 520, "#dbe8f6", new(44, 30, 70, 120, 0, (0, Pine(5, 100, 80, "#2f5d50", "#4a3424", snow: "#f4f8ff")))),
            Ground = Soil("#ffffff", "#e4eef9", "#b9cde4", 45, Scatter(46, 40, 20, 90, SnowDrift("#cddcee")), Pebbles(30, 110, "#9fb3cc", 47, 25)),
        },
        new()
        {
            Name = "canyon", Sky = [(0f, "#5b3a8c"), (0.45f, "#e0677a"), (0.8f, "#ffa56b"), (1f, "#ffd79a")], LightColor = C("#ffe28a"), LightAt = (-2.5f, 1.4f),
            CloudTint = new Color(1f, 0.78f, 0.72f),
            Far = Far(FarMesa(-8.6f, -2.6f, 300, 240, "#b8523d", "#9c4333", 51), FarMesa(-2.6f, -2.6f, 110, 205, "#c35d45", "#a84d38", 52), FarMesa(1.8f, -2.6f, 240, 165, "#c9634a", "#ac5039", 53),
                FarMesa(8.4f, -2.6f, 360, 270, "#b34c39", "#973f30", 54), FarHills(-1.7f, 16, 51, 520, "#a9463a")),
            Mid = Middle(-2.65f, 14, 52, 480, "#c76a46", new(53, 60, 150, 200, 4, (0, DeadTree(4, 90, 50, "#5a3324")), (3, Rock(5, 45, 45, "#a94f37")))),
            Ground = Soil("#e08a5a", "#c0623f", "#8a3f2b", 54, Bands(30, 5, "#a85237", count: 3, every: 30), Pebbles(12, 120, "#9a4a33", 55, 60)),
        },
        new()
        {
            Name = "night", Sky = [(0f, "#0a1634"), (0.6f, "#1d3766"), (1f, "#3d5e8f")], Light = SkyLight.Moon, LightColor = C("#f4f1d8"), LightAt = (5.5f, 4.4f),
            StarCount = 170, CloudTint = new Color(0.45f, 0.52f, 0.7f), CloudCount = 3,
            Far = Far(FarHills(-0.7f, 40, 61, 500, "#1f335a"), FarHills(-1.7f, 28, 62, 380, "#192a4b")),
            Mid = Middle(-2.55f, 12, 63, 520, "#1c3a3a", new(64, 40, 90, 120, 4, (0, House(5, 60, 20, "#2d3f55", "#3b2b3f", "#ffd36b")), (3, Pine(5, 100, 70, "#16302e", "#1a1a22")))),
            Ground = Soil("#3f7a5a", "#2a5a44", "#163228", 65, Grass("#3a6e52", 66, 120), Scatter(67, 14, -4, 50, Firefly())),
        },
        new()
        {
            Name = "volcano", Sky = [(0f, "#2a1218"), (0.55f, "#6b2420"), (0.9f, "#c8502a"), (1f, "#f08a3c")], Light = SkyLight.None,
            CloudTint = new Color(0.42f, 0.36f, 0.38f), CloudCount = 5,
            Far = Far(SmokeColumn(3.1f, -2.8f, 345, 26, "#4a3a3c", 5), FarVolcano(3f, -2.8f, 520, 320, "#3a2624", "#ff7f2e"), FarVolcano(-8f, -2.8f, 300, 190, "#33211f", "#e8662a"), FarHills(-1.9f, 26, 71, 420, "#2b1c1d")),
            Mid = Middle(-2.65f, 16, 72, 500, "#3b2a2a", new(73, 50, 120, 170, 3, (0, DeadTree(4, 80, 50, "#1e1414")), (2, Rock(5, 40, 50, "#2c2223")))),
            Ground = Soil("#5a4140", "#3a2b2b", "#1f1717", 74, Scatter(75, 8, 25, 80, Crack("#ff9a3c"))),
        },
        new()
        {
            Name = "shore", Sky = [(0f, "#1fa2e8"), (0.65f, "#8fd8f8"), (1f, "#e6fbff")], Light = SkyLight.BlazingSun, LightColor = C("#fff6c4"), LightAt = (-6.5f, 4.5f),
            Far = Sea(-1.0f, "#2cb5c9", "#1a86b5", 81, new(-3f, 150, 0.32f, "#5f9e6a"), new(-2.6f, 70, 0.75f, "#4c8a58"), new(7f, 90, 0.3f, "#6aa874")),
            Mid = Middle(-2.75f, 8, 82, 700, "#f3dc9c", new(83, 60, 220, 200, 0, (0, Palm(5, 115, 45, 0.35f, "#9a6b3e", "#3e9e4a")))),
            Ground = Soil("#fbe8b0", "#f1d28a", "#d9b068", 84, Scatter(85, 16, 20, 90, ShellsAndSand("#f6a6a0", "#c9a262"))),
        },
        new()
        {
            Name = "swamp", Sky = [(0f, "#3c2a6b"), (0.6f, "#8a5fb8"), (1f, "#d8b2e8")], LightColor = C("#f7e3ff"), LightAt = (6.8f, 4.6f), CloudTint = new Color(0.85f, 0.78f, 0.95f),
            Far = Far(FarHills(-0.5f, 42, 91, 440, "#6f5a9e"), FarHills(-1.6f, 30, 92, 330, "#5a4a88")),
            Mid = Middle(-2.55f, 12, 93, 520, "#4f6e5a", new(94, 40, 110, 150, 3, (0, DeadTree(4, 110, 40, "#3a2e3e")), (2, Mushroom(5, 80, 80, "#f1e6d0", "#fff7e8", "#e8505b", "#f2a13b", "#c86bd6", "#4fc3c9")))),
            Ground = Soil("#7aa86a", "#4f7a55", "#2c4638", 95, Scatter(96, 6, 40, 60, Puddle("#3d6a6a")), Grass("#6f9c5e", 97, 110)),
        },
        new()
        {
            Name = "ruins", Sky = [(0f, "#2f3b5e"), (0.5f, "#7a6a8e"), (0.85f, "#e89a6a"), (1f, "#f6c58a")], LightColor = C("#ffd9a0"), LightAt = (-7f, 1.9f),
            CloudTint = new Color(0.95f, 0.8f, 0.8f),
            Far = Far(RuinedCastle, FarHills(-1.8f, 22, 102, 420, "#44425f")),
            Mid = Middle(-2.55f, 12, 103, 520, "#5e6a5a", new(104, 50, 130, 170, 4, (1, Pillar(4, 34, 10, 140, 60, "#9a9486")), (2, Rock(5, 40, 30, "#7d7a70")), (3, Bush(4, 36, 16, "#56704c")))),
            Ground = Soil("#8fa07a", "#6f7a62", "#474e40", 105, Paving(106, 22, "#8a8a80", "#7a7a70"), Grass("#7f9068", 107, 90)),
        },
    ];

    /// <summary>An island in the shore's sea: a half disc squashed flat, centred at a world x.</summary>
    private sealed record Island(float WorldX, float Radius, float Squash, string Color);

    /// <summary>The shore's far layer: the sea from a world height down, islands on its horizon, glints of waves.</summary>
    private static Action<ImageBuilder> Sea(float worldY, string shallow, string deep, int waveSeed, params Island[] islands) => b =>
    {
        // Turns the world height into a pixel row of the far image, where y grows downwards. The
        // water, islands and glints are all placed from this one value, so changing worldY moves
        // the whole sea together.
        float sea = FarPx(worldY);
        // Water goes down first because the islands and glints are painted over it. The rectangle
        // reaches the bottom edge of the image, while the blend from shallow to deep takes place
        // within the first 120 pixels below the horizon.
        b.FillRect(0, sea, b.Width, b.Height - sea, Paint.Linear(0, sea, 0, sea + 120, C(shallow), C(deep)));
        // Squashing about the disc's own centre keeps the flat base on the horizon and lowers only
        // the top: radius 150 with squash 0.32 gives an island 300 pixels wide and 48 high. The
        // centre sits one pixel below the waterline, so no sky shows under the base. Islands are
        // painted in argument order, so where two overlap the later one is in front.
        foreach (var island in islands)
            b.Fill(Shape.Pie(Px(island.WorldX), sea + 1, island.Radius, 180, 180).Scaled(1f, island.Squash, Px(island.WorldX), sea + 1), C(island.Color));
        // The glints come last to lie on top of the water. Each is a half-transparent white dash
        // 14 to 33 pixels long, since Next(20) yields 0 to 19. The start given is sea + 8 whatever
        // the argument, as the horizon is level.
        Sprinkle(b, waveSeed, 40, _ => sea + 8, 100, (b, x, y, r, _) => b.Line(x, y, x + 14 + r.Next(20), y, 2, new Rgba(255, 255, 255, 120)));
    };

    /// <summary>The ruins' far layer: a ridge and on it a castle wall between two roofed towers, a lower keep in front.</summary>
    private static void RuinedCastle(ImageBuilder b)
    {
        // The castle's heights are measured from this row; smaller y is higher up. The walls and
        // side towers run down to FarPx(-2.6f), below the line of the hills that the ruins row
        // paints afterwards, so those hills cover their feet.
        float baseY = FarPx(-0.8f);
        // Painted before the stonework, so the castle stands in front of this ridge.
        Ridge(b, Hills(baseY + 10, 30, 101, 600), C("#4c4a6a"));
        // Wall, towers and battlements share this one colour, which lets their overlaps merge into
        // a single silhouette without seams.
        var stone = C("#3d3b58");
        float cx = Px(4.5f);
        // The 110 appears twice on purpose: it raises the top above baseY and is added back to the
        // height, so the bottom lands exactly on FarPx(-2.6f). Change both together.
        b.FillRect(cx - 170, baseY - 110, 340, FarPx(-2.6f) - baseY + 110, stone);
        // The tower stands 190 pixels from the middle and is 70 wide, so it covers the wall's end
        // at 170 and leaves no gap. Its height puts the top of its body at baseY - 150, 40 pixels
        // above the wall.
        Tower(b, cx - 190, FarPx(-2.6f), 70, FarPx(-2.6f) - baseY + 150, stone, C("#f7b85a"), roof: true, roofColor: C("#35334d"));
        // Mirrors the left tower but is 20 pixels shorter, ending at baseY - 130, which breaks the
        // symmetry.
        Tower(b, cx + 190, FarPx(-2.6f), 70, FarPx(-2.6f) - baseY + 130, stone, C("#f7b85a"), roof: true, roofColor: C("#35334d"));
        // The keep starts at baseY - 100, ten pixels below the wall's top edge, so the two join.
        // With a height of 110 it rises to baseY - 210.
        Tower(b, cx, baseY - 100, 90, 110, stone, C("#f7b85a"));
        // Battlements: 26 pixels of stone, then a 26 pixel gap, hence the step of 52. The seventh
        // block ends at cx - 170 + 6 * 52 + 26 = cx + 168, just inside the wall's right end at cx
        // + 170. Each block reaches down to baseY - 108, two pixels into the wall, so no sky shows
        // between them.
        for (int i = 0; i < 7; i++) b.FillRect(cx - 170 + i * 52, baseY - 130, 26, 22, stone);
    }
}
