/*
 * Plain constants that the rest of the fighter code shares, so that the code building a fighter's
 * tree and the code looking things up in it agree on one spelling. The names are joined into
 * slash-separated paths that start at the rig, and the numbers sort a fighter's sprites, higher
 * ones being drawn in front. Other code adds to or subtracts from some of these numbers, so the
 * gaps between them matter as much as their order.
 */
namespace Arcfall.Content.Fighters;

/// <summary>
/// Names of the objects of a fighter's tree, and their paths from the fighter's root as the
/// animation clips address them.
/// </summary>
public static class FighterParts
{
    public const string Rig = "Rig";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string Body = "Body";
    public const string LegFront = "LegFront";
    public const string LegBack = "LegBack";
    public const string UpperArmFront = "UpperArmFront";
    public const string LowerArmFront = "LowerArmFront";
    public const string UpperArmBack = "UpperArmBack";
    public const string LowerArmBack = "LowerArmBack";

    /// <summary>
    /// Each path extends its parent's, so renaming or moving one part carries through to its
    /// children: LowerArmFrontPath comes out as "Rig/Torso/Body/UpperArmFront/LowerArmFront". Legs
    /// branch from the rig, not the torso.
    /// </summary>
    public const string TorsoPath = Rig + "/" + Torso;
    public const string HeadPath = TorsoPath + "/" + Head;
    public const string BodyPath = TorsoPath + "/" + Body;
    public const string LegFrontPath = Rig + "/" + LegFront;
    public const string LegBackPath = Rig + "/" + LegBack;
    public const string UpperArmFrontPath = BodyPath + "/" + UpperArmFront;
    public const string LowerArmFrontPath = UpperArmFrontPath + "/" + LowerArmFront;
    public const string UpperArmBackPath = BodyPath + "/" + UpperArmBack;
    public const string LowerArmBackPath = UpperArmBackPath + "/" + LowerArmBack;

    public const string HatSlot = "Hat";
    public const string ShieldSlot = "Shield";
    public const string WeaponSlot = "Weapon";
    public const string ArmorSlot = "Armor";
    public const string CloakSlot = "Cloak";
    public const string AttackPoint = "AttackPoint";
    public const string FreezePos = "FreezePos";
    public const string Center = "Center";
    public const string HealthBar = "HealthBar";
    public const string HealthFill = "Fill";
    public const string ItemText = "ItemText";
    public const string Ground = "Ground";
    public const string MovePath = "MovePath";

    // Drawing order inside one fighter: far limbs behind the torso, near limbs and items in front.
    public const int OrderCloak = 8;
    public const int OrderUpperArmBack = 10;
    public const int OrderLowerArmBack = 11;
    public const int OrderLegBack = 12;
    public const int OrderLegFront = 13;
    /// <summary>
    /// Above both legs (12 and 13) so the robe covers them, yet under the torso at 16.
    /// </summary>
    public const int OrderRobe = 15;
    public const int OrderTorso = 16;
    public const int OrderArmor = 17;
    public const int OrderHead = 18;
    public const int OrderHat = 19;
    public const int OrderUpperArmFront = 20;
    public const int OrderWeapon = 21;
    public const int OrderLowerArmFront = 22;
    public const int OrderBow = 23;
    public const int OrderShield = 24;
    public const int OrderGround = 6;
    /// <summary>
    /// The boss's embers use this plus 1, which is 5 and still behind the ground piece at 6.
    /// </summary>
    public const int OrderAura = 4;
    /// <summary>
    /// Effects count down from here: the ice block sits at 40 - 8 = 32, in front of the shield at
    /// 24.
    /// </summary>
    public const int OrderOverlay = 40;
}
