namespace Arcfall.Model;

/// <summary>
/// Tells process-wide game state that the engine threw its world away (the start of a run, or a
/// test's fresh host): singletons and bus subscriptions of the old world must not leak into the new one.
/// </summary>
public sealed class WorldResetHook : IEngineSystem
{
    private static readonly WorldResetHook Hook = new();
    private static readonly object Gate = new();
    private static Action? _resets;

    public int Order => int.MaxValue;

    /// <summary>Runs <paramref name="reset"/> each time the world is reset, from now on.</summary>
    public static void Add(Action reset)
    {
        lock (Gate)
        {
            _resets += reset;
            FrameLoop.Register(Hook);
        }
    }

    public void Reset() => _resets?.Invoke();
}
