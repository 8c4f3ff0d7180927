/*
 * Checks the numbers that CharacterData derives from level and mode (health, boss health, attack
 * interval, gear tiers) and the way it picks gear and templates. Each test that needs gear or a
 * level first creates a LoadoutCatalogue and keeps it until the end, because PlayLevel, Enemy and
 * Profile are static and work on shared state. PlayLevel comes before the value is read, since
 * records answer for the level being played. Tests that count random picks seed GameRandom first,
 * so their counts repeat from run to run.
 */
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Fighters;

public class CharacterDataTests
{
    /// <summary>
    /// Each tier has two weapons, so a search for any tier can succeed. The first entry matters as
    /// well: it is the weapon given when a search fails.
    /// </summary>
    private static readonly (WeaponId, ItemStrength)[] MixedWeapons =
    {
        (WeaponId.Weapon2, ItemStrength.Weak), (WeaponId.Weapon3, ItemStrength.Weak),
        (WeaponId.Weapon6, ItemStrength.Medium), (WeaponId.Weapon7, ItemStrength.Medium),
        (WeaponId.Weapon11, ItemStrength.Strong), (WeaponId.Weapon12, ItemStrength.Strong),
    };

    private static readonly (HatId, ItemStrength)[] MixedHats =
    {
        (HatId.Hat1, ItemStrength.Weak), (HatId.Hat4, ItemStrength.Medium), (HatId.Hat7, ItemStrength.Strong),
    };

    private static readonly (ShieldId, ItemStrength)[] MixedShields =
    {
        (ShieldId.Shield1, ItemStrength.Weak), (ShieldId.Shield4, ItemStrength.Medium), (ShieldId.Shield7, ItemStrength.Strong),
    };

    private static LoadoutCatalogue Mixed() => new(MixedWeapons, MixedHats, MixedShields);

    // ---- health ----

    [Theory]
    [InlineData(50, 1, GameMode.Campaign, 52)]
    [InlineData(50, 3, GameMode.Campaign, 56)]
    [InlineData(50, 10, GameMode.Campaign, 73)]
    [InlineData(50, 13, GameMode.Campaign, 79)]
    [InlineData(50, 30, GameMode.Campaign, 119)]
    [InlineData(50, 100, GameMode.Campaign, 200)] // 280 capped
    [InlineData(190, 10, GameMode.Campaign, 200)] // 213 capped
    [InlineData(50, 30, GameMode.Nightmare, 238)]
    [InlineData(50, 100, GameMode.Nightmare, 400)] // capped, then doubled
    [InlineData(50, 3, GameMode.Nightmare, 158)]   // made as at level 13: (50 + 29) × 2
    [InlineData(50, 20, GameMode.Nightmare, 238)]  // as at level 30, no further
    [InlineData(50, 29, GameMode.Nightmare, 238)]
    [InlineData(50, 31, GameMode.Nightmare, 242)]  // from level 30 on, the level played
    public void Enemy_health_grows_with_the_level_up_to_the_cap_and_doubles_in_nightmare(int baseHp, int level, GameMode mode, int expected)
    {
        // The expected values fit base + 2.3 × level with the fraction dropped, then a cap of 200,
        // then doubling in nightmare. Level 13 gives 50 + 29 = 79. Nightmare reads the level ten
        // higher, but no further than 30 unless the level played is itself higher, so level 31
        // gives 50 + 71 = 121, doubled to 242.
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        Assert.Equal(expected, LoadoutCatalogue.Enemy(baseHp: baseHp).Hp);
    }

