using Arcfall.Engine;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using PanelTyle = Arcfall.Screens.PanelManager.PanelTyle;

namespace Arcfall.Tests.Menu;

/// <summary>The row of panel buttons: one panel at a time, and the fighter making room for the support shop only.</summary>
public sealed class PanelTests
{
    private static bool FighterInView => MenuRig.Menu.m_MainCharacter!.Transform.Position == MenuRig.Menu.m_MainCharacter.vOriginalPos;

    private static bool StatsShown => MenuRig.Menu.txtPlayer_Hp.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.txtPlayer_Hat.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.txtPlayer_Shield.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.txtPlayer_Damage.SceneObject.ActiveInHierarchy;

    private static PanelTyle[] Shown() =>
        MenuRig.Menu.m_PanelManager.LIST_PANEL.Where(p => p.objPanel is { ActiveSelf: true }).Select(p => p.ePanelTyle).ToArray();

    [Fact]
    public void The_menu_opens_on_the_battle_panel_with_one_click_and_the_fighter_in_view()
    {
        using var game = GameTestHost.Boot();
        Assert.Equal([PanelTyle.battle], Shown());
        // The shops fill themselves a moment later with a click of their own (the weapon tab).
        Assert.Equal(["ui_click_next"], GameTestHost.EffectsPlayed());
        Assert.True(FighterInView);
        Assert.True(StatsShown);
        var manager = MenuRig.Menu.m_PanelManager;
        Assert.All(manager.LIST_PANEL.Where(p => p.objPanel != null), p =>
            Assert.Equal(p.ePanelTyle == PanelTyle.battle ? manager.coActive : manager.coUnactive, p.buButton!.GetComponent<UiImage>()!.Color));
    }

    [Theory]
    [InlineData(PanelTyle.weapon, true)]
    [InlineData(PanelTyle.outfit, true)]
    [InlineData(PanelTyle.battle, true)]
    [InlineData(PanelTyle.support, false)]
    public void A_panel_button_shows_its_panel_alone_and_only_the_support_shop_puts_the_fighter_away(PanelTyle panel, bool fighterShown)
    {
        using var rig = MenuRig.Create();
        int mark = MenuRig.EffectMark;
        rig.Open(panel);
        Assert.Equal([panel], Shown());
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
        Assert.Equal(fighterShown, FighterInView);
        Assert.Equal(fighterShown, StatsShown);
        if (!fighterShown) Assert.Equal(CharacterInMenu.OutOfView, MenuRig.Menu.m_MainCharacter!.Transform.Position);
        var manager = MenuRig.Menu.m_PanelManager;
        Assert.All(manager.LIST_PANEL.Where(p => p.objPanel != null), p =>
            Assert.Equal(p.ePanelTyle == panel ? manager.coActive : manager.coUnactive, p.buButton!.GetComponent<UiImage>()!.Color));
    }

    [Theory]
    [InlineData(PanelTyle.support, false)]
    [InlineData(PanelTyle.weapon, true)]
    public void The_gift_panel_leaves_the_fighter_as_the_panel_before_it_left_it(PanelTyle before, bool fighterShown)
    {
        using var rig = MenuRig.Create();
        rig.Open(before);
        rig.Open(PanelTyle.video_reward);
        Assert.Equal([PanelTyle.video_reward], Shown());
        Assert.Equal(fighterShown, FighterInView);
        Assert.Equal(fighterShown, StatsShown);
        rig.Open(PanelTyle.battle);
        Assert.True(FighterInView);
        Assert.True(StatsShown);
    }

    [Fact]
    public void An_entry_without_a_panel_is_left_alone_when_the_panels_switch()
    {
        using var rig = MenuRig.Create();
        var manager = MenuRig.Menu.m_PanelManager;
        var obj = new SceneObject("ExtraButton");
        var image = obj.AddComponent<UiImage>();
        image.Color = Color.Red;
        var extra = new PanelManager.UnitPanel { ePanelTyle = PanelTyle.support, buButton = obj.AddComponent<Button>() };
        extra.Init(manager);
        manager.LIST_PANEL.Add(extra);
        rig.Open(PanelTyle.battle);
        rig.Open(PanelTyle.support);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal([PanelTyle.support], Shown());
    }
}
