namespace Arcfall.Model;

/// <summary>
/// What the player must be told about their progress (a save that failed, a damaged file kept aside).
/// The data layer posts a notice; the window shows it. A notice posted twice with the same key is shown
/// once, so a disk that keeps refusing does not bury the player under one notice per save.
/// </summary>
public static class PlayerNotices
{
    private static readonly object Gate = new();
    private static readonly List<string> Waiting = new();
    private static readonly HashSet<string> PostedKeys = new(StringComparer.Ordinal);
    private static readonly List<string> History = new();

    // A test's fresh world (or a new run) starts with nothing to tell.
    static PlayerNotices() => WorldResetHook.Add(Clear);

    /// <summary>Raised on the poster's thread after a new notice was queued.</summary>
    public static event Action? Posted;

    /// <summary>
    /// Queues <paramref name="text"/> for the window; a later notice with the same <paramref name="key"/>
    /// is dropped until <see cref="Forget"/> is called for that key. Returns whether it was queued.
    /// </summary>
    public static bool Post(string key, string text)
    {
        lock (Gate)
        {
            if (!PostedKeys.Add(key)) return false;
            Waiting.Add(text);
            History.Add(text);
        }
        Posted?.Invoke();
        return true;
    }

    /// <summary>Lets a notice of <paramref name="key"/> be shown again (the fault went away and came back).</summary>
    public static void Forget(string key)
    {
        lock (Gate) PostedKeys.Remove(key);
    }

    /// <summary>The notices not yet shown, oldest first; taking them empties the queue.</summary>
    public static IReadOnlyList<string> TakeAll()
    {
        lock (Gate)
        {
            var taken = Waiting.ToArray();
            Waiting.Clear();
            return taken;
        }
    }

    /// <summary>Every notice queued since the last <see cref="Clear"/>, shown or not, oldest first (tests).</summary>
    public static IReadOnlyList<string> Told
    {
        get { lock (Gate) return History.ToArray(); }
    }

    /// <summary>Forgets everything (a new run or a test's fresh world).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Waiting.Clear();
            PostedKeys.Clear();
            History.Clear();
        }
    }
}
