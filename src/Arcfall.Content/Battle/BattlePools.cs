namespace Arcfall.Content.Battle;

/// <summary>
/// The authored pool list of the battle scene. Each content owner registers the template of a pool
/// under "Pools/" plus the key's name; a key without a template gets no pool. The player's thrown
/// weapons are pooled by the fighter itself at run time.
/// </summary>
public static class BattlePools
{
    public const string Folder = "Pools/";

    /// <summary>How many copies each pool starts with: enough for a busy moment, so play rarely grows a pool.</summary>
    public static int InitialCount(PoolKey pool) => pool switch
    {
        PoolKey.ArrowDetail => 20,
        PoolKey.Blood => 10,
        PoolKey.DamageNumber => 12,
        PoolKey.Smoke => 6,
        PoolKey.Freeze => 8,
        PoolKey.FreezeBreak => 8,
        PoolKey.DropItem => 12,
        PoolKey.BossAura => 2,
        PoolKey.ExplosionYellow or PoolKey.ExplosionBlue
            or PoolKey.ExplosionFreeze or PoolKey.ExplosionBoss => 4,
        _ => 0,
    };

    /// <summary>The template of a pool, or null when no content registered one.</summary>
    public static Template? TemplateOf(PoolKey pool) => Assets.Load<Template>(Folder + StoredName.Of(pool));

    /// <summary>The pools of the battle scene, in key order.</summary>
    public static List<ObjectPools.Pool> Authored()
    {
        var list = new List<ObjectPools.Pool>();
        foreach (var pool in Enum.GetValues<PoolKey>())
        {
            if (pool == PoolKey.PlayerWeapon) continue;
            var template = TemplateOf(pool);
            if (template != null) list.Add(new ObjectPools.Pool(pool, template, InitialCount(pool)));
        }
        return list;
    }
}
