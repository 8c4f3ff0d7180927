using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;
using PanelKind = Arcfall.Screens.PanelSwitcher.PanelKind;

namespace Arcfall.Tests.Menu;

/// <summary>
/// The game started in the menu, with the shops filled (they fill themselves a moment after the
/// menu starts). A profile set-up, when given, is applied and the menu loaded again, so the texts the
/// menu sets when it starts read it.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly List<string> _events = new();
    private readonly GameEvents.GameEvent _onOutfit, _onInfo;

    private MenuRig(GameTestHost host)
    {
        Host = host;
        _onOutfit = () => _events.Add("OnChangeOutfit");
        _onInfo = () => _events.Add("OnUpdateInfo");
        GameEvents.OnChangeOutfit += _onOutfit;
        GameEvents.OnUpdateInfo += _onInfo;
    }

    public GameTestHost Host { get; }

    public static MenuRig Create(Action<ProfileStore.PlayerProfile>? profile = null)
    {
        var host = GameTestHost.Boot();
        if (profile != null)
        {
            profile(ProfileStore.Profile);
            host.LoadScene(SceneId.Menu);
        }
        var rig = new MenuRig(host);
        host.RunSeconds(0.1f);
        return rig;
    }

    public static MenuController Menu => MenuController.Instance ?? throw new InvalidOperationException("no menu driver");

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    public static Catalogue Catalogue => Catalogue.Instance!;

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

    public static PanelSwitcher.PanelEntry Entry(PanelKind type) => Menu.Panels.Panels.First(p => p.Kind == type && p.Panel != null);

    /// <summary>Clicks a panel button with the pointer.</summary>
    public void Open(PanelKind type) => Host.Click(Entry(type).OpenButton!);

    /// <summary>Opens the equipment page of a kind (the panel and, for the tabbed kinds, the tab).</summary>
    public void OpenShop(ItemKind kind)
    {
        if (kind == ItemKind.Outfit)
        {
            Open(PanelKind.Outfit);
            return;
        }
        Open(PanelKind.Weapon);
        Host.Click(Page(kind).TabButton!);
    }

    public static ItemPanel Page(ItemKind kind) =>
        kind == ItemKind.Outfit ? Menu.OutfitPanel : Menu.ItemPanels.Panels.Single(p => p.Kind == kind);

    /// <summary>The tracks a page made, in the order they are shown.</summary>
    public static List<T> Tracks<T>(ItemKind kind) where T : Component
    {
        var parent = Page(kind).TrackParent!;
        var list = new List<T>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<T>() is { } track) list.Add(track);
        return list;
    }

    public static ShopTrackWeapon Track(WeaponId w) => Tracks<ShopTrackWeapon>(ItemKind.Weapon).Single(t => t.Id == w);
    public static ShopTrackHat Track(HatId h) => Tracks<ShopTrackHat>(ItemKind.Hat).Single(t => t.Id == h);
    public static ShopTrackShield Track(ShieldId s) => Tracks<ShopTrackShield>(ItemKind.Shield).Single(t => t.Id == s);
    public static ShopTrackArmor Track(ArmorId a) => Tracks<ShopTrackArmor>(ItemKind.Outfit).Single(t => t.Id == a);

    public static ShopTrackSupport Support(SupportKind s) =>
        GameTestHost.Find("Panel_support").GetComponentsInChildren<ShopTrackSupport>().Single(t => t.Kind == s);

    /// <summary>The profile as the save file holds it now.</summary>
    public static ProfileStore.PlayerProfile Saved() =>
        SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile
        ?? throw new InvalidOperationException("the save file could not be read");

    public static int Saves => Log.Lines.Count(l => l == "SERIALZER: SAVE DONE!!!!");

    public void Dispose()
    {
        GameEvents.OnChangeOutfit -= _onOutfit;
        GameEvents.OnUpdateInfo -= _onInfo;
        Host.Dispose();
    }
}
