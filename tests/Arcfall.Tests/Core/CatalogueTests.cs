/*
 * Checks the catalogue's items against the player's profile: ownership, equipment, unlock levels,
 * prices, damage and support counts. Setting IsOwned or IsEquipped writes the profile and normally
 * saves it at once, which the tests measure by counting a log line before and after.
 * TestGame.Started comes with a catalogue already running; TestGame.WithData has only the profile
 * and its store, so those tests create the catalogue themselves where they need one and run a
 * frame to let it load.
 */
using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class CatalogueTests
{
    /// <summary>
    /// The log gains this line with each save of the profile. It has to match the logged text
    /// letter for letter, or the counts would not move.
    /// </summary>
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    /// <summary>
    /// Looks the instance up on each use, so it follows the game of the running test. Sharing its
    /// type's name is legal C#: Catalogue.Instance and Catalogue.Create still reach the static
    /// members.
    /// </summary>
    private static Catalogue Catalogue => Catalogue.Instance!;

    [Fact]
    public void The_starting_weapon_is_owned_unlocked_and_free_of_the_profile_lists()
    {
        using var game = TestGame.Started();
        var knife = Catalogue.GetWeapon(WeaponId.Default)!;
        // The list is null here, not empty, so the knife's ownership cannot come from it, and
        // asking about Weapon2 below must cope with the missing list.
        Assert.Null(TestGame.Profile.OwnedWeapons);
        Assert.True(knife.IsOwned);
        Assert.True(knife.IsEquipped);
        Assert.Equal(0, knife.UnlockLevel);
        Assert.True(knife.IsUnlocked);
        Assert.False(Catalogue.GetWeapon(WeaponId.Weapon2)!.IsOwned);
    }

    [Fact]
    public void Buying_and_equipping_write_the_profile_and_save_at_once()
    {
        using var game = TestGame.Started();
        int saves = TestGame.LogCount(Saved);
        var axe = Catalogue.GetWeapon(WeaponId.Weapon6)!;
        axe.IsOwned = true;
        axe.IsEquipped = true;
        // Two setters, two saves: they are not gathered into one.
        Assert.Equal(saves + 2, TestGame.LogCount(Saved));
        Assert.True(TestGame.Profile.IsOwned(WeaponId.Weapon6));
        Assert.Equal(WeaponId.Weapon6, TestGame.Profile.EquippedWeapon);
        // Nobody took the knife off. The profile holds one equipped weapon, so naming the axe
        // there is enough.
        Assert.False(Catalogue.GetWeapon(WeaponId.Default)!.IsEquipped);

        // Reads the file back, so a change that reached only the profile in memory would fail
        // here.
        var onDisk = SaveFile.Read(game.SavePath, SaveCipher.KeyText).Profile!;
        Assert.Equal(WeaponId.Weapon6, onDisk.EquippedWeapon);
        Assert.True(onDisk.IsOwned(WeaponId.Weapon6));
    }

    [Fact]
    public void Taking_off_a_weapon_does_nothing_and_saves_nothing()
    {
        using var game = TestGame.Started();
        // The file's text is kept besides the log count, so a changed file that logged nothing
        // would also be noticed.
        var before = File.ReadAllText(game.SavePath);
        int saves = TestGame.LogCount(Saved);
        // Unlike the other kinds of equipment, weapons have no None to fall back to; a weapon
        // leaves the hand only when another is equipped.
        Catalogue.GetWeapon(WeaponId.Default)!.IsEquipped = false;
        Assert.Equal(WeaponId.Default, TestGame.Profile.EquippedWeapon);
        Assert.Equal(saves, TestGame.LogCount(Saved));
        Assert.Equal(before, File.ReadAllText(game.SavePath));
    }

    [Theory]
    [InlineData(HatId.Hat2, HatId.Hat2)] // the equipped hat taken off
    [InlineData(HatId.Hat2, HatId.Hat5)] // another hat "taken off": whatever is worn goes
    public void Taking_off_a_hat_leaves_the_head_bare_and_saves(HatId worn, HatId takenOff)
    {
        using var game = TestGame.Started();
        Catalogue.GetHat(worn)!.IsEquipped = true;
        Assert.True(Catalogue.GetHat(worn)!.IsEquipped);
        // Counted after the hat is put on, because that saves too; only the taking off may add
        // one.
        int saves = TestGame.LogCount(Saved);

        Catalogue.GetHat(takenOff)!.IsEquipped = false;
        Assert.Equal(HatId.None, TestGame.Profile.EquippedHat);
        Assert.Equal(saves + 1, TestGame.LogCount(Saved));
    }

    [Fact]
    public void Shields_and_armor_follow_the_hat_pattern()
    {
        using var game = TestGame.Started();
        var shield = Catalogue.GetShield(ShieldId.Shield3)!;
        var armor = Catalogue.GetArmor(ArmorId.Armor2)!;
        shield.IsOwned = true;
        shield.IsEquipped = true;
        armor.IsOwned = true;
        armor.IsEquipped = true;
        Assert.Equal((ShieldId.Shield3, ArmorId.Armor2), (TestGame.Profile.EquippedShield, TestGame.Profile.EquippedArmor));
        Assert.True(shield.IsOwned && armor.IsOwned);
        Assert.False(Catalogue.GetShield(ShieldId.Shield4)!.IsOwned);

        // Shield8 was never worn, yet taking it off clears the slot that holds Shield3.
        Catalogue.GetShield(ShieldId.Shield8)!.IsEquipped = false;
        armor.IsEquipped = false;
        Assert.Equal((ShieldId.None, ArmorId.None), (TestGame.Profile.EquippedShield, TestGame.Profile.EquippedArmor));
        Assert.True(shield.IsOwned); // taking off is not selling
    }

    /// <summary>
    /// The better of the two levels must be above the hat's unlock level of 9. Reaching 9 is not
    /// enough, and the levels are not added up, so 9 and 9 still leave it locked.
    /// </summary>
    [Theory]
    [InlineData(10, 1, true)]
    [InlineData(9, 1, false)]
    [InlineData(1, 10, true)] // progress in either mode counts
    [InlineData(9, 9, false)]
    public void A_hat_unlocks_one_level_after_its_ladder_level(int campaign, int nightmare, bool unlocked)
    {
        using var game = TestGame.Started();
        TestGame.Profile.CampaignLevel = campaign;
        TestGame.Profile.NightmareLevel = nightmare;
        var hat = Catalogue.GetHat(HatId.Hat1)!;
        Assert.Equal(9, hat.UnlockLevel);
        Assert.Equal(unlocked, hat.IsUnlocked);
    }

    [Fact]
    public void Unlock_levels_of_the_shipped_items_follow_their_ladders()
    {
        using var game = TestGame.Started();
        // Weapons are compared with the formula, fed with the id's numeric value, so renumbering
        // WeaponId moves their unlock levels. The other ladders are spelled out and sorted by id,
        // so the catalogue's own order does not matter.
        foreach (var w in Catalogue.Weapons) Assert.Equal(GameMath.WeaponUnlockLevel((int)w.Id), w.UnlockLevel);
        Assert.Equal(new[] { 9, 15, 24, 36, 53, 72, 96, 123 }, Catalogue.Hats.OrderBy(h => h.Id).Select(h => h.UnlockLevel));
        Assert.Equal(new[] { 10, 16, 26, 40, 58, 80, 106, 136 }, Catalogue.Shields.OrderBy(s => s.Id).Select(s => s.UnlockLevel));
        Assert.Equal(new[] { 12, 24, 44, 72, 108, 152 }, Catalogue.Armors.OrderBy(a => a.Id).Select(a => a.UnlockLevel));
    }

    [Fact]
    public void Prices_are_the_base_numbers_times_their_unit_price()
    {
        // The unit prices that follow are 12 per point of damage, 130 per point of a hat's
        // defense, 150 per point of a shield's and 3 per hit point of armor. No game is started,
        // so Price must work from the item's data alone.
        Assert.Equal(120, new WeaponData { BaseDamage = 10 }.Price);
        Assert.Equal(650, new HatData { Defense = 5 }.Price);
        Assert.Equal(600, new ShieldData { Defense = 4 }.Price);
        Assert.Equal(150, new ArmorData { Hp = 50 }.Price);
    }

    /// <summary>
    /// In campaign the damage is level × 1.8 plus the base of 10, with the fraction dropped: level
    /// 1 gives 11.8, so 11. The boss does three times the rounded number, 33 and not 35. Nightmare
    /// doubles the sum and counts level 25 as 30: (30 × 1.8 + 10) × 2 = 128.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 1, 1, 11, 33)]
    [InlineData(GameMode.Campaign, 10, 1, 28, 84)]
    [InlineData(GameMode.Nightmare, 1, 10, 92, 276)]  // nightmare below level 30 hits as ten levels on: (20 × 1.8 + 10) × 2
    [InlineData(GameMode.Nightmare, 1, 25, 128, 384)] // as at level 30, no further
    [InlineData(GameMode.Nightmare, 1, 40, 164, 492)]
    [InlineData(GameMode.Campaign, 1, 10, 11, 33)] // the other mode's level does not count
    [InlineData(GameMode.Campaign, 0, 1, 10, 30)]
    public void Enemy_damage_grows_with_the_current_mode_level(GameMode mode, int campaign, int nightmare, int enemy, int boss)
    {
        using var game = TestGame.WithData();
        var p = TestGame.Profile;
        (p.Mode, p.CampaignLevel, p.NightmareLevel) = (mode, campaign, nightmare);
        // The weapon is built by hand and knows no level; enemy and boss damage take mode and
        // level from the profile set above, while the player's stays at the base in every row.
        var w = new WeaponData { BaseDamage = 10 };
        Assert.Equal(10, w.PlayerDamage);
        Assert.Equal(enemy, w.EnemyDamage);
        Assert.Equal(boss, w.BossDamage);
    }

    /// <summary>
    /// The arrow rows fit 9 / distance held between 0.4 and 1: 18 gives 0.5, 22.5 gives 0.4, and 30
    /// would give 0.3 but stays at 0.4. The two fireball rows are a fifth of the arrow's factor,
    /// 0.5 becoming 0.1 at 18.
    /// </summary>
    [Theory]
    [InlineData(ProjectileKind.Arrow, 4.5f, 1.0f)]
    [InlineData(ProjectileKind.Arrow, 9f, 1.0f)]
    [InlineData(ProjectileKind.Arrow, 18f, 0.5f)]
    [InlineData(ProjectileKind.Arrow, 22.5f, 0.4f)]
    [InlineData(ProjectileKind.Arrow, 30f, 0.4f)]
    [InlineData(ProjectileKind.Arrow, 0f, 1.0f)] // a shot at its own feet: infinite s is clamped
    [InlineData(ProjectileKind.Fireball, 18f, 0.1f)]
    [InlineData(ProjectileKind.Fireball, 3f, 0.2f)]
    public void Curve_shot_speed_factor(ProjectileKind kind, float distance, float factor) =>
        Assert.Equal(factor, new WeaponData { Kind = kind }.GetSpeed(distance), 6);

    [Fact]
    public void Lookups_find_every_value_once_and_none_finds_nothing()
    {
        using var game = TestGame.Started();
        // A new enum value without an entry in the catalogue fails in these loops.
        foreach (var w in Enum.GetValues<WeaponId>()) Assert.Equal(w, Catalogue.GetWeapon(w)!.Id);
        foreach (var s in Enum.GetValues<SupportKind>()) Assert.Equal(s, Catalogue.GetSupport(s)!.Data.Kind);
        foreach (var k in Enum.GetValues<FighterKind>()) Assert.Equal(k, Catalogue.GetCharacterData(k)!.Kind);
        Assert.Null(Catalogue.GetHat(HatId.None));
        Assert.Null(Catalogue.GetShield(ShieldId.None));
        Assert.Null(Catalogue.GetArmor(ArmorId.None));
        // A number outside the enum gives null, as None does for the other items, instead of
        // throwing.
        Assert.Null(Catalogue.GetWeapon((WeaponId)99));
    }

    [Fact]
    public void A_new_player_gets_every_default_support_with_one_save_each()
    {
        using var game = TestGame.WithData();
        Assert.Equal(1, TestGame.LogCount(Saved)); // the new profile's file
        // Create only makes the object; the items load and the default supports are handed out in
        // the frame that follows.
        var catalogue = Catalogue.Create();
        Assert.False(catalogue.IsLoaded);
        game.Host.RunFrames(1);

        Assert.True(catalogue.IsLoaded);
        // One save from before plus one for each of the four support kinds.
        Assert.Equal(1 + 4, TestGame.LogCount(Saved));
        Assert.Equal(Enum.GetValues<SupportKind>(), TestGame.Profile.Supports.Select(s => s.Kind));
        Assert.All(TestGame.Profile.Supports, s => Assert.Equal(2, s.Count));
        Assert.All(catalogue.Supports, s => Assert.Equal(2, s.Data.GetCount()));
    }

    [Fact]
    public void Counts_already_held_are_kept_and_only_missing_ones_are_given()
    {
        using var first = TestGame.WithData();
        TestGame.Profile.SetSupport(SupportKind.Freeze, 7);
        // Zero is a count the player holds, not a missing one, so it must not be topped up to the
        // default of 2.
        TestGame.Profile.SetSupport(SupportKind.SuperArrow, 0);
        ProfileStore.Instance!.Save();

        // Opens a second game on the first one's folder, so the counts come from the file saved
        // above.
        using var again = TestGame.WithData(first.DataDir);
        int saves = TestGame.LogCount(Saved);
        Catalogue.Create();
        again.Host.RunFrames(1);

        Assert.Equal(7, TestGame.Profile.GetSupport(SupportKind.Freeze)!.Count);
        Assert.Equal(0, TestGame.Profile.GetSupport(SupportKind.SuperArrow)!.Count);
        Assert.Equal(2, TestGame.Profile.GetSupport(SupportKind.MoreHp)!.Count);
        // Two of the four kinds were already in the profile, which leaves two to give and two
        // saves.
        Assert.Equal(saves + 2, TestGame.LogCount(Saved));
    }

    [Fact]
    public void A_second_catalogue_removes_itself_and_hands_out_nothing()
    {
        using var game = TestGame.Started();
        var first = Catalogue;
        // With the supports emptied, a second catalogue that went on to load would give itself
        // away by filling them again.
        TestGame.Profile.Supports.Clear();
        var second = Catalogue.Create();
        game.Host.RunFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Catalogue.Instance);
        Assert.False(second.IsLoaded);
        Assert.Empty(TestGame.Profile.Supports);
        Assert.True(first.SceneObject.Persistent);
    }

    [Fact]
    public void Support_counts_are_read_and_written_through_the_profile()
    {
        using var game = TestGame.Started();
        var freeze = Catalogue.GetSupport(SupportKind.Freeze)!.Data;
        int saves = TestGame.LogCount(Saved);
        // From the default 2 down to 1, with one save for the single write.
        freeze.SetCount(freeze.GetCount() - 1);
        Assert.Equal(1, TestGame.Profile.GetSupport(SupportKind.Freeze)!.Count);
        Assert.Equal(saves + 1, TestGame.LogCount(Saved));

        TestGame.Profile.Supports.Clear(); // e.g. a profile made after the catalogue started
        // A kind with no entry in the profile reads as 0 instead of failing.
        Assert.Equal(0, freeze.GetCount());
    }
}
