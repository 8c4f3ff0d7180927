using System.Numerics;

namespace Arcfall.Engine;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}

/// <summary>Where a layout puts children narrower than its rectangle.</summary>
public enum LayoutAlign { Start, Center, End }

/// <summary>
/// Places the active children of its object (those with a rectangle), from the top down, whenever
/// the UI is drawn or hit-tested, so children added or shown later fall into place by themselves.
/// It pins each child to its parent's upper-left corner and sets its position (and size where the
/// layout controls it); a child's own scale is left alone so it can still pop.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    public LayoutAlign ChildAlignment { get; set; } = LayoutAlign.Center;

    /// <summary>Grows or shrinks the object's height to fit its children (a scroll list's content).</summary>
    public bool ResizeToContent { get; set; }

    /// <summary>Places the children inside <paramref name="rect"/> and returns the height the content needs.</summary>
    internal abstract float Arrange(RectF rect);

    protected static void Put(RectTransform child, float x, float yFromTop, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * size.X, -yFromTop - (1f - pivot.Y) * size.Y);
    }

    protected float AlignOffset(float free) => ChildAlignment switch
    {
        LayoutAlign.Start => 0f,
        LayoutAlign.End => free,
        _ => free / 2f,
    };

    /// <summary>The children the layout places: active ones with a rectangle.</summary>
    protected static RectTransform? Placeable(Transform child)
    {
        var obj = child.SceneObject;
        return obj.ActiveSelf && !obj.IsDestroyed ? obj.GetComponent<RectTransform>() : null;
    }
}

/// <summary>Stacks children from the top, one under another.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretches every child to the inner width; otherwise each keeps its width, aligned by <see cref="LayoutGroup.ChildAlignment"/>.</summary>
    public bool ControlChildWidth { get; set; } = true;

    internal override float Arrange(RectF rect)
    {
        var pad = Padding;
        float inner = rect.Width - pad.Left - pad.Right;
        float y = pad.Top;
        int placed = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Placeable(t.GetChild(i));
            if (child == null) continue;
            if (placed++ > 0) y += Spacing;
            float w = ControlChildWidth ? inner : child.SizeDelta.X;
            float h = child.SizeDelta.Y;
            Put(child, pad.Left + (ControlChildWidth ? 0f : AlignOffset(inner - w)), y, new Vector2(w, h));
            y += h;
        }
        return y + pad.Bottom;
    }
}

/// <summary>Places children in equal cells, left to right, then row after row downwards.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    internal override float Arrange(RectF rect)
    {
        var pad = Padding;
        float inner = rect.Width - pad.Left - pad.Right;
        var cell = CellSize;
        var gap = Spacing;
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((inner + gap.X + 0.001f) / (cell.X + gap.X)));
        float rowWidth = columns * cell.X + (columns - 1) * gap.X;
        float x0 = pad.Left + AlignOffset(inner - rowWidth);

        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Placeable(t.GetChild(i));
            if (child == null) continue;
            int col = n % columns, row = n / columns;
            Put(child, x0 + col * (cell.X + gap.X), pad.Top + row * (cell.Y + gap.Y), cell);
            n++;
        }
        int rows = (n + columns - 1) / columns;
        return pad.Top + pad.Bottom + (rows == 0 ? 0f : rows * cell.Y + (rows - 1) * gap.Y);
    }
}
