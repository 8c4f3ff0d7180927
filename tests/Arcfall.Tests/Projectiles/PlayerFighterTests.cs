using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Projectiles;
using Arcfall.Model;
using Arcfall.Engine;

namespace Arcfall.Tests.Projectiles;

/// <summary>The player's fighter: health and damage from its items, the supports it takes on itself, its death.</summary>
public sealed class PlayerFighterTests
{
    [Fact]
    public void WithoutHatOrArmorTheFighterHasExactlyItsBaseHealthAndNoDefences()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;

        Assert.Equal(fighter.DATA.BASE_HP, fighter.ORIGINAL_HP);
        Assert.Equal(fighter.DATA.BASE_HP, fighter.CURRENT_HP);
        Assert.Equal(0, fighter.DEFENSE_HAT);
        Assert.Equal(0, fighter.DEFENSE_SHIELD);
        Assert.Equal(fighter.WEAPON!.DAMAGE_FOR_CHARACTER, fighter.DAMAGE);
    }

    [Fact]
    public void HatShieldAndArmorAddTheirPercentagesTheWayTheGameCountsThem()
    {
        using var rig = BattleRig.Create();
        var catalogue = TheWeaponManager.Instance!;
        var hat = catalogue.LIST_HAT[0];
        var shield = catalogue.LIST_SHIELD[0];
        var armor = catalogue.LIST_ARRMO[0];
        var weapon = catalogue.GetWeapon(TheEnumManager.WEAPON.weapon_defaul)!;
        var record = BattleRig.Definition(TheEnumManager.KIND_OF_CHARACTER.character);
        var saved = (hat.iConfig_HpExtral, shield.iConfig_HpArmorExtral, armor.iConfig_HP, armor.iConfig_DamageExtral, weapon.iBaseDamage, record.iBaseHp);
        try
        {
            // Base health 100 with a hat of 20 %, armor of 50 and a shield adding 10 % to it; damage 30 with 15 %.
            (hat.iConfig_HpExtral, shield.iConfig_HpArmorExtral, armor.iConfig_HP, armor.iConfig_DamageExtral, weapon.iBaseDamage, record.iBaseHp) = (20, 10, 50, 15, 30, 100);
            var profile = TheDataManager.Profile;
            profile.HAT_N_USE = hat.eHat;
            profile.SHIELD_IN_USE = shield.eShield;
            profile.CURRENT_ARMOR = armor.eArmor;

            var fighter = TestPlayer.Create(rig).Fighter;

            Assert.Equal(55, fighter.DEFENSE_HP_ARMMOR);
            Assert.Equal(175, fighter.ORIGINAL_HP);
            Assert.Equal(175, fighter.CURRENT_HP);
            Assert.Equal(34, fighter.DAMAGE);
            Assert.Equal(hat.iConfig_Headshot, fighter.DEFENSE_HAT);
            Assert.Equal(shield.iConfig_BaseDefense, fighter.DEFENSE_SHIELD);
        }
        finally
        {
            (hat.iConfig_HpExtral, shield.iConfig_HpArmorExtral, armor.iConfig_HP, armor.iConfig_DamageExtral, weapon.iBaseDamage, record.iBaseHp) = saved;
        }
    }

    [Fact]
    public void TheShieldSupportPutsUpTheBubbleForItsTimeAndTheFighterIgnoresBodyHitsMeanwhile()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter;
        var enemy = TestFighters.Enemy(new Vector2(6f, -3f));
        enemy.Fighter.DAMAGE = 40;
        float seconds = TheWeaponManager.Instance!.GetSupport(TheEnumManager.SUPPORT.shield)!._supportData.fProccessTime;

        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.shield);
        Assert.True(fighter.IsShieldSuppportActived);
        var bubble = SceneObject.Find("ShieldSupport");
        Assert.NotNull(bubble);
        Assert.Equal(fighter._tranCenter!.Position, bubble!.Transform.Position);
        var blow = BattleRig.MakeProjectile(TheEnumManager.WEAPON.weapon_2);
        blow._CharacterOwner = enemy.Fighter;
        BattleEvents.PostEnemy_OnWeaponHitBody(fighter, blow);
        Assert.Equal(fighter.ORIGINAL_HP, fighter.CURRENT_HP);

        rig.RunSeconds(seconds + 0.05f);
        Assert.False(fighter.IsShieldSuppportActived);
        Assert.True(bubble.IsDestroyed);
        BattleEvents.PostEnemy_OnWeaponHitBody(fighter, blow);
        Assert.Equal(fighter.ORIGINAL_HP - 40, fighter.CURRENT_HP);
    }

    [Fact]
    public void TheExtraHealthSupportHealsFullyButDoesNothingForTheDead()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;
        int updates = 0;
        TheEventManager.GameEvent count = () => updates++;
        TheEventManager.OnUpdatePlayerHealth += count;
        try
        {
            fighter.CURRENT_HP = 10;
            TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.more_hp);
            Assert.Equal(fighter.ORIGINAL_HP, fighter.CURRENT_HP);
            Assert.Equal(1, updates);
            var sparkle = fighter._objEffectMoreBlood!;
            rig.RunSeconds(5.05f);
            Assert.True(sparkle.IsDestroyed);

            fighter.CURRENT_HP = 0;
            TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.more_hp);
            Assert.Equal(0, fighter.CURRENT_HP);
            Assert.Equal(1, updates);
        }
        finally
        {
            TheEventManager.OnUpdatePlayerHealth -= count;
        }
    }

    [Fact]
    public void AFrozenFighterTakesNoSupportAndTheFreezeSupportNeverFreezesThePlayer()
    {
        using var rig = BattleRig.Create();
        var fighter = TestPlayer.Create(rig).Fighter;

        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.freeze);
        Assert.False(fighter.IsFreezeActived);

        fighter.IsFreezeActived = true;
        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.supper_arrow);
        TheEventManager.PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT.shield);
        Assert.Equal(Character.STATUS_SPECICAL._normal, fighter.eStatusSpecical);
        Assert.False(fighter.IsShieldSuppportActived);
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
            var shot = BattleRig.ShootCurve(enemy.Fighter, TheEnumManager.WEAPON.weapon_2, new Vector2(5f, 0f), new Vector2(player.Head.Transform.Position.X, player.Head.Transform.Position.Y), 3f);
            Assert.True(rig.Host.RunUntil(() => fighter.isDie, 300), "the shot struck the head");
        }
        finally
        {
            BattleEvents.OnCharacterDie -= onDie;
        }

        Assert.Same(fighter, died);
        // The shot left its blood in the head, sprayed away from the enemy.
        var pools = TheObjectPoolingManager.Instance!;
        var blood = Assert.Single(pools.GetObjectPooling(TheEnumManager.POOL.effect_blood)!.LIST_POOL, o => o.ActiveInHierarchy && o.Transform.Parent == player.Head.Transform);
        Assert.Equal(new Vector3(-33f, -90f, 0f), blood.Transform.EulerAngles);
        Assert.True(fighter.IsRagdoll);
        Assert.All(fighter.LIST_RIGI_BODY, rb => Assert.Equal(RigidbodyType2D.Dynamic, rb.BodyType));
        rig.RunSeconds(3f);
        Assert.False(fighter.IsDestroyed);
        Assert.Same(fighter, Character.Instance);
    }
}
