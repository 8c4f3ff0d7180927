using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Battle;

public sealed class WaveTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(GameMode.Campaign, 41, 4, 4, 4f)] // an authored layout of four
    [InlineData(GameMode.Nightmare, 7, null, 8, 3f)] // a generated wave: nightmare's eight at level 7, as many as the field holds
    public void Enemies_enter_at_the_modes_pace_and_the_bar_shows_the_share_that_entered(GameMode mode, int level, int? layout, int count, float interval)
    {
        using var rig = BattleRig.Create(level, mode, layout).Begin();
        var enemies = BattleRig.Enemies;
        int n = enemies.Count;
        Assert.Equal(count, n);
        Assert.Equal(0f, BattleRig.Driver.EnemyBar.Fill.FillAmount);

        int entered = 0;
        rig.Host.RunUntil(() =>
        {
            int now = enemies.Count(e => e.InitCalls > 0);
            if (now != entered)
            {
                // Exactly one enters at a time, and the bar follows at once.
                Assert.Equal(entered + 1, now);
                entered = now;
                Assert.Equal((float)entered / n, BattleRig.Driver.EnemyBar.Fill.FillAmount, 5);
            }
            return entered == n;
        }, 20_000);

        for (int k = 0; k < n; k++)
        {
            float due = 2f + interval * k;
            float at = enemies[k].EnteredAt - rig.LevelStartedAt;
            Assert.True(at >= due - 1e-4f, $"enemy {k} entered at {at:0.000} s, before {due} s");
            Assert.True(at < due + 2 * Frame, $"enemy {k} entered at {at:0.000} s, well after {due} s");
            Assert.Equal(1, enemies[k].InitCalls);
        }
        Assert.Equal(1f, BattleRig.Driver.EnemyBar.Fill.FillAmount);
        Assert.Equal(n, BattleRig.Level.EnemyCount);
    }

    [Fact]
    public void Nobody_enters_the_field_before_two_seconds()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 3).Begin();
        rig.RunUntilLevelTime(1.95f);
        Assert.All(BattleRig.Enemies, e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Equal(0, BattleRig.Level.EnemyCount);
    }

    [Fact]
    public void With_eight_on_the_field_the_next_waits_until_a_body_is_removed()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 10).Begin();
        var enemies = BattleRig.Enemies;

        // Entries 0..7 at 2, 6, ..., 30 s; entry 8 would be due at 34 s.
        rig.RunUntilLevelTime(34.5f);
        Assert.Equal(8, enemies.Count(e => e.InitCalls > 0));
        Assert.Equal(8, BattleRig.Level.CountEnemiesOnField());

        // A death frees no place until the body is gone, two seconds later.
        enemies[0].Kill();
        rig.RunUntilLevelTime(36.45f);
        Assert.Equal(8, enemies.Count(e => e.InitCalls > 0));
        Assert.Equal(8, BattleRig.Level.CountEnemiesOnField());

        // The body went at 36.5 s; the wave counts again once a second, so the ninth comes in at 37 s.
        rig.RunUntilLevelTime(37.5f);
        Assert.Equal(9, enemies.Count(e => e.InitCalls > 0));
        float at = enemies[8].EnteredAt - rig.LevelStartedAt;
        Assert.InRange(at, 37f - 1e-4f, 37f + 2 * Frame);
        Assert.Equal(8, BattleRig.Level.CountEnemiesOnField());
    }

    [Theory]
    [InlineData(GameMode.Campaign, 45, 3, 2)]
    [InlineData(GameMode.Campaign, 41, 3, -1)]
    [InlineData(GameMode.Nightmare, 10, null, 9)] // a generated wave of ten: the tenth is the boss
    [InlineData(GameMode.Nightmare, 9, null, -1)]
    public void Only_the_last_enemy_of_a_boss_level_is_the_boss_and_it_knows_before_its_set_up(GameMode mode, int level, int? layout, int boss)
    {
        using var rig = BattleRig.Create(level, mode, layout).Begin();
        var enemies = BattleRig.Enemies;
        rig.Host.RunUntil(() =>
        {
            // Each falls as soon as it is in, so the cap of eight never holds the wave back.
            foreach (var e in enemies)
                if (e.InitCalls > 0 && !e.IsDead) e.Kill();
            return enemies.All(e => e.InitCalls > 0);
        }, 20_000);
        for (int i = 0; i < enemies.Count; i++)
        {
            Assert.Equal(i == boss, enemies[i].WasBossAtInit);
            Assert.Equal(i == boss, enemies[i].IsBoss);
        }
    }

    [Fact]
    public void The_last_death_wins_once_and_each_death_of_the_player_is_a_game_over()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 2).Begin();
        var enemies = BattleRig.Enemies;
        rig.RunUntilLevelTime(6.1f);

        enemies[0].Kill();
        Assert.Equal(0, rig.WinPosts);
        Assert.Equal(1, BattleRig.Level.EnemiesLeft);
        enemies[1].Kill();
        Assert.Equal(1, rig.WinPosts);

        // A stray death notice after the battle is decided does not win it again.
        BattleEvents.PostCharacterDie(enemies[1]);
        Assert.Equal(1, rig.WinPosts);

        BattleRig.KillPlayer();
        BattleEvents.PostCharacterDie(BattleRig.Player);
        Assert.Equal(2, rig.GameOverPosts);
    }

    [Fact]
    public void Enemies_waiting_to_enter_count_as_alive()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 2).Begin();
        var enemies = BattleRig.Enemies;
        rig.RunUntilLevelTime(2.1f);
        enemies[0].Kill();
        Assert.True(BattleRig.Level.HasLivingEnemy());
        rig.RunUntilLevelTime(6.1f);
        enemies[1].Kill();
        Assert.False(BattleRig.Level.HasLivingEnemy());
    }

    [Fact]
    public void The_tutorial_of_level_one_holds_the_first_entry_until_it_is_closed()
    {
        using var rig = BattleRig.Create(1, layoutEnemies: 2).Begin();
        Assert.Contains("tutorial", Log.Lines);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Tutorial));
        rig.RunSeconds(5f);
        Assert.All(BattleRig.Enemies, e => Assert.Equal(0, e.InitCalls));

        BattleRig.Ui.HidePopup(PopupId.Tutorial);
        float closedAt = GameTime.Time;
        rig.Host.RunUntil(() => BattleRig.Enemies[0].InitCalls > 0, 1_000);
        Assert.InRange(BattleRig.Enemies[0].EnteredAt - closedAt, 2f - Frame - 1e-4f, 2f + 2 * Frame);
    }
}
