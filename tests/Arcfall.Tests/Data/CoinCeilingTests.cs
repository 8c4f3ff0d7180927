/*
 * Checks that coins, support counts, levels and the check-in counter saturate instead of
 * overflowing. The first class calls the arithmetic in Counts directly, then goes through
 * PlayerProfile, whose methods must route their changes through it. The second class opens the
 * game's popups through PopupRig and lets victories, a coin pack and a gift pay into a profile
 * that is at or near the ceiling. There the live profile, and often the saved one too, must hold
 * Counts.Max. Expected values are written relative to Counts.Max and Counts.MaxLevel, so they
 * follow those constants if they change.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Popups;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Data;

/// <summary>Coins, support counts and levels stop at their ceiling and at zero; none wraps round, however it is earned.</summary>
public class CoinCeilingTests
{
    /// <summary>
    /// Held, amount and expected result. The rows at Max - 10 sit on both sides of the edge: 10
    /// more lands exactly on the ceiling, 11 is cut back by one. The rows with int.MaxValue and
    /// int.MinValue have true sums outside the range of int, so a plain 32-bit addition would wrap
    /// and give the wrong sign before any clamp could act.
    /// </summary>
    public static TheoryData<int, int, int> Additions => new()
    {
        { 200, 35, 235 },
        { Counts.Max - 10, 10, Counts.Max },
        { Counts.Max - 10, 11, Counts.Max },
        { Counts.Max, int.MaxValue, Counts.Max },
        { int.MaxValue, 1, Counts.Max }, // a number past the ceiling, set by hand, comes back to it
        { 5, -3, 2 },
        { 5, -6, 0 },
        { 0, int.MinValue, 0 },
        { int.MinValue, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Adding_stays_within_zero_and_the_ceiling(int held, int amount, int result) => Assert.Equal(result, Counts.Add(held, amount));

    /// <summary>
    /// Taking more than is held empties the count: 100 - 120 gives 0, not -20. The last row takes a
    /// negative amount, which adds. Negating int.MinValue does not fit in an int, so Subtract
    /// cannot simply negate the amount in 32 bits and still reach Counts.Max.
    /// </summary>
    [Theory]
    [InlineData(500, 120, 380)]
    [InlineData(120, 120, 0)]
    [InlineData(100, 120, 0)]
    [InlineData(5, int.MinValue, Counts.Max)]
    public void Taking_never_goes_below_zero(int held, int amount, int result) => Assert.Equal(result, Counts.Subtract(held, amount));

    /// <summary>
    /// The result is bounded at both ends. int.MaxValue must not wrap when one is added, and -5
    /// gives 1 rather than -4, so a damaged level restarts at the first one.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(Counts.MaxLevel - 1, Counts.MaxLevel)]
    [InlineData(Counts.MaxLevel, Counts.MaxLevel)]
    [InlineData(int.MaxValue, Counts.MaxLevel)]
    [InlineData(-5, 1)]
    public void The_next_level_stops_at_the_highest(int level, int next) => Assert.Equal(next, Counts.NextLevel(level));

    [Fact]
    public void The_profile_counts_its_coins_supports_and_levels_through_the_ceilings()
    {
        // Nightmare mode is chosen so that RaiseLevel works on NightmareLevel, which already
        // stands at its highest; CampaignLevel keeps its starting 1.
        var p = new PlayerProfile { Coins = Counts.Max - 1, Mode = GameMode.Nightmare, NightmareLevel = Counts.MaxLevel };
        p.AddCoins(500);
        Assert.Equal(Counts.Max, p.Coins);
        // Spending Max - 7 out of Max leaves 7, and spending 8 out of those 7 then stops at 0.
        p.SpendCoins(Counts.Max - 7);
        Assert.Equal(7, p.Coins);
        p.SpendCoins(8);
        Assert.Equal(0, p.Coins);

        p.AddSupport(SupportKind.Freeze, 3); // no entry yet: one is made
        p.SetSupport(SupportKind.Shield, Counts.Max);
        p.AddSupport(SupportKind.Shield, 1);
        Assert.Equal((3, Counts.Max), (p.GetSupport(SupportKind.Freeze)!.Count, p.GetSupport(SupportKind.Shield)!.Count));

        // Raising the level in one mode must neither pass the highest level nor spill over into
        // the other mode's level, hence the pair.
        p.RaiseLevel();
        Assert.Equal((Counts.MaxLevel, 1), (p.NightmareLevel, p.CampaignLevel));
    }

    [Fact]
    public void A_check_in_counter_at_the_ceiling_stays_there()
    {
        // The check-in itself still succeeds at the ceiling; only the counter stands still. A
        // reward index that wrapped would turn negative.
        var p = new PlayerProfile { DailyRewardIndex = Counts.Max };
        Assert.True(p.TryCheckIn(new DateTime(2027, 1, 2)));
        Assert.Equal(Counts.Max, p.DailyRewardIndex);
    }
}

/// <summary>The ceilings where the game pays: victories, their doubled gift, coin packs and gifts of supports.</summary>
public sealed class CoinCeilingInPlayTests
{
    private static Victory Victory => PopupRig.Popup<Victory>(PopupId.Victory);

    /// <summary>
    /// Puts a profile on disk for the next start to load. The "firsttime" setting has to be 1, or
    /// the start counts as a first run and sets the save aside. The text is enciphered with the
    /// configured key, since the store reads it back with that one.
    /// </summary>
    private static void WriteSave(PlayerProfile profile)
    {
        Settings.SetInt("firsttime", 1);
        File.WriteAllText(DataFolder.File(ProfileStore.SaveFileName), SaveFile.Encode(profile, GameConfig.Current.SaveKeyText));
    }

    /// <summary>
    /// Showing the victory popup is what credits a win, so hiding it, running a frame and showing
    /// it again counts as one more battle won.
    /// </summary>
    private static void WinAgain(PopupRig rig)
    {
        PopupRig.Ui.HidePopup(PopupId.Victory);
        rig.Host.RunFrame();
        rig.Show(PopupId.Victory);
    }

    [Fact]
    public void A_save_at_2147483600_coins_holds_the_ceiling_through_three_won_battles_and_a_doubled_gift()
    {
        // The amount is 47 below int.MaxValue, so an unguarded payment of 48 coins or more would
        // make the purse negative. The save must be written inside the callback, before the store
        // loads it.
        using var rig = PopupRig.Open(() => WriteSave(new PlayerProfile { Coins = 2_147_483_600, CampaignLevel = 40 }));
        Assert.Equal(Counts.Max, PopupRig.Profile.Coins); // read back to the ceiling

        PopupRig.Level(score: 90_000);
        rig.Show(PopupId.Victory);
        WinAgain(rig);
        WinAgain(rig);
        // Without this check the ceiling would also hold if the victories paid nothing. The
        // campaign level going from 40 to 43 shows that all three shows counted.
        Assert.True(Victory.Coins > 0);
        Assert.Equal((43, Counts.Max), (PopupRig.Profile.CampaignLevel, PopupRig.Profile.Coins));
        Victory.HandleDoubleCoins();
        Assert.Equal(Counts.Max, PopupRig.Profile.Coins);
        Assert.Equal(Counts.Max, PopupRig.Saved().Coins);
    }

    [Fact]
    public void A_victory_just_below_the_ceiling_fills_the_purse_to_it()
    {
        using var rig = PopupRig.Open();
        // Leaves room for 3 coins while the victory pays 29, so the payment has to be cut rather
        // than refused.
        PopupRig.Profile.Coins = Counts.Max - 3;
        PopupRig.Level(score: 3000);
        rig.Show(PopupId.Victory);
        Assert.Equal(29, Victory.Coins); // level 2 pays 27, and 3000 points 2 more: more than the room left
        Assert.Equal(Counts.Max, PopupRig.Profile.Coins);
    }

    [Fact]
    public void A_coin_pack_credited_at_the_ceiling_keeps_it()
    {
        using var rig = PopupRig.Open();
        PopupRig.Profile.Coins = Counts.Max - 1;
        // Crediting a pack also writes the save, which is why the file is compared as well as the
        // profile in memory.
        ProfileStore.Instance!.CoinPacks.Find(CoinPackId.Pack5)!.Get();
        Assert.Equal(Counts.Max, PopupRig.Profile.Coins);
        Assert.Equal(Counts.Max, PopupRig.Saved().Coins);
    }

    [Fact]
    public void A_gift_of_supports_at_the_ceiling_keeps_it_and_raises_the_others()
    {
        using var rig = PopupRig.Open();
        PopupRig.Profile.SetSupport(SupportKind.Freeze, Counts.Max);
        // Read before the gift, so the test depends on the gain of one arrow and not on how many a
        // new profile starts with.
        int arrows = PopupRig.Support(SupportKind.SuperArrow);
        rig.Show(PopupId.Note);
        var note = PopupRig.Popup<Note>(PopupId.Note);
        // The note's text key is set after the popup is shown and before OK is pressed, because
        // the press is what hands out the gift.
        Note.SetNote("gift_1");
        note.OkButton.Press();
        Assert.Equal((Counts.Max, arrows + 1), (PopupRig.Support(SupportKind.Freeze), PopupRig.Support(SupportKind.SuperArrow)));
        Assert.Equal(Counts.Max, PopupRig.Support(SupportKind.Freeze, PopupRig.Saved()));
    }
}
