using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Model;

namespace Arcfall.Tests.Enemies;

public class MagicianTests
{
    /// <summary>The curve height a fireball was cast with (its bulge is the distance over it).</summary>
    private static float HeightOf(Arrow fireball) => Vector2.Distance(fireball.StartPosition, fireball.TargetPosition) / fireball.CurveHeight;

    private static EnemyMagic BringMagician(Arena arena, bool boss = false)
    {
        arena.KeepPlayerAlive = true;
        var magician = arena.Bring<EnemyMagic>(FighterContent.MagicianPath, boss);
        // Out of reach of its own blasts, which would otherwise end a long test early.
        magician.Position = new Vector2(7f, 2.5f);
        return magician;
    }

    [Fact]
    public void A_boss_casts_exactly_three_boss_fireballs_at_rising_heights_0_8_s_apart_then_moves()
    {
        using var arena = Arena.Open(level: 5);
        var magician = BringMagician(arena, boss: true);
        Assert.Equal(WeaponId.FireballBoss, magician.Weapon!.Id);
        // The boss fireball's blow at level 5 (34) is below a third of the fighter's full health.
        Assert.Equal(EnemyMagic.BossFireballDamage(magician.Weapon.EnemyDamage, arena.Player.MaxHp), magician.Damage);
        var place = magician.Position;

        arena.RunTo(6.4f);
        var casts = arena.ShotsOf(magician).ToList();
        Assert.Equal(3, casts.Count);
        Assert.All(casts, c => Assert.IsType<Fireball>(c.Shot));
        Assert.All(casts, c => Assert.Equal(WeaponId.FireballBoss, c.Shot.WeaponId));
        Assert.Equal(new[] { 1f, 1.5f, 2f }, casts.Select(c => MathF.Round(HeightOf(c.Shot), 3)));
        Assert.InRange(casts[0].Time, 3.4f, 3.4f + 2 * arena.Frame);
        Assert.InRange(casts[1].Time - casts[0].Time, 0.8f - arena.Frame, 0.8f + arena.Frame);
        Assert.InRange(casts[2].Time - casts[1].Time, 0.8f - arena.Frame, 0.8f + arena.Frame);
        Assert.All(casts, c => Assert.InRange(c.Shot.TargetPosition.X - arena.Player.Position.X, -3f, 3f));
        Assert.Equal(place, magician.Position);
        Assert.True(magician.IsAttacking);

        // A second after the last cast's pause it vanishes and shows up elsewhere.
        arena.RunTo(6.6f);
        Assert.NotEqual(place, magician.Position);
        Assert.False(magician.IsAttacking);
    }

