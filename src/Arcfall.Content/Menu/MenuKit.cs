using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// Small builders the menu's pieces share, on top of the common UI builder so the menu matches the
/// popups: absolute placement on the canvas, dark pills with an icon and a number, the menu's icons.
/// </summary>
public static class MenuKit
{
    /// <summary>The canvas's lower-left corner: positions given with it are plain canvas coordinates.</summary>
    public static readonly Vector2 Corner = Vector2.Zero;

    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>An icon of the menu's own set, or of the shared set when the menu has none of that name.</summary>
    public static UiImage Icon(Transform parent, string name, string icon, Vector2 position, float size, Vector2? anchor = null)
    {
        var sprite = MenuArt.Get(MenuIcons.Path(icon)) ?? UiSprites.Get(UiSprites.Icon(icon));
        var image = UiBuilder.Image(parent, name, sprite, position, new Vector2(size, size), anchor: anchor);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A dark rounded pill.</summary>
    public static UiImage Pill(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        UiBuilder.Image(parent, name, MenuArt.Get(MenuArt.Pill), position, size, anchor: anchor);

    /// <summary>Bold light text with the game's outline.</summary>
    public static UiText Bold(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 box, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var t = UiBuilder.Text(parent, name, text, fontSize, position, box, color, alignment, anchor: anchor);
        t.Wrap = false;
        return t;
    }

    /// <summary>Dark text for the cream panels.</summary>
    public static UiText Dark(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuilder.Text(parent, name, text, fontSize, position, box, UiPalette.TextDark, alignment, outline: false);

    /// <summary>A button whose label the caller draws itself (an image that takes presses, with the press feedback).</summary>
    public static Button Face(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = UiBuilder.Image(parent, name, sprite, position, size, anchor: anchor, raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        image.SceneObject.AddComponent<HoverLift>();
        return button;
    }
}
