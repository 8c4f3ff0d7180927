/*
 * Pins the number tables and formulas of GameMath: unlock levels, wave sizes, enemy levels, boss
 * levels, magician and archer odds, and coin pay. Most tests pass level, mode or draw directly and
 * compare exact results on both sides of each step. Where a formula draws from GameRandom, the
 * test seeds it first so that the outcome repeats. Overloads that take no level or mode read the
 * live profile, so those tests first create a game with TestGame.WithData and then set the
 * profile.
 */
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class GameMathTests
{
    /// <summary>
    /// Each array is indexed by the item's zero-based place in its ladder, and its length decides
    /// how many places are checked. Adding an item to a ladder needs a new entry here to be
    /// covered.
    /// </summary>
    [Fact]
    public void Unlock_ladders_land_on_the_published_levels()
    {
        int[] weapon = { 0, 5, 8, 12, 17, 25, 33, 44, 56, 69, 85, 101, 120, 140 };
        int[] hat = { 8, 9, 15, 24, 36, 53, 72, 96, 123 };
        int[] shield = { 8, 10, 16, 26, 40, 58, 80, 106, 136 };
        int[] armor = { 8, 12, 24, 44, 72, 108, 152 };
        Assert.Equal(weapon, Enumerable.Range(0, weapon.Length).Select(GameMath.WeaponUnlockLevel));
        Assert.Equal(hat, Enumerable.Range(0, hat.Length).Select(GameMath.HatUnlockLevel));
        Assert.Equal(shield, Enumerable.Range(0, shield.Length).Select(GameMath.ShieldUnlockLevel));
        Assert.Equal(armor, Enumerable.Range(0, armor.Length).Select(GameMath.ArmorUnlockLevel));
    }

    /// <summary>
    /// Rows sit on the first and last level of the bands, where an off-by-one would show. From 20
    /// to 24 the count is the level less 4, so 22 gives 18; the other bands are flat, and levels
    /// below 2 are held at 2.
    /// </summary>
    [Theory]
    [InlineData(-5, 2)] [InlineData(0, 2)] [InlineData(2, 2)]
    [InlineData(3, 3)] [InlineData(7, 3)]
    [InlineData(8, 5)] [InlineData(9, 5)]
    [InlineData(10, 10)] [InlineData(14, 10)]
    [InlineData(15, 15)] [InlineData(19, 15)]
    [InlineData(20, 16)] [InlineData(22, 18)] [InlineData(24, 20)]
    [InlineData(25, 20)] [InlineData(29, 20)]
    [InlineData(30, 25)] [InlineData(39, 25)]
    [InlineData(40, 30)] [InlineData(44, 30)]
    [InlineData(45, 35)] [InlineData(49, 35)]
    [InlineData(50, 40)] [InlineData(59, 40)]
    [InlineData(60, 45)] [InlineData(69, 45)]
    [InlineData(70, 50)] [InlineData(79, 50)]
    [InlineData(80, 60)] [InlineData(99, 60)]
    public void Enemy_count_by_level(int level, int enemies) => Assert.Equal(enemies, GameMath.EnemiesInLevel(level));

    /// <summary>
    /// Below level 20 the wave is 4 + 2 × level / 3 in whole numbers: level 5 gives 4 + 10 / 3 = 7,
    /// level 19 gives 4 + 38 / 3 = 16. That meets the table's 16 at level 20 without a jump. A
    /// level below zero still gives 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 4)] [InlineData(1, 4)] [InlineData(2, 5)] [InlineData(3, 6)] [InlineData(5, 7)]
    [InlineData(10, 10)] [InlineData(15, 14)] [InlineData(18, 16)] [InlineData(19, 16)]
    [InlineData(20, 16)] [InlineData(24, 20)] [InlineData(30, 25)] // from level 20 on, the campaign's table
    public void Nightmare_waves_climb_evenly_to_level_20s(int level, int enemies)
    {
        Assert.Equal(enemies, GameMath.EnemiesInLevel(level, GameMode.Nightmare));
        if (level >= 20) Assert.Equal(GameMath.EnemiesInLevel(level), GameMath.EnemiesInLevel(level, GameMode.Nightmare));
    }

    [Theory]
    [InlineData(70, 50)] [InlineData(79, 50)] [InlineData(80, 50)] [InlineData(99, 50)] [InlineData(100, 50)] [InlineData(150, 50)]
    public void Nightmare_waves_hold_at_50_from_level_80_where_the_campaign_grows_to_60_and_more(int level, int enemies)
    {
        // At 100 and 150 the campaign count is drawn at random, so the seed makes the comparison
        // below repeatable. Nightmare's 50 is the same for any draw.
        GameRandom.Seed(3);
        Assert.Equal(enemies, GameMath.EnemiesInLevel(level, GameMode.Nightmare));
        if (level >= 80) Assert.True(GameMath.EnemiesInLevel(level) >= 60, $"campaign table at {level}");
    }

    [Fact]
    public void Nightmare_waves_never_shrink_with_the_level()
    {
        // Compares each level with the next, from 1 up to the pair 99 and 100, so the joins at 20
        // and at 80 are covered. The message names the level where a drop occurs.
        for (int level = 1; level < 100; level++)
            Assert.True(GameMath.EnemiesInLevel(level + 1, GameMode.Nightmare) >= GameMath.EnemiesInLevel(level, GameMode.Nightmare), $"level {level + 1}");
    }

    /// <summary>
    /// The rows fit the larger of the level itself and level + 10 held at 30: nightmare 19 gives
    /// 29, 20 to 30 all give 30, and 31 is back to its own level. Campaign levels pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 1, 1)] [InlineData(GameMode.Campaign, 25, 25)]
    [InlineData(GameMode.Nightmare, 1, 11)] [InlineData(GameMode.Nightmare, 19, 29)]
    [InlineData(GameMode.Nightmare, 20, 30)] [InlineData(GameMode.Nightmare, 29, 30)]
    [InlineData(GameMode.Nightmare, 30, 30)] [InlineData(GameMode.Nightmare, 31, 31)] [InlineData(GameMode.Nightmare, 150, 150)]
    public void Nightmare_enemies_below_level_30_are_made_ten_levels_on_at_most_30(GameMode mode, int level, int enemyLevel) =>
        Assert.Equal(enemyLevel, GameMath.EnemyLevel(level, mode));

    [Theory]
    [InlineData(100)] [InlineData(250)]
    public void Swarm_levels_draw_60_to_79_enemies_with_both_ends_reachable(int level)
    {
        GameRandom.Seed(7);
        // About 200 draws fall on each of the 20 values, so a missing one points to a wrong range
        // and not to bad luck. Comparing whole sets also catches a value outside 60 to 79.
        var seen = Enumerable.Range(0, 4000).Select(_ => GameMath.EnemiesInLevel(level)).ToHashSet();
        Assert.Equal(Enumerable.Range(60, 20).ToHashSet(), seen);
    }

    /// <summary>
    /// Zero and -5 divide evenly by five yet must not count as boss levels, so a bare remainder
    /// test would fail these rows.
    /// </summary>
    [Theory]
    [InlineData(0, false)] [InlineData(-5, false)] [InlineData(4, false)] [InlineData(5, true)]
    [InlineData(6, false)] [InlineData(10, true)] [InlineData(99, false)] [InlineData(100, true)]
    public void Boss_on_every_fifth_level(int level, bool boss) => Assert.Equal(boss, GameMath.IsBossLevel(level));

    /// <summary>
    /// Rows come in pairs around each threshold, and the lower draw of a pair still belongs to the
    /// smaller volley. At levels 10 to 30, draws up to 70 give one shot, 71 to 89 two, and 90 or
    /// more three; below level 10 even a draw of 100 gives one.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1)] [InlineData(9, 100, 1)]
    [InlineData(10, 70, 1)] [InlineData(10, 71, 2)] [InlineData(30, 89, 2)] [InlineData(30, 90, 3)]
    [InlineData(31, 50, 1)] [InlineData(31, 51, 2)] [InlineData(50, 79, 2)] [InlineData(50, 80, 3)]
    [InlineData(51, 50, 1)] [InlineData(51, 51, 2)] [InlineData(200, 69, 2)] [InlineData(200, 70, 3)]
    [InlineData(200, 0, 1)] [InlineData(200, 100, 3)]
    public void Fireballs_by_level_and_draw(int level, int draw, int shots) => Assert.Equal(shots, GameMath.MagicianShots(level, draw));

    /// <summary>
    /// The odds count draws from 0 to 100, both ends included, hence the divisor 101. At level 20,
    /// 0 to 70 is 71 draws for one shot, 71 to 89 is 19 for two, and 90 to 100 is 11 for three.
    /// </summary>
    [Theory]
    [InlineData(9, 1.0, 0.0, 0.0)]
    [InlineData(20, 71 / 101.0, 19 / 101.0, 11 / 101.0)]
    [InlineData(40, 51 / 101.0, 29 / 101.0, 21 / 101.0)]
    [InlineData(60, 51 / 101.0, 19 / 101.0, 31 / 101.0)]
    [InlineData(5, 71 / 101.0, 19 / 101.0, 11 / 101.0, GameMode.Nightmare)] // nightmare 5 casts as level 15
    [InlineData(40, 51 / 101.0, 29 / 101.0, 21 / 101.0, GameMode.Nightmare)] // from level 30 on, as the level played
    public void Seeded_magician_volleys_follow_the_level_odds(int level, double one, double two, double three, GameMode mode = GameMode.Campaign)
    {
        using var game = TestGame.WithData();
        TestGame.Profile.Mode = mode;
        TestGame.Profile.CurrentLevel = level;
        GameRandom.Seed(1234);
        const int n = 20000;
        // Indexed by the number of shots, so slot 0 exists only to prove that no volley is empty;
        // a result above 3 would throw.
        var counts = new int[4];
        for (int i = 0; i < n; i++) counts[GameMath.DrawMagicianShots(false)]++;
        Assert.Equal(0, counts[0]);
        // The last argument is a tolerance, not a number of digits. With 20000 draws the standard
        // deviation of a share is at most about 0.0035, so 0.015 leaves over four of them while
        // still telling the level bands apart.
        Assert.Equal(one, counts[1] / (double)n, 0.015);
        Assert.Equal(two, counts[2] / (double)n, 0.015);
        Assert.Equal(three, counts[3] / (double)n, 0.015);
    }

    /// <summary>
    /// Levels 1 and 9 matter here, since an ordinary magician there gets a single shot whatever the
    /// draw.
    /// </summary>
    [Fact]
    public void A_boss_throws_three_without_drawing()
    {
        using var game = TestGame.WithData();
        foreach (int level in new[] { 1, 9, 30, 77 })
        {
            TestGame.Profile.CampaignLevel = level;
            GameRandom.Seed(99);
            Assert.Equal(3, GameMath.DrawMagicianShots(true));
            // Takes the next number after the boss's volley. Reseeding and drawing again must give
            // the same number, which it would not if the boss had used up a draw and shifted the
            // sequence.
            int afterBoss = GameRandom.Range(0, 1_000_000);
            GameRandom.Seed(99);
            Assert.Equal(GameRandom.Range(0, 1_000_000), afterBoss);
        }
    }

    /// <summary>
    /// The threshold itself still hits: 10 in the campaign, 15 in nightmare. A mode value of 7 gets
    /// no chance at all, not even on the lowest draw.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 0, true)]
    [InlineData(GameMode.Campaign, 10, true)]
    [InlineData(GameMode.Campaign, 11, false)]
    [InlineData(GameMode.Nightmare, 15, true)]
    [InlineData(GameMode.Nightmare, 16, false)]
    [InlineData((GameMode)7, 0, false)]
    public void Archer_aims_true_below_the_mode_threshold(GameMode mode, int draw, bool hits) =>
        Assert.Equal(hits, GameMath.ArcherAimsTrue(mode, draw));

    /// <summary>
    /// The threshold is 10 plus level / 5, the bonus held between 0 and 30, then half as much again
    /// in nightmare: level 50 gives 10 + 10 = 20, and 30 in nightmare. Testing the threshold and
    /// the draw just above it fixes the exact value.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 4, 10)]      // the first levels: the base chance
    [InlineData(GameMode.Campaign, 5, 11)]      // a point every fifth level
    [InlineData(GameMode.Campaign, 50, 20)]
    [InlineData(GameMode.Campaign, 150, 40)]    // the bonus is full at level 150
    [InlineData(GameMode.Campaign, 999, 40)]
    [InlineData(GameMode.Nightmare, 50, 30)]    // (10 + 10) × 1.5
    [InlineData(GameMode.Nightmare, 151, 60)]
    [InlineData(GameMode.Campaign, -20, 10)]    // never below the base
    public void Archer_aim_sharpens_with_the_level_up_to_a_cap(GameMode mode, int level, int threshold)
    {
        Assert.True(GameMath.ArcherAimsTrue(mode, threshold, level));
        Assert.False(GameMath.ArcherAimsTrue(mode, threshold + 1, level));
    }

    [Theory]
    [InlineData(GameMode.Campaign, 10)]
    [InlineData(GameMode.Nightmare, 15)]
    public void Archer_draw_is_kept_and_decides_the_shot(GameMode mode, int threshold)
    {
        using var game = TestGame.WithData();
        TestGame.Profile.Mode = mode;
        GameRandom.Seed(5);
        var draws = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            bool hit = GameMath.DrawArcherHit();
            // Read straight after the shot, because the next call replaces it. The check below
            // then ties the kept draw to the result that was returned.
            draws.Add(GameMath.LastArcherDraw);
            Assert.Equal(GameMath.LastArcherDraw <= threshold, hit);
        }
        // 3000 draws over 101 values are about 30 each, enough to expect both 0 and 100 to turn up
        // under this seed.
        Assert.Equal(Enumerable.Range(0, 101).ToHashSet(), draws);
    }

    /// <summary>
    /// Level pay is 11 + 8 × level, held between 10 and 180. The score's share is added after that
    /// cap, which is how 190 can come out, and it is a whole-number division whose divisor grows
    /// with the level.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 19)]              // the level's pay alone
    [InlineData(1119, 1, 19)]           // 1119 / 1120 of a coin: nothing yet
    [InlineData(1120, 1, 20)]
    [InlineData(11200, 10, 101)]        // 91 + 11200 / (8 × 140)
    [InlineData(12000, 11, 109)]        // 99 + 12000 / (8 × 150), the divisor of 11 to 20
    [InlineData(0, 21, 179)]            // 11 + 8 × 21
    [InlineData(0, 22, 180)]            // 187 held at the cap from here on
    [InlineData(12800, 50, 190)]        // 180 + 12800 / (8 × 160)
    [InlineData(15200, 51, 190)]        // 180 + 15200 / (8 × 190)
    [InlineData(-5000, 51, 180)]        // a score below zero takes nothing from the level's pay
    [InlineData(0, 0, 11)]
    [InlineData(0, -3, 10)]             // never below ten
    public void Victory_coins_pay_the_level_and_a_share_of_the_score(int score, int level, int coins) =>
        Assert.Equal(coins, GameMath.VictoryCoins(score, level));

    /// <summary>
    /// Pay is level pay × felled / (2 × wave), multiplied before dividing: 131 × 5 / 20 = 32.
    /// Dividing 5 by 10 first in whole numbers would give 0. Felled is held at the wave size, and
    /// an empty wave must return 0, not divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15, 0)]          // nothing felled, nothing paid
    [InlineData(5, 10, 15, 32)]         // half of 131 for half the wave: 131 × 5 / 20
    [InlineData(10, 10, 15, 65)]        // the whole wave felled (the boss's killing blow killed the player too)
    [InlineData(12, 10, 15, 65)]        // never more than the wave
    [InlineData(1, 3, 1, 3)]            // 19 × 1 / 6
    [InlineData(30, 50, 120, 54)]       // 180 × 30 / 100, the level's pay at its cap
    [InlineData(3, 0, 5, 0)]            // no wave, nothing to pay for
    public void A_defeat_pays_half_the_levels_pay_for_the_share_of_the_wave_felled(int felled, int wave, int level, int coins) =>
        Assert.Equal(coins, GameMath.DefeatCoins(felled, wave, level));

    [Theory]
    [InlineData(180, GameMode.Campaign, 180)]
    [InlineData(180, GameMode.Nightmare, 270)]
    [InlineData(19, GameMode.Nightmare, 28)]   // rounded down
    [InlineData(0, GameMode.Nightmare, 0)]
    public void Nightmare_pays_half_as_much_again(int coins, GameMode mode, int paid) =>
        Assert.Equal(paid, GameMath.InMode(coins, mode));

    /// <summary>
    /// Covers the overloads that take no level or mode. The two level fields hold values with
    /// different answers, 5 a boss level and 101 not, so reading the wrong one fails.
    /// </summary>
    [Fact]
    public void Formulas_read_the_current_mode_of_the_live_profile()
    {
        using var game = TestGame.WithData();
        var p = TestGame.Profile;
        p.CampaignLevel = 5;
        p.NightmareLevel = 101;
        Assert.True(GameMath.IsBossLevel());
        Assert.Equal(3, GameMath.EnemiesInLevel());
        Assert.Equal(53, GameMath.VictoryCoins(2240)); // 11 + 8 × 5 + 2240 / (8 × 140)

        // Only the mode changes here; the same calls must now follow the nightmare level.
        p.Mode = GameMode.Nightmare;
        Assert.False(GameMath.IsBossLevel());
        Assert.Equal(50, GameMath.EnemiesInLevel()); // nightmare holds at 50 where the campaign draws 60 to 79
        p.NightmareLevel = 5;
        Assert.Equal(7, GameMath.EnemiesInLevel()); // nightmare's own wave: 4 + 2 × 5 / 3
        Assert.Equal(15, GameMath.EnemyLevel());
        // Back to 101 for the coins, where level pay is at its cap. 181 × 1.5 is 271.5, rounded
        // down to 271, and the defeat below uses this level too.
        p.NightmareLevel = 101;
        Assert.Equal(271, GameMath.VictoryCoins(1520)); // (180 + 1520 / (8 × 190)) × 1.5 at level 101 of nightmare
        Assert.Equal(135, GameMath.DefeatCoins(30, 30)); // half of 180 for the whole wave, × 1.5
    }
}
