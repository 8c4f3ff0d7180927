namespace Arcfall.Battle;

/// <summary>The fighters' way into the scene's pools: a scene without the pool simply shows no effect.</summary>
public static class FighterPools
{
    /// <summary>A free object of the pool, still inactive, or null when the scene has no such pool.</summary>
    public static SceneObject? Take(PoolKey pool)
    {
        var manager = ObjectPools.Instance;
        if (SingletonSlot.IsEmpty(manager)) return null;
        return manager!.GetPool(pool)?.GetObject();
    }
}
