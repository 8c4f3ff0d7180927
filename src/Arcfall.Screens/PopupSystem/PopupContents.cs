namespace Arcfall.Screens;

/// <summary>
/// Where the owners of the popups hang their contents on the authored frames. An owner registers
/// its builder once at start-up (from its content Register()); every time the popup canvas is built,
/// the builder gets the popup's frame, adds its components to the popup's root object
/// (<c>frame.SceneObject</c>, so its OnEnable runs when the popup shows) and its widgets under
/// <c>frame.Content</c>. Builders run inside the canvas build, so authored fields can be set before
/// any moment of the popup runs.
/// </summary>
public static class PopupContents
{
    private static readonly Dictionary<PopupId, Action<PopupFrame>> Builders = new();
    private static readonly Dictionary<string, Action<Engine.Canvas>> CanvasBuilders = new();
    private static readonly object Gate = new();

    public static void Register(PopupId popup, Action<PopupFrame> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (Gate) Builders[popup] = build;
    }

    /// <summary>
    /// Something that lives on the popup canvas itself rather than in one popup (always active, in
    /// every scene), such as the back key. Registered once under a name; it runs after the popups are built.
    /// </summary>
    public static void RegisterCanvas(string name, Action<Engine.Canvas> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (Gate) CanvasBuilders[name] = build;
    }

    public static void BuildCanvas(Engine.Canvas canvas)
    {
        Action<Engine.Canvas>[] builders;
        lock (Gate) builders = CanvasBuilders.Values.ToArray();
        foreach (var build in builders) build(canvas);
    }

    public static Action<PopupFrame>? For(PopupId popup)
    {
        lock (Gate) return Builders.TryGetValue(popup, out var b) ? b : null;
    }
}
