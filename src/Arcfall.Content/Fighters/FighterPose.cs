namespace Arcfall.Content.Fighters;

/// <summary>
/// The standing pose a kind is built in, in degrees turned counter-clockwise from hanging straight
/// down (limbs) or standing straight up (torso, head), for a figure facing right. The joints are pinned
/// in this pose, so their limits are measured from it.
/// </summary>
/// <param name="LegFront">Turn of the front leg.</param>
/// <param name="LegBack">Turn of the back leg.</param>
/// <param name="Torso">Turn of the torso.</param>
/// <param name="Head">Turn of the head.</param>
/// <param name="UpperArmFront">Turn of the front upper arm.</param>
/// <param name="LowerArmFront">Turn of the front forearm.</param>
/// <param name="UpperArmBack">Turn of the back upper arm.</param>
/// <param name="LowerArmBack">Turn of the back forearm.</param>
/// <param name="Weapon">World turn of the hand's weapon (0: pointing up; 90: pointing back; -90: pointing forward).</param>
public sealed record FighterPose(
    float LegFront = 8f, float LegBack = -7f, float Torso = 0f, float Head = 0f,
    float UpperArmFront = 0f, float LowerArmFront = 0f, float UpperArmBack = 0f, float LowerArmBack = 0f, float Weapon = 0f)
{
    public static FighterPose For(FighterKind kind) => kind switch
    {
        // Ready to throw: the weapon hand up in front of the chest, the other arm braced.
        FighterKind.Player => new(UpperArmFront: 70f, LowerArmFront: 55f, UpperArmBack: 30f, LowerArmBack: 45f, Weapon: -35f),
        // The weapon held up at the shoulder, the shield held low before the body.
        FighterKind.EnemySoldier => new(LegFront: 12f, LegBack: -10f, Torso: -3f, UpperArmFront: 70f, LowerArmFront: 80f, UpperArmBack: 10f, LowerArmBack: 70f, Weapon: -25f),
        // The bow arm straight out, the string hand drawn back to the cheek.
        FighterKind.EnemyArcher => new(UpperArmFront: 88f, LowerArmFront: 4f, UpperArmBack: 82f, LowerArmBack: 140f, Weapon: -90f),
        // The staff held upright before him, the free hand raised to cast.
        _ => new(LegFront: 5f, LegBack: -5f, UpperArmFront: 40f, LowerArmFront: 65f, UpperArmBack: 115f, LowerArmBack: 35f, Weapon: 0f),
    };
}
