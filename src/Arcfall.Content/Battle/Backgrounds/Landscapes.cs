using Arcfall.Model;
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Engine.Art;
using static Arcfall.Content.Battle.LandscapeArt;
using static Arcfall.Content.Battle.LandscapeFrame;

namespace Arcfall.Content.Battle;

/// <summary>
/// The ten battle landscapes, one per tens digit of the level: the meadow of the first levels, then
/// autumn woods, the desert, the snowy pass, the red canyon, a night village, the volcano, the
/// tropical shore, the mushroom swamp and the castle ruins at dusk.
/// </summary>
public static class Landscapes
{
    private static Rgba C(string hex) => Rgba.FromHex(hex);

    /// <summary>The landscape for a background number, 0 to 9.</summary>
    public static Landscape For(int digit) => All[digit];

    public static readonly Landscape[] All =
    [
        Meadow(), Autumn(), Desert(), Snow(), Canyon(), Night(), Volcano(), Shore(), Swamp(), Ruins(),
    ];

    // The standing line in the ground picture's rows.
    private static float Edge => GroundPx(BattleStage.GroundY);

    /// <summary>The near ground: a lip along a gently uneven edge, then the body of the soil darkening downwards.</summary>
    private static Func<float, float> SoilBand(ImageBuilder b, Rgba lip, Rgba top, Rgba bottom, int seed)
    {
        var edge = Hills(Edge, 2.5f, seed, 260f);
        Ridge(b, x => edge(x) - 4, lip);
        Ridge(b, x => edge(x) + 7, Paint.Linear(0, Edge, 0, b.Height, top, bottom));
        return edge;
    }

