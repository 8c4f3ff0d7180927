using System.Globalization;
using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>
/// The fortune wheel's panel in the menu: its own canvas between the menu and the popups, a panel
/// with the wheel on the left (twelve labelled sectors under a pointer) and the purse, the price
/// flash and the spin button on the right. The wheel itself is built afresh each time the panel opens.
/// </summary>
public static class WheelLayout
{
    /// <summary>Above the menu's canvases, below the popups.</summary>
    public const int SortingOrder = 10000;

    public const float WheelSize = 680f;

    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Builds the panel's canvas under <paramref name="parent"/> (inside a scene or template build, so it wakes complete).</summary>
    public static WheelPanel BuildPanel(Transform? parent, Camera? camera)
    {
        var canvas = UiBuilder.Canvas("WheelCanvas", SortingOrder, camera);
        if (parent != null) canvas.Transform.SetParent(parent, false);
        var panel = canvas.SceneObject.AddComponent<WheelPanel>();
        var shown = UiBuilder.Stretch(canvas.Transform, "WheelPanel");
        panel.Panel = shown.SceneObject;
        UiBuilder.Fill(shown.Transform, "Dim", UiPalette.Dim, raycast: true);
        var frame = UiBuilder.Panel(shown.Transform, "Panel", new Vector2(1540f, 940f), new Vector2(0f, -30f));
        UiBuilder.Ribbon(frame.Transform, "Ribbon", "LUCKY WHEEL", new Vector2(0f, 6f), new Vector2(820f, 150f), anchor: new Vector2(0.5f, 1f)).Wrap = false;
        panel.CloseButton = UiBuilder.IconButton(frame.Transform, "buClose", "close", new Vector2(-34f, -40f), 112f, ButtonStyle.Red, null, ClickSound.None, TopRight);
        var slot = UiBuilder.Stretch(frame.Transform, "Slot");
        slot.Stretch(left: 40f, bottom: 40f, right: 40f, top: 110f);
        panel.WheelSlot = slot.Transform;
        panel.BuildWheel = BuildWheel;
        shown.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The menu's wheel button: a purple pill with the little wheel and "WHEEL", opening the wheel panel of the scene.</summary>
    public static Button MenuButton(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var button = UiBuilder.Button(parent, "buWheel", "", position, new Vector2(250f, 100f), ButtonStyle.Purple, () =>
        {
            if (WheelPanel.Instance is { IsDestroyed: false } panel) panel.Open();
        }, ClickSound.Next, anchor);
        var icon = UiBuilder.Image(button.Transform, "Icon", ServiceArt.Get(ServiceArt.WheelIcon), new Vector2(-76f, 6f), new Vector2(70f, 70f));
        icon.PreserveAspect = true;
        UiBuilder.Text(button.Transform, "Caption", "WHEEL", 36f, new Vector2(30f, 6f), new Vector2(150f, 60f)).Wrap = false;
        return button;
    }

    /// <summary>Builds one wheel with its texts and spin button under <paramref name="slot"/>.</summary>
    public static FortuneWheel BuildWheel(Transform slot)
    {
        var root = UiBuilder.Stretch(slot, "Wheel");
        var t = root.Transform;
        var wheel = CreateInactive(root);
        var cark = wheel.Cark;
        int coins = SingletonSlotProfileCoins();

        // The wheel and its pointer, on the left.
        var circle = UiBuilder.Rect(t, "Circle", new Vector2(-330f, -20f), new Vector2(WheelSize, WheelSize));
        var face = circle.SceneObject.AddComponent<WheelFace>();
        face.Sprite = ServiceArt.Get(ServiceArt.Wheel);
        for (int k = 0; k < FortuneWheel.SectorCount; k++)
        {
            int coinsOfSector = FortuneWheel.AwardFor(k == 0 ? 0 : -30 * k).Coins;
            var label = UiBuilder.Text(circle.Transform, "Sector" + k, coinsOfSector.ToString(CultureInfo.InvariantCulture), 44f, Vector2.Zero, new Vector2(120f, 60f));
            face.Labels.Add(label.RectTransform);
        }
        face.PlaceLabels();
        cark.Circle = circle.SceneObject;
        var pointer = UiBuilder.Image(t, "Pointer", ServiceArt.Get(ServiceArt.WheelPointer), new Vector2(-330f, WheelSize / 2f - 10f), new Vector2(84f, 105f));
        pointer.PreserveAspect = true;

        // The purse, the price flash and the spin button, on the right. The purse follows the
        // profile itself: the wheel's own coin texts keep the balance from before the prize.
        var purse = UiBuilder.Image(t, "Purse", UiSprites.Get(UiSprites.DarkPlate), new Vector2(380f, 250f), new Vector2(520f, 120f));
        UiBuilder.Icon(purse.Transform, "Coin", "coin", new Vector2(-190f, 0f), 84f);
        var live = UiBuilder.Text(purse.Transform, "Coins", Number(coins), UiBuilder.FontTitle, new Vector2(40f, 2f), new Vector2(380f, 100f),
            UiPalette.Gold, TextAnchor.MiddleLeft);
        live.SceneObject.AddComponent<WheelPurse>();
        UiBuilder.Text(t, "BeforeCaption", "BEFORE PRIZE", 28f, new Vector2(300f, 160f), new Vector2(300f, 40f), UiPalette.TextDark, TextAnchor.MiddleLeft, outline: false);
        cark.CurrentCoinsText = UiBuilder.Text(t, "CurrentCoins", "", 34f, new Vector2(520f, 160f), new Vector2(240f, 40f), UiPalette.TextDark, TextAnchor.MiddleLeft, outline: false);
        // The second coin text has no place of its own on this panel; it is kept, unseen.
        cark.SecondCoinsText = UiBuilder.Text(t, "SecondCoins", Number(coins), 34f, new Vector2(520f, 120f), new Vector2(240f, 40f));
        cark.SecondCoinsText.SceneObject.SetActive(false);

        cark.CoinsDeltaText = UiBuilder.Text(t, "CoinsDelta", "", UiBuilder.FontHuge, new Vector2(380f, 40f), new Vector2(520f, 140f));
        cark.CoinsDeltaText.SceneObject.AddComponent<DeltaTint>();
        cark.CoinsDeltaText.SceneObject.SetActive(false);

        var hint = UiBuilder.Text(t, "Hint", "", 30f, new Vector2(380f, -80f), new Vector2(560f, 44f), UiPalette.TextDark, outline: false);
        hint.SceneObject.AddComponent<WheelHint>().Wheel = cark;
        cark.TurnButton = UiBuilder.Button(t, "buTurn", "SPIN", new Vector2(380f, -210f), new Vector2(460f, 160f), ButtonStyle.Green, cark.Spin, ClickSound.Next,
            fontSize: UiBuilder.FontTitle);
        if (cark.TurnButton.Transform.Find("Label")?.SceneObject.GetComponent<UiText>() is { } spinLabel)
            spinLabel.RectTransform.PlaceCentered(UiBuilder.Center, new Vector2(-70f, 6f), new Vector2(220f, 120f));
        UiBuilder.Icon(cark.TurnButton.Transform, "Coin", "coin", new Vector2(70f, 6f), 60f);
        UiBuilder.Text(cark.TurnButton.Transform, "Cost", Number(cark.TurnCost), UiBuilder.FontLarge, new Vector2(150f, 6f), new Vector2(120f, 80f), alignment: TextAnchor.MiddleLeft);

        wheel.Sounds.Wheel = cark;
        root.SceneObject.SetActive(true);
        return cark;
    }

    // The wheel's components wake once every reference is set.
    private static (FortuneWheel Cark, WheelSounds Sounds) CreateInactive(RectTransform root)
    {
        root.SceneObject.SetActive(false);
        var cark = root.SceneObject.AddComponent<FortuneWheel>();
        var sounds = root.SceneObject.AddComponent<WheelSounds>();
        return (cark, sounds);
    }

    private static int SingletonSlotProfileCoins() =>
        Arcfall.Model.SingletonSlot.IsEmpty(ProfileStore.Instance) ? 0 : ProfileStore.Profile.Coins;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Under the wheel's price: what the sectors pay, or what is missing for a spin.</summary>
public sealed class WheelHint : Behaviour
{
    public FortuneWheel Wheel { get; set; } = null!;

    private UiText? _text;

    public override void Awake() => _text = GetComponent<UiText>();

    public override void LateUpdate()
    {
        if (_text == null || Arcfall.Model.SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        int coins = ProfileStore.Profile.Coins;
        _text.Text = Wheel.IsSpinning ? "Good luck!"
            : coins >= Wheel.TurnCost ? "Every sector pays: 20 to 300 coins"
            : "You need " + Wheel.TurnCost.ToString(CultureInfo.InvariantCulture) + " coins to spin";
    }
}

/// <summary>Shows the player's coins as they are now.</summary>
public sealed class WheelPurse : Behaviour
{
    private UiText? _text;

    public override void Awake() => _text = GetComponent<UiText>();

    public override void LateUpdate()
    {
        if (_text == null || Arcfall.Model.SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        _text.Text = ProfileStore.Profile.Coins.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Colours the wheel's coin flash: red for a price paid, gold for a prize.</summary>
public sealed class DeltaTint : Behaviour
{
    private UiText? _text;

    public override void Awake() => _text = GetComponent<UiText>();

    public override void LateUpdate()
    {
        if (_text == null) return;
        _text.Color = _text.Text.StartsWith('-') ? UiPalette.HealthRed : UiPalette.Gold;
    }
}
