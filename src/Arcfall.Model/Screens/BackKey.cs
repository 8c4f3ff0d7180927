namespace Arcfall.Model;

/// <summary>
/// Something on screen that the back key (Escape) closes, cancels or answers, the way its own back, close
/// or cancel button would: a popup, a panel, a card of the services, the menu itself. The key goes to the
/// one drawn on top (see <see cref="BackKey.Top"/>); what lies beneath it does not hear of it.
/// </summary>
public interface IBackKey
{
    /// <summary>
    /// Whether it is on screen now and so takes the key before whatever is drawn below it. Its object being
    /// active is asked first; this says more for one whose object stays active while it is put away.
    /// </summary>
    bool TakesBackKey => true;

    /// <summary>What the key does: close, cancel or go back; or nothing for what must be answered.</summary>
    void OnBackKey();
}

/// <summary>Finds what the back key goes to: the topmost <see cref="IBackKey"/> that takes it now.</summary>
public static class BackKey
{
    /// <summary>
    /// The handler drawn on top that takes the key, or null: canvases from the highest sorting order down,
    /// and within a canvas the last drawn first (a later sibling over an earlier one, a child over its
    /// parent), then the objects that hold the canvas (a card whose behaviour sits above its canvas). A canvas
    /// inside another is searched as its own layer, in its own place.
    /// </summary>
    public static IBackKey? Top()
    {
        var canvases = UiSystem.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var found = Search(canvas.SceneObject, canvas) ?? Holder(canvas);
            if (found != null) return found;
        }
        return null;
    }

    private static IBackKey? Holder(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null) return null;
            if (Taking(t.SceneObject) is { } handler) return handler;
        }
        return null;
    }

    private static IBackKey? Taking(SceneObject obj)
    {
        foreach (var handler in obj.GetComponents<IBackKey>())
            if (handler is not Behaviour { Enabled: false } && handler.TakesBackKey) return handler;
        return null;
    }

    private static IBackKey? Search(SceneObject obj, Canvas layer)
    {
        if (!obj.ActiveInHierarchy) return null;
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.GetComponent<Canvas>() is { } inner && inner != layer) continue;
            var found = Search(child, layer);
            if (found != null) return found;
        }
        return Taking(obj);
    }
}
