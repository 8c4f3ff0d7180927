using Arcfall.Battle;
using Arcfall.Engine.Art;

namespace Arcfall.Content.Projectiles;

/// <summary>
/// The thrown weapons as scene objects. A weapon flies with a mass of 1 and three times the world's
/// gravity (29.4 units per second squared), so an impulse equal to the throw's force gives exactly the
/// speed and the fall the aiming dots predict. It is drawn point up and only its head can hit: a
/// small box at the top of the picture, which is also the part that ends up in the body. Children: the
/// streak first (the projectile looks for it there), then the trigger by which weapons meet each other.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Gravity scale that turns the world's 9.8 into the 29.4 the prediction uses.</summary>
    public const float WeaponGravityScale = 3f;

    public const int WeaponSortingOrder = 30;
    public const int FireballSortingOrder = 32;

    /// <summary>The widest and the tallest a weapon's striking head may be.</summary>
    private const float HeadWidth = 0.24f;
    private const float HeadLength = 0.4f;

    public static Template Weapon(WeaponId weapon) =>
        new(ProjectileContent.WeaponTemplateFolder + StoredName.Of(weapon), () => Build(weapon));

    public static bool IsFireball(WeaponId weapon) => ProjectileContent.FireLooks.ContainsKey(weapon);

    private static SceneObject Build(WeaponId weapon)
    {
        bool fire = IsFireball(weapon);
        var sprite = ProjectileContent.SpriteOf(weapon);
        var root = new SceneObject(StoredName.Of(weapon)) { Layer = PhysicsLayers.Launch };

        // The streak must be the first child: the projectile finds it there.
        var trail = new SceneObject("Trail") { Layer = PhysicsLayers.Launch };
        trail.Transform.SetParent(root.Transform, false);
        var tr = trail.AddComponent<TrailRenderer>();
        tr.Time = 0f;
        tr.MinVertexDistance = 0.04f;
        if (fire)
        {
            var look = ProjectileContent.FireLooks[weapon];
            tr.Color = ToColor(look.Flame).WithAlpha(0.85f);
            tr.EndColor = ToColor(look.Rim).WithAlpha(0f);
            tr.StartWidth = 0.5f;
            tr.EndWidth = 0.08f;
            tr.SortingOrder = FireballSortingOrder - 1;
        }
        else
        {
            tr.Color = new Color(1f, 1f, 1f, 0.55f);
            tr.StartWidth = 0.1f;
            tr.EndWidth = 0f;
            tr.SortingOrder = WeaponSortingOrder - 1;
        }

        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = fire ? FireballSortingOrder : WeaponSortingOrder;

        var rb = root.AddComponent<Rigidbody2D>();
        rb.Mass = 1f;
        rb.GravityScale = WeaponGravityScale;
        rb.AngularDrag = 0.5f;
        // The weapon is turned by hand to follow its flight; the physics must not spin it as well
        // (its mass sits in its head, off the middle it turns about).
        rb.FreezeRotation = true;
        rb.BodyType = fire ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;

        var size = sprite != null ? sprite.WorldSize - new Vector2(2f * ArtKit.Pad / ArtKit.PixelsPerUnit) : new Vector2(0.2f, 1f);
        if (fire)
        {
            var c = root.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
        }
        else if (weapon == WeaponId.Weapon4)
        {
            // A star has no head: any of its points strikes.
            var c = root.AddComponent<CircleCollider2D>();
            c.Radius = MathF.Min(size.X, size.Y) * 0.4f;
            c.Bounciness = 0.1f;
        }
        else
        {
            var c = root.AddComponent<BoxCollider2D>();
            float w = MathF.Min(HeadWidth, size.X);
            float h = MathF.Min(HeadLength, size.Y * 0.45f);
            c.Size = new Vector2(w, h);
            c.Offset = new Vector2(0f, size.Y / 2f - h / 2f);
            c.Bounciness = 0.1f;
        }

        // Weapons notice each other by a small trigger in their head (they never collide as solids).
        var sense = new SceneObject("Sense") { Layer = PhysicsLayers.ProjectileSense };
        sense.Transform.SetParent(root.Transform, false);
        var senseShape = sense.AddComponent<CircleCollider2D>();
        senseShape.IsTrigger = true;
        if (fire || weapon == WeaponId.Weapon4)
        {
            senseShape.Radius = fire ? 0.3f : MathF.Min(size.X, size.Y) * 0.4f;
        }
        else
        {
            float h = MathF.Min(HeadLength, size.Y * 0.45f);
            senseShape.Radius = MathF.Min(HeadWidth, size.X) * 0.75f;
            senseShape.Offset = new Vector2(0f, size.Y / 2f - h / 2f);
        }
        sense.AddComponent<ColliderTag>().Kind = ColliderKind.Weapon;

        root.AddComponent<ColliderTag>().Kind = ColliderKind.Weapon;
        Arrow arrow = fire ? root.AddComponent<Fireball>() : root.AddComponent<Arrow>();
        arrow.WeaponId = weapon;
        arrow.Kind = fire ? ProjectileKind.Fireball : ProjectileKind.Arrow;
        return root;
    }

    public static Color ToColor(Rgba c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
