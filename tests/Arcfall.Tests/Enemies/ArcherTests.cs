using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Enemies;
using Arcfall.Model;
using Arcfall.Engine;
using Style = Arcfall.Battle.EnemyArcher.ARCHER_MOVE_STYLE;

namespace Arcfall.Tests.Enemies;

public class ArcherTests
{
    // Level 1: an attack every 7 s from 3 s after Init; each shot leaves 0.4 s (first) or 1.3 s (second) after it.
    private const float Interval = 7f;

    private static string Template(Style style)
    {
        int i = Array.FindIndex(ArcherPatrols.All, p => p.Style == style);
        return EnemyContent.ArcherPathPrefix + (i + 1);
    }

    private static EnemyArcher BringArcher(Arena arena, Style style, bool? super = null, bool boss = false)
    {
        var archer = arena.Bring<EnemyArcher>(Template(style), boss);
        arena.RunFrame(); // the first frame decides whether it is a super archer
        if (super is bool s) archer.bSuperEnemy = s;
        return archer;
    }

    [Theory]
    [InlineData(Style.no_move, "as authored")] // the still archer's template has no path at all
    [InlineData(Style.horizontal, "style no_move")]
    [InlineData(Style.square, "no path")]
    public void An_archer_without_a_patrol_never_moves(Style template, string change)
    {
        using var arena = Arena.Open();
        var obj = SceneObject.Instantiate(Assets.Load<Template>(Template(template))!, GameMath.HIDING_POS3);
        var archer = obj.GetComponent<EnemyArcher>()!;
        if (change == "style no_move") archer.eArcherMoveStyle = Style.no_move;
        if (change == "no path") archer.MOVE_PATH_GROUP = null;
        archer.Init();
        var start = archer.CURRENT_POS;
        arena.RunFor(6f);
        Assert.Equal(start, archer.CURRENT_POS);
        Assert.Equal(change == "no path" ? 0 : archer.LIST_PATH.Count, archer.iTotalPathPoint);
    }

    [Theory]
    [InlineData(Style.horizontal)]
    [InlineData(Style.square)]
    [InlineData(Style.horizontal_ziczac)]
    [InlineData(Style.triangle)]
    [InlineData(Style.vertical)]
    [InlineData(Style.vertical_ziczac)]
    public void A_patrol_waits_half_a_second_then_walks_its_path_round_and_round(Style style)
    {
        using var arena = Arena.Open();
        // With the player down the archer holds its fire, so nothing but the patrol moves it.
        arena.Player.CURRENT_HP = 0;
        var archer = BringArcher(arena, style);
        var start = archer.CURRENT_POS;
        var patrol = ArcherPatrols.All.Single(p => p.Style == style);
        Assert.Equal(patrol.Points.Length, archer.iTotalPathPoint);
        for (int i = 0; i < patrol.Points.Length; i++)
            Assert.True(Vector2.Distance(start + patrol.Points[i], archer.LIST_PATH[i]) < 1e-4f, $"point {i} follows the random start");

        arena.RunTo(EnemyArcher.AppearSeconds - arena.Frame);
        Assert.Equal(start, archer.CURRENT_POS);

        // Twice round the loop, visiting the points in order.
        var visits = new List<int>();
        float speed = GameMath.GetSpeed(patrol.Speed);
        float loop = Perimeter(start, archer.LIST_PATH);
        int last = -1;
        arena.RunTo(EnemyArcher.AppearSeconds + 0.1f);
        while (arena.Now < 2.5f * loop / speed + 1f)
        {
            arena.RunFrame();
            for (int i = 0; i < archer.LIST_PATH.Count; i++)
                if (i != last && Vector2.Distance(archer.CURRENT_POS, archer.LIST_PATH[i]) < 1e-4f) visits.Add(last = i);
        }
        var expected = Enumerable.Range(0, 2 * archer.LIST_PATH.Count).Select(k => k % archer.LIST_PATH.Count).ToList();
        Assert.Equal(expected, visits.Take(expected.Count));
    }

