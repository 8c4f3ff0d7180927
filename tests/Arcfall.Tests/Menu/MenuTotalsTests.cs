/*
 * Checks the texts the menu works out from the profile and the catalogue: level and best score for
 * each mode, and the fighter's health, damage, shield and hat figures. The two groups refresh
 * differently. The mode texts are set when the menu starts, so a test puts their values in the
 * set-up given to MenuRig.Create. The totals are worked out again when GameEvents.PostUpdateInfo
 * is posted or an item is taken off in the shop, so a test can change the profile later and read
 * them through Totals.
 */
using Arcfall.Model;

namespace Arcfall.Tests.Menu;

/// <summary>The progress texts of the two modes and the fighter's four totals under the podium.</summary>
public sealed class MenuTotalsTests
{
    /// <summary>
    /// Order matters: health, damage, shield, hat, the same as in the expected arrays of Outfits.
    /// </summary>
    private static string[] Totals()
    {
        var m = MenuRig.Menu;
        return [m.HpText.Text, m.DamageText.Text, m.ShieldText.Text, m.HatText.Text];
    }

    [Fact]
    public void A_new_player_sees_level_1_on_both_mode_cards_the_base_health_and_the_starting_weapon()
    {
        using var rig = MenuRig.Create();
        var m = MenuRig.Menu;
        // The cards show the level Play starts, which for a new player is the first one.
        Assert.Equal(["LEVEL 1", "BEST 0", "LEVEL 1", "BEST 0"],
            new[] { m.CampaignLevelText.Text, m.CampaignHighScoreText.Text, m.NightmareLevelText.Text, m.NightmareHighScoreText.Text });
        int baseHp = MenuRig.Catalogue.GetCharacterData(FighterKind.Player)!.Hp;
        int knife = MenuRig.Catalogue.GetWeapon(WeaponId.Default)!.BaseDamage;
        Assert.Equal([baseHp.ToString(), knife.ToString(), "0", "0"], Totals());
    }

    [Fact]
    public void The_mode_texts_show_the_level_play_starts_and_the_best_scores_as_the_menu_starts()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.CampaignLevel = 12;
            p.CampaignHighScore = 5230;
            p.NightmareLevel = 3;
            p.NightmareHighScore = 880;
        });
        var m = MenuRig.Menu;
        Assert.Equal(["LEVEL 12", "BEST 5230", "LEVEL 3", "BEST 880"],
            new[] { m.CampaignLevelText.Text, m.CampaignHighScoreText.Text, m.NightmareLevelText.Text, m.NightmareHighScoreText.Text });

        // Set once: a later change shows only when the menu is entered again.
        MenuRig.Profile.CampaignLevel = 13;
        // The event that refreshes the totals must leave the level text at 12 although the profile
        // now holds 13.
        GameEvents.PostUpdateInfo();
        Assert.Equal("LEVEL 12", m.CampaignLevelText.Text);
    }

    // A player record of base health 100 and items whose numbers make the rules visible.
    public static TheoryData<HatId, ShieldId, ArmorId, string[]> Outfits() => new()
    {
        // hp, damage, shield, hat
        { HatId.Hat1, ShieldId.None, ArmorId.None, ["120", "10", "0", "3"] },       // +20 % of 100
        { HatId.Hat1, ShieldId.Shield1, ArmorId.Armor1, ["175", "12", "4", "3"] }, // 120 + 50 + 10 % of 50; 10 + 25 %
        { HatId.None, ShieldId.None, ArmorId.Armor1, ["150", "12", "0", "0"] },      // armor alone adds exactly its points
        { HatId.None, ShieldId.Shield1, ArmorId.None, ["100", "10", "4", "0"] },     // a shield alone adds no health
        { HatId.None, ShieldId.Shield2, ArmorId.Armor1, ["151", "12", "1", "0"] },  // 3 % of 50 is 1.5: truncated
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void The_totals_add_the_hat_the_shield_bonus_on_the_armor_and_the_armor_bonus_on_damage(HatId hat, ShieldId shield, ArmorId armor, string[] expected)
    {
        using var rig = MenuRig.Create();
        var c = MenuRig.Catalogue;
        var player = c.GetCharacterData(FighterKind.Player)!;
        // The made-up records go in at index 0, ahead of the real ones with the same id, so that
        // the lookup meets them first. Added at the end, they would be hidden by the real records.
        c.Characters.Insert(0, new CharacterData
        {
            Kind = FighterKind.Player,
            BaseHp = 100,
            Weapons = player.Weapons,
        });
        // With Armor1 worn, 25 % of 10 is 2.5, and the 12.5 is shown as 12.
        c.Weapons.Insert(0, new WeaponData { Id = WeaponId.Default, BaseDamage = 10 });
        // The percentage counts on the base health only: with Armor1 and Shield1 the sum is 100 +
        // 20 + 50 + 5 = 175, where 20 % of the armor's 50 would have added 10 more.
        c.Hats.Insert(0, new HatData { Id = HatId.Hat1, Defense = 3, HpBonusPercent = 20 });
        c.Shields.Insert(0, new ShieldData { Id = ShieldId.Shield1, Defense = 4, ArmorHpBonusPercent = 10 });
        c.Shields.Insert(0, new ShieldData { Id = ShieldId.Shield2, Defense = 1, ArmorHpBonusPercent = 3 });
        c.Armors.Insert(0, new ArmorData { Id = ArmorId.Armor1, Hp = 50, DamageBonusPercent = 25 });

        var p = MenuRig.Profile;
        p.EquippedHat = hat;
        p.EquippedShield = shield;
        p.EquippedArmor = armor;
        // The fields were written straight into the profile, so the event is posted to have the
        // totals worked out again.
        GameEvents.PostUpdateInfo();
        Assert.Equal(expected, Totals());
    }

    [Fact]
    public void Taking_the_hat_off_in_the_shop_brings_the_totals_back_at_once()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.SetOwned(HatId.Hat8, true);
            p.EquippedHat = HatId.Hat8;
        });
        var hat = MenuRig.Catalogue.GetHat(HatId.Hat8)!;
        Assert.Equal(hat.Defense.ToString(), MenuRig.Menu.HatText.Text);
        rig.OpenShop(ItemKind.Hat);
        rig.Host.Click(MenuRig.Track(HatId.Hat8).TakeOffButton);
        Assert.Equal("0", MenuRig.Menu.HatText.Text);
        // No other item gives health here, so without the hat's percentage the total must equal
        // the player record's own.
        Assert.Equal(MenuRig.Catalogue.GetCharacterData(FighterKind.Player)!.Hp.ToString(), MenuRig.Menu.HpText.Text);
    }
}
