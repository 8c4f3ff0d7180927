using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// Every authored record file of the game, damaged in ways that make it wrong (cut, not JSON, the wrong
/// root, a number where text belongs, text where a number belongs, a name that is no value of its kind,
/// a picture or template key the game has no content for), stops the game at start with one line naming
/// the file and the line (and the field, where one is at fault) and a non-zero exit, never a stack trace.
/// Each case runs the built game in a process of its own.
/// </summary>
public class DamagedRecordSuite
{
    private delegate string? Damage(string json);

    private sealed record Case(string File, string Kind, string? Field, string Text);

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_damaged_weapon_record_the_configuration_and_a_level_each_stop_the_start_with_one_clear_line()
    {
        var files = new[] { "items/weapons.json", "config.json", "levels/Level_7.json" };
        var all = Cases(files).ToList();
        // One kind of damage per file, a different one for each.
        var some = files.Select((f, i) => all.Where(c => c.File == f).ElementAt(i % all.Count(c => c.File == f))).ToList();
        RunAll(some);
    }

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void An_unknown_weapon_picture_and_an_unknown_fighter_template_each_stop_the_start_with_one_clear_line()
    {
        var cases = Cases(["items/weapons.json", "characters/characters.json"]).Where(c => c.Kind == UnknownContent).ToList();
        Assert.Equal(["sprWeapon", "LIST_BLUEPRINT"], cases.Select(c => c.Field));
        RunAll(cases);
    }

