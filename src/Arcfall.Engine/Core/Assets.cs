namespace Arcfall.Engine;

/// <summary>
/// Templates, sprites, sounds and records registered by path ("Levels/Level_3", "Bgs/bg_1",
/// "Sounds/ui_click_next"). An unknown path loads as null so the game's fallbacks work.
/// The registry outlives world resets: the art and sound banks are built once per process.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, object> Registry = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => Registry[path] = asset;

    public static T? Load<T>(string path) where T : class => Registry.TryGetValue(path, out var o) ? o as T : null;

    public static bool Contains(string path) => Registry.ContainsKey(path);

    /// <summary>Every registered path that starts with <paramref name="prefix"/>, in ordinal order.</summary>
    public static List<string> PathsUnder(string prefix)
    {
        var list = new List<string>();
        foreach (var key in Registry.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) list.Add(key);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public static void Unregister(string path) => Registry.Remove(path);

    public static void Clear() => Registry.Clear();
}
