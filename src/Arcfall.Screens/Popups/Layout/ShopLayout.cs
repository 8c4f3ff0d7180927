namespace Arcfall.Screens;

/// <summary>
/// The coin shop's frame: the board the coin-pack cards are laid out on, with a note that shows while
/// it holds none, and the close button.
/// </summary>
public static class ShopLayout
{
    public const string EmptyName = "Empty";

    public static void Build(PopupFrame frame)
    {
        var shop = frame.SceneObject.AddComponent<Shop>();
        var c = frame.Content.Transform;
        var packs = UiBuilder.Inset(c, "Packs", new Vector2(1400f, 640f), new Vector2(0f, -20f));
        shop.PackList = packs.RectTransform;
        var empty = UiBuilder.Rect(packs.Transform, EmptyName, Vector2.Zero, new Vector2(1000f, 400f));
        UiBuilder.Icon(empty.Transform, "Coin", "coin", new Vector2(0f, 70f), 150f);
        LayoutKit.DarkText(empty.Transform, "Text", "No coin packs on sale right now.", UiBuilder.FontLarge, new Vector2(0f, -70f), new Vector2(1000f, 70f));
        shop.CloseButton = LayoutKit.CloseButton(frame);
    }
}
