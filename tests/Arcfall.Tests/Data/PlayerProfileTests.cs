/*
 * Checks how a player profile behaves in memory: its starting values, ownership lists, scores and
 * levels per mode, support counts and the daily check-in. Each test builds its own profile,
 * changes it and reads the outcome back through the profile itself, with no saving or loading in
 * between. The score tests also listen to the static GameEvents.OnHighScore. xUnit creates a new
 * instance of the class for each test case, so the constructor and Dispose clear the subscribers
 * on both sides of it.
 */
using Arcfall.Engine;
using Arcfall.Model;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Data;

public sealed class PlayerProfileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PlayerProfileTests()
    {
        // The event is static, so a handler left by an earlier test would otherwise still run
        // here.
        GameEvents.UnsubscribeAll();
    }

    public void Dispose()
    {
        // The tests subscribe lambdas and keep no reference to them, so this call is what detaches
        // them.
        GameEvents.UnsubscribeAll();
        _host.Dispose();
    }

    [Fact]
    public void A_new_profile()
    {
        var p = new PlayerProfile();
        Assert.Equal((GameMode.Campaign, 1, 1, 0, 0, 200), (p.Mode, p.CampaignLevel, p.NightmareLevel, p.CampaignHighScore, p.NightmareHighScore, p.Coins));
        Assert.Equal((WeaponId.Default, ShieldId.None, HatId.None, ArmorId.None), (p.EquippedWeapon, p.EquippedShield, p.EquippedHat, p.EquippedArmor));
        // A null ownership list is not the same as an empty one: it appears once something is set
        // in it, while Supports exists from the start.
        Assert.Null(p.OwnedWeapons);
        Assert.Null(p.OwnedShields);
        Assert.Null(p.OwnedHats);
        Assert.Null(p.OwnedArmors);
        Assert.NotNull(p.Supports);
        Assert.Empty(p.Supports);
        // Starting at -1 lets the first check-in land on index 0.
        Assert.Equal((-1, 0, 0, 0), (p.DailyRewardIndex, p.LastCheckInDay, p.LastCheckInMonth, p.LastCheckInYear));
        Assert.False(p.IsFirstGame);
        Assert.False(p.IsOwned(WeaponId.Default)); // owned only through the catalogue's rule
    }

    [Fact]
    public void Setting_ownership_creates_the_list_once_and_flips_the_entry()
    {
        var p = new PlayerProfile();
        p.SetOwned(HatId.Hat3, true);
        Assert.Single(p.OwnedHats!);
        Assert.True(p.IsOwned(HatId.Hat3));
        Assert.Null(p.OwnedWeapons);

        // Taking ownership away keeps the entry and clears its flag, so the list still holds one
        // element.
        p.SetOwned(HatId.Hat3, false);
        var entry = Assert.Single(p.OwnedHats!);
        Assert.Equal((HatId.Hat3, false), (entry.Hat, entry.IsOwned));
        Assert.False(p.IsOwned(HatId.Hat3));
    }

    [Fact]
    public void Setting_false_on_an_unknown_item_still_adds_an_entry()
    {
        var p = new PlayerProfile();
        p.SetOwned(ShieldId.Shield2, false);
        var entry = Assert.Single(p.OwnedShields!);
        Assert.Equal((ShieldId.Shield2, false), (entry.Shield, entry.IsOwned));
        Assert.False(p.IsOwned(ShieldId.Shield2));
    }

    [Fact]
    public void Each_kind_keeps_its_own_list()
    {
        var p = new PlayerProfile();
        p.SetOwned(WeaponId.Weapon3, true);
        p.SetOwned(ArmorId.Armor3, true);
        Assert.True(p.IsOwned(WeaponId.Weapon3));
        Assert.True(p.IsOwned(ArmorId.Armor3));
        Assert.False(p.IsOwned(ShieldId.Shield3)); // same number, other kind
        Assert.False(p.IsOwned(HatId.Hat3));
        Assert.Null(p.OwnedShields);
        Assert.Null(p.OwnedHats);
    }

    [Fact]
    public void A_doubled_entry_counts_as_owned_if_either_says_so_and_only_the_first_is_changed()
    {
        var p = new PlayerProfile
        {
            OwnedWeapons = new()
            {
                new() { Weapon = WeaponId.Weapon4, IsOwned = false },
                new() { Weapon = WeaponId.Weapon4, IsOwned = true },
            },
        };
        Assert.True(p.IsOwned(WeaponId.Weapon4));
        // Both calls act on the first entry: {false, true} becomes {true, true} and then {false,
        // true}. The weapon would still count as owned through the second entry.
        p.SetOwned(WeaponId.Weapon4, true);
        p.SetOwned(WeaponId.Weapon4, false);
        Assert.Equal(new[] { false, true }, p.OwnedWeapons.Select(e => e.IsOwned));
        Assert.Equal(2, p.OwnedWeapons.Count);
    }

    /// <summary>
    /// The stored nightmare score is 5000. 4000 lies below it and 5000 equals it, so neither is a
    /// rise; 5001 is.
    /// </summary>
    [Theory]
    [InlineData(4000, false)]
    [InlineData(5000, false)]
    [InlineData(5001, true)]
    public void The_high_score_only_rises_and_a_rise_posts_once(int written, bool rises)
    {
        // The campaign score is higher than any value written, so a comparison with the wrong
        // mode's score would show up.
        var p = new PlayerProfile { Mode = GameMode.Nightmare, NightmareHighScore = 5000, CampaignHighScore = 9000 };
        int posts = 0;
        GameEvents.OnHighScore += () => posts++;
        p.HighScore = written;
        Assert.Equal(rises ? written : 5000, p.NightmareHighScore);
        Assert.Equal(rises ? 1 : 0, posts);
        Assert.Equal(9000, p.CampaignHighScore);
        Assert.Equal(p.NightmareHighScore, p.HighScore);
    }

    [Fact]
    public void The_high_score_of_an_unknown_mode_changes_nothing()
    {
        // The cast gives a mode that is neither campaign nor nightmare, so the written score has
        // no field to go to and no event is posted.
        var p = new PlayerProfile { Mode = (GameMode)5 };
        int posts = 0;
        GameEvents.OnHighScore += () => posts++;
        p.HighScore = 100;
        Assert.Equal((0, 0, 0), (p.CampaignHighScore, p.NightmareHighScore, posts));
    }

    [Fact]
    public void Levels_of_the_current_mode_and_the_unlock_level_of_the_better_one()
    {
        var p = new PlayerProfile { CampaignLevel = 12, NightmareLevel = 3 };
        Assert.Equal((12, 12), (p.CurrentLevel, p.FurthestLevel));
        // CurrentLevel follows the mode and drops to 3, while FurthestLevel stays at the larger of
        // the two, 12.
        p.Mode = GameMode.Nightmare;
        Assert.Equal((3, 12), (p.CurrentLevel, p.FurthestLevel));

        p.CurrentLevel = -4; // unchecked
        Assert.Equal((12, -4), (p.CampaignLevel, p.NightmareLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void Support_counts_are_stored_as_given(int value)
    {
        var p = new PlayerProfile();
        Assert.Null(p.GetSupport(SupportKind.Freeze));
        p.SetSupport(SupportKind.Freeze, 5);
        // The second call overwrites the entry made by the first. Nothing is clamped here, whereas
        // ProfileXml.Read limits the counts it takes from a document.
        p.SetSupport(SupportKind.Freeze, value);
        Assert.Equal(value, Assert.Single(p.Supports).Count);
        Assert.Same(p.Supports[0], p.GetSupport(SupportKind.Freeze));
        Assert.Null(p.GetSupport(SupportKind.Shield));
    }

    [Fact]
    public void Check_in_grants_once_a_day()
    {
        var p = new PlayerProfile();
        // One minute before midnight: adding half a minute keeps the date, adding a day changes
        // it.
        var today = new DateTime(2026, 3, 10, 23, 59, 0);
        Assert.True(p.TryCheckIn(today));
        Assert.Equal((0, 10, 3, 2026), (p.DailyRewardIndex, p.LastCheckInDay, p.LastCheckInMonth, p.LastCheckInYear));
        Assert.False(p.TryCheckIn(today.AddMinutes(0.5)));
        Assert.Equal(0, p.DailyRewardIndex);
        Assert.True(p.TryCheckIn(today.AddDays(1)));
        Assert.Equal((1, 11), (p.DailyRewardIndex, p.LastCheckInDay));
    }

    /// <summary>
    /// One larger component is enough for a grant, so some earlier dates are granted too. 2026-2-9
    /// has no component above 2026-3-10, so the counter stays at 4.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 10, 2026, 2, 15, true)]  // components compared one by one: 15 > 10
    [InlineData(2026, 3, 10, 2026, 2, 9, false)]
    [InlineData(2026, 3, 10, 2027, 1, 1, true)]
    [InlineData(2026, 3, 10, 2026, 4, 1, true)]
    [InlineData(2026, 3, 10, 2025, 12, 31, true)] // month 12 > 3
    public void Check_in_compares_year_month_and_day_separately(int y, int m, int d, int ty, int tm, int td, bool grants)
    {
        var p = new PlayerProfile { LastCheckInYear = y, LastCheckInMonth = m, LastCheckInDay = d, DailyRewardIndex = 4 };
        Assert.Equal(grants, p.TryCheckIn(new DateTime(ty, tm, td)));
        Assert.Equal(grants ? 5 : 4, p.DailyRewardIndex);
    }
}
