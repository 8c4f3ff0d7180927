/*
 * Takes the window away from a running battle and checks whether the pause popup opens and game
 * time stops. Each test begins a one-enemy battle on level 12, changes focus or minimises through
 * the host, then runs a frame so the game can react. Only a battle still being played with no
 * popup open gets the pause popup.
 */
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Battle;

/// <summary>A battle stops when the window loses the player: another window takes the focus, or the window is minimised.</summary>
public sealed class FocusPauseTests
{
    public static TheoryData<string> WaysAway() => new() { "focus", "minimise" };

    /// <summary>
    /// The two calls take opposite flags: going away means focus false but minimised true.
    /// </summary>
    private static void GoAway(BattleRig battle, string how, bool away)
    {
        if (how == "focus") battle.Host.Host.SetFocus(!away);
        else battle.Host.Host.SetMinimised(away);
    }

    [Theory]
    [MemberData(nameof(WaysAway))]
    public void Leaving_the_window_pauses_a_battle_and_coming_back_leaves_it_paused(string how)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        battle.RunSeconds(0.5f);

        GoAway(battle, how, away: true);
        battle.Host.RunFrame();
        // The frame that saw the window go is the battle's last.
        float before = GameTime.Time;
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
        // Eight seconds of frames would expose any slow creep of game time past the value noted
        // above.
        battle.Host.RunSeconds(8f);
        Assert.Equal(before, GameTime.Time, 2);
        // Exactly one popup besides Loading may be active, so staying away must not stack others
        // on the pause.
        Assert.Equal(1, BattleRig.Ui.Entries.Count(e => e.Root.ActiveInHierarchy && e.Id != PopupId.Loading));

        // Back at the window the battle waits for the player to resume it.
        GoAway(battle, how, away: false);
        battle.Host.RunSeconds(1f);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(before, GameTime.Time, 2);
    }

    [Fact]
    public void A_popup_already_open_keeps_the_battle_stopped_without_a_pause_popup_over_it()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(PopupId.Tutorial);
        battle.Host.RunFrame();
        battle.Host.Host.SetFocus(false);
        battle.Host.RunFrame();
        // The tutorial popup alone already holds the time scale at 0.
        Assert.False(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(BattleState.Status.Victory)]
    [InlineData(BattleState.Status.GameOver)]
    public void A_battle_that_is_over_does_not_pause(BattleState.Status status)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        // The status is set directly, without a fight or its popups, so any popup found below came
        // from minimising.
        BattleRig.Driver.State.SetStatus(status);
        battle.Host.Host.SetMinimised(true);
        battle.Host.RunFrame();
        Assert.False(BattleRig.Ui.IsShowing());
    }
}
