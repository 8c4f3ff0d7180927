using System.Numerics;

namespace Arcfall.Engine;

/// <summary>How a partly filled image shows its fill.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>Clockwise from twelve o'clock around the centre.</summary>
    Radial360,
}

/// <summary>
/// A picture in a rectangle: the sprite stretched over it (in nine slices when the sprite has a
/// border, so rounded panels keep their corners), or a plain rectangle of <see cref="UiGraphic.Color"/>
/// without a sprite. A <see cref="FillAmount"/> below 1 shows only part of it (bars, cooldown dials).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Sprite pixels per canvas unit for the nine-slice corners, on top of the sprite's own pixels per
    /// unit (a sprite of 100 pixels per unit draws its border pixels one canvas unit each).
    /// </summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit)
    {
        var color = DrawColor;
        if (color.A <= 0f || _fillAmount <= 0f || screenRect.Width <= 0 || screenRect.Height <= 0) return;
        var sprite = Sprite;
        var rect = sprite != null && PreserveAspect ? FitAspect(screenRect, sprite.Rect) : screenRect;
        bool sliced = sprite != null && sprite.Border != Vector4.Zero;

        if (_fillAmount >= 1f)
        {
            if (sprite == null) g.FillRect(rect, color);
            else if (sliced) DrawSliced(g, sprite, rect, pixelsPerUnit, color);
            else g.DrawTexture(sprite.Texture, sprite.Rect, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, color);
            return;
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * _fillAmount;
            if (sprite == null) g.FillRect(rect with { Width = w }, color);
            else if (sliced)
            {
                // The bar keeps its rounded ends at full size and is cut off where the fill ends.
                g.PushClip(rect with { Width = w });
                DrawSliced(g, sprite, rect, pixelsPerUnit, color);
                g.PopClip();
            }
            else
            {
                var src = sprite.Rect;
                g.DrawTexture(sprite.Texture, src with { Width = src.Width * _fillAmount }, new Vector2(rect.X, rect.Y), new Vector2(w, rect.Height), Vector2.Zero, 0f, color);
            }
            return;
        }

        RadialFill.Draw(g, rect, sprite, _fillAmount, color);
    }

    private static RectF FitAspect(RectF rect, RectF source)
    {
        if (source.Width <= 0 || source.Height <= 0) return rect;
        float aspect = source.Width / source.Height;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    /// <summary>Corners at their own size, edges stretched along one axis, the middle along both.</summary>
    private void DrawSliced(IGraphics g, Sprite sprite, RectF rect, Vector2 pixelsPerUnit, Color color)
    {
        var border = sprite.Border; // left, top, right, bottom in sprite pixels
        float units = 100f / (sprite.PixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-4f));
        float l = border.X * units * pixelsPerUnit.X, r = border.Z * units * pixelsPerUnit.X;
        float t = border.Y * units * pixelsPerUnit.Y, b = border.W * units * pixelsPerUnit.Y;
        // A rectangle smaller than its corners shrinks them evenly rather than overlapping them.
        if (l + r > rect.Width && l + r > 0)
        {
            float k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (t + b > rect.Height && t + b > 0)
        {
            float k = rect.Height / (t + b);
            t *= k;
            b *= k;
        }

        var src = sprite.Rect;
        Span<float> dx = [rect.X, rect.X + l, rect.Right - r, rect.Right];
        Span<float> dy = [rect.Y, rect.Y + t, rect.Bottom - b, rect.Bottom];
        Span<float> sx = [src.X, src.X + border.X, src.Right - border.Z, src.Right];
        Span<float> sy = [src.Y, src.Y + border.Y, src.Bottom - border.W, src.Bottom];
        for (int row = 0; row < 3; row++)
        {
            float h = dy[row + 1] - dy[row], sh = sy[row + 1] - sy[row];
            if (h <= 0 || sh <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], sw = sx[col + 1] - sx[col];
                if (w <= 0 || sw <= 0) continue;
                g.DrawTexture(sprite.Texture, new RectF(sx[col], sy[row], sw, sh), new Vector2(dx[col], dy[row]), new Vector2(w, h), Vector2.Zero, 0f, color);
            }
        }
    }
}