    /// <summary>
    /// An enemy with the same base of 150 would have 152 at level 1, 200 at level 100 and 400 there
    /// in nightmare, so each row would fail if the enemy rule were applied to the player.
    /// </summary>
    [Theory]
    [InlineData(1, GameMode.Campaign)]
    [InlineData(100, GameMode.Campaign)]
    [InlineData(100, GameMode.Nightmare)]
    public void The_players_health_ignores_level_and_mode(int level, GameMode mode)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        var player = new CharacterData { Kind = FighterKind.Player, BaseHp = 150 };
        Assert.Equal(150, player.Hp);
    }

    /// <summary>
    /// The rows sit on both sides of each change of factor: 35 at level 5, 10 up to 20, 15 up to
    /// 50, 20 up to 80, then 30. In nightmare the factor is looked up at the raised enemy level, so
    /// level 5 gets the 10 of level 15 and not the 35 of the first boss.
    /// </summary>
    [Theory]
    [InlineData(5, 35)]   // the first boss
    [InlineData(6, 10)]
    [InlineData(20, 10)]
    [InlineData(21, 15)]
    [InlineData(50, 15)]
    [InlineData(51, 20)]
    [InlineData(80, 20)]
    [InlineData(81, 30)]
    [InlineData(100, 30)]
    [InlineData(5, 10, GameMode.Nightmare)]   // read at level 15, where nightmare's enemies are made
    [InlineData(15, 15, GameMode.Nightmare)]  // read at 25
    [InlineData(25, 15, GameMode.Nightmare)]  // read at 30
    [InlineData(100, 30, GameMode.Nightmare)]
    public void A_boss_has_the_ordinary_health_times_the_factor_of_its_enemy_level(int level, int factor, GameMode mode = GameMode.Campaign)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        var record = LoadoutCatalogue.Enemy(baseHp: 50);
        // The factor applies to Hp as already capped and doubled. At level 100 in nightmare that
        // is 400 × 30 = 12000.
        Assert.Equal(record.Hp * factor, record.BossHp);
    }

    [Fact]
    public void A_level_100_boss_in_the_campaign_has_the_capped_health_thirty_times()
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(100);
        // This pins the absolute number, 200 × 30, which the theory above checks only relative to
        // Hp.
        Assert.Equal(6000, LoadoutCatalogue.Enemy(baseHp: 50).BossHp);
    }

    /// <summary>
    /// The interval steps down at levels 5, 10 and 30, and the rows test the last level before each
    /// step and the first one after it.
    /// </summary>
    [Theory]
    [InlineData(1, 7f)]
    [InlineData(4, 7f)]
    [InlineData(5, 6f)]
    [InlineData(9, 6f)]
    [InlineData(10, 5f)]
    [InlineData(29, 5f)]
    [InlineData(30, 4f)]
    [InlineData(250, 4f)]
    [InlineData(1, 5f, GameMode.Nightmare)]  // as at level 11
    [InlineData(19, 5f, GameMode.Nightmare)] // as at level 29
    [InlineData(20, 4f, GameMode.Nightmare)] // as at level 30
    [InlineData(30, 4f, GameMode.Nightmare)]
    public void Enemies_attack_more_often_as_the_levels_rise(int level, float seconds, GameMode mode = GameMode.Campaign)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        Assert.Equal(seconds, LoadoutCatalogue.Enemy().GetAttackInterval());
    }

    // ---- tiers ----

    [Theory]
    // level, draw, tier: the edges of every row of the weapon table
    [InlineData(5, 100, ItemStrength.Weak)]
    [InlineData(6, 90, ItemStrength.Weak)]
    [InlineData(10, 91, ItemStrength.Medium)]
    [InlineData(11, 80, ItemStrength.Weak)]
    [InlineData(20, 95, ItemStrength.Medium)]
    [InlineData(20, 96, ItemStrength.Strong)]
    [InlineData(21, 71, ItemStrength.Medium)]
    [InlineData(40, 91, ItemStrength.Strong)]
    [InlineData(41, 40, ItemStrength.Weak)]
    [InlineData(80, 71, ItemStrength.Strong)]
    [InlineData(81, 31, ItemStrength.Medium)]
    [InlineData(100, 81, ItemStrength.Strong)]
    [InlineData(101, 20, ItemStrength.Weak)]
    [InlineData(101, 50, ItemStrength.Medium)]
    [InlineData(101, 51, ItemStrength.Strong)]
    public void The_weapon_tier_follows_the_level_and_the_draw(int level, int draw, ItemStrength tier)
    {
        // The draw is passed in, so no catalogue or seed is needed. Draws run from 0 to 100, which
        // is 101 values: above level 100, 0 to 20 is weak (21 values), 21 to 50 medium (30) and 51
        // to 100 strong (50).
        Assert.Equal(tier, CharacterData.WeaponTier(level, draw));
    }

    /// <summary>
    /// Hats and shields share one table, and unlike weapons a high draw gives nothing. The highest
    /// draw that still gives an item rises with the level: 10 at level 5, then 20, 55, 65, 75 and
    /// 80.
    /// </summary>
    [Theory]
    // level, draw, tier (null: no hat or shield)
    [InlineData(5, 10, ItemStrength.Weak)]
    [InlineData(5, 11, null)]
    [InlineData(6, 20, ItemStrength.Medium)]
    [InlineData(10, 21, null)]
    [InlineData(11, 41, ItemStrength.Medium)]
    [InlineData(20, 55, ItemStrength.Strong)]
    [InlineData(20, 56, null)]
    [InlineData(21, 65, ItemStrength.Strong)]
    [InlineData(40, 66, null)]
    [InlineData(41, 75, ItemStrength.Strong)]
    [InlineData(80, 76, null)]
    [InlineData(81, 61, ItemStrength.Medium)]
    [InlineData(100, 80, ItemStrength.Strong)]
    [InlineData(100, 81, null)]
    [InlineData(101, 51, ItemStrength.Medium)]
    [InlineData(101, 80, ItemStrength.Strong)]
    public void The_hat_and_shield_tier_follows_the_level_and_the_draw(int level, int draw, ItemStrength? tier)
    {
        Assert.Equal(tier, CharacterData.ItemTier(level, draw));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Up_to_level_5_enemies_carry_weak_weapons_and_wear_a_weak_hat_or_shield_in_11_of_101_draws(int level)
    {
        using var world = Mixed();
        // The getters draw from the seeded sequence, so adding, removing or reordering calls in
        // the loop can change the counts below.
        GameRandom.Seed(7);
        LoadoutCatalogue.PlayLevel(level);
        var record = LoadoutCatalogue.Enemy();
        const int n = 4000;
        int hats = 0, shields = 0;
        for (int i = 0; i < n; i++)
        {
            // Each call to a getter makes a fresh pick, so one record can stand for 4000 enemies.
            Assert.Equal(ItemStrength.Weak, record.GetWeapon()!.Strength);
            if (record.GetHat() is { } hat)
            {
                hats++;
                Assert.Equal(ItemStrength.Weak, hat.Strength);
            }
            if (record.GetShield() is { } shield)
            {
                shields++;
                Assert.Equal(ItemStrength.Weak, shield.Strength);
            }
        }
        // 11 in 101 is about 436 of 4000; the seeded sequence must land near it (a few standard deviations).
        Assert.InRange(hats, 370, 500);
        // The standard deviation is about 20 (the root of 4000 × 0.109 × 0.891), so the range
        // reaches a little over three of them to either side of 436.
        Assert.InRange(shields, 370, 500);
    }

    [Fact]
    public void Above_level_100_the_weapon_draws_split_about_20_30_50_between_the_tiers()
    {
        using var world = Mixed();
        GameRandom.Seed(11);
        LoadoutCatalogue.PlayLevel(150);
        var record = LoadoutCatalogue.Enemy();
        var counts = new Dictionary<ItemStrength, int>();
        const int n = 6000;
        for (int i = 0; i < n; i++)
        {
            var tier = record.GetWeapon()!.Strength;
            // A tier that never came up would have no key, and the lookups below would throw
            // instead of reporting a count.
            counts[tier] = counts.GetValueOrDefault(tier) + 1;
        }
        // 21/101, 30/101, 50/101, with a little extra weak from searches that found nothing.
        Assert.InRange(counts[ItemStrength.Weak], 1150, 1450);
        // Out of 6000 the shares come to about 1248 weak, 1782 medium and 2970 strong. A failed
        // search falls back to the first weapon listed, Weapon2, which is weak, so only the weak
        // count gains from failures.
        Assert.InRange(counts[ItemStrength.Medium], 1600, 1950);
        Assert.InRange(counts[ItemStrength.Strong], 2800, 3150);
    }

    // ---- the search ----

    [Fact]
    public void A_search_that_finds_nothing_gives_the_first_weapon_and_no_hat_or_shield_after_eleven_candidates()
    {
        // Weapon3 is listed before Weapon2, which shows that the fallback follows the order of the
        // list and not that of the ids. No list holds the tier that is asked of it below.
        using var world = new LoadoutCatalogue(
            new[] { (WeaponId.Weapon3, ItemStrength.Weak), (WeaponId.Weapon2, ItemStrength.Weak) },
            new[] { (HatId.Hat1, ItemStrength.Weak) },
            new[] { (ShieldId.Shield1, ItemStrength.Weak), (ShieldId.Shield2, ItemStrength.Medium) });
        var record = LoadoutCatalogue.Enemy();

        Assert.Equal(WeaponId.Weapon3, record.FindWeapon(ItemStrength.Strong));
        Assert.Equal(11, record.RedrawCount);
        Assert.Equal(HatId.None, record.FindHat(ItemStrength.Medium));
        // The count is 11 again and not 22, because each search resets it before it begins.
        Assert.Equal(11, record.RedrawCount);
        Assert.Equal(ShieldId.None, record.FindShield(ItemStrength.Strong));
        Assert.Equal(11, record.RedrawCount);
    }

    [Fact]
    public void A_search_starts_afresh_each_time_and_stops_at_the_first_match()
    {
        using var world = new LoadoutCatalogue(
            new[] { (WeaponId.Weapon2, ItemStrength.Weak) },
            new[] { (HatId.Hat4, ItemStrength.Medium) },
            new[] { (ShieldId.Shield1, ItemStrength.Weak) });
        // The hat list has a single entry, so the first candidate must be Hat4 at index 0, and the
        // outcome needs no seed.
        var record = LoadoutCatalogue.Enemy();

        record.FindHat(ItemStrength.Strong); // leaves the scratch count at its limit
        Assert.Equal(HatId.Hat4, record.FindHat(ItemStrength.Medium));
        // The failed search before this one left 11 here. Zero shows both the reset and that the
        // first candidate matched without a redraw.
        Assert.Equal(0, record.RedrawCount);
        Assert.Equal(0, record.CandidateIndex);
    }

    [Fact]
    public void A_draw_that_asks_for_a_missing_tier_leaves_the_enemy_bare()
    {
        // Only medium hats: at levels 1 to 5 a draw that asks for a hat asks for a weak one.
        using var world = new LoadoutCatalogue(MixedWeapons, new[] { (HatId.Hat4, ItemStrength.Medium) }, MixedShields);
        GameRandom.Seed(3);
        LoadoutCatalogue.PlayLevel(2);
        var record = LoadoutCatalogue.Enemy();
        // About 54 of the 500 draws (11 in 101) ask for a weak hat and fail to find one, and the
        // rest ask for none. Both ways end in null, never in a hat of another tier.
        for (int i = 0; i < 500; i++) Assert.Null(record.GetHat());
    }

    // ---- the player's loadout and templates ----

    [Fact]
    public void The_player_carries_what_the_profile_has_equipped_and_none_means_nothing()
    {
        using var world = Mixed();
        // The profile belongs to the shared state that the catalogue sets up, so it is filled in
        // while the catalogue is alive.
        var profile = LoadoutCatalogue.Profile;
        profile.EquippedWeapon = WeaponId.Weapon6;
        profile.EquippedHat = HatId.Hat4;
        profile.EquippedShield = ShieldId.None;
        // The kind decides where gear comes from: a player record reads the equipped ids, while an
        // enemy record draws at random.
        var player = new CharacterData { Kind = FighterKind.Player, BaseHp = 100 };

        Assert.Equal(WeaponId.Weapon6, player.GetWeapon()!.Id);
        Assert.Equal(HatId.Hat4, player.GetHat()!.Id);
        Assert.Null(player.GetShield());
        Assert.Null(player.GetArmor());
        // Enemies have no armour at all, so this holds without any draw or level being set.
        Assert.Null(LoadoutCatalogue.Enemy().GetArmor());
    }

    [Fact]
    public void An_archer_record_picks_any_of_its_templates_and_other_kinds_need_exactly_one()
    {
        using var world = Mixed();
        var paths = new[] { "Tests/archer_a", "Tests/archer_b", "Tests/archer_c" };
        foreach (var p in paths) Assets.Register(p, new Template(p, () => new SceneObject(p)));
        // Assets is static and outlives the test, so the paths must be unregistered even when an
        // assertion fails.
        try
        {
            GameRandom.Seed(5);
            var archer = LoadoutCatalogue.Enemy(FighterKind.EnemyArcher);
            archer.TemplateKeys = paths;
            var seen = new Dictionary<string, int>();
            for (int i = 0; i < 3000; i++)
            {
                var name = archer.GetTemplate()!.Name;
                seen[name] = seen.GetValueOrDefault(name) + 1;
            }
            Assert.Equal(3, seen.Count);
            // An even split is 1000 each with a standard deviation of about 26, so the range
            // allows more than four of them to either side.
            Assert.All(seen.Values, c => Assert.InRange(c, 880, 1120));

            var soldier = LoadoutCatalogue.Enemy(FighterKind.EnemySoldier);
            soldier.TemplateKeys = paths[..1];
            Assert.Equal(paths[0], soldier.GetTemplate()!.Name);
            soldier.TemplateKeys = paths[..2];
            // For a soldier two templates count as a wrong setup and give null. It neither takes
            // the first nor picks one at random.
            Assert.Null(soldier.GetTemplate());
        }
        finally
        {
            foreach (var p in paths) Assets.Unregister(p);
        }
    }
}
