namespace Arcfall.Content.Projectiles;

/// <summary>
/// Registers the thrown weapons' pictures and templates, the aiming dot, the pool objects of stuck
/// weapons, blood and fireball blasts, and the effects the player's fighter shows for its supports.
/// </summary>
public static class ProjectileContent
{
    /// <summary>Folder of the weapons' pictures; the catalogue's sprite keys are this followed by the picture's name.</summary>
    public const string WeaponSpriteFolder = "weapon/";

    /// <summary>Folder of the thrown weapons' templates, one per catalogue weapon, named after its value ("Weapons/weapon_defaul").</summary>
    public const string WeaponTemplateFolder = "Weapons/";

    /// <summary>The dot of the aiming preview.</summary>
    public const string TrajectoryDot = Arcfall.Battle.DrawTrajectoryPath.DefaultDotPath;

    /// <summary>Pool object: a weapon's picture stuck in a body part.</summary>
    public const string ArrowDetail = "Pools/arrow_detail";

    /// <summary>Pool object: a spray of blood.</summary>
    public const string EffectBlood = "Pools/effect_blood";

    /// <summary>Pool objects: the blast of each fireball kind, by pool key.</summary>
    public static readonly IReadOnlyDictionary<PoolKey, string> Explosions = new Dictionary<PoolKey, string>
    {
        [PoolKey.ExplosionYellow] = "Pools/effect_explosion_yellow",
        [PoolKey.ExplosionBlue] = "Pools/effect_explosion_Blue",
        [PoolKey.ExplosionFreeze] = "Pools/effect_explosion_Freeze",
        [PoolKey.ExplosionBoss] = "Pools/effect_explosion_Boss",
    };

    /// <summary>The player's fighter: the glow of a charged throw (put it under the attack point).</summary>
    public const string ChargeGlow = "Effects/charge_glow";

    /// <summary>The player's fighter: the aura while the super-arrow support lasts.</summary>
    public const string SuperSupport = "Effects/super_support";

    /// <summary>The player's fighter: the shield bubble while the shield support lasts (bounces enemy shots).</summary>
    public const string ShieldSupport = "Effects/shield_support";

    /// <summary>The player's fighter: the sparkle of the extra-health support.</summary>
    public const string MoreBlood = "Effects/more_blood";

    /// <summary>Builds and registers everything. Called once per process by the content bank.</summary>
    public static void Register()
    {
        var paint = new List<(string Key, Func<Sprite> Paint)>();
        foreach (var (name, painter) in WeaponArt.Painters) paint.Add((WeaponSpriteFolder + name, () => painter(WeaponSpriteFolder + name)));
        foreach (var (weapon, look) in FireLooks) paint.Add((WeaponSpriteFolder + StoredName.Of(weapon), () => EffectArt.Fireball(WeaponSpriteFolder + StoredName.Of(weapon), look)));
        var built = new Sprite[paint.Count];
        Parallel.For(0, paint.Count, i => built[i] = ContentCache.Picture(paint[i].Key, paint[i].Paint));
        for (int i = 0; i < paint.Count; i++) Keep(paint[i].Key, built[i]);

        foreach (WeaponId weapon in Enum.GetValues<WeaponId>())
            Assets.Register(WeaponTemplateFolder + StoredName.Of(weapon), ProjectileTemplates.Weapon(weapon));

        Assets.Register(TrajectoryDot, EffectTemplates.Dot(ContentCache.Picture("aim/dot", () => EffectArt.Dot("aim/dot"))));
        Assets.Register(ArrowDetail, EffectTemplates.ArrowDetail());
        Assets.Register(EffectBlood, EffectTemplates.Blood());
        foreach (var (pool, path) in Explosions) Assets.Register(path, EffectTemplates.Explosion(pool));

        Assets.Register(ChargeGlow, EffectTemplates.ChargeGlow());
        Assets.Register(SuperSupport, EffectTemplates.SuperSupport());
        Assets.Register(ShieldSupport, EffectTemplates.ShieldSupport());
        Assets.Register(MoreBlood, EffectTemplates.MoreBlood());
    }

    /// <summary>How each fireball burns (their picture names are their weapon values).</summary>
    public static readonly IReadOnlyDictionary<WeaponId, FireLook> FireLooks = new Dictionary<WeaponId, FireLook>
    {
        [WeaponId.FireballYellow] = EffectArt.Yellow,
        [WeaponId.FireballBlue] = EffectArt.Blue,
        [WeaponId.FireballFreeze] = EffectArt.Freeze,
        [WeaponId.FireballBoss] = EffectArt.Boss,
    };

    // The thrown weapons keep the pictures drawn here (turning about their middle, head up) whatever
    // else is registered under the catalogue's keys later.
    private static readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);

    private static void Keep(string key, Sprite sprite)
    {
        Pictures[key] = sprite;
        Assets.Register(key, sprite);
    }

    /// <summary>The picture of a weapon under the catalogue's key for it (null when the key has none).</summary>
    public static Sprite? SpriteOf(WeaponId weapon)
    {
        var data = Catalogue.Instance?.GetWeapon(weapon);
        if (data == null)
        {
            foreach (var w in AuthoredRecords.Current.Weapons)
                if (w.Id == weapon) data = w;
        }
        return data != null && Pictures.TryGetValue(data.PictureKey, out var sprite) ? sprite : null;
    }
}
