using Arcfall.Engine.Art;

namespace Arcfall.Content.Fighters;

/// <summary>
/// The body parts of the stick figures: chunky limbs in the fighter's colour with a dark outline, a
/// round head with a face that tells the kinds apart, and the extras (robe, bow, staff, ground piece).
/// Every part is drawn facing right in its own frame with its joint at the origin.
/// </summary>
public static class FighterArt
{
    private const float Line = 0.035f;

    /// <summary>A leg hanging from the hip, with a boot pointing forward.</summary>
    public static Sprite Leg(FighterStyle s, bool back)
    {
        float t = s.LegThickness, l = s.LegLength;
        var body = back ? s.BodyShade : s.Body;
        var boot = s.Outline.Shade(0.25f);
        var c = new PartCanvas(-t, -l - t * 0.9f, t * 1.6f, t * 0.7f);
        c.Capsule(0, 0, 0, -l, t, body);
        c.Capsule(0.02f, -l + t * 0.05f, t * 0.75f, -l + t * 0.05f, t * 0.78f, boot);
        c.Outline(Line, s.Outline);
        return c.ToSprite($"{s.Name}/leg{(back ? "_back" : "")}");
    }

    /// <summary>The torso standing on the hip, with a belt; the robe kind gets a sash instead.</summary>
    public static Sprite Torso(FighterStyle s)
    {
        float w = s.TorsoWidth, l = s.TorsoLength;
        var c = new PartCanvas(-w * 0.75f, -w * 0.35f, w * 0.75f, l + w * 0.35f);
        var paint = c.Vertical(l, s.Body.Shade(0.12f), 0, s.Body.Shade(-0.08f));
        c.RoundedRect(-w / 2, -w * 0.2f, w, l + w * 0.32f, w * 0.42f, paint);
        // A light stripe down the front gives the body some roundness.
        c.Capsule(w * 0.18f, l * 0.82f, w * 0.18f, l * 0.3f, w * 0.12f, s.Body.Shade(0.28f).WithAlpha(150));
        var belt = s.Robe ? Rgba.FromHex("#f2c14e") : s.Outline.Shade(0.3f);
        c.RoundedRect(-w / 2, w * 0.02f, w, w * 0.2f, w * 0.08f, belt);
        if (!s.Robe) c.RoundedRect(-w * 0.09f, w * 0.03f, w * 0.18f, w * 0.18f, w * 0.04f, Rgba.FromHex("#f2c14e"));
        c.Outline(Line, s.Outline);
        return c.ToSprite($"{s.Name}/torso");
    }

    public static Sprite UpperArm(FighterStyle s, bool back) => Arm(s, back, s.UpperArm, false, "upper_arm");

    public static Sprite LowerArm(FighterStyle s, bool back) => Arm(s, back, s.LowerArm, true, "lower_arm");

    private static Sprite Arm(FighterStyle s, bool back, float l, bool hand, string name)
    {
        float t = s.Limb;
        var c = new PartCanvas(-t, -l - t, t, t * 0.7f);
        c.Capsule(0, 0, 0, -l, t, back ? s.BodyShade : s.Body);
        if (hand) c.Circle(0, -l, t * 0.62f, back ? s.Skin.Shade(-0.12f) : s.Skin);
        c.Outline(Line, s.Outline);
        return c.ToSprite($"{s.Name}/{name}{(back ? "_back" : "")}");
    }

