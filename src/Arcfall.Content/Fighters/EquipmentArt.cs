/*
 * Draws equipment pictures from code, picked by a string key such as "hat/straw_hat" or
 * "armor/plate". Each public method opens a PartCanvas measured in units with y pointing up,
 * paints shapes from back to front, outlines the result and turns it into a sprite named after the
 * key. Hats and shields have one switch case per key; armors, cloaks and icons cut a name out of
 * the key and take their colours from LookOf. DrawArmor paints the chest piece for both the worn
 * armor and its shop icon. No picture is kept here, so a repeated call draws again.
 */
using Arcfall.Engine.Art;

namespace Arcfall.Content.Fighters;

/// <summary>
/// Pictures of the hats, shields, armors and cloaks of the catalogue, drawn to sit on a fighter's
/// slots: a hat around a head of the standard size centred on the origin, a shield centred on its
/// grip, an armor and its cloak over a torso standing on the origin. All face right.
/// </summary>
public static class EquipmentArt
{
    /// <summary>
    /// Hat takes nearly all its measures as multiples of this, so changing it rescales the hats.
    /// The bottom offsets passed to Dome and the width of the straw lines are plain units and would
    /// not follow.
    /// </summary>
    public const float HeadRadius = 0.33f;
    private static readonly Rgba Ink = Rgba.FromHex("#1d1b2b");
    /// <summary>
    /// In units, like the shapes' own measures, so a canvas must leave at least this much room
    /// around what is drawn on it.
    /// </summary>
    private const float Line = 0.03f;

    // ---- hats ----

