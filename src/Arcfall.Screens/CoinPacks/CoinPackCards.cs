namespace Arcfall.Screens;

/// <summary>
/// Lays the six coin-pack cards out on the coin shop's board, three by two, the free pack first:
/// each card is one big button with the pack's name, its pile of coins, its content, the price plate
/// and, for a discount, a badge on its corner.
/// </summary>
public static class CoinPackCards
{
    public static readonly Vector2 CardSize = new(430f, 296f);

    /// <summary>The width of a card's title: the card less the badge's reach into it on both sides.</summary>
    public const float TitleWidth = 250f;

    /// <summary>The packs in the order the cards are laid out.</summary>
    public static readonly CoinPackId[] Order =
    [
        CoinPackId.FreeCoins, CoinPackId.Pack1, CoinPackId.Pack2,
        CoinPackId.Pack3, CoinPackId.Pack4, CoinPackId.Pack5,
    ];

    /// <summary>Fills the coin shop of a freshly built popup canvas (the canvas's parent is the popup manager).</summary>
    public static void Fill(Canvas canvas)
    {
        var ui = canvas.Transform.Parent?.SceneObject.GetComponent<PopupManager>();
        if (ui == null || ui.Entries.Count <= (int)PopupId.Shop) return;
        var root = ui.Entries[(int)PopupId.Shop].Root;
        var shop = root.GetComponent<Shop>();
        Transform board;
        if (shop?.PackList != null) board = shop.PackList.Transform;
        else if (root.GetComponent<PopupFrame>() is { } frame) board = frame.Content.Transform;
        else return;
        Build(board);
    }

    /// <summary>Puts the six cards on <paramref name="board"/>, hiding its note for an empty shop.</summary>
    public static List<CoinPackTrack> Build(Transform board)
    {
        board.Find(ShopLayout.EmptyName)?.SceneObject.SetActive(false);
        var cards = new List<CoinPackTrack>();
        for (int i = 0; i < Order.Length; i++)
        {
            float x = (i % 3 - 1) * (CardSize.X + 36f);
            float y = i < 3 ? 158f : -158f;
            cards.Add(Card(board, Order[i], new Vector2(x, y)));
        }
        return cards;
    }

    private static CoinPackTrack Card(Transform parent, CoinPackId pack, Vector2 position)
    {
        bool free = pack == CoinPackId.FreeCoins;
        var card = UiBuilder.Image(parent, "Pack_" + StoredName.Of(pack), ServiceArt.Get(free ? ServiceArt.PackCardFree : ServiceArt.PackCard), position, CardSize, raycast: true);
        card.SceneObject.AddComponent<Button>();
        var track = card.SceneObject.AddComponent<CoinPackTrack>();
        track.PackId = pack;
        var t = card.Transform;

        // The title keeps clear of the discount badge in the top right corner (and so, to stay centred, of
        // the top left as well); a long one shrinks to fit rather than running under the badge.
        track.NameText = UiBuilder.Text(t, "Name", "", UiBuilder.FontBody, new Vector2(0f, 108f), new Vector2(TitleWidth, 56f), UiPalette.TextDark, outline: false);
        track.NameText.Wrap = false;
        var pile = UiBuilder.Image(t, "Coins", ServiceArt.Get(ServiceArt.CoinPile((int)pack)), new Vector2(0f, 36f), new Vector2(140f, 116f));
        pile.PreserveAspect = true;
        track.DescriptionText = UiBuilder.Text(t, "Content", "", 26f, new Vector2(0f, -44f), new Vector2(396f, 60f), UiPalette.TextDark, outline: false);
        track.DescriptionText.LineSpacing = 1f;

        var plate = UiBuilder.Image(t, "PricePlate", UiSprites.Get(UiSprites.Button(free ? ButtonStyle.Orange : ButtonStyle.Green)), new Vector2(0f, -110f), new Vector2(300f, 74f));
        if (free) UiBuilder.Icon(plate.Transform, "Video", "video", new Vector2(-108f, 4f), 50f);
        track.PriceText = UiBuilder.Text(plate.Transform, "Price", "", 38f, new Vector2(free ? 24f : 0f, 4f), new Vector2(free ? 220f : 280f, 70f));

        var badge = UiBuilder.Image(t, "Badge", ServiceArt.Get(ServiceArt.Badge), new Vector2(-20f, -20f), new Vector2(128f, 128f), anchor: new Vector2(1f, 1f));
        track.DiscountText = UiBuilder.Text(badge.Transform, "SellOff", "", 29f, Vector2.Zero, new Vector2(124f, 60f));
        track.DiscountText.Wrap = false;
        badge.SceneObject.AddComponent<BadgeFollowsText>().Text = track.DiscountText;
        return track;
    }
}

/// <summary>Hides a badge's picture while its text is empty (a pack without a discount).</summary>
public sealed class BadgeFollowsText : Behaviour
{
    public UiText Text { get; set; } = null!;

    private UiImage? _image;

    public override void Awake() => _image = GetComponent<UiImage>();

    public override void LateUpdate()
    {
        if (_image != null) _image.Enabled = Text.Text.Length > 0;
    }
}
