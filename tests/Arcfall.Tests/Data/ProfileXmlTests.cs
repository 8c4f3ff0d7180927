using System.Text;
using Arcfall.Core;
using Arcfall.Data;
using Arcfall.Engine;
using static Arcfall.Core.TheEnumManager;
using ThePlayerData = Arcfall.Data.TheDataManager.ThePlayerData;

namespace Arcfall.Tests.Data;

public class ProfileXmlTests : IDisposable
{
    private const string Root = "<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">";

    public ProfileXmlTests()
    {
        new HeadlessHost();
        TheEventManager.UnsubscribeAll();
    }

    public void Dispose() => TheEventManager.UnsubscribeAll();

    private static string Lines(params string[] lines) => string.Join("\n", lines);

    [Fact]
    public void The_document_of_a_campaign_player_is_written_exactly()
    {
        var p = new ThePlayerData { iCampaint_CurrentLevel = 12, iCampaint_HighScore = 5230, iCoin = 355, WEAPON_IN_USE = WEAPON.weapon_2, HAT_N_USE = HAT.hat_1 };
        p.SetItemActive(WEAPON.weapon_2, true);
        p.SetItemActive(HAT.hat_1, true);
        p.SetSupport(SUPPORT.supper_arrow, 2);
        p.SetSupport(SUPPORT.freeze, 1);
        p.SetSupport(SUPPORT.more_hp, 2);
        p.SetSupport(SUPPORT.shield, 2);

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
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_new_profile_writes_an_empty_support_list_and_no_ownership_lists()
    {
        string xml = Encoding.UTF8.GetString(ProfileXml.Write(new ThePlayerData()));
        Assert.Contains("\n  <iCoin>200</iCoin>\n  <WEAPON_IN_USE>weapon_defaul</WEAPON_IN_USE>\n", xml);
        Assert.Contains("\n  <LIST_SUPPORT />\n", xml);
        Assert.DoesNotContain("ACTIVED", xml);
        Assert.EndsWith("<HIGH_SCORE>0</HIGH_SCORE>\n  <CURRENT_LEVEL>1</CURRENT_LEVEL>\n</ThePlayerData>", xml);
    }

    public static TheoryData<string, Action<ThePlayerData>> Profiles => new()
    {
        { "new", _ => { } },
        { "everything set", p =>
            {
                p.eGAME_MODE = GAME_MODE.nightmare;
                p.bFirstGame = true;
                (p.iCampaint_CurrentLevel, p.iNightmare_CurrentLevel, p.iCampaint_HighScore, p.iNightmare_HighScore, p.iCoin) = (140, 37, 912345, 4500, -20);
                p.SetItemActive(WEAPON.weapon_14, true);
                p.SetItemActive(WEAPON.weapon_3, false);
                p.SetItemActive(SHIELD.shield_8, true);
                p.SetItemActive(HAT.hat_5, false);
                p.SetItemActive(ARMOR.armor_6, true);
                (p.WEAPON_IN_USE, p.SHIELD_IN_USE, p.HAT_N_USE, p.CURRENT_ARMOR) = (WEAPON.weapon_14, SHIELD.shield_8, HAT.hat_5, ARMOR.armor_6);
                p.SetSupport(SUPPORT.shield, 0);
                p.SetSupport(SUPPORT.supper_arrow, 99);
                (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (12, 31, 12, 2026);
            } },
        { "empty lists stay present, absent ones absent", p =>
            {
                p.LIST_WEAPON_ACTIVED = new();
                p.LIST_ARMOR_ACTIVED = new();
            } },
        { "a soldier's weapon in use and a doubled entry", p =>
            {
                p.WEAPON_IN_USE = WEAPON.soldier_weapon_7;
                p.LIST_HAT_ACTIVED = new() { new() { _hat = HAT.hat_2 }, new() { _hat = HAT.hat_2, IsActived = true } };
            } },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Written_and_read_back_the_profile_is_equal_field_by_field(string name, Action<ThePlayerData> setUp)
    {
        var p = new ThePlayerData();
        setUp(p);
        int posts = 0;
        TheEventManager.OnHighScore += () => posts++;
        var back = ProfileXml.Read(Encoding.UTF8.GetString(ProfileXml.Write(p)));
        ProfileAssert.Equal(p, back, name);
        Assert.Equal(0, posts); // the derived elements of a file the game wrote change nothing
    }

    [Fact]
    public void Nightmare_saves_write_the_nightmare_values_in_the_derived_elements()
    {
        var p = new ThePlayerData { eGAME_MODE = GAME_MODE.nightmare, iCampaint_CurrentLevel = 40, iNightmare_CurrentLevel = 7, iCampaint_HighScore = 900, iNightmare_HighScore = 350 };
        string xml = Encoding.UTF8.GetString(ProfileXml.Write(p));
        Assert.Contains("<HIGH_SCORE>350</HIGH_SCORE>", xml);
        Assert.Contains("<CURRENT_LEVEL>7</CURRENT_LEVEL>", xml);
        var back = ProfileXml.Read(xml);
        Assert.Equal((40, 7, 900, 350), (back.iCampaint_CurrentLevel, back.iNightmare_CurrentLevel, back.iCampaint_HighScore, back.iNightmare_HighScore));
    }

    [Fact]
    public void Reading_takes_elements_by_name_keeps_defaults_for_missing_ones_and_ignores_strangers()
    {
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
        Assert.Equal((GAME_MODE.nightmare, 77, 9, 1, 80), (p.eGAME_MODE, p.iCoin, p.iNightmare_CurrentLevel, p.iCampaint_CurrentLevel, p.iNightmare_HighScore));
        Assert.True(p.IsItemActived(SHIELD.shield_4));
        Assert.Single(p.LIST_SHIELD_ACTIVED!);
        Assert.Null(p.LIST_WEAPON_ACTIVED);
        Assert.Equal(0, Assert.Single(p.LIST_SUPPORT).iValue);
        Assert.Equal(-1, p.iCurrentDay);
    }

    [Fact]
    public void A_higher_high_score_element_raises_the_current_mode_and_posts()
    {
        int posts = 0;
        TheEventManager.OnHighScore += () => posts++;
        var p = ProfileXml.Read("<ThePlayerData><iCampaint_HighScore>10</iCampaint_HighScore><HIGH_SCORE>600</HIGH_SCORE></ThePlayerData>");
        Assert.Equal((600, 1), (p.iCampaint_HighScore, posts));
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "unknown value name", "<ThePlayerData><WEAPON_IN_USE>weapon_99</WEAPON_IN_USE></ThePlayerData>" },
        { "a number for a value", "<ThePlayerData><HAT_N_USE>3</HAT_N_USE></ThePlayerData>" },
        { "value of another kind", "<ThePlayerData><LIST_SUPPORT><Support><_support>hat_1</_support></Support></LIST_SUPPORT></ThePlayerData>" },
        { "not a number", "<ThePlayerData><iCoin>lots</iCoin></ThePlayerData>" },
        { "number too large", "<ThePlayerData><iCoin>99999999999</iCoin></ThePlayerData>" },
        { "not a boolean", "<ThePlayerData><bFirstGame>yes</bFirstGame></ThePlayerData>" },
        { "another root", "<PlayerData><iCoin>5</iCoin></PlayerData>" },
        { "cut off", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ThePlayerData>\n  <iCoin>5</iCoin>\n  <LIST_SUP" },
        { "nested markup in a value", "<ThePlayerData><iCoin><b>5</b></iCoin></ThePlayerData>" },
        { "text in a list", "<ThePlayerData><LIST_SUPPORT>loose</LIST_SUPPORT></ThePlayerData>" },
        { "empty", "" },
        { "a document type", "<?xml version=\"1.0\"?><!DOCTYPE ThePlayerData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><ThePlayerData><strName>&b;</strName></ThePlayerData>" },
        { "an external entity", "<?xml version=\"1.0\"?><!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><ThePlayerData><iCoin>&e;</iCoin></ThePlayerData>" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Documents_that_are_not_profiles_are_refused(string name, string xml)
    {
        var e = Assert.Throws<ProfileFormatException>(() => ProfileXml.Read(xml));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), name);
    }

    [Fact]
    public void Documents_over_one_mebibyte_are_refused()
    {
        var filler = new string(' ', ProfileXml.MaxDocumentBytes);
        Assert.Throws<ProfileFormatException>(() => ProfileXml.Read("<ThePlayerData>" + filler + "</ThePlayerData>"));
        var small = ProfileXml.Read("<ThePlayerData>" + new string(' ', 1000) + "<iCoin>3</iCoin></ThePlayerData>");
        Assert.Equal(3, small.iCoin);
    }
}
