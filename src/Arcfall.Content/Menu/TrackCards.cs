using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The sample tracks of the equipment shop, one template per kind: a card with the item's short name
/// on top, its picture with the rays behind and the lock over it, its numbers with small icons, and
/// the price (or its equip state) on a pill at the bottom. Pressing the card chooses the item; the
/// remove button sits on its corner, and the confirmation overlay covers it while a purchase waits.
/// </summary>
public static class TrackCards
{
    public static readonly Vector2 CardSize = new(236f, 290f);

    private const float IconY = 36f;

    public static Template For(ItemKind kind)
    {
        string name = "Track_" + StoredName.Of(kind);
        Template? template = null;
        template = new Template(name, () => Build(kind, name, template!));
        return template;
    }

    private static SceneObject Build(ItemKind kind, string name, Template source)
    {
        var rt = RectTransform.Create(name, null);
        rt.SizeDelta = CardSize;
        var obj = rt.SceneObject;
        var t = obj.Transform;
        var card = obj.AddComponent<UiImage>();
        card.Sprite = MenuArt.Get(MenuArt.CardBlue);
        var choose = obj.AddComponent<Button>();
        obj.AddComponent<HoverLift>();

        ShopTrack track = kind switch
        {
            ItemKind.Weapon => obj.AddComponent<ShopTrackWeapon>(),
            ItemKind.Shield => obj.AddComponent<ShopTrackShield>(),
            ItemKind.Hat => obj.AddComponent<ShopTrackHat>(),
            _ => obj.AddComponent<ShopTrackArmor>(),
        };
        obj.AddComponent<TrackTemplate>().Source = source;

        track.Background = card;
        track.ChooseButton = choose;
        track.BlueSprite = MenuArt.Get(MenuArt.CardBlue);
        track.YellowSprite = MenuArt.Get(MenuArt.CardYellow);

        var rayObj = UiBuilder.Rect(t, "Ray", new Vector2(0f, IconY), new Vector2(250f, 250f));
        rayObj.SceneObject.AddComponent<UiRay>().Sprite = MenuArt.Get(MenuArt.Ray);
        track.Rays = rayObj.SceneObject;

        track.Icon = UiBuilder.Image(t, "Icon", null, new Vector2(0f, IconY), new Vector2(150f, 150f));
        track.Icon.PreserveAspect = true;
        track.LockIcon = UiBuilder.Icon(t, "Lock", "lock", new Vector2(0f, IconY + 6f), 86f);
        track.RequiredLevelText = MenuKit.Bold(t, "RequestLevel", "", 32f, new Vector2(0f, IconY - 44f), new Vector2(200f, 40f), UiPalette.Gold);

        var title = MenuKit.Bold(t, "Name", "", 27f, new Vector2(0f, 118f), new Vector2(220f, 36f));
        title.Wrap = false;

        switch (track)
        {
            case ShopTrackWeapon weapon:
                weapon.NameText = title;
                track.ValueText = Stat(t, "sword", -44f, 80f);
                break;
            case ShopTrackHat hat:
                hat.NameText = title;
                track.ValueText = Stat(t, "helmet", -100f, 50f);
                hat.HpBonusText = Stat(t, "heart", 0f, 70f, "Bonus");
                break;
            case ShopTrackShield shield:
                shield.NameText = title;
                track.ValueText = Stat(t, "support_shield", -100f, 50f);
                shield.ArmorHpBonusText = Stat(t, "armor", 0f, 70f, "Bonus");
                break;
            case ShopTrackArmor armor:
                armor.NameText = title;
                track.ValueText = Stat(t, "heart", -112f, 66f);
                armor.DamageBonusText = Stat(t, "sword", -2f, 70f, "Bonus");
                break;
        }

        var pill = MenuKit.Pill(t, "PricePill", new Vector2(0f, -106f), new Vector2(196f, 52f));
        track.PriceCoin = MenuKit.Icon(pill.Transform, "Coin", "coin", new Vector2(-66f, 0f), 40f).SceneObject;
        track.PriceText = MenuKit.Bold(pill.Transform, "Price", "", 32f, new Vector2(12f, 2f), new Vector2(150f, 44f));

        if (track is not ShopTrackWeapon)
        {
            var remove = UiBuilder.IconButton(t, "buRemove", "close", new Vector2(-32f, -76f), 58f, ButtonStyle.Red, null, ClickSound.None, MenuKit.TopRight);
            switch (track)
            {
                case ShopTrackHat h: h.TakeOffButton = remove; break;
                case ShopTrackShield s: s.TakeOffButton = remove; break;
                case ShopTrackArmor a: a.TakeOffButton = remove; break;
            }
        }

        BuyingFrame(t, track);
        return obj;
    }

    /// <summary>A small icon from <paramref name="left"/> and a number right after it in a box of <paramref name="width"/>.</summary>
    private static UiText Stat(Transform card, string icon, float left, float width, string name = "Value")
    {
        const float y = -56f, iconSize = 36f;
        MenuKit.Icon(card, name + "Icon", icon, new Vector2(left + iconSize / 2f, y), iconSize);
        return MenuKit.Bold(card, name, "", 27f, new Vector2(left + iconSize + 3f + width / 2f, y + 1f), new Vector2(width, 40f), alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>The question over the card while a purchase waits: buy, or back. It keeps presses off the card behind.</summary>
    private static void BuyingFrame(Transform card, ShopTrack track)
    {
        var frame = UiBuilder.Image(card, "BuyingFrame", MenuArt.Get(MenuArt.Overlay), Vector2.Zero, Vector2.Zero, raycast: true);
        frame.RectTransform.Stretch(left: 6f, bottom: 62f, right: 6f, top: 6f);
        var shield = frame.SceneObject.AddComponent<Button>();
        shield.Interactable = false;
        shield.DisabledColor = Color.White;
        var f = frame.Transform;
        MenuKit.Bold(f, "Question", "BUY?", 46f, new Vector2(0f, 50f), new Vector2(200f, 56f), UiPalette.Gold);
        track.BuyButton = UiBuilder.IconButton(f, "buBuy", "check", new Vector2(-50f, -34f), 90f, ButtonStyle.Green, null, ClickSound.None);
        track.BackButton = UiBuilder.IconButton(f, "buBack", "back", new Vector2(50f, -34f), 90f, ButtonStyle.Grey, null, ClickSound.None);
        track.BuyingFrame = frame.SceneObject;
        frame.SceneObject.SetActive(false);
    }
}
