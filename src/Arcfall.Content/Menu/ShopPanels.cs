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

    public static SceneObject BuildTabbed(Transform canvas, MainCode_Menu menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_weapon", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        var list = MenuPanels.List(panel);
        var shop = menu.m_ItemPanelManager;
        shop.buCallPanel_Weapon = Tab(panel.Transform, "Tab_weapon", "sword", "WEAPONS", -352f);
        shop.buCallPanel_Shield = Tab(panel.Transform, "Tab_shield", "support_shield", "SHIELDS", 0f);
        shop.buCallPanel_Hat = Tab(panel.Transform, "Tab_hat", "helmet", "HATS", 352f);
        shop.LIST_ITEMS_PANEL.Add(Page(list, TheEnumManager.KIND_OF_ITEM.weapon, shop.buCallPanel_Weapon));
        shop.LIST_ITEMS_PANEL.Add(Page(list, TheEnumManager.KIND_OF_ITEM.shield, shop.buCallPanel_Shield));
        shop.LIST_ITEMS_PANEL.Add(Page(list, TheEnumManager.KIND_OF_ITEM.hat, shop.buCallPanel_Hat));
        return panel.SceneObject;
    }

    public static SceneObject BuildOutfit(Transform canvas, MainCode_Menu menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_outfit", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        MenuPanels.Title(panel, "armor", "ARMOR");
        var list = MenuPanels.List(panel);
        menu.m_OutfitPanel = Page(list, TheEnumManager.KIND_OF_ITEM.outfit, null);
        return panel.SceneObject;
    }

    /// <summary>One page of cards: a scrolling grid and its hidden sample track.</summary>
    private static ItemPanel Page(UiImage list, TheEnumManager.KIND_OF_ITEM kind, Button? tab)
    {
        var (window, grid) = MenuPanels.CardGrid(list, "Page_" + StoredName.Of(kind), TrackCards.CardSize, Columns);
        var sample = SceneObject.Instantiate(TrackCards.For(kind), list.Transform);
        sample.Name = "SampleTrack_" + StoredName.Of(kind);
        sample.SetActive(false);
        return new ItemPanel
        {
            eKindOfItem = kind,
            buCallPanel = tab,
            objPanel = window.SceneObject,
            mTranParent = grid.Transform,
            objSampleTrack = sample,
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