    private static float Perimeter(Vector2 start, List<Vector2> path)
    {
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
        var archer = BringArcher(arena, Style.no_move, super);
        arena.RunTo(3f + Interval - 0.1f);
        var shots = arena.ShotsOf(archer).ToList();
        Assert.Equal(times.Length, shots.Count);
        for (int i = 0; i < times.Length; i++) Assert.InRange(shots[i].Time, times[i], times[i] + 2 * arena.Frame);
        Assert.All(shots, s => Assert.Equal(Vector3.One, s.Shot.Transform.LocalScale));
        Assert.All(shots, s => Assert.Equal(1.5f, Vector2.Distance(s.Shot.vBeginPos, s.Shot.vTargetPos) / s.Shot.fBezierHigh, 3));
    }

    [Theory]
    [InlineData(3.6f)] // between the shots, while the second one waits
    [InlineData(4.1f)] // while the second one is being drawn
    public void A_super_archer_frozen_between_its_shots_loses_the_second_and_shoots_again_after_the_thaw(float freezeAt)
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.no_move, super: true);
        arena.RunTo(freezeAt);
        Arena.Freeze();
        arena.RunTo(3f + Interval - 0.1f);
        Assert.Single(arena.ShotsOf(archer));
        Assert.False(archer.IsFreezeActived);

        arena.RunTo(3f + Interval + 1.5f);
        Assert.Equal(3, arena.ShotsOf(archer).Count());
    }

    [Fact]
    public void Every_shot_draws_its_own_chance_to_aim_at_the_player()
    {
        using var arena = Arena.Open(seed: 5);
        arena.KeepPlayerAlive = true;
        // Even odds, so both outcomes come up often.
        int saved = GameMath._configprobailityHitTargetOfArcher;
        GameMath._configprobailityHitTargetOfArcher = 50;
        try
        {
            var archer = BringArcher(arena, Style.no_move, super: true);
            // Far right, so that a wide shot (at most 8 units right of the player) never comes down on the archer itself.
            archer.CURRENT_POS = new Vector2(8f, 2f);
            var aimed = new List<bool>();
            int seen = 0;
            while (aimed.Count < 16)
            {
                Assert.True(arena.Now < 120f, "the archer stopped shooting");
                arena.RunFrame();
                var shots = arena.ShotsOf(archer).ToList();
                for (; seen < shots.Count; seen++)
                {
                    // The shot has just drawn: its target is the player exactly when its own draw aims true.
                    bool atPlayer = shots[seen].Shot.vTargetPos == arena.Player.CURRENT_POS;
                    Assert.Equal(GameMath._randArcherShot <= 50, atPlayer);
                    if (!atPlayer) Assert.Equal(arena.Player.CURRENT_POS.Y, shots[seen].Shot.vTargetPos.Y);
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
            GameMath._configprobailityHitTargetOfArcher = saved;
        }
    }

    [Fact]
    public void Once_the_player_is_dead_archers_stop_shooting_but_keep_patrolling()
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.horizontal);
        arena.Player.CURRENT_HP = 0;
        var at = archer.CURRENT_POS;
        arena.RunTo(12f);
        Assert.Empty(arena.ShotsOf(archer));
        Assert.NotEqual(at, archer.CURRENT_POS);
    }

    [Fact]
    public void A_boss_archers_arrows_are_half_as_large_again()
    {
        using var arena = Arena.Open(level: 5);
        var archer = BringArcher(arena, Style.no_move, super: false, boss: true);
        arena.RunTo(3.5f);
        var shot = Assert.Single(arena.ShotsOf(archer));
        Assert.Equal(new Vector3(1.5f), shot.Shot.Transform.LocalScale);
        Assert.Equal(archer.WEAPON!.DAMAGE_FOR_BOSS, archer.DAMAGE);
        Assert.Equal(archer.DATA.BASE_HP_BOSS, archer.ORIGINAL_HP);
    }

    [Fact]
    public void Its_ground_piece_goes_with_the_body_two_seconds_after_death()
    {
        using var arena = Arena.Open();
        var archer = BringArcher(arena, Style.horizontal);
        var ground = archer.objGround!;
        archer.CURRENT_HP = 0;
        archer.Die();
        arena.RunFor(CharacterBase.RemoveAfterDeathSeconds - 0.1f);
        Assert.False(ground.IsDestroyed);
        arena.RunFor(0.2f);
        Assert.True(ground.IsDestroyed);
    }
}
