namespace Arcfall.Content.Fighters;

/// <summary>The part sprites of each kind, drawn once per process and shared by every fighter of the kind.</summary>
public sealed class FighterSprites
{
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
    public Sprite? Robe { get; init; }
    public Sprite? Bow { get; init; }
    public Sprite? Staff { get; init; }

    public static Sprite GroundPiece
    {
        get
        {
            lock (Gate) return _ground ??= FighterArt.Ground("ground_piece");
        }
    }

    public static Sprite HealthFrame
    {
        get
        {
            lock (Gate) return _frame ??= FighterArt.HealthFrame();
        }
    }

    public static Sprite HealthFill
    {
        get
        {
            lock (Gate) return _fill ??= FighterArt.HealthFill();
        }
    }

    public static FighterSprites For(FighterStyle s)
    {
        lock (Gate)
        {
            if (Sets.TryGetValue(s.Kind, out var set)) return set;
            set = new FighterSprites
            {
                LegFront = FighterArt.Leg(s, false),
                LegBack = FighterArt.Leg(s, true),
                Torso = FighterArt.Torso(s),
                Head = FighterArt.Head(s),
                UpperArmFront = FighterArt.UpperArm(s, false),
                LowerArmFront = FighterArt.LowerArm(s, false),
                UpperArmBack = FighterArt.UpperArm(s, true),
                LowerArmBack = FighterArt.LowerArm(s, true),
                Robe = s.Robe ? FighterArt.Robe(s) : null,
                Bow = s.Bow ? FighterArt.Bow(s) : null,
                Staff = s.Staff ? FighterArt.Staff(s) : null,
            };
            Sets[s.Kind] = set;
            return set;
        }
    }

    /// <summary>Every sprite of the set with its path, for the asset registry.</summary>
    public IEnumerable<(string Part, Sprite Sprite)> All()
    {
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
