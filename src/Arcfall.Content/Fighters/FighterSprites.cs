/*
 * Keeps one set of part sprites per fighter kind, plus three pictures that do not depend on the
 * kind: the ground piece and the two halves of the health bar. Nothing is painted until first
 * asked for; the result is then held in static fields, and one lock guards both the sets and the
 * single pictures. For builds or returns a set, and All lists a set's sprites under the part names
 * For used.
 */
namespace Arcfall.Content.Fighters;

/// <summary>The part sprites of each kind, drawn once per process and shared by every fighter of the kind.</summary>
public sealed class FighterSprites
{
    /// <summary>
    /// Read and written only while holding Gate.
    /// </summary>
    private static readonly Dictionary<FighterKind, FighterSprites> Sets = new();
    private static readonly object Gate = new();
    private static Sprite? _ground, _frame, _fill;

    public required Sprite LegFront { get; init; }
    public required Sprite LegBack { get; init; }
    public required Sprite Torso { get; init; }
    public required Sprite Head { get; init; }
    public required Sprite UpperArmFront { get; init; }
    public required Sprite LowerArmFront { get; init; }
    public required Sprite UpperArmBack { get; init; }
    public required Sprite LowerArmBack { get; init; }
    /// <summary>
    /// Null when the kind's style does not ask for the part, so callers must check; among the four
    /// styles only the magician has a robe and a staff, and only the archer a bow.
    /// </summary>
    public Sprite? Robe { get; init; }
    public Sprite? Bow { get; init; }
    public Sprite? Staff { get; init; }

    public static Sprite GroundPiece
    {
        get
        {
            // Painting happens inside the lock, so a second thread waits for the finished sprite
            // instead of painting its own.
            lock (Gate) return _ground ??= ContentCache.Picture("Fighters/ground_piece", () => FighterArt.Ground("ground_piece"));
        }
    }

    public static Sprite HealthFrame
    {
        get
        {
            lock (Gate) return _frame ??= ContentCache.Picture("Fighters/health_frame", FighterArt.HealthFrame);
        }
    }

    public static Sprite HealthFill
    {
        get
        {
            lock (Gate) return _fill ??= ContentCache.Picture("Fighters/health_fill", FighterArt.HealthFill);
        }
    }

    public static FighterSprites For(FighterStyle s)
    {
        lock (Gate)
        {
            // The kind alone is the key: a second style with the same kind would get the set
            // painted from the first, whatever its colours or lengths.
            if (Sets.TryGetValue(s.Kind, out var set)) return set;
            // Under the same paths as in the asset registry (see All).
            Sprite Part(string part, Func<Sprite> paint) => ContentCache.Picture($"Fighters/{s.Name}/{part}", paint);
            // The flag passed to the leg and arm painters is true for the back limb. A soldier's
            // front leg is cached as "Fighters/enemy_soldier/leg".
            set = new FighterSprites
            {
                LegFront = Part("leg", () => FighterArt.Leg(s, false)),
                LegBack = Part("leg_back", () => FighterArt.Leg(s, true)),
                Torso = Part("torso", () => FighterArt.Torso(s)),
                Head = Part("head", () => FighterArt.Head(s)),
                UpperArmFront = Part("upper_arm", () => FighterArt.UpperArm(s, false)),
                LowerArmFront = Part("lower_arm", () => FighterArt.LowerArm(s, false)),
                UpperArmBack = Part("upper_arm_back", () => FighterArt.UpperArm(s, true)),
                LowerArmBack = Part("lower_arm_back", () => FighterArt.LowerArm(s, true)),
                Robe = s.Robe ? Part("robe", () => FighterArt.Robe(s)) : null,
                Bow = s.Bow ? Part("bow", () => FighterArt.Bow(s)) : null,
                Staff = s.Staff ? Part("staff", () => FighterArt.Staff(s)) : null,
            };
            // Stored only once complete, so if a painter throws, no half-filled set remains and
            // the next call tries again.
            Sets[s.Kind] = set;
            return set;
        }
    }

    /// <summary>Every sprite of the set with its path, for the asset registry.</summary>
    public IEnumerable<(string Part, Sprite Sprite)> All()
    {
        // These names must stay equal to those given to Part in For, or the registry and the cache
        // would disagree on a sprite's path.
        yield return ("leg", LegFront);
        yield return ("leg_back", LegBack);
        yield return ("torso", Torso);
        yield return ("head", Head);
        yield return ("upper_arm", UpperArmFront);
        yield return ("lower_arm", LowerArmFront);
        yield return ("upper_arm_back", UpperArmBack);
        yield return ("lower_arm_back", LowerArmBack);
        if (Robe != null) yield return ("robe", Robe);
        if (Bow != null) yield return ("bow", Bow);
        if (Staff != null) yield return ("staff", Staff);
    }
}
