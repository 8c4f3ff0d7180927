using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcfall.Engine;

/// <summary>
/// Stored settings: integer and text values by key, written out at once to settings.json in the
/// data folder (through a temporary file and a rename). A damaged file is set aside as settings.json.bad.
/// </summary>
public static class Settings
{
    private const string FileName = "settings.json";
    private static Dictionary<string, JsonNode?>? _values;
    private static string? _loadedFrom;

    private static Dictionary<string, JsonNode?> Values
    {
        get
        {
            var file = DataFolder.File(FileName);
            if (_values == null || _loadedFrom != file) Load(file);
            return _values!;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<int>(out var i)) return i;
        return defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = JsonValue.Create(value);
        Save();
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return defaultValue;
    }

    public static void SetString(string key, string value)
    {
        Values[key] = JsonValue.Create(value);
        Save();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <summary>Forgets the in-memory copy so the next read goes to the file (a restart of the data layer).</summary>
    public static void Reload()
    {
        _values = null;
        _loadedFrom = null;
    }

    private static void Load(string file)
    {
        _loadedFrom = file;
        _values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (!File.Exists(file)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, value) in root) _values[key] = value?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            var bad = file + ".bad";
            try
            {
                File.Move(file, bad, overwrite: true);
            }
            catch (IOException)
            {
            }
            Log.Warning($"settings file was damaged ({e.Message}); kept as {Path.GetFileName(bad)}, using defaults");
        }
    }

    private static void Save()
    {
        var obj = new JsonObject();
        foreach (var (key, value) in _values!) obj[key] = value?.DeepClone();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(obj, new JsonSerializerOptions { WriteIndented = true });
        try
        {
            DataFolder.WriteAtomically(_loadedFrom!, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings could not be written: {e.Message}");
        }
    }
}
