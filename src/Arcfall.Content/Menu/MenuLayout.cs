namespace Arcfall.Content.Menu;

/// <summary>
/// Where the menu's pieces sit on the 1920 x 1080 canvas (y up) and in the world behind it: the
/// fighter's column on the left, the panels on the right, the title and the coins along the top, the
/// panel buttons along the bottom. The camera shows 24 x 13.5 world units, 80 canvas units each.
/// </summary>
public static class MenuLayout
{
    public const float UnitsPerWorld = 80f;

    /// <summary>The panel area on the right (centre and size).</summary>
    public static readonly Vector2 PanelCentre = new(1320f, 565f);
    public static readonly Vector2 PanelSize = new(1120f, 770f);

    /// <summary>The support shop uses the whole width, since the fighter steps aside for it.</summary>
    public static readonly Vector2 WidePanelCentre = new(960f, 565f);
    public static readonly Vector2 WidePanelSize = new(1840f, 770f);

    /// <summary>The height of a panel's header row (tabs or title), measured down from its top edge.</summary>
    public const float HeaderY = 322f;

    /// <summary>The inset list under the header, relative to the panel's centre.</summary>
    public static readonly Vector2 ListCentre = new(0f, -54f);
    public static readonly Vector2 ListSize = new(1070f, 636f);

    public const float TopBarY = 1018f;
    public const float PanelButtonsY = 86f;

    /// <summary>The fighter's column: its centre line and the top of the podium.</summary>
    public const float FighterX = 360f;
    public const float PodiumTopY = 300f;
    public const float FighterScale = 1.8f;

    /// <summary>A canvas point as a world point at z = 0.</summary>
    public static Vector3 World(float canvasX, float canvasY) => new((canvasX - 960f) / UnitsPerWorld, (canvasY - 540f) / UnitsPerWorld, 0f);
}