    public static Sprite Hat(string key)
    {
        const float r = HeadRadius;
        // Reaches far above the head and little below it, for plumes, horns and spikes. The straw
        // brim is 1.75 r wide to each side, which leaves 0.15 r, or about 0.05 units, for the 0.03
        // outline.
        var c = new PartCanvas(-r * 1.9f, -r * 0.45f, r * 1.9f, r * 2.4f);
        switch (key)
        {
            case "hat/leather_cap":
                Dome(c, r * 1.04f, 0.05f, Rgba.FromHex("#9b6a3c"), Rgba.FromHex("#6e4623"));
                c.Capsule(r * 0.4f, r * 0.1f, r * 1.25f, r * 0.02f, r * 0.22f, Rgba.FromHex("#6e4623"));
                c.Capsule(-r * 0.1f, r * 1.04f, r * 0.1f, r * 1.04f, r * 0.16f, Rgba.FromHex("#6e4623"));
                break;
            case "hat/straw_hat":
                c.Ellipse(0, r * 0.2f, r * 1.75f, r * 0.28f, Rgba.FromHex("#e9c766"));
                Dome(c, r * 0.9f, 0.2f, Rgba.FromHex("#f3d77e"), Rgba.FromHex("#d9b24c"));
                c.RoundedRect(-r * 0.88f, r * 0.25f, r * 1.76f, r * 0.22f, r * 0.05f, Rgba.FromHex("#d64545"));
                // Seven straws that lean further outwards the further they are from the middle:
                // the one at i = 0 is upright, the one at i = 3 runs from 1.26 r to 1.38 r.
                for (int i = -3; i <= 3; i++) c.Capsule(i * r * 0.42f, r * 0.12f, i * r * 0.46f, r * 0.28f, 0.012f, Rgba.FromHex("#c9a24a"));
                break;
            case "hat/helmet_bronze":
                Dome(c, r * 1.06f, 0.02f, Rgba.FromHex("#e0a05a"), Rgba.FromHex("#a8652a"));
                c.RoundedRect(-r * 1.12f, -r * 0.02f, r * 2.24f, r * 0.24f, r * 0.1f, Rgba.FromHex("#b8742f"));
                c.Capsule(0, r * 1.05f, 0, r * 1.25f, r * 0.2f, Rgba.FromHex("#b8742f"));
                break;
            case "hat/helmet_iron":
                Dome(c, r * 1.08f, -0.02f, Rgba.FromHex("#b9c2cc"), Rgba.FromHex("#6f7b88"));
                c.RoundedRect(-r * 1.12f, -r * 0.06f, r * 2.24f, r * 0.26f, r * 0.1f, Rgba.FromHex("#808c99"));
                c.RoundedRect(r * 0.52f, -r * 0.6f, r * 0.2f, r * 0.7f, r * 0.08f, Rgba.FromHex("#808c99"));
                for (int i = -2; i <= 2; i++) c.Circle(i * r * 0.42f, r * 0.07f, r * 0.06f, Rgba.FromHex("#e6ebf0"));
                break;
            case "hat/helmet_horned":
                // The horns go down before the dome so that it covers their roots; drawn later
                // they would lie on top of the helmet.
                Horn(c, -1, r);
                Horn(c, 1, r);
                Dome(c, r * 1.06f, 0.0f, Rgba.FromHex("#a7b0ba"), Rgba.FromHex("#636d78"));
                c.RoundedRect(-r * 1.1f, -r * 0.04f, r * 2.2f, r * 0.26f, r * 0.1f, Rgba.FromHex("#8a5a2e"));
                break;
            case "hat/helmet_steel":
                Dome(c, r * 1.1f, -0.05f, Rgba.FromHex("#e4ecf3"), Rgba.FromHex("#8a99a8"));
                c.Polygon(Rgba.FromHex("#8a99a8"), new(-r * 1.15f, r * 0.1f), new(-r * 1.15f, -r * 0.55f), new(-r * 0.6f, -r * 0.2f), new(-r * 0.5f, r * 0.1f));
                c.Capsule(-r * 0.9f, r * 0.9f, r * 0.7f, r * 0.95f, r * 0.12f, Rgba.FromHex("#ffffff").WithAlpha(120));
                c.RoundedRect(-r * 1.14f, -r * 0.08f, r * 2.28f, r * 0.22f, r * 0.09f, Rgba.FromHex("#9aa8b6"));
                break;
            case "hat/helmet_knight":
                // The plume comes first so that the helm, whose top is at 1.15 r, hides the end
                // that starts at 1.1 r. It sweeps to the left, which is backwards for a head
                // facing right.
                c.Polyline(r * 0.28f, Rgba.FromHex("#e53935"), new(0, r * 1.1f), new(-r * 0.5f, r * 1.7f), new(-r * 1.3f, r * 1.8f), new(-r * 1.75f, r * 1.25f));
                c.RoundedRect(-r * 1.12f, -r * 1.05f, r * 2.24f, r * 2.2f, r * 0.9f, c.Vertical(r * 1.15f, Rgba.FromHex("#dfe6ee"), -r * 1.05f, Rgba.FromHex("#7d8a97")));
                // The slit runs from -0.2 r to 1.1 r, off centre towards the right, where the face
                // looks. The breathing holes below it are on that side too.
                c.RoundedRect(-r * 0.2f, r * 0.02f, r * 1.3f, r * 0.2f, r * 0.08f, Ink);
                for (int i = 0; i < 3; i++) c.Capsule(r * 0.25f + i * r * 0.22f, -r * 0.3f, r * 0.25f + i * r * 0.22f, -r * 0.6f, r * 0.07f, Ink);
                break;
            case "hat/helmet_golden":
                Dome(c, r * 1.08f, -0.02f, Rgba.FromHex("#ffd54f"), Rgba.FromHex("#c99700"));
                for (int i = -2; i <= 2; i++)
                {
                    float x = i * r * 0.42f;
                    // The spikes get shorter away from the middle: the tips are at 1.55 r for i =
                    // 0, 1.4 r for i = ±1 and 1.25 r for i = ±2.
                    c.Polygon(Rgba.FromHex("#ffca28"), new(x - r * 0.18f, r * 0.95f), new(x + r * 0.18f, r * 0.95f), new(x, r * 1.55f - MathF.Abs(i) * r * 0.15f));
                }
                c.RoundedRect(-r * 1.14f, -r * 0.06f, r * 2.28f, r * 0.3f, r * 0.1f, Rgba.FromHex("#e6a800"));
                c.Circle(0, r * 0.09f, r * 0.12f, Rgba.FromHex("#e53935"));
                c.Circle(-r * 0.6f, r * 0.09f, r * 0.08f, Rgba.FromHex("#29b6f6"));
                c.Circle(r * 0.6f, r * 0.09f, r * 0.08f, Rgba.FromHex("#29b6f6"));
                break;
            default:
                // A new hat needs its own case above; a key without one fails here instead of
                // giving a blank picture.
                throw new ArgumentException($"no picture for '{key}'");
        }
        // Outlining comes after the last shape so that the line follows the finished silhouette.
        c.Outline(Line, Ink);
        return c.ToSprite(key);
    }

