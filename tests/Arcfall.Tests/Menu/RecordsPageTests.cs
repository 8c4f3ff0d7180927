/*
 * Checks the records popup against counts kept by the test itself. One test opens and closes it
 * from the menu; the main one lets AutoPlayer fight two battles while handlers on BattleEvents
 * tally the player's throws, hits and headshots, then opens the popup and compares its texts with
 * those tallies. The last feeds plain numbers to Records.Duration and needs no game.
 */
using Arcfall.Autoplay;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Menu;

/// <summary>The records page: its button on the menu, Escape closing it, and its numbers after battles the bot played.</summary>
public sealed class RecordsPageTests
{
    private static Records Page => GameTestHost.Ui.GetFrame(PopupId.Records)!.SceneObject.GetComponent<Records>()!;

    [Fact]
    public void The_menu_button_opens_the_records_and_Escape_closes_them()
    {
        using var game = GameTestHost.Boot();
        game.RunFrames(30);
        Assert.False(GameTestHost.Ui.IsShowing(PopupId.Records));

        game.Click(GameTestHost.FindButton("buRecords"));
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Records));
        Assert.Equal("0", Page.Values[Records.Battles].Text);
        Assert.Equal("0 s", Page.Values[Records.TimePlayed].Text);

        // The key is held across a whole frame, so that the frame sees it down before it is
        // released.
        game.Host.KeyDown(Key.Escape);
        game.RunFrame();
        game.Host.KeyUp(Key.Escape);
        game.RunFrame();
        Assert.False(GameTestHost.Ui.IsShowing(PopupId.Records));
    }

    [Fact]
    public void After_two_battles_the_page_shows_what_was_thrown_hit_and_won()
    {
        using var game = GameTestHost.Boot(seed: 3);
        ProfileStore.Profile.CampaignLevel = 2;
        var bot = AutoPlayer.Install();
        int throws = 0, hits = 0, headshots = 0;
        BattleEvents.ArrowEvent onThrow = a => throws += a.IsPlayerWeapon ? 1 : 0;
        // One handler serves the body, hat, shield and headshot events, so a headshot adds one to
        // hits here and one to headshots through onHead.
        BattleEvents.CharacterHitEvent onHit = (_, a) => hits += a.IsPlayerWeapon ? 1 : 0;
        BattleEvents.CharacterHitEvent onHead = (_, a) => headshots += a.IsPlayerWeapon ? 1 : 0;
        BattleEvents.OnNewArrow += onThrow;
        BattleEvents.OnWeaponHitBody += onHit;
        BattleEvents.OnWeaponHitHat += onHit;
        BattleEvents.OnWeaponHitShield += onHit;
        BattleEvents.OnWeaponHitHeadshot += onHit;
        BattleEvents.OnWeaponHitHeadshot += onHead;
        // The wait is on StatsFile's count of battles left, with a cap of 18,000 frames. The
        // handlers come off in finally because the events are static: left on, they would keep
        // counting after this test.
        try
        {
            // A battle goes into the records as it is left.
            Assert.True(game.RunUntil(() => StatsFile.Current.Played >= 2, 60 * 300), $"two battles were left; {bot.Battles.Count} ended");
        }
        finally
        {
            BattleEvents.OnNewArrow -= onThrow;
            BattleEvents.OnWeaponHitBody -= onHit;
            BattleEvents.OnWeaponHitHat -= onHit;
            BattleEvents.OnWeaponHitShield -= onHit;
            BattleEvents.OnWeaponHitHeadshot -= onHit;
            BattleEvents.OnWeaponHitHeadshot -= onHead;
        }
        // Take(2) keeps the wins to the first two battles the bot logged, the same two the page
        // reports on.
        int won = bot.Battles.Take(2).Count(b => b.Result == BattleResult.Won);
        // Guards the hit rate below against dividing by zero, and the comparisons against agreeing
        // on nothing.
        Assert.True(throws > 0 && hits > 0);

        GameTestHost.Ui.ShowPopup(PopupId.Records);
        game.RunFrame();
        var page = Page;
        Assert.Equal("2", page.Values[Records.Battles].Text);
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Values[Records.Wins].Text);
        Assert.Equal(throws.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Values[Records.Throws].Text);
        Assert.Equal(Records.Percent((float)hits / throws), page.Values[Records.HitRate].Text);
        Assert.Equal(headshots.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Values[Records.Headshots].Text);
        Assert.EndsWith(" m", page.Values[Records.LongestHit].Text);
        Assert.NotEqual("0.0 m", page.Values[Records.LongestHit].Text);
        Assert.NotEqual("0 s", page.Values[Records.TimePlayed].Text);
        // Levels 2 and 3 are both in the first band: its bar is the tallest, the others are slivers.
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), page.BandValues[0].Text);
        if (won > 0) Assert.Equal(Records.ChartHeight, page.BandBars[0].RectTransform.SizeDelta.Y, 3);
        Assert.All(page.BandValues.Skip(1), t => Assert.Equal("0", t.Text));
        Assert.Equal($"{won} WON OF 2", page.CampaignBar.Value.Text);
        Assert.Equal("0 WON OF 0", page.NightmareBar.Value.Text);
    }

    /// <summary>
    /// Fractions and leftover seconds are cut, not rounded: 59.9 gives 59 s, and 3599, which is 59
    /// min 59 s, gives 59 min. From an hour on the minutes take two digits, and a negative time
    /// reads as 0 s.
    /// </summary>
    public static TheoryData<double, string> Durations => new()
    {
        { 0, "0 s" }, { 59.9, "59 s" }, { 60, "1 min" }, { 3599, "59 min" }, { 3600, "1 h 00 min" }, { 3 * 3600 + 5 * 60 + 9, "3 h 05 min" }, { -4, "0 s" },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Time_played_reads_in_seconds_minutes_or_hours(double seconds, string text) => Assert.Equal(text, Records.Duration(seconds));
}
