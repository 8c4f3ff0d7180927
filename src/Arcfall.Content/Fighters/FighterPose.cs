using Arcfall.Model;

namespace Arcfall.Content.Fighters;

/// <summary>
/// The standing pose a kind is built in, in degrees turned counter-clockwise from hanging straight
/// down (limbs) or standing straight up (torso, head), for a figure facing right. The joints are pinned
/// in this pose, so their limits are measured from it.
/// </summary>
public sealed record FighterPose
{
    public float LegFront { get; init; } = 8f;
    public float LegBack { get; init; } = -7f;
    public float Torso { get; init; }
    public float Head { get; init; }
    public float UpperArmFront { get; init; }
    public float LowerArmFront { get; init; }
    public float UpperArmBack { get; init; }
    public float LowerArmBack { get; init; }

    /// <summary>World turn of the hand's weapon (0: pointing up; 90: pointing back; -90: pointing forward).</summary>
    public float Weapon { get; init; }

    public static FighterPose For(TheEnumManager.KIND_OF_CHARACTER kind) => kind switch
    {
        // Ready to throw: the weapon hand up in front of the chest, the other arm braced.
        TheEnumManager.KIND_OF_CHARACTER.character => new FighterPose
        {
            UpperArmFront = 70f, LowerArmFront = 55f, UpperArmBack = 30f, LowerArmBack = 45f, Weapon = -35f,
        },
        // The weapon held up at the shoulder, the shield held low before the body.
        TheEnumManager.KIND_OF_CHARACTER.enemy_soldier => new FighterPose
        {
            LegFront = 12f, LegBack = -10f, Torso = -3f,
            UpperArmFront = 70f, LowerArmFront = 80f, UpperArmBack = 10f, LowerArmBack = 70f, Weapon = -25f,
        },
        // The bow arm straight out, the string hand drawn back to the cheek.
        TheEnumManager.KIND_OF_CHARACTER.enemy_archer => new FighterPose
        {
            UpperArmFront = 88f, LowerArmFront = 4f, UpperArmBack = 82f, LowerArmBack = 140f, Weapon = -90f,
        },
        // The staff held upright before him, the free hand raised to cast.
        _ => new FighterPose
        {
            LegFront = 5f, LegBack = -5f,
            UpperArmFront = 40f, LowerArmFront = 65f, UpperArmBack = 115f, LowerArmBack = 35f, Weapon = 0f,
        },
    };
}
