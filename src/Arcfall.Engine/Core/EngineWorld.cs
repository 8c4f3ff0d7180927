namespace Arcfall.Engine;

/// <summary>
/// The one world of scene objects of this process: roots, behaviours, pending starts and the
/// end-of-frame destroy queue. Hosts reset it; tests get a fresh one per host.
/// </summary>
internal enum Moment { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, OnPointerDown }

public static class EngineWorld
{
    internal static readonly List<SceneObject> Roots = new();
    internal static readonly List<Behaviour> Behaviours = new();
    internal static readonly List<Behaviour> PendingStarts = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<(SceneObject Obj, double Due)> TimedDestroys = new();

    /// <summary>
    /// When true (tests), an exception thrown by a moment propagates; otherwise it is logged as an
    /// error and the frame goes on, as a shipped game must.
    /// </summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>The root objects of every loaded scene, in sibling order (drawing walks these).</summary>
    public static IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Calls one moment of a behaviour; a throw is logged unless tests asked to see it.</summary>
    internal static void Guard(Behaviour owner, Moment moment)
    {
        if (RethrowExceptions)
        {
            Call(owner, moment);
            return;
        }
        try
        {
            Call(owner, moment);
        }
        catch (Exception e)
        {
            Log.Error($"{owner}: {moment} failed: {e}");
        }
    }

    /// <summary>
    /// For systems calling moments themselves (contacts, pointer): call inside try and pass a failure here;
    /// it is rethrown in tests and logged in the game.
    /// </summary>
    internal static void Fail(object owner, string what, Exception e)
    {
        if (RethrowExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{owner}: {what} failed: {e}");
    }

    // A switch rather than a delegate per call: a battle frame calls hundreds of moments.
    private static void Call(Behaviour b, Moment m)
    {
        switch (m)
        {
            case Moment.Awake: b.Awake(); break;
            case Moment.OnEnable: b.OnEnable(); break;
            case Moment.Start: b.Start(); break;
            case Moment.FixedUpdate: b.FixedUpdate(); break;
            case Moment.Update: b.Update(); break;
            case Moment.LateUpdate: b.LateUpdate(); break;
            case Moment.OnDisable: b.OnDisable(); break;
            case Moment.OnDestroy: b.OnDestroy(); break;
            case Moment.OnPointerDown: b.OnPointerDown(); break;
        }
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        DestroyQueue.Add(obj);
    }

    internal static void QueueDestroy(Component c) => ComponentDestroyQueue.Add(c);

    internal static void DestroyLater(SceneObject obj, float delay) => TimedDestroys.Add((obj, GameTime.TimeTotal + delay));

    /// <summary>Runs the end-of-frame destroys: those queued and those whose delay has passed.</summary>
    internal static void FlushDestroys()
    {
        for (int i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = TimedDestroys[i];
            if (obj.IsDestroyed) TimedDestroys.RemoveAt(i);
            else if (GameTime.TimeTotal >= due)
            {
                TimedDestroys.RemoveAt(i);
                QueueDestroy(obj);
            }
        }
        // OnDestroy may destroy more: keep going until the queues are empty.
        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < ComponentDestroyQueue.Count; i++) Lifecycle.DestroyComponentNow(ComponentDestroyQueue[i]);
            ComponentDestroyQueue.Clear();
            for (int i = 0; i < DestroyQueue.Count; i++) Lifecycle.DestroyNow(DestroyQueue[i]);
            DestroyQueue.Clear();
        }
    }

    /// <summary>Drops destroyed behaviours from the frame lists (no allocation).</summary>
    internal static void Compact()
    {
        int w = 0;
        for (int r = 0; r < Behaviours.Count; r++)
        {
            var b = Behaviours[r];
            if (!b.IsDestroyed) Behaviours[w++] = b;
        }
        if (w < Behaviours.Count) Behaviours.RemoveRange(w, Behaviours.Count - w);
    }

    /// <summary>Passes of <see cref="Shutdown"/> over objects made on the way out before it gives up on them.</summary>
    private const int MaxShutdownPasses = 8;

    /// <summary>
    /// Ends the world as the game closes, the way a scene change ends a scene: every object that is live is
    /// disabled, then every object is destroyed (OnDisable, then OnDestroy). The scene's own objects go first,
    /// then those kept across scenes, the newest first, so the long-lived managers made at start-up go last
    /// and see every change made on the way out. Objects made on the way out go too; scene loads, delayed
    /// calls and routines asked for on the way are dropped. The world is empty afterwards.
    /// </summary>
    public static void Shutdown()
    {
        SceneManager.CancelPendingLoad();
        for (int pass = 0; pass < MaxShutdownPasses && Roots.Count > 0; pass++)
        {
            var sceneBound = new List<SceneObject>();
            var kept = new List<SceneObject>();
            foreach (var root in Roots) (root.Persistent ? kept : sceneBound).Add(root);
            kept.Reverse();
            End(sceneBound);
            End(kept);
            FlushDestroys();
        }
        if (Roots.Count > 0) Log.Warning($"{Roots.Count} objects were still being made as the world ended; they were dropped");
        Roots.Clear();
        TimedDestroys.Clear();
        PendingStarts.Clear();
        Invokes.Reset();
        Routines.Reset();
        SceneManager.CancelPendingLoad();
        Compact();
    }

    private static void End(List<SceneObject> objects)
    {
        foreach (var obj in objects)
            if (!obj.IsDestroyed && obj.ActiveSelf) obj.SetActive(false);
        foreach (var obj in objects) Lifecycle.DestroyNow(obj);
    }

    /// <summary>Throws everything away and starts a new, empty world (its clock at zero, its random source at the default seed).</summary>
    public static void Reset()
    {
        Roots.Clear();
        Behaviours.Clear();
        PendingStarts.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        TimedDestroys.Clear();
        Lifecycle.Reset();
        Routines.Reset();
        Invokes.Reset();
        GameTime.Reset();
        GameRandom.Reset();
        Input.Reset();
        Gamepad.Reset();
        Screen.ResetFullScreen();
        SceneManager.Reset();
        Camera.ResetAll();
        Collider2D.ResetIds();
        FrameLoop.ResetSystems();
    }

    /// <summary>Every object of every loaded scene, depth first, active or not.</summary>
    public static IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var ch = o.Transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].SceneObject);
        }
    }
}