    [LongFact]
    [Trait(Suite.Category, Suite.LongForms)]
    public void Every_record_file_damaged_in_every_way_stops_the_start_with_one_clear_line()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).OrderBy(f => f).ToArray();
        Assert.True(files.Length >= 10, "the records were found");
        RunAll(Cases(files).ToList());
    }

    private static IEnumerable<Case> Cases(IEnumerable<string> files)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in files)
        {
            string json = File.ReadAllText(Path.Combine(root, file));
            yield return new Case(file, "empty", null, "");
            yield return new Case(file, "cut in half", null, json[..(json.Length / 2)]);
            yield return new Case(file, "not JSON", null, json.Replace("\"", "'"));
            yield return new Case(file, "a number for the whole file", null, "42");
            var node = JsonNode.Parse(json)!;
            if (Replace(node, n => n is JsonValue v && v.TryGetValue<double>(out _), _ => JsonValue.Create("lots")) is { } numberAsText)
                yield return new Case(file, "text where a number belongs", numberAsText.Field, numberAsText.Json);
            node = JsonNode.Parse(json)!;
            if (Replace(node, n => n is JsonValue v && v.TryGetValue<string>(out _) && IsName(n), _ => JsonValue.Create(12345)) is { } textAsNumber)
                yield return new Case(file, "a number where a name belongs", textAsNumber.Field, textAsNumber.Json);
            node = JsonNode.Parse(json)!;
            if (Replace(node, n => n is JsonValue v && v.TryGetValue<string>(out _) && IsName(n), _ => JsonValue.Create("no_such_value")) is { } unknown)
                yield return new Case(file, "an unknown name", unknown.Field, unknown.Json);
            node = JsonNode.Parse(json)!;
            if (Replace(node, n => n is JsonValue v && v.TryGetValue<string>(out _) && IsContentKey(n), _ => JsonValue.Create("no/such_content")) is { } content)
                yield return new Case(file, UnknownContent, content.Field, content.Json);
        }
    }

    private const string UnknownContent = "an unknown picture or template key";

    // A key of the game's pictures or templates: a "spr" or "obj" field, or an entry of the list of fighter templates.
    private static bool IsContentKey(JsonNode n)
    {
        if (n.Parent is JsonArray list) return list.Parent is JsonObject && list.GetPropertyName() == "LIST_BLUEPRINT";
        return Regex.IsMatch(n.GetPropertyName(), "^(spr|obj)[A-Z]");
    }

    // A value that names something of a fixed kind: a field of the "e" prefix or an entry of a list of names.
    private static bool IsName(JsonNode n)
    {
        var parent = n.Parent;
        if (parent is JsonArray list) return list.Parent is JsonObject && list.GetPropertyName().StartsWith("LIST_", StringComparison.Ordinal);
        string name = n.GetPropertyName();
        return Regex.IsMatch(name, "^e[A-Z]");
    }

    /// <summary>The first value that matches, replaced; with the name of the field it sits in.</summary>
    private static (string Json, string Field)? Replace(JsonNode root, Func<JsonNode, bool> match, Func<JsonNode, JsonNode> by)
    {
        var found = Walk(root).FirstOrDefault(match);
        if (found == null) return null;
        // The field by its own name, or by the list entry it sits in ("LIST_ENEMY[0]" for a layout's enemy).
        string field = found.Parent is JsonArray ? found.Parent.GetPropertyName() : found.GetPropertyName();
        if (found.Parent is JsonObject { Parent: JsonArray list } && list.Parent is JsonObject) field += "|" + list.GetPropertyName();
        var replacement = by(found);
        switch (found.Parent)
        {
            case JsonObject o:
                o[found.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[a.IndexOf(found)] = replacement;
                break;
            default:
                return null;
        }
        return (root.ToJsonString(), field);
    }

    private static IEnumerable<JsonNode> Walk(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o)
                    if (v != null)
                        foreach (var n in Walk(v)) yield return n;
                break;
            case JsonArray a:
                foreach (var v in a)
                    if (v != null)
                        foreach (var n in Walk(v)) yield return n;
                break;
            default:
                yield return node;
                break;
        }
    }

    private static void RunAll(List<Case> cases)
    {
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var queue = new ConcurrentQueue<Case>(cases);
        var problems = new ConcurrentBag<string>();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            string game = Repo.CopyOfGame();
            try
            {
                while (queue.TryDequeue(out var c))
                    if (Check(game, c) is { } problem) problems.Add(problem);
            }
            finally
            {
                Repo.Delete(game);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.True(problems.IsEmpty, $"{problems.Count} of {cases.Count} damaged records:\n" + string.Join("\n", problems.OrderBy(p => p)));
    }

    /// <summary>Runs the game on one damaged file; a description of what went wrong, or null.</summary>
    private static string? Check(string game, Case c)
    {
        string path = Path.Combine(game, "assets", c.File);
        string original = File.ReadAllText(path);
        string data = Directory.CreateTempSubdirectory("arcfall-records-").FullName;
        try
        {
            File.WriteAllText(path, c.Text);
            var start = new ProcessStartInfo("dotnet", $"\"{Path.Combine(game, "arcfall.dll")}\" --headless --frames 1 --no-links --data-dir \"{data}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            string stderr = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(60_000))
            {
                p.Kill();
                return $"{c.File} ({c.Kind}): the game did not stop";
            }
            string all = stdout.Result + stderr;
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).ToList();
            string what = $"{c.File} ({c.Kind}): exit {p.ExitCode}, said: {string.Join(" | ", lines)}";
            if (p.ExitCode == 0) return what + " (it started)";
            if (all.Contains("   at ", StringComparison.Ordinal) || all.Contains("Unhandled exception", StringComparison.Ordinal)) return what + " (a stack trace)";
            if (lines.Count != 1 || !lines[0].StartsWith("arcfall: ", StringComparison.Ordinal)) return what + " (not one line)";
            if (!lines[0].Contains("assets/" + c.File, StringComparison.Ordinal)) return what + " (the file is not named)";
            if (!Regex.IsMatch(lines[0], $"assets/{Regex.Escape(c.File)}, line [1-9][0-9]*[,:]")) return what + " (the line is not named)";
            if (c.Field != null && !c.Field.Split('|').Any(f => lines[0].Contains(f, StringComparison.Ordinal))) return what + $" (the field {c.Field} is not named)";
            return null;
        }
        finally
        {
            File.WriteAllText(path, original);
            Repo.Delete(data);
        }
    }
}
