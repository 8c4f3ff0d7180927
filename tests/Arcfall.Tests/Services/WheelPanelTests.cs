/*
 * Takes the menu's fortune wheel panel through one booted game: open, spin, a refused close, a
 * close after the stop, then a reopening. It is a single chain of clicks, so each step needs the
 * state left by the one before.
 */
using Arcfall.Model;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Services;

public sealed class WheelPanelTests
{
    [Fact]
    public void The_menus_wheel_button_opens_a_fresh_wheel_that_cannot_be_closed_mid_spin()
    {
        using var game = GameTestHost.Boot();
        var panel = WheelPanel.Instance!;
        Assert.False(panel.IsOpen);
        ProfileStore.Profile.Coins = 700;

        game.Click(GameTestHost.FindButton("buWheel"));
        Assert.True(panel.IsOpen);
        var wheel = panel.Wheel!;
        game.RunFrame();
        Assert.Equal("700", wheel.CurrentCoinsText.Text);

        game.Click(wheel.TurnButton);
        Assert.True(wheel.IsSpinning);
        game.Click(panel.CloseButton);
        Assert.True(panel.IsOpen);

        // The limit of 600 turns a spin that never ends into a failure here instead of an endless
        // wait.
        Assert.True(game.RunUntil(() => !wheel.IsSpinning, 600));
        game.RunFrame();
        game.Click(panel.CloseButton);
        Assert.False(panel.IsOpen);
        Assert.True(wheel.IsDestroyed);

        game.Click(GameTestHost.FindButton("buWheel"));
        Assert.NotSame(wheel, panel.Wheel);
        game.RunFrame();
        Assert.Equal(ProfileStore.Profile.Coins.ToString(), panel.Wheel!.CurrentCoinsText.Text);
    }
}
