using Arcfall.Model;
using Arcfall.Engine;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Core;

public class CatalogueTests
{
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    private static TheWeaponManager Catalogue => TheWeaponManager.Instance!;

    [Fact]
    public void The_starting_weapon_is_owned_unlocked_and_free_of_the_profile_lists()
    {
        using var game = TestGame.Started();
        var knife = Catalogue.GetWeapon(WEAPON.weapon_defaul)!;
        Assert.Null(TestGame.Profile.LIST_WEAPON_ACTIVED);
        Assert.True(knife.ACTIVED);
        Assert.True(knife.IS_CURRENT);
        Assert.Equal(0, knife.LEVEL_UNLOCK);
        Assert.True(knife.UNLOCK);
        Assert.False(Catalogue.GetWeapon(WEAPON.weapon_2)!.ACTIVED);
    }

    [Fact]
    public void Buying_and_equipping_write_the_profile_and_save_at_once()
    {
        using var game = TestGame.Started();
        int saves = game.LogCount(Saved);
        var axe = Catalogue.GetWeapon(WEAPON.weapon_6)!;
        axe.ACTIVED = true;
        axe.IS_CURRENT = true;
        Assert.Equal(saves + 2, game.LogCount(Saved));
        Assert.True(TestGame.Profile.IsItemActived(WEAPON.weapon_6));
        Assert.Equal(WEAPON.weapon_6, TestGame.Profile.WEAPON_IN_USE);
        Assert.False(Catalogue.GetWeapon(WEAPON.weapon_defaul)!.IS_CURRENT);

        var onDisk = SaveFile.Read(game.SavePath, TheEncryptionManager.KEY_FOR_ENCRYPTION).Profile!;
        Assert.Equal(WEAPON.weapon_6, onDisk.WEAPON_IN_USE);
        Assert.True(onDisk.IsItemActived(WEAPON.weapon_6));
    }

    [Fact]
    public void Taking_off_a_weapon_does_nothing_and_saves_nothing()
    {
        using var game = TestGame.Started();
        var before = File.ReadAllText(game.SavePath);
        int saves = game.LogCount(Saved);
        Catalogue.GetWeapon(WEAPON.weapon_defaul)!.IS_CURRENT = false;
        Assert.Equal(WEAPON.weapon_defaul, TestGame.Profile.WEAPON_IN_USE);
        Assert.Equal(saves, game.LogCount(Saved));
        Assert.Equal(before, File.ReadAllText(game.SavePath));
    }

    [Theory]
    [InlineData(HAT.hat_2, HAT.hat_2)] // the equipped hat taken off
    [InlineData(HAT.hat_2, HAT.hat_5)] // another hat "taken off": whatever is worn goes
    public void Taking_off_a_hat_leaves_the_head_bare_and_saves(HAT worn, HAT takenOff)
    {
        using var game = TestGame.Started();
        Catalogue.GetHat(worn)!.IS_CURRENT = true;
        Assert.True(Catalogue.GetHat(worn)!.IS_CURRENT);
        int saves = game.LogCount(Saved);

        Catalogue.GetHat(takenOff)!.IS_CURRENT = false;
        Assert.Equal(HAT.none, TestGame.Profile.HAT_N_USE);
        Assert.Equal(saves + 1, game.LogCount(Saved));
    }

    [Fact]
    public void Shields_and_armor_follow_the_hat_pattern()
    {
        using var game = TestGame.Started();
        var shield = Catalogue.GetShield(SHIELD.shield_3)!;
        var armor = Catalogue.GetArmor(ARMOR.armor_2)!;
        shield.ACTIVED = true;
        shield.IS_CURRENT = true;
        armor.ACTIVED = true;
        armor.IS_CURRENT = true;
        Assert.Equal((SHIELD.shield_3, ARMOR.armor_2), (TestGame.Profile.SHIELD_IN_USE, TestGame.Profile.CURRENT_ARMOR));
        Assert.True(shield.ACTIVED && armor.ACTIVED);
        Assert.False(Catalogue.GetShield(SHIELD.shield_4)!.ACTIVED);

        Catalogue.GetShield(SHIELD.shield_8)!.IS_CURRENT = false;
        armor.IS_CURRENT = false;
        Assert.Equal((SHIELD.none, ARMOR.none), (TestGame.Profile.SHIELD_IN_USE, TestGame.Profile.CURRENT_ARMOR));
        Assert.True(shield.ACTIVED); // taking off is not selling
    }