    private static Landscape Meadow() => new()
    {
        Name = "meadow",
        Sky = [(0f, "#3fb0ee"), (0.7f, "#a6e0fa"), (1f, "#e2f6ff")],
        Light = SkyLight.BlazingSun,
        LightColor = C("#fff1a8"),
        CloudCount = 5,
        Far = b =>
        {
            Ridge(b, Hills(FarPx(-0.6f), 38, 11, 520), C("#a9d8c7"));
            Ridge(b, Hills(FarPx(-1.6f), 30, 12, 380), C("#8cc9a4"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.55f), 14, 13, 600);
            Ridge(b, line, C("#6dbb5a"));
            var r = new Random(14);
            for (float x = 40; x < b.Width; x += 120 + r.Next(140))
            {
                if (r.Next(3) == 0) Bush(b, x, line(x) + 4, 34 + r.Next(18), C("#4f9e45"));
                else RoundTree(b, x, line(x) + 6, 90 + r.Next(60), C("#4fa64a"), C("#7a5232"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#8fd660"), C("#5fae45"), C("#3f7f32"), 15);
            b.FillRect(0, Edge + 40, b.Width, 40, C("#8b6a45"));
            b.FillRect(0, Edge + 40, b.Width, 6, C("#6e5236"));
            Pebbles(b, Edge + 48, Edge + 76, C("#a5865f"), 16, 70);
            GrassTufts(b, edge, C("#79c94e"), 17, 140);
        },
    };

    private static Landscape Autumn() => new()
    {
        Name = "autumn",
        Sky = [(0f, "#6fc2ea"), (0.65f, "#bfe2ef"), (1f, "#fbe6c2")],
        LightColor = C("#ffe9a6"),
        LightAt = (-4.5f, 4.6f),
        Far = b =>
        {
            Ridge(b, Hills(FarPx(-0.3f), 44, 21, 470), C("#d9b48a"));
            Ridge(b, Hills(FarPx(-1.4f), 34, 22, 360), C("#c89063"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.45f), 12, 23, 540);
            Ridge(b, line, C("#a9893f"));
            var r = new Random(24);
            Rgba[] leaves = [C("#e8762c"), C("#d9472b"), C("#f2b134"), C("#c95a23")];
            for (float x = 30; x < b.Width; x += 95 + r.Next(110))
            {
                if (r.Next(4) == 0) Pine(b, x, line(x) + 5, 120 + r.Next(50), C("#3c6a3a"), C("#5a3b22"));
                else RoundTree(b, x, line(x) + 6, 85 + r.Next(65), leaves[r.Next(leaves.Length)], C("#6b4126"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#b9a24a"), C("#8a7a35"), C("#5e4f25"), 25);
            var r = new Random(26);
            for (int i = 0; i < 160; i++)
            {
                float x = (float)r.NextDouble() * b.Width, y = edge(x) + 4 + (float)r.NextDouble() * 60;
                Rgba[] leaves = [C("#e8762c"), C("#d9472b"), C("#f2b134")];
                b.FillEllipse(x, y, 4.5f, 2.4f, leaves[r.Next(3)], r.Next(180));
            }
            GrassTufts(b, edge, C("#a99a42"), 27, 90);
        },
    };

    private static Landscape Desert() => new()
    {
        Name = "desert",
        Sky = [(0f, "#f2a541"), (0.55f, "#f9d48a"), (1f, "#fff1cf")],
        Light = SkyLight.BlazingSun,
        LightColor = C("#fff7d6"),
        LightAt = (4.5f, 4.0f),
        CloudCount = 2,
        CloudTint = new Color(1f, 0.97f, 0.9f),
        Far = b =>
        {
            Ridge(b, Hills(FarPx(-0.9f), 26, 31, 640), C("#eab676"));
            Mesa(b, Px(-8.5f), FarPx(-1.1f), 230, 120, C("#dc9a61"), C("#c98450"), 31);
            Mesa(b, Px(7.8f), FarPx(-1.3f), 300, 95, C("#d69158"), C("#c47d48"), 32);
            Ridge(b, Hills(FarPx(-1.9f), 22, 32, 480), C("#e0a463"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.65f), 16, 33, 700);
            Ridge(b, line, C("#e8b56d"));
            var r = new Random(34);
            for (float x = 80; x < b.Width; x += 180 + r.Next(220))
            {
                if (r.Next(3) == 0) Rock(b, x, line(x) + 4, 40 + r.Next(30), C("#c68a54"), r.Next());
                else Cactus(b, x, line(x) + 6, 70 + r.Next(60), C("#5c9e4b"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#f6d08c"), C("#e9b66f"), C("#c98f4d"), 35);
            var r = new Random(36);
            for (int i = 0; i < 9; i++)
            {
                // Wind ripples in the sand.
                float y = Edge + 18 + i * 11, x = (float)r.NextDouble() * b.Width;
                b.Stroke(Shape.Arc(x, y + 60, 70, 240, 60), 2.2f, C("#d9a462"));
            }
            Pebbles(b, Edge + 20, Edge + 110, C("#b98553"), 37, 60);
        },
    };

    private static Landscape Snow() => new()
    {
        Name = "snow",
        Sky = [(0f, "#7fb2e5"), (0.6f, "#c3dcf3"), (1f, "#eef6ff")],
        LightColor = C("#fffbe8"),
        LightAt = (-6f, 4.3f),
        CloudCount = 5,
        Far = b =>
        {
            float baseY = FarPx(-1.2f);
            var back = Peaks(b.Width, baseY, 120, 260, 41, 150, 280);
            FillBelow(b, back, C("#93aacb"));
            SnowCaps(b, back, baseY, C("#f4f8ff"), 0.34f);
            var front = Peaks(b.Width, FarPx(-2.2f), 70, 170, 42);
            FillBelow(b, front, C("#7893ba"));
            SnowCaps(b, front, FarPx(-2.2f), C("#e8f0fb"), 0.3f);
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.55f), 12, 43, 520);
            Ridge(b, line, C("#dbe8f6"));
            var r = new Random(44);
            for (float x = 30; x < b.Width; x += 70 + r.Next(120))
                Pine(b, x, line(x) + 5, 100 + r.Next(80), C("#2f5d50"), C("#4a3424"), C("#f4f8ff"));
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#ffffff"), C("#e4eef9"), C("#b9cde4"), 45);
            var r = new Random(46);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)r.NextDouble() * b.Width, y = Edge + 20 + (float)r.NextDouble() * 90;
                b.FillEllipse(x, y, 18 + r.Next(20), 3, C("#cddcee"));
            }
            Pebbles(b, Edge + 30, Edge + 110, C("#9fb3cc"), 47, 25);
            _ = edge;
        },
    };

    private static Landscape Canyon() => new()
    {
        Name = "canyon",
        Sky = [(0f, "#5b3a8c"), (0.45f, "#e0677a"), (0.8f, "#ffa56b"), (1f, "#ffd79a")],
        LightColor = C("#ffe28a"),
        LightAt = (-2.5f, 1.4f),
        CloudTint = new Color(1f, 0.78f, 0.72f),
        Far = b =>
        {
            Mesa(b, Px(-8.6f), FarPx(-2.6f), 300, 240, C("#b8523d"), C("#9c4333"), 51);
            Mesa(b, Px(-2.6f), FarPx(-2.6f), 110, 205, C("#c35d45"), C("#a84d38"), 52);
            Mesa(b, Px(1.8f), FarPx(-2.6f), 240, 165, C("#c9634a"), C("#ac5039"), 53);
            Mesa(b, Px(8.4f), FarPx(-2.6f), 360, 270, C("#b34c39"), C("#973f30"), 54);
            Ridge(b, Hills(FarPx(-1.7f), 16, 51, 520), C("#a9463a"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.65f), 14, 52, 480);
            Ridge(b, line, C("#c76a46"));
            var r = new Random(53);
            for (float x = 60; x < b.Width; x += 150 + r.Next(200))
            {
                if (r.Next(4) == 0) DeadTree(b, x, line(x) + 4, 90 + r.Next(50), C("#5a3324"));
                else Rock(b, x, line(x) + 5, 45 + r.Next(45), C("#a94f37"), r.Next());
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#e08a5a"), C("#c0623f"), C("#8a3f2b"), 54);
            for (int i = 0; i < 3; i++) b.FillRect(0, Edge + 30 + i * 30, b.Width, 5, C("#a85237"));
            Pebbles(b, Edge + 12, Edge + 120, C("#9a4a33"), 55, 60);
            _ = edge;
        },
    };

    private static Landscape Night() => new()
    {
        Name = "night",
        Sky = [(0f, "#0a1634"), (0.6f, "#1d3766"), (1f, "#3d5e8f")],
        Light = SkyLight.Moon,
        LightColor = C("#f4f1d8"),
        LightAt = (5.5f, 4.4f),
        StarCount = 170,
        CloudTint = new Color(0.45f, 0.52f, 0.7f),
        CloudCount = 3,
        Far = b =>
        {
            Ridge(b, Hills(FarPx(-0.7f), 40, 61, 500), C("#1f335a"));
            Ridge(b, Hills(FarPx(-1.7f), 28, 62, 380), C("#192a4b"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.55f), 12, 63, 520);
            Ridge(b, line, C("#1c3a3a"));
            var r = new Random(64);
            for (float x = 40; x < b.Width; x += 90 + r.Next(120))
            {
                if (r.Next(4) == 0) House(b, x, line(x) + 5, 60 + r.Next(20), C("#2d3f55"), C("#3b2b3f"), C("#ffd36b"));
                else Pine(b, x, line(x) + 5, 100 + r.Next(70), C("#16302e"), C("#1a1a22"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#3f7a5a"), C("#2a5a44"), C("#163228"), 65);
            GrassTufts(b, edge, C("#3a6e52"), 66, 120);
            var r = new Random(67);
            for (int i = 0; i < 14; i++)
            {
                // Fireflies over the grass.
                float x = (float)r.NextDouble() * b.Width, y = Edge - 4 + (float)r.NextDouble() * 50;
                b.FillCircle(x, y, 5, new Rgba(255, 240, 140, 60));
                b.FillCircle(x, y, 2, new Rgba(255, 246, 170, 230));
            }
        },
    };

    private static Landscape Volcano() => new()
    {
        Name = "volcano",
        Sky = [(0f, "#2a1218"), (0.55f, "#6b2420"), (0.9f, "#c8502a"), (1f, "#f08a3c")],
        Light = SkyLight.None,
        CloudTint = new Color(0.42f, 0.36f, 0.38f),
        CloudCount = 5,
        Far = b =>
        {
            float baseY = FarPx(-2.8f);
            Smoke(b, Px(3.1f), baseY - 345, 26, C("#4a3a3c"), 5);
            LandscapeArt.Volcano(b, Px(3f), baseY, 520, 320, C("#3a2624"), C("#ff7f2e"));
            LandscapeArt.Volcano(b, Px(-8f), baseY, 300, 190, C("#33211f"), C("#e8662a"));
            Ridge(b, Hills(FarPx(-1.9f), 26, 71, 420), C("#2b1c1d"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.65f), 16, 72, 500);
            Ridge(b, line, C("#3b2a2a"));
            var r = new Random(73);
            for (float x = 50; x < b.Width; x += 120 + r.Next(170))
            {
                if (r.Next(3) == 0) DeadTree(b, x, line(x) + 4, 80 + r.Next(50), C("#1e1414"));
                else Rock(b, x, line(x) + 5, 40 + r.Next(50), C("#2c2223"), r.Next());
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#5a4140"), C("#3a2b2b"), C("#1f1717"), 74);
            var r = new Random(75);
            for (int i = 0; i < 8; i++)
            {
                // Glowing cracks in the basalt.
                float x = (float)r.NextDouble() * b.Width, y = Edge + 25 + (float)r.NextDouble() * 80;
                var p = new List<Vector2> { new(x, y) };
                for (int k = 0; k < 4; k++) p.Add(p[^1] + new Vector2(14 + r.Next(16), r.Next(-8, 9)));
                b.Stroke(Shape.Polyline(p.ToArray()), 7, new Rgba(255, 120, 40, 70));
                b.Stroke(Shape.Polyline(p.ToArray()), 2.5f, C("#ff9a3c"));
            }
            _ = edge;
        },
    };

    private static Landscape Shore() => new()
    {
        Name = "shore",
        Sky = [(0f, "#1fa2e8"), (0.65f, "#8fd8f8"), (1f, "#e6fbff")],
        Light = SkyLight.BlazingSun,
        LightColor = C("#fff6c4"),
        LightAt = (-6.5f, 4.5f),
        Far = b =>
        {
            float sea = FarPx(-1.0f);
            b.FillRect(0, sea, b.Width, b.Height - sea, Paint.Linear(0, sea, 0, sea + 120, C("#2cb5c9"), C("#1a86b5")));
            b.Fill(Shape.Pie(Px(-3f), sea + 1, 150, 180, 180).Scaled(1f, 0.32f, Px(-3f), sea + 1), C("#5f9e6a"));
            b.Fill(Shape.Pie(Px(-2.6f), sea + 1, 70, 180, 180).Scaled(1f, 0.75f, Px(-2.6f), sea + 1), C("#4c8a58"));
            b.Fill(Shape.Pie(Px(7f), sea + 1, 90, 180, 180).Scaled(1f, 0.3f, Px(7f), sea + 1), C("#6aa874"));
            var r = new Random(81);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)r.NextDouble() * b.Width, y = sea + 8 + (float)r.NextDouble() * 100;
                b.Line(x, y, x + 14 + r.Next(20), y, 2, new Rgba(255, 255, 255, 120));
            }
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.75f), 8, 82, 700);
            Ridge(b, line, C("#f3dc9c"));
            var r = new Random(83);
            for (float x = 60; x < b.Width; x += 220 + r.Next(200))
                Palm(b, x, line(x) + 5, 115 + r.Next(45), r.Next(2) == 0 ? -0.35f : 0.35f, C("#9a6b3e"), C("#3e9e4a"));
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#fbe8b0"), C("#f1d28a"), C("#d9b068"), 84);
            var r = new Random(85);
            for (int i = 0; i < 16; i++)
            {
                float x = (float)r.NextDouble() * b.Width, y = Edge + 20 + (float)r.NextDouble() * 90;
                if (i % 3 == 0) b.Fill(Shape.Pie(x, y, 6, 180, 180), C("#f6a6a0")); // shells
                else b.FillEllipse(x, y, 4, 2.5f, C("#c9a262"));
            }
            _ = edge;
        },
    };

    private static Landscape Swamp() => new()
    {
        Name = "swamp",
        Sky = [(0f, "#3c2a6b"), (0.6f, "#8a5fb8"), (1f, "#d8b2e8")],
        LightColor = C("#f7e3ff"),
        LightAt = (6.8f, 4.6f),
        CloudTint = new Color(0.85f, 0.78f, 0.95f),
        Far = b =>
        {
            Ridge(b, Hills(FarPx(-0.5f), 42, 91, 440), C("#6f5a9e"));
            Ridge(b, Hills(FarPx(-1.6f), 30, 92, 330), C("#5a4a88"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.55f), 12, 93, 520);
            Ridge(b, line, C("#4f6e5a"));
            var r = new Random(94);
            Rgba[] caps = [C("#e8505b"), C("#f2a13b"), C("#c86bd6"), C("#4fc3c9")];
            for (float x = 40; x < b.Width; x += 110 + r.Next(150))
            {
                if (r.Next(3) == 0) DeadTree(b, x, line(x) + 4, 110 + r.Next(40), C("#3a2e3e"));
                else Mushroom(b, x, line(x) + 5, 80 + r.Next(80), caps[r.Next(caps.Length)], C("#f1e6d0"), C("#fff7e8"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#7aa86a"), C("#4f7a55"), C("#2c4638"), 95);
            var r = new Random(96);
            for (int i = 0; i < 6; i++)
            {
                // Puddles of swamp water.
                float x = (float)r.NextDouble() * b.Width, y = Edge + 40 + (float)r.NextDouble() * 60;
                b.FillEllipse(x, y, 50 + r.Next(40), 8, C("#3d6a6a"));
                b.FillEllipse(x - 10, y - 2, 20, 2.5f, new Rgba(200, 240, 240, 120));
            }
            GrassTufts(b, edge, C("#6f9c5e"), 97, 110);
        },
    };

    private static Landscape Ruins() => new()
    {
        Name = "ruins",
        Sky = [(0f, "#2f3b5e"), (0.5f, "#7a6a8e"), (0.85f, "#e89a6a"), (1f, "#f6c58a")],
        LightColor = C("#ffd9a0"),
        LightAt = (-7f, 1.9f),
        CloudTint = new Color(0.95f, 0.8f, 0.8f),
        Far = b =>
        {
            float baseY = FarPx(-0.8f);
            Ridge(b, Hills(baseY + 10, 30, 101, 600), C("#4c4a6a"));
            var stone = C("#3d3b58");
            float cx = Px(4.5f);
            b.FillRect(cx - 170, baseY - 110, 340, FarPx(-2.6f) - baseY + 110, stone);
            Tower(b, cx - 190, FarPx(-2.6f), 70, FarPx(-2.6f) - baseY + 150, stone, C("#f7b85a"), roof: true, roofColor: C("#35334d"));
            Tower(b, cx + 190, FarPx(-2.6f), 70, FarPx(-2.6f) - baseY + 130, stone, C("#f7b85a"), roof: true, roofColor: C("#35334d"));
            Tower(b, cx, baseY - 100, 90, 110, stone, C("#f7b85a"));
            for (int i = 0; i < 7; i++) b.FillRect(cx - 170 + i * 52, baseY - 130, 26, 22, stone);
            Ridge(b, Hills(FarPx(-1.8f), 22, 102, 420), C("#44425f"));
        },
        Mid = b =>
        {
            var line = Hills(MidPx(-2.55f), 12, 103, 520);
            Ridge(b, line, C("#5e6a5a"));
            var r = new Random(104);
            for (float x = 50; x < b.Width; x += 130 + r.Next(170))
            {
                int kind = r.Next(4);
                if (kind <= 1) Pillar(b, x, line(x) + 4, 34 + r.Next(10), 140 + r.Next(60), C("#9a9486"), broken: r.Next(2) == 0);
                else if (kind == 2) Rock(b, x, line(x) + 5, 40 + r.Next(30), C("#7d7a70"), r.Next());
                else Bush(b, x, line(x) + 4, 36 + r.Next(16), C("#56704c"));
            }
        },
        Ground = b =>
        {
            var edge = SoilBand(b, C("#8fa07a"), C("#6f7a62"), C("#474e40"), 105);
            var r = new Random(106);
            for (int row = 0; row < 3; row++)
                for (float x = (row % 2) * 30; x < b.Width; x += 60)
                    b.FillRoundedRect(x + 3, Edge + 22 + row * 30, 54, 26, 7, r.Next(2) == 0 ? C("#8a8a80") : C("#7a7a70"));
            GrassTufts(b, edge, C("#7f9068"), 107, 90);
        },
    };
}
