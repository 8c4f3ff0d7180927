namespace Arcfall.Screens;

/// <summary>Pieces the popup layouts share, built with the common UI builder so every popup looks alike.</summary>
public static class LayoutKit
{
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The round red close button on the panel's top-right corner (its handler is the popup's own).</summary>
    public static Button CloseButton(PopupFrame frame, string name = "buClose") =>
        UiBuilder.IconButton(frame.Panel.Transform, name, "close", new Vector2(-34f, -40f), 112f, ButtonStyle.Red, null, ClickSound.None, TopRight);

    /// <summary>A wide button whose handler the popup's component adds (so it plays its own click).</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, ButtonStyle style, float fontSize = UiBuilder.FontLarge) =>
        UiBuilder.Button(parent, name, label, position, size, style, null, ClickSound.None, fontSize: fontSize);

    /// <summary>A wide button with an icon before its label, the two centred together.</summary>
    public static Button IconLabelButton(Transform parent, string name, string icon, string label, Vector2 position, Vector2 size, ButtonStyle style,
        float fontSize = UiBuilder.FontLarge)
    {
        var button = Button(parent, name, label, position, size, style, fontSize);
        float iconSize = size.Y * 0.56f;
        const float gap = 18f;
        // Bold capitals run about 0.7 of the font size each; the pair is centred on that estimate.
        float textWidth = MathF.Min(label.Length * fontSize * 0.7f, size.X - iconSize - gap - 60f);
        float left = -(iconSize + gap + textWidth) / 2f;
        float y = size.Y * 0.04f;
        UiBuilder.Icon(button.Transform, "Icon", icon, new Vector2(left + iconSize / 2f, y), iconSize);
        if (PopupKit.LabelOf(button) is { } text)
            text.RectTransform.PlaceCentered(UiBuilder.Center, new Vector2(left + iconSize + gap + textWidth / 2f, y), new Vector2(textWidth + 40f, size.Y));
        return button;
    }

    /// <summary>A round icon button with a caption under it (wrapped within <paramref name="captionWidth"/>).</summary>
    public static Button RoundButton(Transform parent, string name, string icon, string caption, Vector2 position, float diameter, ButtonStyle style,
        float captionWidth, float captionSize = 28f)
    {
        var button = UiBuilder.IconButton(parent, name, icon, position, diameter, style, null, ClickSound.None);
        // Room for two lines, starting just under the button.
        var box = new Vector2(captionWidth, captionSize * 2.4f);
        DarkText(parent, name + "Caption", caption, captionSize, position - new Vector2(0f, diameter * 0.55f + box.Y * 0.5f), box, TextAnchor.UpperCenter);
        return button;
    }

    /// <summary>Dark text for the cream panels (no outline).</summary>
    public static UiText DarkText(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuilder.Text(parent, name, text, fontSize, position, box, UiPalette.TextDark, alignment, outline: false);

    /// <summary>Bold light text with an outline, for titles and numbers.</summary>
    public static UiText BoldText(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 box, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuilder.Text(parent, name, text, fontSize, position, box, color ?? UiPalette.TextLight, alignment);

    /// <summary>A sprite of the popups' own art, or of the shared icons, in a rectangle.</summary>
    public static UiImage Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiBuilder.Image(parent, name, sprite, position, size, color);
        image.PreserveAspect = true;
        return image;
    }
}
