/*
 * Drives the support buttons through real pointer clicks and key presses on a SupportRig and
 * checks each effect of a use: the count, the save, the sound, the announcement and the cooldown.
 * The log is compared by the difference between a count taken before the action and one taken
 * after. Most tests call PastStartDelay first, because a fresh button refuses clicks until its
 * start delay has run out.
 */
using Arcfall.Battle;
using Arcfall.Content.Supports;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Supports;

public class SupportTests
{
    [Fact]
    public void The_battle_starts_with_every_button_dark_for_its_start_delay_and_showing_the_count()
    {
        // One support with stock and one without, since the two look different: 4 shows as \"4\"
        // and 0 shows as \"+\".
        using var rig = SupportRig.Open(new Dictionary<SupportKind, int> { [SupportKind.Shield] = 0, [SupportKind.Freeze] = 4 });
        Assert.Equal(SupportBar.Buttons.Select(b => b.Support), rig.Manager.Buttons.Select(u => u.Kind));
        Assert.Equal("4", rig.Unit(SupportKind.Freeze).CountText!.Text);
        Assert.Equal("+", rig.Unit(SupportKind.Shield).CountText!.Text);

        rig.Host.RunSeconds(SupportBar.StartDelay / 2f);
        // Rounded to one decimal, so the frame or so by which the clock differs from exactly half
        // the delay does not matter.
        Assert.Equal(0.5f, rig.Unit(SupportKind.Freeze).CooldownShade!.FillAmount, 1);
        rig.PastStartDelay();
        Assert.Equal(0f, rig.Unit(SupportKind.Freeze).CooldownShade!.FillAmount);
        Assert.True(rig.Unit(SupportKind.Freeze).IsReady());
        // An empty button never clears.
        Assert.Equal(1f, rig.Unit(SupportKind.Shield).CooldownShade!.FillAmount);
        // Time alone does not make a button ready: with none owned the shade stays full even
        // though the start delay is over.
        Assert.False(rig.Unit(SupportKind.Shield).IsReady());
    }

    /// <summary>
    /// The first three make the button itself not ready and are logged; the last three come from
    /// the battle's status and are refused silently.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        // Why the click is refused, and whether it says so in the log.
        { "cooling down", true },
        { "none owned", true },
        { "player dead", true },
        { "loading", false },
        { "game over", false },
        { "victory", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_click_spends_saves_and_posts_nothing_and_only_a_button_not_ready_says_so(string why, bool logs)
    {
        // Two are owned in the other cases, so an empty stock cannot be the hidden reason for
        // their refusal.
        using var rig = SupportRig.Open(new Dictionary<SupportKind, int> { [SupportKind.Freeze] = why == "none owned" ? 0 : 2 });
        // The cooling down case simply stays within the start delay; the others wait it out so
        // that only their own reason is left.
        if (why != "cooling down") rig.PastStartDelay();
        switch (why)
        {
            case "player dead": rig.Player.Hp = 0; break;
            case "loading": rig.Driver.State.SetStatus(BattleState.Status.Loading); break;
            case "game over": rig.Driver.State.SetStatus(BattleState.Status.GameOver); break;
            case "victory": rig.Driver.State.SetStatus(BattleState.Status.Victory); break;
        }
        int owned = SupportRig.Owned(SupportKind.Freeze);
        int saves = SupportRig.LogCount(SupportRig.Saved);
        int ohh = SupportRig.LogCount(SupportButton.NotReadyLine);
        // The raw bytes are kept because a save that left the count unchanged would escape the
        // count checks; together with the log count this shows the file was not rewritten.
        var save = File.ReadAllBytes(Path.Combine(rig.Host.DataDir, ProfileStore.SaveFileName));

        rig.Click(SupportKind.Freeze);

        Assert.Empty(rig.Posted);
        Assert.Equal(owned, SupportRig.Owned(SupportKind.Freeze));
        // The button's own count is checked beside the profile's, as the two could drift apart.
        Assert.Equal(owned, rig.Unit(SupportKind.Freeze).Count);
        Assert.Equal(saves, SupportRig.LogCount(SupportRig.Saved));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(rig.Host.DataDir, ProfileStore.SaveFileName)));
        // Adds one line only where the case expects it: from 3 lines, cooling down must give 4 and
        // victory must leave 3.
        Assert.Equal(ohh + (logs ? 1 : 0), SupportRig.LogCount(SupportButton.NotReadyLine));
        Assert.DoesNotContain(StoredName.Of(SoundEffectPlayer.SoundEffect.SfxSupportFreeze), GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void A_use_spends_one_saves_plays_its_sound_and_announces_it()
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        int owned = SupportRig.Owned(SupportKind.Freeze);
        int saves = SupportRig.LogCount(SupportRig.Saved);

        rig.Click(SupportKind.Freeze);

        Assert.Equal(new[] { SupportKind.Freeze }, rig.Posted);
        Assert.Equal(owned - 1, SupportRig.Owned(SupportKind.Freeze));
        Assert.Equal((owned - 1).ToString(), rig.Unit(SupportKind.Freeze).CountText!.Text);
        Assert.Equal(saves + 1, SupportRig.LogCount(SupportRig.Saved));
        var played = GameTestHost.EffectsPlayed();
        // Only the last two effects are compared, so sounds from the setup do not matter, but the
        // order does: the click comes first, then the support's own sound.
        Assert.Equal(new[] { "ui_click_next", "sfx_support_freeze" }, played.Skip(played.Count - 2));
        // Reads the file back from disk, since the profile in memory would show the new count even
        // if nothing had been written.
        var onDisk = SaveFile.Read(Path.Combine(rig.Host.DataDir, ProfileStore.SaveFileName), SaveCipher.KeyText).Profile!;
        Assert.Equal(owned - 1, onDisk.GetSupport(SupportKind.Freeze)!.Count);
    }

