namespace Arcfall.Engine;

/// <summary>
/// Base of everything a camera draws in the world. The render walk picks up every renderer that is
/// enabled on an active object whose layer the camera sees, and draws them by <see cref="SortingOrder"/>,
/// ties broken by hierarchy order (parents before children, earlier siblings first).
/// </summary>
public abstract class Renderer : Behaviour, ISortingOrder
{
    /// <summary>Higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into whatever the renderer draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws this renderer through <paramref name="camera"/> (world to screen pixels).</summary>
    public abstract void Draw(IGraphics g, Camera camera);

    internal bool DrawFailed;
}
