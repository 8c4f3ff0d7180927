using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;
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

    private static readonly Lazy<Sprite> GlowSprite = new(() => EffectArt.Glow("effect/glow"));
    private static readonly Lazy<Sprite> ShardSprite = new(() => EffectArt.Shard("effect/ice_shard"));
    private static readonly Lazy<Sprite> PlusSprite = new(() => EffectArt.Plus("effect/plus"));
    private static readonly Lazy<Sprite> BubbleSprite = new(() => EffectArt.Bubble("effect/shield_bubble", 3.4f));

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

    /// <summary>A short spray, aimed by the object's rotation: (−33, ±90, 0) sends it up and away from the blow.</summary>
    public static Template Blood() => new("effect_blood", () =>
    {
        var o = new SceneObject("EffectBlood");
        var spray = o.AddComponent<ParticleBurst>();
        spray.Direction = Vector3.UnitZ;
        spray.Count = 18;
        spray.SpreadAngle = 55f;
        spray.SpeedMin = 2.5f;
        spray.SpeedMax = 6.5f;
        spray.Gravity = 16f;
        spray.Drag = 0.8f;
        spray.LifetimeMin = 0.35f;
        spray.LifetimeMax = 0.75f;
        spray.StartColor = Color.FromHex("#e01b24");
        spray.MidColor = Color.FromHex("#b3121a");
        spray.EndColor = Color.FromHex("#7a0a10").WithAlpha(0f);
        spray.StartSize = 0.17f;
        spray.EndSize = 0.07f;
        spray.SortingOrder = BloodSortingOrder;
        var drops = Child(o, "Drops").AddComponent<ParticleBurst>();
        drops.Count = 8;
        drops.SpeedMin = 0.6f;
        drops.SpeedMax = 1.8f;
        drops.Gravity = 9f;
        drops.LifetimeMin = 0.4f;
        drops.LifetimeMax = 0.8f;
        drops.StartColor = Color.FromHex("#c8141c");
        drops.EndColor = Color.FromHex("#7a0a10").WithAlpha(0f);
        drops.StartSize = 0.12f;
        drops.EndSize = 0.05f;
        drops.SortingOrder = BloodSortingOrder;
        Life(o, 1f);
        return o;
    });

    /// <summary>A fireball's blast in its own colours; the freezing one bursts into ice.</summary>
    public static Template Explosion(TheEnumManager.POOL pool) => new(pool.ToString(), () =>
    {
        var weapon = pool switch
        {
            TheEnumManager.POOL.effect_explosion_Blue => TheEnumManager.WEAPON.fireball_blue,
            TheEnumManager.POOL.effect_explosion_Freeze => TheEnumManager.WEAPON.fireball_freeze,
            TheEnumManager.POOL.effect_explosion_Boss => TheEnumManager.WEAPON.fireball_boss,
            _ => TheEnumManager.WEAPON.fireball_yellow,
        };
        var look = ProjectileContent.FireLooks[weapon];
        var o = new SceneObject("Explosion " + weapon);

        var flash = o.AddComponent<ParticleBurst>();
        flash.Sprite = GlowSprite.Value;
        flash.Count = 5;
        flash.SpeedMin = 0.2f;
        flash.SpeedMax = 0.8f;
        flash.LifetimeMin = 0.18f;
        flash.LifetimeMax = 0.3f;
        flash.StartColor = ToColor(look.Core);
        flash.MidColor = ToColor(look.Flame).WithAlpha(0.8f);
        flash.EndColor = ToColor(look.Rim).WithAlpha(0f);
        flash.StartSize = 1.6f;
        flash.EndSize = 3f;
        flash.SizeJitter = 0.2f;
        flash.SortingOrder = BlastSortingOrder + 1;

        var sparks = Child(o, "Sparks").AddComponent<ParticleBurst>();
        sparks.Count = look.Icy ? 14 : 30;
        sparks.SpeedMin = 3f;
        sparks.SpeedMax = 8f;
        sparks.Gravity = 6f;
        sparks.Drag = 2.2f;
        sparks.LifetimeMin = 0.35f;
        sparks.LifetimeMax = 0.8f;
        sparks.StartColor = ToColor(look.Spark);
        sparks.MidColor = ToColor(look.Flame);
        sparks.EndColor = ToColor(look.Rim).WithAlpha(0f);
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.05f;
        sparks.SortingOrder = BlastSortingOrder;

        if (look.Icy)
        {
            var shards = Child(o, "Shards").AddComponent<ParticleBurst>();
            shards.Sprite = ShardSprite.Value;
            shards.Count = 16;
            shards.SpeedMin = 2.5f;
            shards.SpeedMax = 6f;
            shards.Gravity = 12f;
            shards.LifetimeMin = 0.5f;
            shards.LifetimeMax = 0.9f;
            shards.SpinMin = -540f;
            shards.SpinMax = 540f;
            shards.StartColor = Color.White;
            shards.EndColor = Color.FromHex("#bff3ff").WithAlpha(0f);
            shards.StartSize = 0.4f;
            shards.EndSize = 0.25f;
            shards.SortingOrder = BlastSortingOrder + 1;
        }

        var smoke = Child(o, "Smoke").AddComponent<ParticleBurst>();
        smoke.Count = 9;
        smoke.Radius = 0.3f;
        smoke.SpeedMin = 0.4f;
        smoke.SpeedMax = 1.4f;
        smoke.Gravity = -1.2f;
        smoke.Drag = 1f;
        smoke.LifetimeMin = 0.6f;
        smoke.LifetimeMax = 1.1f;
        smoke.StartColor = look.Icy ? new Color(0.9f, 0.97f, 1f, 0.7f) : new Color(0.35f, 0.33f, 0.36f, 0.6f);
        smoke.EndColor = smoke.StartColor.WithAlpha(0f);
        smoke.StartSize = 0.6f;
        smoke.EndSize = 1.3f;
        smoke.SortingOrder = BlastSortingOrder - 1;

        Life(o, 1.2f);
        return o;
    });

    /// <summary>The glow in the hand of a charged throw (shown and hidden by the fighter).</summary>
    public static Template ChargeGlow() => new("charge_glow", () =>
    {
        var o = new SceneObject("ChargeGlow");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = GlowSprite.Value;
        sr.Color = Color.FromHex("#ffb020").WithAlpha(0.85f);
        sr.SortingOrder = WeaponSortingOrder + 2;
        o.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var sparks = Child(o, "Sparks").AddComponent<ParticleBurst>();
        sparks.Loop = true;
        sparks.Interval = 0.12f;
        sparks.Count = 3;
        sparks.Radius = 0.25f;
        sparks.SpeedMin = 0.5f;
        sparks.SpeedMax = 1.5f;
        sparks.Gravity = -2f;
        sparks.LifetimeMin = 0.3f;
        sparks.LifetimeMax = 0.6f;
        sparks.StartColor = Color.FromHex("#fff2a0");
        sparks.EndColor = Color.FromHex("#ff7a00").WithAlpha(0f);
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.03f;
        sparks.SortingOrder = WeaponSortingOrder + 3;
        return o;
    });

    /// <summary>A golden aura around the fighter while every throw is a fan of five.</summary>
    public static Template SuperSupport() => new("super_support", () =>
    {
        var o = new SceneObject("SuperSupport");
        var halo = Child(o, "Halo").AddComponent<SpriteRenderer>();
        halo.Sprite = GlowSprite.Value;
        halo.Color = Color.FromHex("#ffd23a").WithAlpha(0.45f);
        halo.SortingOrder = -10;
        halo.Transform.LocalScale = new Vector3(3.2f, 3.6f, 1f);
        var sparks = Child(o, "Sparks").AddComponent<ParticleBurst>();
        sparks.Loop = true;
        sparks.Interval = 0.1f;
        sparks.Count = 3;
        sparks.Radius = 1.1f;
        sparks.SpeedMin = 0.8f;
        sparks.SpeedMax = 2f;
        sparks.SpreadAngle = 40f;
        sparks.LifetimeMin = 0.5f;
        sparks.LifetimeMax = 0.9f;
        sparks.StartColor = Color.FromHex("#fff6b0");
        sparks.EndColor = Color.FromHex("#ffb000").WithAlpha(0f);
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.04f;
        sparks.SortingOrder = WeaponSortingOrder + 5;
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
        o.AddComponent<TheCollider>().eCollider = TheEnumManager.COLLIDER.is_player_shield;
        var shimmer = Child(o, "Shimmer").AddComponent<ParticleBurst>();
        shimmer.Loop = true;
        shimmer.Interval = 0.15f;
        shimmer.Count = 2;
        shimmer.Radius = 1.5f;
        shimmer.SpeedMin = 0.1f;
        shimmer.SpeedMax = 0.4f;
        shimmer.LifetimeMin = 0.4f;
        shimmer.LifetimeMax = 0.8f;
        shimmer.StartColor = Color.White.WithAlpha(0.9f);
        shimmer.EndColor = Color.FromHex("#9be3ff").WithAlpha(0f);
        shimmer.StartSize = 0.12f;
        shimmer.EndSize = 0.02f;
        shimmer.SortingOrder = WeaponSortingOrder + 5;
        return o;
    });

    /// <summary>Green crosses rising round the fighter as it heals.</summary>
    public static Template MoreBlood() => new("more_blood", () =>
    {
        var o = new SceneObject("MoreBlood");
        var rise = o.AddComponent<ParticleBurst>();
        rise.Sprite = PlusSprite.Value;
        rise.Loop = true;
        rise.Interval = 0.25f;
        rise.Count = 4;
        rise.Radius = 0.9f;
        rise.SpeedMin = 0.6f;
        rise.SpeedMax = 1.4f;
        rise.SpreadAngle = 50f;
        rise.Gravity = -0.8f;
        rise.LifetimeMin = 0.8f;
        rise.LifetimeMax = 1.3f;
        rise.StartColor = Color.White;
        rise.EndColor = Color.White.WithAlpha(0f);
        rise.StartSize = 0.35f;
        rise.EndSize = 0.2f;
        rise.SortingOrder = WeaponSortingOrder + 5;
        var halo = Child(o, "Halo").AddComponent<SpriteRenderer>();
        halo.Sprite = GlowSprite.Value;
        halo.Color = Color.FromHex("#5dff7a").WithAlpha(0.35f);
        halo.SortingOrder = -10;
        halo.Transform.LocalScale = new Vector3(3f, 3.4f, 1f);
        return o;
    });

    private static SceneObject Child(SceneObject parent, string name)
    {
        var c = new SceneObject(name) { Layer = parent.Layer };
        c.Transform.SetParent(parent.Transform, false);
        return c;
    }

    private static void Life(SceneObject o, float seconds)
    {
        var life = o.AddComponent<TimeLife>();
        life.eActive = TimeLife.ACTIVE.ACTIVE;
        life.fTimelife = seconds;
    }
}
