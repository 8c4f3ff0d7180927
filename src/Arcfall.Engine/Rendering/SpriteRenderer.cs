using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Draws a sprite at its object's world position, rotation and scale, with the sprite's pivot on the
/// position. Flipping (or a negative scale) mirrors the picture about the pivot, as a fighter turning round would.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override void Draw(IGraphics g, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        WorldRotationScale(Transform, out float degrees, out var scale);
        var world = sprite.WorldSize;
        float ppu = camera.PixelsPerUnit;
        var size = new Vector2(world.X * scale.X * ppu * (FlipX ? -1 : 1), world.Y * scale.Y * ppu * (FlipY ? -1 : 1));
        if (size.X == 0 || size.Y == 0) return;
        var screen = camera.WorldToDrawPoint(Transform.Position);
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        // The pivot is a point of the picture; when the picture is mirrored it sits mirrored inside the drawn rectangle.
        var origin = new Vector2(
            (size.X < 0 ? 1 - sprite.Pivot.X : sprite.Pivot.X) * w,
            (size.Y < 0 ? 1 - sprite.Pivot.Y : sprite.Pivot.Y) * h);
        // World angles turn counter-clockwise with y up; on the screen y points down, so the turn is clockwise-negative.
        g.DrawTexture(sprite.Texture, sprite.Rect, screen, size, origin, -degrees, Color);
    }
}
