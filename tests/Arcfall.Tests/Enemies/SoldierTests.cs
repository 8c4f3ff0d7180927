/*
 * Steps soldiers through simulated game time and checks their walk in, their strikes, and how a
 * freeze, a hit or the player's death interrupts them. Each test opens its own Arena, brings a
 * soldier in, advances frames with RunTo or RunFor, then reads the soldier's state or the hits the
 * arena recorded. RunTo counts from the last enemy brought in, so bringing another soldier moves
 * the zero point of later times. Tests about striking skip the walk by placing the soldier on its
 * spot with Arrive.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Model;

namespace Arcfall.Tests.Enemies;

public class SoldierTests
{
    // Level 1: an attack every 7 s, the first 3 s after Init; a blow lands 0.5 s after its swing.
    private const float Interval = 7f;

    private static EnemySoldier BringSoldier(Arena arena)
    {
        var soldier = arena.Bring<EnemySoldier>(FighterContent.SoldierPath);
        // A bare soldier walks at the plain pace; the tests give it a shield when they need one.
        soldier.Shield = null;
        soldier.Hat = null;
        // Medium covers 2 units a second, the figure the walking test counts on.
        soldier.SetSpeed(MoveSpeed.Medium);
        return soldier;
    }

    /// <summary>Puts the soldier on its striking spot, as if it had walked there.</summary>
    private static void Arrive(EnemySoldier soldier)
    {
        soldier.LastPosition = soldier.TargetPosition;
        soldier.Position = soldier.TargetPosition;
    }

    /// <summary>
    /// Body and shield hits both count, in the order they landed. The list is a snapshot, so call
    /// it again after running more frames.
    /// </summary>
    private static List<float> BlowsOn(Arena arena, CharacterBase player) =>
        arena.Hits.Where(h => h.Fighter == player).Select(h => h.Time).ToList();

    [Fact]
    public void It_enters_at_the_right_edge_at_the_players_height_and_stops_two_to_three_units_before_the_post()
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        // Exact equality holds because no frame has run since Init, so the soldier has not taken a
        // step yet.
        Assert.Equal(new Vector2(EnemySoldier.EntryX, arena.Player.Position.Y), soldier.Position);
        float gap = soldier.TargetPosition.X - GameMath.PlayerPosition.X;
        Assert.InRange(gap, 2f, 3f);

        arena.RunTo(2f);
        // Two seconds at 2 units a second, walking left; one decimal of precision absorbs the
        // partial frame.
        Assert.Equal(EnemySoldier.EntryX - 2f * 2f, soldier.Position.X, 1);
        arena.RunTo(12f);
        Assert.Equal(soldier.TargetPosition, soldier.Position);
    }

    [Theory]
    [InlineData(0f, 3.5f)]  // already there: the first swing still waits for the 3 s mark
    [InlineData(2.9f, 3.5f)] // arrives just before it
    [InlineData(3.2f, 10.5f)] // just misses it: waits for the next repeat
    [InlineData(5f, 10.5f)]
    public void The_first_blow_lands_half_a_second_after_the_first_repeat_after_arrival(float arriveAt, float firstBlow)
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        arena.RunTo(arriveAt);
        Arrive(soldier);
        // Runs past the second blow but not the third: for a first blow at 10.5 s it stops at 17.7
        // s, after the one at 17.5 s and well before 24.5 s.
        arena.RunTo(firstBlow + Interval + 0.2f);

        var blows = BlowsOn(arena, arena.Player);
        Assert.Equal(2, blows.Count);
        // Never early, but up to two frames late, as the repeat and the blow's delay can each slip
        // to the next frame.
        Assert.InRange(blows[0], firstBlow, firstBlow + 2 * arena.Frame);
        Assert.InRange(blows[1] - blows[0], Interval - arena.Frame, Interval + arena.Frame);
    }

    [Theory]
    [InlineData(false, "body")]
    [InlineData(true, "shield")]
    public void The_blow_lands_on_the_players_shield_when_it_carries_one_else_on_the_body(bool playerShield, string expected)
    {
        using var arena = Arena.Open();
        arena.Player.Shield = playerShield ? Catalogue.Instance!.GetShield(ShieldId.Shield1) : null;
        var soldier = BringSoldier(arena);
        Arrive(soldier);
        arena.RunTo(3.6f);

        var blow = Assert.Single(arena.Hits, h => h.Fighter == arena.Player);
        Assert.Equal(expected, blow.Kind);
        // A soldier's blow reaches the hit events as an Arrow too, so its striker and weapon are
        // read from there.
        Assert.Same(soldier, blow.Weapon.Owner);
        Assert.Same(soldier.Weapon, blow.Weapon.Weapon);
    }

    [Fact]
    public void A_blow_already_swung_lands_although_the_soldier_froze_but_no_new_swing_starts_while_frozen()
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        Arrive(soldier);
        // Between the swing at 3 s and its blow at 3.5 s, so the freeze catches the attack
        // halfway.
        arena.RunTo(3.1f);
        Assert.True(soldier.IsAttacking);
        Arena.Freeze();
        Assert.True(soldier.IsFrozen);

        arena.RunTo(3.6f);
        Assert.Single(BlowsOn(arena, arena.Player));
        Assert.False(soldier.IsAttacking);

        // Frozen again just before the next repeat: that swing never starts.
        arena.RunTo(3.1f + Arena.FreezeSeconds + 0.2f);
        Assert.False(soldier.IsFrozen);
        // The next repeat is due at 10 s and its blow would land at 10.5 s, which the run to 10.7
        // s covers. The freeze must last under 6.6 s, or the clock would already be past 9.9 s
        // here.
        arena.RunTo(9.9f);
        Arena.Freeze();
        arena.RunTo(10.7f);
        Assert.Single(BlowsOn(arena, arena.Player));
    }

    [Fact]
    public void Once_the_player_is_dead_soldiers_neither_walk_nor_strike()
    {
        using var arena = Arena.Open();
        var walker = BringSoldier(arena);
        // No frame runs between the two arrivals, so both soldiers share the same time zero.
        var striker = BringSoldier(arena);
        Arrive(striker);
        arena.RunTo(1f);
        arena.Player.Hp = 0;
        var walkerAt = walker.Position;

        // Long enough for the repeats at 3 s and 10 s to have produced blows, had the player
        // lived.
        arena.RunTo(12f);
        Assert.Equal(walkerAt, walker.Position);
        Assert.Empty(BlowsOn(arena, arena.Player));
        Assert.False(striker.IsAttacking);
    }

    public static TheoryData<string, MoveSpeed, float, float> Breaks => new()
    {
        // What breaks, the pace it leaves, its speed and the walk's playback speed.
        { "shield", MoveSpeed.Fast, 3.5f, 1.3f },
        { "hat", MoveSpeed.Medium, 2f, 1f },
        { "shield then hat", MoveSpeed.Medium, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Breaking_its_shield_makes_it_charge_and_losing_its_hat_slows_it_to_a_walk(string breaks, MoveSpeed pace, float speed, float playback)
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        soldier.Shield = Catalogue.Instance!.GetShield(ShieldId.Shield1);
        // One point of defense each, so a single hit breaks the piece.
        soldier.ShieldDefense = 1;
        soldier.Hat = Catalogue.Instance!.GetHat(HatId.Hat1);
        soldier.HatDefense = 1;
        // None of the cases expects Slow, so a pace left unchanged cannot pass.
        soldier.SetSpeed(MoveSpeed.Slow);
        var weapon = arena.PlayerWeapon();
        arena.RunTo(0.5f);

        // "shield then hat" matches both conditions, so the soldier first goes to Fast and then
        // drops to Medium.
        if (breaks.StartsWith("shield", StringComparison.Ordinal)) BattleEvents.PostWeaponHitShield(soldier, weapon);
        if (breaks.EndsWith("hat", StringComparison.Ordinal)) BattleEvents.PostWeaponHitHat(soldier, weapon);

        Assert.Equal(pace, soldier.WalkSpeed);
        Assert.Equal(speed, soldier.UnitsPerSecond);
        Assert.Equal(playback, soldier.Animations!.Animator!.Speed);

        // Staggered for 0.4 s, then on at the new pace.
        float x = soldier.Position.X;
        // Stops two frames short of the stagger's end, where the soldier must not have moved at
        // all; the next 0.1 s carries it past the end, so the second measured afterwards is pure
        // walking.
        arena.RunFor(EnemySoldier.StaggerSeconds - 2 * arena.Frame);
        Assert.Equal(x, soldier.Position.X);
        arena.RunFor(0.1f);
        x = soldier.Position.X;
        arena.RunFor(1f);
        Assert.Equal(speed, x - soldier.Position.X, 1);
    }

    [Fact]
    public void A_thawed_charger_keeps_its_pace()
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        soldier.SetSpeed(MoveSpeed.Fast);
        arena.RunTo(0.5f);
        Arena.Freeze();
        Assert.Equal(0f, soldier.Animations!.Animator!.Speed);
        float x = soldier.Position.X;
        arena.RunFor(1f);
        Assert.Equal(x, soldier.Position.X);

        // With the second already run, this ends about one second after the thaw.
        arena.RunFor(Arena.FreezeSeconds);
        Assert.False(soldier.IsFrozen);
        Assert.Equal(1.3f, soldier.Animations.Animator.Speed);
        Assert.Equal(MoveSpeed.Fast, soldier.WalkSpeed);
    }

    [Fact]
    public void Every_hit_staggers_it_even_a_hit_the_base_ignores()
    {
        using var arena = Arena.Open();
        var soldier = BringSoldier(arena);
        arena.RunTo(0.5f);
        // A hat hit on a soldier without a hat changes nothing else, but still rocks it back.
        BattleEvents.PostWeaponHitHat(soldier, arena.PlayerWeapon());
        Assert.False(soldier.AllowMove);
        arena.RunFor(EnemySoldier.StaggerSeconds + arena.Frame);
        Assert.True(soldier.AllowMove);
        // Another fighter's hit is not its business.
        var other = BringSoldier(arena);
        // The first soldier's stagger has run out by now, so a reaction to the other's hit would
        // show in its AllowMove.
        BattleEvents.PostWeaponHitBody(other, arena.PlayerWeapon());
        Assert.True(soldier.AllowMove);
        Assert.False(other.AllowMove);
    }
}
