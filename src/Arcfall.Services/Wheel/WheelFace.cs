namespace Arcfall.Services;

/// <summary>
/// Draws the wheel's picture turned as its object is turned (the rotation about the axis out of the
/// screen, counter-clockwise positive), and keeps the sector labels on their sectors, upright so
/// they stay readable while the wheel turns.
/// </summary>
public sealed class WheelFace : UiGraphic
{
    public WheelFace() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    /// <summary>The labels, one per sector, in counter-clockwise order from the top at rotation 0.</summary>
    public List<RectTransform> Labels { get; set; } = new();

    /// <summary>How far from the centre the labels sit, as a fraction of the wheel's radius.</summary>
    public float LabelRadius { get; set; } = 0.7f;

    private float Turn => Transform.LocalEulerAngles.Z;

    public override void LateUpdate() => PlaceLabels();

    /// <summary>Puts each label at its sector's middle for the wheel's present rotation.</summary>
    public void PlaceLabels()
    {
        if (Labels.Count == 0) return;
        float radius = MathF.Min(RectTransform.SizeDelta.X, RectTransform.SizeDelta.Y) * 0.5f * LabelRadius;
        float step = 360f / Labels.Count;
        for (int k = 0; k < Labels.Count; k++)
        {
            float a = (step * k + Turn) * (MathF.PI / 180f);
            Labels[k].AnchoredPosition = new Vector2(-MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
    }

    public override void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit)
    {
        var sprite = Sprite;
        var color = DrawColor;
        if (sprite == null || color.A <= 0f || screenRect.Width <= 0 || screenRect.Height <= 0) return;
        var size = new Vector2(screenRect.Width, screenRect.Height);
        // The screen turns clockwise for positive drawing angles.
        g.DrawTexture(sprite.Texture, sprite.Rect, screenRect.Center, size, size / 2f, -Turn, color);
    }
}
