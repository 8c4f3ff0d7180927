using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// Along the top: the title over the fighter's column, the records page's button, the coin counter (always
/// in view; it opens the coin shop), the free-coins video while one is ready, the settings and, in the
/// corner, the way out.
/// </summary>
public static class TopBar
{
    public static void Build(Transform canvas, MenuController menu)
    {
        var title = MenuKit.Bold(canvas, "Title", "ARCFALL", 118f, new Vector2(MenuLayout.FighterX, 1004f), new Vector2(700f, 150f), UiPalette.Gold, anchor: MenuKit.Corner);
        title.OutlineWidth = 9f;

        CoinBoard(canvas);

        var free = UiBuilder.Button(canvas, "buFreeCoin", "", new Vector2(1405f, MenuLayout.TopBarY), new Vector2(240f, 100f), ButtonStyle.Purple, null,
            ClickSound.None, MenuKit.Corner);
        MenuKit.Icon(free.Transform, "Icon", "video", new Vector2(-62f, 6f), 62f);
        menu.FreeCoinsText = MenuKit.Bold(free.Transform, "Value", "+0", 44f, new Vector2(36f, 6f), new Vector2(130f, 60f), UiPalette.Gold);
        menu.FreeCoinsButton = free;

        RecordsButton(canvas);

        menu.SettingsButton = UiBuilder.IconButton(canvas, "buSetting", "settings", new Vector2(1722f, MenuLayout.TopBarY), 104f, ButtonStyle.Grey, null,
            ClickSound.None, MenuKit.Corner);
        menu.QuitButton = UiBuilder.IconButton(canvas, "buQuit", "quit", new Vector2(1842f, MenuLayout.TopBarY), 104f, ButtonStyle.Red, null,
            ClickSound.None, MenuKit.Corner);
    }

    /// <summary>The records page's button: a round blue trophy beside the settings, like its neighbours.</summary>
    private static void RecordsButton(Transform canvas)
    {
        const float d = 104f;
        var face = UiBuilder.Image(canvas, "buRecords", UiSprites.Get(UiSprites.RoundButton(ButtonStyle.Blue)), new Vector2(1602f, MenuLayout.TopBarY),
            new Vector2(d, d * 1.05f), anchor: MenuKit.Corner, raycast: true);
        var button = face.SceneObject.AddComponent<Button>();
        MenuKit.Icon(face.Transform, "Icon", "trophy", new Vector2(0f, d * 0.04f), d * 0.6f);
        UiBuilder.OnClick(button, () => PopupManager.Instance?.ShowPopup(PopupId.Records), ClickSound.Next);
    }

    private static void CoinBoard(Transform canvas)
    {
        var board = MenuKit.Face(canvas, "GemBoard", MenuArt.Get(MenuArt.Pill), new Vector2(1100f, MenuLayout.TopBarY), new Vector2(340f, 96f), MenuKit.Corner);
        var t = board.Transform;
        MenuKit.Icon(t, "Coin", "coin", new Vector2(-124f, 0f), 78f);
        var value = MenuKit.Bold(t, "Value", "0", 50f, new Vector2(0f, 2f), new Vector2(170f, 70f), UiPalette.Gold);
        var plus = UiBuilder.Image(t, "Plus", UiSprites.Get(UiSprites.RoundButton(ButtonStyle.Green)), new Vector2(130f, 2f), new Vector2(66f, 69f));
        MenuKit.Icon(plus.Transform, "Icon", "plus", new Vector2(0f, 2f), 38f);
        var gems = board.SceneObject.AddComponent<GemBoard>();
        gems.BoardButton = board;
        gems.CoinsText = value;
    }
}
