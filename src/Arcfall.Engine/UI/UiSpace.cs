using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// How the local coordinates of a UI object map into its canvas: a per-axis scale and an offset
/// (UI objects scale but never rotate). Built down the hierarchy, one scale about each object's pivot.
/// </summary>
internal readonly record struct UiSpace(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiSpace Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 local) => local * Scale + Offset;

    /// <summary>The space of a child scaled by <paramref name="scale"/> about <paramref name="pivot"/> (in this space's local coordinates).</summary>
    public UiSpace ScaledAbout(Vector2 pivot, Vector2 scale) => new(scale * Scale, pivot * (Vector2.One - scale) * Scale + Offset);

    /// <summary>A local rectangle (lower-left corner, y up) in canvas units.</summary>
    public RectF Apply(RectF local)
    {
        var a = Apply(new Vector2(local.X, local.Y));
        var b = Apply(new Vector2(local.X + local.Width, local.Y + local.Height));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
