using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcfall.Engine;

/// <summary>How the stored settings file stood when it was read.</summary>
public enum SettingsFileState
{
    /// <summary>There was no file: every setting starts at its default.</summary>
    Missing,

    /// <summary>The file was read as it was (or the settings were deleted since, and the file holds what is in memory).</summary>
    Intact,

    /// <summary>
    /// Some values could not be taken as they were (neither a whole number nor a text, given twice, or
    /// read as the other kind than stored): they were repaired or dropped, the others kept, and a copy of
    /// the file as it was read is kept beside it.
    /// </summary>
    Repaired,

    /// <summary>The file could not be read as a whole (not JSON, not one object, too large): it was set aside and every setting is at its default.</summary>
    SetAside,
}

/// <summary>
/// Stored settings: integer and text values by key, written out at once to settings.json in the
/// data folder (through a temporary file and a rename). Nothing stored is ever silently lost: a file
/// that cannot be read as a whole is set aside as settings.json.bad- plus a UTC time stamp and the
/// defaults are used; a file with some bad values keeps its good ones, the bad ones are repaired or
/// dropped with a warning each, and a copy of the file as it was read is kept under such a name. Each
/// damaged file gets its own copy; none overwrites another.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; the game's settings take a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static Dictionary<string, object>? _values; // each value an int or a string
    private static string? _loadedFrom;
    private static byte[]? _readBytes; // the file as it was read, until a copy of it has been kept
    private static SettingsFileState _state;
    private static string? _keptCopy;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Raised when damage was found in the settings file (at the load, or when a value is first read as
    /// the other kind than stored); <see cref="FileState"/> and <see cref="KeptCopy"/> tell what was done.
    /// </summary>
    public static event Action? DamageFound;

    /// <summary>How the settings file stood when it was read (loading it if that has not happened yet).</summary>
    public static SettingsFileState FileState
    {
        get
        {
            _ = Values;
            return _state;
        }
    }

    /// <summary>True when the file was set aside or repaired at this load.</summary>
    public static bool WasDamaged => FileState is SettingsFileState.Repaired or SettingsFileState.SetAside;

    /// <summary>The full path of the damaged file kept aside at this load; null when nothing was kept (or the disk refused).</summary>
    public static string? KeptCopy
    {
        get
        {
            _ = Values;
            return _keptCopy;
        }
    }

    private static Dictionary<string, object> Values
    {
        get
        {
            var file = DataFolder.File(FileName);
            if (_values == null || _loadedFrom != file) Load(file);
            return _values!;
        }
    }

    /// <summary>
    /// The integer under <paramref name="key"/>. A text holding a whole number is read as that number and
    /// stored as one from now on; any other text is dropped and <paramref name="defaultValue"/> returned.
    /// Either repair is a warning and counts as damage (a copy of the file as read is kept).
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        if (value is int i) return i;
        string text = (string)value;
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed))
        {
            _values![key] = parsed;
            Damaged($"\"{key}\" held the text {Quote(text)} where a whole number belongs; stored it as the number {parsed}");
            return parsed;
        }
        _values!.Remove(key);
        Damaged($"\"{key}\" held the text {Quote(text)} where a whole number belongs; dropped it");
        return defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = value;
        Save();
    }

    /// <summary>The text under <paramref name="key"/>. A number is read as its text and stored as one from now on (a warning, and damage).</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        if (value is string s) return s;
        string text = ((int)value).ToString(CultureInfo.InvariantCulture);
        _values![key] = text;
        Damaged($"\"{key}\" held the number {text} where a text belongs; stored it as the text \"{text}\"");
        return text;
    }

    public static void SetString(string key, string value)
    {
        Values[key] = value;
        Save();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    /// <summary>Deletes every setting; the file then holds nothing, whole.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        _state = SettingsFileState.Intact;
        _keptCopy = null;
        _readBytes = null;
        Save();
    }

    /// <summary>Forgets the in-memory copy so the next read goes to the file (a restart of the data layer).</summary>
    public static void Reload()
    {
        _values = null;
        _loadedFrom = null;
        _readBytes = null;
        _keptCopy = null;
        _state = SettingsFileState.Missing;
    }

    private static void Load(string file)
    {
        _loadedFrom = file;
        _values = new Dictionary<string, object>(StringComparer.Ordinal);
        _readBytes = null;
        _keptCopy = null;
        _state = SettingsFileState.Missing;
        if (!File.Exists(file) && !Directory.Exists(file)) return;

        string? wholeProblem = null;
        var repairs = new List<string>();
        try
        {
            byte[] bytes = ReadBounded(file);
            _readBytes = bytes;
            ReadDocument(bytes, repairs);
        }
        catch (InvalidDataException e)
        {
            wholeProblem = e.Message;
        }
        catch (JsonException e)
        {
            wholeProblem = "it is not JSON: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            wholeProblem = "it cannot be read: " + e.Message;
        }

        if (wholeProblem != null)
        {
            _values.Clear();
            _readBytes = null;
            _state = SettingsFileState.SetAside;
            _keptCopy = SetAside(file);
            Log.Warning(_keptCopy != null
                ? $"settings file was damaged ({wholeProblem}); kept it as {Path.GetFileName(_keptCopy)}, using defaults"
                : $"settings file was damaged ({wholeProblem}) and could not be set aside; using defaults");
            DamageFound?.Invoke();
            return;
        }
        _state = SettingsFileState.Intact;
        foreach (var repair in repairs) Damaged(repair);
    }

    // At most one byte more than the largest file accepted is read, whatever the file claims to be.
    private static byte[] ReadBounded(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes, more than settings ever take");
        }
        return buffer.ToArray();
    }

    /// <summary>Fills the values from the file's bytes; throws for a file that is no JSON object, notes the values it cannot take.</summary>
    private static void ReadDocument(byte[] bytes, List<string> repairs)
    {
        string text;
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(span);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {Describe(root)}, not an object");
        foreach (var property in root.EnumerateObject())
        {
            string key = property.Name;
            var value = property.Value;
            if (_values!.ContainsKey(key)) repairs.Add($"\"{key}\" was given twice; kept the last one");
            if (value.ValueKind == JsonValueKind.String) _values[key] = value.GetString()!;
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) _values[key] = i;
            else
            {
                _values.Remove(key);
                repairs.Add($"\"{key}\" held {Describe(value)}, neither a whole number nor a text; dropped it");
            }
        }
    }

    /// <summary>
    /// One repair of the values: a warning naming the key, a copy of the file as it was read kept (once per
    /// load), and the repaired values written out, so the same damage is not found again at the next start.
    /// </summary>
    private static void Damaged(string repair)
    {
        bool first = _state != SettingsFileState.Repaired;
        if (first)
        {
            _state = SettingsFileState.Repaired;
            if (_readBytes != null) _keptCopy = KeepCopy(_loadedFrom!, _readBytes);
            _readBytes = null;
        }
        Log.Warning(_keptCopy != null
            ? $"settings: {repair}; the file as it was is kept as {Path.GetFileName(_keptCopy)}"
            : $"settings: {repair}");
        Save();
        if (first) DamageFound?.Invoke();
    }

    private static string? SetAside(string file)
    {
        try
        {
            if (Directory.Exists(file)) return null; // a folder in the file's place is left where it is
            return DataFolder.MoveAside(file, "bad");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file could not be set aside: {e.Message}");
            return null;
        }
    }

    private static string? KeepCopy(string file, byte[] bytes)
    {
        try
        {
            return DataFolder.CopyAside(file, bytes, "bad");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"a copy of the settings file could not be kept: {e.Message}");
            return null;
        }
    }

    private static void Save()
    {
        var obj = new JsonObject();
        foreach (var (key, value) in _values!)
            obj[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        // The node writes itself (no reflection-based serialiser), so the trimmed release writes the same file.
        var bytes = Encoding.UTF8.GetBytes(obj.ToJsonString(Indented));
        try
        {
            DataFolder.WriteAtomically(_loadedFrom!, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings could not be written: {e.Message}");
        }
    }

    private static string Quote(string text) => $"\"{JsonEncodedText.Encode(text.Length > 40 ? text[..40] + "..." : text).Value}\"";

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Number => e.GetRawText().Length > 40 ? "a number too large" : e.GetRawText(),
        JsonValueKind.String => Quote(e.GetString()!),
        _ => e.ValueKind.ToString(),
    };
}
