/*
 * Runs enemy archers in a battle arena and checks how they patrol, when and where they shoot, and
 * what they hold and leave behind. BringArcher puts an archer of a chosen patrol style into the
 * arena, and the tests then move time on: RunTo goes to a point on the arena's clock, RunFor
 * passes a span. ShotsOf lists an archer's shots so far with their times. Most expected times
 * follow from the attack at 3 seconds and the next one at 10, so a change to either moves many of
 * the limits used here.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Enemies;
using Arcfall.Engine;
using Arcfall.Model;
using Style = Arcfall.Battle.EnemyArcher.PatrolStyle;

namespace Arcfall.Tests.Enemies;

public class ArcherTests
{
    // Level 1: an attack every 7 s from 3 s after Init; each shot leaves 0.4 s (first) or 1.3 s (second) after it.
    private const float Interval = 7f;

    private static string Template(Style style)
    {
        // Templates are numbered from one in the order of the patrol list, so the first patrol has
        // number 1. Reordering the list changes which template a style loads.
        int i = Array.FindIndex(ArcherPatrols.All, p => p.Style == style);
        return EnemyContent.ArcherPathPrefix + (i + 1);
    }

    private static EnemyArcher BringArcher(Arena arena, Style style, bool? super = null, bool boss = false)
    {
        var archer = arena.Bring<EnemyArcher>(Template(style), boss);
        arena.RunFrame(); // the first frame decides whether it is a super archer
        // This must come after that frame, or its decision would overwrite the value set here.
        // Null keeps whatever the frame decided.
        if (super is bool s) archer.IsSuperEnemy = s;
        return archer;
    }

    [Theory]
    [InlineData(Style.Still, "as authored")] // the still archer's template has no path at all
    [InlineData(Style.Horizontal, "style no_move")]
    [InlineData(Style.Square, "no path")]
    public void An_archer_without_a_patrol_never_moves(Style template, string change)
    {
        using var arena = Arena.Open();
        // The archer is built by hand here because its patrol style and path have to be changed
        // before Init runs.
        var obj = SceneObject.Instantiate(Assets.Load<Template>(Template(template))!, GameMath.HiddenPosition3D);
        var archer = obj.GetComponent<EnemyArcher>()!;
        if (change == "style no_move") archer.Patrol = Style.Still;
        if (change == "no path") archer.PathRoot = null;
        archer.Init();
        var start = archer.Position;
        arena.RunFor(6f);
        Assert.Equal(start, archer.Position);
        // Without a path root there are no points to count; otherwise the count must agree with
        // the list.
        Assert.Equal(change == "no path" ? 0 : archer.PathPoints.Count, archer.PathPointCount);
    }

    [Theory]
    [InlineData(Style.Horizontal)]
    [InlineData(Style.Square)]
    [InlineData(Style.HorizontalZigzag)]
    [InlineData(Style.Triangle)]
    [InlineData(Style.Vertical)]
    [InlineData(Style.VerticalZigzag)]
    public void A_patrol_waits_half_a_second_then_walks_its_path_round_and_round(Style style)
    {
        using var arena = Arena.Open();
        // With the player down the archer holds its fire, so nothing but the patrol moves it.
        arena.Player.Hp = 0;
        var archer = BringArcher(arena, style);
        var start = archer.Position;
        var patrol = ArcherPatrols.All.Single(p => p.Style == style);
        Assert.Equal(patrol.Points.Length, archer.PathPointCount);
        for (int i = 0; i < patrol.Points.Length; i++)
            Assert.True(Vector2.Distance(start + patrol.Points[i], archer.PathPoints[i]) < 1e-4f, $"point {i} follows the random start");

        // One frame before the wait ends the archer must still stand exactly where it began.
        arena.RunTo(EnemyArcher.AppearSeconds - arena.Frame);
        Assert.Equal(start, archer.Position);

        // Twice round the loop, visiting the points in order.
        var visits = new List<int>();
        float speed = GameMath.SpeedOf(patrol.Speed);
        float loop = Perimeter(start, archer.PathPoints);
        // Remembers the point visited last, so an archer that stays on it for several frames is
        // counted once.
        int last = -1;
        arena.RunTo(EnemyArcher.AppearSeconds + 0.1f);
        // Two rounds need the waiting time and two loops; the limit leaves half a loop more. Extra
        // visits do no harm, as only the first two rounds are compared.
        while (arena.Now < 2.5f * loop / speed + 1f)
        {
            arena.RunFrame();
            for (int i = 0; i < archer.PathPoints.Count; i++)
                if (i != last && Vector2.Distance(archer.Position, archer.PathPoints[i]) < 1e-4f) visits.Add(last = i);
        }
        // For a path of four points this is 0, 1, 2, 3, 0, 1, 2, 3.
        var expected = Enumerable.Range(0, 2 * archer.PathPoints.Count).Select(k => k % archer.PathPoints.Count).ToList();
        Assert.Equal(expected, visits.Take(expected.Count));
    }

    private static float Perimeter(Vector2 start, List<Vector2> path)
    {
        // The way from the start to the first point is added to the closed loop, so the result is
        // never shorter than one round, which suits its use as a time limit.
        float d = Vector2.Distance(start, path[0]);
        for (int i = 0; i < path.Count; i++) d += Vector2.Distance(path[i], path[(i + 1) % path.Count]);
        return d;
    }

    [Theory]
    [InlineData(false, new[] { 3.4f })]
    [InlineData(true, new[] { 3.4f, 4.3f })]
    public void Each_attack_shoots_once_or_for_a_super_archer_twice(bool super, float[] times)
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.Still, super);
        // Stops at 9.9 seconds, just before the second attack, so only shots of the first are
        // listed.
        arena.RunTo(3f + Interval - 0.1f);
        var shots = arena.ShotsOf(archer).ToList();
        Assert.Equal(times.Length, shots.Count);
        // A shot may come up to two frames late but never early.
        for (int i = 0; i < times.Length; i++) Assert.InRange(shots[i].Time, times[i], times[i] + 2 * arena.Frame);
        Assert.All(shots, s => Assert.Equal(Vector3.One, s.Shot.Transform.LocalScale));
        // The height of the curve follows from the distance: 9 units apart gives a curve 6 high.
        Assert.All(shots, s => Assert.Equal(1.5f, Vector2.Distance(s.Shot.StartPosition, s.Shot.TargetPosition) / s.Shot.CurveHeight, 3));
    }

    [Theory]
    [InlineData(3.6f)] // between the shots, while the second one waits
    [InlineData(4.1f)] // while the second one is being drawn
    public void A_super_archer_frozen_between_its_shots_loses_the_second_and_shoots_again_after_the_thaw(float freezeAt)
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.Still, super: true);
        // Both times fall after the first shot at 3.4 seconds and before the second would leave at
        // 4.3.
        arena.RunTo(freezeAt);
        Arena.Freeze();
        arena.RunTo(3f + Interval - 0.1f);
        Assert.Single(arena.ShotsOf(archer));
        // The freeze has to be over before the next attack at 10 seconds, or the count below would
        // mean nothing.
        Assert.False(archer.IsFrozen);

        arena.RunTo(3f + Interval + 1.5f);
        // By 11.5 seconds the next attack has shot at 10.4 and 11.3, which makes three with the
        // one from before the freeze.
        Assert.Equal(3, arena.ShotsOf(archer).Count());
    }

    [Fact]
    public void Every_shot_draws_its_own_chance_to_aim_at_the_player()
    {
        // The fixed seed makes the run of draws repeatable, so the mix of outcomes asked for below
        // does not vary.
        using var arena = Arena.Open(seed: 5);
        // Archers stop shooting once the player is dead, and this test needs sixteen shots.
        arena.KeepPlayerAlive = true;
        // Even odds, so both outcomes come up often.
        int saved = GameMath.ArcherHitChance;
        // The chance is static and shared with other tests, so it is put back in the finally block
        // even after a failure.
        GameMath.ArcherHitChance = 50;
        try
        {
            var archer = BringArcher(arena, Style.Still, super: true);
            // Far right, so that a wide shot (at most 8 units right of the player) never comes down on the archer itself.
            archer.Position = new Vector2(8f, 2f);
            var aimed = new List<bool>();
            int seen = 0;
            while (aimed.Count < 16)
            {
                // Sixteen shots take eight attacks, the last one beginning near 52 seconds; the
                // limit turns an archer that falls silent into a failure instead of an endless
                // loop.
                Assert.True(arena.Now < 120f, "the archer stopped shooting");
                arena.RunFrame();
                var shots = arena.ShotsOf(archer).ToList();
                // Shots are checked in the frame they appear, because LastArcherDraw keeps only
                // the latest draw and the next shot would replace it.
                for (; seen < shots.Count; seen++)
                {
                    // The shot has just drawn: its target is the player exactly when its own draw aims true.
                    bool atPlayer = shots[seen].Shot.TargetPosition == arena.Player.Position;
                    Assert.Equal(GameMath.LastArcherDraw <= 50, atPlayer);
                    // A wide shot misses sideways only: it comes down at the player's height.
                    if (!atPlayer) Assert.Equal(arena.Player.Position.Y, shots[seen].Shot.TargetPosition.Y);
                    aimed.Add(atPlayer);
                }
            }
            Assert.Contains(true, aimed);
            Assert.Contains(false, aimed);
            // The two shots of one attack are drawn apart, so some attacks mix a true shot and a wide one.
            Assert.Contains(Enumerable.Range(0, aimed.Count / 2), k => aimed[2 * k] != aimed[2 * k + 1]);
        }
        finally
        {
            GameMath.ArcherHitChance = saved;
        }
    }

    [Fact]
    public void Once_the_player_is_dead_archers_stop_shooting_but_keep_patrolling()
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.Horizontal);
        arena.Player.Hp = 0;
        var at = archer.Position;
        // Twelve seconds take in the attacks due at 3 and at 10, so two of them are held back.
        arena.RunTo(12f);
        Assert.Empty(arena.ShotsOf(archer));
        Assert.NotEqual(at, archer.Position);
    }

    [Fact]
    public void A_boss_archers_arrows_are_half_as_large_again()
    {
        using var arena = Arena.Open(level: 5);
        var archer = BringArcher(arena, Style.Still, super: false, boss: true);
        // At 3.5 seconds the first shot has left and, as this is no super archer, no second one
        // follows.
        arena.RunTo(3.5f);
        var shot = Assert.Single(arena.ShotsOf(archer));
        Assert.Equal(new Vector3(1.5f), shot.Shot.Transform.LocalScale);
        Assert.Equal(archer.Weapon!.BossDamage, archer.Damage);
        Assert.Equal(archer.Definition.BossHp, archer.MaxHp);
    }

    [Theory]
    [InlineData(WeaponId.Weapon4)] // the shuriken a loadout may hand it: once it flew as a spinning star
    [InlineData(WeaponId.Weapon8)]
    public void What_an_archer_holds_on_its_bow_and_shoots_is_an_arrow_whatever_weapon_it_hurts_with(WeaponId weapon)
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.Still, super: false);
        var loadout = Catalogue.Instance!.GetWeapon(weapon)!;
        archer.Weapon = loadout;
        // The weapon is swapped on an archer that is already in the arena, so the outfit is set up
        // again for what it holds to follow.
        archer.Outfit!.Init();
        var arrow = Assets.Load<Sprite>(EnemyContent.ArcherArrowSprite);
        Assert.NotNull(arrow);
        // If the weapon's picture were the arrow itself, the checks on the sprite would prove
        // nothing.
        Assert.NotSame(arrow, loadout.Picture);
        Assert.Same(arrow, archer.WeaponSlot!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);

        arena.RunTo(3.5f);
        var shot = Assert.Single(arena.ShotsOf(archer)).Shot;
        Assert.Same(arrow, shot.GetSprite());
        Assert.Equal(weapon, shot.WeaponId); // it still flies and hurts as its weapon does
    }

    [Fact]
    public void Its_ground_piece_goes_with_the_body_two_seconds_after_death()
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.Horizontal);
        var ground = archer.Ground!;
        archer.Hp = 0;
        archer.Die();
        // The two spans bracket the moment of removal, a tenth of a second before it and a tenth
        // after.
        arena.RunFor(CharacterBase.RemoveAfterDeathSeconds - 0.1f);
        Assert.False(ground.IsDestroyed);
        arena.RunFor(0.2f);
        Assert.True(ground.IsDestroyed);
    }
}
