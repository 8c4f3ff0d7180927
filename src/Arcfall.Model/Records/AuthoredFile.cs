using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Arcfall.Model;

/// <summary>
/// One authored JSON file (a list of records, a level layout, the configuration), read by the one rule
/// set every authored file follows: plain JSON as the standard writes it, so any editor or tool reads
/// the file the way the game does. No comments, no comma after the last entry of a list or object,
/// lists and objects nested at most <see cref="MaxDepth"/> deep, at most <see cref="MaxBytes"/> in all.
/// A byte-order mark is skipped. Every value keeps the line it was written on, so a fault is named
/// with its file, line, record and field (<see cref="AuthoredDataException"/>); a field given twice in
/// one object is refused when its record ends (<see cref="RecordReader.EndRecord"/>).
/// </summary>
public sealed class AuthoredFile
{
    /// <summary>The largest authored file, far above the largest shipped one (a few kilobytes).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The deepest nesting of lists and objects; the shipped files nest three deep.</summary>
    public const int MaxDepth = 16;

    /// <summary>The rules of every authored file.</summary>
    public static readonly JsonReaderOptions Rules = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = MaxDepth,
    };

    private static readonly JsonDocumentOptions DocumentRules = new()
    {
        CommentHandling = Rules.CommentHandling,
        AllowTrailingCommas = Rules.AllowTrailingCommas,
        MaxDepth = Rules.MaxDepth,
    };

    // Where each value was written: its JSON pointer ("/3/LIST_CONFIG_HAT/2") and the line of each time
    // it was given (more than one for a repeated field; the last one is the value a record reads).
    private readonly Dictionary<string, List<int>> _lines;

    private AuthoredFile(string name, JsonElement root, Dictionary<string, List<int>> lines)
    {
        Name = name;
        Root = root;
        _lines = lines;
    }

    /// <summary>How the file is named in messages ("assets/items/weapons.json").</summary>
    public string Name { get; }

    public JsonElement Root { get; }

    /// <summary>Reads a file of the assets folder, named in messages by its path inside the folder.</summary>
    public static AuthoredFile ReadAsset(string assetsDir, string relativePath) =>
        Read(Path.Combine(assetsDir, relativePath), AssetFolder.Describe(relativePath));

    /// <summary>Reads and parses a file; throws <see cref="AuthoredDataException"/> naming it as <paramref name="name"/>.</summary>
    public static AuthoredFile Read(string path, string name)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AuthoredDataException(name, null, null, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AuthoredDataException(name, null, null, "cannot be read: " + e.Message, e);
        }
        return Parse(bytes, name);
    }

    /// <summary>Parses the bytes of a file by the rules; throws <see cref="AuthoredDataException"/> naming it as <paramref name="name"/>.</summary>
    public static AuthoredFile Parse(byte[] bytes, string name)
    {
        // Decoded the way a text file is: a byte-order mark (UTF-8 or UTF-16) is honoured and dropped, a
        // byte that is no UTF-8 becomes U+FFFD; then parsed as UTF-8 without the mark.
        string text;
        using (var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
            text = reader.ReadToEnd();
        byte[] json = Encoding.UTF8.GetBytes(text);
        var lines = new LineTable(json);
        Dictionary<string, List<int>> places;
        JsonElement root;
        try
        {
            places = Places(json, lines);
            using var doc = JsonDocument.Parse(json, DocumentRules);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var (line, problem) = Explain(json, lines, e);
            throw new AuthoredDataException(name, line, null, null, "is not valid JSON: " + problem, e);
        }
        return new AuthoredFile(name, root, places);
    }

    /// <summary>The records of a file that holds a list of them, each named by its place ("record 3").</summary>
    public IEnumerable<RecordReader> Records()
    {
        if (Root.ValueKind != JsonValueKind.Array) throw Fail("must hold a list of records");
        int n = 0;
        foreach (var element in Root.EnumerateArray())
        {
            yield return new RecordReader(this, "/" + n.ToString(CultureInfo.InvariantCulture), $"record {n + 1}", "", element);
            n++;
        }
    }

    /// <summary>The one record of a file that holds one object, named <paramref name="record"/> ("the settings").</summary>
    public RecordReader OnlyRecord(string record) => new(this, "", record, "", Root);

    /// <summary>A fault of the file as a whole, at the line where its content begins.</summary>
    public AuthoredDataException Fail(string problem, Exception? inner = null) => new(Name, LineOf(""), null, null, problem, inner);

    /// <summary>The line of the value at a JSON pointer (its last occurrence), or null when nothing was written there.</summary>
    internal int? LineOf(string pointer) => _lines.TryGetValue(pointer, out var at) ? at[^1] : null;

    /// <summary>The line of the <paramref name="occurrence"/>-th time (from 0) a field was given.</summary>
    internal int? LineOf(string pointer, int occurrence) =>
        _lines.TryGetValue(pointer, out var at) && occurrence < at.Count ? at[occurrence] : null;

    /// <summary>A pointer segment for a field name (RFC 6901: "~" and "/" escaped).</summary>
    internal static string Segment(string name) => name.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal);

    // One pass of the reader over the text, noting the line of every field and list entry. It applies the
    // same rules as the parse, so a syntax fault is found here first.
    private static Dictionary<string, List<int>> Places(byte[] json, LineTable lines)
    {
        var places = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var open = new Stack<Container>();
        var reader = new Utf8JsonReader(json, Rules);
        while (reader.Read())
        {
            int line = lines.LineAt(reader.TokenStartIndex);
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    var obj = open.Peek();
                    obj.Member = obj.Pointer + "/" + Segment(reader.GetString()!);
                    Note(places, obj.Member, line);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    break;
                default:
                    string pointer;
                    if (open.Count == 0) Note(places, pointer = "", line);
                    else if (open.Peek().IsList) Note(places, pointer = open.Peek().NextEntry(), line);
                    else pointer = open.Peek().Member!; // the field's line is its name's
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        open.Push(new Container(pointer, reader.TokenType == JsonTokenType.StartArray));
                    break;
            }
        }
        return places;
    }

    private static void Note(Dictionary<string, List<int>> places, string pointer, int line)
    {
        if (places.TryGetValue(pointer, out var at)) at.Add(line);
        else places[pointer] = [line];
    }

    /// <summary>The line and an author's wording of a syntax fault.</summary>
    private static (int Line, string Problem) Explain(byte[] json, LineTable lines, JsonException e)
    {
        int line = (int)(e.LineNumber ?? 0);
        long at = lines.StartOf(line) + (e.BytePositionInLine ?? 0);
        if (json.AsSpan().IndexOfAnyExcept(" \t\r\n"u8) < 0) return (1, "the file is empty");
        if (at + 1 < json.Length && json[at] == '/' && json[at + 1] is (byte)'/' or (byte)'*')
            return (line + 1, "a comment; JSON has no comments");
        if (at < json.Length && json[at] is (byte)']' or (byte)'}')
        {
            long before = at - 1;
            while (before >= 0 && json[before] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') before--;
            if (before >= 0 && json[before] == ',')
                return (lines.LineAt(before), $"a comma after the last entry, before '{(char)json[at]}'; leave that comma out");
        }
        if (at >= json.Length || json.AsSpan((int)at).IndexOfAnyExcept(" \t\r\n"u8) < 0)
            return (line + 1, "the text ends before its lists and objects are closed (is the file cut short?)");
        // The reader's own words, without its place (the message names the line) or its advice to programmers.
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        return (line + 1, message.Trim());
    }

    private sealed class Container(string pointer, bool isList)
    {
        private int _next;

        public string Pointer { get; } = pointer;

        public bool IsList { get; } = isList;

        /// <summary>The field being read, in an object.</summary>
        public string? Member { get; set; }

        public string NextEntry() => Pointer + "/" + (_next++).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The lines of a text, counted as the JSON reader counts them (each '\n' starts one).</summary>
    private sealed class LineTable
    {
        private readonly List<long> _breaks = [];

        public LineTable(byte[] text)
        {
            for (int i = 0; i < text.Length; i++)
                if (text[i] == '\n') _breaks.Add(i);
        }

        /// <summary>The line, from 1, of the byte at <paramref name="offset"/>.</summary>
        public int LineAt(long offset)
        {
            int i = _breaks.BinarySearch(offset);
            return (i < 0 ? ~i : i) + 1;
        }

        /// <summary>Where line <paramref name="index"/> (from 0) begins.</summary>
        public long StartOf(int index) => index <= 0 || _breaks.Count == 0 ? 0 : _breaks[Math.Min(index, _breaks.Count) - 1] + 1;
    }
}
