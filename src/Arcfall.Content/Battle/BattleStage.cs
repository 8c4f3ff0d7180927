namespace Arcfall.Content.Battle;

/// <summary>
/// The measurements of the battlefield that the scene, the landscapes and the ground colliders share.
/// The camera shows x from −12 to 12 at 16:9, so half its height is 6.75.
/// </summary>
public static class BattleStage
{
    public const float CameraHalfHeight = 6.75f;
    public const float HalfWidth = 12f;

    /// <summary>The camera sits back on the view axis so everything at z = 0 is in front of it.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    /// <summary>The top of the ground where the fighters' feet rest.</summary>
    public const float GroundY = -3.72f;

    /// <summary>
    /// Where the player's side of the floor ends: weapons landing left of it are taken away at once,
    /// right of it they bounce and lie on the enemies' ground.
    /// </summary>
    public const float PlayerGroundEndX = -4.5f;
}