    // The top half of the head, a little larger than it, seen from the side.
    private static void Dome(PartCanvas c, float radius, float bottom, Rgba top, Rgba lower)
    {
        var paint = c.Vertical(radius, top, bottom, lower);
        // Shape.Pie is given pixels, not units, so the centre goes through Px and the radius
        // through Pixels. Pixel rows count downwards, so the half turn that starts at 180 degrees
        // is the upper half.
        c.Fill(Shape.Pie(c.Px(0, bottom).X, c.Px(0, bottom).Y, PartCanvas.Pixels(radius), 180f, 180f), paint);
        // The shine is placed from the dome's own radius and bottom, so it stays in the upper left
        // of a dome of any size.
        c.Capsule(-radius * 0.55f, bottom + radius * 0.62f, radius * 0.1f, bottom + radius * 0.82f, radius * 0.12f, Rgba.White.WithAlpha(90));
    }

    /// <summary>
    /// The side is -1 or 1 and multiplies only the x values, so one list of points gives both horns
    /// as mirror images. The tip lies at 1.6 r, inside the canvas edge of 1.9 r.
    /// </summary>
    private static void Horn(PartCanvas c, int side, float r)
    {
        var white = Rgba.FromHex("#fff4dc");
        c.Polygon(white,
            new(side * r * 0.55f, r * 0.55f), new(side * r * 1.0f, r * 0.45f), new(side * r * 1.45f, r * 0.85f),
            new(side * r * 1.6f, r * 1.5f), new(side * r * 1.25f, r * 1.0f), new(side * r * 0.8f, r * 0.9f));
    }

    // ---- shields ----

