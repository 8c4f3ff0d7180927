namespace Arcfall.Screens;

/// <summary>
/// A sprite drawn turned about the middle of its rectangle (rays, a flying spear); plain images never
/// turn. <see cref="Angle"/> is in degrees, clockwise on screen.
/// </summary>
public sealed class UiRotatedImage : UiGraphic
{
    public UiRotatedImage() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    public float Angle { get; set; }

    public override void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit)
    {
        var sprite = Sprite;
        var color = DrawColor;
        if (sprite == null || color.A <= 0f || screenRect.Width <= 0 || screenRect.Height <= 0) return;
        var size = new Vector2(screenRect.Width, screenRect.Height);
        g.DrawTexture(sprite.Texture, sprite.Rect, screenRect.Center, size, size / 2f, Angle, color);
    }
}