    /// <summary>Made anew for every throw and only switched off by their blasts, fireballs would pile up over a long battle.</summary>
    [Fact]
    public void A_burst_fireball_goes_back_to_its_pool_and_is_cast_again_ready_to_burst()
    {
        using var arena = Arena.Open(level: 1, seed: 3);
        var magician = BringMagician(arena);
        float interval = magician.AttackInterval;
        arena.RunTo(3f + interval * 4 - 0.1f);

        var shots = arena.ShotsOf(magician).Select(c => (Fireball)c.Shot).ToList();
        Assert.Equal(4, shots.Count);
        // Burst fireballs came back: fewer fireballs than throws, all of them the pool's.
        var pool = ObjectPools.Instance!.GetPool(Fireball.PoolOf(magician.Weapon!.Id))!;
        Assert.InRange(shots.Distinct().Count(), 1, 3);
        Assert.All(shots, f => Assert.Contains(f.SceneObject, pool.Objects));
        // A fireball cast again starts ready to burst, whenever its last blast was.
        Assert.All(shots.Where(f => f.SceneObject.ActiveSelf), f => Assert.True(f.IsReadyToExplode));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Below_level_ten_every_volley_is_a_single_fireball(int level)
    {
        using var arena = Arena.Open(level: level, seed: 3);
        var magician = BringMagician(arena);
        float interval = magician.AttackInterval;
        int volleys = 6;
        arena.RunTo(3f + interval * volleys - 0.1f);
        var casts = arena.ShotsOf(magician).ToList();
        Assert.Equal(volleys, casts.Count);
        Assert.All(casts, c => Assert.Equal(1f, HeightOf(c.Shot), 3));
    }

    [Fact]
    public void From_level_ten_a_volley_goes_on_only_while_the_fresh_draw_allows_it()
    {
        using var arena = Arena.Open(level: 10, seed: 9);
        var magician = BringMagician(arena);
        float interval = magician.AttackInterval;
        // It may reappear in the path of its own fireballs, or near their blasts; it has to live through forty volleys here.
        Arena.Untouchable(magician);
        while (arena.Now < 3f + interval * 40 - 0.1f)
        {
            magician.Hp = magician.MaxHp;
            arena.RunFrame();
        }
        var sizes = arena.ShotsOf(magician)
            .GroupBy(c => (int)MathF.Floor((c.Time - 3f) / interval))
            .Select(g => g.Count()).ToList();
        Assert.Equal(40, sizes.Count);
        Assert.All(sizes, n => Assert.InRange(n, 1, 3));
        // Ones are the common case, and longer volleys do happen.
        Assert.True(sizes.Count(n => n == 1) > sizes.Count / 2);
        Assert.Contains(sizes, n => n > 1);
    }

    [Fact]
    public void No_new_volley_starts_once_the_player_is_dead()
    {
        using var arena = Arena.Open(level: 5);
        var magician = BringMagician(arena, boss: true);
        arena.RunTo(2f);
        arena.KeepPlayerAlive = false;
        arena.Player.Hp = 0;
        var place = magician.Position;
        arena.RunTo(20f);
        Assert.Empty(arena.ShotsOf(magician));
        Assert.Equal(place, magician.Position);
    }

    [Fact]
    public void A_freeze_stops_the_volley_where_it_is_and_the_next_one_ends_with_a_change_of_place()
    {
        using var arena = Arena.Open(level: 5);
        var magician = BringMagician(arena, boss: true);
        float interval = magician.AttackInterval;
        var place = magician.Position;

        arena.RunTo(3.7f);
        Assert.Single(arena.ShotsOf(magician));
        Arena.Freeze();
        arena.RunTo(3f + interval - 0.1f);
        Assert.False(magician.IsFrozen);
        Assert.Single(arena.ShotsOf(magician));
        Assert.Equal(place, magician.Position);

        // The next volley is whole, and the magician jumps after it as usual.
        arena.RunTo(3f + interval + 3.3f);
        Assert.Equal(4, arena.ShotsOf(magician).Count());
        Assert.Equal(place, magician.Position);
        arena.RunTo(3f + interval + 3.6f);
        Assert.NotEqual(place, magician.Position);
    }

    [Fact]
    public void It_appears_and_reappears_in_smoke_within_its_area_and_its_ground_stays_where_it_first_stood()
    {
        using var arena = Arena.Open(level: 5);
        var smokes = ObjectPools.Instance!.GetPool(PoolKey.Smoke)!;
        int Active() => smokes.Objects.Count(o => o.ActiveSelf);

        arena.KeepPlayerAlive = true;
        var magician = arena.Bring<EnemyMagic>(FighterContent.MagicianPath, boss: true);
        Assert.Equal(1, Active());
        Assert.InRange(magician.Position.X, -4.2f, 8f);
        Assert.InRange(magician.Position.Y, -1.79f, 3f);
        arena.RunFrame();
        var ground = magician.Ground!;
        var groundAt = ground.Transform.Position;

        arena.RunTo(6.55f);
        Assert.Equal(2, Active());
        Assert.Equal(groundAt, ground.Transform.Position);
        Assert.InRange(magician.Position.X, -4.2f, 8f);
        Assert.InRange(magician.Position.Y, -1.79f, 3f);
    }

    public static TheoryData<int, int?, int> BossBlows => new()
    {
        // the fireball's blow, the fighter's full health, the boss fireball's blow
        { 34, 150, 34 },     // level 5: the whole blow, the volley takes 102 of 150
        { 52, 150, 49 },     // level 15: three whole blows (156) would kill outright; 3 × 49 leaves 3
        { 104, 200, 66 },    // nightmare 15 with armor: 3 × 66 = 198 of 200
        { 50, 151, 50 },     // a third of (151 - 1) is the whole blow: 150 leaves the fighter 1
        { 40, 2, 1 },        // a fighter of next to no health still takes a point a fireball
        { 80, null, 80 },    // no fighter on the field: the blow as it is
    };

    [Theory]
    [MemberData(nameof(BossBlows))]
    public void A_boss_volley_never_kills_a_fighter_at_full_health_outright(int blow, int? fullHealth, int expected)
    {
        int damage = EnemyMagic.BossFireballDamage(blow, fullHealth);
        Assert.Equal(expected, damage);
        if (fullHealth is int full && full > 3) Assert.True(3 * damage < full, $"three fireballs of {damage} kill a fighter of {full}");
    }
}
