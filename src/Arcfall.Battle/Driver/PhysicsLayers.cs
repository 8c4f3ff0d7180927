namespace Arcfall.Battle;

/// <summary>
/// The physics layers of the battle and which of them touch. Everything a projectile can meet has a
/// layer of its own here; <see cref="Apply"/> writes the matrix when the battle scene is built.
/// </summary>
/// <remarks>
/// A projectile starts on <see cref="Launch"/>, which touches nothing at all, and moves to
/// <see cref="Projectile"/> 0.02 s after it was launched: by then it has left its thrower's hand, and
/// the weapons of one volley, which all leave from the same point, have not pushed each other apart.
/// On <see cref="Projectile"/> it meets fighters' body parts, both grounds, the shield bubble and fallen
/// items. Projectiles meet each other through a small trigger each carries on <see cref="ProjectileSense"/>,
/// never as solids: two solid weapons would shove each other off their flight (a volley of five leaves
/// from one point), and the bounce between weapons of different owners is the projectiles' own doing.
/// The pointer does not look at layers: the battle's touch area has to win the press on its own (it
/// draws on top of the fighters, or covers what they do not).
/// </remarks>
public static class PhysicsLayers
{
    /// <summary>A projectile in its first 0.02 s (the engine's default layer): touches nothing.</summary>
    public const int Launch = 0;

    /// <summary>A projectile in flight.</summary>
    public const int Projectile = 8;

    /// <summary>Fighters' hit zones (triggers while alive, solid rag-doll parts once dead).</summary>
    public const int Body = 9;

    /// <summary>The battlefield's own ground (marker <c>is_ground</c>): a projectile touching it is put away.</summary>
    public const int Ground = 10;

    /// <summary>The floating ground pieces enemies stand on (marker <c>is_enemy_ground</c>): projectiles bounce off.</summary>
    public const int EnemyGround = 11;

    /// <summary>The player's shield bubble (marker <c>is_player_shield</c>), a trigger.</summary>
    public const int PlayerShield = 12;

    /// <summary>Hats, shields and weapons knocked off fighters (marker <c>is_drop_item</c>).</summary>
    public const int DropItem = 13;

    /// <summary>The battle's touch area: only the pointer looks at it.</summary>
    public const int TouchArea = 14;

    /// <summary>The trigger by which projectiles notice each other (marker <c>is_weapon</c>).</summary>
    public const int ProjectileSense = 15;

    /// <summary>The layers that touch, each pair once; every other pair among the battle's layers passes through.</summary>
    public static readonly IReadOnlyList<(int A, int B)> Touching = new[]
    {
        (ProjectileSense, ProjectileSense),
        (Projectile, Body),
        (Projectile, Ground),
        (Projectile, EnemyGround),
        (Projectile, PlayerShield),
        (Projectile, DropItem),
        (Body, Ground),
        (Body, EnemyGround),
        (DropItem, Ground),
        (DropItem, EnemyGround),
        (DropItem, DropItem),
    };

    private static readonly int[] BattleLayers = { Projectile, Body, Ground, EnemyGround, PlayerShield, DropItem, TouchArea, ProjectileSense };

    /// <summary>Writes the battle's collision matrix (layers of other scenes are left as they are, apart from <see cref="Launch"/>).</summary>
    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(Launch, layer, true);
        foreach (int a in BattleLayers)
            foreach (int b in BattleLayers)
                Physics2D.IgnoreLayerCollision(a, b, true);
        foreach (var (a, b) in Touching) Physics2D.IgnoreLayerCollision(a, b, false);
    }
}
