using Arcfall.Battle;
using Arcfall.Screens;

namespace Arcfall.Content.Supports;

/// <summary>
/// The row of support buttons along the bottom of the battle screen, one per support: the support's
/// icon on a round button, the count (or "+") on a badge, the dark cooldown dial over the face and the
/// number key that clicks it. The battle scene builds it once; the manager on its canvas drives it.
/// </summary>
public static class SupportBar
{
    public const string CanvasName = "Supports";

    /// <summary>Just above the HUD, below every popup.</summary>
    public const int SortingOrder = 11;

    /// <summary>Seconds every button stays dark when the battle starts.</summary>
    public const float StartDelay = 5f;

    public const float ButtonSize = 150f;
    public const float Spacing = 196f;
    public const float BottomMargin = 100f;

    public static readonly Color DialColor = new(0.02f, 0.03f, 0.08f, 0.66f);
    public static readonly Color CountColor = Color.FromHex("#2b2f4a");
    public static readonly Color PlusColor = Color.FromHex("#45b33c");
    public static readonly Color KeyChipColor = Color.FromHex("#5b5f78");

    /// <summary>The buttons in order, with their look, their key and their pad button (shoulders, then X and Y).</summary>
    public static readonly IReadOnlyList<(SupportKind Support, ButtonStyle Style, Key Key, PadButton Pad)> Buttons = new[]
    {
        (SupportKind.SuperArrow, ButtonStyle.Orange, Key.D1, PadButton.LeftShoulder),
        (SupportKind.Freeze, ButtonStyle.Blue, Key.D2, PadButton.RightShoulder),
        (SupportKind.MoreHp, ButtonStyle.Red, Key.D3, PadButton.X),
        (SupportKind.Shield, ButtonStyle.Green, Key.D4, PadButton.Y),
    };

    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>Builds the bar on its own canvas in the camera's view and returns its manager.</summary>
    public static SupportButtons Build(Camera? camera)
    {
        var canvas = UiBuilder.Canvas(CanvasName, SortingOrder, camera);
        var manager = canvas.SceneObject.AddComponent<SupportButtons>();
        float x0 = -Spacing * (Buttons.Count - 1) / 2f;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var (support, style, key, pad) = Buttons[i];
            var unit = Button(canvas.Transform, support, style, key, new Vector2(x0 + Spacing * i, BottomMargin));
            unit.PadShortcut = pad;
            manager.Buttons.Add(unit);
        }
        return manager;
    }

    private static SupportButton Button(Transform parent, SupportKind support, ButtonStyle style, Key key, Vector2 position)
    {
        float d = ButtonSize;
        var face = UiBuilder.Image(parent, "Support_" + StoredName.Of(support), UiSprites.Get(UiSprites.RoundButton(style)), position, new Vector2(d, d * 1.05f), anchor: BottomMiddle, raycast: true);
        var button = face.SceneObject.AddComponent<Button>();
        var t = face.Transform;

        // The round face sits a little above the middle of the picture; its lip is below.
        var faceCentre = new Vector2(0f, d * 0.025f);
        var icon = UiBuilder.Image(t, "Icon", IconOf(support), faceCentre, new Vector2(d * 0.62f, d * 0.62f));
        icon.PreserveAspect = true;

        var dial = UiBuilder.Image(t, "Cooldown", SupportArt.Get(SupportArt.DialPath), faceCentre, new Vector2(d * 0.95f, d * 0.95f), DialColor);
        dial.FillMethod = FillMethod.Radial360;

        var badge = UiBuilder.Image(t, "Badge", SupportArt.Get(SupportArt.BadgePath), new Vector2(d * 0.36f, d * 0.36f), new Vector2(d * 0.42f, d * 0.42f), CountColor);
        var count = UiBuilder.Text(badge.Transform, "Count", "", UiBuilder.FontSmall, new Vector2(0f, 1f), new Vector2(d * 0.42f, d * 0.42f));
        badge.SceneObject.AddComponent<SupportBadge>().Bind(badge, count, CountColor, PlusColor);

        // The number key that clicks it, on a small dark chip at the lower left.
        var chip = UiBuilder.Image(t, "KeyChip", SupportArt.Get(SupportArt.BadgePath), new Vector2(-d * 0.38f, -d * 0.36f), new Vector2(d * 0.28f, d * 0.28f), KeyChipColor);
        var hint = UiBuilder.Text(chip.Transform, "Key", KeyLabel(key), 24f, new Vector2(0f, 1f), new Vector2(d * 0.28f, d * 0.28f), UiPalette.TextLight);
        hint.ShadowColor = Color.Clear;

        var unit = face.SceneObject.AddComponent<SupportButton>();
        unit.Kind = support;
        unit.ActivateButton = button;
        unit.CountText = count;
        unit.CooldownShade = dial;
        unit.CooldownSeconds = StartDelay;
        unit.Shortcut = key;
        return unit;
    }

    /// <summary>The support's own picture from the catalogue, or the shared UI icon when that is not drawn.</summary>
    private static Sprite? IconOf(SupportKind support) =>
        Catalogue.Instance?.GetSupport(support)?.Data.Icon ?? UiSprites.Get(UiSprites.Icon("support_" + StoredName.Of(support)));

    private static string KeyLabel(Key key) => key is >= Key.D0 and <= Key.D9 ? ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
}
