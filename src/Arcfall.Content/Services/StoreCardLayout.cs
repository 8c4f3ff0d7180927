/*
 * Builds the hidden purchase confirmation and gives its title, description, price and two buttons
 * to a StoreCard component. ServicesContent stores Build in ServiceHost.BuildStoreCard, so the
 * sheet is made when that delegate is called with an overlay. The product's texts start empty and
 * no purchase or cancel action is attached here; the two buttons get only their sounds.
 */
using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>
/// The local store's confirmation sheet: a white sheet, unlike the game's cream panels, so it reads
/// as the store speaking, with the product, its price and "Buy" / "Cancel".
/// </summary>
public static class StoreCardLayout
{
    private static readonly Color Ink = Color.FromHex("#1d2430");
    private static readonly Color Muted = Color.FromHex("#6b7686");

    public static StoreCard Build(Transform overlay)
    {
        var root = UiBuilder.Stretch(overlay, "StoreConfirm");
        var card = root.SceneObject.AddComponent<StoreCard>();
        var t = root.Transform;

        var dim = UiBuilder.Fill(t, "Dim", new Color(0f, 0f, 0f, 0.6f), raycast: true);
        // Reaches 2000 units past each edge of the overlay, so the dimming also covers window area
        // outside it.
        dim.RectTransform.Stretch(-2000f, -2000f, -2000f, -2000f);

        var sheet = UiBuilder.Image(t, "Sheet", ServiceArt.Get(ServiceArt.Sheet), new Vector2(0f, -10f), new Vector2(980f, 660f), raycast: true);
        var s = sheet.Transform;
        UiBuilder.Image(s, "Seal", ServiceArt.Get(ServiceArt.StoreSeal), new Vector2(-390f, 250f), new Vector2(84f, 84f)).PreserveAspect = true;
        UiBuilder.Text(s, "Store", "LOCAL STORE", 30f, new Vector2(-110f, 268f), new Vector2(460f, 40f), Muted, TextAnchor.MiddleLeft, outline: false);
        UiBuilder.Text(s, "Test", "Test purchase on this machine: no money is charged", 24f, new Vector2(-20f, 232f), new Vector2(640f, 36f),
            Muted, TextAnchor.MiddleLeft, outline: false);
        UiBuilder.Image(s, "Rule", null, new Vector2(0f, 190f), new Vector2(860f, 3f), Color.FromHex("#e3e7ee"));

        UiBuilder.Text(s, "Confirm", "Confirm your purchase", 34f, new Vector2(0f, 140f), new Vector2(860f, 50f), Muted, outline: false);
        // Title, description and price are the only texts kept on the card; the others are fixed
        // wording and need no reference.
        card.TitleText = UiBuilder.Text(s, "Title", "", UiBuilder.FontTitle, new Vector2(0f, 70f), new Vector2(860f, 80f), Ink, outline: false);
        card.DescriptionText = UiBuilder.Text(s, "Description", "", UiBuilder.FontBody, new Vector2(0f, 4f), new Vector2(860f, 56f), Muted, outline: false);
        card.PriceText = UiBuilder.Text(s, "Price", "", UiBuilder.FontHuge * 0.8f, new Vector2(0f, -88f), new Vector2(860f, 100f), Ink, outline: false);

        // The buttons mirror each other at -215 and 215. At 380 wide each, they leave a 50-unit
        // gap in the middle.
        card.CancelButton = UiBuilder.Button(s, "buCancel", "Cancel", new Vector2(-215f, -232f), new Vector2(380f, 124f), ButtonStyle.Grey, null, ClickSound.None);
        // An empty handler, used only to give the button its Back sound; the Buy button gets Next
        // in the same way.
        UiBuilder.OnClick(card.CancelButton, () => { }, ClickSound.Back);
        card.BuyButton = UiBuilder.Button(s, "buBuy", "Buy", new Vector2(215f, -232f), new Vector2(380f, 124f), ButtonStyle.Blue, null, ClickSound.None);
        UiBuilder.OnClick(card.BuyButton, () => { }, ClickSound.Next);

        // The sheet is complete before it is switched off, so showing it only takes activating the
        // root.
        root.SceneObject.SetActive(false);
        return card;
    }
}
