using System.Numerics;
using Arcfall.Model;
using Arcfall.Battle;
using Arcfall.Engine;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Fighters;

public class DamageTests
{
    private static readonly Vector2 Left = new(-4f, -3.66f);
    private static readonly Vector2 Right = new(4f, -3.66f);

    private static void HitBody(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostEnemy_OnWeaponHitBody(victim, FighterArena.Weapon(thrower));

    private static void HitShield(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostEnemy_OnWeaponHitShield(victim, FighterArena.Weapon(thrower));

    private static void HitHat(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostEnemy_OnWeaponHitHat(victim, FighterArena.Weapon(thrower));

    private static void Headshot(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostEnemy_OnWeaponHitHeadshot(victim, FighterArena.Weapon(thrower));

    // ---- body hits ----

    [Fact]
    public void A_body_hit_takes_the_throwers_damage_and_only_the_fighter_named_hears_it()
    {
        using var arena = new FighterArena();
        var thrower = arena.Enemy(Left, damage: 30);
        var victim = arena.Enemy(Right, hp: 100);
        var bystander = arena.Enemy(Right + new Vector2(2f, 0f), hp: 100);

        HitBody(victim, thrower);

        Assert.Equal(70, victim.CURRENT_HP);
        Assert.Equal(100, bystander.CURRENT_HP);
        Assert.Equal(100, thrower.CURRENT_HP);
        Assert.Equal(0.7f, victim.m_TranHP!.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(100, 100)] // exactly to 0
    [InlineData(100, 250)] // overkill stops at 0
    public void A_body_hit_that_reaches_zero_kills_once_and_later_hits_change_nothing(int hp, int damage)
    {
        using var arena = new FighterArena();
        var thrower = arena.Enemy(Left, damage: damage);
        var victim = arena.Enemy(Right, hp: hp);
        var deaths = new List<CharacterBase>();
        BattleEvents.CharacterEvent onDie = c => deaths.Add(c);
        BattleEvents.OnCharacterDie += onDie;
        try
        {
            HitBody(victim, thrower);
            HitBody(victim, thrower);
            Headshot(victim, thrower);
            FighterArena.Explode(FighterArena.Fireball(thrower, victim.CURRENT_POS));
        }
        finally
        {
            BattleEvents.OnCharacterDie -= onDie;
        }
        Assert.Equal(0, victim.CURRENT_HP);
        Assert.True(victim.isDie);
        Assert.Equal(1, victim.Deaths);
        Assert.Equal(new CharacterBase[] { victim }, deaths);
    }

    [Fact]
    public void Blood_shows_on_the_players_fighter_and_on_an_enemy_hit_by_an_enemy_but_not_on_an_enemy_hit_by_the_player()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 500);
        var other = arena.Enemy(Right + new Vector2(2f, 0f), hp: 500);

        HitBody(enemy, player);
        Assert.Equal(0, FighterArena.InUse(POOL.effect_blood));

        HitBody(enemy, other);
        Assert.Equal(1, FighterArena.InUse(POOL.effect_blood));
        Assert.Same(enemy.m_tranBody, enemy.tranEffectBlood!.Parent);

        HitBody(player, enemy);
        Assert.Equal(2, FighterArena.InUse(POOL.effect_blood));
        Assert.Same(player.m_tranBody, player.tranEffectBlood!.Parent);
        // Every spray takes the same angles, whichever side the blow came from.
        Assert.Equal(new Vector3(-33f, -90f, 0f), player.tranEffectBlood.EulerAngles);
    }

    [Fact]
    public void The_players_health_changes_are_announced_for_the_bars()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        int updates = 0;
        TheEventManager.GameEvent onHealth = () => updates++;
        TheEventManager.OnUpdatePlayerHealth += onHealth;
        try
        {
            HitBody(player, enemy);
            Assert.Equal(1, updates);
            Assert.Equal(player.ORIGINAL_HP - enemy.DAMAGE, player.CURRENT_HP);
        }
        finally
        {
            TheEventManager.OnUpdatePlayerHealth -= onHealth;
        }
    }

    // ---- shields and hats ----

    [Theory]
    [InlineData(false, 5)] // 5, 4, 3, 2, 1, then 0
    [InlineData(true, 3)] // a boss loses two a hit: 5, 3, 1, then 0
    public void A_shield_of_five_points_breaks_on_the_fifth_hit_or_a_bosss_third(bool boss, int hitsToBreak)
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 100, shield: SHIELD.shield_4, boss: boss);
        Assert.Equal(5, enemy.DEFENSE_SHIELD);

        for (int i = 1; i < hitsToBreak; i++)
        {
            HitShield(enemy, player);
            Assert.NotNull(enemy.SHIELD);
        }
        Assert.Equal(0, FighterArena.InUse(POOL.drop_item));
        HitShield(enemy, player);

        Assert.Null(enemy.SHIELD);
        Assert.Equal(0, enemy.DEFENSE_SHIELD);
        Assert.Equal(1, enemy.ShieldsRemoved);
        Assert.Equal(1, FighterArena.InUse(POOL.drop_item));
        Assert.Null(enemy.m_CharacterOutfit!._shield!.Sprite);
        Assert.Equal(100, enemy.CURRENT_HP);
        var sounds = FighterArena.Sounds();
        Assert.Equal(hitsToBreak - 1, sounds.Count(s => s == StoredName.Of(TheSoundManager.SOUND.sfx_hit_shield)));
        Assert.Equal(1, sounds.Count(s => s == StoredName.Of(TheSoundManager.SOUND.sfx_drop_shield)));

        // With the shield gone, a shield hit means nothing.
        HitShield(enemy, player);
        Assert.Equal(1, enemy.ShieldsRemoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hat_and_shield_hits_never_touch_health_however_strong_the_weapon(bool onHat)
    {
        using var arena = new FighterArena();
        var brute = arena.Enemy(Left, damage: 100_000);
        var enemy = arena.Enemy(Right, hp: 50, hat: HAT.hat_8, shield: SHIELD.shield_8);
        for (int i = 0; i < 3; i++)
        {
            if (onHat) HitHat(enemy, brute);
            else HitShield(enemy, brute);
        }
        Assert.Equal(50, enemy.CURRENT_HP);
        int full = onHat ? enemy.HAT!.iConfig_Headshot : enemy.SHIELD!.iConfig_BaseDefense;
        Assert.Equal(full - 3, onHat ? enemy.DEFENSE_HAT : enemy.DEFENSE_SHIELD);
    }

    [Fact]
    public void A_broken_hat_leaves_the_head_bare_for_the_next_headshot()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 100, hat: HAT.hat_1);
        HitHat(enemy, player);
        Assert.Null(enemy.HAT);
        Assert.Equal(1, enemy.HatsRemoved);
        Assert.Equal(100, enemy.CURRENT_HP);
        Headshot(enemy, player);
        Assert.True(enemy.isDie);
    }