    public static Sprite Shield(string key)
    {
        // Even on both sides of the origin, because the shield is held at its middle. The longest
        // shapes reach 0.58, which leaves 0.04 for the outline.
        var c = new PartCanvas(-0.5f, -0.62f, 0.5f, 0.62f);
        var wood = Rgba.FromHex("#b07a45");
        var woodDark = Rgba.FromHex("#7f5330");
        var iron = Rgba.FromHex("#9aa6b2");
        switch (key)
        {
            case "shield/buckler_wood":
                c.Circle(0, 0, 0.26f, c.RadialAt(-0.06f, 0.08f, 0.3f, wood.Shade(0.15f), woodDark));
                c.Circle(0, 0, 0.08f, iron);
                break;
            case "shield/round_wood":
                // The rim is what shows of this larger disc: the wooden one on top has radius
                // 0.31, leaving a ring 0.05 wide.
                c.Circle(0, 0, 0.36f, iron);
                c.Circle(0, 0, 0.31f, c.RadialAt(-0.08f, 0.1f, 0.4f, wood.Shade(0.15f), woodDark));
                for (int i = -1; i <= 1; i++) c.Capsule(i * 0.1f, 0.28f, i * 0.1f, -0.28f, 0.012f, woodDark.Shade(-0.2f));
                // The boss goes on after the plank lines so that it covers the middle one where
                // they cross.
                c.Circle(0, 0, 0.1f, iron);
                break;
            case "shield/round_studded":
                c.Circle(0, 0, 0.38f, Rgba.FromHex("#6d7883"));
                c.Circle(0, 0, 0.33f, c.RadialAt(-0.08f, 0.1f, 0.4f, Rgba.FromHex("#c0392b").Shade(0.1f), Rgba.FromHex("#8e2a20")));
                for (int i = 0; i < 8; i++)
                {
                    // Eight studs, 45 degrees apart, on a circle of radius 0.25. With their own
                    // radius of 0.035 they reach 0.285 and stay on the red face, which ends at
                    // 0.33.
                    float a = i * MathF.PI / 4f;
                    c.Circle(MathF.Cos(a) * 0.25f, MathF.Sin(a) * 0.25f, 0.035f, Rgba.FromHex("#e8edf2"));
                }
                c.Circle(0, 0, 0.1f, Rgba.FromHex("#e8edf2"));
                break;
            case "shield/iron":
                Heater(c, 0.36f, 0.44f, c.Vertical(0.44f, Rgba.FromHex("#c3ccd5"), -0.44f, Rgba.FromHex("#75828f")));
                c.Capsule(0, 0.34f, 0, -0.3f, 0.05f, Rgba.FromHex("#5f6b77"));
                c.Capsule(-0.26f, 0.12f, 0.26f, 0.12f, 0.05f, Rgba.FromHex("#5f6b77"));
                break;
            case "shield/kite":
                c.Polygon(c.Vertical(0.55f, Rgba.FromHex("#4f8fe8"), -0.55f, Rgba.FromHex("#2456a8")),
                    new(-0.3f, 0.42f), new(0f, 0.55f), new(0.3f, 0.42f), new(0.26f, -0.05f), new(0f, -0.58f), new(-0.26f, -0.05f));
                c.Polygon(Rgba.White, new(-0.07f, 0.4f), new(0.07f, 0.4f), new(0.07f, -0.35f), new(0f, -0.45f), new(-0.07f, -0.35f));
                break;
            case "shield/tower":
                c.RoundedRect(-0.3f, -0.58f, 0.6f, 1.16f, 0.08f, c.Vertical(0.58f, Rgba.FromHex("#9b6a3c"), -0.58f, Rgba.FromHex("#5e3c1e")));
                c.RoundedRect(-0.3f, 0.3f, 0.6f, 0.08f, 0.02f, iron);
                c.RoundedRect(-0.3f, -0.38f, 0.6f, 0.08f, 0.02f, iron);
                c.Circle(0, 0, 0.09f, iron);
                break;
            case "shield/knight":
                Heater(c, 0.38f, 0.48f, c.Vertical(0.48f, Rgba.FromHex("#fafafa"), -0.48f, Rgba.FromHex("#d4d8de")));
                c.RoundedRect(-0.06f, -0.34f, 0.12f, 0.72f, 0.03f, Rgba.FromHex("#d32f2f"));
                c.RoundedRect(-0.26f, 0.1f, 0.52f, 0.12f, 0.03f, Rgba.FromHex("#d32f2f"));
                break;
            case "shield/dragon":
                Heater(c, 0.4f, 0.5f, c.Vertical(0.5f, Rgba.FromHex("#ffcf40"), -0.5f, Rgba.FromHex("#c98a00")));
                // A second, smaller heater over the first leaves a golden border, 0.08 wide at the
                // top and along the straight sides.
                Heater(c, 0.32f, 0.42f, c.Vertical(0.42f, Rgba.FromHex("#c62828"), -0.42f, Rgba.FromHex("#7f1212")));
                // A dragon's head in profile: snout, horn and a burning eye.
                c.Polygon(Rgba.FromHex("#ffcf40"), new(-0.16f, 0.2f), new(0.18f, 0.12f), new(0.2f, 0.0f), new(0.02f, -0.02f), new(-0.02f, -0.2f), new(-0.18f, -0.05f));
                c.Polygon(Rgba.FromHex("#ffcf40"), new(-0.14f, 0.18f), new(-0.26f, 0.34f), new(-0.06f, 0.2f));
                c.Circle(-0.02f, 0.1f, 0.035f, Rgba.FromHex("#ff6f00"));
                break;
            default:
                throw new ArgumentException($"no picture for '{key}'");
        }
        c.Outline(Line, Ink);
        return c.ToSprite(key);
    }

    // The classic heater shape: flat top, straight sides, a point at the bottom.
    private static void Heater(PartCanvas c, float halfWidth, float halfHeight, Paint paint)
    {
        float w = halfWidth, h = halfHeight;
        // The points run clockwise from the top left. For the iron shield (0.36 by 0.44) the right
        // side drops straight to y = 0.044, narrows to x = 0.27 at y = -0.198 and ends in the tip
        // at y = -0.44.
        c.Polygon(paint, new(-w, h), new(w, h), new(w, h * 0.1f), new(w * 0.75f, -h * 0.45f), new(0f, -h), new(-w * 0.75f, -h * 0.45f), new(-w, h * 0.1f));
    }

    // ---- armor and cloak ----

    private readonly record struct ArmorLook(Rgba Main, Rgba Trim, Rgba Cloak);

