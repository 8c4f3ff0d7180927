/*
 * Checks what each kind of blow does to a fighter's health, hat, shield and frozen state. Tests
 * spawn fighters in a FighterArena, then post the hit event themselves or explode a fireball, so
 * no projectile has to fly; one test sends a weapon through ProcessHit instead. Results are read
 * straight after the blow, and time is run only where a freeze has to wear off. Pools, sounds,
 * events and support records are reached through static members, so handlers and changed records
 * are put back before a test ends.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;

namespace Arcfall.Tests.Fighters;

public class DamageTests
{
    /// <summary>
    /// The two posts are eight units apart, well beyond a fireball's reach of three, so a blast at
    /// one leaves a fighter at the other unhurt.
    /// </summary>
    private static readonly Vector2 Left = new(-4f, -3.66f);
    private static readonly Vector2 Right = new(4f, -3.66f);

    /// <summary>
    /// The event names the victim and the weapon. The damage is that of the fighter the weapon was
    /// made for, so tests set it on the thrower.
    /// </summary>
    private static void HitBody(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostWeaponHitBody(victim, FighterArena.Weapon(thrower));

    private static void HitShield(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostWeaponHitShield(victim, FighterArena.Weapon(thrower));

    private static void HitHat(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostWeaponHitHat(victim, FighterArena.Weapon(thrower));

    private static void Headshot(CharacterBase victim, CharacterBase thrower) => BattleEvents.PostWeaponHitHeadshot(victim, FighterArena.Weapon(thrower));

    // ---- body hits ----

    [Fact]
    public void A_body_hit_takes_the_throwers_damage_and_only_the_fighter_named_hears_it()
    {
        using var arena = new FighterArena();
        var thrower = arena.Enemy(Left, damage: 30);
        var victim = arena.Enemy(Right, hp: 100);
        var bystander = arena.Enemy(Right + new Vector2(2f, 0f), hp: 100);

        HitBody(victim, thrower);

        Assert.Equal(70, victim.Hp);
        Assert.Equal(100, bystander.Hp);
        Assert.Equal(100, thrower.Hp);
        // The fill is scaled to the share of health left: 70 of 100 gives 0.7, compared to four
        // decimals to allow for rounding.
        Assert.Equal(0.7f, victim.HealthBarFill!.LocalScale.X, 4);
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
        // The handler is kept in a variable so that the same delegate can be removed from the
        // static event afterwards. Left in place, it would go on hearing deaths in later tests.
        BattleEvents.CharacterEvent onDie = c => deaths.Add(c);
        BattleEvents.OnCharacterDie += onDie;
        try
        {
            HitBody(victim, thrower);
            // The first blow has already killed. Another body hit, a headshot and a fireball
            // follow, to show that a dead fighter ignores each kind of blow.
            HitBody(victim, thrower);
            Headshot(victim, thrower);
            FighterArena.Explode(FighterArena.Fireball(thrower, victim.Position));
        }
        finally
        {
            BattleEvents.OnCharacterDie -= onDie;
        }
        Assert.Equal(0, victim.Hp);
        Assert.True(victim.IsDead);
        Assert.Equal(1, victim.Deaths);
        // Deaths is the fighter's own count. This checks the announcement too: exactly one event,
        // naming the victim.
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
        // The counts below add up (0, 1, 2) because no time runs between the blows, so earlier
        // sprays are still in use.
        Assert.Equal(0, FighterArena.InUse(PoolKey.Blood));

        HitBody(enemy, other);
        Assert.Equal(1, FighterArena.InUse(PoolKey.Blood));
        Assert.Same(enemy.BodyRoot, enemy.BloodEffectTransform!.Parent);

        HitBody(player, enemy);
        Assert.Equal(2, FighterArena.InUse(PoolKey.Blood));
        Assert.Same(player.BodyRoot, player.BloodEffectTransform!.Parent);
        // Every spray takes the same angles, whichever side the blow came from.
        Assert.Equal(new Vector3(-33f, -90f, 0f), player.BloodEffectTransform.EulerAngles);
    }

    [Fact]
    public void The_players_health_changes_are_announced_for_the_bars()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        int updates = 0;
        // Held in a variable so that the finally block can take the same delegate off the static
        // event.
        GameEvents.GameEvent onHealth = () => updates++;
        GameEvents.OnUpdatePlayerHealth += onHealth;
        try
        {
            HitBody(player, enemy);
            // One blow makes one announcement, so a bar that redraws on it does so once per hit.
            Assert.Equal(1, updates);
            Assert.Equal(player.MaxHp - enemy.Damage, player.Hp);
        }
        finally
        {
            GameEvents.OnUpdatePlayerHealth -= onHealth;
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
        var enemy = arena.Enemy(Right, hp: 100, shield: ShieldId.Shield4, boss: boss);
        Assert.Equal(5, enemy.ShieldDefense);

        // All hits but the last land here and must leave the shield on. The hit after the loop
        // breaks it: the fifth for an ordinary enemy, the third for a boss.
        for (int i = 1; i < hitsToBreak; i++)
        {
            HitShield(enemy, player);
            Assert.NotNull(enemy.Shield);
        }
        Assert.Equal(0, FighterArena.InUse(PoolKey.DropItem));
        HitShield(enemy, player);

        Assert.Null(enemy.Shield);
        // The boss's last hit takes two from a remaining one, and the defence stops at 0 instead
        // of going to -1.
        Assert.Equal(0, enemy.ShieldDefense);
        Assert.Equal(1, enemy.ShieldsRemoved);
        Assert.Equal(1, FighterArena.InUse(PoolKey.DropItem));
        Assert.Null(enemy.Outfit!.ShieldRenderer!.Sprite);
        Assert.Equal(100, enemy.Hp);
        var sounds = FighterArena.Sounds();
        // The breaking hit plays the drop sound in place of the hit sound, so five hits give four
        // hit sounds and one drop, and a boss's three give two and one.
        Assert.Equal(hitsToBreak - 1, sounds.Count(s => s == StoredName.Of(SoundEffectPlayer.SoundEffect.SfxHitShield)));
        Assert.Equal(1, sounds.Count(s => s == StoredName.Of(SoundEffectPlayer.SoundEffect.SfxDropShield)));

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
        // Each hit takes one point of defence whatever the damage, so even 100,000 neither breaks
        // the item early nor spills over into health.
        var brute = arena.Enemy(Left, damage: 100_000);
        var enemy = arena.Enemy(Right, hp: 50, hat: HatId.Hat8, shield: ShieldId.Shield8);
        for (int i = 0; i < 3; i++)
        {
            if (onHat) HitHat(enemy, brute);
            else HitShield(enemy, brute);
        }
        Assert.Equal(50, enemy.Hp);
        int full = onHat ? enemy.Hat!.Defense : enemy.Shield!.Defense;
        // The item keeps its full defence while the fighter counts down its own: Hat8 stays at 8
        // and the fighter's hat defence goes to 5.
        Assert.Equal(full - 3, onHat ? enemy.HatDefense : enemy.ShieldDefense);
    }

    [Fact]
    public void A_broken_hat_leaves_the_head_bare_for_the_next_headshot()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 100, hat: HatId.Hat1);
        // Hat1 breaks on a single hit, so the next blow finds the head bare.
        HitHat(enemy, player);
        Assert.Null(enemy.Hat);
        Assert.Equal(1, enemy.HatsRemoved);
        Assert.Equal(100, enemy.Hp);
        Headshot(enemy, player);
        Assert.True(enemy.IsDead);
    }

    // ---- headshots ----

    [Fact]
    public void A_headshot_kills_at_full_health()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 10_000);
        Headshot(enemy, player);
        Assert.Equal(0, enemy.Hp);
        Assert.Equal(1, enemy.Deaths);
        Assert.Contains(StoredName.Of(SoundEffectPlayer.SoundEffect.SfxHeadshot), FighterArena.Sounds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weapon_in_a_bare_head_kills_an_enemy_but_only_hurts_a_boss(bool boss)
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hp: 500, boss: boss);
        // Single throws unless the fighter has exactly one head part, so a change to the rig shows
        // up here first.
        var head = enemy.SceneObject.GetComponentsInChildren<BodyComponent>().Single(b => b.IsHead);
        var weapon = FighterArena.Weapon(player);
        // No throw took place, so the test itself puts the weapon in the state of one in flight.
        weapon.SceneObject.SetActive(true); // a live projectile, at the head
        weapon.CanCauseDamage = true;

        // ProcessHit is given only the object that was struck and works out for itself what kind
        // of hit it was. The tests that post events skip that step.
        weapon.ProcessHit(head.SceneObject);

        // A boss loses only the thrower's damage, the same as from a body hit.
        if (boss) Assert.Equal(500 - player.Damage, enemy.Hp);
        else Assert.True(enemy.IsDead);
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
        // The profile must be filled in before the player is spawned, so that the fighter starts
        // with a hat and a shield to lose.
        FighterArena.Profile.EquippedHat = HatId.Hat3;
        FighterArena.Profile.EquippedShield = ShieldId.Shield3;
        var player = arena.Player();
        var enemy = arena.Enemy(Right, damage: 40);
        // The flag is set directly, so the support stays on for the whole test and no timer
        // matters.
        player.IsShieldSupportActive = true;
        int hp = player.Hp, hat = player.HatDefense, shield = player.ShieldDefense;

        switch (blow)
        {
            case Blow.Body: HitBody(player, enemy); break;
            case Blow.Hat: HitHat(player, enemy); break;
            case Blow.Shield: HitShield(player, enemy); break;
            // The freezing kind tests two effects in one blow: neither the damage nor the freeze
            // may get through.
            case Blow.Fireball: FighterArena.Explode(FighterArena.Fireball(enemy, player.Position, WeaponId.FireballFreeze)); break;
            case Blow.Headshot: Headshot(player, enemy); break;
        }

        // A headshot is the one blow that gets past the support, so the unchanged values below do
        // not apply to it.
        if (blow == Blow.Headshot)
        {
            Assert.True(player.IsDead);
            return;
        }
        Assert.Equal(hp, player.Hp);
        Assert.Equal(hat, player.HatDefense);
        Assert.Equal(shield, player.ShieldDefense);
        Assert.False(player.IsFrozen);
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
        var enemy = arena.Enemy(Right, hp: 100, hat: HatId.Hat8, shield: ShieldId.Shield8);
        // The blast is moved straight up from the enemy, so the offset is the exact distance to
        // it. The limit is strict: 2.99 hurts and 3 does not.
        FighterArena.Explode(FighterArena.Fireball(magician, enemy.Position + new Vector2(0f, distance)));
        Assert.Equal(hurt ? 75 : 100, enemy.Hp);
        Assert.Equal(100, magician.Hp); // three units and more away from its own blast
    }

    [Fact]
    public void A_fireball_hurts_through_hats_and_shields_and_scores_nothing_for_anyone()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var magician = arena.Enemy(Right, damage: 25, style: Content.Fighters.FighterStyle.Magician);
        var near = arena.Enemy(Right + new Vector2(1f, 0f), hp: 100, hat: HatId.Hat8, shield: ShieldId.Shield8);
        FighterArena.Explode(FighterArena.Fireball(magician, near.Position));
        Assert.Equal(75, near.Hp);
        Assert.Equal(75, magician.Hp); // a magician's own blast catches it too
        // Hat8 starts with 8 points and still has them: a blast takes health directly and wears
        // down nothing on the way.
        Assert.Equal(8, near.HatDefense);
        Assert.Equal(player.MaxHp, player.Hp);
    }

    [Fact]
    public void A_freezing_fireball_freezes_for_exactly_three_seconds_whatever_the_freeze_support_lasts()
    {
        using var arena = new FighterArena();
        // Eight seconds is far from the three expected below, so a fireball that borrowed the
        // support's time would still hold the enemy at the last check.
        using var _ = FreezeSupportLasting(8f);
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);

        FighterArena.Explode(FighterArena.Fireball(magician, enemy.Position, WeaponId.FireballFreeze));
        Assert.True(enemy.IsFrozen);
        Assert.Equal(80, enemy.Hp);
        // A frozen fighter holds its pose because its animator runs at speed 0. The thaw must
        // bring it back to 1.
        Assert.Equal(0f, enemy.Animations!.Animator!.Speed);
        Assert.Equal(1, FighterArena.InUse(PoolKey.Freeze));

        arena.RunSeconds(2.9f);
        Assert.True(enemy.IsFrozen);
        // The clock goes from 2.9 to 3.05 s, so the thaw must fall between the two checks.
        arena.RunSeconds(0.15f);
        Assert.False(enemy.IsFrozen);
        Assert.Equal(1f, enemy.Animations.Animator.Speed);
        Assert.Equal(0, FighterArena.InUse(PoolKey.Freeze));
        // The ice block goes back to its pool and the breaking effect takes its place, so one
        // count falls as the other rises.
        Assert.Equal(1, FighterArena.InUse(PoolKey.FreezeBreak));
        Assert.Contains(StoredName.Of(SoundEffectPlayer.SoundEffect.SfxIceBreak), FighterArena.Sounds());
    }

    [Fact]
    public void A_freezing_fireball_on_a_frozen_fighter_does_nothing_at_all()
    {
        using var arena = new FighterArena();
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);
        GameEvents.PostSupportActivated(SupportKind.Freeze);
        Assert.True(enemy.IsFrozen);
        // The support freezes the magician as well, so the blocks are counted now and compared
        // later instead of expecting one.
        int blocks = FighterArena.InUse(PoolKey.Freeze);

        FighterArena.Explode(FighterArena.Fireball(magician, enemy.Position, WeaponId.FireballFreeze));

        // Even the 20 damage is left out: being frozen already cancels the whole blow, not just
        // the second freeze.
        Assert.Equal(100, enemy.Hp);
        Assert.Equal(blocks, FighterArena.InUse(PoolKey.Freeze)); // no second block
    }

    [Fact]
    public void An_ordinary_fireball_hurts_a_frozen_fighter_without_thawing_it()
    {
        using var arena = new FighterArena();
        var magician = arena.Enemy(Left, damage: 20);
        var enemy = arena.Enemy(Right, hp: 100);
        GameEvents.PostSupportActivated(SupportKind.Freeze);
        FighterArena.Explode(FighterArena.Fireball(magician, enemy.Position));
        // Only the freezing kind is ignored by a frozen fighter. The ordinary one takes its 20 and
        // leaves the ice as it was.
        Assert.Equal(80, enemy.Hp);
        Assert.True(enemy.IsFrozen);
    }

    // ---- the freeze support ----

    /// <summary>
    /// Lengthens or shortens the freeze support for one test. The records are loaded once per process
    /// and shared by every catalogue, so the authored time must be put back, or later tests inherit it.
    /// </summary>
    private static RestoreOnDispose FreezeSupportLasting(float seconds)
    {
        // The support's data object is changed in place. The returned object puts the time back
        // when disposed, so callers must hold it in a using, and must call this before the support
        // is activated.
        var data = FighterArena.Catalogue.GetSupport(SupportKind.Freeze)!.Data;
        float authored = data.DurationSeconds;
        data.DurationSeconds = seconds;
        return new RestoreOnDispose(() => data.DurationSeconds = authored);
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
        // The kill comes before the support, so this fighter is already dead when the freeze goes
        // round and must be passed over.
        Headshot(dead, a);

        GameEvents.PostSupportActivated(SupportKind.Freeze);
        Assert.True(a.IsFrozen);
        Assert.True(b.IsFrozen);
        Assert.False(dead.IsFrozen);
        arena.RunSeconds(1f);
        GameEvents.PostSupportActivated(SupportKind.Freeze);
        // The clock is at 2.05 s, past the first freeze's end at 2 s but short of 3 s, where a
        // freeze restarted by the second support would end.
        arena.RunSeconds(1.05f);
        Assert.False(a.IsFrozen);
        Assert.False(b.IsFrozen);
    }

    [Fact]
    public void Other_supports_do_not_freeze()
    {
        using var arena = new FighterArena();
        var enemy = arena.Enemy(Right);
        // The supports are posted one after another to the same enemy, so a freeze from any of
        // them would still show in the check after the loop.
        foreach (var s in new[] { SupportKind.Shield, SupportKind.MoreHp, SupportKind.SuperArrow }) GameEvents.PostSupportActivated(s);
        Assert.False(enemy.IsFrozen);
    }

    [Fact]
    public void A_frozen_enemy_that_dies_breaks_out_of_its_ice()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right);
        GameEvents.PostSupportActivated(SupportKind.Freeze);
        Headshot(enemy, player);
        // No time has run since the freeze, so it is the death and not the timer that ends it. The
        // block is returned and the breaking effect shown at once.
        Assert.False(enemy.IsFrozen);
        Assert.Equal(0, FighterArena.InUse(PoolKey.Freeze));
        Assert.Equal(1, FighterArena.InUse(PoolKey.FreezeBreak));
    }
}
