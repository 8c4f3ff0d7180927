namespace Arcfall.Engine;

/// <summary>
/// A subsystem of the engine that takes part in the frame (physics, UI, audio). Systems are
/// registered once per process and told when the world is reset.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a stage (the UI takes the pointer before the world).</summary>
    int Order { get; }

    /// <summary>One fixed step, after FixedUpdate: the physics step and its queued contact moments.</summary>
    void FixedStep(float dt) { }

    /// <summary>Pointer-down-on-collider moments, before Update.</summary>
    void PointerStage() { }

    /// <summary>After LateUpdate and end-of-frame routines, before destroys (e.g. audio bookkeeping).</summary>
    void LateFrame() { }

    /// <summary>The world was reset: drop every reference to its objects.</summary>
    void Reset() { }
}

/// <summary>
/// One frame, in this order: input; pending Starts; fixed steps of 0.02 s of scaled time (at most 5)
/// each with FixedUpdate, the systems' step and contact moments; pointer moments; Update; due delayed
/// calls; routines; LateUpdate; end-of-frame routines; deferred destroys and scene loads. The host draws after.
/// </summary>
public static class FrameLoop
{
    public const int MaxFixedStepsPerFrame = GameTime.MaxFixedStepsPerFrame;

    private static readonly List<IEngineSystem> Systems = new();
    private static double _fixedAccumulator;

    public static void Register(IEngineSystem system)
    {
        // Systems register from static constructors, which may first run on a worker thread (content
        // made while the window opens); the frame itself runs on one thread only.
        lock (Systems)
        {
            if (Systems.Contains(system)) return;
            Systems.Add(system);
            Systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
    }

    internal static void ResetSystems()
    {
        _fixedAccumulator = 0;
        foreach (var s in Systems) s.Reset();
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> real seconds.</summary>
    public static void RunFrame(float realDelta)
    {
        Input.BeginFrame();
        Gamepad.BeginFrame();
        GameTime.Advance(realDelta);

        RunPendingStarts();
        RunFixedSteps();

        for (int i = 0; i < Systems.Count; i++) Systems[i].PointerStage();

        RunPendingStarts();
        var list = EngineWorld.Behaviours;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Moments.Update && b.Started && b.IsLive) EngineWorld.Guard(b, Moment.Update);
        }

        Invokes.RunDue();
        Routines.ResumeDue();

        count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Moments.LateUpdate && b.Started && b.IsLive) EngineWorld.Guard(b, Moment.LateUpdate);
        }

        Routines.ResumeEndOfFrame();
        for (int i = 0; i < Systems.Count; i++) Systems[i].LateFrame();

        EngineWorld.FlushDestroys();
        SceneManager.ApplyPendingLoad();
        EngineWorld.Compact();
    }

    private static void RunFixedSteps()
    {
        _fixedAccumulator += GameTime.FrameDelta;
        int steps = 0;
        // A frame advances game time by at most what these steps cover, so the accumulator stays under
        // one step between frames and physics keeps up with every wait and delayed call.
        while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            GameTime.InFixedStep = true;
            try
            {
                var list = EngineWorld.Behaviours;
                int count = list.Count;
                for (int i = 0; i < count; i++)
                {
                    var b = list[i];
                    if (b.Moments.FixedUpdate && b.Started && b.IsLive) EngineWorld.Guard(b, Moment.FixedUpdate);
                }
                for (int i = 0; i < Systems.Count; i++) Systems[i].FixedStep(GameTime.FixedDeltaTime);
            }
            finally
            {
                GameTime.InFixedStep = false;
            }
        }
    }

    private static void RunPendingStarts()
    {
        var pending = EngineWorld.PendingStarts;
        // A Start may enable more behaviours; they start in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.IsLive) continue;
            b.Started = true;
            EngineWorld.Guard(b, Moment.Start);
        }
        pending.Clear();
    }
}
