namespace Arcfall.Engine;

/// <summary>
/// Draws one frame: the screen goes black (what no camera covers stays as bars), then every live
/// camera by depth clears its viewport and draws the world renderers it sees, then the screen-space
/// UI layers by sorting order. Nothing here allocates in a steady frame.
/// </summary>
public static class RenderPipeline
{
    private sealed class ResetHook : IEngineSystem
    {
        public int Order => 1000;
        public void Reset() => UiLayers.Clear();
    }

    // Renderers of this frame in hierarchy order, and sort keys: the sorting order in the high half, the
    // hierarchy index in the low half, so one sort of plain numbers gives both rules (and never allocates).
    private static Renderer[] _renderers = new Renderer[256];
    private static long[] _keys = new long[256];
    private static int _count;

    /// <summary>
    /// Screen-space layers drawn after the world (the UI's canvases add themselves when enabled and
    /// remove themselves when disabled). Emptied when the world is reset.
    /// </summary>
    public static readonly List<IUiLayer> UiLayers = new();

    static RenderPipeline() => FrameLoop.Register(new ResetHook());

    /// <summary>World renderers drawn in the last frame, counted once per camera that drew them.</summary>
    public static int LastDrawCount { get; private set; }

    public static void AddUiLayer(IUiLayer layer)
    {
        if (!UiLayers.Contains(layer)) UiLayers.Add(layer);
    }

    public static void RemoveUiLayer(IUiLayer layer) => UiLayers.Remove(layer);

    public static void Render(IGraphics g)
    {
        g.FillRect(new RectF(0, 0, Screen.Width, Screen.Height), Color.Black);

        Collect();
        Array.Sort(_keys, 0, _count);

        int drawn = 0;
        var cameras = Camera.AllCameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            if (!cam.IsActiveAndEnabled) continue;
            var rect = cam.PixelRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            g.PushClip(rect);
            if (cam.ClearViewport) g.FillRect(rect, cam.ClearColor);
            int mask = cam.CullingMask;
            for (int i = 0; i < _count; i++)
            {
                var r = _renderers[(int)(_keys[i] & 0xFFFFFFFF)];
                if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
                DrawGuarded(r, g, cam);
                drawn++;
            }
            g.PopClip();
        }
        LastDrawCount = drawn;

        DrawUi(g);
        Array.Clear(_renderers, 0, _count); // hold no destroyed objects until the next frame
        _count = 0;
    }

    private static void DrawGuarded(Renderer r, IGraphics g, Camera cam)
    {
        if (EngineWorld.RethrowExceptions)
        {
            r.Draw(g, cam);
            return;
        }
        try
        {
            r.Draw(g, cam);
        }
        catch (Exception e)
        {
            // One broken renderer must not blank the whole frame; say it once, not sixty times a second.
            if (!r.DrawFailed) Log.Error($"{r}: drawing failed: {e}");
            r.DrawFailed = true;
        }
    }

    private static void DrawUi(IGraphics g)
    {
        for (int i = UiLayers.Count - 1; i >= 0; i--)
            if (UiLayers[i] is Component { IsDestroyed: true }) UiLayers.RemoveAt(i);
        // Insertion sort: stable (equal orders keep their registration order) and free of garbage.
        for (int i = 1; i < UiLayers.Count; i++)
        {
            var layer = UiLayers[i];
            int order = layer.SortingOrder;
            int j = i - 1;
            while (j >= 0 && UiLayers[j].SortingOrder > order)
            {
                UiLayers[j + 1] = UiLayers[j];
                j--;
            }
            UiLayers[j + 1] = layer;
        }
        for (int i = 0; i < UiLayers.Count; i++)
            if (UiLayers[i].Visible) UiLayers[i].DrawUi(g);
    }

    private static void Collect()
    {
        _count = 0;
        var roots = EngineWorld.Roots;
        for (int i = 0; i < roots.Count; i++) CollectFrom(roots[i]);
    }

    private static void CollectFrom(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || !r.IsActiveAndEnabled) continue;
            if (_count == _renderers.Length)
            {
                Array.Resize(ref _renderers, _count * 2);
                Array.Resize(ref _keys, _count * 2);
            }
            _renderers[_count] = r;
            _keys[_count] = ((long)r.SortingOrder << 32) | (uint)_count;
            _count++;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].SceneObject);
    }
}