    [Theory]
    [InlineData(10, 1, true)]
    [InlineData(9, 1, false)]
    [InlineData(1, 10, true)] // progress in either mode counts
    [InlineData(9, 9, false)]
    public void A_hat_unlocks_one_level_after_its_ladder_level(int campaign, int nightmare, bool unlocked)
    {
        using var game = TestGame.Started();
        TestGame.Profile.iCampaint_CurrentLevel = campaign;
        TestGame.Profile.iNightmare_CurrentLevel = nightmare;
        var hat = Catalogue.GetHat(HAT.hat_1)!;
        Assert.Equal(9, hat.LEVEL_UNLOCK);
        Assert.Equal(unlocked, hat.UNLOCK);
    }

    [Fact]
    public void Unlock_levels_of_the_shipped_items_follow_their_ladders()
    {
        using var game = TestGame.Started();
        foreach (var w in Catalogue.LIST_WEAPON) Assert.Equal(GameMath.GetLevelToUnlockWeapon((int)w.eWeapon), w.LEVEL_UNLOCK);
        Assert.Equal(new[] { 9, 15, 24, 36, 53, 72, 96, 123 }, Catalogue.LIST_HAT.OrderBy(h => h.eHat).Select(h => h.LEVEL_UNLOCK));
        Assert.Equal(new[] { 10, 16, 26, 40, 58, 80, 106, 136 }, Catalogue.LIST_SHIELD.OrderBy(s => s.eShield).Select(s => s.LEVEL_UNLOCK));
        Assert.Equal(new[] { 12, 24, 44, 72, 108, 152 }, Catalogue.LIST_ARRMO.OrderBy(a => a.eArmor).Select(a => a.LEVEL_UNLOCK));
    }

    [Fact]
    public void Prices_are_the_base_numbers_times_their_unit_price()
    {
        Assert.Equal(120, new WeaponData { iBaseDamage = 10 }.PRICE);
        Assert.Equal(650, new HatData { iConfig_Headshot = 5 }.PRICE);
        Assert.Equal(600, new ShieldData { iConfig_BaseDefense = 4 }.PRICE);
        Assert.Equal(150, new ArmorData { iConfig_HP = 50 }.PRICE);
    }

    [Theory]
    [InlineData(GAME_MODE.campain, 1, 1, 11, 33)]
    [InlineData(GAME_MODE.campain, 10, 1, 28, 84)]
    [InlineData(GAME_MODE.nightmare, 1, 10, 56, 168)]
    [InlineData(GAME_MODE.campain, 1, 10, 11, 33)] // the other mode's level does not count
    [InlineData(GAME_MODE.campain, 0, 1, 10, 30)]
    public void Enemy_damage_grows_with_the_current_mode_level(GAME_MODE mode, int campaign, int nightmare, int enemy, int boss)
    {
        using var game = TestGame.WithData();
        var p = TestGame.Profile;
        (p.eGAME_MODE, p.iCampaint_CurrentLevel, p.iNightmare_CurrentLevel) = (mode, campaign, nightmare);
        var w = new WeaponData { iBaseDamage = 10 };
        Assert.Equal(10, w.DAMAGE_FOR_CHARACTER);
        Assert.Equal(enemy, w.DAMAGE_FOR_ENEMY);
        Assert.Equal(boss, w.DAMAGE_FOR_BOSS);
    }

    [Theory]
    [InlineData(KIND_OF_ARROW.arrow, 4.5f, 1.0f)]
    [InlineData(KIND_OF_ARROW.arrow, 9f, 1.0f)]
    [InlineData(KIND_OF_ARROW.arrow, 18f, 0.5f)]
    [InlineData(KIND_OF_ARROW.arrow, 22.5f, 0.4f)]
    [InlineData(KIND_OF_ARROW.arrow, 30f, 0.4f)]
    [InlineData(KIND_OF_ARROW.arrow, 0f, 1.0f)] // a shot at its own feet: infinite s is clamped
    [InlineData(KIND_OF_ARROW.fireball, 18f, 0.1f)]
    [InlineData(KIND_OF_ARROW.fireball, 3f, 0.2f)]
    public void Curve_shot_speed_factor(KIND_OF_ARROW kind, float distance, float factor) =>
        Assert.Equal(factor, new WeaponData { eKindOfArrow = kind }.GetSpeed(distance), 6);

