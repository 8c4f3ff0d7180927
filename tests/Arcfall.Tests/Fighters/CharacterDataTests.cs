using Arcfall.Model;
using Arcfall.Engine;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Fighters;

public class CharacterDataTests
{
    private static readonly (WEAPON, KIND_OF_ITEM_STRONG)[] MixedWeapons =
    {
        (WEAPON.weapon_2, KIND_OF_ITEM_STRONG.weak), (WEAPON.weapon_3, KIND_OF_ITEM_STRONG.weak),
        (WEAPON.weapon_6, KIND_OF_ITEM_STRONG.medium), (WEAPON.weapon_7, KIND_OF_ITEM_STRONG.medium),
        (WEAPON.weapon_11, KIND_OF_ITEM_STRONG.strong), (WEAPON.weapon_12, KIND_OF_ITEM_STRONG.strong),
    };

    private static readonly (HAT, KIND_OF_ITEM_STRONG)[] MixedHats =
    {
        (HAT.hat_1, KIND_OF_ITEM_STRONG.weak), (HAT.hat_4, KIND_OF_ITEM_STRONG.medium), (HAT.hat_7, KIND_OF_ITEM_STRONG.strong),
    };

    private static readonly (SHIELD, KIND_OF_ITEM_STRONG)[] MixedShields =
    {
        (SHIELD.shield_1, KIND_OF_ITEM_STRONG.weak), (SHIELD.shield_4, KIND_OF_ITEM_STRONG.medium), (SHIELD.shield_7, KIND_OF_ITEM_STRONG.strong),
    };

    private static LoadoutCatalogue Mixed() => new(MixedWeapons, MixedHats, MixedShields);

    // ---- health ----

