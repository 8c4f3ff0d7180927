using Arcfall.Battle;
using Arcfall.Content.Kit;
using Arcfall.Engine.Art;

namespace Arcfall.Content.Fighters;

/// <summary>
/// The pooled effects of the fighters (the ice block, its shards, the boss aura) and the loose item
/// that falls off a fighter. Pooled effects switch themselves off
/// when they are done, which gives them back to their pool.
/// </summary>
public static class FighterEffects
{
    private static readonly BurstLook Frost = new() { Count = 10, Speed = (0.1f, 0.4f), Radius = 0.7f, Life = (0.6f, 1.2f), Start = Color.White.WithAlpha(0.9f), End = Color.FromHex("#bff3ff").WithAlpha(0f), Size = (0.1f, 0.02f), Every = 0.5f, Order = FighterParts.OrderOverlay - 7 };
    private static readonly BurstLook Shards = new() { Count = 22, Speed = (2f, 6f), Spread = 200f, Gravity = 12f, Life = (0.5f, 0.9f), Radius = 0.5f, Start = Color.FromHex("#e8fbff"), End = Color.FromHex("#7fd6f0").WithAlpha(0f), Size = (0.3f, 0.12f), Spin = (-540f, 540f), Order = FighterParts.OrderOverlay - 6 };
    private static readonly BurstLook Embers = new() { Count = 6, Every = 0.25f, Speed = (0.4f, 1.1f), Spread = 40f, Radius = 0.8f, Life = (0.6f, 1.1f), Start = Color.FromHex("#ffd54f"), Mid = Color.FromHex("#ff7043"), End = Color.FromHex("#d81b60").WithAlpha(0f), Size = (0.14f, 0.03f), Order = FighterParts.OrderAura + 1 };

    /// <summary>A see-through block of ice around a frozen fighter; it stays until the fighter thaws.</summary>
    public static SceneObject FreezeBlock()
    {
        var obj = new SceneObject("effect_freeze");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = IceSprite;
        renderer.SortingOrder = FighterParts.OrderOverlay - 8;
        Frost.AddTo(obj);
        return obj;
    }

    /// <summary>The ice breaking: shards flying out and falling.</summary>
    public static SceneObject FreezeBreak()
    {
        var obj = new SceneObject("effect_freeze_break");
        (Shards with { Sprite = ShardSprite }).AddTo(obj);
        Lifetime(obj, 1.0f);
        return obj;
    }

    /// <summary>The boss's aura: a slowly turning glow behind the body with embers rising from it.</summary>
    public static SceneObject BossAura()
    {
        var obj = new SceneObject("eff_boss");
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(obj.Transform, false);
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.Sprite = AuraSprite;
        renderer.SortingOrder = FighterParts.OrderAura;
        glow.AddComponent<Spinner>().DegreesPerFrame = 0.6f;
        Embers.AddTo(obj);
        return obj;
    }

    /// <summary>A knocked-off item: its picture, a falling body, and the switch-off once it leaves the field.</summary>
    public static SceneObject DropItemObject()
    {
        var obj = new SceneObject("drop_item");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = FighterParts.OrderShield;
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = 0.5f;
        body.AngularDrag = 0.5f;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        FighterMarkers.Mark(obj, ColliderKind.DropItem);
        obj.AddComponent<DropItem>().SpriteRenderer = renderer;
        return obj;
    }

    private static void Lifetime(SceneObject obj, float seconds)
    {
        var life = obj.AddComponent<TimedLife>();
        life.AtEnd = TimedLife.EndAction.Deactivate;
        life.Seconds = seconds;
    }

    // ---- pictures, painted the first time an effect is built ----

    private static readonly Lazy<Sprite> Ice = new(() => ContentCache.Picture("effect/ice_block", PaintIce));
    private static readonly Lazy<Sprite> Shard = new(() => ContentCache.Picture("effect/freeze_shard", PaintShard));
    private static readonly Lazy<Sprite> Aura = new(() => ContentCache.Picture("effect/boss_aura", PaintAura));

    /// <summary>Paints the effects' pictures now rather than when a battle first shows them.</summary>
    public static void PaintAll()
    {
        _ = Ice.Value;
        _ = Shard.Value;
        _ = Aura.Value;
    }

    private static Sprite IceSprite => Ice.Value;
    private static Sprite ShardSprite => Shard.Value;
    private static Sprite AuraSprite => Aura.Value;

    private static Sprite PaintIce()
    {
        var c = new PartCanvas(-0.85f, -1.45f, 0.85f, 1.45f);
        var ice = c.Vertical(1.4f, Rgba.FromHex("#e6fbff").WithAlpha(125), -1.4f, Rgba.FromHex("#7fd3f0").WithAlpha(115));
        c.RoundedRect(-0.78f, -1.38f, 1.56f, 2.76f, 0.2f, ice);
        c.Polygon(Rgba.White.WithAlpha(120), new(-0.62f, 1.2f), new(-0.3f, 1.2f), new(-0.62f, 0.5f));
        c.Capsule(0.45f, 1.0f, 0.45f, -0.9f, 0.07f, Rgba.White.WithAlpha(90));
        c.Polyline(0.025f, Rgba.White.WithAlpha(160), new(-0.2f, -0.4f), new(0.05f, -0.1f), new(-0.05f, 0.3f), new(0.2f, 0.55f));
        c.Outline(0.03f, Rgba.FromHex("#3aa7cf").WithAlpha(230));
        return c.ToSprite("effect/ice_block");
    }

    private static Sprite PaintShard()
    {
        var c = new PartCanvas(-0.12f, -0.2f, 0.12f, 0.2f);
        c.Polygon(Rgba.White, new(0f, 0.19f), new(0.1f, 0.02f), new(0.03f, -0.19f), new(-0.09f, -0.04f));
        return c.ToSprite("effect/ice_shard");
    }

    private static Sprite PaintAura()
    {
        var c = new PartCanvas(-1.3f, -1.3f, 1.3f, 1.3f);
        c.Circle(0, 0, 1.25f, c.RadialAt(0, 0, 1.25f, Rgba.FromHex("#ff5252").WithAlpha(150), Rgba.FromHex("#ff9800").WithAlpha(0)));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X) * 0.09f;
            c.Polygon(Rgba.FromHex("#ffd54f").WithAlpha(110), d * 0.75f + side, d * 1.25f, d * 0.75f - side);
        }
        return c.ToSprite("effect/boss_aura");
    }
}