    // ---- headshots ----

    [Fact]
    public void A_headshot_kills_at_full_health()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 10_000);
        Headshot(enemy, player);
        Assert.Equal(0, enemy.CURRENT_HP);
        Assert.Equal(1, enemy.Deaths);
        Assert.Contains(StoredName.Of(TheSoundManager.SOUND.sfx_headshot), FighterArena.Sounds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weapon_in_a_bare_head_kills_an_enemy_but_only_hurts_a_boss(bool boss)
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 500, boss: boss);
        var head = enemy.SceneObject.GetComponentsInChildren<BodyComponent>().Single(b => b.IsHead);
        var weapon = FighterArena.Weapon(player);
        weapon.SceneObject.SetActive(true); // a live projectile, at the head
        weapon.bCanCauseDamage = true;

        weapon.ProcessPhysic(head.SceneObject);

        if (boss) Assert.Equal(500 - player.DAMAGE, enemy.CURRENT_HP);
        else Assert.True(enemy.isDie);
    }

    // ---- the player's shield support ----

    public enum Blow { Body, Hat, Shield, Fireball, Headshot }

    [Theory]
    [InlineData(Blow.Body)]
    [InlineData(Blow.Hat)]
    [InlineData(Blow.Shield)]
    [InlineData(Blow.Fireball)]
    [InlineData(Blow.Headshot)]
    public void Under_the_shield_support_the_player_takes_nothing_but_a_headshot(Blow blow)
    {
        using var arena = new FighterArena();
        FighterArena.Profile.HAT_N_USE = HAT.hat_3;
        FighterArena.Profile.SHIELD_IN_USE = SHIELD.shield_3;
        var player = arena.Player();
        var enemy = arena.Enemy(Right, damage: 40);
        player.IsShieldSuppportActived = true;
        int hp = player.CURRENT_HP, hat = player.DEFENSE_HAT, shield = player.DEFENSE_SHIELD;

        switch (blow)
        {
            case Blow.Body: HitBody(player, enemy); break;
            case Blow.Hat: HitHat(player, enemy); break;
            case Blow.Shield: HitShield(player, enemy); break;
            case Blow.Fireball: FighterArena.Explode(FighterArena.Fireball(enemy, player.CURRENT_POS, WEAPON.fireball_freeze)); break;
            case Blow.Headshot: Headshot(player, enemy); break;
        }

        if (blow == Blow.Headshot)
        {
            Assert.True(player.isDie);
            return;
        }
        Assert.Equal(hp, player.CURRENT_HP);
        Assert.Equal(hat, player.DEFENSE_HAT);
        Assert.Equal(shield, player.DEFENSE_SHIELD);
        Assert.False(player.IsFreezeActived);
    }

    // ---- fireballs ----

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2.99f, true)]
    [InlineData(3f, false)]
    [InlineData(4f, false)]
    public void A_fireball_hurts_only_fighters_closer_than_three_units(float distance, bool hurt)
    {
        using var arena = new FighterArena();
        var magician = arena.Enemy(Left, damage: 25, style: Content.Fighters.FighterStyle.Magician);
        var enemy = arena.Enemy(Right, hp: 100, hat: HAT.hat_8, shield: SHIELD.shield_8);
        FighterArena.Explode(FighterArena.Fireball(magician, enemy.CURRENT_POS + new Vector2(0f, distance)));
        Assert.Equal(hurt ? 75 : 100, enemy.CURRENT_HP);
        Assert.Equal(100, magician.CURRENT_HP); // three units and more away from its own blast
    }

    [Fact]
    public void A_fireball_hurts_through_hats_and_shields_and_scores_nothing_for_anyone()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var magician = arena.Enemy(Right, damage: 25, style: Content.Fighters.FighterStyle.Magician);
        var near = arena.Enemy(Right + new Vector2(1f, 0f), hp: 100, hat: HAT.hat_8, shield: SHIELD.shield_8);
        FighterArena.Explode(FighterArena.Fireball(magician, near.CURRENT_POS));
        Assert.Equal(75, near.CURRENT_HP);
        Assert.Equal(75, magician.CURRENT_HP); // a magician's own blast catches it too
        Assert.Equal(8, near.DEFENSE_HAT);
        Assert.Equal(player.ORIGINAL_HP, player.CURRENT_HP);
    }

    [Fact]
    public void A_freezing_fireball_freezes_for_exactly_three_seconds_whatever_the_freeze_support_lasts()
    {
        using var arena = new FighterArena();
        using var _ = FreezeSupportLasting(8f);
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);

        FighterArena.Explode(FighterArena.Fireball(magician, enemy.CURRENT_POS, WEAPON.fireball_freeze));
        Assert.True(enemy.IsFreezeActived);
        Assert.Equal(80, enemy.CURRENT_HP);
        Assert.Equal(0f, enemy.m_AnimationManager!.m_Animator!.Speed);
        Assert.Equal(1, FighterArena.InUse(POOL.effect_freeze));

        arena.RunSeconds(2.9f);
        Assert.True(enemy.IsFreezeActived);
        arena.RunSeconds(0.15f);
        Assert.False(enemy.IsFreezeActived);
        Assert.Equal(1f, enemy.m_AnimationManager.m_Animator.Speed);
        Assert.Equal(0, FighterArena.InUse(POOL.effect_freeze));
        Assert.Equal(1, FighterArena.InUse(POOL.effect_freeze_break));
        Assert.Contains(StoredName.Of(TheSoundManager.SOUND.sfx_ice_break), FighterArena.Sounds());
    }

    [Fact]
    public void A_freezing_fireball_on_a_frozen_fighter_does_nothing_at_all()
    {
        using var arena = new FighterArena();
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);
        TheEventManager.PostSupportEvent_OnActivedSupport(SUPPORT.freeze);
        Assert.True(enemy.IsFreezeActived);
        int blocks = FighterArena.InUse(POOL.effect_freeze);

        FighterArena.Explode(FighterArena.Fireball(magician, enemy.CURRENT_POS, WEAPON.fireball_freeze));

        Assert.Equal(100, enemy.CURRENT_HP);
        Assert.Equal(blocks, FighterArena.InUse(POOL.effect_freeze)); // no second block
    }

    [Fact]
    public void An_ordinary_fireball_hurts_a_frozen_fighter_without_thawing_it()
    {
        using var arena = new FighterArena();
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);
        TheEventManager.PostSupportEvent_OnActivedSupport(SUPPORT.freeze);
        FighterArena.Explode(FighterArena.Fireball(magician, enemy.CURRENT_POS));
        Assert.Equal(80, enemy.CURRENT_HP);
        Assert.True(enemy.IsFreezeActived);
    }

    // ---- the freeze support ----

    /// <summary>
    /// Lengthens or shortens the freeze support for one test. The records are loaded once per process
    /// and shared by every catalogue, so the authored time must be put back, or later tests inherit it.
    /// </summary>
    private static RestoreOnDispose FreezeSupportLasting(float seconds)
    {
        var data = FighterArena.Catalogue.GetSupport(SUPPORT.freeze)!._supportData;
        float authored = data.fProccessTime;
        data.fProccessTime = seconds;
        return new RestoreOnDispose(() => data.fProccessTime = authored);
    }

    private sealed class RestoreOnDispose(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    [Fact]
    public void The_freeze_support_stops_every_living_enemy_for_its_time_and_a_second_one_does_not_extend_it()
    {
        using var arena = new FighterArena();
        using var _ = FreezeSupportLasting(2f);
        var a = arena.Enemy(Left);
        var b = arena.Enemy(Right);
        var dead = arena.Enemy(Right + new Vector2(2f, 0f));
        Headshot(dead, a);

        TheEventManager.PostSupportEvent_OnActivedSupport(SUPPORT.freeze);
        Assert.True(a.IsFreezeActived);
        Assert.True(b.IsFreezeActived);
        Assert.False(dead.IsFreezeActived);
        arena.RunSeconds(1f);
        TheEventManager.PostSupportEvent_OnActivedSupport(SUPPORT.freeze);
        arena.RunSeconds(1.05f);
        Assert.False(a.IsFreezeActived);
        Assert.False(b.IsFreezeActived);
    }

    [Fact]
    public void Other_supports_do_not_freeze()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right);
        foreach (var s in new[] { SUPPORT.shield, SUPPORT.more_hp, SUPPORT.supper_arrow }) TheEventManager.PostSupportEvent_OnActivedSupport(s);
        Assert.False(enemy.IsFreezeActived);
    }

    [Fact]
    public void A_frozen_enemy_that_dies_breaks_out_of_its_ice()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        TheEventManager.PostSupportEvent_OnActivedSupport(SUPPORT.freeze);
        Headshot(enemy, player);
        Assert.False(enemy.IsFreezeActived);
        Assert.Equal(0, FighterArena.InUse(POOL.effect_freeze));
        Assert.Equal(1, FighterArena.InUse(POOL.effect_freeze_break));
    }
}
