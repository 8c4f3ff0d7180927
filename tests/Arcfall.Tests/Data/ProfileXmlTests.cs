/*
 * Fixes the XML form of a player profile as ProfileXml writes and reads it. The tests compare the
 * exact written text, send profiles through Write and back through Read, and cover the outcomes of
 * reading: taken as written, taken with repair lines, or refused with a ProfileFormatException.
 * Tables of cases feed the theories, and ProfileAssert compares whole profiles. Reading can raise
 * the static OnHighScore event, so subscribers are cleared before and after each test case.
 */
using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Data;

public sealed class ProfileXmlTests : IDisposable
{
    /// <summary>
    /// Write puts both namespace declarations on the root. Read does not need them, as the
    /// documents with a bare root show.
    /// </summary>
    private const string Root = "<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">";

    private readonly HeadlessHost _host = new();

    public ProfileXmlTests()
    {
        // A handler left over from another test would otherwise be called when a document read
        // here raises a score.
        GameEvents.UnsubscribeAll();
    }

    public void Dispose()
    {
        GameEvents.UnsubscribeAll();
        _host.Dispose();
    }

    /// <summary>
    /// Joins with a bare line feed on every platform and adds none after the last line; the exact
    /// comparison with Write's output depends on both.
    /// </summary>
    private static string Lines(params string[] lines) => string.Join("\n", lines);

