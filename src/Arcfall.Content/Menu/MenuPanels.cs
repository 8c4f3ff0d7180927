using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>The cream panel each menu page sits on, with its header: an icon and a bold title.</summary>
public static class MenuPanels
{
    public static UiImage Panel(Transform canvas, string name, Vector2 centre, Vector2 size) =>
        UiBuilder.Panel(canvas, name, size, centre, MenuKit.Corner);

    /// <summary>The panel's title with an icon before it, the pair centred in the header row.</summary>
    public static void Title(UiImage panel, string icon, string title)
    {
        var t = panel.Transform;
        float y = MenuLayout.HeaderY;
        const float iconSize = 84f, gap = 18f;
        // Bold capitals at this size run about 40 units each; the text is left aligned after the icon, so a
        // wrong guess only moves the pair a little off centre.
        float width = title.Length * 40f;
        float left = -(iconSize + gap + width) / 2f;
        MenuKit.Icon(t, "TitleIcon", icon, new Vector2(left + iconSize / 2f, y), iconSize);
        MenuKit.Bold(t, "Title", title, 64f, new Vector2(left + iconSize + gap + width / 2f + 20f, y), new Vector2(width + 40f, 84f), UiPalette.Gold,
            TextAnchor.MiddleLeft);
    }

    /// <summary>The darker inset under the header, where the cards are listed.</summary>
    public static UiImage List(UiImage panel, string name = "List") =>
        UiBuilder.Inset(panel.Transform, name, MenuLayout.ListSize, MenuLayout.ListCentre);

    /// <summary>
    /// A scrolling window over a grid of cards, filling <paramref name="inset"/>; the grid grows with
    /// its cards and the wheel or a drag scrolls it.
    /// </summary>
    public static (ScrollList Window, RectTransform Grid) CardGrid(UiImage inset, string name, Vector2 cell, int columns)
    {
        var window = ScrollList.Create(name, inset.Transform);
        window.RectTransform().Stretch(left: 8f, bottom: 8f, right: 8f, top: 8f);
        var grid = window.Content!;
        var layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = cell;
        layout.Columns = columns;
        layout.Spacing = new Vector2(22f, 16f);
        layout.Padding = Padding.All(8f);
        layout.ResizeToContent = true;
        layout.ChildAlignment = LayoutAlign.Center;
        window.WheelSpeed = 120f;
        return (window, grid);
    }

    private static RectTransform RectTransform(this ScrollList list) => list.SceneObject.GetComponent<RectTransform>()!;
}
