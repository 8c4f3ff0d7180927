/*
 * Presses pad buttons on the test host and checks the effect, in a running battle for pausing and
 * in a SupportRig for the supports.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Battle;
using Arcfall.Tests.Supports;

namespace Arcfall.Tests.Popups;

/// <summary>A pad does what the keys do: Start and B pause and resume, the shoulders and X and Y are the supports.</summary>
public sealed class PadControlTests
{
    [Theory]
    [InlineData(PadButton.Start)]
    [InlineData(PadButton.B)]
    public void StartAndBPauseABattleAndResumeIt(PadButton button)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        battle.Host.Host.PressButton(button);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
        // The same button must still be heard while the time scale is 0, or the battle could not
        // be resumed.
        battle.Host.Host.PressButton(button);
        Assert.False(BattleRig.Ui.IsShowing());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(PadButton.LeftShoulder, SupportKind.SuperArrow)]
    [InlineData(PadButton.RightShoulder, SupportKind.Freeze)]
    [InlineData(PadButton.Y, SupportKind.Shield)]
    public void APadButtonClicksItsSupport(PadButton button, SupportKind support)
    {
        using var rig = SupportRig.Open();
        // The press comes after the start delay has passed.
        rig.PastStartDelay();
        rig.Host.Host.PressButton(button);
        // Comparing the whole list also catches a second support or a double post.
        Assert.Equal(new[] { support }, rig.Posted);
    }
}
