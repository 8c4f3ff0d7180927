using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Arcfall.Content.Battle;
using Arcfall.Model;

namespace Arcfall.Tests.Data;

/// <summary>
/// Every kind of authored file (a list of records, a level layout, the configuration) is read by one rule
/// set: the same fault, put into a shipped file of each kind, is refused the same way, with one message
/// naming the file, the line, the record and the field. The expected line is found in the damaged text.
/// </summary>
public sealed partial class AuthoredFileRulesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-rules-").FullName;

    public AuthoredFileRulesTests()
    {
        foreach (var file in Directory.GetFiles(AssetFolder.Path, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_dir, Path.GetRelativePath(AssetFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A kind of file and the object of it the faults go into (found by a text on its first field's line,
    /// or the whole file's object), named in messages as <see cref="Record"/>; the fields each fault uses,
    /// with the value the wrong-type fault writes.
    /// </summary>
    private sealed record Kind(string File, Action<string> Load, string? ObjectText, string Record,
        string TypedField, string WrongValue, string NamedField, string NamedLineText, string MissingField, string TwiceField);

    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["records"] = new(AuthoredRecords.WeaponsFile, dir => AuthoredRecords.Load(dir), "\"eWeapon\": \"weapon_4\"", "record 4 (weapon_4)",
            "iBaseDamage", "\"ten\"", "eStrong", "\"eStrong\"", "sprWeapon", "eStrong"),
        ["level"] = new("levels/Level_7.json", dir => LevelLayouts.Read(dir, AuthoredRecords.Current.Characters), null, "the layout",
            "isDefaul", "\"no\"", "LIST_ENEMY[0]", "\"enemy_soldier\"", "isDefaul", "isDefaul"),
        ["config"] = new(GameConfig.FileName, dir => GameConfig.Load(dir, _ => null), null, "the settings",
            "saveKeyText", "12345", "eMode", "\"eMode\"", "saveKeyText", "saveKeyText"),
    };

    /// <summary>What a fault expects: the line (from 1), the record and field (null for a syntax fault), and how the problem begins.</summary>
    private sealed record Expected(int Line, string? Record, string? Field, string Problem);

    /// <summary>A fault: changes the lines of the file (the object spans <c>open</c> to <c>close</c>, by index) and says what it expects.</summary>
    private delegate Expected Fault(List<string> lines, int open, int close, Kind kind);

    private static readonly Dictionary<string, Fault> Faults = new()
    {
        ["a comma after the last field"] = (lines, open, close, kind) =>
        {
            lines[close - 1] += ",";
            return new(close, null, null, "is not valid JSON: a comma after the last entry");
        },
        ["a comment"] = (lines, open, close, kind) =>
        {
            lines.Insert(open + 1, Indent(lines[open]) + "  // a note");
            return new(open + 2, null, null, "is not valid JSON: a comment");
        },
        ["a value of the wrong type"] = (lines, open, close, kind) =>
        {
            int at = LineOf(lines, open, close, $"\"{kind.TypedField}\"");
            lines[at] = WithValue(lines[at], kind.WrongValue);
            return new(at + 1, kind.Record, kind.TypedField, "must be ");
        },
        ["a name that is no value of its kind"] = (lines, open, close, kind) =>
        {
            int at = LineOf(lines, open, close, kind.NamedLineText);
            lines[at] = WithValue(lines[at], "\"no_such_value\"");
            return new(at + 1, kind.Record, kind.NamedField, "'no_such_value' is not a value of ");
        },
        ["a field missing"] = (lines, open, close, kind) =>
        {
            lines.RemoveAt(LineOf(lines, open, close, $"\"{kind.MissingField}\""));
            return new(open + 1, kind.Record, kind.MissingField, "is missing");
        },
        ["a field given twice"] = (lines, open, close, kind) =>
        {
            int at = LineOf(lines, open, close, $"\"{kind.TwiceField}\"");
            lines.Insert(at + 1, lines[at]);
            return new(at + 2, kind.Record, kind.TwiceField, $"is given more than once (first on line {at + 1})");
        },
        ["a field the game does not know"] = (lines, open, close, kind) =>
        {
            lines.Insert(open + 1, Indent(lines[open]) + "  \"iUnknown\": 1,");
            return new(open + 2, kind.Record, "iUnknown", "is not a field of ");
        },
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in Kinds.Keys)
            foreach (var fault in Faults.Keys)
                cases.Add(kind, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_same_fault_in_every_kind_of_file_is_refused_by_the_same_rule_in_one_message_shape(string kindName, string faultName)
    {
        var kind = Kinds[kindName];
        string path = Path.Combine(_dir, kind.File);
        var lines = File.ReadAllLines(path).ToList();
        int open = kind.ObjectText == null ? 0 : LineOf(lines, 0, lines.Count - 1, kind.ObjectText) - 1;
        Assert.EndsWith("{", lines[open]);
        int close = lines.FindIndex(open + 1, l => l.TrimEnd(',') == Indent(lines[open]) + "}");
        var expected = Faults[faultName](lines, open, close, kind);
        File.WriteAllLines(path, lines);

        var e = Assert.Throws<AuthoredDataException>(() => kind.Load(_dir));
        Assert.Equal(("assets/" + kind.File, expected.Line, expected.Record, expected.Field), (e.File, e.Line, e.Record, e.Field));
        string where = $"assets/{kind.File}, line {expected.Line.ToString(CultureInfo.InvariantCulture)}"
            + (expected.Record == null ? "" : ", " + expected.Record)
            + (expected.Field == null ? "" : $", field \"{expected.Field}\"");
        Assert.StartsWith(where + ": " + expected.Problem, e.Message);
        Assert.DoesNotContain("LineNumber", e.Message);
    }

    [Theory]
    [InlineData("records")]
    [InlineData("level")]
    [InlineData("config")]
    public void A_byte_order_mark_before_the_text_is_skipped(string kindName)
    {
        var kind = Kinds[kindName];
        string path = Path.Combine(_dir, kind.File);
        File.WriteAllText(path, File.ReadAllText(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);
        kind.Load(_dir);
    }

    private const string Settings = "{ \"saveKeyText\": \"brasskettlefog7391\", \"eMode\": \"Release\"";

    private static readonly Dictionary<string, string> BoundTexts = new()
    {
        ["a file past the largest"] = Settings + " }" + new string(' ', AuthoredFile.MaxBytes),
        ["as deep as may be"] = Settings + $", \"x\": {Nested(AuthoredFile.MaxDepth - 1)} }}",
        ["one deeper"] = Settings + $",\n \"x\": {Nested(AuthoredFile.MaxDepth)} }}",
        ["nothing in it"] = " \n ",
        ["cut short"] = Settings + ",\n \"iNext\": ",
    };

    [Theory]
    [InlineData("a file past the largest", null, "cannot be read: it holds more than 1 MiB")]
    [InlineData("as deep as may be", 1, "field \"x\": is not a field of this record")]
    [InlineData("one deeper", 2, "is not valid JSON: The maximum configured depth of 16 has been exceeded")]
    [InlineData("nothing in it", 1, "is not valid JSON: the file is empty")]
    [InlineData("cut short", 2, "is not valid JSON: the text ends before its lists and objects are closed")]
    public void A_file_is_at_most_a_mebibyte_nested_at_most_sixteen_deep_and_not_empty(string text, int? line, string problem)
    {
        File.WriteAllText(Path.Combine(_dir, GameConfig.FileName), BoundTexts[text]);
        var e = Assert.Throws<AuthoredDataException>(() => GameConfig.Load(_dir, _ => null));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    // Lists inside lists, so many deep.
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private static string Indent(string line) => line[..(line.Length - line.TrimStart().Length)];

    private static int LineOf(List<string> lines, int from, int to, string text) =>
        Enumerable.Range(from, to - from + 1).First(i => lines[i].Contains(text, StringComparison.Ordinal));

    // The line with its value (after the field's name, or the whole list entry) replaced, its comma kept.
    private static string WithValue(string line, string value)
    {
        var m = ValueOfLine().Match(line);
        return m.Groups["head"].Value + value + m.Groups["comma"].Value;
    }

    [GeneratedRegex("""^(?<head>\s*(?:"[^"]*":\s*)?)(?<value>.*?)(?<comma>,?)$""")]
    private static partial Regex ValueOfLine();
}
