using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Walks UI trees: works out each object's rectangle from its parent's (running layouts on the way),
/// draws graphics in hierarchy order and finds what is under the pointer. Nothing here allocates.
/// </summary>
internal static class UiTree
{
    /// <summary>The nearest canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.SceneObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>An object's rectangle in its parent's units; its layout, if any, places its children and may resize it.</summary>
    public static RectF NodeRect(SceneObject obj, RectTransform? rt, RectF parentRect)
    {
        if (rt == null) return parentRect;
        var rect = rt.ComputeLocal(parentRect);
        var layout = obj.GetComponent<LayoutGroup>();
        if (layout == null || !layout.Enabled) return rect;
        float needed = layout.Arrange(rect);
        if (layout.ResizeToContent && MathF.Abs(needed - rect.Height) > 0.001f)
        {
            rt.SizeDelta += new Vector2(0f, needed - rect.Height);
            rect = rt.ComputeLocal(parentRect);
            layout.Arrange(rect);
        }
        return rect;
    }

    /// <summary>
    /// The rectangle of <paramref name="t"/> in its own units and the mapping of those units into its canvas.
    /// False when it is not under a canvas.
    /// </summary>
    public static bool Resolve(Transform t, out RectF rect, out UiSpace space, out Canvas? canvas)
    {
        var obj = t.SceneObject;
        canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = new RectF(0, 0, canvas.LayoutSize.X, canvas.LayoutSize.Y);
            space = UiSpace.Identity;
            return true;
        }
        if (t.Parent == null || !Resolve(t.Parent, out var parentRect, out var parentSpace, out canvas))
        {
            rect = default;
            space = UiSpace.Identity;
            return false;
        }
        Place(obj, parentRect, parentSpace, false, out rect, out space);
        return true;
    }

    /// <summary>A child's rectangle and space from its parent's; drawing adds a button's press scale.</summary>
    private static void Place(SceneObject obj, RectF parentRect, UiSpace parentSpace, bool forDrawing, out RectF rect, out UiSpace space)
    {
        var rt = obj.GetComponent<RectTransform>();
        rect = NodeRect(obj, rt, parentRect);
        space = parentSpace;
        if (rt == null) return;
        var ls = obj.Transform.LocalScale;
        var scale = new Vector2(ls.X, ls.Y);
        if (scale != Vector2.One)
        {
            var pivot = new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * rt.Pivot.Y);
            space = space.ScaledAbout(pivot, scale);
        }
        if (!forDrawing) return;
        // The press feedback shrinks a button about its middle, whatever its pivot.
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled && button.VisualScale != 1f)
            space = space.ScaledAbout(rect.Center, button.DrawScale);
    }

    private static bool IsUiChild(SceneObject child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() == null;

    // ---- drawing ----

    public static void DrawCanvas(Canvas canvas, IGraphics g)
    {
        if (canvas.ScaleFactor <= 0f) return;
        var root = new RectF(0, 0, canvas.LayoutSize.X, canvas.LayoutSize.Y);
        DrawNode(canvas, canvas.SceneObject, root, UiSpace.Identity, g);
    }

    private static void DrawNode(Canvas canvas, SceneObject obj, RectF rect, UiSpace space, IGraphics g)
    {
        var canvasRect = space.Apply(rect);
        RectF screen = canvas.CanvasToScreen(canvasRect);
        var components = obj.Components;
        float f = canvas.ScaleFactor;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            if (EngineWorld.RethrowExceptions) graphic.Draw(g, screen, space.Scale * f);
            else
            {
                try
                {
                    graphic.Draw(g, screen, space.Scale * f);
                }
                catch (Exception e)
                {
                    Log.Error($"{graphic}: drawing failed: {e.Message}");
                }
            }
        }

        var scroll = obj.GetComponent<ScrollList>();
        bool clip = scroll != null && scroll.IsActiveAndEnabled && scroll.Clip;
        if (clip) g.PushClip(screen);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!IsUiChild(child)) continue;
            Place(child, rect, space, true, out var childRect, out var childSpace);
            DrawNode(canvas, child, childRect, childSpace, g);
        }
        if (clip) g.PopClip();
    }

    // ---- pointer ----

    /// <summary>The last object in hierarchy order under <paramref name="point"/> (canvas units) with a raycast graphic or a scroll window.</summary>
    public static SceneObject? Hit(Canvas canvas, Vector2 point)
    {
        if (canvas.ScaleFactor <= 0f || float.IsNaN(point.X)) return null;
        var root = new RectF(0, 0, canvas.LayoutSize.X, canvas.LayoutSize.Y);
        SceneObject? hit = null;
        HitNode(canvas.SceneObject, root, UiSpace.Identity, point, ref hit);
        return hit;
    }

    private static void HitNode(SceneObject obj, RectF rect, UiSpace space, Vector2 point, ref SceneObject? hit)
    {
        if (space.Apply(rect).Contains(point))
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is UiGraphic { RaycastTarget: true, IsActiveAndEnabled: true } || c is ScrollList { IsActiveAndEnabled: true })
                {
                    hit = obj;
                    break;
                }
            }
        }
        else
        {
            var scroll = obj.GetComponent<ScrollList>();
            // Outside a clipping window nothing of its content can be hit.
            if (scroll != null && scroll.IsActiveAndEnabled && scroll.Clip) return;
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!IsUiChild(child)) continue;
            Place(child, rect, space, false, out var childRect, out var childSpace);
            HitNode(child, childRect, childSpace, point, ref hit);
        }
    }

    // ---- interface size ----

    /// <summary>How far the interface grows at a time while looking for the largest size that fits.</summary>
    private const float FitStep = 0.05f;

    /// <summary>
    /// The largest interface size, at most <paramref name="requested"/>, at which every button and text that lies
    /// inside the canvas at its designed size (hidden ones too, so a popup that opens later fits as well)
    /// still lies inside it, and no two of those on screen that stood apart now cover each other. Growing
    /// shrinks the rectangle the children are laid out on: what is anchored to an edge stays at that edge, so
    /// what is centred and wide may no longer fit, and a corner's panel may grow into the middle's title.
    /// Pictures may spill over the edge (a backdrop wider than the window); what the player must reach or
    /// read may not. Shrinking always fits.
    /// </summary>
    public static float FitScale(Canvas canvas, float requested)
    {
        var reference = canvas.ReferenceResolution;
        if (requested <= 1f || reference.X <= 0f || reference.Y <= 0f) return requested;
        var designed = Collect(canvas, reference);
        var apart = new List<(int, int)>();
        for (int i = 0; i < designed.Count; i++)
        {
            if (!designed[i].Shown || !designed[i].Inside) continue;
            for (int j = i + 1; j < designed.Count; j++)
            {
                if (!designed[j].Shown || !designed[j].Inside || IsWithin(designed[j].Obj, designed[i].Obj)) continue;
                if (!Overlap(designed[i].Rect, designed[j].Rect)) apart.Add((i, j));
            }
        }
        for (float s = requested; s > 1f; s -= FitStep)
        {
            var grown = Collect(canvas, reference / s);
            if (grown.Count != designed.Count) return 1f;
            bool fits = true;
            for (int i = 0; i < grown.Count && fits; i++) fits = !designed[i].Inside || grown[i].Inside;
            foreach (var (i, j) in apart)
            {
                if (!fits) break;
                fits = !Overlap(grown[i].Rect, grown[j].Rect);
            }
            if (fits) return s;
        }
        return 1f;
    }

    private readonly record struct Placed(SceneObject Obj, RectF Rect, bool Inside, bool Shown);

    /// <summary>The buttons and texts of the canvas laid out on a root of <paramref name="root"/> canvas units, in tree order.</summary>
    private static List<Placed> Collect(Canvas canvas, Vector2 root)
    {
        var list = new List<Placed>();
        Collect(canvas.SceneObject, new RectF(0, 0, root.X, root.Y), UiSpace.Identity, root, true, list);
        return list;
    }

    private static void Collect(SceneObject obj, RectF rect, UiSpace space, Vector2 root, bool shown, List<Placed> list)
    {
        var area = space.Apply(rect);
        bool inside = area.X >= -0.5f && area.Y >= -0.5f && area.X + area.Width <= root.X + 0.5f && area.Y + area.Height <= root.Y + 0.5f;
        if (obj.GetComponent<Button>() != null || obj.GetComponent<UiText>() is { Text.Length: > 0 }) list.Add(new Placed(obj, area, inside, shown));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed || child.GetComponent<Canvas>() != null) continue;
            Place(child, rect, space, false, out var childRect, out var childSpace);
            Collect(child, childRect, childSpace, root, shown && child.ActiveSelf, list);
        }
    }

    /// <summary>Two rectangles that share more than a sliver (touching edges do not count).</summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X + 1f < b.X + b.Width && b.X + 1f < a.X + a.Width && a.Y + 1f < b.Y + b.Height && b.Y + 1f < a.Y + a.Height;

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject == outer) return true;
        return false;
    }

    /// <summary>The nearest live behaviour of type T at or above <paramref name="obj"/>, not looking past its canvas.</summary>
    public static T? FindHandler<T>(SceneObject? obj) where T : Behaviour
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            var found = o.GetComponent<T>();
            if (found != null && found.IsActiveAndEnabled) return found;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
