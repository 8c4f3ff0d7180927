namespace Arcfall.Screens;

/// <summary>
/// One panel of the equipment shop: a copy of its sample track for every item the player's fighter
/// may use of its kind, in the fighter's list order, laid out by the container. A tabbed panel also
/// styles its tab: the open tab sits a little lower and bright, the others at their place and dimmed.
/// </summary>
public sealed class ItemPanel
{
    /// <summary>Canvas units in one world unit: the canvas's 1080 rows span the camera's 13.5 units.</summary>
    public const float CanvasUnitsPerWorldUnit = 1080f / 13.5f;

    /// <summary>How far the open tab drops, in world units.</summary>
    public const float OpenTabDrop = 0.25f;

    public ItemKind Kind { get; set; }
    public Button? TabButton { get; set; }
    public SceneObject? Panel { get; set; }
    public Transform? TrackParent { get; set; }
    public SceneObject? SampleTrack { get; set; }

    /// <summary>
    /// Where the tab button was at Init. On the canvas a button's place is its anchored position
    /// (x, y in canvas units, z 0); the drop is converted from world units.
    /// </summary>
    public Vector3 TabButtonStart { get; set; }

    public void Init()
    {
        if (TabButton != null) TabButtonStart = PlaceOf(TabButton);
        SampleTrack?.SetActive(false);
        var player = Catalogue.Instance?.GetCharacterData(FighterKind.Player);
        if (player == null || SampleTrack == null || TrackParent == null) return;
        switch (Kind)
        {
            case ItemKind.Weapon:
                foreach (var w in player.Weapons) NewTrack<ShopTrackWeapon>()?.Setup(w);
                break;
            case ItemKind.Shield:
                foreach (var s in player.Shields) NewTrack<ShopTrackShield>()?.Setup(s);
                break;
            case ItemKind.Hat:
                foreach (var h in player.Hats) NewTrack<ShopTrackHat>()?.Setup(h);
                break;
            case ItemKind.Outfit:
                foreach (var a in player.Armors) NewTrack<ShopTrackArmor>()?.Setup(a);
                break;
        }
    }

    public void Active(bool active)
    {
        Panel?.SetActive(active);
        if (TabButton == null) return;
        var rect = TabButton.GetComponent<RectTransform>();
        var image = TabButton.GetComponent<UiImage>();
        var place = active ? TabButtonStart - new Vector3(0f, OpenTabDrop * CanvasUnitsPerWorldUnit, 0f) : TabButtonStart;
        if (rect != null) rect.AnchoredPosition = new Vector2(place.X, place.Y);
        if (image != null) image.Color = active ? Color.White : new Color(0.9f, 0.9f, 0.9f, 0.9f);
    }

    private static Vector3 PlaceOf(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        return rect == null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0f);
    }

    private T? NewTrack<T>() where T : Component
    {
        var copy = SampleTrack!.GetComponent<TrackTemplate>()?.Copy(TrackParent!);
        if (copy == null) return null;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }
}