    /// <summary>
    /// Takes the bare name, without prefix or suffix, so an armor, its cloak and its icon agree on
    /// colours. It is also the check on names: DrawArmor's switch has no default, so an armor added
    /// only here would be drawn plain, with just its hem.
    /// </summary>
    private static ArmorLook LookOf(string name) => name switch
    {
        "padded" => new(Rgba.FromHex("#d9c7a3"), Rgba.FromHex("#a38a5f"), Rgba.FromHex("#8d6e63")),
        "leather" => new(Rgba.FromHex("#9b6a3c"), Rgba.FromHex("#5e3c1e"), Rgba.FromHex("#6d4c41")),
        "chain" => new(Rgba.FromHex("#aab4be"), Rgba.FromHex("#6f7b88"), Rgba.FromHex("#37474f")),
        "scale" => new(Rgba.FromHex("#4caf7d"), Rgba.FromHex("#2e7d52"), Rgba.FromHex("#1b5e20")),
        "plate" => new(Rgba.FromHex("#dfe6ee"), Rgba.FromHex("#8a99a8"), Rgba.FromHex("#1565c0")),
        "dragon" => new(Rgba.FromHex("#c62828"), Rgba.FromHex("#ffcf40"), Rgba.FromHex("#4a148c")),
        _ => throw new ArgumentException($"no armor named '{name}'"),
    };

    /// <summary>The chest piece over the player's torso (the torso of the player's build stands on the origin).</summary>
    public static Sprite Armor(string key, FighterStyle body)
    {
        // Cuts a fixed number of characters without checking what they are: "armor/chain" gives
        // "chain". LookOf then rejects a name it does not know.
        string name = key["armor/".Length..];
        var look = LookOf(name);
        // The extra 0.06 lets the armor overlap the torso by 0.03 on each side, so the body does
        // not show at its edges.
        float w = body.TorsoWidth + 0.06f, l = body.TorsoLength;
        var c = new PartCanvas(-w, -0.2f, w, l + 0.25f);
        DrawArmor(c, name, look, w, l);
        c.Outline(Line, Ink);
        return c.ToSprite(key);
    }

    /// <summary>
    /// Leaves the outline to the caller, because ArmorIcon has already painted a cloak on the same
    /// canvas and wants one line around both.
    /// </summary>
    private static void DrawArmor(PartCanvas c, string name, ArmorLook look, float w, float l)
    {
        var paint = c.Vertical(l, look.Main.Shade(0.15f), 0f, look.Main.Shade(-0.12f));
        // Starts at 0.06 and is l - 0.02 high, so its top is at l + 0.04, slightly over the
        // torso's length.
        c.RoundedRect(-w / 2, 0.06f, w, l - 0.02f, w * 0.36f, paint);
        switch (name)
        {
            case "padded":
                for (int i = 1; i < 4; i++) c.Capsule(-w * 0.42f, 0.06f + i * l * 0.24f, w * 0.42f, 0.06f + i * l * 0.24f, 0.02f, look.Trim);
                c.Capsule(0, l * 0.95f, 0, 0.1f, 0.02f, look.Trim);
                break;
            case "leather":
                c.Capsule(-w * 0.4f, l * 0.85f, w * 0.4f, l * 0.25f, 0.07f, look.Trim);
                c.Circle(w * 0.05f, l * 0.55f, 0.045f, Rgba.FromHex("#e0c27a"));
                break;
            case "chain":
                // Odd rows shift by 0.065 w, half the column spacing of 0.13 w, so the rings
                // interlock. The furthest ring centre is at 0.455 w, still inside the edge at 0.5
                // w.
                for (int row = 0; row < 6; row++)
                    for (int col = -3; col <= 3; col++)
                        c.Circle(col * w * 0.13f + (row % 2) * w * 0.065f, 0.16f + row * l * 0.14f, 0.018f, look.Trim);
                break;
            case "scale":
                // Staggered like the chain rings: the columns are 0.18 w apart and odd rows shift
                // by 0.09 w. The arcs are open curves, which makes them read as overlapping
                // scales.
                for (int row = 0; row < 5; row++)
                    for (int col = -2; col <= 2; col++)
                        c.Arc(col * w * 0.18f + (row % 2) * w * 0.09f, 0.2f + row * l * 0.16f, 0.05f, 200f, 140f, 0.02f, look.Trim);
                break;
            case "plate":
                c.Capsule(-w * 0.1f, l * 0.8f, w * 0.25f, l * 0.35f, 0.06f, Rgba.White.WithAlpha(140));
                // The shoulder plate starts at -0.56 w, so it sticks out 0.06 w past the chest's
                // left edge.
                c.RoundedRect(-w * 0.56f, l * 0.72f, w * 0.5f, l * 0.28f, 0.08f, look.Trim);
                break;
            case "dragon":
                c.Polygon(look.Trim, new(-w * 0.3f, l * 0.85f), new(w * 0.3f, l * 0.85f), new(0f, l * 0.4f));
                c.Circle(0, l * 0.62f, 0.06f, Rgba.FromHex("#ff6f00"));
                c.RoundedRect(-w * 0.58f, l * 0.7f, w * 0.52f, l * 0.3f, 0.08f, look.Trim);
                break;
        }
        // The hem goes on last so that it covers the lower ends of the patterns, such as the
        // padded seam that runs down to 0.1.
        c.RoundedRect(-w / 2, 0.06f, w, 0.12f, 0.04f, look.Trim);
    }