    [Fact]
    public void Extra_health_is_not_ready_at_full_health_and_heals_once_hurt()
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        int owned = SupportRig.Owned(SupportKind.MoreHp);
        // Stock and start delay are both in order here, so full health is the only thing left to
        // hold the button back.
        Assert.False(rig.Unit(SupportKind.MoreHp).IsReady());
        rig.Click(SupportKind.MoreHp);
        Assert.Empty(rig.Posted);
        Assert.Equal(owned, SupportRig.Owned(SupportKind.MoreHp));

        // The heal must restore at least these 30 points, as the last assertion expects exactly
        // the maximum.
        rig.Player.Hp -= 30;
        Assert.True(rig.Unit(SupportKind.MoreHp).IsReady());
        rig.Click(SupportKind.MoreHp);
        Assert.Equal(new[] { SupportKind.MoreHp }, rig.Posted);
        Assert.Equal(owned - 1, SupportRig.Owned(SupportKind.MoreHp));
        Assert.Equal(rig.Player.MaxHp, rig.Player.Hp);
    }

    [Theory]
    [InlineData(SupportKind.SuperArrow)]
    [InlineData(SupportKind.Shield)]
    [InlineData(SupportKind.Freeze)]
    public void After_a_use_the_button_stays_dark_for_as_long_as_the_support_lasts(SupportKind support)
    {
        using var rig = SupportRig.Open(new Dictionary<SupportKind, int> { [support] = 5 });
        rig.PastStartDelay();
        float lasts = SupportRig.Data(support).DurationSeconds;
        var unit = rig.Unit(support);

        rig.Click(support);
        Assert.Equal(lasts, unit.CooldownSeconds);
        // The click itself runs two frames, press and release, so up to two steps of the cooldown
        // may already be gone.
        Assert.InRange(unit.CooldownLeft, lasts - 2 * rig.Host.Host.Step, lasts);
        rig.Host.RunSeconds(lasts / 2f);
        Assert.Equal(0.5f, unit.CooldownShade!.FillAmount, 1);

        // Together with the first half this reaches about 0.3 seconds before the end, where a
        // click must still be refused and the list keeps its single entry.
        rig.Host.RunSeconds(lasts / 2f - 0.3f);
        rig.Click(support);
        Assert.Single(rig.Posted);
        // Makes up the missing 0.3 seconds; the frames spent on the clicks carry the clock past
        // the end, so this click counts.
        rig.Host.RunSeconds(0.3f);
        rig.Click(support);
        Assert.Equal(2, rig.Posted.Count);
    }

    [Fact]
    public void Three_uses_of_three_leave_a_plus_and_nothing_in_the_profile()
    {
        using var rig = SupportRig.Open(new Dictionary<SupportKind, int> { [SupportKind.Shield] = 3 });
        rig.PastStartDelay();
        float lasts = SupportRig.Data(SupportKind.Shield).DurationSeconds;
        var unit = rig.Unit(SupportKind.Shield);
        for (int i = 0; i < 3; i++)
        {
            rig.Click(SupportKind.Shield);
            // Waits a little longer than the cooldown, or the next click would be refused and
            // fewer than three uses would be posted.
            rig.Host.RunSeconds(lasts + 0.1f);
        }
        Assert.Equal(3, rig.Posted.Count);
        Assert.Equal("+", unit.CountText!.Text);
        Assert.Equal(0, unit.Count);
        Assert.Equal(0, SupportRig.Owned(SupportKind.Shield));
        // The last cooldown has run out by now, so the full shade comes from the empty stock.
        Assert.Equal(1f, unit.CooldownShade!.FillAmount);
        Assert.False(unit.IsReady());
    }

    [Theory]
    [InlineData(Key.D1, SupportKind.SuperArrow)]
    [InlineData(Key.D2, SupportKind.Freeze)]
    [InlineData(Key.D4, SupportKind.Shield)]
    public void A_number_key_clicks_its_button(Key key, SupportKind support)
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        // Counting the click sound shows that the key goes through the button's click and does not
        // just trigger the support directly.
        int clicks = GameTestHost.EffectsPlayed().Count(e => e == "ui_click_next");
        rig.Host.Host.PressKey(key);
        Assert.Equal(new[] { support }, rig.Posted);
        Assert.Equal(clicks + 1, GameTestHost.EffectsPlayed().Count(e => e == "ui_click_next"));
    }

    [Fact]
    public void Number_keys_do_nothing_while_a_popup_holds_the_battle_still()
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        // The rig opens no popup, so the stopped game clock stands in for one.
        GameTime.TimeScale = 0f;
        rig.Host.Host.PressKey(Key.D2);
        Assert.Empty(rig.Posted);
        Assert.Equal(2, rig.Unit(SupportKind.Freeze).Count);
        GameTime.TimeScale = 1f;
        // The same key works as soon as time runs again, which proves that the stopped clock alone
        // blocked it.
        rig.Host.Host.PressKey(Key.D2);
        Assert.Single(rig.Posted);
    }
}
