using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Turns a press of the primary pointer into <see cref="Behaviour.OnPointerDown"/> on the topmost
/// collider under it: the one whose object draws highest (largest sorting order among its renderers,
/// or its children's when it has none), and among equals the smallest. A press the UI took is not seen.
/// </summary>
internal static class PointerPicking
{
    private static readonly List<Collider2D> Under = new();

    public static void PointerStage()
    {
        if (!Input.GetPointerDown() || Input.PointerConsumed) return;
        var screen = Input.PointerPosition;
        var cameras = Camera.AllCameras;
        // Cameras drawn last are on top.
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            var cam = cameras[i];
            if (!cam.IsActiveAndEnabled || !cam.ContainsScreenPoint(screen)) continue;
            var w = cam.ScreenToWorldPoint(screen);
            if (Dispatch(new Vector2(w.X, w.Y), cam.CullingMask & Physics2D.DefaultRaycastLayers) != null) return;
        }
    }

    public static Collider2D? Dispatch(Vector2 worldPoint, int layerMask)
    {
        var top = Pick(worldPoint, layerMask);
        if (top == null) return null;
        var list = top.SceneObject.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b is not Collider2D && b is not HingeJoint2D && !b.IsDestroyed && b.IsActiveAndEnabled)
                EngineWorld.Guard(b, Moment.OnPointerDown);
        }
        return top;
    }

    public static Collider2D? Pick(Vector2 worldPoint, int layerMask)
    {
        Physics2D.CollectAt(worldPoint, layerMask, Under);
        Collider2D? best = null;
        int bestOrder = 0;
        foreach (var c in Under)
        {
            int order = SortingOrderOf(c.SceneObject);
            if (best == null || order > bestOrder || (order == bestOrder && c.Area < best.Area))
            {
                best = c;
                bestOrder = order;
            }
        }
        Under.Clear();
        return best;
    }

    /// <summary>The highest sorting order of the object's live renderers (else its children's); lowest of all without any.</summary>
    private static int SortingOrderOf(SceneObject obj)
    {
        int best = int.MinValue;
        bool any = false;
        foreach (var c in obj.Components)
        {
            if (c is ISortingOrder s && IsLive(c))
            {
                any = true;
                best = Math.Max(best, s.SortingOrder);
            }
        }
        if (any) return best;
        foreach (var s in obj.GetComponentsInChildren<ISortingOrder>())
            if (s is Component c && IsLive(c)) best = Math.Max(best, s.SortingOrder);
        return best;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
