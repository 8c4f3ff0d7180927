using System.Text.Json;

namespace Arcfall.Model;

/// <summary>
/// Reads one JSON record field by field, so a bad value is reported with its file, record and
/// field. Every field is required and a field the game does not know is refused (a typo in a
/// field name would otherwise silently leave a default).
/// </summary>
public sealed class RecordReader
{
    private readonly JsonElement _record;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public RecordReader(string file, string record, JsonElement element)
    {
        File = file;
        Record = record;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(null, $"must be a JSON object, not {Describe(element)}");
        _record = element;
    }

    public string File { get; private set; }

    public string Record { get; private set; }

    /// <summary>Renames the record in later messages once its key is known ("record 3 (weapon_4)").</summary>
    public void Name(string record) => Record = record;

    public AuthoredDataException Fail(string? field, string problem, Exception? inner = null) => new(File, Record, field, problem, inner);

    public string String(string field, bool allowEmpty = false)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.String) throw Fail(field, $"must be a text, not {Describe(e)}");
        var s = e.GetString()!;
        if (!allowEmpty && s.Trim().Length == 0) throw Fail(field, "must not be empty");
        return s;
    }

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Fail(field, $"must be a whole number, not {Describe(e)}");
        if (v < min || v > max)
            throw Fail(field, RangeText(Text(v), min == int.MinValue ? null : Text(min), max == int.MaxValue ? null : Text(max)));
        return v;
    }

    public float Float(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v)) throw Fail(field, $"must be a number, not {Describe(e)}");
        if (v < min || v > max)
            throw Fail(field, RangeText(Text(v), min == float.MinValue ? null : Text(min), max == float.MaxValue ? null : Text(max)));
        return v;
    }

    public T Enum<T>(string field) where T : struct, Enum => EnumValue<T>(field, Get(field));

    public List<T> EnumList<T>(string field) where T : struct, Enum
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Array) throw Fail(field, $"must be a list, not {Describe(e)}");
        var list = new List<T>();
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(EnumValue<T>($"{field}[{i++}]", item));
        return list;
    }

    public List<string> StringList(string field)
    {
        var e = Get(field);
        if (e.ValueKind != JsonValueKind.Array) throw Fail(field, $"must be a list, not {Describe(e)}");
        var list = new List<string>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = $"{field}[{i++}]";
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Trim().Length == 0) throw Fail(at, $"must be a non-empty text, not {Describe(item)}");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>Call after reading: refuses fields the game does not know.</summary>
    public void EndRecord()
    {
        foreach (var p in _record.EnumerateObject())
            if (!_read.Contains(p.Name)) throw Fail(p.Name, "is not a field of this record");
    }

    private JsonElement Get(string field)
    {
        _read.Add(field);
        if (!_record.TryGetProperty(field, out var e)) throw Fail(field, "is missing");
        return e;
    }

    // Only value names are accepted: a number would silently mean whatever value has it today.
    private T EnumValue<T>(string field, JsonElement e) where T : struct, Enum
    {
        if (e.ValueKind != JsonValueKind.String) throw Fail(field, $"must be a value name of {typeof(T).Name}, not {Describe(e)}");
        string text = e.GetString()!;
        foreach (var v in System.Enum.GetValues<T>())
            if (v.ToString() == text) return v;
        throw Fail(field, $"'{text}' is not a value of {typeof(T).Name} (one of {string.Join(", ", System.Enum.GetNames<T>())})");
    }

    private static string Text(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string RangeText(string value, string? min, string? max)
    {
        if (min != null && max != null) return $"must be from {min} to {max}, not {value}";
        if (min != null) return $"must be at least {min}, not {value}";
        return $"must be at most {max}, not {value}";
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"'{e.GetString()}'",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
