using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Battle;
using Arcfall.Content.Enemies;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Enemies;

public class CampaignTests
{
    public const int AuthoredLevels = 30;

    [Fact]
    public void Every_campaign_level_up_to_thirty_has_its_own_layout_and_the_first_is_one_or_two_soldiers()
    {
        var layouts = LevelLayouts.Read(AssetFolder.Path, AuthoredRecords.Current.Characters).ToDictionary(l => l.Name);
        for (int level = 1; level <= AuthoredLevels; level++) Assert.True(layouts.ContainsKey("Level_" + level), $"level {level} has no layout");
        var first = layouts["Level_1"].Enemies;
        Assert.InRange(first.Count, 1, 2);
        Assert.All(first, e => Assert.Equal(FighterKind.EnemySoldier, e.Kind));
    }

    public static TheoryData<int> Patrols => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Patrols))]
    public void Every_patrol_sets_off_and_stays_in_view_right_of_the_player_from_anywhere_its_style_may_start(int index)
    {
        var patrol = ArcherPatrols.All[index];
        if (patrol.Points.Length == 0)
        {
            Assert.Equal(EnemyArcher.PatrolStyle.Still, patrol.Style);
            return;
        }
        // An archer standing on its next point would never move again.
        Assert.NotEqual(Vector2.Zero, patrol.Points[0]);
        for (int i = 0; i < patrol.Points.Length; i++)
            Assert.NotEqual(patrol.Points[i], patrol.Points[(i + 1) % patrol.Points.Length]);

        // The corners of the starting area of the style, with every point of the path around them.
        var (xs, ys) = patrol.Style switch
        {
            EnemyArcher.PatrolStyle.Horizontal or EnemyArcher.PatrolStyle.HorizontalZigzag => (new[] { 1f }, new[] { -2f, 2f }),
            EnemyArcher.PatrolStyle.Square or EnemyArcher.PatrolStyle.Triangle => (new[] { -1.3f, 5.3f }, new[] { -1f, 1.3f }),
            _ => (new[] { -1.5f, 7f }, new[] { 0.5f }),
        };
        foreach (float x in xs)
            foreach (float y in ys)
                foreach (var p in patrol.Points)
                {
                    Assert.InRange(x + p.X, GameMath.PlayerPosition.X + 4f, 10f);
                    // Room above for the head and the health bar, below for the ground piece.
                    Assert.InRange(y + p.Y, -3f, 3.2f);
                }
    }

    [Fact]
    public void Level_five_is_fought_to_the_end_with_every_kind_and_a_boss_magician_last()
    {
        using var host = GameTestHost.Boot(seed: 4);
        ProfileStore.Profile.CampaignLevel = 5;
        host.LoadScene(SceneId.Gameplay);
        var level = BattleLevel.Instance!;
        var kinds = level.Enemies.Select(e => e.GetType()).Distinct().ToList();
        Assert.Equal(new[] { typeof(EnemySoldier), typeof(EnemyArcher), typeof(EnemyMagic) }, kinds.OrderBy(k => k.Name == nameof(EnemySoldier) ? 0 : k.Name == nameof(EnemyArcher) ? 1 : 2));
        Assert.Equal(4, SupportButtons.Instance!.Buttons.Count);

        var boss = level.Enemies[^1];
        var launched = new List<Arrow>();
        BattleEvents.ArrowEvent onShot = launched.Add;
        BattleEvents.OnNewArrow += onShot;
        try
        {
            // Shots pass through the player's fighter until every enemy has come in and had its first go...
            var player = Character.Instance!;
            Arena.Untouchable(player);
            float allIn = GameTime.Time + 2f + 4f * (level.Enemies.Count - 1) + 4f;
            Assert.True(host.RunUntil(() =>
            {
                player.Hp = player.MaxHp;
                return GameTime.Time >= allIn;
            }, 60 * 120));
            Assert.True(boss.IsBoss);
            Assert.All(level.Enemies, e => Assert.True(e.IsDestroyed || e.SceneObject.ActiveSelf));

            // ...then the player, who never throws, is fought down.
            Arena.Untouchable(player, false);
            var driver = BattleController.Instance!;
            Assert.True(host.RunUntil(() => driver.State.IsCurrent(BattleState.Status.GameOver), 60 * 600));
        }
        finally
        {
            BattleEvents.OnNewArrow -= onShot;
        }
        Assert.IsType<EnemyMagic>(boss);
        Assert.All(level.Enemies.Take(level.Enemies.Count - 1), e => Assert.False(e.IsBoss));
        // Archers and magicians shot at it on the way (the owner is set once the launch is announced).
        Assert.Contains(launched, a => a.Owner is EnemyArcher);
        Assert.Contains(launched, a => a.Owner is EnemyMagic);
        Assert.True(Character.Instance!.IsDead);
    }
}
