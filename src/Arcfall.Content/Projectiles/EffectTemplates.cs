using Arcfall.Battle;
using Arcfall.Content.Kit;
using static Arcfall.Content.Projectiles.ProjectileTemplates;

namespace Arcfall.Content.Projectiles;

/// <summary>
/// The aiming dot, the pool objects a hit leaves behind (the stuck weapon, blood, a fireball's blast)
/// and the effects of the player's supports. Pool objects put themselves away with a timed life.
/// </summary>
public static class EffectTemplates
{
    public const int DotSortingOrder = 60;
    public const int BloodSortingOrder = 40;
    public const int BlastSortingOrder = 45;

    /// <summary>Seconds a weapon stays stuck in a body part before it is taken back.</summary>
    public const float StuckSeconds = 8f;

    private static readonly Lazy<Sprite> GlowSprite = new(() => ContentCache.Picture("effect/glow", () => EffectArt.Glow("effect/glow")));
    private static readonly Lazy<Sprite> ShardSprite = new(() => ContentCache.Picture("effect/ice_shard", () => EffectArt.Shard("effect/ice_shard")));
    private static readonly Lazy<Sprite> PlusSprite = new(() => ContentCache.Picture("effect/plus", () => EffectArt.Plus("effect/plus")));
    /// <summary>Paints the effects' pictures now rather than when a battle first shows them.</summary>
    public static void PaintAll()
    {
        _ = GlowSprite.Value;
        _ = ShardSprite.Value;
        _ = PlusSprite.Value;
        _ = BubbleSprite.Value;
    }

    private static readonly Lazy<Sprite> BubbleSprite = new(() => ContentCache.Picture("effect/shield_bubble", () => EffectArt.Bubble("effect/shield_bubble", 3.4f)));

    public static Template Dot(Sprite dot) => new("trajectory_dot", () =>
    {
        var o = new SceneObject("TrajectoryDot");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = dot;
        sr.SortingOrder = DotSortingOrder;
        return o;
    });

    public static Template ArrowDetail() => new("arrow_detail", () =>
    {
        var o = new SceneObject("ArrowDetail");
        o.AddComponent<SpriteRenderer>().SortingOrder = -20;
        o.AddComponent<ArrowDetail>();
        Life(o, StuckSeconds);
        return o;
    });

    // ---- the bursts, a row each (a blast takes its colours from the fireball that burst) ----

    private static readonly BurstLook BloodSpray = new() { Direction = Vector3.UnitZ, Count = 18, Spread = 55f, Speed = (2.5f, 6.5f), Gravity = 16f, Drag = 0.8f, Life = (0.35f, 0.75f), Start = Hex("#e01b24"), Mid = Hex("#b3121a"), End = Hex("#7a0a10").WithAlpha(0f), Size = (0.17f, 0.07f), Order = BloodSortingOrder };
    private static readonly BurstLook HitSparks = new() { Direction = Vector3.UnitZ, Count = 16, Spread = 70f, Speed = (3f, 8f), Gravity = 10f, Drag = 2f, Life = (0.2f, 0.45f), Start = Hex("#fff6c8"), Mid = Hex("#ffc23a"), End = Hex("#ff7a00").WithAlpha(0f), Size = (0.12f, 0.03f), Order = BloodSortingOrder };
    private static readonly BurstLook BloodDrops = new() { Count = 8, Speed = (0.6f, 1.8f), Gravity = 9f, Life = (0.4f, 0.8f), Start = Hex("#c8141c"), End = Hex("#7a0a10").WithAlpha(0f), Size = (0.12f, 0.05f), Order = BloodSortingOrder };
    private static readonly BurstLook BlastFlash = new() { Count = 5, Speed = (0.2f, 0.8f), Life = (0.18f, 0.3f), Size = (1.6f, 3f), SizeJitter = 0.2f, Order = BlastSortingOrder + 1 };
    private static readonly BurstLook BlastSparks = new() { Speed = (3f, 8f), Gravity = 6f, Drag = 2.2f, Life = (0.35f, 0.8f), Size = (0.3f, 0.05f), Order = BlastSortingOrder };
    private static readonly BurstLook BlastShards = new() { Count = 16, Speed = (2.5f, 6f), Gravity = 12f, Life = (0.5f, 0.9f), Spin = (-540f, 540f), Start = Color.White, End = Hex("#bff3ff").WithAlpha(0f), Size = (0.4f, 0.25f), Order = BlastSortingOrder + 1 };
    private static readonly BurstLook BlastSmoke = new() { Count = 9, Radius = 0.3f, Speed = (0.4f, 1.4f), Gravity = -1.2f, Drag = 1f, Life = (0.6f, 1.1f), Size = (0.6f, 1.3f), Order = BlastSortingOrder - 1 };
    private static readonly BurstLook ChargeSparks = new() { Every = 0.12f, Count = 3, Radius = 0.25f, Speed = (0.5f, 1.5f), Gravity = -2f, Life = (0.3f, 0.6f), Start = Hex("#fff2a0"), End = Hex("#ff7a00").WithAlpha(0f), Size = (0.14f, 0.03f), Order = WeaponSortingOrder + 3 };
    private static readonly BurstLook SuperSparks = new() { Every = 0.1f, Count = 3, Radius = 1.1f, Speed = (0.8f, 2f), Spread = 40f, Life = (0.5f, 0.9f), Start = Hex("#fff6b0"), End = Hex("#ffb000").WithAlpha(0f), Size = (0.16f, 0.04f), Order = WeaponSortingOrder + 5 };
    private static readonly BurstLook ShieldShimmer = new() { Every = 0.15f, Count = 2, Radius = 1.5f, Speed = (0.1f, 0.4f), Life = (0.4f, 0.8f), Start = Color.White.WithAlpha(0.9f), End = Hex("#9be3ff").WithAlpha(0f), Size = (0.12f, 0.02f), Order = WeaponSortingOrder + 5 };
    private static readonly BurstLook HealingCrosses = new() { Every = 0.25f, Count = 4, Radius = 0.9f, Speed = (0.6f, 1.4f), Spread = 50f, Gravity = -0.8f, Life = (0.8f, 1.3f), Start = Color.White, End = Color.White.WithAlpha(0f), Size = (0.35f, 0.2f), Order = WeaponSortingOrder + 5 };

