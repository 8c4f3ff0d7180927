using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using Arcfall.Screens;
using PanelTyle = Arcfall.Screens.PanelManager.PanelTyle;

namespace Arcfall.Tests.Menu;

/// <summary>
/// The game started in the menu, with the shops filled (they fill themselves a moment after the
/// menu starts). A profile set-up, when given, is applied and the menu loaded again, so the texts the
/// menu sets when it starts read it.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly List<string> _events = new();
    private readonly TheEventManager.GameEvent _onOutfit, _onInfo;

    private MenuRig(GameTestHost host)
    {
        Host = host;
        _onOutfit = () => _events.Add("OnChangeOutfit");
        _onInfo = () => _events.Add("OnUpdateInfo");
        TheEventManager.OnChangeOutfit += _onOutfit;
        TheEventManager.OnUpdateInfo += _onInfo;
    }

    public GameTestHost Host { get; }

    public static MenuRig Create(Action<TheDataManager.ThePlayerData>? profile = null)
    {
        var host = GameTestHost.Boot();
        if (profile != null)
        {
            profile(TheDataManager.Profile);
            host.LoadScene(SCENE.Menu);
        }
        var rig = new MenuRig(host);
        host.RunSeconds(0.1f);
        return rig;
    }

    public static MainCode_Menu Menu => MainCode_Menu.Instance ?? throw new InvalidOperationException("no menu driver");

    public static TheDataManager.ThePlayerData Profile => TheDataManager.Profile;

    public static TheWeaponManager Catalogue => TheWeaponManager.Instance!;

    /// <summary>The events of the menu's kind posted since the last call (names, oldest first).</summary>
    public List<string> TakeEvents()
    {
        var list = _events.ToList();
        _events.Clear();
        return list;
    }

    /// <summary>The number of effects played so far, to read only the later ones with <see cref="EffectsSince"/>.</summary>
    public static int EffectMark => GameTestHost.EffectsPlayed().Count;

    public static List<string> EffectsSince(int mark) => GameTestHost.EffectsPlayed().Skip(mark).ToList();

    public static PanelManager.UnitPanel Entry(PanelTyle type) => Menu.m_PanelManager.LIST_PANEL.First(p => p.ePanelTyle == type && p.objPanel != null);

    /// <summary>Clicks a panel button with the pointer.</summary>
    public void Open(PanelTyle type) => Host.Click(Entry(type).buButton!);

    /// <summary>Opens the equipment page of a kind (the panel and, for the tabbed kinds, the tab).</summary>
    public void OpenShop(TheEnumManager.KIND_OF_ITEM kind)
    {
        if (kind == TheEnumManager.KIND_OF_ITEM.outfit)
        {
            Open(PanelTyle.outfit);
            return;
        }
        Open(PanelTyle.weapon);
        Host.Click(Page(kind).buCallPanel!);
    }

    public static ItemPanel Page(TheEnumManager.KIND_OF_ITEM kind) =>
        kind == TheEnumManager.KIND_OF_ITEM.outfit ? Menu.m_OutfitPanel : Menu.m_ItemPanelManager.LIST_ITEMS_PANEL.Single(p => p.eKindOfItem == kind);

    /// <summary>The tracks a page made, in the order they are shown.</summary>
    public static List<T> Tracks<T>(TheEnumManager.KIND_OF_ITEM kind) where T : Component
    {
        var parent = Page(kind).mTranParent!;
        var list = new List<T>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<T>() is { } track) list.Add(track);
        return list;
    }

    public static ShopTrackWeapon Track(TheEnumManager.WEAPON w) => Tracks<ShopTrackWeapon>(TheEnumManager.KIND_OF_ITEM.weapon).Single(t => t.eWeapon == w);
    public static ShopTrackHat Track(TheEnumManager.HAT h) => Tracks<ShopTrackHat>(TheEnumManager.KIND_OF_ITEM.hat).Single(t => t.eHat == h);
    public static ShopTrackShield Track(TheEnumManager.SHIELD s) => Tracks<ShopTrackShield>(TheEnumManager.KIND_OF_ITEM.shield).Single(t => t.eShield == s);
    public static ShopTrackArmor Track(TheEnumManager.ARMOR a) => Tracks<ShopTrackArmor>(TheEnumManager.KIND_OF_ITEM.outfit).Single(t => t.eArmor == a);

    public static ShopTrackSupport Support(TheEnumManager.SUPPORT s) =>
        GameTestHost.Find("Panel_support").GetComponentsInChildren<ShopTrackSupport>().Single(t => t.eSupport == s);

    /// <summary>The profile as the save file holds it now.</summary>
    public static TheDataManager.ThePlayerData Saved() =>
        SaveFile.Read(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML, TheEncryptionManager.KEY_FOR_ENCRYPTION).Profile
        ?? throw new InvalidOperationException("the save file could not be read");

    public static int Saves => Log.Lines.Count(l => l == "SERIALZER: SAVE DONE!!!!");

    public void Dispose()
    {
        TheEventManager.OnChangeOutfit -= _onOutfit;
        TheEventManager.OnUpdateInfo -= _onInfo;
        Host.Dispose();
    }
}
