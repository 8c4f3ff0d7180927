/*
 * Builds a centred row of five buttons and registers each in menu.Panels, paired with its kind and
 * panel. The panels must exist first, since they arrive as a dictionary. Build only hands over the
 * tints and entries; it handles no presses.
 */
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>The row of panel buttons along the bottom: a bright face for the open panel, a dimmed one for the others.</summary>
public static class PanelButtons
{
    private static readonly Vector2 Size = new(206f, 138f);

    public static readonly Color Active = Color.White;
    public static readonly Color Inactive = new(0.58f, 0.62f, 0.72f, 1f);

    public static void Build(Transform canvas, MenuController menu, IReadOnlyDictionary<PanelSwitcher.PanelKind, SceneObject> panels)
    {
        // Sets both the left-to-right order on screen and the order in which entries are added.
        var row = new (PanelSwitcher.PanelKind Type, string Icon, string Label)[]
        {
            (PanelSwitcher.PanelKind.Battle, "swords", "BATTLE"),
            (PanelSwitcher.PanelKind.Weapon, "sword", "WEAPONS"),
            (PanelSwitcher.PanelKind.Outfit, "armor", "ARMOR"),
            (PanelSwitcher.PanelKind.Support, "potion", "SUPPORT"),
            (PanelSwitcher.PanelKind.VideoReward, "gift", "GIFTS"),
        };
        var manager = menu.Panels;
        manager.SelectedTint = Active;
        manager.OtherTint = Inactive;
        const float gap = 14f;
        // Centre of the first button. The row is 5 * 206 + 4 * 14 = 1086 wide, so it starts 543 -
        // 103 = 440 left of the panel centre and the third button lands on it.
        float start = MenuLayout.PanelCentre.X - (row.Length * Size.X + (row.Length - 1) * gap) / 2f + Size.X / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var (type, icon, label) = row[i];
            var button = MenuKit.Face(canvas, "PanelButton_" + StoredName.Of(type), UiSprites.Get(UiSprites.Button(ButtonStyle.Orange)),
                new Vector2(start + i * (Size.X + gap), MenuLayout.PanelButtonsY), Size, MenuKit.Corner);
            MenuKit.Icon(button.Transform, "Icon", icon, new Vector2(0f, 24f), 66f);
            MenuKit.Bold(button.Transform, "Label", label, 30f, new Vector2(0f, -34f), new Vector2(190f, 40f));
            // The lookup needs panels to hold each kind listed in row.
            manager.Panels.Add(new PanelSwitcher.PanelEntry { Kind = type, OpenButton = button, Panel = panels[type] });
        }
    }
}