    /// <summary>The cloak that hangs behind the player from the shoulders.</summary>
    public static Sprite Cloak(string key, FighterStyle body)
    {
        var look = LookOf(key["cloak/".Length..]);
        // The origin is the hip, so the bottom is negative: with legs 0.8 long the cloak ends at
        // -0.52, about two thirds of the way down them.
        float top = body.ShoulderHeight + 0.05f, bottom = -body.LegLength * 0.65f;
        // Much wider on the left, since the cloak trails behind a fighter who faces right.
        var c = new PartCanvas(-0.75f, bottom - 0.05f, 0.3f, top + 0.12f);
        var paint = c.Vertical(top, look.Cloak.Shade(0.12f), bottom, look.Cloak.Shade(-0.2f));
        c.Polygon(paint, new(-0.02f, top + 0.04f), new(0.2f, top), new(-0.12f, bottom * 0.2f), new(-0.32f, bottom + 0.1f), new(-0.5f, bottom), new(-0.7f, bottom + 0.15f), new(-0.42f, top * 0.4f));
        // The clasp uses the armor's trim colour and is drawn over the cloth at the shoulders.
        c.Capsule(-0.08f, top + 0.02f, 0.16f, top + 0.0f, 0.07f, look.Trim);
        c.Outline(Line, Ink);
        return c.ToSprite(key);
    }

    /// <summary>The shop's picture of an armor: the chest piece with its cloak behind it, centred.</summary>
    public static Sprite ArmorIcon(string key, FighterStyle body)
    {
        // Drops both ends of the key: "armor/plate_icon" gives "plate". The suffix must be there,
        // since five characters are cut in either case: "armor/dragon" would leave "d", which
        // LookOf rejects.
        string name = key["armor/".Length..^"_icon".Length];
        var look = LookOf(name);
        float w = body.TorsoWidth + 0.06f, l = body.TorsoLength;
        var c = new PartCanvas(-0.6f, -0.1f, 0.6f, l + 0.3f);
        // Painted before the chest piece so that it stays behind it. Unlike the worn cloak it is
        // symmetrical, widening from 0.5 w at the shoulders to 1.15 w at the hem, so it shows on
        // both sides.
        c.Polygon(c.Vertical(l, look.Cloak.Shade(0.12f), 0f, look.Cloak.Shade(-0.2f)),
            new(-w * 0.5f, l + 0.02f), new(w * 0.5f, l + 0.02f), new(w * 1.15f, -0.05f), new(-w * 1.15f, -0.05f));
        DrawArmor(c, name, look, w, l);
        c.Outline(Line, Ink);
        // Only the pivot of this sprite is replaced below; the texture and scale are reused. The
        // middle of the canvas is at y = l / 2 + 0.1, not at the origin the shapes are measured
        // from.
        var sprite = c.ToSprite(key);
        // Icons are shown centred, not hung from the hip.
        return new Sprite(key, sprite.Texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: sprite.PixelsPerUnit);
    }
}
