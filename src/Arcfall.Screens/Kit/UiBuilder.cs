namespace Arcfall.Screens;

/// <summary>Which click a button plays before it acts: forward, back, or none (the handler plays its own).</summary>
public enum ClickSound
{
    None,
    Next,
    Back,
}

/// <summary>
/// Small helpers that build the common UI pieces the same way everywhere: plain rectangles, images,
/// the cream panel, bold outlined text, chunky buttons with their click sound, round icon buttons,
/// bars and the title ribbon. Positions and sizes are in canvas units (1920 x 1080, y up);
/// <c>anchor</c> is the point of the parent the piece is pinned to (default its centre), and the
/// position is the piece's centre's offset from it.
/// </summary>
public static class UiBuilder
{
    public const float FontHuge = 110f;
    public const float FontTitle = 64f;
    public const float FontLarge = 52f;
    public const float FontBody = 40f;
    public const float FontSmall = 30f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A screen-space canvas at the root of the scene, fitted into the camera's viewport.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Camera? camera = null) =>
        Engine.Canvas.Create(name, sortingOrder, camera);

    /// <summary>An empty rectangle that fills its parent (a group to hang pieces on).</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty rectangle centred at a point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.PlaceCentered(anchor ?? Center, position, size);
        return rt;
    }

    /// <summary>An image (a plain coloured rectangle when <paramref name="sprite"/> is null).</summary>
    public static UiImage Image(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size,
        Color? color = null, Vector2? anchor = null, bool raycast = false)
    {
        var rt = Rect(parent, name, position, size, anchor);
        var image = rt.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A coloured rectangle over the whole parent; with <paramref name="raycast"/> it takes every press over it.</summary>
    public static UiImage Fill(Transform parent, string name, Color color, bool raycast)
    {
        var rt = Stretch(parent, name);
        var image = rt.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>The cream rounded panel. It takes presses, so clicks on it never reach what lies behind.</summary>
    public static UiImage Panel(Transform parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null) =>
        Image(parent, name, UiSprites.Get(UiSprites.Panel), position, size, anchor: anchor, raycast: true);

    /// <summary>An inset slot or board inside a panel.</summary>
    public static UiImage Inset(Transform parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null) =>
        Image(parent, name, UiSprites.Get(UiSprites.Inset), position, size, anchor: anchor);

    /// <summary>An icon of <see cref="UiIcons"/> by name, kept square.</summary>
    public static UiImage Icon(Transform parent, string name, string icon, Vector2 position, float size, Vector2? anchor = null)
    {
        var image = Image(parent, name, UiSprites.Get(UiSprites.Icon(icon)), position, new Vector2(size, size), anchor: anchor);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Bold text in a box. Light text gets a dark outline and a drop shadow so it reads over anything;
    /// pass <paramref name="outline"/> false for dark text on a panel.
    /// </summary>
    public static UiText Text(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 box,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true, Vector2? anchor = null)
    {
        var rt = Rect(parent, name, position, box, anchor);
        var t = rt.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? UiPalette.TextLight;
        t.Alignment = alignment;
        if (outline)
        {
            t.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
            t.OutlineColor = UiPalette.TextOutline;
            t.ShadowColor = new Color(0, 0, 0, 0.35f);
            t.ShadowOffset = new Vector2(0f, -fontSize * 0.08f);
        }
        return t;
    }

    /// <summary>
    /// A wide button with a label. The click plays <paramref name="sound"/> first, then calls
    /// <paramref name="onClick"/>. The label is the child named "Label".
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size,
        ButtonStyle style, Action? onClick, ClickSound sound = ClickSound.Next, Vector2? anchor = null, float fontSize = FontLarge)
    {
        var image = Image(parent, name, UiSprites.Get(UiSprites.Button(style)), position, size, anchor: anchor, raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        // The label sits a little above the middle: the lower part of the sprite is its lip.
        Text(image.Transform, "Label", label, fontSize, new Vector2(0f, size.Y * 0.04f), new Vector2(size.X - 40f, size.Y));
        if (onClick != null) OnClick(button, onClick, sound);
        return button;
    }

    /// <summary>A round button showing an icon (the child named "Icon").</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 position, float diameter,
        ButtonStyle style, Action? onClick, ClickSound sound = ClickSound.Next, Vector2? anchor = null)
    {
        var image = Image(parent, name, UiSprites.Get(UiSprites.RoundButton(style)), position, new Vector2(diameter, diameter * 1.05f), anchor: anchor, raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        Icon(image.Transform, "Icon", icon, new Vector2(0f, diameter * 0.04f), diameter * 0.6f);
        if (onClick != null) OnClick(button, onClick, sound);
        return button;
    }

    /// <summary>Adds a click handler that plays the click sound first, as every button of the game does.</summary>
    public static void OnClick(Button button, Action onClick, ClickSound sound = ClickSound.Next)
    {
        button.OnClick.AddListener(() =>
        {
            PlayClick(sound);
            onClick();
        });
    }

    public static void PlayClick(ClickSound sound)
    {
        if (sound == ClickSound.None) return;
        SoundEffectPlayer.Instance?.PlaySound(sound == ClickSound.Back ? SoundEffectPlayer.SoundEffect.UiClickBack : SoundEffectPlayer.SoundEffect.UiClickNext);
    }

    /// <summary>A bar: the dark track, the tinted fill (set its FillAmount) and a centred number text.</summary>
    public static UiBarParts Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Vector2? anchor = null)
    {
        var back = Image(parent, name, UiSprites.Get(UiSprites.BarBack), position, size, anchor: anchor);
        var fillImage = Image(back.Transform, "Fill", UiSprites.Get(UiSprites.BarFill), Vector2.Zero, Vector2.Zero, fill);
        fillImage.RectTransform.Stretch();
        var text = Text(back.Transform, "Value", "", size.Y * 0.62f, Vector2.Zero, size);
        text.RectTransform.Stretch();
        return new UiBarParts(back, fillImage, text);
    }

    /// <summary>The title ribbon with its text (the child named "Title").</summary>
    public static UiText Ribbon(Transform parent, string name, string title, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var ribbon = Image(parent, name, UiSprites.Get(UiSprites.Ribbon), position, size, anchor: anchor);
        return Text(ribbon.Transform, "Title", title, FontTitle, new Vector2(0f, size.Y * 0.1f), new Vector2(size.X - 200f, size.Y));
    }
}

/// <summary>The pieces of a bar made by <see cref="UiBuilder.Bar"/>.</summary>
public readonly record struct UiBarParts(UiImage Back, UiImage Fill, UiText Value);
