namespace Arcfall.Engine;

/// <summary>
/// Scenes are builder functions registered by name. A load takes effect at the end of the frame:
/// every object not kept with DontDestroyOnLoad is disabled and destroyed, then the builder runs.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _pending;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's builder has run and its objects are awake.</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. The first request of a frame wins.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        _pending ??= name;
    }

    /// <summary>Loads a scene at once (start-up, tests). Does not wait for the end of the frame.</summary>
    public static void LoadSceneNow(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        _pending = name;
        ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;

        var doomed = new List<SceneObject>();
        foreach (var root in EngineWorld.Roots)
            if (!root.Persistent) doomed.Add(root);
        foreach (var obj in doomed)
            if (!obj.IsDestroyed && obj.ActiveSelf) obj.SetActive(false);
        foreach (var obj in doomed) Lifecycle.DestroyNow(obj);
        EngineWorld.FlushDestroys();

        ActiveSceneName = name;
        using (Lifecycle.Defer()) Builders[name]();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Forgets a load asked for and not yet made (the world is ending).</summary>
    internal static void CancelPendingLoad() => _pending = null;

    internal static void Reset()
    {
        Builders.Clear();
        _pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
