using System.Globalization;
using System.Text.Json;

namespace Arcfall.Model;

/// <summary>
/// One value of a record, a field's or a list entry's, with the name and line its faults are reported
/// under. Each reading states the value's rule once, in the same words for every authored file.
/// </summary>
public sealed class RecordValue
{
    private readonly RecordReader _owner;
    private readonly string _pointer;
    private readonly int? _line;

    internal RecordValue(RecordReader owner, string field, string pointer, int? line, JsonElement element)
    {
        _owner = owner;
        Field = field;
        _pointer = pointer;
        _line = line;
        Element = element;
    }

    /// <summary>The field as messages name it, from its record ("LIST_ENEMY[2]").</summary>
    public string Field { get; }

    public JsonElement Element { get; }

    public JsonValueKind Kind => Element.ValueKind;

    public AuthoredDataException Fail(string problem, Exception? inner = null) => _owner.Fault(Field, _line, problem, inner);

    public string Text(bool allowEmpty = false)
    {
        if (Kind != JsonValueKind.String) throw Fail($"must be a text, not {Describe()}");
        var s = Element.GetString()!;
        if (!allowEmpty && s.Trim().Length == 0) throw Fail("must not be empty");
        return s;
    }

    public int WholeNumber(int min = int.MinValue, int max = int.MaxValue)
    {
        if (Kind != JsonValueKind.Number || !Element.TryGetInt32(out int v)) throw Fail($"must be a whole number, not {Describe()}");
        if (v < min || v > max)
            throw Fail(RangeText(Text(v), min == int.MinValue ? null : Text(min), max == int.MaxValue ? null : Text(max)));
        return v;
    }

    public float Number(float min = float.MinValue, float max = float.MaxValue)
    {
        if (Kind != JsonValueKind.Number || !Element.TryGetSingle(out float v) || !float.IsFinite(v)) throw Fail($"must be a number, not {Describe()}");
        if (v < min || v > max)
            throw Fail(RangeText(Text(v), min == float.MinValue ? null : Text(min), max == float.MaxValue ? null : Text(max)));
        return v;
    }

    public bool Bool() => Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"must be true or false, not {Describe()}"),
    };

    // Only value names are accepted: a number would silently mean whatever value has it today.
    public T Enum<T>() where T : struct, Enum
    {
        if (Kind != JsonValueKind.String) throw Fail($"must be a value name of {StoredName.Label<T>()}, not {Describe()}");
        string text = Element.GetString()!;
        if (StoredName.TryParse<T>(text, out var value)) return value;
        throw Fail($"'{text}' is not a value of {StoredName.Label<T>()} (one of {string.Join(", ", StoredName.All<T>())})");
    }

    /// <summary>The entries of a list, each named by its place in it ("LIST_CONFIG_HAT[2]").</summary>
    public IReadOnlyList<RecordValue> Entries()
    {
        if (Kind != JsonValueKind.Array) throw Fail($"must be a list, not {Describe()}");
        var entries = new List<RecordValue>();
        int i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            string at = i.ToString(CultureInfo.InvariantCulture);
            string pointer = _pointer + "/" + at;
            entries.Add(new RecordValue(_owner, $"{Field}[{at}]", pointer, _owner.LineAtPointer(pointer), item));
            i++;
        }
        return entries;
    }

    /// <summary>An object value, read field by field like a record; its fields are named from this one ("LIST_ENEMY[2].iTemplate").</summary>
    public RecordReader Record()
    {
        if (Kind != JsonValueKind.Object) throw Fail($"must be an object, not {Describe()}");
        return _owner.Inner(Field, _pointer, Element);
    }

    /// <summary>The value as a message shows it: a text in quotes, a number or true/false as written, else its kind.</summary>
    public string Describe() => Describe(Element);

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"'{e.GetString()}'",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string RangeText(string value, string? min, string? max)
    {
        if (min != null && max != null) return $"must be from {min} to {max}, not {value}";
        if (min != null) return $"must be at least {min}, not {value}";
        return $"must be at most {max}, not {value}";
    }
}
