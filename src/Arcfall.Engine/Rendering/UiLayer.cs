namespace Arcfall.Engine;

/// <summary>
/// Something drawn in screen space after every camera has drawn the world (a UI canvas).
/// Layers draw by <see cref="SortingOrder"/>, lowest first; equal orders keep the order they were added in.
/// </summary>
public interface IUiLayer
{
    int SortingOrder { get; }

    /// <summary>False skips the layer this frame (a canvas on an inactive object).</summary>
    bool Visible { get; }

    void DrawUi(IGraphics g);
}
