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

    public TheEnumManager.KIND_OF_ITEM eKindOfItem;
    public Button? buCallPanel;
    public SceneObject? objPanel;
    public Transform? mTranParent;
    public SceneObject? objSampleTrack;

    /// <summary>
    /// Where the tab button was at Init. On the canvas a button's place is its anchored position
    /// (x, y in canvas units, z 0); the drop is converted from world units.
    /// </summary>
    public Vector3 vOriginalPosButton;

    public void Init()
    {
        if (buCallPanel != null) vOriginalPosButton = PlaceOf(buCallPanel);
        objSampleTrack?.SetActive(false);
        var player = TheWeaponManager.Instance?.GetCharacterData(TheEnumManager.KIND_OF_CHARACTER.character);
        if (player == null || objSampleTrack == null || mTranParent == null) return;
        switch (eKindOfItem)
        {
            case TheEnumManager.KIND_OF_ITEM.weapon:
                foreach (var w in player._LIST_CONFIG_WEAPON) NewTrack<ShopTrackWeapon>()?.Setup(w);
                break;
            case TheEnumManager.KIND_OF_ITEM.shield:
                foreach (var s in player.LIST_CONFIG_SHIELD) NewTrack<ShopTrackShield>()?.Setup(s);
                break;
            case TheEnumManager.KIND_OF_ITEM.hat:
                foreach (var h in player.LIST_CONFIG_HAT) NewTrack<ShopTrackHat>()?.Setup(h);
                break;
            case TheEnumManager.KIND_OF_ITEM.outfit:
                foreach (var a in player.LIST_CONFIG_ARMOR) NewTrack<ShopTrackArmor>()?.Setup(a);
                break;
        }
    }

    public void Active(bool _active)
    {
        objPanel?.SetActive(_active);
        if (buCallPanel == null) return;
        var rect = buCallPanel.GetComponent<RectTransform>();
        var image = buCallPanel.GetComponent<UiImage>();
        var place = _active ? vOriginalPosButton - new Vector3(0f, OpenTabDrop * CanvasUnitsPerWorldUnit, 0f) : vOriginalPosButton;
        if (rect != null) rect.AnchoredPosition = new Vector2(place.X, place.Y);
        if (image != null) image.Color = _active ? Color.White : new Color(0.9f, 0.9f, 0.9f, 0.9f);
    }

    private static Vector3 PlaceOf(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        return rect == null ? Vector3.Zero : new Vector3(rect.AnchoredPosition, 0f);
    }

    private T? NewTrack<T>() where T : Component
    {
        var copy = objSampleTrack!.GetComponent<TrackTemplate>()?.Copy(mTranParent!);
        if (copy == null) return null;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }
}