    /// <summary>The head over its neck pivot, with the kind's face.</summary>
    public static Sprite Head(FighterStyle s)
    {
        float r = s.HeadRadius, cy = s.HeadCenter - s.NeckHeight;
        var c = new PartCanvas(-r * 1.9f, -0.12f, r * 1.5f, cy + r * 1.35f);
        // The neck, a stub under the head.
        c.Capsule(0, 0.02f, 0, cy - r * 0.6f, r * 0.42f, s.Skin.Shade(-0.1f));
        if (s.Face == FaceKind.Hunter)
        {
            // The hood hangs behind the head.
            c.Ellipse(-r * 0.16f, cy + r * 0.04f, r * 1.12f, r * 1.1f, s.Body.Shade(-0.1f));
            c.Polygon(s.Body.Shade(-0.18f), new(-r * 0.9f, cy + r * 0.2f), new(-r * 1.65f, cy - r * 0.55f), new(-r * 0.55f, cy - r * 0.55f));
        }
        c.Circle(0, cy, r, c.RadialAt(r * 0.25f, cy + r * 0.35f, r * 1.3f, s.Skin.Shade(0.15f), s.Skin.Shade(-0.08f)));
        if (s.Face == FaceKind.Hunter) c.Arc(0, cy, r * 0.98f, 30f, 200f, r * 0.32f, s.Body.Shade(-0.1f));

        float ex = r * 0.45f, ey = cy + r * 0.12f;
        switch (s.Face)
        {
            case FaceKind.Hero:
                // A headband with two tails flying behind.
                c.Polygon(Rgba.FromHex("#e53935"), new(-r * 0.8f, cy + r * 0.42f), new(-r * 1.75f, cy + r * 0.62f), new(-r * 1.6f, cy + r * 0.32f));
                c.Polygon(Rgba.FromHex("#c62828"), new(-r * 0.8f, cy + r * 0.3f), new(-r * 1.6f, cy + r * 0.05f), new(-r * 1.35f, cy - r * 0.12f));
                c.Capsule(-r * 0.9f, cy + r * 0.4f, r * 0.9f, cy + r * 0.4f, r * 0.26f, Rgba.FromHex("#e53935"));
                Eye(c, ex, ey, r * 0.2f, s.Outline);
                c.Arc(r * 0.42f, cy - r * 0.42f, r * 0.24f, 200f, 110f, r * 0.07f, s.Outline);
                break;
            case FaceKind.Brute:
                Eye(c, ex, ey, r * 0.17f, s.Outline);
                // A heavy, angry brow and a stubbly jaw.
                c.Capsule(ex - r * 0.3f, ey + r * 0.36f, ex + r * 0.3f, ey + r * 0.16f, r * 0.14f, s.Outline);
                c.Ellipse(r * 0.35f, cy - r * 0.55f, r * 0.5f, r * 0.3f, s.Outline.WithAlpha(70));
                c.Capsule(r * 0.25f, cy - r * 0.45f, r * 0.62f, cy - r * 0.4f, r * 0.07f, s.Outline);
                break;
            case FaceKind.Hunter:
                // A narrowed, watchful eye.
                c.Ellipse(ex, ey, r * 0.2f, r * 0.11f, Rgba.White);
                c.Circle(ex + r * 0.06f, ey, r * 0.08f, s.Outline);
                c.Capsule(ex - r * 0.22f, ey + r * 0.17f, ex + r * 0.24f, ey + r * 0.13f, r * 0.07f, s.Outline);
                c.Capsule(r * 0.3f, cy - r * 0.45f, r * 0.55f, cy - r * 0.42f, r * 0.06f, s.Outline);
                break;
            case FaceKind.Sage:
                Eye(c, ex, ey, r * 0.15f, s.Outline);
                c.Ellipse(ex - r * 0.02f, ey + r * 0.26f, r * 0.3f, r * 0.11f, Rgba.FromHex("#f4f4f4"));
                // The beard falls from the jaw to below the chin.
                var beard = c.Vertical(cy - r * 0.1f, Rgba.FromHex("#ffffff"), cy - r * 1.5f, Rgba.FromHex("#d9dce6"));
                c.Polygon(beard, new(-r * 0.35f, cy - r * 0.15f), new(r * 0.98f, cy - r * 0.05f), new(r * 0.75f, cy - r * 0.85f), new(r * 0.3f, cy - r * 1.55f), new(-r * 0.05f, cy - r * 0.95f));
                c.Ellipse(r * 0.62f, cy - r * 0.2f, r * 0.3f, r * 0.13f, Rgba.FromHex("#ffffff"));
                break;
        }
        c.Outline(Line, s.Outline);
        return c.ToSprite($"{s.Name}/head");
    }

    private static void Eye(PartCanvas c, float x, float y, float r, Rgba outline)
    {
        c.Ellipse(x, y, r, r * 1.2f, Rgba.White);
        c.Circle(x + r * 0.35f, y, r * 0.58f, outline);
        c.Circle(x + r * 0.5f, y + r * 0.3f, r * 0.2f, Rgba.White);
    }

    /// <summary>The magician's robe: from the waist down to just above the boots, widening to the hem.</summary>
    public static Sprite Robe(FighterStyle s)
    {
        float top = s.TorsoLength * 0.45f, bottom = -s.LegLength * 0.82f, w = s.TorsoWidth;
        var c = new PartCanvas(-w * 1.3f, bottom - 0.08f, w * 1.3f, top + 0.08f);
        var paint = c.Vertical(top, s.RobeColor.Shade(0.15f), bottom, s.RobeColor.Shade(-0.15f));
        c.Polygon(paint, new(-w * 0.5f, top), new(w * 0.5f, top), new(w * 1.12f, bottom), new(-w * 1.12f, bottom));
        c.Polygon(Rgba.FromHex("#f2c14e"), new(-w * 1.12f, bottom), new(w * 1.12f, bottom), new(w * 1.08f, bottom + 0.08f), new(-w * 1.08f, bottom + 0.08f));
        c.Capsule(w * 0.1f, top - 0.05f, w * 0.32f, bottom + 0.1f, 0.05f, Rgba.FromHex("#f2c14e"));
        c.Outline(Line, s.Outline);
        return c.ToSprite($"{s.Name}/robe");
    }

