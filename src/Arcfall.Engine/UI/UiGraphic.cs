using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle (an image, a text). Graphics draw in hierarchy
/// order, so later siblings cover earlier ones; a <see cref="RaycastTarget"/> graphic takes the pointer
/// where it is drawn, in front of everything below it and of the world.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes the pointer over its rectangle (and keeps it from the world).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button lays over its graphic for its state; white otherwise.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The colour actually drawn: <see cref="Color"/> times the tint.</summary>
    public Color DrawColor => Color * TintColor;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// Draws into <paramref name="screenRect"/> (screen pixels, top-left corner);
    /// <paramref name="pixelsPerUnit"/> is how many screen pixels one canvas unit of this object spans on each axis.
    /// </summary>
    public abstract void Draw(IGraphics g, RectF screenRect, Vector2 pixelsPerUnit);

    public override void Awake() => _ = RectTransform;
}
