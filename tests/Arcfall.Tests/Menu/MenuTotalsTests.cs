using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Menu;

/// <summary>The progress texts of the two modes and the fighter's four totals under the podium.</summary>
public sealed class MenuTotalsTests
{
    private static string[] Totals()
    {
        var m = MenuRig.Menu;
        return [m.txtPlayer_Hp.Text, m.txtPlayer_Damage.Text, m.txtPlayer_Shield.Text, m.txtPlayer_Hat.Text];
    }

    [Fact]
    public void A_new_player_sees_no_levels_won_the_base_health_and_the_starting_weapon()
    {
        using var rig = MenuRig.Create();
        var m = MenuRig.Menu;
        Assert.Equal(["LEVEL 0", "BEST 0", "LEVEL 0", "BEST 0"],
            new[] { m.txtCampaint_CurrentLevel.Text, m.txtCampaint_HighScore.Text, m.txtNightmare_CurrentLevel.Text, m.txtNightmare_HighScore.Text });
        int baseHp = MenuRig.Catalogue.GetCharacterData(KIND_OF_CHARACTER.character)!.BASE_HP;
        int knife = MenuRig.Catalogue.GetWeapon(WEAPON.weapon_defaul)!.iBaseDamage;
        Assert.Equal([baseHp.ToString(), knife.ToString(), "0", "0"], Totals());
    }

    [Fact]
    public void The_mode_texts_show_the_levels_won_and_the_best_scores_as_the_menu_starts()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.iCampaint_CurrentLevel = 12;
            p.iCampaint_HighScore = 5230;
            p.iNightmare_CurrentLevel = 3;
            p.iNightmare_HighScore = 880;
        });
        var m = MenuRig.Menu;
        Assert.Equal(["LEVEL 11", "BEST 5230", "LEVEL 2", "BEST 880"],
            new[] { m.txtCampaint_CurrentLevel.Text, m.txtCampaint_HighScore.Text, m.txtNightmare_CurrentLevel.Text, m.txtNightmare_HighScore.Text });

        // Set once: a later change shows only when the menu is entered again.
        MenuRig.Profile.iCampaint_CurrentLevel = 13;
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal("LEVEL 11", m.txtCampaint_CurrentLevel.Text);
    }

    // A player record of base health 100 and items whose numbers make the rules visible.
    public static TheoryData<HAT, SHIELD, ARMOR, string[]> Outfits() => new()
    {
        // hp, damage, shield, hat
        { HAT.hat_1, SHIELD.none, ARMOR.none, ["120", "10", "0", "3"] },       // +20 % of 100
        { HAT.hat_1, SHIELD.shield_1, ARMOR.armor_1, ["175", "12", "4", "3"] }, // 120 + 50 + 10 % of 50; 10 + 25 %
        { HAT.none, SHIELD.none, ARMOR.armor_1, ["150", "12", "0", "0"] },      // armor alone adds exactly its points
        { HAT.none, SHIELD.shield_1, ARMOR.none, ["100", "10", "4", "0"] },     // a shield alone adds no health
        { HAT.none, SHIELD.shield_2, ARMOR.armor_1, ["151", "12", "1", "0"] },  // 3 % of 50 is 1.5: truncated
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void The_totals_add_the_hat_the_shield_bonus_on_the_armor_and_the_armor_bonus_on_damage(HAT hat, SHIELD shield, ARMOR armor, string[] expected)
    {
        using var rig = MenuRig.Create();
        var c = MenuRig.Catalogue;
        var player = c.GetCharacterData(KIND_OF_CHARACTER.character)!;
        c.LIST_CHARACTER_DATA.Insert(0, new CharacterData
        {
            eKindOfCharacter = KIND_OF_CHARACTER.character,
            iBaseHp = 100,
            _LIST_CONFIG_WEAPON = player._LIST_CONFIG_WEAPON,
        });
        c.LIST_WEAPON.Insert(0, new WeaponData { eWeapon = WEAPON.weapon_defaul, iBaseDamage = 10 });
        c.LIST_HAT.Insert(0, new HatData { eHat = HAT.hat_1, iConfig_Headshot = 3, iConfig_HpExtral = 20 });
        c.LIST_SHIELD.Insert(0, new ShieldData { eShield = SHIELD.shield_1, iConfig_BaseDefense = 4, iConfig_HpArmorExtral = 10 });
        c.LIST_SHIELD.Insert(0, new ShieldData { eShield = SHIELD.shield_2, iConfig_BaseDefense = 1, iConfig_HpArmorExtral = 3 });
        c.LIST_ARRMO.Insert(0, new ArmorData { eArmor = ARMOR.armor_1, iConfig_HP = 50, iConfig_DamageExtral = 25 });

        var p = MenuRig.Profile;
        p.HAT_N_USE = hat;
        p.SHIELD_IN_USE = shield;
        p.CURRENT_ARMOR = armor;
        TheEventManager.PostGameEvent_OnUpdateInfo();
        Assert.Equal(expected, Totals());
    }

    [Fact]
    public void Taking_the_hat_off_in_the_shop_brings_the_totals_back_at_once()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.SetItemActive(HAT.hat_8, true);
            p.HAT_N_USE = HAT.hat_8;
        });
        var hat = MenuRig.Catalogue.GetHat(HAT.hat_8)!;
        Assert.Equal(hat.iConfig_Headshot.ToString(), MenuRig.Menu.txtPlayer_Hat.Text);
        rig.OpenShop(KIND_OF_ITEM.hat);
        rig.Host.Click(MenuRig.Track(HAT.hat_8).buRemove);
        Assert.Equal("0", MenuRig.Menu.txtPlayer_Hat.Text);
        Assert.Equal(MenuRig.Catalogue.GetCharacterData(KIND_OF_CHARACTER.character)!.BASE_HP.ToString(), MenuRig.Menu.txtPlayer_Hp.Text);
    }
}