    /// <summary>
    /// A short spray, aimed by the object's rotation: (−33, ±90, 0) sends it up and away from the blow.
    /// With blood switched off, the same spray in sparks.
    /// </summary>
    public static Template Blood() => new("effect_blood", () =>
    {
        var o = new SceneObject("EffectBlood");
        var blood = Child(o, "Blood");
        BloodSpray.AddTo(blood);
        BloodDrops.AddTo(Child(blood, "Drops"));
        var sparks = Child(o, "Sparks");
        HitSparks.AddTo(sparks);
        var choice = o.AddComponent<BloodOrSparks>();
        choice.Blood = blood;
        choice.Sparks = sparks;
        Life(o, 1f);
        return o;
    });

    /// <summary>A fireball's blast in its own colours; the freezing one bursts into ice.</summary>
    public static Template Explosion(PoolKey pool) => new(StoredName.Of(pool), () =>
    {
        var weapon = pool switch
        {
            PoolKey.ExplosionBlue => WeaponId.FireballBlue,
            PoolKey.ExplosionFreeze => WeaponId.FireballFreeze,
            PoolKey.ExplosionBoss => WeaponId.FireballBoss,
            _ => WeaponId.FireballYellow,
        };
        var look = ProjectileContent.FireLooks[weapon];
        var o = new SceneObject("Explosion " + StoredName.Of(weapon));
        var smoke = look.Icy ? new Color(0.9f, 0.97f, 1f, 0.7f) : new Color(0.35f, 0.33f, 0.36f, 0.6f);
        (BlastFlash with { Sprite = GlowSprite.Value, Start = ToColor(look.Core), Mid = ToColor(look.Flame).WithAlpha(0.8f), End = ToColor(look.Rim).WithAlpha(0f) }).AddTo(o);
        (BlastSparks with { Count = look.Icy ? 14 : 30, Start = ToColor(look.Spark), Mid = ToColor(look.Flame), End = ToColor(look.Rim).WithAlpha(0f) }).AddTo(Child(o, "Sparks"));
        if (look.Icy) (BlastShards with { Sprite = ShardSprite.Value }).AddTo(Child(o, "Shards"));
        (BlastSmoke with { Start = smoke, End = smoke.WithAlpha(0f) }).AddTo(Child(o, "Smoke"));
        Life(o, 1.2f);
        return o;
    });

    /// <summary>The glow in the hand of a charged throw (shown and hidden by the fighter).</summary>
    public static Template ChargeGlow() => new("charge_glow", () =>
    {
        var o = new SceneObject("ChargeGlow");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = GlowSprite.Value;
        sr.Color = Hex("#ffb020").WithAlpha(0.85f);
        sr.SortingOrder = WeaponSortingOrder + 2;
        o.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        ChargeSparks.AddTo(Child(o, "Sparks"));
        return o;
    });

    /// <summary>A golden aura around the fighter while every throw is a fan of five.</summary>
    public static Template SuperSupport() => new("super_support", () =>
    {
        var o = new SceneObject("SuperSupport");
        Halo(o, Hex("#ffd23a").WithAlpha(0.45f), new Vector3(3.2f, 3.6f, 1f));
        SuperSparks.AddTo(Child(o, "Sparks"));
        return o;
    });

    /// <summary>
    /// The shield bubble. It is a <c>is_player_shield</c> trigger: enemies' shots bounce off it, and so do
    /// the player's own once they are half a second old (they start inside it).
    /// </summary>
    public static Template ShieldSupport() => new("shield_support", () =>
    {
        var o = new SceneObject("ShieldSupport") { Layer = PhysicsLayers.PlayerShield };
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = BubbleSprite.Value;
        sr.SortingOrder = WeaponSortingOrder + 4;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 1.65f;
        c.IsTrigger = true;
        o.AddComponent<ColliderTag>().Kind = ColliderKind.PlayerShield;
        ShieldShimmer.AddTo(Child(o, "Shimmer"));
        return o;
    });

    /// <summary>Green crosses rising round the fighter as it heals.</summary>
    public static Template MoreBlood() => new("more_blood", () =>
    {
        var o = new SceneObject("MoreBlood");
        (HealingCrosses with { Sprite = PlusSprite.Value }).AddTo(o);
        Halo(o, Hex("#5dff7a").WithAlpha(0.35f), new Vector3(3f, 3.4f, 1f));
        return o;
    });

    /// <summary>A soft glow behind the fighter, in a child "Halo".</summary>
    private static void Halo(SceneObject o, Color color, Vector3 scale)
    {
        var halo = Child(o, "Halo").AddComponent<SpriteRenderer>();
        halo.Sprite = GlowSprite.Value;
        halo.Color = color;
        halo.SortingOrder = -10;
        halo.Transform.LocalScale = scale;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var c = new SceneObject(name) { Layer = parent.Layer };
        c.Transform.SetParent(parent.Transform, false);
        return c;
    }

    private static void Life(SceneObject o, float seconds)
    {
        var life = o.AddComponent<TimedLife>();
        life.AtEnd = TimedLife.EndAction.Deactivate;
        life.Seconds = seconds;
    }
}