    [Theory]
    [InlineData(50, 1, GAME_MODE.campain, 52)]
    [InlineData(50, 3, GAME_MODE.campain, 56)]
    [InlineData(50, 10, GAME_MODE.campain, 73)]
    [InlineData(50, 13, GAME_MODE.campain, 79)]
    [InlineData(50, 30, GAME_MODE.campain, 119)]
    [InlineData(50, 100, GAME_MODE.campain, 200)] // 280 capped
    [InlineData(190, 10, GAME_MODE.campain, 200)] // 213 capped
    [InlineData(50, 30, GAME_MODE.nightmare, 238)]
    [InlineData(50, 100, GAME_MODE.nightmare, 400)] // capped, then doubled
    public void Enemy_health_grows_with_the_level_up_to_the_cap_and_doubles_in_nightmare(int baseHp, int level, GAME_MODE mode, int expected)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        Assert.Equal(expected, LoadoutCatalogue.Enemy(baseHp: baseHp).BASE_HP);
    }

    [Theory]
    [InlineData(1, GAME_MODE.campain)]
    [InlineData(100, GAME_MODE.campain)]
    [InlineData(100, GAME_MODE.nightmare)]
    public void The_players_health_ignores_level_and_mode(int level, GAME_MODE mode)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level, mode);
        var player = new CharacterData { eKindOfCharacter = KIND_OF_CHARACTER.character, iBaseHp = 150 };
        Assert.Equal(150, player.BASE_HP);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(20, 10)]
    [InlineData(21, 15)]
    [InlineData(50, 15)]
    [InlineData(51, 20)]
    [InlineData(80, 20)]
    [InlineData(81, 30)]
    [InlineData(100, 30)]
    public void A_boss_has_the_ordinary_health_times_the_levels_factor(int level, int factor)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level);
        var record = LoadoutCatalogue.Enemy(baseHp: 50);
        Assert.Equal(record.BASE_HP * factor, record.BASE_HP_BOSS);
    }

    [Fact]
    public void A_level_100_boss_in_the_campaign_has_the_capped_health_thirty_times()
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(100);
        Assert.Equal(6000, LoadoutCatalogue.Enemy(baseHp: 50).BASE_HP_BOSS);
    }

    [Theory]
    [InlineData(1, 7f)]
    [InlineData(4, 7f)]
    [InlineData(5, 6f)]
    [InlineData(9, 6f)]
    [InlineData(10, 5f)]
    [InlineData(29, 5f)]
    [InlineData(30, 4f)]
    [InlineData(250, 4f)]
    public void Enemies_attack_more_often_as_the_levels_rise(int level, float seconds)
    {
        using var world = Mixed();
        LoadoutCatalogue.PlayLevel(level);
        Assert.Equal(seconds, LoadoutCatalogue.Enemy().GetAttackSpeed());
    }

    // ---- tiers ----

    [Theory]
    // level, draw, tier: the edges of every row of the weapon table
    [InlineData(5, 100, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(6, 90, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(10, 91, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(11, 80, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(20, 95, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(20, 96, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(21, 71, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(40, 91, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(41, 40, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(80, 71, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(81, 31, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(100, 81, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(101, 20, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(101, 50, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(101, 51, KIND_OF_ITEM_STRONG.strong)]
    public void The_weapon_tier_follows_the_level_and_the_draw(int level, int draw, KIND_OF_ITEM_STRONG tier)
    {
        Assert.Equal(tier, CharacterData.WeaponTier(level, draw));
    }

    [Theory]
    // level, draw, tier (null: no hat or shield)
    [InlineData(5, 10, KIND_OF_ITEM_STRONG.weak)]
    [InlineData(5, 11, null)]
    [InlineData(6, 20, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(10, 21, null)]
    [InlineData(11, 41, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(20, 55, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(20, 56, null)]
    [InlineData(21, 65, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(40, 66, null)]
    [InlineData(41, 75, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(80, 76, null)]
    [InlineData(81, 61, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(100, 80, KIND_OF_ITEM_STRONG.strong)]
    [InlineData(100, 81, null)]
    [InlineData(101, 51, KIND_OF_ITEM_STRONG.medium)]
    [InlineData(101, 80, KIND_OF_ITEM_STRONG.strong)]
    public void The_hat_and_shield_tier_follows_the_level_and_the_draw(int level, int draw, KIND_OF_ITEM_STRONG? tier)
    {
        Assert.Equal(tier, CharacterData.ItemTier(level, draw));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Up_to_level_5_enemies_carry_weak_weapons_and_wear_a_weak_hat_or_shield_in_11_of_101_draws(int level)
    {
        using var world = Mixed();
        GameRandom.Seed(7);
        LoadoutCatalogue.PlayLevel(level);
        var record = LoadoutCatalogue.Enemy();
        const int n = 4000;
        int hats = 0, shields = 0;
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(KIND_OF_ITEM_STRONG.weak, record.GetWeapon()!.eStrong);
            if (record.GetHat() is { } hat)
            {
                hats++;
                Assert.Equal(KIND_OF_ITEM_STRONG.weak, hat.eStrong);
            }
            if (record.GetShield() is { } shield)
            {
                shields++;
                Assert.Equal(KIND_OF_ITEM_STRONG.weak, shield.eStrong);
            }
        }
        // 11 in 101 is about 436 of 4000; the seeded sequence must land near it (a few standard deviations).
        Assert.InRange(hats, 370, 500);
        Assert.InRange(shields, 370, 500);
    }

    [Fact]
    public void Above_level_100_the_weapon_draws_split_about_20_30_50_between_the_tiers()
    {
        using var world = Mixed();
        GameRandom.Seed(11);
        LoadoutCatalogue.PlayLevel(150);
        var record = LoadoutCatalogue.Enemy();
        var counts = new Dictionary<KIND_OF_ITEM_STRONG, int>();
        const int n = 6000;
        for (int i = 0; i < n; i++)
        {
            var tier = record.GetWeapon()!.eStrong;
            counts[tier] = counts.GetValueOrDefault(tier) + 1;
        }
        // 21/101, 30/101, 50/101, with a little extra weak from searches that found nothing.
        Assert.InRange(counts[KIND_OF_ITEM_STRONG.weak], 1150, 1450);
        Assert.InRange(counts[KIND_OF_ITEM_STRONG.medium], 1600, 1950);
        Assert.InRange(counts[KIND_OF_ITEM_STRONG.strong], 2800, 3150);
    }

    // ---- the search ----

    [Fact]
    public void A_search_that_finds_nothing_gives_the_first_weapon_and_no_hat_or_shield_after_eleven_candidates()
    {
        using var world = new LoadoutCatalogue(
            new[] { (WEAPON.weapon_3, KIND_OF_ITEM_STRONG.weak), (WEAPON.weapon_2, KIND_OF_ITEM_STRONG.weak) },
            new[] { (HAT.hat_1, KIND_OF_ITEM_STRONG.weak) },
            new[] { (SHIELD.shield_1, KIND_OF_ITEM_STRONG.weak), (SHIELD.shield_2, KIND_OF_ITEM_STRONG.medium) });
        var record = LoadoutCatalogue.Enemy();

        Assert.Equal(WEAPON.weapon_3, record.FindWeapon(KIND_OF_ITEM_STRONG.strong));
        Assert.Equal(11, record._count);
        Assert.Equal(HAT.none, record.FindHat(KIND_OF_ITEM_STRONG.medium));
        Assert.Equal(11, record._count);
        Assert.Equal(SHIELD.none, record.FindShield(KIND_OF_ITEM_STRONG.strong));
        Assert.Equal(11, record._count);
    }

    [Fact]
    public void A_search_starts_afresh_each_time_and_stops_at_the_first_match()
    {
        using var world = new LoadoutCatalogue(
            new[] { (WEAPON.weapon_2, KIND_OF_ITEM_STRONG.weak) },
            new[] { (HAT.hat_4, KIND_OF_ITEM_STRONG.medium) },
            new[] { (SHIELD.shield_1, KIND_OF_ITEM_STRONG.weak) });
        var record = LoadoutCatalogue.Enemy();

        record.FindHat(KIND_OF_ITEM_STRONG.strong); // leaves the scratch count at its limit
        Assert.Equal(HAT.hat_4, record.FindHat(KIND_OF_ITEM_STRONG.medium));
        Assert.Equal(0, record._count);
        Assert.Equal(0, record._index);
    }

    [Fact]
    public void A_draw_that_asks_for_a_missing_tier_leaves_the_enemy_bare()
    {
        // Only medium hats: at levels 1 to 5 a draw that asks for a hat asks for a weak one.
        using var world = new LoadoutCatalogue(MixedWeapons, new[] { (HAT.hat_4, KIND_OF_ITEM_STRONG.medium) }, MixedShields);
        GameRandom.Seed(3);
        LoadoutCatalogue.PlayLevel(2);
        var record = LoadoutCatalogue.Enemy();
        for (int i = 0; i < 500; i++) Assert.Null(record.GetHat());
    }

    // ---- the player's loadout and templates ----

    [Fact]
    public void The_player_carries_what_the_profile_has_equipped_and_none_means_nothing()
    {
        using var world = Mixed();
        var profile = LoadoutCatalogue.Profile;
        profile.WEAPON_IN_USE = WEAPON.weapon_6;
        profile.HAT_N_USE = HAT.hat_4;
        profile.SHIELD_IN_USE = SHIELD.none;
        var player = new CharacterData { eKindOfCharacter = KIND_OF_CHARACTER.character, iBaseHp = 100 };

        Assert.Equal(WEAPON.weapon_6, player.GetWeapon()!.eWeapon);
        Assert.Equal(HAT.hat_4, player.GetHat()!.eHat);
        Assert.Null(player.GetShield());
        Assert.Null(player.GetArrmor());
        Assert.Null(LoadoutCatalogue.Enemy().GetArrmor());
    }

    [Fact]
    public void An_archer_record_picks_any_of_its_templates_and_other_kinds_need_exactly_one()
    {
        using var world = Mixed();
        var paths = new[] { "Tests/archer_a", "Tests/archer_b", "Tests/archer_c" };
        foreach (var p in paths) Assets.Register(p, new Template(p, () => new SceneObject(p)));
        try
        {
            GameRandom.Seed(5);
            var archer = LoadoutCatalogue.Enemy(KIND_OF_CHARACTER.enemy_archer);
            archer.LIST_BLUEPRINT_KEYS = paths;
            var seen = new Dictionary<string, int>();
            for (int i = 0; i < 3000; i++)
            {
                var name = archer.GetBlueprint()!.Name;
                seen[name] = seen.GetValueOrDefault(name) + 1;
            }
            Assert.Equal(3, seen.Count);
            Assert.All(seen.Values, c => Assert.InRange(c, 880, 1120));

            var soldier = LoadoutCatalogue.Enemy(KIND_OF_CHARACTER.enemy_soldier);
            soldier.LIST_BLUEPRINT_KEYS = paths[..1];
            Assert.Equal(paths[0], soldier.GetBlueprint()!.Name);
            soldier.LIST_BLUEPRINT_KEYS = paths[..2];
            Assert.Null(soldier.GetBlueprint());
        }
        finally
        {
            foreach (var p in paths) Assets.Unregister(p);
        }
    }
}
