using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Battle;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class BackKeyTests
{
    [Fact]
    public void In_a_battle_the_back_key_pauses_and_pressed_again_resumes()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        battle.Host.Host.PressKey(Key.Escape);
        Assert.True(BattleRig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, GameTime.TimeScale);
        battle.Host.Host.PressKey(Key.Escape);
        Assert.False(BattleRig.Ui.isShowing());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(GameManager.GAME_STATUS.victory)]
    [InlineData(GameManager.GAME_STATUS.gameover)]
    [InlineData(GameManager.GAME_STATUS.loading)]
    public void A_battle_that_is_not_being_fought_does_not_pause(GameManager.GAME_STATUS status)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Driver.GAME_MANAGER.SetStatus(status);
        battle.Host.Host.PressKey(Key.Escape);
        Assert.False(BattleRig.Ui.isShowing());
    }

    [Theory]
    [InlineData(POP_UP.victory)]
    [InlineData(POP_UP.gameover)]
    public void The_end_of_battle_popups_must_be_answered(POP_UP popup)
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        BattleRig.Ui.ShowPopup(popup);
        battle.Host.Host.PressKey(Key.Escape);
        Assert.True(BattleRig.Ui.isShowing(popup));
        Assert.False(BattleRig.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void Outside_a_battle_the_back_key_closes_the_popup_on_top_first()
    {
        using var rig = PopupRig.Open();
        rig.Show(POP_UP.setting);
        PopupRig.Popup<Setting>(POP_UP.setting).buAbout.Press();
        rig.Host.RunFrame();
        int mark = PopupRig.Sounds().Count;

        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.isShowing(POP_UP.about_us));
        Assert.True(PopupRig.Ui.isShowing(POP_UP.setting));
        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));

        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.isShowing());
        // Nothing left to close, and no battle to pause.
        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.isShowing());
    }

    [Theory]
    [InlineData(POP_UP.note)]
    [InlineData(POP_UP.shop)]
    [InlineData(POP_UP.rate)]
    [InlineData(POP_UP.video_reward)]
    [InlineData(POP_UP.tutorial)]
    [InlineData(POP_UP.pause)]
    public void Every_popup_with_a_way_back_closes_on_the_back_key(POP_UP popup)
    {
        using var rig = PopupRig.Open();
        rig.Show(popup);
        rig.Host.Host.PressKey(Key.Escape);
        Assert.False(PopupRig.Ui.isShowing(popup));
    }

    [Fact]
    public void The_back_key_waits_while_a_scene_loads()
    {
        using var rig = PopupRig.Open();
        rig.Show(POP_UP.setting);
        PopupRig.Ui.LoadScene(SCENE.Menu);
        rig.Host.Host.KeyDown(Key.Escape);
        rig.Host.RunFrame();
        rig.Host.Host.KeyUp(Key.Escape);
        Assert.Equal(0, PopupRig.Sounds().Count(s => s == "ui_click_back"));
    }
}
