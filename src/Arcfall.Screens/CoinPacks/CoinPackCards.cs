using Arcfall.Screens;
using IAP_PACKAGE = Arcfall.Model.TheEnumManager.IAP_PACKAGE;

namespace Arcfall.Screens;

/// <summary>
/// Lays the six coin-pack cards out on the coin shop's board, three by two, the free pack first:
/// each card is one big button with the pack's name, its pile of coins, its content, the price plate
/// and, for a discount, a badge on its corner.
/// </summary>
public static class CoinPackCards
{
    public static readonly Vector2 CardSize = new(430f, 296f);

    /// <summary>The packs in the order the cards are laid out.</summary>
    public static readonly IAP_PACKAGE[] Order =
    [
        IAP_PACKAGE.pack_FreeCoin, IAP_PACKAGE.pack_1, IAP_PACKAGE.pack_2,
        IAP_PACKAGE.pack_3, IAP_PACKAGE.pack_4, IAP_PACKAGE.pack_5,
    ];

    /// <summary>Fills the coin shop of a freshly built popup canvas (the canvas's parent is the popup manager).</summary>
    public static void Fill(Canvas canvas)
    {
        var ui = canvas.Transform.Parent?.SceneObject.GetComponent<TheUiManager>();
        if (ui == null || ui.LIST_POP_UP.Count <= (int)POP_UP.shop) return;
        var root = ui.LIST_POP_UP[(int)POP_UP.shop].objPopup;
        var shop = root.GetComponent<Shop>();
        Transform board;
        if (shop?.objPacks != null) board = shop.objPacks.Transform;
        else if (root.GetComponent<PopupFrame>() is { } frame) board = frame.Content.Transform;
        else return;
        Build(board);
    }

    /// <summary>Puts the six cards on <paramref name="board"/>, hiding its note for an empty shop.</summary>
    public static List<ShopTrackIap> Build(Transform board)
    {
        board.Find(ShopLayout.EmptyName)?.SceneObject.SetActive(false);
        var cards = new List<ShopTrackIap>();
        for (int i = 0; i < Order.Length; i++)
        {
            float x = (i % 3 - 1) * (CardSize.X + 36f);
            float y = i < 3 ? 158f : -158f;
            cards.Add(Card(board, Order[i], new Vector2(x, y)));
        }
        return cards;
    }

    private static ShopTrackIap Card(Transform parent, IAP_PACKAGE pack, Vector2 position)
    {
        bool free = pack == IAP_PACKAGE.pack_FreeCoin;
        var card = UiBuilder.Image(parent, "Pack_" + StoredName.Of(pack), ServiceArt.Get(free ? ServiceArt.PackCardFree : ServiceArt.PackCard), position, CardSize, raycast: true);
        card.SceneObject.AddComponent<Button>();
        var track = card.SceneObject.AddComponent<ShopTrackIap>();
        track.eIapPack = pack;
        var t = card.Transform;

        track.txtPackName = UiBuilder.Text(t, "Name", "", UiBuilder.FontBody, new Vector2(0f, 108f), new Vector2(400f, 56f), UiPalette.TextDark, outline: false);
        var pile = UiBuilder.Image(t, "Coins", ServiceArt.Get(ServiceArt.CoinPile((int)pack)), new Vector2(0f, 36f), new Vector2(140f, 116f));
        pile.PreserveAspect = true;
        track.txtContent = UiBuilder.Text(t, "Content", "", 26f, new Vector2(0f, -44f), new Vector2(396f, 60f), UiPalette.TextDark, outline: false);
        track.txtContent.LineSpacing = 1f;

        var plate = UiBuilder.Image(t, "PricePlate", UiSprites.Get(UiSprites.Button(free ? ButtonStyle.Orange : ButtonStyle.Green)), new Vector2(0f, -110f), new Vector2(300f, 74f));
        if (free) UiBuilder.Icon(plate.Transform, "Video", "video", new Vector2(-108f, 4f), 50f);
        track.txtPrice = UiBuilder.Text(plate.Transform, "Price", "", 38f, new Vector2(free ? 24f : 0f, 4f), new Vector2(free ? 220f : 280f, 70f));

        var badge = UiBuilder.Image(t, "Badge", ServiceArt.Get(ServiceArt.Badge), new Vector2(-20f, -20f), new Vector2(128f, 128f), anchor: new Vector2(1f, 1f));
        track.txtSellOff = UiBuilder.Text(badge.Transform, "SellOff", "", 29f, Vector2.Zero, new Vector2(124f, 60f));
        track.txtSellOff.Wrap = false;
        badge.SceneObject.AddComponent<BadgeFollowsText>().m_Text = track.txtSellOff;
        return track;
    }
}

/// <summary>Hides a badge's picture while its text is empty (a pack without a discount).</summary>
public sealed class BadgeFollowsText : Behaviour
{
    public UiText m_Text = null!;

    private UiImage? _image;

    public override void Awake() => _image = GetComponent<UiImage>();

    public override void LateUpdate()
    {
        if (_image != null) _image.Enabled = m_Text.Text.Length > 0;
    }
}
