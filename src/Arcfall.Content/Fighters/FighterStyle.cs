using Arcfall.Engine.Art;

namespace Arcfall.Content.Fighters;

/// <summary>What sets a face apart at a glance.</summary>
public enum FaceKind
{
    /// <summary>The hero: a bright eye and a red headband with flying tails.</summary>
    Hero,

    /// <summary>The soldier: a frown, a heavy brow and stubble.</summary>
    Brute,

    /// <summary>The archer: a narrowed, watchful eye under a hood.</summary>
    Hunter,

    /// <summary>The magician: bushy brows and a long white beard.</summary>
    Sage,
}

/// <summary>
/// The look and build of one kind of fighter. Lengths are world units; the figure stands with the
/// soles of its boots on its root (so a boss grown about its root still stands on the ground) and
/// faces +x for the player and -x for every enemy. Heights below the hip are measured from the hip.
/// The build is the row of lengths a kind is written with; the look and the kit follow it.
/// </summary>
public sealed record FighterStyle(
    float Limb = 0.2f, float LegThickness = 0.24f, float LegLength = 0.95f, float TorsoWidth = 0.42f,
    float TorsoLength = 0.85f, float UpperArm = 0.46f, float LowerArm = 0.44f, float HeadRadius = 0.33f)
{
    public required string Name { get; init; }
    public required FighterKind Kind { get; init; }

    /// <summary>+1 faces right (the player), -1 faces left (the enemies, who come from the right).</summary>
    public int Facing => Kind == FighterKind.Player ? 1 : -1;

    public required Rgba Body { get; init; }
    public Rgba BodyShade => Body.Shade(-0.25f);
    public required Rgba Skin { get; init; }
    public Rgba Outline { get; init; } = Rgba.FromHex("#1d1b2b");
    public required FaceKind Face { get; init; }

    /// <summary>A long robe over the legs (the magician).</summary>
    public bool Robe { get; init; }
    public Rgba RobeColor { get; init; }

    /// <summary>A bow in the front hand (the archer).</summary>
    public bool Bow { get; init; }

    /// <summary>A staff kept in the hand slot whatever the loadout (the magician).</summary>
    public bool Staff { get; init; }

    /// <summary>Stands on a floating piece of ground (archers and magicians).</summary>
    public bool FloatingGround { get; init; }

    /// <summary>Whether the ground piece stays where the fighter first appeared instead of travelling with it.</summary>
    public bool GroundStaysBehind { get; init; }

    /// <summary>Shows a health bar over its head (every enemy).</summary>
    public bool HealthBar => Kind != FighterKind.Player;

    /// <summary>Height of the hip above the soles.</summary>
    public float HipHeight => LegLength + LegThickness * 0.34f;

    public float ShoulderHeight => TorsoLength - 0.12f;
    public float NeckHeight => TorsoLength + 0.02f;
    public float HeadCenter => NeckHeight + HeadRadius * 0.92f;
    /// <summary>Height of the top of the head above the hip.</summary>
    public float TopOfHead => HeadCenter + HeadRadius;

    // ---- the four kinds ----

    public static readonly FighterStyle Player = new()
    {
        Name = "character", Kind = FighterKind.Player, Face = FaceKind.Hero, Body = Rgba.FromHex("#2f7bf0"), Skin = Rgba.FromHex("#ffd9b3"),
    };

    public static readonly FighterStyle Soldier = new(Limb: 0.24f, LegThickness: 0.28f, LegLength: 0.88f, TorsoWidth: 0.54f, TorsoLength: 0.86f, UpperArm: 0.45f, LowerArm: 0.42f, HeadRadius: 0.34f)
    {
        Name = "enemy_soldier", Kind = FighterKind.EnemySoldier, Face = FaceKind.Brute, Body = Rgba.FromHex("#d8393a"), Skin = Rgba.FromHex("#f2c29b"),
    };

    public static readonly FighterStyle Archer = new(Limb: 0.17f, LegThickness: 0.2f, LegLength: 1.02f, TorsoWidth: 0.36f, TorsoLength: 0.88f, UpperArm: 0.48f, LowerArm: 0.46f, HeadRadius: 0.31f)
    {
        Name = "enemy_archer", Kind = FighterKind.EnemyArcher, Face = FaceKind.Hunter, Body = Rgba.FromHex("#2fae5a"), Skin = Rgba.FromHex("#f7cfa8"),
        Bow = true, FloatingGround = true,
    };

    public static readonly FighterStyle Magician = new(Limb: 0.19f, LegThickness: 0.22f, LegLength: 0.92f, TorsoWidth: 0.44f, TorsoLength: 0.84f, HeadRadius: 0.32f)
    {
        Name = "enemy_magic", Kind = FighterKind.EnemyMagic, Face = FaceKind.Sage, Body = Rgba.FromHex("#8a4fe0"), Skin = Rgba.FromHex("#f5d0b0"),
        Robe = true, RobeColor = Rgba.FromHex("#5b2fa8"), Staff = true, FloatingGround = true, GroundStaysBehind = true,
    };
}