    /// <summary>The archer's bow, upright, gripped at its middle.</summary>
    public static Sprite Bow(FighterStyle s)
    {
        const float half = 0.72f;
        var c = new PartCanvas(-0.3f, -half - 0.1f, 0.25f, half + 0.1f);
        var wood = Rgba.FromHex("#8b5a2b");
        c.Polyline(0.012f, Rgba.FromHex("#eeeeee"), new(-0.16f, half - 0.02f), new(-0.16f, -half + 0.02f));
        c.Polyline(0.075f, wood,
            new(-0.16f, half), new(0.0f, half * 0.72f), new(0.09f, half * 0.35f), new(0.1f, 0f),
            new(0.09f, -half * 0.35f), new(0.0f, -half * 0.72f), new(-0.16f, -half));
        c.RoundedRect(0.04f, -0.09f, 0.12f, 0.18f, 0.04f, Rgba.FromHex("#5d3a1a"));
        c.Outline(0.025f, s.Outline);
        return c.ToSprite($"{s.Name}/bow");
    }

    /// <summary>The magician's staff, gripped a third of the way up, with a glowing orb on top.</summary>
    public static Sprite Staff(FighterStyle s)
    {
        var c = new PartCanvas(-0.22f, -0.75f, 0.22f, 1.45f);
        c.Capsule(0, -0.7f, 0, 1.12f, 0.085f, c.Vertical(1.1f, Rgba.FromHex("#a9743f"), -0.7f, Rgba.FromHex("#6f4522")));
        c.Polyline(0.05f, Rgba.FromHex("#6f4522"), new(-0.02f, 1.05f), new(-0.13f, 1.2f), new(-0.1f, 1.36f));
        c.Polyline(0.05f, Rgba.FromHex("#6f4522"), new(0.02f, 1.05f), new(0.13f, 1.2f), new(0.1f, 1.36f));
        c.Circle(0, 1.26f, 0.22f, c.RadialAt(0, 1.26f, 0.22f, Rgba.FromHex("#ffb3ff").WithAlpha(140), Rgba.FromHex("#ff55ff").WithAlpha(0)));
        c.Circle(0, 1.24f, 0.12f, c.RadialAt(-0.03f, 1.28f, 0.13f, Rgba.FromHex("#ffffff"), Rgba.FromHex("#e040fb")));
        c.Outline(0.025f, s.Outline);
        return c.ToSprite($"{s.Name}/staff");
    }

    /// <summary>A floating piece of ground: grass on top, a rocky underside tapering to a point. Its top is at y = 0.</summary>
    public static Sprite Ground(string name)
    {
        const float w = 1.9f;
        var c = new PartCanvas(-w / 2 - 0.06f, -0.95f, w / 2 + 0.06f, 0.16f);
        var rock = c.Vertical(0f, Rgba.FromHex("#9a7552"), -0.9f, Rgba.FromHex("#5e4330"));
        c.Polygon(rock, new(-w / 2, -0.02f), new(w / 2, -0.02f), new(w * 0.36f, -0.38f), new(w * 0.12f, -0.58f), new(0.02f, -0.9f), new(-w * 0.16f, -0.55f), new(-w * 0.38f, -0.36f));
        c.Circle(-w * 0.2f, -0.3f, 0.07f, Rgba.FromHex("#7a5a3e"));
        c.Circle(w * 0.18f, -0.2f, 0.05f, Rgba.FromHex("#7a5a3e"));
        c.RoundedRect(-w / 2, -0.1f, w, 0.2f, 0.09f, c.Vertical(0.1f, Rgba.FromHex("#7ddc55"), -0.1f, Rgba.FromHex("#3f9e36")));
        for (int i = 0; i < 6; i++)
        {
            float x = -w / 2 + 0.12f + i * (w - 0.24f) / 5f;
            c.Circle(x, -0.09f, 0.05f, Rgba.FromHex("#3f9e36"));
        }
        c.Outline(0.03f, Rgba.FromHex("#2c2418"));
        return c.ToSprite(name);
    }

    /// <summary>The health bar's frame and its fill (pivot on the left, so shrinking keeps it left-aligned).</summary>
    public static Sprite HealthFrame()
    {
        var c = new PartCanvas(-0.5f, -0.09f, 0.5f, 0.09f);
        c.RoundedRect(-0.48f, -0.07f, 0.96f, 0.14f, 0.06f, Rgba.FromHex("#26233a"));
        c.Outline(0.02f, Rgba.FromHex("#ffffff").WithAlpha(200));
        return c.ToSprite("health_frame");
    }

    public static Sprite HealthFill()
    {
        var c = new PartCanvas(0f, -0.05f, 0.92f, 0.05f);
        c.RoundedRect(0f, -0.045f, 0.92f, 0.09f, 0.04f, c.Vertical(0.045f, Rgba.FromHex("#ff6b6b"), -0.045f, Rgba.FromHex("#d62828")));
        return c.ToSprite("health_fill");
    }
}
