using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Model;
using Arcfall.Engine;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Fighters;

public class DeathTests
{
    private static readonly Vector2 Right = new(4f, -3.66f);

    private static void Kill(CharacterBase victim, CharacterBase thrower) =>
        BattleEvents.PostEnemy_OnWeaponHitHeadshot(victim, FighterArena.Weapon(thrower));

    [Fact]
    public void A_living_fighter_is_carried_by_animation_through_trigger_zones_that_never_sleep()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right);
        Assert.Equal(8, enemy.LIST_RIGI_BODY.Count);
        Assert.Equal(7, enemy.LIST_HINGE_JOINT.Count);
        Assert.All(enemy.LIST_RIGI_BODY, b => Assert.Equal(RigidbodyType2D.Kinematic, b.BodyType));
        Assert.All(enemy.LIST_HINGE_JOINT, j => Assert.False(j.Enabled));
        var zones = enemy.SceneObject.GetComponentsInChildren<BodyComponent>();
        Assert.Equal(8, zones.Count);
        Assert.Single(zones, z => z.IsHead);
        Assert.All(zones, z => Assert.True(z._thisCollider2D!.IsTrigger));
        Assert.All(zones, z => Assert.Equal(COLLIDER.is_body, z.GetComponent<TheCollider>()!.eCollider));
        arena.RunSeconds(1f);
        Assert.All(enemy.LIST_RIGI_BODY, b => Assert.True(b.IsAwake));
    }

    [Fact]
    public void A_dead_enemy_falls_as_a_solid_rag_doll_and_is_removed_two_seconds_later()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        var bar = enemy.m_TranHP!.Parent!.SceneObject;
        float hipBefore = enemy.LIST_RIGI_BODY[0].Transform.Position.Y;

        Kill(enemy, player);

        Assert.True(enemy.IsRagdoll);
        Assert.All(enemy.LIST_RIGI_BODY, b => Assert.Equal(RigidbodyType2D.Dynamic, b.BodyType));
        Assert.All(enemy.LIST_HINGE_JOINT, j => Assert.True(j.Enabled));
        Assert.All(enemy.SceneObject.GetComponentsInChildren<BodyComponent>(), z => Assert.False(z._thisCollider2D!.IsTrigger));
        Assert.False(enemy.m_AnimationManager!.m_Animator!.Enabled);
        Assert.False(bar.ActiveSelf);

        arena.RunSeconds(1.9f);
        Assert.False(enemy.IsDestroyed);
        Assert.True(enemy.LIST_RIGI_BODY[0].Transform.Position.Y < hipBefore - 0.3f, "the body falls");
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
        Assert.True(arena.RunUntil(() => hero.bIntroMovingCompleted, 600)); // standing at its post, not walking in
        var enemy = arena.Enemy(Right);
        CharacterBase victim = player ? hero : enemy;
        var head = victim.SceneObject.GetComponentsInChildren<BodyComponent>().Single(z => z.IsHead);
        var start = head.Transform.Position;

        Kill(victim, player ? enemy : hero);
        arena.RunSeconds(0.1f);

        var moved = head.Transform.Position - start;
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
        enemy.IsBoss = true;
        enemy.SetEffectBoss();
        enemy.m_AnimationManager!.GetAnimation("hit")!.Play();
        arena.RunSeconds(0.1f); // mid-flinch, one and a half times as big

        // Where each part's pivot sits on the part it hangs from, at the moment of death.
        var pins = enemy.LIST_HINGE_JOINT.Select(j => (j, on: j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.Position))).ToList();
        Kill(enemy, player);
        arena.RunFrames(3);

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
        var enemy = arena.Enemy(Right, hat: HAT.hat_4, shield: SHIELD.shield_1);
        var outfit = enemy.m_CharacterOutfit!;
        Assert.NotNull(outfit._shield!.Sprite);

        BattleEvents.PostEnemy_OnWeaponHitShield(enemy, FighterArena.Weapon(player));
        BattleEvents.PostEnemy_OnWeaponHitShield(enemy, FighterArena.Weapon(player));
        Assert.Null(enemy.SHIELD);
        Assert.Equal(1, FighterArena.InUse(POOL.drop_item));
        var shieldDrop = outfit.objDroppingItem!;
        Assert.Same(FighterArena.Catalogue.GetShield(SHIELD.shield_1)!.sprIcon, shieldDrop.GetComponent<SpriteRenderer>()!.Sprite);

        Kill(enemy, player);

        // The hat and the weapon now; the shield's second drop does nothing.
        Assert.Equal(3, FighterArena.InUse(POOL.drop_item));
        Assert.True(outfit.bDropHat && outfit.bDropShield && outfit.bDropWeapon);
        Assert.Null(outfit._hat!.Sprite);
        Assert.Null(outfit._weapon!.Sprite);
        outfit.DropShield();
        Assert.Equal(3, FighterArena.InUse(POOL.drop_item));
    }

    [Fact]
    public void A_second_drop_does_nothing_even_after_the_slot_was_given_a_new_picture()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right, shield: SHIELD.shield_2);
        var outfit = enemy.m_CharacterOutfit!;
        outfit.DropShield();
        outfit.SetShield(FighterArena.Catalogue.GetShield(SHIELD.shield_3)!.sprIcon);
        outfit.DropShield();
        Assert.Equal(1, FighterArena.InUse(POOL.drop_item));
        Assert.NotNull(outfit._shield!.Sprite);
    }

    [Fact]
    public void A_loose_item_pops_up_then_is_switched_off_once_it_leaves_the_field()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(new Vector2(9.6f, 0f), hat: HAT.hat_2);
        var slot = enemy.m_CharacterOutfit!._hat!.Transform;
        var where = slot.Position;
        enemy.m_CharacterOutfit.DropHat();
        var loose = enemy.m_CharacterOutfit.objDroppingItem!;
        Assert.Equal(where, loose.Transform.Position);
        Assert.Equal(slot.LossyScale.Y, loose.Transform.LocalScale.Y, 4);

        arena.RunFrames(3);
        Assert.True(loose.GetComponent<Rigidbody2D>()!.Velocity.Y > 0f || !loose.ActiveSelf);
        Assert.True(arena.RunUntil(() => !loose.ActiveSelf, 600), "the item leaves the field and switches off");
        var p = loose.GetComponent<DropItem>()!.vCurrentPos;
        Assert.True(p.X > 10f || p.X < -10f || p.Y < -6.3f, $"switched off at {p}");
    }

    [Fact]
    public void The_magicians_staff_stays_in_his_hand_and_falls_when_he_dies()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var magician = arena.Enemy(Right, style: FighterStyle.Magician);
        magician.WEAPON = FighterArena.Catalogue.GetWeapon(WEAPON.fireball_blue);
        magician.m_CharacterOutfit!.Init();
        var staff = Assets.Load<Sprite>("Fighters/enemy_magic/staff");
        Assert.Same(staff, magician.m_CharacterOutfit._weapon!.Sprite);

        Kill(magician, player);

        var drops = FighterArena.Pool(POOL.drop_item).LIST_POOL.Where(o => o.ActiveSelf).Select(o => o.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        Assert.Contains(staff, drops);
    }

    [Fact]
    public void An_enemy_shows_its_weapon_hat_and_shield_but_never_armor_while_the_player_wears_it_all()
    {
        using var arena = new FighterArena();
        FighterArena.Profile.HAT_N_USE = HAT.hat_2;
        FighterArena.Profile.SHIELD_IN_USE = SHIELD.shield_2;
        FighterArena.Profile.CURRENT_ARMOR = ARMOR.armor_4;
        var player = arena.Player();
        var outfit = player.m_CharacterOutfit!;
        var armor = FighterArena.Catalogue.GetArmor(ARMOR.armor_4)!;
        Assert.Same(armor.sprArmor, outfit._armor!.Sprite);
        Assert.Same(armor.sprCloak, outfit._cloak!.Sprite);
        Assert.Same(player.HAT!.sprIcon, outfit._hat!.Sprite);
        Assert.Same(player.SHIELD!.sprIcon, outfit._shield!.Sprite);
        Assert.Same(player.WEAPON!.sprWeapon, outfit._weapon!.Sprite);
        Assert.All(new[] { outfit._armor.Sprite, outfit._cloak.Sprite, outfit._hat.Sprite, outfit._shield.Sprite, outfit._weapon.Sprite }, Assert.NotNull);

        var enemy = arena.Enemy(Right, hat: HAT.hat_5, shield: SHIELD.shield_5);
        var e = enemy.m_CharacterOutfit!;
        Assert.Null(e._armor);
        Assert.Same(enemy.HAT!.sprIcon, e._hat!.Sprite);
        Assert.Same(enemy.SHIELD!.sprIcon, e._shield!.Sprite);
        Assert.Same(enemy.WEAPON!.sprWeapon, e._weapon!.Sprite);
    }

    [Fact]
    public void A_boss_grows_by_half_and_wears_its_aura_at_the_freeze_anchor()
    {
        using var arena = new FighterArena();
        var boss = arena.Enemy(Right, boss: true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), boss.m_tran.LocalScale);
        var aura = FighterArena.Pool(POOL.eff_boss).LIST_POOL.Single(o => o.ActiveSelf);
        Assert.Same(boss.tranFreezePos, aura.Transform.Parent);
        Assert.Equal(Vector3.Zero, aura.Transform.LocalPosition);
        // Its feet stay on the ground: the fighter grows about its soles.
        Assert.Equal(Right.Y, boss.CURRENT_POS.Y, 4);
    }
}
