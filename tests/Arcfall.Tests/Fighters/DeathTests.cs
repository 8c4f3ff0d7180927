/*
 * Tests what a fighter's death sets off (the rag doll, the thrown head, the falling items) and,
 * beside that, how outfits and the boss's size are set up. Every test builds its own FighterArena,
 * spawns fighters and then posts a battle event or calls the outfit directly. Asserts that follow
 * with no frame in between require the effect to be complete within that call; falls, fades and
 * removals are given simulated time first. Several tests count the active objects of the DropItem
 * pool, so they depend on a new arena starting with none in use.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Fighters;

public class DeathTests
{
    private static readonly Vector2 Right = new(4f, -3.66f);

    /// <summary>
    /// One headshot event has to be enough to kill, both for an enemy with the default 100 health
    /// and for the player. The weapon is an inactive object that only carries its owner, which
    /// tells the handlers who made the throw.
    /// </summary>
    private static void Kill(CharacterBase victim, CharacterBase thrower) =>
        BattleEvents.PostWeaponHitHeadshot(victim, FighterArena.Weapon(thrower));

    [Fact]
    public void A_living_fighter_is_carried_by_animation_through_trigger_zones_that_never_sleep()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right);
        // Eight parts need seven joints, because each part but the root hangs from one other.
        Assert.Equal(8, enemy.Bodies.Count);
        Assert.Equal(7, enemy.Joints.Count);
        // Kinematic bodies ignore gravity and forces, so the animation alone decides where the
        // parts are.
        Assert.All(enemy.Bodies, b => Assert.Equal(RigidbodyType2D.Kinematic, b.BodyType));
        Assert.All(enemy.Joints, j => Assert.False(j.Enabled));
        var zones = enemy.SceneObject.GetComponentsInChildren<BodyComponent>();
        Assert.Equal(8, zones.Count);
        Assert.Single(zones, z => z.IsHead);
        Assert.All(zones, z => Assert.True(z.Collider!.IsTrigger));
        Assert.All(zones, z => Assert.Equal(ColliderKind.Body, z.GetComponent<ColliderTag>()!.Kind));
        // Being awake right after the spawn would prove little, so an idle second passes before
        // the check.
        arena.RunSeconds(1f);
        Assert.All(enemy.Bodies, b => Assert.True(b.IsAwake));
    }

    [Fact]
    public void A_dead_enemy_falls_as_a_solid_rag_doll_and_is_removed_two_seconds_later()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        var bar = enemy.HealthBarFill!.Parent!.SceneObject;
        // Body 0 is the hip; its height is kept now because the fall is measured against it.
        float hipBefore = enemy.Bodies[0].Transform.Position.Y;

        Kill(enemy, player);

        // No frame runs between the blow and these checks, so the whole switch to a rag doll has
        // to happen inside the event.
        Assert.True(enemy.IsRagdoll);
        Assert.All(enemy.Bodies, b => Assert.Equal(RigidbodyType2D.Dynamic, b.BodyType));
        Assert.All(enemy.Joints, j => Assert.True(j.Enabled));
        Assert.All(enemy.SceneObject.GetComponentsInChildren<BodyComponent>(), z => Assert.False(z.Collider!.IsTrigger));
        // An animator left running would go on writing poses over what the physics does to the
        // parts.
        Assert.False(enemy.Animations!.Animator!.Enabled);
        Assert.False(bar.ActiveSelf);

        // 1.9 seconds and then 2.1 in total close in on the two-second removal from both sides.
        arena.RunSeconds(1.9f);
        Assert.False(enemy.IsDestroyed);
        Assert.True(enemy.Bodies[0].Transform.Position.Y < hipBefore - 0.3f, "the body falls");
        arena.RunSeconds(0.2f);
        Assert.True(enemy.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 1f)] // an enemy's head flies right, away from the player
    [InlineData(true, -1f)] // the player's flies left, away from the enemies
    public void The_head_is_thrown_up_and_away_from_the_opponent(bool player, float side)
    {
        using var arena = new FighterArena();
        var hero = arena.Player();
        Assert.True(arena.RunUntil(() => hero.HasWalkedIn, 600)); // standing at its post, not walking in
        var enemy = arena.Enemy(Right);
        CharacterBase victim = player ? hero : enemy;
        var head = victim.SceneObject.GetComponentsInChildren<BodyComponent>().Single(z => z.IsHead);
        var start = head.Transform.Position;

        // The weapon belongs to the other fighter, as the throw direction is meant to lead away
        // from the opponent.
        Kill(victim, player ? enemy : hero);
        arena.RunSeconds(0.1f);

        var moved = head.Transform.Position - start;
        // Multiplying by the side lets one check serve both cases: a player's head that moved -0.2
        // gives -0.2 * -1 = 0.2, which passes.
        Assert.True(moved.X * side > 0.05f, $"the head moved {moved}");
        Assert.True(moved.Y > 0.05f, $"the head moved {moved}");
    }

    [Fact]
    public void A_boss_grown_after_its_joints_were_made_collapses_from_its_pose_without_jumping_apart()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        arena.RunFrames(3); // the joints are made at the standing size
        // The growth is applied by hand here, since passing boss: true to the arena would scale
        // the fighter before its first frame and miss the case under test.
        enemy.IsBoss = true;
        enemy.SetEffectBoss();
        // A flinch moves the parts out of their standing pose, so the joints must hold at the pose
        // of the moment and not at the one they were made in.
        enemy.Animations!.GetAnimation("hit")!.Play();
        arena.RunSeconds(0.1f); // mid-flinch, one and a half times as big

        // Where each part's pivot sits on the part it hangs from, at the moment of death.
        var pins = enemy.Joints.Select(j => (j, on: j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.Position))).ToList();
        Kill(enemy, player);
        arena.RunFrames(3);

        // The pins are stored in the space of the part each joint hangs from. Turning them back
        // through that part's present transform cancels the fall and spin of the whole body and
        // leaves only the separation.
        foreach (var (j, on) in pins)
        {
            var pivot = j.Transform.Position;
            var onParent = j.ConnectedBody!.Transform.TransformPoint(on);
            float gap = Vector2.Distance(new Vector2(pivot.X, pivot.Y), new Vector2(onParent.X, onParent.Y));
            Assert.True(gap < 0.05f, $"{j.SceneObject.Name} came {gap} off the part it hangs from");
        }
    }

    [Fact]
    public void Each_item_falls_once_even_when_it_was_knocked_off_before_the_death()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hat: HatId.Hat4, shield: ShieldId.Shield1);
        var outfit = enemy.Outfit!;
        Assert.NotNull(outfit.ShieldRenderer!.Sprite);

        // Shield1 is used up by the second hit, and that is what knocks it off while the enemy
        // still lives.
        BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player));
        BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player));
        Assert.Null(enemy.Shield);
        Assert.Equal(1, FighterArena.InUse(PoolKey.DropItem));
        var shieldDrop = outfit.LastDroppedItem!;
        Assert.Same(FighterArena.Catalogue.GetShield(ShieldId.Shield1)!.Icon, shieldDrop.GetComponent<SpriteRenderer>()!.Sprite);

        Kill(enemy, player);

        // The hat and the weapon now; the shield's second drop does nothing.
        Assert.Equal(3, FighterArena.InUse(PoolKey.DropItem));
        Assert.True(outfit.HatDropped && outfit.ShieldDropped && outfit.WeaponDropped);
        Assert.Null(outfit.HatRenderer!.Sprite);
        Assert.Null(outfit.WeaponRenderer!.Sprite);
        // Calling the drop directly shows that the outfit itself refuses a repeat, whoever asks
        // for it.
        outfit.DropShield();
        Assert.Equal(3, FighterArena.InUse(PoolKey.DropItem));
    }

    [Fact]
    public void A_second_drop_does_nothing_even_after_the_slot_was_given_a_new_picture()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right, shield: ShieldId.Shield2);
        var outfit = enemy.Outfit!;
        outfit.DropShield();
        // The slot holds a picture again, so an empty slot cannot be what stops the second drop.
        // The count must stay at one and the new picture must stay in place.
        outfit.SetShield(FighterArena.Catalogue.GetShield(ShieldId.Shield3)!.Icon);
        outfit.DropShield();
        Assert.Equal(1, FighterArena.InUse(PoolKey.DropItem));
        Assert.NotNull(outfit.ShieldRenderer!.Sprite);
    }

    [Fact]
    public void A_loose_item_pops_up_then_is_switched_off_once_it_leaves_the_field()
    {
        using var arena = new FighterArena();
        // At 9.6 the enemy stands just inside the side bound of 10 that is checked at the end.
        var enemy = arena.Enemy(new Vector2(9.6f, 0f), hat: HatId.Hat2);
        var slot = enemy.Outfit!.HatRenderer!.Transform;
        var where = slot.Position;
        enemy.Outfit.DropHat();
        var loose = enemy.Outfit.LastDroppedItem!;
        Assert.Equal(where, loose.Transform.Position);
        // The item takes over the slot's world scale as its own, so the picture keeps its size
        // when it leaves the scaled rig.
        Assert.Equal(slot.LossyScale.Y, loose.Transform.LocalScale.Y, 4);

        arena.RunFrames(3);
        // So near the edge the item may already be out and switched off after three frames, hence
        // the second alternative.
        Assert.True(loose.GetComponent<Rigidbody2D>()!.Velocity.Y > 0f || !loose.ActiveSelf);
        Assert.True(arena.RunUntil(() => !loose.ActiveSelf, 600), "the item leaves the field and switches off");
        var p = loose.GetComponent<DropItem>()!.CurrentPosition;
        // Leaving by either side or the bottom counts; height alone does not, as the item first
        // pops upwards.
        Assert.True(p.X > 10f || p.X < -10f || p.Y < -6.3f, $"switched off at {p}");
    }

    public static TheoryData<string, float> Grounds => new()
    {
        // the ground the item lands on, at what height
        { "the battlefield's ground", -2f },
        { "an enemy's ground piece", 1f },
    };

    /// <summary>Left lying, every knocked-off item of a battle would stay in the physics and its pool to the end.</summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_loose_item_that_comes_to_rest_on_a_ground_fades_out_and_is_switched_off(string ground, float top)
    {
        using var arena = new FighterArena();
        // The sign of the height picks the layer: -2 gives Ground and 1 gives EnemyGround, so a
        // new row must keep to that.
        var floor = new SceneObject(ground) { Layer = top < 0f ? PhysicsLayers.Ground : PhysicsLayers.EnemyGround };
        // The box is one unit high, so its centre lies half a unit below the surface: for a top of
        // -2 it spans -3 to -2.
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);
        var enemy = arena.Enemy(new Vector2(0f, top + 1f), hat: HatId.Hat2);
        enemy.Outfit!.DropHat();
        var loose = enemy.Outfit.LastDroppedItem!;
        var picture = loose.GetComponent<SpriteRenderer>()!;

        // It lands and lies still, then fades while it lies.
        Assert.True(arena.RunUntil(() => picture.Color.A < 1f, 600), "the item starts to fade");
        var p = loose.GetComponent<DropItem>()!.CurrentPosition;
        Assert.InRange(p.Y, top, top + 0.5f);
        Assert.True(loose.ActiveSelf);
        Assert.True(arena.RunUntil(() => !loose.ActiveSelf, 60), "the faded item is switched off");

        // Back in its pool it comes out whole for the next drop.
        var next = arena.Enemy(new Vector2(2f, top + 1f), shield: ShieldId.Shield1);
        next.Outfit!.DropShield();
        // The pool has to hand out the same object again, this time for a shield instead of a hat.
        // That makes the renderer fetched earlier valid for the next check.
        Assert.Same(loose, next.Outfit.LastDroppedItem);
        // Without the alpha being restored on reuse, the next item would fall unseen.
        Assert.Equal(1f, picture.Color.A);
    }

    [Fact]
    public void The_magicians_staff_stays_in_his_hand_and_falls_when_he_dies()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var magician = arena.Enemy(Right, style: FighterStyle.Magician);
        magician.Weapon = FighterArena.Catalogue.GetWeapon(WeaponId.FireballBlue);
        // The arena has already initialised the outfit with the soldier's weapon, so it must run
        // again to take in the fireball. The hand is then expected to show the staff and not the
        // fireball.
        magician.Outfit!.Init();
        var staff = Assets.Load<Sprite>("Fighters/enemy_magic/staff");
        Assert.Same(staff, magician.Outfit.WeaponRenderer!.Sprite);

        Kill(magician, player);

        var drops = FighterArena.Pool(PoolKey.DropItem).Objects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        Assert.Contains(staff, drops);
    }

    [Fact]
    public void An_enemy_shows_its_weapon_hat_and_shield_but_never_armor_while_the_player_wears_it_all()
    {
        using var arena = new FighterArena();
        // The profile is filled before the player is spawned, because the fighter takes its
        // loadout from it while starting.
        FighterArena.Profile.EquippedHat = HatId.Hat2;
        FighterArena.Profile.EquippedShield = ShieldId.Shield2;
        FighterArena.Profile.EquippedArmor = ArmorId.Armor4;
        var player = arena.Player();
        var outfit = player.Outfit!;
        var armor = FighterArena.Catalogue.GetArmor(ArmorId.Armor4)!;
        Assert.Same(armor.ArmorPicture, outfit.ArmorRenderer!.Sprite);
        Assert.Same(armor.CloakPicture, outfit.CloakRenderer!.Sprite);
        Assert.Same(player.Hat!.Icon, outfit.HatRenderer!.Sprite);
        Assert.Same(player.Shield!.Icon, outfit.ShieldRenderer!.Sprite);
        Assert.Same(player.Weapon!.Picture, outfit.WeaponRenderer!.Sprite);
        // Assert.Same also passes when both sides are null, so this rules out pictures that are
        // missing on both.
        Assert.All(new[] { outfit.ArmorRenderer.Sprite, outfit.CloakRenderer.Sprite, outfit.HatRenderer.Sprite, outfit.ShieldRenderer.Sprite, outfit.WeaponRenderer.Sprite }, Assert.NotNull);

        var enemy = arena.Enemy(Right, hat: HatId.Hat5, shield: ShieldId.Shield5);
        var e = enemy.Outfit!;
        Assert.Null(e.ArmorRenderer);
        Assert.Same(enemy.Hat!.Icon, e.HatRenderer!.Sprite);
        Assert.Same(enemy.Shield!.Icon, e.ShieldRenderer!.Sprite);
        Assert.Same(enemy.Weapon!.Picture, e.WeaponRenderer!.Sprite);
    }

    [Fact]
    public void A_boss_grows_by_half_and_wears_its_aura_at_the_freeze_anchor()
    {
        using var arena = new FighterArena();
        var boss = arena.Enemy(Right, boss: true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), boss.Root.LocalScale);
        // Single also fails if a second aura was taken from the pool for the same boss.
        var aura = FighterArena.Pool(PoolKey.BossAura).Objects.Single(o => o.ActiveSelf);
        Assert.Same(boss.FreezePoint, aura.Transform.Parent);
        Assert.Equal(Vector3.Zero, aura.Transform.LocalPosition);
        // Its feet stay on the ground: the fighter grows about its soles.
        Assert.Equal(Right.Y, boss.Position.Y, 4);
    }
}
