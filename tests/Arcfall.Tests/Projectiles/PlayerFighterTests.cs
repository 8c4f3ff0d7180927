/*
 * Checks how the player's fighter derives its totals from equipped items, how it answers support
 * events, and how it dies. Each test builds a battle rig, creates the player through TestPlayer
 * and drives it by posting game or battle events, by writing its state directly or by shooting at
 * it, then reads the fighter's public state. The catalogue, the profile and the events are reached
 * through statics, so the tests that change catalogue numbers or subscribe handlers undo that in a
 * finally block.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Projectiles;

/// <summary>The player's fighter: health and damage from its items, the supports it takes on itself, its death.</summary>
public sealed class PlayerFighterTests
{
    [Fact]
    public void WithoutHatOrArmorTheFighterHasExactlyItsBaseHealthAndNoDefences()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;

        Assert.Equal(fighter.Definition.Hp, fighter.MaxHp);
        Assert.Equal(fighter.Definition.Hp, fighter.Hp);
        Assert.Equal(0, fighter.HatDefense);
        Assert.Equal(0, fighter.ShieldDefense);
        Assert.Equal(fighter.Weapon!.PlayerDamage, fighter.Damage);
    }

    [Fact]
    public void HatShieldAndArmorAddTheirPercentagesTheWayTheGameCountsThem()
    {
        using var rig = BattleRig.Create();
        var catalogue = Catalogue.Instance!;
        var hat = catalogue.Hats[0];
        var shield = catalogue.Shields[0];
        var armor = catalogue.Armors[0];
        var weapon = catalogue.GetWeapon(WeaponId.Default)!;
        var record = BattleRig.Definition(FighterKind.Player);
        // The catalogue items and the fighter record are shared objects, so their numbers are
        // saved here and put back in the finally block, even when an assertion throws.
        var saved = (hat.HpBonusPercent, shield.ArmorHpBonusPercent, armor.Hp, armor.DamageBonusPercent, weapon.BaseDamage, record.BaseHp);
        try
        {
            // Base health 100 with a hat of 20 %, armor of 50 and a shield adding 10 % to it; damage 30 with 15 %.
            (hat.HpBonusPercent, shield.ArmorHpBonusPercent, armor.Hp, armor.DamageBonusPercent, weapon.BaseDamage, record.BaseHp) = (20, 10, 50, 15, 30, 100);
            // The items go into the profile before the fighter is created, because its totals are
            // checked straight after creation.
            var profile = ProfileStore.Profile;
            profile.EquippedHat = hat.Id;
            profile.EquippedShield = shield.Id;
            profile.EquippedArmor = armor.Id;

            var fighter = TestPlayer.Create(rig).Fighter;

            // Armor health 50 plus the shield's 10 % of it: 50 + 5 = 55.
            Assert.Equal(55, fighter.ArmorHp);
            // Base 100, plus the hat's 20 % of the base alone, plus 55 from the armor: 100 + 20 +
            // 55 = 175. Applying the hat to the armor as well would give 186.
            Assert.Equal(175, fighter.MaxHp);
            Assert.Equal(175, fighter.Hp);
            // 30 with 15 % more is 34.5, and the fighter is expected to end up with the whole
            // number 34, not 35.
            Assert.Equal(34, fighter.Damage);
            Assert.Equal(hat.Defense, fighter.HatDefense);
            Assert.Equal(shield.Defense, fighter.ShieldDefense);
        }
        finally
        {
            (hat.HpBonusPercent, shield.ArmorHpBonusPercent, armor.Hp, armor.DamageBonusPercent, weapon.BaseDamage, record.BaseHp) = saved;
        }
    }

    [Fact]
    public void TheShieldSupportPutsUpTheBubbleForItsTimeAndTheFighterIgnoresBodyHitsMeanwhile()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter;
        var enemy = TestFighters.Enemy(new Vector2(6f, -3f));
        enemy.Fighter.Damage = 40;
        // The duration is read from the catalogue, so the test still holds when the support's data
        // changes.
        float seconds = Catalogue.Instance!.GetSupport(SupportKind.Shield)!.Data.DurationSeconds;

        GameEvents.PostSupportActivated(SupportKind.Shield);
        Assert.True(fighter.IsShieldSupportActive);
        var bubble = SceneObject.Find("ShieldSupport");
        Assert.NotNull(bubble);
        Assert.Equal(fighter.Center!.Position, bubble!.Transform.Position);
        var blow = BattleRig.MakeProjectile(WeaponId.Weapon2);
        blow.Owner = enemy.Fighter;
        // The hit is posted straight to the event, with no flight or collision, so only the
        // fighter's own reaction is tested.
        BattleEvents.PostWeaponHitBody(fighter, blow);
        Assert.Equal(fighter.MaxHp, fighter.Hp);

        // The extra 0.05 s carries the run past the end of the support, so the check does not
        // depend on the exact frame it expires.
        rig.RunSeconds(seconds + 0.05f);
        Assert.False(fighter.IsShieldSupportActive);
        Assert.True(bubble.IsDestroyed);
        // The same blow again, now costing the 40 damage set on its owner, which shows that the
        // support was what held it off before.
        BattleEvents.PostWeaponHitBody(fighter, blow);
        Assert.Equal(fighter.MaxHp - 40, fighter.Hp);
    }

    [Fact]
    public void TheExtraHealthSupportHealsFullyButDoesNothingForTheDead()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;
        int updates = 0;
        // Held in a variable so that the finally block removes the very delegate that was added to
        // the static event.
        GameEvents.GameEvent count = () => updates++;
        GameEvents.OnUpdatePlayerHealth += count;
        try
        {
            fighter.Hp = 10;
            GameEvents.PostSupportActivated(SupportKind.MoreHp);
            Assert.Equal(fighter.MaxHp, fighter.Hp);
            Assert.Equal(1, updates);
            // The reference is taken while the effect exists, so its destruction can be checked
            // after the 5 seconds have run out.
            var sparkle = fighter.MoreHpEffect!;
            rig.RunSeconds(5.05f);
            Assert.True(sparkle.IsDestroyed);

            fighter.Hp = 0;
            GameEvents.PostSupportActivated(SupportKind.MoreHp);
            Assert.Equal(0, fighter.Hp);
            // Still 1: neither writing Hp directly nor the support posted to a dead fighter raised
            // another health update.
            Assert.Equal(1, updates);
        }
        finally
        {
            GameEvents.OnUpdatePlayerHealth -= count;
        }
    }

    [Fact]
    public void AFrozenFighterTakesNoSupportAndTheFreezeSupportNeverFreezesThePlayer()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;

        GameEvents.PostSupportActivated(SupportKind.Freeze);
        Assert.False(fighter.IsFrozen);

        // Set by hand, since the freeze support has just been shown to leave the player unfrozen.
        fighter.IsFrozen = true;
        GameEvents.PostSupportActivated(SupportKind.SuperArrow);
        GameEvents.PostSupportActivated(SupportKind.Shield);
        Assert.Equal(Character.ShotMode.Normal, fighter.NextShot);
        Assert.False(fighter.IsShieldSupportActive);
    }

    [Fact]
    public void AHeadshotKillsTheFighterWhoFallsAndStaysOnTheField()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter;
        var enemy = TestFighters.Enemy(new Vector2(6f, -3f));
        CharacterBase? died = null;
        BattleEvents.CharacterEvent onDie = c => died = c;
        BattleEvents.OnCharacterDie += onDie;
        try
        {
            // Aimed at the head's current position, read after TestPlayer.Create has let the
            // fighter reach its post.
            var shot = BattleRig.ShootCurve(enemy.Fighter, WeaponId.Weapon2, new Vector2(5f, 0f), new Vector2(player.Head.Transform.Position.X, player.Head.Transform.Position.Y), 3f);
            // Stops at the first frame in which the fighter is dead; after 300 frames without a
            // death the assertion fails with this message.
            Assert.True(rig.Host.RunUntil(() => fighter.IsDead, 300), "the shot struck the head");
        }
        finally
        {
            BattleEvents.OnCharacterDie -= onDie;
        }

        Assert.Same(fighter, died);
        // The shot left its blood in the head, sprayed away from the enemy.
        var pools = ObjectPools.Instance!;
        var blood = Assert.Single(pools.GetPool(PoolKey.Blood)!.Objects, o => o.ActiveInHierarchy && o.Transform.Parent == player.Head.Transform);
        Assert.Equal(new Vector3(-33f, -90f, 0f), blood.Transform.EulerAngles);
        Assert.True(fighter.IsRagdoll);
        // Dynamic bodies are moved by gravity and collisions, which is what lets the fighter
        // collapse.
        Assert.All(fighter.Bodies, rb => Assert.Equal(RigidbodyType2D.Dynamic, rb.BodyType));
        // Three seconds on, the dead player still exists and is still the current Character
        // instance.
        rig.RunSeconds(3f);
        Assert.False(fighter.IsDestroyed);
        Assert.Same(fighter, Character.Instance);
    }
}
