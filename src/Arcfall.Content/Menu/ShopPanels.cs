using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The equipment shop's two pages: the tabbed one (weapons, shields, hats; one scrolling grid of cards
/// per tab) and the armor page. The cards themselves are copied from each grid's sample track when
/// the shop fills itself.
/// </summary>
public static class ShopPanels
{
    private const int Columns = 4;

    public static SceneObject BuildTabbed(Transform canvas, MenuController menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_weapon", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        var list = MenuPanels.List(panel);
        var shop = menu.ItemPanels;
        shop.WeaponTab = Tab(panel.Transform, "Tab_weapon", "sword", "WEAPONS", -352f);
        shop.ShieldTab = Tab(panel.Transform, "Tab_shield", "support_shield", "SHIELDS", 0f);
        shop.HatTab = Tab(panel.Transform, "Tab_hat", "helmet", "HATS", 352f);
        shop.Panels.Add(Page(list, ItemKind.Weapon, shop.WeaponTab));
        shop.Panels.Add(Page(list, ItemKind.Shield, shop.ShieldTab));
        shop.Panels.Add(Page(list, ItemKind.Hat, shop.HatTab));
        return panel.SceneObject;
    }

    public static SceneObject BuildOutfit(Transform canvas, MenuController menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_outfit", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        MenuPanels.Title(panel, "armor", "ARMOR");
        var list = MenuPanels.List(panel);
        menu.OutfitPanel = Page(list, ItemKind.Outfit, null);
        return panel.SceneObject;
    }

    /// <summary>One page of cards: a scrolling grid and its hidden sample track.</summary>
    private static ItemPanel Page(UiImage list, ItemKind kind, Button? tab)
    {
        var (window, grid) = MenuPanels.CardGrid(list, "Page_" + StoredName.Of(kind), TrackCards.CardSize, Columns);
        var sample = SceneObject.Instantiate(TrackCards.For(kind), list.Transform);
        sample.Name = "SampleTrack_" + StoredName.Of(kind);
        sample.SetActive(false);
        return new ItemPanel
        {
            Kind = kind,
            TabButton = tab,
            Panel = window.SceneObject,
            TrackParent = grid.Transform,
            SampleTrack = sample,
        };
    }

    /// <summary>A tab: a blue button with an icon and its label, along the top of the panel.</summary>
    private static Button Tab(Transform panel, string name, string icon, string label, float x)
    {
        var size = new Vector2(330f, 104f);
        var tab = MenuKit.Face(panel, name, UiSprites.Get(UiSprites.Button(ButtonStyle.Blue)), new Vector2(x, MenuLayout.HeaderY + 6f), size);
        MenuKit.Icon(tab.Transform, "Icon", icon, new Vector2(-112f, 6f), 64f);
        MenuKit.Bold(tab.Transform, "Label", label, 44f, new Vector2(30f, 6f), new Vector2(230f, 60f));
        return tab;
    }
}
