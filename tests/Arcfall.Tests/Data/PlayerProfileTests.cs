using Arcfall.Model;
using Arcfall.Engine;
using static Arcfall.Model.TheEnumManager;
using ThePlayerData = Arcfall.Model.TheDataManager.ThePlayerData;

namespace Arcfall.Tests.Data;

public class PlayerProfileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PlayerProfileTests()
    {
        TheEventManager.UnsubscribeAll();
    }

    public void Dispose()
    {
        TheEventManager.UnsubscribeAll();
        _host.Dispose();
    }

    [Fact]
    public void A_new_profile()
    {
        var p = new ThePlayerData();
        Assert.Equal((GAME_MODE.campain, 1, 1, 0, 0, 200), (p.eGAME_MODE, p.iCampaint_CurrentLevel, p.iNightmare_CurrentLevel, p.iCampaint_HighScore, p.iNightmare_HighScore, p.iCoin));
        Assert.Equal((WEAPON.weapon_defaul, SHIELD.none, HAT.none, ARMOR.none), (p.WEAPON_IN_USE, p.SHIELD_IN_USE, p.HAT_N_USE, p.CURRENT_ARMOR));
        Assert.Null(p.LIST_WEAPON_ACTIVED);
        Assert.Null(p.LIST_SHIELD_ACTIVED);
        Assert.Null(p.LIST_HAT_ACTIVED);
        Assert.Null(p.LIST_ARMOR_ACTIVED);
        Assert.NotNull(p.LIST_SUPPORT);
        Assert.Empty(p.LIST_SUPPORT);
        Assert.Equal((-1, 0, 0, 0), (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));
        Assert.False(p.bFirstGame);
        Assert.False(p.IsItemActived(WEAPON.weapon_defaul)); // owned only through the catalogue's rule
    }

    [Fact]
    public void Setting_ownership_creates_the_list_once_and_flips_the_entry()
    {
        var p = new ThePlayerData();
        p.SetItemActive(HAT.hat_3, true);
        Assert.Single(p.LIST_HAT_ACTIVED!);
        Assert.True(p.IsItemActived(HAT.hat_3));
        Assert.Null(p.LIST_WEAPON_ACTIVED);

        p.SetItemActive(HAT.hat_3, false);
        var entry = Assert.Single(p.LIST_HAT_ACTIVED!);
        Assert.Equal((HAT.hat_3, false), (entry._hat, entry.IsActived));
        Assert.False(p.IsItemActived(HAT.hat_3));
    }

    [Fact]
    public void Setting_false_on_an_unknown_item_still_adds_an_entry()
    {
        var p = new ThePlayerData();
        p.SetItemActive(SHIELD.shield_2, false);
        var entry = Assert.Single(p.LIST_SHIELD_ACTIVED!);
        Assert.Equal((SHIELD.shield_2, false), (entry._shield, entry.IsActived));
        Assert.False(p.IsItemActived(SHIELD.shield_2));
    }

    [Fact]
    public void Each_kind_keeps_its_own_list()
    {
        var p = new ThePlayerData();
        p.SetItemActive(WEAPON.weapon_3, true);
        p.SetItemActive(ARMOR.armor_3, true);
        Assert.True(p.IsItemActived(WEAPON.weapon_3));
        Assert.True(p.IsItemActived(ARMOR.armor_3));
        Assert.False(p.IsItemActived(SHIELD.shield_3)); // same number, other kind
        Assert.False(p.IsItemActived(HAT.hat_3));
        Assert.Null(p.LIST_SHIELD_ACTIVED);
        Assert.Null(p.LIST_HAT_ACTIVED);
    }

    [Fact]
    public void A_doubled_entry_counts_as_owned_if_either_says_so_and_only_the_first_is_changed()
    {
        var p = new ThePlayerData
        {
            LIST_WEAPON_ACTIVED = new()
            {
                new() { _weapon = WEAPON.weapon_4, IsActived = false },
                new() { _weapon = WEAPON.weapon_4, IsActived = true },
            },
        };
        Assert.True(p.IsItemActived(WEAPON.weapon_4));
        p.SetItemActive(WEAPON.weapon_4, true);
        p.SetItemActive(WEAPON.weapon_4, false);
        Assert.Equal(new[] { false, true }, p.LIST_WEAPON_ACTIVED.Select(e => e.IsActived));
        Assert.Equal(2, p.LIST_WEAPON_ACTIVED.Count);
    }

    [Theory]
    [InlineData(4000, false)]
    [InlineData(5000, false)]
    [InlineData(5001, true)]
    public void The_high_score_only_rises_and_a_rise_posts_once(int written, bool rises)
    {
        var p = new ThePlayerData { eGAME_MODE = GAME_MODE.nightmare, iNightmare_HighScore = 5000, iCampaint_HighScore = 9000 };
        int posts = 0;
        TheEventManager.OnHighScore += () => posts++;
        p.HIGH_SCORE = written;
        Assert.Equal(rises ? written : 5000, p.iNightmare_HighScore);
        Assert.Equal(rises ? 1 : 0, posts);
        Assert.Equal(9000, p.iCampaint_HighScore);
        Assert.Equal(p.iNightmare_HighScore, p.HIGH_SCORE);
    }

    [Fact]
    public void The_high_score_of_an_unknown_mode_changes_nothing()
    {
        var p = new ThePlayerData { eGAME_MODE = (GAME_MODE)5 };
        int posts = 0;
        TheEventManager.OnHighScore += () => posts++;
        p.HIGH_SCORE = 100;
        Assert.Equal((0, 0, 0), (p.iCampaint_HighScore, p.iNightmare_HighScore, posts));
    }

    [Fact]
    public void Levels_of_the_current_mode_and_the_unlock_level_of_the_better_one()
    {
        var p = new ThePlayerData { iCampaint_CurrentLevel = 12, iNightmare_CurrentLevel = 3 };
        Assert.Equal((12, 12), (p.CURRENT_LEVEL, p.CURRENT_LEVEL_TO_UNLOCK_ITEM));
        p.eGAME_MODE = GAME_MODE.nightmare;
        Assert.Equal((3, 12), (p.CURRENT_LEVEL, p.CURRENT_LEVEL_TO_UNLOCK_ITEM));

        p.CURRENT_LEVEL = -4; // unchecked
        Assert.Equal((12, -4), (p.iCampaint_CurrentLevel, p.iNightmare_CurrentLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void Support_counts_are_stored_as_given(int value)
    {
        var p = new ThePlayerData();
        Assert.Null(p.GetSupport(SUPPORT.freeze));
        p.SetSupport(SUPPORT.freeze, 5);
        p.SetSupport(SUPPORT.freeze, value);
        Assert.Equal(value, Assert.Single(p.LIST_SUPPORT).iValue);
        Assert.Same(p.LIST_SUPPORT[0], p.GetSupport(SUPPORT.freeze));
        Assert.Null(p.GetSupport(SUPPORT.shield));
    }

    [Fact]
    public void Check_in_grants_once_a_day()
    {
        var p = new ThePlayerData();
        var today = new DateTime(2026, 3, 10, 23, 59, 0);
        Assert.True(p.IsReadyToGetCheckIn(today));
        Assert.Equal((0, 10, 3, 2026), (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));
        Assert.False(p.IsReadyToGetCheckIn(today.AddMinutes(0.5)));
        Assert.Equal(0, p.iCurrentDay);
        Assert.True(p.IsReadyToGetCheckIn(today.AddDays(1)));
        Assert.Equal((1, 11), (p.iCurrentDay, p.iCheckInDay));
    }

    [Theory]
    [InlineData(2026, 3, 10, 2026, 2, 15, true)]  // components compared one by one: 15 > 10
    [InlineData(2026, 3, 10, 2026, 2, 9, false)]
    [InlineData(2026, 3, 10, 2027, 1, 1, true)]
    [InlineData(2026, 3, 10, 2026, 4, 1, true)]
    [InlineData(2026, 3, 10, 2025, 12, 31, true)] // month 12 > 3
    public void Check_in_compares_year_month_and_day_separately(int y, int m, int d, int ty, int tm, int td, bool grants)
    {
        var p = new ThePlayerData { iCheckInYear = y, iCheckInMonth = m, iCheckInDay = d, iCurrentDay = 4 };
        Assert.Equal(grants, p.IsReadyToGetCheckIn(new DateTime(ty, tm, td)));
        Assert.Equal(grants ? 5 : 4, p.iCurrentDay);
    }
}
