/*
 * Turns state changes of objects and components into calls of Awake, OnEnable, OnDisable and
 * OnDestroy, made through EngineWorld.Guard. Creation and activation lead down to WakeComponent;
 * deactivation and destruction lead to Disable and DestroyComponentState. Awoken and IsLive record
 * what a behaviour has been given and are set before the matching call, because a moment may
 * re-enter this class by activating, disabling or destroying things. For the same reason lists are
 * walked by index and conditions are checked again after calls.
 */
namespace Arcfall.Engine;

/// <summary>
/// Delivers Awake, OnEnable and OnDisable as objects are created, activated, deactivated and
/// re-parented. While a template or scene is being built, moments are held back and delivered
/// in creation order once the build is complete.
/// </summary>
internal static class Lifecycle
{
    private static int _deferDepth;
    private static readonly List<SceneObject> Deferred = new();

    public static bool Deferring => _deferDepth > 0;

    public static DeferScope Defer()
    {
        _deferDepth++;
        return new DeferScope();
    }

    internal readonly struct DeferScope : IDisposable
    {
        public void Dispose()
        {
            // Only the outermost scope delivers: with two open, the first Dispose takes the depth
            // from 2 to 1 and returns. Delivery runs at depth 0, so an Awake may open and close a
            // scope of its own; that inner Dispose wakes the rest of the list and clears it, which
            // ends this loop too.
            if (--_deferDepth > 0) return;
            // Objects built later in the list may be woken already through an earlier one's moments.
            for (int i = 0; i < Deferred.Count; i++)
            {
                var obj = Deferred[i];
                // An object that is inactive now is dropped from the list unawoken;
                // ActivateSubtree wakes it when it is first activated.
                if (!obj.IsDestroyed && !obj.Awoken && obj.ActiveInHierarchy) WakeObject(obj);
            }
            Deferred.Clear();
        }
    }

    public static void Reset()
    {
        _deferDepth = 0;
        Deferred.Clear();
    }

    public static void OnCreated(SceneObject obj)
    {
        if (Deferring) Deferred.Add(obj);
        else obj.Awoken = true; // no components yet: each one wakes as it is added
    }

    public static void OnComponentAdded(SceneObject obj, Component component)
    {
        if (component is Behaviour b) EngineWorld.Behaviours.Add(b);
        // A component skipped here gets its moments later, from WakeObject or ActivateSubtree.
        if (!obj.Awoken || !obj.ActiveInHierarchy) return;
        WakeComponent(component);
    }

    private static void WakeObject(SceneObject obj)
    {
        // Set before the loop so that a component added by one of these Awakes is woken at once by
        // OnComponentAdded.
        obj.Awoken = true;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return; // a moment deactivated it
            WakeComponent(list[i]);
        }
    }

    private static void WakeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (!b.Awoken)
            {
                b.Awoken = true;
                EngineWorld.Guard(b, Moment.Awake);
            }
            // Checked after Awake, which may have disabled, destroyed or deactivated its own
            // behaviour.
            if (b.Enabled && !b.IsLive && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
        }
        else
        {
            if (!c.ActivatedOnce)
            {
                c.ActivatedOnce = true;
                c.OnAttachedActivated();
            }
            c.OnActiveChanged(true);
        }
    }

    public static void TryEnable(Behaviour b)
    {
        if (b.Awoken && !b.IsLive && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    public static void TryDisable(Behaviour b)
    {
        if (b.IsLive) Disable(b);
    }

    private static void Enable(Behaviour b)
    {
        b.IsLive = true;
        // StartQueued keeps a behaviour that is disabled and enabled again before its Start from
        // being queued twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            EngineWorld.PendingStarts.Add(b);
        }
        EngineWorld.Guard(b, Moment.OnEnable);
    }

    private static void Disable(Behaviour b)
    {
        b.IsLive = false;
        EngineWorld.Guard(b, Moment.OnDisable);
    }

    /// <summary>Called after activeSelf or the parent changed; delivers the moments of what flipped.</summary>
    public static void ApplyActiveChange(SceneObject obj, bool wasActive)
    {
        // The caller reads wasActive before making its change. Activating a child under an
        // inactive parent gives false before and after, so nothing is delivered.
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateSubtree(obj);
        else DeactivateSubtree(obj);
    }

    private static void ActivateSubtree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (!obj.Awoken)
        {
            if (Deferring) return; // the build in progress wakes it
            WakeObject(obj);
        }
        else
        {
            var list = obj.Components;
            for (int i = 0; i < list.Count; i++)
            {
                if (!obj.ActiveInHierarchy) return;
                WakeComponent(list[i]);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            ActivateSubtree(children[i].SceneObject);
        }
    }

    private static void DeactivateSubtree(SceneObject obj, bool isRootOfChange = true)
    {
        // The root of the change is exempt because SetActive(false) has already cleared its
        // ActiveSelf.
        if (!isRootOfChange && !obj.ActiveSelf) return; // a child that was already inactive on its own
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b)
            {
                if (b.IsLive) Disable(b);
            }
            else c.OnActiveChanged(false);
        }
        // Deactivation ends an object's routines for good.
        Routines.StopAllOf(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DeactivateSubtree(children[i].SceneObject, false);
    }

    /// <summary>Destroys an object tree now: OnDisable for what was live, then OnDestroy.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Runs over the whole tree first, so each OnDisable comes before the first OnDestroy.
        if (obj.ActiveInHierarchy) DeactivateSubtree(obj);
        DestroySubtree(obj);
        obj.Transform.DetachForDestroy();
    }

    private static void DestroySubtree(SceneObject obj)
    {
        // Makes ActiveInHierarchy false for the whole subtree and AddComponent throw, so an
        // OnDestroy cannot lengthen the list being walked.
        obj.IsDestroyed = true;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++) DestroyComponentState(list[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroySubtree(children[i].SceneObject);
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.IsLive) Disable(b);
        else if (c is not Behaviour && c.SceneObject.ActiveInHierarchy) c.OnActiveChanged(false);
        DestroyComponentState(c);
        c.SceneObject.Components.Remove(c);
    }

    private static void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            b.IsLive = false;
            // A behaviour that never had Awake gets no OnDestroy.
            if (b.Awoken) EngineWorld.Guard(b, Moment.OnDestroy);
            // Comes after OnDestroy, while IsDestroyed is still false, so routines and delayed
            // calls started there are ended too.
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        c.OnComponentDestroyed();
        c.IsDestroyed = true;
    }
}
