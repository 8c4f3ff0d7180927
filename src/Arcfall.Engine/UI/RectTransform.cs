using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units with y up
/// ((0, 0) is the lower-left corner of the canvas, (1920, 1080) its upper-right by default).
/// <para>
/// The anchors are fractions of the parent's rectangle: equal anchors pin a point of the parent,
/// different ones stretch with it. <see cref="SizeDelta"/> is the size beyond the span of the anchors
/// (the plain size when the anchors meet); <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/>
/// away from its place between the anchors. The object's <see cref="Transform.LocalScale"/> scales it
/// and everything under it about the pivot, so a popup can pop in by its scale alone; the Transform's
/// position and rotation play no part in UI placement. An object under a canvas without a rectangle
/// takes its parent's rectangle as its own.
/// </para>
/// Rectangles given in canvas units (<see cref="Rect"/>) have their lower-left corner in X, Y;
/// <see cref="ScreenRect"/> is in screen pixels with the top-left corner in X, Y, as the drawing uses.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the position and the scale refer to, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Creates a UI object with a rectangle under <paramref name="parent"/> (its local placement kept).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Pins the rectangle to one point of the parent, pivot on that point, at an offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Pins the rectangle to one point of the parent with the pivot in its middle.</summary>
    public RectTransform PlaceCentered(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, keeping these insets from its edges.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        // Puts the lower-left corner at (left, bottom) whatever the pivot is.
        AnchoredPosition = new Vector2(left + SizeDelta.X * Pivot.X, bottom + SizeDelta.Y * Pivot.Y);
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle, both in the parent's local units (lower-left corner, y up).</summary>
    public RectF ComputeLocal(RectF parent)
    {
        var pMin = new Vector2(parent.X, parent.Y);
        var pSize = new Vector2(parent.Width, parent.Height);
        var aMin = pMin + AnchorMin * pSize;
        var span = (AnchorMax - AnchorMin) * pSize;
        var size = span + SizeDelta;
        var pivotAt = aMin + span * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The canvas this rectangle belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas => UiTree.FindCanvas(Transform);

    /// <summary>The rectangle in canvas units after every scale above it (lower-left corner, y up); empty when not under a canvas.</summary>
    public RectF Rect => UiTree.Resolve(Transform, out var local, out var space, out _) ? space.Apply(local) : default;

    /// <summary>The rectangle in screen pixels (top-left corner) where it is drawn and where it takes the pointer.</summary>
    public RectF ScreenRect => UiTree.Resolve(Transform, out var local, out var space, out var canvas) ? canvas!.CanvasToScreen(space.Apply(local)) : default;

    /// <summary>The size in its own units, before any scale.</summary>
    public Vector2 Size => UiTree.Resolve(Transform, out var local, out _, out _) ? new Vector2(local.Width, local.Height) : SizeDelta;
}
