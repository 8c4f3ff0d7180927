/*
 * Checks what Escape does to the popups, first inside a battle and then on a PopupRig with no
 * battle. In a battle being fought it opens the pause popup and closes it again; outside one, each
 * press closes the topmost popup. It is ignored when an end-of-battle popup is up or while a scene
 * loads, and a battle with another status is not paused.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Battle;

namespace Arcfall.Tests.Popups;

public sealed class BackKeyTests
{
    [Fact]
    public void In_a_battle_the_back_key_pauses_and_pressed_again_resumes()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        battle.Host.Host.PressKey(Key.Escape);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
        battle.Host.Host.PressKey(Key.Escape);
        // With no argument IsShowing asks about any popup, so this also rules out one left under
        // the pause.
        Assert.False(BattleRig.Ui.IsShowing());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(BattleState.Status.Victory)]
    [InlineData(BattleState.Status.GameOver)]
    [InlineData(BattleState.Status.Loading)]
    public void A_battle_that_is_not_being_fought_does_not_pause(BattleState.Status status)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        // Sets the status alone, without the popup that ends a real battle, so a popup seen below
        // would have come from the key.
        BattleRig.Driver.State.SetStatus(status);
        battle.Host.Host.PressKey(Key.Escape);
        Assert.False(BattleRig.Ui.IsShowing());
    }

    [Theory]
    [InlineData(PopupId.Victory)]
    [InlineData(PopupId.GameOver)]
    public void The_end_of_battle_popups_must_be_answered(PopupId popup)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        // The battle's status is left as it was, so the checks show that the key neither closes
        // this popup nor opens a pause beside it.
        BattleRig.Ui.ShowPopup(popup);
        battle.Host.Host.PressKey(Key.Escape);
        Assert.True(BattleRig.Ui.IsShowing(popup));
        Assert.False(BattleRig.Ui.IsShowing(PopupId.Pause));
    }

    [Fact]
    public void Outside_a_battle_the_back_key_closes_the_popup_on_top_first()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        PopupRig.Popup<Setting>(PopupId.Setting).AboutButton.Press();
        rig.Host.RunFrame();
        // Taken after both popups have opened, so one press must account for exactly one back
        // sound.
        int mark = PopupRig.Sounds().Count;

        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.IsShowing(PopupId.AboutUs));
        Assert.True(PopupRig.Ui.IsShowing(PopupId.Setting));
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));

        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.IsShowing());
        // Nothing left to close, and no battle to pause.
        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.IsShowing());
    }

    [Theory]
    [InlineData(PopupId.Note)]
    [InlineData(PopupId.Shop)]
    [InlineData(PopupId.Rate)]
    [InlineData(PopupId.VideoReward)]
    [InlineData(PopupId.Tutorial)]
    [InlineData(PopupId.Pause)]
    public void Every_popup_with_a_way_back_closes_on_the_back_key(PopupId popup)
    {
        using var rig = PopupRig.Open();
        rig.Show(popup);
        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.IsShowing(popup));
    }

    [Fact]
    public void The_back_key_waits_while_a_scene_loads()
    {
        using var rig = PopupRig.Open();
        rig.Show(PopupId.Setting);
        PopupRig.Ui.LoadScene(SceneId.Menu);
        // The key is held by hand for a single frame, so that it is handled while the load is
        // under way.
        rig.Host.Host.KeyDown(Key.Escape);
        rig.Host.RunFrame();
        rig.Host.Host.KeyUp(Key.Escape);
        Assert.Equal(0, PopupRig.Sounds().Count(s => s == "ui_click_back"));
    }
}