    [Fact]
    public void The_document_of_a_campaign_player_is_written_exactly()
    {
        var p = new PlayerProfile { CampaignLevel = 12, CampaignHighScore = 5230, Coins = 355, EquippedWeapon = WeaponId.Weapon2, EquippedHat = HatId.Hat1 };
        p.SetOwned(WeaponId.Weapon2, true);
        p.SetOwned(HatId.Hat1, true);
        // The expected document lists the supports in the order in which they are set here.
        p.SetSupport(SupportKind.SuperArrow, 2);
        p.SetSupport(SupportKind.Freeze, 1);
        p.SetSupport(SupportKind.MoreHp, 2);
        p.SetSupport(SupportKind.Shield, 2);

        // The spellings, such as campain, supper_arrow and HAT_N_USE, are the stored names and
        // must match to the letter. No shield or armor was ever set, so their two ownership lists
        // are missing between iCoin and WEAPON_IN_USE. The last two elements are derived: they
        // repeat the score and level of the current mode, here 5230 and 12 from the campaign.
        string expected = Lines(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>",
            Root,
            "  <eGAME_MODE>campain</eGAME_MODE>",
            "  <bFirstGame>false</bFirstGame>",
            "  <iCampaint_CurrentLevel>12</iCampaint_CurrentLevel>",
            "  <iNightmare_CurrentLevel>1</iNightmare_CurrentLevel>",
            "  <iCampaint_HighScore>5230</iCampaint_HighScore>",
            "  <iNightmare_HighScore>0</iNightmare_HighScore>",
            "  <iCoin>355</iCoin>",
            "  <LIST_WEAPON_ACTIVED>",
            "    <WeaponActived>",
            "      <_weapon>weapon_2</_weapon>",
            "      <IsActived>true</IsActived>",
            "    </WeaponActived>",
            "  </LIST_WEAPON_ACTIVED>",
            "  <LIST_HAT_ACTIVED>",
            "    <HatActived>",
            "      <_hat>hat_1</_hat>",
            "      <IsActived>true</IsActived>",
            "    </HatActived>",
            "  </LIST_HAT_ACTIVED>",
            "  <WEAPON_IN_USE>weapon_2</WEAPON_IN_USE>",
            "  <SHIELD_IN_USE>none</SHIELD_IN_USE>",
            "  <HAT_N_USE>hat_1</HAT_N_USE>",
            "  <CURRENT_ARMOR>none</CURRENT_ARMOR>",
            "  <LIST_SUPPORT>",
            "    <Support>",
            "      <_support>supper_arrow</_support>",
            "      <iValue>2</iValue>",
            "    </Support>",
            "    <Support>",
            "      <_support>freeze</_support>",
            "      <iValue>1</iValue>",
            "    </Support>",
            "    <Support>",
            "      <_support>more_hp</_support>",
            "      <iValue>2</iValue>",
            "    </Support>",
            "    <Support>",
            "      <_support>shield</_support>",
            "      <iValue>2</iValue>",
            "    </Support>",
            "  </LIST_SUPPORT>",
            "  <iCurrentDay>-1</iCurrentDay>",
            "  <iCheckInDay>0</iCheckInDay>",
            "  <iCheckInMonth>0</iCheckInMonth>",
            "  <iCheckInYear>0</iCheckInYear>",
            "  <HIGH_SCORE>5230</HIGH_SCORE>",
            "  <CURRENT_LEVEL>12</CURRENT_LEVEL>",
            "</ThePlayerData>");
        byte[] bytes = ProfileXml.Write(p);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        // Comparing the whole text also fixes the order of elements, the indentation and the line
        // ends, so any change to the layout fails here.
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_new_profile_writes_an_empty_support_list_and_no_ownership_lists()
    {
        string xml = Encoding.UTF8.GetString(ProfileXml.Write(new PlayerProfile()));
        // WEAPON_IN_USE follows iCoin directly because ownership lists that are null leave no
        // element behind. The support list exists but is empty, so it is written as a self-closing
        // element.
        Assert.Contains("\n  <iCoin>200</iCoin>\n  <WEAPON_IN_USE>weapon_defaul</WEAPON_IN_USE>\n", xml);
        Assert.Contains("\n  <LIST_SUPPORT />\n", xml);
        // The names of all four ownership lists contain ACTIVED, so one search rules them all out.
        Assert.DoesNotContain("ACTIVED", xml);
        Assert.EndsWith("<HIGH_SCORE>0</HIGH_SCORE>\n  <CURRENT_LEVEL>1</CURRENT_LEVEL>\n</ThePlayerData>", xml);
    }

    /// <summary>
    /// Each row has a name, used as the root of the path in failure messages, and an action that
    /// changes a new profile. The numbers must stay within the ranges that Read enforces, since a
    /// clamped value would no longer equal the one written.
    /// </summary>
    public static TheoryData<string, Action<PlayerProfile>> Profiles => new()
    {
        { "new", _ => { } },
        { "everything set", p =>
            {
                // In nightmare mode the derived HIGH_SCORE is 4500 while the campaign score is
                // 912345, so both must come back unmixed.
                p.Mode = GameMode.Nightmare;
                p.IsFirstGame = true;
                (p.CampaignLevel, p.NightmareLevel, p.CampaignHighScore, p.NightmareHighScore, p.Coins) = (140, 37, 912345, 4500, Counts.Max);
                p.SetOwned(WeaponId.Weapon14, true);
                // An entry with a false flag is written as well, so it must return as an entry and
                // not just as a missing item.
                p.SetOwned(WeaponId.Weapon3, false);
                p.SetOwned(ShieldId.Shield8, true);
                p.SetOwned(HatId.Hat5, false);
                p.SetOwned(ArmorId.Armor6, true);
                (p.EquippedWeapon, p.EquippedShield, p.EquippedHat, p.EquippedArmor) = (WeaponId.Weapon14, ShieldId.Shield8, HatId.Hat5, ArmorId.Armor6);
                // A count of 0 must also survive as an entry.
                p.SetSupport(SupportKind.Shield, 0);
                p.SetSupport(SupportKind.SuperArrow, 99);
                (p.DailyRewardIndex, p.LastCheckInDay, p.LastCheckInMonth, p.LastCheckInYear) = (12, 31, 12, 2026);
            } },
        { "empty lists stay present, absent ones absent", p =>
            {
                // Weapons and armors get empty lists, while shields and hats stay null. The
                // document has to keep the two states apart, and ProfileAssert fails if one turns
                // into the other.
                p.OwnedWeapons = new();
                p.OwnedArmors = new();
            } },
        { "a soldier's weapon in use and a doubled entry", p =>
            {
                p.EquippedWeapon = WeaponId.SoldierWeapon7;
                // Both entries name the same hat, the first with its flag left at false. Reading
                // must neither merge them nor change their order.
                p.OwnedHats = new() { new() { Hat = HatId.Hat2 }, new() { Hat = HatId.Hat2, IsOwned = true } };
            } },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Written_and_read_back_the_profile_is_equal_field_by_field(string name, Action<PlayerProfile> setUp)
    {
        var p = new PlayerProfile();
        setUp(p);
        int posts = 0;
        // Read passes the derived HIGH_SCORE on to the current mode, and only a rise posts. After
        // a plain Write it equals the stored field, so no post is expected.
        GameEvents.OnHighScore += () => posts++;
        // Write returns UTF-8 bytes while Read takes text, hence the decoding in between.
        var back = ProfileXml.Read(Encoding.UTF8.GetString(ProfileXml.Write(p)));
        ProfileAssert.Equal(p, back, name);
        Assert.Equal(0, posts); // the derived elements of a file the game wrote change nothing
    }

    [Fact]
    public void Nightmare_saves_write_the_nightmare_values_in_the_derived_elements()
    {
        // The nightmare values differ from the campaign ones, so a derived element filled from the
        // wrong mode would hold 900 or 40 and fail.
        var p = new PlayerProfile { Mode = GameMode.Nightmare, CampaignLevel = 40, NightmareLevel = 7, CampaignHighScore = 900, NightmareHighScore = 350 };
        string xml = Encoding.UTF8.GetString(ProfileXml.Write(p));
        Assert.Contains("<HIGH_SCORE>350</HIGH_SCORE>", xml);
        Assert.Contains("<CURRENT_LEVEL>7</CURRENT_LEVEL>", xml);
        var back = ProfileXml.Read(xml);
        // Applying the derived 350 and 7 on reading must leave the campaign's 900 and 40 alone.
        Assert.Equal((40, 7, 900, 350), (back.CampaignLevel, back.NightmareLevel, back.CampaignHighScore, back.NightmareHighScore));
    }

    [Fact]
    public void Reading_takes_elements_by_name_keeps_defaults_for_missing_ones_and_ignores_strangers()
    {
        // The order differs from the one Write uses: the mode stands near the end, after the
        // derived elements that depend on it. Unknown elements appear at three depths, namely Gems
        // in the root, Note in a list and Extra in an entry.
        string xml = Lines(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>",
            "<ThePlayerData>",
            "  <CURRENT_LEVEL>9</CURRENT_LEVEL>",      // applied after the fields, so to nightmare
            "  <HIGH_SCORE>50</HIGH_SCORE>",           // lower than the field: ignored
            "  <iCoin>77</iCoin>",
            "  <Gems>5</Gems>",
            "  <LIST_SHIELD_ACTIVED><Note>x</Note><ShieldActived><IsActived>true</IsActived><_shield>shield_4</_shield><Extra/></ShieldActived></LIST_SHIELD_ACTIVED>",
            "  <iNightmare_HighScore>80</iNightmare_HighScore>",
            "  <eGAME_MODE>nightmare</eGAME_MODE>",
            "  <LIST_SUPPORT><Support><_support>freeze</_support></Support></LIST_SUPPORT>",
            "</ThePlayerData>");
        var p = ProfileXml.Read(xml);
        // The level of 9 went to nightmare and the campaign level kept its default of 1. The score
        // stayed at 80 because 50 is no rise.
        Assert.Equal((GameMode.Nightmare, 77, 9, 1, 80), (p.Mode, p.Coins, p.NightmareLevel, p.CampaignLevel, p.NightmareHighScore));
        // IsActived stands before _shield in this entry, so the parts of an entry are found by
        // name as well.
        Assert.True(p.IsOwned(ShieldId.Shield4));
        Assert.Single(p.OwnedShields!);
        Assert.Null(p.OwnedWeapons);
        // The support entry has no iValue; it is kept, with a count of 0.
        Assert.Equal(0, Assert.Single(p.Supports).Count);
        // There is no iCurrentDay in the document, so the value of a new profile remains.
        Assert.Equal(-1, p.DailyRewardIndex);
    }

    [Fact]
    public void A_higher_high_score_element_raises_the_current_mode_and_posts()
    {
        int posts = 0;
        GameEvents.OnHighScore += () => posts++;
        // Without a mode element the profile stays in campaign mode. The field is read as 10, then
        // 600 is applied as a rise, which stores it and posts once.
        var p = ProfileXml.Read("<ThePlayerData><iCampaint_HighScore>10</iCampaint_HighScore><HIGH_SCORE>600</HIGH_SCORE></ThePlayerData>");
        Assert.Equal((600, 1), (p.CampaignHighScore, posts));
    }

    /// <summary>
    /// A number outside its range is set to the nearer bound, even one too large for 32 bits:
    /// 2147483648 coins become 999999999, not the default of 200. A field of the root whose text
    /// cannot be read at all gets its default. A list entry without a usable item is dropped and
    /// its neighbours stay. Positions in the repair lines count from 1, so the faulty weapon
    /// between two good ones is WeaponActived[2].
    /// </summary>
    public static TheoryData<string, string, Func<PlayerProfile, object?>, object?, string> Repairs => new()
    {
        // the case, the elements inside the root, what is read, its value, how the one repair line starts
        { "an unknown equipped weapon", "<WEAPON_IN_USE>weapon_99</WEAPON_IN_USE>", p => p.EquippedWeapon, WeaponId.Default, "WEAPON_IN_USE holds 'weapon_99', not a value of WEAPON; set to weapon_defaul" },
        { "a number for an equipped hat", "<HAT_N_USE>3</HAT_N_USE>", p => p.EquippedHat, HatId.None, "HAT_N_USE holds '3', not a value of HAT; set to none" },
        { "an unknown shield in use", "<SHIELD_IN_USE>shield_9</SHIELD_IN_USE>", p => p.EquippedShield, ShieldId.None, "SHIELD_IN_USE holds 'shield_9'" },
        { "armor of another kind in use", "<CURRENT_ARMOR>hat_1</CURRENT_ARMOR>", p => p.EquippedArmor, ArmorId.None, "CURRENT_ARMOR holds 'hat_1'" },
        { "an unknown mode", "<eGAME_MODE>endless</eGAME_MODE>", p => p.Mode, GameMode.Campaign, "eGAME_MODE holds 'endless'" },
        { "an unknown weapon among owned ones",
            "<LIST_WEAPON_ACTIVED><WeaponActived><_weapon>weapon_2</_weapon><IsActived>true</IsActived></WeaponActived>"
            + "<WeaponActived><_weapon>weapon_99</_weapon><IsActived>true</IsActived></WeaponActived>"
            + "<WeaponActived><_weapon>weapon_3</_weapon><IsActived>true</IsActived></WeaponActived></LIST_WEAPON_ACTIVED>",
            p => string.Join(",", p.OwnedWeapons!.Select(e => StoredName.Of(e.Weapon))), "weapon_2,weapon_3",
            "LIST_WEAPON_ACTIVED/WeaponActived[2]/_weapon holds 'weapon_99', not a value of WEAPON; the entry is dropped" },
        { "an owned hat that names no hat", "<LIST_HAT_ACTIVED><HatActived><IsActived>true</IsActived></HatActived></LIST_HAT_ACTIVED>",
            p => p.OwnedHats?.Count, 0, "LIST_HAT_ACTIVED/HatActived[1] names no _hat; the entry is dropped" },
        { "ownership that is no boolean", "<LIST_ARMOR_ACTIVED><ArmorActived><_armor>armor_2</_armor><IsActived>yes</IsActived></ArmorActived></LIST_ARMOR_ACTIVED>",
            p => (p.OwnedArmors!.Single().Armor, p.IsOwned(ArmorId.Armor2)), (ArmorId.Armor2, false),
            "LIST_ARMOR_ACTIVED/ArmorActived[1]/IsActived holds 'yes', not true or false; set to false" },
        { "a support of another kind",
            "<LIST_SUPPORT><Support><_support>hat_1</_support><iValue>3</iValue></Support><Support><_support>freeze</_support><iValue>4</iValue></Support></LIST_SUPPORT>",
            p => string.Join(",", p.Supports.Select(e => $"{StoredName.Of(e.Kind)}={e.Count}")), "freeze=4",
            "LIST_SUPPORT/Support[1]/_support holds 'hat_1', not a value of SUPPORT; the entry is dropped" },
        { "a negative support count", "<LIST_SUPPORT><Support><_support>shield</_support><iValue>-3</iValue></Support></LIST_SUPPORT>",
            p => p.GetSupport(SupportKind.Shield)!.Count, 0, "LIST_SUPPORT/Support[1]/iValue holds -3, below 0; set to 0" },
        { "a support count past the ceiling", "<LIST_SUPPORT><Support><_support>shield</_support><iValue>2147483647</iValue></Support></LIST_SUPPORT>",
            p => p.GetSupport(SupportKind.Shield)!.Count, Counts.Max, "LIST_SUPPORT/Support[1]/iValue holds 2147483647, above 999999999; set to 999999999" },
        { "loose text in a list", "<LIST_SUPPORT>loose<Support><_support>freeze</_support><iValue>1</iValue></Support></LIST_SUPPORT>",
            p => p.Supports.Count, 1, "LIST_SUPPORT holds the loose text 'loose' between its elements; it is ignored" },
        { "coins that are no number", "<iCoin>lots</iCoin>", p => p.Coins, 200, "iCoin holds 'lots', not a whole number; set to 200" },
        { "coins past a 32-bit number", "<iCoin>2147483648</iCoin>", p => p.Coins, Counts.Max, "iCoin holds 2147483648, above 999999999; set to 999999999" },
        { "coins past any number", "<iCoin>99999999999999999999999999</iCoin>", p => p.Coins, Counts.Max, "iCoin holds 99999999999999999999999999, above 999999999" },
        { "negative coins", "<iCoin>-5</iCoin>", p => p.Coins, 0, "iCoin holds -5, below 0; set to 0" },
        { "coins below any number", "<iCoin>-99999999999999999999</iCoin>", p => p.Coins, 0, "iCoin holds -99999999999999999999, below 0" },
        { "coins in exponent form", "<iCoin>1e9</iCoin>", p => p.Coins, 200, "iCoin holds '1e9', not a whole number" },
        { "coins in hexadecimal", "<iCoin>0x10</iCoin>", p => p.Coins, 200, "iCoin holds '0x10', not a whole number" },
        { "coins in other digits", "<iCoin>\u0661\u0662</iCoin>", p => p.Coins, 200, "iCoin holds '\u0661\u0662', not a whole number" },
        { "no coins written", "<iCoin />", p => p.Coins, 200, "iCoin holds '', not a whole number" },
        { "markup in a value", "<iCoin><b>5</b></iCoin>", p => p.Coins, 200, "iCoin holds elements, not a whole number; set to 200" },
        { "a level of zero", "<iCampaint_CurrentLevel>0</iCampaint_CurrentLevel>", p => p.CampaignLevel, 1, "iCampaint_CurrentLevel holds 0, below 1; set to 1" },
        { "a level no one reaches", "<iNightmare_CurrentLevel>2000000000</iNightmare_CurrentLevel>", p => p.NightmareLevel, Counts.MaxLevel,
            "iNightmare_CurrentLevel holds 2000000000, above 999999; set to 999999" },
        { "a negative best score", "<iNightmare_HighScore>-1</iNightmare_HighScore>", p => p.NightmareHighScore, 0, "iNightmare_HighScore holds -1, below 0" },
        { "a first game that is no boolean", "<bFirstGame>yes</bFirstGame>", p => p.IsFirstGame, false, "bFirstGame holds 'yes', not true or false; set to false" },
        { "a check-in counter below its start", "<iCurrentDay>-7</iCurrentDay>", p => p.DailyRewardIndex, -1, "iCurrentDay holds -7, below -1; set to -1" },
        { "a check-in day of 45", "<iCheckInDay>45</iCheckInDay>", p => p.LastCheckInDay, 31, "iCheckInDay holds 45, above 31; set to 31" },
        { "a check-in month of 13", "<iCheckInMonth>13</iCheckInMonth>", p => p.LastCheckInMonth, 12, "iCheckInMonth holds 13, above 12" },
        { "a negative check-in month", "<iCheckInMonth>-1</iCheckInMonth>", p => p.LastCheckInMonth, 0, "iCheckInMonth holds -1, below 0" },
        { "a check-in year far ahead", "<iCheckInYear>100000</iCheckInYear>", p => p.LastCheckInYear, 9999, "iCheckInYear holds 100000, above 9999" },
        { "a derived best score that is no number", "<iCampaint_HighScore>10</iCampaint_HighScore><HIGH_SCORE>x</HIGH_SCORE>", p => p.CampaignHighScore, 10,
            "HIGH_SCORE holds 'x', not a whole number; ignored" },
        { "a derived level of zero", "<iCampaint_CurrentLevel>8</iCampaint_CurrentLevel><CURRENT_LEVEL>0</CURRENT_LEVEL>", p => p.CampaignLevel, 1,
            "CURRENT_LEVEL holds 0, below 1; set to 1" },
    };

    // Owned by every document of the table and touched by none of its cases: the reading goes on past a repair.
    private const string Untouched = "<LIST_SHIELD_ACTIVED><ShieldActived><_shield>shield_4</_shield><IsActived>true</IsActived></ShieldActived></LIST_SHIELD_ACTIVED>";

    /// <summary>
    /// The two derived elements at the end of the table behave differently. A HIGH_SCORE that is no
    /// number is ignored, so the campaign score stays at 10. A CURRENT_LEVEL of 0 is first raised
    /// to 1 and then applied, which takes the campaign level from 8 down to 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_field_that_cannot_be_taken_as_written_is_repaired_in_one_line_naming_it(string name, string inside, Func<PlayerProfile, object?> read, object? expected, string line)
    {
        var p = ProfileXml.Read("<ThePlayerData>" + inside + Untouched + "</ThePlayerData>", out var repairs);
        // Both sides are compared as objects, so the expected value needs the same type as the one
        // read. For the dropped hat the value is 0 and not null: losing its only entry leaves an
        // empty list, not an absent one.
        Assert.Equal(expected, read(p));
        // One fault may produce one line only, and the untouched shield list must add none.
        var only = Assert.Single(repairs);
        // Only the start is compared, so a row may leave out the rest of the line.
        Assert.StartsWith(line, only);
        Assert.True(p.IsOwned(ShieldId.Shield4), name);
    }

    /// <summary>
    /// Surrounding spaces, a plus sign and leading zeros are accepted ways to write 12. The repair
    /// table holds the forms that are not, such as 1e9 and 0x10.
    /// </summary>
    [Theory]
    [InlineData("12")]
    [InlineData(" 12 ")]
    [InlineData("+12")]
    [InlineData("0012")]
    public void A_whole_number_in_range_needs_no_repair(string text)
    {
        var p = ProfileXml.Read($"<ThePlayerData><iCoin>{text}</iCoin></ThePlayerData>", out var repairs);
        Assert.Equal(12, p.Coins);
        Assert.Empty(repairs);
    }

    [Fact]
    public void A_document_with_many_faults_reports_each_once_and_keeps_everything_else()
    {
        // The nightmare level, weapon and first-game flag are left at their defaults on purpose.
        // The faults put in below are repaired to just those values (-4 to 1, weapon_77 to
        // weapon_defaul, maybe to false), so the profile read back can be compared with this one
        // as a whole.
        var good = new PlayerProfile { Coins = 5000, CampaignLevel = 30, EquippedHat = HatId.Hat2 };
        good.SetOwned(HatId.Hat2, true);
        good.SetSupport(SupportKind.Freeze, 7);
        // The replacements rely on the exact text that Write produces. If an element were renamed,
        // its replacement would change nothing and the list of repairs below would come up short.
        string xml = Encoding.UTF8.GetString(ProfileXml.Write(good))
            .Replace("<iNightmare_CurrentLevel>1<", "<iNightmare_CurrentLevel>-4<")
            .Replace("<WEAPON_IN_USE>weapon_defaul<", "<WEAPON_IN_USE>weapon_77<")
            .Replace("<bFirstGame>false<", "<bFirstGame>maybe<");
        var p = ProfileXml.Read(xml, out var repairs);
        // The first word of each line is the element's name. The lines come in the order of the
        // elements in the document, not in that of the replacements.
        Assert.Equal(["bFirstGame", "iNightmare_CurrentLevel", "WEAPON_IN_USE"], repairs.Select(r => r.Split(' ')[0]));
        ProfileAssert.Equal(good, p);
    }

    /// <summary>
    /// These faults concern the document as a whole, so there is no field to repair and reading has
    /// to stop. The last two rows carry a document type: one builds text from nested entities,
    /// where b stands for ten times the ten letters of a, and the other names an external file.
    /// Both must end in a refusal and not in a profile with the entity filled in.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "another root", "<PlayerData><iCoin>5</iCoin></PlayerData>" },
        { "cut off", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ThePlayerData>\n  <iCoin>5</iCoin>\n  <LIST_SUP" },
        { "cut off inside a value", "<ThePlayerData><iCoin>5" },
        { "cut off inside a list entry", "<ThePlayerData><LIST_SUPPORT><Support><_support>freeze</_support>" },
        { "mismatched end", "<ThePlayerData><iCoin>5</iCoins></ThePlayerData>" },
        { "something after the root", "<ThePlayerData><iCoin>5</iCoin></ThePlayerData><ThePlayerData/>" },
        { "empty", "" },
        { "a document type", "<?xml version=\"1.0\"?><!DOCTYPE ThePlayerData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><ThePlayerData><strName>&b;</strName></ThePlayerData>" },
        { "an external entity", "<?xml version=\"1.0\"?><!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><ThePlayerData><iCoin>&e;</iCoin></ThePlayerData>" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Documents_that_are_not_profiles_are_refused(string name, string xml)
    {
        // Assert.Throws accepts this exact exception type only, so an XmlException let through
        // from the parser would fail the test.
        var e = Assert.Throws<ProfileFormatException>(() => ProfileXml.Read(xml));
        // The message must not be blank; the case's name is shown if it is.
        Assert.False(string.IsNullOrWhiteSpace(e.Message), name);
    }

    [Fact]
    public void Documents_over_one_mebibyte_are_refused()
    {
        // The spaces alone are as many bytes as the limit, and the two root tags add 31 more,
        // which puts the document over it.
        var filler = new string(' ', ProfileXml.MaxDocumentBytes);
        Assert.Throws<ProfileFormatException>(() => ProfileXml.Read("<ThePlayerData>" + filler + "</ThePlayerData>"));
        // The same kind of padding in a small amount is accepted, which shows that the size causes
        // the refusal and not the white space.
        var small = ProfileXml.Read("<ThePlayerData>" + new string(' ', 1000) + "<iCoin>3</iCoin></ThePlayerData>");
        Assert.Equal(3, small.Coins);
    }
}
