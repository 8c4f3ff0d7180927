namespace Arcfall.Screens;

/// <summary>
/// A sprite on the canvas drawn turned by its object's rotation (plain UI images never turn): the
/// rays behind an equipped item. The rotation is in degrees about the view axis, counter-clockwise
/// for positive angles as in the world, so a falling angle turns it clockwise.
/// </summary>
public sealed class UiRay : UiGraphic
{
    public UiRay() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    public override void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit)
    {
        var sprite = Sprite;
        var color = DrawColor;
        if (sprite == null || color.A <= 0f || screenRect.Width <= 0 || screenRect.Height <= 0) return;
        var size = new Vector2(screenRect.Width, screenRect.Height);
        // The screen's y runs down, so a counter-clockwise turn is a negative drawing angle.
        g.DrawTexture(sprite.Texture, sprite.Rect, screenRect.Center, size, size / 2f, -Transform.EulerAngles.Z, color);
    }
}