    [Fact]
    public void Lookups_find_every_value_once_and_none_finds_nothing()
    {
        using var game = TestGame.Started();
        foreach (var w in Enum.GetValues<WEAPON>()) Assert.Equal(w, Catalogue.GetWeapon(w)!.eWeapon);
        foreach (var s in Enum.GetValues<SUPPORT>()) Assert.Equal(s, Catalogue.GetSupport(s)!._supportData.eSupport);
        foreach (var k in Enum.GetValues<KIND_OF_CHARACTER>()) Assert.Equal(k, Catalogue.GetCharacterData(k)!.eKindOfCharacter);
        Assert.Null(Catalogue.GetHat(HAT.none));
        Assert.Null(Catalogue.GetShield(SHIELD.none));
        Assert.Null(Catalogue.GetArmor(ARMOR.none));
        Assert.Null(Catalogue.GetWeapon((WEAPON)99));
    }

    [Fact]
    public void A_new_player_gets_every_default_support_with_one_save_each()
    {
        using var game = TestGame.WithData();
        Assert.Equal(1, game.LogCount(Saved)); // the new profile's file
        var catalogue = TheWeaponManager.Create();
        Assert.False(catalogue.IsLoadDone);
        game.Host.RunFrames(1);

        Assert.True(catalogue.IsLoadDone);
        Assert.Equal(1 + 4, game.LogCount(Saved));
        Assert.Equal(Enum.GetValues<SUPPORT>(), TestGame.Profile.LIST_SUPPORT.Select(s => s._support));
        Assert.All(TestGame.Profile.LIST_SUPPORT, s => Assert.Equal(2, s.iValue));
        Assert.All(catalogue.LIST_SUPPORT, s => Assert.Equal(2, s._supportData.GetCurrentValue()));
    }

    [Fact]
    public void Counts_already_held_are_kept_and_only_missing_ones_are_given()
    {
        using var first = TestGame.WithData();
        TestGame.Profile.SetSupport(SUPPORT.freeze, 7);
        TestGame.Profile.SetSupport(SUPPORT.supper_arrow, 0);
        TheDataManager.Instance!.SaveDataPlayer();

        using var again = TestGame.WithData(first.DataDir);
        int saves = again.LogCount(Saved);
        TheWeaponManager.Create();
        again.Host.RunFrames(1);

        Assert.Equal(7, TestGame.Profile.GetSupport(SUPPORT.freeze)!.iValue);
        Assert.Equal(0, TestGame.Profile.GetSupport(SUPPORT.supper_arrow)!.iValue);
        Assert.Equal(2, TestGame.Profile.GetSupport(SUPPORT.more_hp)!.iValue);
        Assert.Equal(saves + 2, again.LogCount(Saved));
    }

    [Fact]
    public void A_second_catalogue_removes_itself_and_hands_out_nothing()
    {
        using var game = TestGame.Started();
        var first = Catalogue;
        TestGame.Profile.LIST_SUPPORT.Clear();
        var second = TheWeaponManager.Create();
        game.Host.RunFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, TheWeaponManager.Instance);
        Assert.False(second.IsLoadDone);
        Assert.Empty(TestGame.Profile.LIST_SUPPORT);
        Assert.True(first.SceneObject.Persistent);
    }

    [Fact]
    public void Support_counts_are_read_and_written_through_the_profile()
    {
        using var game = TestGame.Started();
        var freeze = Catalogue.GetSupport(SUPPORT.freeze)!._supportData;
        int saves = game.LogCount(Saved);
        freeze.SetValue(freeze.GetCurrentValue() - 1);
        Assert.Equal(1, TestGame.Profile.GetSupport(SUPPORT.freeze)!.iValue);
        Assert.Equal(saves + 1, game.LogCount(Saved));

        TestGame.Profile.LIST_SUPPORT.Clear(); // e.g. a profile made after the catalogue started
        Assert.Equal(0, freeze.GetCurrentValue());
    }
}
