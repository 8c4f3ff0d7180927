/*
 * Builds one card per SupportKind value and centres the row on the panel. Each card carries its
 * own ShopTrackSupport, which receives the kind and references to the card's picture, texts and
 * buy button, so Build needs no menu to store them in. Names, counts and prices start empty here.
 */
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The support shop: four cards side by side across the whole width (the fighter steps aside for it),
/// one per support, each with its picture, name, what it does, how many are in the bag and a buy
/// button with the price of one more.
/// </summary>
public static class SupportPanel
{
    private static readonly Vector2 CardSize = new(420f, 610f);

    public static SceneObject Build(Transform canvas)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_support", MenuLayout.WidePanelCentre, MenuLayout.WidePanelSize);
        MenuPanels.Title(panel, "potion", "SUPPORTS");
        // Cards follow the enum's numeric order, so a new SupportKind value gets a card without
        // changes here, but it also widens the row.
        var supports = Enum.GetValues<SupportKind>();
        for (int i = 0; i < supports.Length; i++)
        {
            // Offset from the middle of the row, in steps of 420 + 26 = 446. Four cards land at
            // -669, -223, 223 and 669, spanning 1758 in all.
            float x = (i - (supports.Length - 1) / 2f) * (CardSize.X + 26f);
            Card(panel.Transform, supports[i], new Vector2(x, -52f));
        }
        return panel.SceneObject;
    }

    private static void Card(Transform panel, SupportKind support, Vector2 at)
    {
        var card = UiBuilder.Image(panel, "Support_" + StoredName.Of(support), MenuArt.Get(MenuArt.CardSupport), at, CardSize, raycast: true);
        var t = card.Transform;
        var track = card.SceneObject.AddComponent<ShopTrackSupport>();
        track.Kind = support;

        UiBuilder.Image(t, "Glow", UiSprites.Get(UiSprites.Glow), new Vector2(0f, 178f), new Vector2(250f, 250f), Color.White.WithAlpha(0.65f));
        track.Icon = UiBuilder.Image(t, "Icon", null, new Vector2(0f, 178f), new Vector2(170f, 170f));
        // Keeps a picture that isn't square from being stretched to the 170 by 170 box.
        track.Icon.PreserveAspect = true;
        track.NameText = MenuKit.Bold(t, "Name", "", 46f, new Vector2(0f, 62f), new Vector2(400f, 60f));
        track.DescriptionText = UiBuilder.Text(t, "Content", "", 29f, new Vector2(0f, -16f), new Vector2(370f, 100f));

        var bag = MenuKit.Pill(t, "BagPill", new Vector2(0f, -110f), new Vector2(250f, 62f));
        MenuKit.Bold(bag.Transform, "BagLabel", "BAG", 26f, new Vector2(-70f, 2f), new Vector2(90f, 40f), new Color(0.85f, 0.85f, 0.9f));
        track.CountText = MenuKit.Bold(bag.Transform, "Value", "", 40f, new Vector2(34f, 2f), new Vector2(140f, 52f), UiPalette.Gold);
        track.PlusOneText = UiBuilder.Text(t, "PlusOne", "", 22f, new Vector2(0f, -156f), new Vector2(370f, 30f));

        // The button's own label stays empty because the coin and the price text are added as its
        // children, placed relative to the button.
        track.BuyButton = UiBuilder.Button(t, "buBuy", "", new Vector2(0f, -220f), new Vector2(330f, 110f), ButtonStyle.Orange, null, ClickSound.None);
        MenuKit.Icon(track.BuyButton.Transform, "Coin", "coin", new Vector2(-84f, 6f), 64f);
        track.PriceText = MenuKit.Bold(track.BuyButton.Transform, "Price", "", 52f, new Vector2(28f, 6f), new Vector2(180f, 70f));
    }
}
