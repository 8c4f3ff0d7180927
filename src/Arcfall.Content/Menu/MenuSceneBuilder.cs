using Arcfall.Content.Scenes;
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The menu scene "Menu": the first scene of a run, so it creates the long-lived managers. The world
/// shows the meadow and the fighter on its podium; the canvas holds the title, the coins, the
/// settings, the fighter's totals, the five panels (battle, equipment, armor, supports, gifts) and the
/// row of buttons that switches them. The menu driver wires it all together when the scene starts.
/// </summary>
public static class MenuSceneBuilder
{
    public const string DriverName = "MainCode_Menu";

    public static void Build()
    {
        var camera = MenuStage.Camera();
        GameBootstrap.CreateLongLivedManagers();
        MenuStage.Background();
        var fighter = MenuStage.Fighter();

        var driverObj = new SceneObject(DriverName);
        var menu = driverObj.AddComponent<MenuController>();
        menu.Fighter = fighter;

        var canvas = UiBuilder.Canvas("Canvas", 0, camera).Transform;
        canvas.SceneObject.AddComponent<MenuBackKey>();
        TopBar.Build(canvas, menu);
        StatLabels.Build(canvas, menu);
        var panels = new Dictionary<PanelSwitcher.PanelKind, SceneObject>
        {
            [PanelSwitcher.PanelKind.Battle] = ModePanel.Build(canvas, menu),
            [PanelSwitcher.PanelKind.Weapon] = ShopPanels.BuildTabbed(canvas, menu),
            [PanelSwitcher.PanelKind.Outfit] = ShopPanels.BuildOutfit(canvas, menu),
            [PanelSwitcher.PanelKind.Support] = SupportPanel.Build(canvas),
            [PanelSwitcher.PanelKind.VideoReward] = GiftPanel.Build(canvas, menu),
        };
        // Every panel starts hidden; the driver opens the battle panel as the scene starts.
        foreach (var panel in panels.Values) panel.SetActive(false);
        PanelButtons.Build(canvas, menu, panels);
        Services.MenuServices.Build(camera);
        Services.WheelLayout.MenuButton(canvas, new System.Numerics.Vector2(790f, MenuLayout.TopBarY), MenuKit.Corner);
    }
}
