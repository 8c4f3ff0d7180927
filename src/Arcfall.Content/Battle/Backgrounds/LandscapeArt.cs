/*
 * Paints the parts of a battle landscape into an ImageBuilder; heights above the ground are
 * subtracted from groundY because rows count downwards. Land outlines come in two forms: Hills
 * returns a function that Ridge fills and that can also serve as the edge for GrassTufts, while
 * Peaks returns points for FillBelow and then SnowCaps, which must come second to lie on the rock.
 * The single-object painters work back to front, so the order of their fills decides what stays
 * visible. Stars and Pebbles share the loop in Sprinkle, which passes one Random to the mark as
 * well. Nothing is kept between calls: a result depends on the arguments and on what the picture
 * already holds.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Content.Battle;

/// <summary>One mark of a scatter at (x, y), the <paramref name="i"/>-th, drawing what else it needs from the scatter's sequence.</summary>
public delegate void Mark(ImageBuilder b, float x, float y, Random r, int i);

/// <summary>
/// The brushes of the battle landscapes: ridgelines, trees, rocks, buildings and skies, painted in
/// picture pixels (y down). Every scatter draws from its own seeded sequence, so a background looks the
/// same on every run and never disturbs the game's own random draws.
/// </summary>
public static class LandscapeArt
{
    // ---- ridgelines: a height for every x, filled down to the bottom of the picture ----

    /// <summary>Fills everything below the ridge <paramref name="top"/>(x) with <paramref name="paint"/>.</summary>
    public static void Ridge(ImageBuilder b, Func<float, float> top, Paint paint, float step = 6f)
    {
        // The outline runs 4 pixels outside the picture on the left, right and bottom, so the
        // polygon's own borders stay out of view.
        var points = new List<Vector2> { new(-4, b.Height + 4) };
        // The step must be positive, or the loop never ends.
        for (float x = -4; x <= b.Width + 4; x += step) points.Add(new Vector2(x, top(x)));
        // Closes the gap when the step does not land on the right border. At width 1302 and step 6
        // the loop stops at 1304, and without this point the edge would slant from there to the
        // corner at 1306. At width 1300 it merely repeats the last point.
        points.Add(new Vector2(b.Width + 4, top(b.Width + 4)));
        points.Add(new Vector2(b.Width + 4, b.Height + 4));
        b.FillPolygon(paint, points.ToArray());
    }

    /// <summary>Soft rolling hills: a few sine waves of falling size around <paramref name="baseY"/>.</summary>
    public static Func<float, float> Hills(float baseY, float amplitude, int seed, float wavelength = 420f)
    {
        // The three phases are drawn once, outside the returned function, so the same x gives the
        // same row however often it is asked. That lets a caller fill the ridge and then stand
        // things on exactly that line.
        var r = new Random(seed);
        float p1 = (float)r.NextDouble() * 6.28f, p2 = (float)r.NextDouble() * 6.28f, p3 = (float)r.NextDouble() * 6.28f;
        float f = MathF.Tau / wavelength;
        // The weights add up to 1, so the row stays within amplitude of baseY: 100 and 20 give 80
        // to 120. The factors 2.3 and 5.1 are not whole, so the shape does not repeat after one
        // wavelength. The wavelength must not be zero, as it is a divisor.
        return x => baseY - amplitude * (0.62f * MathF.Sin(x * f + p1) + 0.28f * MathF.Sin(x * f * 2.3f + p2) + 0.1f * MathF.Sin(x * f * 5.1f + p3));
    }

    /// <summary>Jagged peaks: a broken line through random summits and saddles.</summary>
    public static List<Vector2> Peaks(float width, float baseY, float minHeight, float maxHeight, int seed, float minGap = 110, float maxGap = 220)
    {
        // The draws come in a fixed order: one for the kind of the first point, then height and
        // gap for each point. An extra draw anywhere changes the rest of the range.
        var r = new Random(seed);
        var pts = new List<Vector2>();
        float x = -60;
        bool summit = r.Next(2) == 0;
        while (x < width + 120)
        {
            // Saddles reach only 15 to 55 percent of minHeight, so a summit stands above both its
            // neighbours, which is what SnowCaps looks for. With heights of 100 to 200, summits
            // lie in that range and saddles between 15 and 55.
            float h = summit ? Lerp(minHeight, maxHeight, (float)r.NextDouble()) : Lerp(minHeight * 0.15f, minHeight * 0.55f, (float)r.NextDouble());
            pts.Add(new Vector2(x, baseY - h));
            // The way down from a summit is shorter than the way up to the next: a gap of 200
            // gives 100 pixels down but 120 up. The gaps must be positive for the loop to reach
            // its end.
            x += Lerp(minGap, maxGap, (float)r.NextDouble()) * (summit ? 0.5f : 0.6f);
            summit = !summit;
        }
        return pts;
    }

    /// <summary>Fills below a broken line given by its points.</summary>
    public static void FillBelow(ImageBuilder b, List<Vector2> line, Paint paint)
    {
        // Needs at least one point. Unlike Ridge, the sides drop from the first and last points of
        // the line itself, so columns outside its span stay unpainted.
        var pts = new List<Vector2>(line.Count + 2) { new(line[0].X, b.Height + 4) };
        pts.AddRange(line);
        pts.Add(new Vector2(line[^1].X, b.Height + 4));
        b.FillPolygon(paint, pts.ToArray());
    }

    /// <summary>Snow on the summits of a broken line: a cap down to a ragged edge below each summit.</summary>
    public static void SnowCaps(ImageBuilder b, List<Vector2> line, float baseY, Rgba snow, float depth = 0.32f)
    {
        // The end points are left out because a cap needs a neighbour on both sides; a line of
        // fewer than three points gets no snow.
        for (int i = 1; i < line.Count - 1; i++)
        {
            var p = line[i];
            // A smaller Y is higher, so a point is dropped when either neighbour is higher; level
            // neighbours still count as a summit.
            if (p.Y > line[i - 1].Y || p.Y > line[i + 1].Y) continue; // not a summit
            float height = baseY - p.Y;
            if (height <= 0) continue;
            float t = depth;
            // Both corners lie on the flanks themselves, so the cap follows the rock's outline. At
            // depth 0.32, a summit 100 high with a saddle 20 high and 100 pixels to the right gets
            // its right corner 32 pixels across and 74.4 high.
            var left = Vector2.Lerp(p, line[i - 1], t);
            var right = Vector2.Lerp(p, line[i + 1], t);
            var mid = Vector2.Lerp(left, right, 0.5f);
            // The lower edge is made ragged by pulling the middle 8 pixels down and the points
            // beside it 6 pixels up.
            b.FillPolygon(snow, p, right, Vector2.Lerp(right, mid, 0.35f) + new Vector2(0, -6), mid + new Vector2(0, 8), Vector2.Lerp(left, mid, 0.35f) + new Vector2(0, -6), left);
        }
    }

    // ---- skies ----

    public static void SkyGradient(ImageBuilder b, params (float At, string Hex)[] stops)
    {
        // Positions from 0 to 1 are spread over the full picture height. The fill covers the whole
        // picture, so it belongs before anything else painted there.
        var gs = stops.Select(s => new GradientStop(s.At, Rgba.FromHex(s.Hex))).ToArray();
        b.FillRect(0, 0, b.Width, b.Height, Paint.Linear(0, 0, 0, b.Height, gs));
    }

    /// <summary>
    /// The zero top and the depth of maxY put star centres between the upper border and maxY. Each
    /// star draws its size and then its alpha from the scatter's sequence, so another draw here
    /// would move the stars after it.
    /// </summary>
    public static void Stars(ImageBuilder b, int count, int seed, float maxY) => Sprinkle(b, seed, count, _ => 0f, maxY, (b, x, y, r, _) =>
    {
        float size = 0.8f + (float)r.NextDouble() * 1.8f;
        // Alpha runs from 140 to 254, since the upper bound of Next is exclusive.
        byte a = (byte)(140 + r.Next(115));
        b.FillCircle(x, y, size, new Rgba(255, 250, 225, a));
        // Sizes run from 0.8 to just under 2.6, so about two stars in nine pass this test. It
        // looks at size alone, not at alpha.
        if (size > 2.2f)
        {
            // The brightest ones twinkle as little crosses.
            b.Line(x - size * 2.6f, y, x + size * 2.6f, y, 0.9f, new Rgba(255, 250, 225, (byte)(a / 2)));
            b.Line(x, y - size * 2.6f, x, y + size * 2.6f, 0.9f, new Rgba(255, 250, 225, (byte)(a / 2)));
        }
    });

    // ---- plants ----

    public static void RoundTree(ImageBuilder b, float x, float groundY, float size, Rgba leaf, Rgba trunk)
    {
        // The tree ends up 1.25 times size high: at size 100 the trunk is 55, the crown's centre
        // 75 and its top 125 above the ground. The trunk goes 4 pixels into the ground so that no
        // gap shows at its foot.
        float trunkW = size * 0.16f, trunkH = size * 0.55f;
        b.FillRoundedRect(x - trunkW / 2, groundY - trunkH, trunkW, trunkH + 4, trunkW * 0.3f, trunk);
        b.Line(x, groundY - trunkH * 0.55f, x + size * 0.18f, groundY - trunkH * 0.95f, trunkW * 0.45f, trunk);
        float cy = groundY - trunkH - size * 0.2f;
        var dark = leaf.Shade(-0.18f);
        // The dark lobes come first, so that the lighter ones in front leave them showing only at
        // the sides as shade.
        b.FillCircle(x - size * 0.26f, cy + size * 0.08f, size * 0.3f, dark);
        b.FillCircle(x + size * 0.27f, cy + size * 0.06f, size * 0.31f, dark);
        b.FillCircle(x, cy - size * 0.14f, size * 0.36f, leaf);
        b.FillCircle(x - size * 0.2f, cy + size * 0.02f, size * 0.26f, leaf);
        b.FillCircle(x + size * 0.2f, cy, size * 0.27f, leaf);
        b.FillCircle(x - size * 0.1f, cy - size * 0.26f, size * 0.14f, leaf.Shade(0.22f));
    }

    /// <summary>
    /// The total height is 1.08 times size. A null snow leaves the needles bare.
    /// </summary>
    public static void Pine(ImageBuilder b, float x, float groundY, float size, Rgba needles, Rgba trunk, Rgba? snow = null)
    {
        float trunkW = size * 0.1f;
        b.FillRect(x - trunkW / 2, groundY - size * 0.22f, trunkW, size * 0.22f + 3, trunk);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers go from bottom to top and overlap. At size 100 they span 16 to 58, 41 to 83
            // and 66 to 108 above the ground, with half-widths of 50, 38 and 26. The trunk reaches
            // 22, behind the lowest tier.
            float w = size * (0.5f - tier * 0.12f), bottom = groundY - size * (0.16f + tier * 0.25f), top = bottom - size * 0.42f;
            var c = tier % 2 == 0 ? needles : needles.Shade(0.08f);
            b.FillPolygon(c, new Vector2(x - w, bottom), new Vector2(x + w, bottom), new Vector2(x, top));
            // The cap is 0.45 of the tier's half-width at 0.45 of its height from the tip, which
            // puts its lower corners exactly on the tier's sides.
            if (snow is Rgba s)
                b.FillPolygon(s, new Vector2(x - w * 0.45f, top + (bottom - top) * 0.45f), new Vector2(x, top + (bottom - top) * 0.3f),
                    new Vector2(x + w * 0.45f, top + (bottom - top) * 0.45f), new Vector2(x, top));
        }
    }

    /// <summary>
    /// The size is the height of the body, and the width and both arms are fractions of it. The
    /// arms sit at different heights, the right one higher.
    /// </summary>
    public static void Cactus(ImageBuilder b, float x, float groundY, float size, Rgba green)
    {
        float w = size * 0.22f;
        var dark = green.Shade(-0.2f);
        b.FillRoundedRect(x - w / 2, groundY - size, w, size + 3, w / 2, green);
        b.FillRoundedRect(x - w * 1.4f, groundY - size * 0.62f, w * 0.62f, size * 0.34f, w * 0.31f, green);
        // The elbow reaches from inside the body to inside the arm, so the two join without a gap;
        // the right side does the same.
        b.FillRect(x - w * 1.1f, groundY - size * 0.34f, w * 0.7f, w * 0.5f, green);
        b.FillRoundedRect(x + w * 0.78f, groundY - size * 0.8f, w * 0.62f, size * 0.4f, w * 0.31f, green);
        b.FillRect(x + w * 0.4f, groundY - size * 0.46f, w * 0.7f, w * 0.5f, green);
        b.Line(x, groundY - size * 0.9f, x, groundY - 2, w * 0.12f, dark);
    }

    /// <summary>
    /// The lean is the sideways shift of the crown as a fraction of size, and a negative one leans
    /// left.
    /// </summary>
    public static void Palm(ImageBuilder b, float x, float groundY, float size, float lean, Rgba trunk, Rgba leaf)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            // Squaring t lets the trunk leave the ground upright and bend more towards the top. At
            // size 100 and lean 0.3 it has moved 7.5 pixels at half height and 30 at the crown.
            pts.Add(new Vector2(x + lean * size * t * t, groundY - size * t));
        }
        for (int i = 0; i < pts.Count - 1; i++)
        {
            // The eleven points make ten segments, thinning from 0.085 to 0.0535 of size.
            float w = size * (0.085f - 0.035f * i / 10f);
            b.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, w, i % 2 == 0 ? trunk : trunk.Shade(-0.12f));
        }
        var top = pts[^1];
        var dark = leaf.Shade(-0.2f);
        float[] angles = [-160, -130, -100, -60, -25, 10, 35];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * MathF.PI / 180f;
            // Negative angles point up. The sine is flattened and pushed down by 0.45 so the
            // fronds droop: at size 100 the one at -100 degrees ends about 5 pixels above the
            // crown, the one at 35 about 42 below it.
            var tip = top + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.55f + 0.45f) * size * 0.55f;
            // Raising the midpoint makes the frond arch before it falls.
            var midp = Vector2.Lerp(top, tip, 0.5f) + new Vector2(0, -size * 0.12f);
            b.Stroke(Shape.Polyline(top, midp, tip), size * 0.09f, i % 2 == 0 ? leaf : dark);
        }
        b.FillCircle(top.X - size * 0.03f, top.Y + size * 0.05f, size * 0.05f, Rgba.FromHex("#6b4a2b"));
        b.FillCircle(top.X + size * 0.05f, top.Y + size * 0.06f, size * 0.05f, Rgba.FromHex("#5a3d22"));
    }

    public static void Mushroom(ImageBuilder b, float x, float groundY, float size, Rgba cap, Rgba stem, Rgba spots)
    {
        float sw = size * 0.2f;
        b.FillRoundedRect(x - sw / 2, groundY - size * 0.7f, sw, size * 0.7f + 3, sw * 0.4f, stem);
        b.Fill(Shape.Pie(x, groundY - size * 0.62f, size * 0.5f, 180, 180), cap);
        b.FillEllipse(x, groundY - size * 0.62f, size * 0.5f, size * 0.08f, cap.Shade(-0.25f));
        // The seed comes from place and size, so the same mushroom gets the same spots without the
        // caller passing a seed: x 100 and size 40 give 1340.
        var r = new Random((int)(x * 13 + size));
        for (int i = 0; i < 4; i++)
        {
            // Angles run from 207 to 333 degrees, the upper side of the cap. With centres at most
            // 0.34 of size out and a radius of 0.06, the spots stay within the cap's radius of
            // 0.5.
            float a = MathF.PI * (1.15f + 0.7f * i / 3f);
            float d = size * (0.22f + 0.12f * (float)r.NextDouble());
            b.FillCircle(x + MathF.Cos(a) * d, groundY - size * 0.62f + MathF.Sin(a) * d, size * 0.06f, spots);
        }
    }

    public static void Bush(ImageBuilder b, float x, float groundY, float size, Rgba leaf)
    {
        b.FillCircle(x - size * 0.35f, groundY - size * 0.25f, size * 0.3f, leaf.Shade(-0.12f));
        b.FillCircle(x + size * 0.35f, groundY - size * 0.22f, size * 0.28f, leaf.Shade(-0.12f));
        b.FillCircle(x, groundY - size * 0.38f, size * 0.38f, leaf);
        // Painted last, the strip closes the gaps between the circles at the foot and sinks 2
        // pixels into the ground.
        b.FillRect(x - size * 0.62f, groundY - size * 0.25f, size * 1.24f, size * 0.25f + 2, leaf.Shade(-0.12f));
    }

    public static void DeadTree(ImageBuilder b, float x, float groundY, float size, Rgba bark)
    {
        float w = size * 0.1f;
        b.Stroke(Shape.Polyline(new Vector2(x, groundY + 2), new Vector2(x + w * 0.3f, groundY - size * 0.55f), new Vector2(x - w * 0.4f, groundY - size)), w, bark);
        b.Line(x + w * 0.2f, groundY - size * 0.45f, x + size * 0.32f, groundY - size * 0.72f, w * 0.6f, bark);
        // The twig starts on the branch drawn just before it, so moving that branch means moving
        // these coordinates too.
        b.Line(x + size * 0.24f, groundY - size * 0.65f, x + size * 0.36f, groundY - size * 0.62f, w * 0.4f, bark);
        b.Line(x - w * 0.1f, groundY - size * 0.7f, x - size * 0.3f, groundY - size * 0.86f, w * 0.5f, bark);
    }

    // ---- stones and buildings ----

    public static void Rock(ImageBuilder b, float x, float groundY, float size, Rgba stone, int seed)
    {
        var r = new Random(seed);
        int n = 7;
        var pts = new Vector2[n + 2];
        pts[0] = new Vector2(x - size * 0.6f, groundY + 2);
        for (int i = 0; i < n; i++)
        {
            // Walks the upper half circle from left to right; dividing by n - 1 makes the last
            // point land on the right end. The random radius changes only the height, so the foot
            // keeps its width of 1.2 times size.
            float a = MathF.PI + MathF.PI * i / (n - 1);
            float rad = size * (0.45f + 0.18f * (float)r.NextDouble());
            pts[i + 1] = new Vector2(x + MathF.Cos(a) * size * 0.6f, groundY + MathF.Sin(a) * rad * 1.1f);
        }
        pts[n + 1] = new Vector2(x + size * 0.6f, groundY + 2);
        b.FillPolygon(stone, pts);
        // The light and dark facets reuse outline points by fixed index, which fits n = 7 only:
        // pts[4] is the middle of the top, and pts[5] to pts[7] run down the right side.
        b.FillPolygon(stone.Shade(0.16f), pts[2], pts[3], pts[4], new Vector2(x, groundY - size * 0.2f));
        b.FillPolygon(stone.Shade(-0.18f), pts[5], pts[6], pts[7], new Vector2(x + size * 0.6f, groundY + 2), new Vector2(x + size * 0.1f, groundY + 2));
    }

    /// <summary>A flat-topped mesa: ragged cliffs over a scree skirt, banded strata and a shaded flank.</summary>
    public static void Mesa(ImageBuilder b, float x, float groundY, float width, float height, Rgba rock, Rgba band, int seed = 1)
    {
        var r = new Random(seed);
        // The skirt sets both how far the foot spreads and where the cliffs begin. At height 100
        // it is 28: the foot reaches 28 pixels past each cliff, and the cliffs start 22.4 above
        // the ground.
        float top = groundY - height, half = width / 2f, skirt = height * 0.28f;
        var pts = new List<Vector2> { new(x - half - skirt, groundY + 2), new(x - half, groundY - skirt * 0.8f) };
        // The left cliff climbs in a few ragged steps, the top is nearly flat, the right cliff falls the same way.
        for (int i = 1; i <= 4; i++) pts.Add(new Vector2(x - half + width * 0.03f * i + r.Next(-4, 5), groundY - skirt * 0.8f - (height - skirt * 0.8f) * i / 4f));
        for (int i = 1; i <= 5; i++) pts.Add(new Vector2(x - half + width * 0.12f + (width * 0.76f) * i / 6f, top + r.Next(-3, 4)));
        // Counts down because the outline now descends; counting up would make the polygon cross
        // itself.
        for (int i = 4; i >= 1; i--) pts.Add(new Vector2(x + half - width * 0.03f * i + r.Next(-4, 5), groundY - skirt * 0.8f - (height - skirt * 0.8f) * i / 4f));
        pts.Add(new Vector2(x + half, groundY - skirt * 0.8f));
        pts.Add(new Vector2(x + half + skirt, groundY + 2));
        b.FillPolygon(rock, pts.ToArray());
        for (int i = 1; i <= 3; i++)
        {
            // The bands lie at one, two and three quarters of the height less the skirt: 18, 36
            // and 54 pixels below the top at height 100.
            float y = top + (height - skirt) * i / 4f;
            b.FillRect(x - half + width * 0.1f, y, width * 0.8f, MathF.Max(3f, height * 0.035f), band);
        }
        // Comes after the bands so that the shaded flank covers their right ends.
        b.FillPolygon(rock.Shade(-0.14f), new Vector2(x + half * 0.55f, top + 4), new Vector2(x + half - width * 0.12f, top), new Vector2(x + half, groundY - skirt * 0.8f), new Vector2(x + half + skirt, groundY + 2), new Vector2(x + half * 0.4f, groundY + 2));
        b.FillRect(x - half + width * 0.12f, top, width * 0.76f, 4, rock.Shade(0.15f));
    }

    /// <summary>A volcano with concave flanks, a notched crater and lava spilling over the rim.</summary>
    public static void Volcano(ImageBuilder b, float cx, float baseY, float halfWidth, float height, Rgba rock, Rgba lava)
    {
        var pts = new List<Vector2>();
        float rim = halfWidth * 0.17f;
        // These 17 points are also the ones the sunlit flank picks out with Take(17), so the two
        // counts must change together.
        for (int i = 0; i <= 16; i++)
        {
            float s = i / 16f;
            // Squaring s makes the flank shallow at the foot and steep near the rim: halfway in,
            // it has climbed only a quarter of the height.
            pts.Add(new Vector2(cx - halfWidth + (halfWidth - rim) * s, baseY - height * s * s));
        }
        // Two points below the rim, 14 and 10 pixels deep whatever the volcano's size, cut the
        // notch between the flanks.
        pts.Add(new Vector2(cx - rim * 0.4f, baseY - height + 14));
        pts.Add(new Vector2(cx + rim * 0.3f, baseY - height + 10));
        for (int i = 16; i >= 0; i--)
        {
            float s = i / 16f;
            pts.Add(new Vector2(cx + halfWidth - (halfWidth - rim) * s, baseY - height * s * s));
        }
        b.FillPolygon(rock, pts.ToArray());
        // The sunlit left flank.
        b.FillPolygon(rock.Shade(0.08f), pts.Take(17).Append(new Vector2(cx - rim * 0.4f, baseY - height + 14)).Append(new Vector2(cx - halfWidth * 0.35f, baseY)).ToArray());
        b.FillEllipse(cx, baseY - height + 8, rim * 0.95f, 9, lava);
        // The glow keeps the lava's colour and lowers only alpha, from 90 to 0, so it fades out
        // without a visible border.
        b.FillCircle(cx, baseY - height, rim * 1.2f, Paint.Radial(cx, baseY - height, rim * 1.2f, new Rgba(lava.R, lava.G, lava.B, 90), new Rgba(lava.R, lava.G, lava.B, 0)));
        b.Stroke(Shape.Polyline(new Vector2(cx - rim * 0.3f, baseY - height + 10), new Vector2(cx - rim * 1.2f, baseY - height * 0.72f), new Vector2(cx - rim * 0.8f, baseY - height * 0.5f), new Vector2(cx - rim * 1.9f, baseY - height * 0.22f), new Vector2(cx - rim * 2.3f, baseY)), 9, lava);
        b.Stroke(Shape.Polyline(new Vector2(cx + rim * 0.4f, baseY - height + 10), new Vector2(cx + rim * 1.1f, baseY - height * 0.62f), new Vector2(cx + rim * 2.2f, baseY - height * 0.3f)), 6, lava.Shade(0.25f));
    }

    /// <summary>A column of smoke puffs rising and drifting to one side.</summary>
    public static void Smoke(ImageBuilder b, float x, float y, float size, Rgba smoke, int puffs = 7)
    {
        for (int i = 0; i < puffs; i++)
        {
            // Needs at least two puffs, since one would divide zero by zero; zero puffs paint
            // nothing.
            float t = i / (float)(puffs - 1);
            // At size 10 the last puff sits 16 pixels across and 32 up with a radius of 9, against
            // 3.5 for the first.
            float px = x + size * 1.6f * t * t, py = y - size * 3.2f * t, rad = size * (0.35f + 0.55f * t);
            b.FillCircle(px, py, rad, smoke.Shade(-0.08f * (1 - t)).ScaleAlpha(1f - 0.45f * t));
        }
    }

    public static void Tower(ImageBuilder b, float x, float groundY, float width, float height, Rgba stone, Rgba? window = null, bool roof = false, Rgba? roofColor = null)
    {
        float top = groundY - height;
        b.FillRect(x - width / 2, top, width, height + 3, stone);
        float merlon = width / 5f;
        // Five slots with every second one filled give three merlons and two equal gaps. Each
        // sinks a tenth of its height into the wall to hide the seam.
        for (int i = 0; i < 5; i += 2) b.FillRect(x - width / 2 + i * merlon, top - merlon * 0.9f, merlon, merlon, stone);
        // Painted over the merlons, which it hides: at width 50 they rise 9 pixels, where the roof
        // is still wider than the wall. Without a roof, roofColor has no effect.
        if (roof) b.FillPolygon(roofColor ?? stone.Shade(-0.2f), new Vector2(x - width * 0.62f, top), new Vector2(x + width * 0.62f, top), new Vector2(x, top - width * 1.1f));
        if (window is Rgba w)
        {
            b.FillRoundedRect(x - width * 0.12f, top + height * 0.25f, width * 0.24f, height * 0.16f, width * 0.1f, w);
            b.FillRoundedRect(x - width * 0.12f, top + height * 0.55f, width * 0.24f, height * 0.16f, width * 0.1f, w);
        }
        b.FillRect(x + width * 0.2f, top, width * 0.3f, height + 3, stone.Shade(-0.12f));
    }

    public static void Pillar(ImageBuilder b, float x, float groundY, float width, float height, Rgba stone, bool broken)
    {
        float top = groundY - height;
        b.FillRect(x - width * 0.65f, groundY - width * 0.35f, width * 1.3f, width * 0.35f + 3, stone.Shade(-0.1f));
        if (broken)
            b.FillPolygon(stone, new Vector2(x - width / 2, groundY), new Vector2(x - width / 2, top + width * 0.4f), new Vector2(x - width * 0.1f, top), new Vector2(x + width * 0.15f, top + width * 0.5f), new Vector2(x + width / 2, top + width * 0.2f), new Vector2(x + width / 2, groundY));
        else
        {
            b.FillRect(x - width / 2, top, width, height, stone);
            b.FillRect(x - width * 0.65f, top - width * 0.3f, width * 1.3f, width * 0.3f, stone.Shade(-0.1f));
        }
        // The grooves start 0.6 of the width below the top, under the deepest notch of a broken
        // pillar at 0.5, and end just above the foot slab. The height must exceed the width for
        // them to have any length.
        for (int i = 0; i < 2; i++) b.FillRect(x - width * 0.3f + i * width * 0.38f, top + width * 0.6f, width * 0.08f, height - width, stone.Shade(-0.14f));
    }

    public static void House(ImageBuilder b, float x, float groundY, float size, Rgba wall, Rgba roof, Rgba window)
    {
        float w = size, h = size * 0.7f;
        b.FillRect(x - w / 2, groundY - h, w, h + 3, wall);
        b.FillPolygon(roof, new Vector2(x - w * 0.62f, groundY - h), new Vector2(x + w * 0.62f, groundY - h), new Vector2(x, groundY - h - size * 0.55f));
        b.FillRect(x - w * 0.32f, groundY - h * 0.72f, w * 0.22f, h * 0.26f, window);
        b.FillRect(x + w * 0.1f, groundY - h * 0.72f, w * 0.22f, h * 0.26f, window);
        // The door fits between the windows and ends below their sills, so the three do not
        // overlap.
        b.FillRect(x - w * 0.1f, groundY - h * 0.4f, w * 0.2f, h * 0.4f + 2, wall.Shade(-0.3f));
    }

    // ---- the near ground ----

    /// <summary>Grass blades along a ground edge.</summary>
    public static void GrassTufts(ImageBuilder b, Func<float, float> edge, Rgba grass, int seed, int count)
    {
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Roots sit 2 pixels below the edge, so the edge should be the function the ground was
            // filled with, or the tufts float or sink.
            float x = (float)r.NextDouble() * b.Width, y = edge(x) + 2;
            float h = 6 + (float)r.NextDouble() * 9;
            var c = r.Next(2) == 0 ? grass : grass.Shade(0.12f);
            b.FillPolygon(c, new Vector2(x - 4, y), new Vector2(x - 5, y - h), new Vector2(x - 1, y - 2));
            b.FillPolygon(c, new Vector2(x - 2, y), new Vector2(x + 1, y - h * 1.25f), new Vector2(x + 2, y));
            b.FillPolygon(c, new Vector2(x + 1, y - 2), new Vector2(x + 6, y - h * 0.9f), new Vector2(x + 4, y));
        }
    }

    /// <summary>
    /// The bounds hold for the centres; a pebble can reach up to 4.2 pixels beyond them.
    /// </summary>
    public static void Pebbles(ImageBuilder b, float top, float bottom, Rgba stone, int seed, int count) => Sprinkle(b, seed, count, _ => top, bottom - top, (b, x, y, r, _) =>
    {
        float rx = 2 + (float)r.NextDouble() * 5;
        b.FillEllipse(x, y, rx, rx * 0.6f, r.Next(2) == 0 ? stone : stone.Shade(0.12f));
    });

    // ---- scatter ----

    /// <summary>
    /// Sprinkles <paramref name="count"/> marks at random over the picture's width, each between
    /// <paramref name="top"/>(x) and <paramref name="depth"/> pixels below it, from its own seeded sequence
    /// (which the mark may go on drawing from; <c>i</c> counts the marks).
    /// </summary>
    public static void Sprinkle(ImageBuilder b, int seed, int count, Func<float, float> top, float depth, Mark mark)
    {
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // The column is drawn before the row, because top needs it to make the band follow a
            // ridge. Raising count keeps the earlier marks and adds new ones at the end.
            float x = (float)r.NextDouble() * b.Width, y = top(x) + (float)r.NextDouble() * depth;
            mark(b, x, y, r, i);
        }
    }

    /// <summary>
    /// Does not clamp: t outside 0 to 1 goes past a or b.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
