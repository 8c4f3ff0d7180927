using System.Text;
using System.Text.Json;

namespace Arcfall.Model;

/// <summary>
/// Reads one JSON record of an <see cref="AuthoredFile"/> field by field, so a bad value is reported
/// with its file, line, record and field. Every field is required and a field the game does not know
/// is refused (a typo in a field name would otherwise silently leave a default), as is a field given
/// twice. The same reader reads an object inside a record (a level's enemy), naming its fields from the
/// record ("LIST_ENEMY[2].iTemplate").
/// </summary>
public sealed class RecordReader
{
    private readonly AuthoredFile _file;
    private readonly string _pointer;
    private readonly string _prefix;
    private readonly JsonElement _record;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    internal RecordReader(AuthoredFile file, string pointer, string record, string prefix, JsonElement element)
    {
        _file = file;
        _pointer = pointer;
        _prefix = prefix;
        Record = record;
        _record = element;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(null, $"must be a JSON object, not {RecordValue.Describe(element)}");
    }

    /// <summary>The file, as messages name it ("assets/items/weapons.json").</summary>
    public string File => _file.Name;

    public string Record { get; private set; }

    /// <summary>Renames the record in later messages once its key is known ("record 3 (weapon_4)").</summary>
    public void Name(string record) => Record = record;

    /// <summary>
    /// A fault of a field ("iBaseDamage", or a list entry "LIST_CONFIG_HAT[2]") or, for a null field, of
    /// the record as a whole; at the field's line when it was written, else at the record's.
    /// </summary>
    public AuthoredDataException Fail(string? field, string problem, Exception? inner = null) =>
        Fault(field, field == null ? null : _file.LineOf(PointerOf(field)), problem, inner);

    /// <summary>The value of a field; a missing field is a fault at the record's line.</summary>
    public RecordValue Value(string field)
    {
        _read.Add(field);
        if (!_record.TryGetProperty(field, out var e)) throw Fail(field, "is missing");
        string pointer = _pointer + "/" + AuthoredFile.Segment(field);
        return new RecordValue(this, field, pointer, _file.LineOf(pointer), e);
    }

    public string Text(string field, bool allowEmpty = false) => Value(field).Text(allowEmpty);

    public int WholeNumber(string field, int min = int.MinValue, int max = int.MaxValue) => Value(field).WholeNumber(min, max);

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue) => Value(field).Number(min, max);

    public bool Bool(string field) => Value(field).Bool();

    public T Enum<T>(string field) where T : struct, Enum => Value(field).Enum<T>();

    public List<T> EnumList<T>(string field) where T : struct, Enum => Value(field).Entries().Select(v => v.Enum<T>()).ToList();

    public List<string> StringList(string field) => Value(field).Entries().Select(v =>
    {
        if (v.Kind != JsonValueKind.String || v.Element.GetString()!.Trim().Length == 0) throw v.Fail($"must be a non-empty text, not {v.Describe()}");
        return v.Element.GetString()!;
    }).ToList();

    /// <summary>
    /// Call after reading: refuses a field given twice and the fields the game does not know, saying
    /// what they are not a field of (<paramref name="kind"/>, "this record" when not given).
    /// </summary>
    public void EndRecord(string? kind = null)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in _record.EnumerateObject())
        {
            int before = seen.GetValueOrDefault(p.Name);
            seen[p.Name] = before + 1;
            string pointer = _pointer + "/" + AuthoredFile.Segment(p.Name);
            int? line = _file.LineOf(pointer, before);
            if (before > 0) throw Fault(p.Name, line, $"is given more than once (first on line {_file.LineOf(pointer, 0)})");
            if (!_read.Contains(p.Name)) throw Fault(p.Name, line, "is not a field of " + (kind ?? "this record"));
        }
    }

    /// <summary>
    /// Names every field this object may have and refuses, before any value is read, a field given twice
    /// and any other field (an object of a few fields, where a misspelt name is the likeliest fault).
    /// </summary>
    public void KnownFields(string kind, params string[] fields)
    {
        _read.UnionWith(fields);
        EndRecord(kind);
    }

    /// <summary>An object inside this record, read with the same file and record name.</summary>
    internal RecordReader Inner(string field, string pointer, JsonElement element) => new(_file, pointer, Record, _prefix + field + ".", element);

    internal int? LineAtPointer(string pointer) => _file.LineOf(pointer);

    internal AuthoredDataException Fault(string? field, int? line, string problem, Exception? inner = null) =>
        new(File, line ?? _file.LineOf(_pointer), Record, field == null ? null : _prefix + field, problem, inner);

    // "LIST_CONFIG_HAT[2]" is "/LIST_CONFIG_HAT/2" below the record; the game's own field names hold no '.' or '['.
    private string PointerOf(string field)
    {
        var pointer = new StringBuilder(_pointer);
        foreach (var part in field.Split('.'))
        {
            int open = part.IndexOf('[');
            pointer.Append('/').Append(AuthoredFile.Segment(open < 0 ? part : part[..open]));
            while (open >= 0)
            {
                int close = part.IndexOf(']', open);
                if (close < 0) break;
                pointer.Append('/').Append(part, open + 1, close - open - 1);
                open = part.IndexOf('[', close);
            }
        }
        return pointer.ToString();
    }
}
