using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>The row of panel buttons along the bottom: a bright face for the open panel, a dimmed one for the others.</summary>
public static class PanelButtons
{
    private static readonly Vector2 Size = new(206f, 138f);

    public static readonly Color Active = Color.White;
    public static readonly Color Inactive = new(0.58f, 0.62f, 0.72f, 1f);

    public static void Build(Transform canvas, MainCode_Menu menu, IReadOnlyDictionary<PanelManager.PanelTyle, SceneObject> panels)
    {
        var row = new (PanelManager.PanelTyle Type, string Icon, string Label)[]
        {
            (PanelManager.PanelTyle.battle, "swords", "BATTLE"),
            (PanelManager.PanelTyle.weapon, "sword", "WEAPONS"),
            (PanelManager.PanelTyle.outfit, "armor", "ARMOR"),
            (PanelManager.PanelTyle.support, "potion", "SUPPORT"),
            (PanelManager.PanelTyle.video_reward, "gift", "GIFTS"),
        };
        var manager = menu.m_PanelManager;
        manager.coActive = Active;
        manager.coUnactive = Inactive;
        const float gap = 14f;
        float start = MenuLayout.PanelCentre.X - (row.Length * Size.X + (row.Length - 1) * gap) / 2f + Size.X / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var (type, icon, label) = row[i];
            var button = MenuKit.Face(canvas, "PanelButton_" + StoredName.Of(type), UiSprites.Get(UiSprites.Button(ButtonStyle.Orange)),
                new Vector2(start + i * (Size.X + gap), MenuLayout.PanelButtonsY), Size, MenuKit.Corner);
            MenuKit.Icon(button.Transform, "Icon", icon, new Vector2(0f, 24f), 66f);
            MenuKit.Bold(button.Transform, "Label", label, 30f, new Vector2(0f, -34f), new Vector2(190f, 40f));
            manager.LIST_PANEL.Add(new PanelManager.UnitPanel { ePanelTyle = type, buButton = button, objPanel = panels[type] });
        }
    }
}
