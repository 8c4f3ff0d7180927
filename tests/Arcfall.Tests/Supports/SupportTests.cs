using Arcfall.Model;
using Arcfall.Battle;
using Arcfall.Content.Supports;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Supports;

public class SupportTests
{
    [Fact]
    public void The_battle_starts_with_every_button_dark_for_its_start_delay_and_showing_the_count()
    {
        using var rig = SupportRig.Open(new Dictionary<SUPPORT, int> { [SUPPORT.shield] = 0, [SUPPORT.freeze] = 4 });
        Assert.Equal(SupportBar.Buttons.Select(b => b.Support), rig.Manager.LIST_SUPPORT.Select(u => u.eSupport));
        Assert.Equal("4", rig.Unit(SUPPORT.freeze).txtValue!.Text);
        Assert.Equal("+", rig.Unit(SUPPORT.shield).txtValue!.Text);

        rig.Host.RunSeconds(SupportBar.StartDelay / 2f);
        Assert.Equal(0.5f, rig.Unit(SUPPORT.freeze).imaBlack!.FillAmount, 1);
        rig.PastStartDelay();
        Assert.Equal(0f, rig.Unit(SUPPORT.freeze).imaBlack!.FillAmount);
        Assert.True(rig.Unit(SUPPORT.freeze).IsReady());
        // An empty button never clears.
        Assert.Equal(1f, rig.Unit(SUPPORT.shield).imaBlack!.FillAmount);
        Assert.False(rig.Unit(SUPPORT.shield).IsReady());
    }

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
        using var rig = SupportRig.Open(new Dictionary<SUPPORT, int> { [SUPPORT.freeze] = why == "none owned" ? 0 : 2 });
        if (why != "cooling down") rig.PastStartDelay();
        switch (why)
        {
            case "player dead": rig.Player.CURRENT_HP = 0; break;
            case "loading": rig.Driver.GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.loading); break;
            case "game over": rig.Driver.GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.gameover); break;
            case "victory": rig.Driver.GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.victory); break;
        }
        int owned = SupportRig.Owned(SUPPORT.freeze);
        int saves = SupportRig.LogCount(SupportRig.Saved);
        int ohh = SupportRig.LogCount(UnitSupport.NotReadyLine);
        var save = File.ReadAllBytes(Path.Combine(rig.Host.DataDir, TheDataManager.SaveFileName));

        rig.Click(SUPPORT.freeze);

        Assert.Empty(rig.Posted);
        Assert.Equal(owned, SupportRig.Owned(SUPPORT.freeze));
        Assert.Equal(owned, rig.Unit(SUPPORT.freeze).iValue);
        Assert.Equal(saves, SupportRig.LogCount(SupportRig.Saved));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(rig.Host.DataDir, TheDataManager.SaveFileName)));
        Assert.Equal(ohh + (logs ? 1 : 0), SupportRig.LogCount(UnitSupport.NotReadyLine));
        Assert.DoesNotContain(StoredName.Of(TheSoundManager.SOUND.sfx_support_freeze), GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void A_use_spends_one_saves_plays_its_sound_and_announces_it()
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        int owned = SupportRig.Owned(SUPPORT.freeze);
        int saves = SupportRig.LogCount(SupportRig.Saved);

        rig.Click(SUPPORT.freeze);

        Assert.Equal(new[] { SUPPORT.freeze }, rig.Posted);
        Assert.Equal(owned - 1, SupportRig.Owned(SUPPORT.freeze));
        Assert.Equal((owned - 1).ToString(), rig.Unit(SUPPORT.freeze).txtValue!.Text);
        Assert.Equal(saves + 1, SupportRig.LogCount(SupportRig.Saved));
        var played = GameTestHost.EffectsPlayed();
        Assert.Equal(new[] { "ui_click_next", "sfx_support_freeze" }, played.Skip(played.Count - 2));
        var onDisk = SaveFile.Read(Path.Combine(rig.Host.DataDir, TheDataManager.SaveFileName), TheEncryptionManager.KEY_FOR_ENCRYPTION).Profile!;
        Assert.Equal(owned - 1, onDisk.GetSupport(SUPPORT.freeze)!.iValue);
    }

    [Fact]
    public void Extra_health_is_not_ready_at_full_health_and_heals_once_hurt()
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
        int owned = SupportRig.Owned(SUPPORT.more_hp);
        Assert.False(rig.Unit(SUPPORT.more_hp).IsReady());
        rig.Click(SUPPORT.more_hp);
        Assert.Empty(rig.Posted);
        Assert.Equal(owned, SupportRig.Owned(SUPPORT.more_hp));

        rig.Player.CURRENT_HP -= 30;
        Assert.True(rig.Unit(SUPPORT.more_hp).IsReady());
        rig.Click(SUPPORT.more_hp);
        Assert.Equal(new[] { SUPPORT.more_hp }, rig.Posted);
        Assert.Equal(owned - 1, SupportRig.Owned(SUPPORT.more_hp));
        Assert.Equal(rig.Player.ORIGINAL_HP, rig.Player.CURRENT_HP);
    }

    [Theory]
    [InlineData(SUPPORT.supper_arrow)]
    [InlineData(SUPPORT.shield)]
    [InlineData(SUPPORT.freeze)]
    public void After_a_use_the_button_stays_dark_for_as_long_as_the_support_lasts(SUPPORT support)
    {
        using var rig = SupportRig.Open(new Dictionary<SUPPORT, int> { [support] = 5 });
        rig.PastStartDelay();
        float lasts = SupportRig.Data(support).fProccessTime;
        var unit = rig.Unit(support);

        rig.Click(support);
        Assert.Equal(lasts, unit.fTimeDelay);
        Assert.InRange(unit.fCountTime, lasts - 2 * rig.Host.Host.Step, lasts);
        rig.Host.RunSeconds(lasts / 2f);
        Assert.Equal(0.5f, unit.imaBlack!.FillAmount, 1);

        rig.Host.RunSeconds(lasts / 2f - 0.3f);
        rig.Click(support);
        Assert.Single(rig.Posted);
        rig.Host.RunSeconds(0.3f);
        rig.Click(support);
        Assert.Equal(2, rig.Posted.Count);
    }

    [Fact]
    public void Three_uses_of_three_leave_a_plus_and_nothing_in_the_profile()
    {
        using var rig = SupportRig.Open(new Dictionary<SUPPORT, int> { [SUPPORT.shield] = 3 });
        rig.PastStartDelay();
        float lasts = SupportRig.Data(SUPPORT.shield).fProccessTime;
        var unit = rig.Unit(SUPPORT.shield);
        for (int i = 0; i < 3; i++)
        {
            rig.Click(SUPPORT.shield);
            rig.Host.RunSeconds(lasts + 0.1f);
        }
        Assert.Equal(3, rig.Posted.Count);
        Assert.Equal("+", unit.txtValue!.Text);
        Assert.Equal(0, unit.iValue);
        Assert.Equal(0, SupportRig.Owned(SUPPORT.shield));
        Assert.Equal(1f, unit.imaBlack!.FillAmount);
        Assert.False(unit.IsReady());
    }

    [Theory]
    [InlineData(Key.D1, SUPPORT.supper_arrow)]
    [InlineData(Key.D2, SUPPORT.freeze)]
    [InlineData(Key.D4, SUPPORT.shield)]
    public void A_number_key_clicks_its_button(Key key, SUPPORT support)
    {
        using var rig = SupportRig.Open();
        rig.PastStartDelay();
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
        GameTime.TimeScale = 0f;
        rig.Host.Host.PressKey(Key.D2);
        Assert.Empty(rig.Posted);
        Assert.Equal(2, rig.Unit(SUPPORT.freeze).iValue);
        GameTime.TimeScale = 1f;
        rig.Host.Host.PressKey(Key.D2);
        Assert.Single(rig.Posted);
    }
}
