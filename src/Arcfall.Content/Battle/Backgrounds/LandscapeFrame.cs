namespace Arcfall.Content.Battle;

/// <summary>
/// Where the layers of a battle landscape sit in the world. Each layer is a picture as wide as the
/// battlefield plus a margin, anchored at the bottom of the view; the painters work in the layer's
/// pixels and place things with <see cref="FarPx"/>, <see cref="MidPx"/> and <see cref="GroundPx"/>.
/// </summary>
public static class LandscapeFrame
{
    public const float PixelsPerUnit = 50f;

    /// <summary>World width the layers cover (the view is 24 wide; the rest hides the seams when the camera shakes).</summary>
    public const float WorldWidth = 26f;

    public const int WidthPx = (int)(WorldWidth * PixelsPerUnit);

    /// <summary>The bottom of every layer, a little below the view's lower edge (−6.75).</summary>
    public const float Bottom = -6.9f;

    /// <summary>Top edges of the far and middle layers in world units.</summary>
    public const float FarTop = 4.8f;
    public const float MidTop = 2.4f;

    /// <summary>The ground layer starts a little above the standing line so its grassy lip shows.</summary>
    public static float GroundTop => BattleStage.GroundY + 0.35f;

    public static int FarHeightPx => (int)((FarTop - Bottom) * PixelsPerUnit);
    public static int MidHeightPx => (int)((MidTop - Bottom) * PixelsPerUnit);
    public static int GroundHeightPx => (int)((GroundTop - Bottom) * PixelsPerUnit);

    /// <summary>A world height as a pixel row of the far layer.</summary>
    public static float FarPx(float worldY) => (FarTop - worldY) * PixelsPerUnit;
    public static float MidPx(float worldY) => (MidTop - worldY) * PixelsPerUnit;
    public static float GroundPx(float worldY) => (GroundTop - worldY) * PixelsPerUnit;

    /// <summary>A world x as a pixel column of any layer.</summary>
    public static float Px(float worldX) => (worldX + WorldWidth / 2f) * PixelsPerUnit;

    // Drawing order of the scenery, all far behind the fighters and effects.
    public const int SkyOrder = -100;
    public const int StarsOrder = -99;
    public const int SunOrder = -98;
    public const int CloudOrder = -96;
    /// <summary>The hills and the ground, as one picture over the clouds.</summary>
    public const int LandOrder = -90;

    public static Sprite ToSprite(string name, Arcfall.Engine.Art.RgbaImage image, float pivotX, float pivotY, float pixelsPerUnit = PixelsPerUnit) =>
        new(name, new Texture(name, image.Width, image.Height, image.Pixels), pivot: new System.Numerics.Vector2(pivotX, pivotY), pixelsPerUnit: pixelsPerUnit);
}
