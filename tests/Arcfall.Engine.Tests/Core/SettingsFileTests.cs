/*
 * Checks how Settings treats a stored file that is damaged in whole or in part. Start puts a file
 * in place and calls Reload, but the file is not read until Settings is next asked for something,
 * so a test can still subscribe or set things up in between. FileState then tells the outcome:
 * Missing, Intact, Repaired or SetAside. The tests compare this with what lies in the data folder:
 * the settings file itself, read past Settings by OnDisk, and the copies beside it. Warnings are
 * looked up in Log.Lines.
 */
using System.Text;
using System.Text.Json;

namespace Arcfall.Engine.Tests.Core;

/// <summary>
/// The stored settings file when it is damaged: what cannot be read as a whole is set aside and the
/// defaults are used; bad values are repaired or dropped and the good ones kept; either way a copy of the
/// file as it was is kept under its own time-stamped name.
/// </summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The stamp is eight digits, T, six digits and Z, as in 20000102T030405Z. The optional number
    /// at the end tells apart copies made within the same second. Being anchored at its end alone,
    /// the pattern also matches a full path.
    /// </summary>
    private const string CopyPattern = @"settings\.json\.bad-\d{8}T\d{6}Z(-\d+)?$";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string SettingsPath => Path.Combine(_host.DataDir, Settings.FileName);

    /// <summary>
    /// Reads the folder anew on each use, so it shows the copies at that moment; keep the result in
    /// a local to compare one state.
    /// </summary>
    private string[] Copies => Directory.GetFiles(_host.DataDir, Settings.FileName + ".bad-*").OrderBy(f => f, StringComparer.Ordinal).ToArray();

    private void Start(byte[] file)
    {
        File.WriteAllBytes(SettingsPath, file);
        Settings.Reload();
    }

    private void Start(string json) => Start(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Parses the file without going through Settings, so it shows what was really written and
    /// cannot set off a load or a repair.
    /// </summary>
    private static JsonElement OnDisk(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>
    /// Each case fails for its own reason: broken syntax, nothing to parse, a root that is not an
    /// object, or text after the object. In "not UTF-8" the byte 0xC3 calls for a continuation byte
    /// and 0x28 is none. "huge" is well-formed JSON, but its wrapping takes it 11 bytes past
    /// MaxFileBytes.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "bad JSON", Encoding.UTF8.GetBytes("{ \"firsttime\": 1, ") },
        { "empty", [] },
        { "only blanks", Encoding.UTF8.GetBytes(" \n\t ") },
        { "a list", Encoding.UTF8.GetBytes("[ { \"firsttime\": 1 } ]") },
        { "a number", Encoding.UTF8.GetBytes("1") },
        { "a text", Encoding.UTF8.GetBytes("\"firsttime\"") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a mark and broken JSON", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ firsttime: 1 }")] },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "nested past any depth", Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)) },
        { "huge", Encoding.UTF8.GetBytes("{ \"a\": \"" + new string('x', Settings.MaxFileBytes) + "\" }") },
        { "two objects", Encoding.UTF8.GetBytes("{ \"firsttime\": 1 } { \"Sound\": \"off\" }") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_whole_is_set_aside_byte_for_byte_and_the_defaults_are_used(string name, byte[] file)
    {
        Start(file);
        int found = 0;
        // Subscribing after Start is early enough, because the load, and with it the event, comes
        // with the first GetInt below.
        Settings.DamageFound += Count;
        try
        {
            Assert.Equal(7, Settings.GetInt("firsttime", 7));
            Assert.False(Settings.HasKey("firsttime"));
            Assert.Equal(SettingsFileState.SetAside, Settings.FileState);
        }
        finally
        {
            // The event is static and would go on holding this handler after the test, so it is
            // removed even when an assertion fails.
            Settings.DamageFound -= Count;
        }
        // Three questions were asked of Settings, but the damage is reported once for the load.
        Assert.Equal(1, found);
        var copy = Assert.Single(Copies);
        Assert.Matches(CopyPattern, copy);
        Assert.Equal(copy, Settings.KeptCopy);
        Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(copy)), name);
        // The damaged file is gone from its own place, which leaves the name free for the new file
        // written below.
        Assert.False(File.Exists(SettingsPath));
        Assert.Single(Log.Lines, l => l.Contains("settings file was damaged") && l.Contains(Path.GetFileName(copy)));

        // Writing works again, into a new file.
        Settings.SetInt("x", 1);
        Settings.Reload();
        Assert.Equal((1, SettingsFileState.Intact), (Settings.GetInt("x"), Settings.FileState));
        return;

        void Count() => found++;
    }

    [Fact]
    public void A_byte_order_mark_before_good_JSON_is_no_damage()
    {
        // EF BB BF is the UTF-8 byte order mark. It must be skipped before parsing, since JSON
        // itself does not allow it.
        Start([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"firsttime\": 1, \"Sound\": \"off\" }")]);
        Assert.Equal((1, "off"), (Settings.GetInt("firsttime"), Settings.GetString("Sound")));
        Assert.Equal(SettingsFileState.Intact, Settings.FileState);
        Assert.Empty(Copies);
    }

    [Fact]
    public void Values_that_are_neither_whole_numbers_nor_texts_are_dropped_and_the_good_ones_kept()
    {
        // Whole numbers must fit an int: 99999999999 is above 2147483647 and is dropped, as is
        // 1.5. Of the two "Music" entries the later one wins, giving "off".
        const string file = """
            { "firsttime": 1, "Sound": "off", "flag": true, "half": 1.5, "big": 99999999999,
              "nothing": null, "list": [1], "object": { "a": 1 }, "Music": "on", "Music": "off" }
            """;
        Start(file);
        Assert.Equal((1, "off", "off"), (Settings.GetInt("firsttime"), Settings.GetString("Sound"), Settings.GetString("Music")));
        foreach (var key in new[] { "flag", "half", "big", "nothing", "list", "object" }) Assert.False(Settings.HasKey(key), key);
        Assert.Equal(SettingsFileState.Repaired, Settings.FileState);

        // One warning for each repair, naming its key; one copy of the file as it was.
        var copy = Assert.Single(Copies);
        Assert.Equal(file, File.ReadAllText(copy));
        foreach (var key in new[] { "flag", "half", "big", "nothing", "list", "object", "Music" })
            Assert.Single(Log.Lines, l => l.StartsWith($"settings: \"{key}\"", StringComparison.Ordinal) && l.Contains(Path.GetFileName(copy)));
        // Six dropped keys and the doubled "Music" make seven warnings; the good keys add none.
        Assert.Equal(7, Log.WarningCount);

        // The repaired settings are what the file holds now: the next start finds nothing wrong.
        Assert.Equal(["firsttime", "Sound", "Music"], OnDisk(SettingsPath).EnumerateObject().Select(p => p.Name));
        // Loads the repaired file afresh: a repair that stayed in memory would be found again here
        // and would leave a second copy.
        Settings.Reload();
        Assert.Equal(SettingsFileState.Intact, Settings.FileState);
        Assert.Single(Copies);
    }

    /// <summary>
    /// The read is passed as a delegate because it must run inside the test, after Start has put
    /// the file in place. A text that parses as a whole number is turned into one, blanks around it
    /// included, so " -3 " gives -3; "yes" and the empty text cannot be, so the fallback 5 is
    /// returned and the key removed.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object, string?> WronglyTyped => new()
    {
        // the file, its key, the read, the value it gives, what the file holds under the key afterwards (null: nothing)
        { """{ "firsttime": "1" }""", "firsttime", () => Settings.GetInt("firsttime", 5), 1, "1" },
        { """{ "firsttime": " -3 " }""", "firsttime", () => Settings.GetInt("firsttime", 5), -3, "-3" },
        { """{ "firsttime": "yes" }""", "firsttime", () => Settings.GetInt("firsttime", 5), 5, null },
        { """{ "firsttime": "" }""", "firsttime", () => Settings.GetInt("firsttime", 5), 5, null },
        { """{ "Sound": 0 }""", "Sound", () => Settings.GetString("Sound", "on"), "0", "\"0\"" },
    };

    [Theory]
    [MemberData(nameof(WronglyTyped))]
    public void A_value_read_as_the_other_kind_is_repaired_or_dropped_and_the_file_kept(string file, string key, Func<object> read, object expected, string? stored)
    {
        Start(file);
        Assert.Equal(SettingsFileState.Intact, Settings.FileState); // nothing is wrong until the value is asked for
        Assert.Equal(expected, read());
        Assert.Equal(SettingsFileState.Repaired, Settings.FileState);
        var copy = Assert.Single(Copies);
        Assert.Equal(file, File.ReadAllText(copy));
        Assert.Single(Log.Lines, l => l.StartsWith($"settings: \"{key}\" held", StringComparison.Ordinal) && l.Contains(Path.GetFileName(copy)));
        Assert.Equal(1, Log.WarningCount);
        // GetRawText keeps the quotes, so this also checks the stored kind: a number appears as 1,
        // a text as "0" in quotes. A removed key gives null.
        Assert.Equal(stored, OnDisk(SettingsPath).TryGetProperty(key, out var now) ? now.GetRawText() : null);

        // Read again, the repaired value is plain: no second warning, no second copy.
        Assert.Equal(expected, read());
        Assert.Equal(1, Log.WarningCount);
        Assert.Single(Copies);
    }

    [Fact]
    public void Two_repairs_of_one_load_share_one_copy_of_the_file_as_it_was_read()
    {
        const string file = """{ "firsttime": "1", "Sound": 1, "gameOpenCounter": 4 }""";
        Start(file);
        // The copy must therefore come from what was read at load time: it still holds 4, while
        // the repaired settings keep the 5.
        Settings.SetInt("gameOpenCounter", 5); // the file changes before the damage is found
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal("1", Settings.GetString("Sound"));
        Assert.Equal(file, File.ReadAllText(Assert.Single(Copies)));
        Assert.Equal(5, Settings.GetInt("gameOpenCounter"));
    }

    [Fact]
    public void Every_damaged_file_keeps_its_own_copy_even_within_one_second()
    {
        string[] files = ["{ one", "[2]", """{ "three": true }""", "four"];
        foreach (var file in files)
        {
            Start(file);
            // Asking for any key makes Settings read the file. Without it the next Start would
            // overwrite this one before its damage was seen.
            _ = Settings.HasKey("x");
        }
        var copies = Copies;
        Assert.Equal(files.Length, copies.Length);
        // Contents are compared in sorted order, because names with number suffixes need not sort
        // in the order the copies were made.
        Assert.Equal(files.Order(StringComparer.Ordinal), copies.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.All(copies, c => Assert.Matches(CopyPattern, c));
    }

    [Fact]
    public void A_missing_file_is_no_damage_and_deleting_everything_starts_the_file_whole_again()
    {
        // Nothing has been written in this new data folder yet, so there is no file to read and
        // nothing to copy.
        Assert.Equal(SettingsFileState.Missing, Settings.FileState);
        Assert.Null(Settings.KeptCopy);
        Start("""{ "flag": false }""");
        Assert.True(Settings.WasDamaged);
        // Deleting everything also clears the record of the damage, both the state and the path of
        // the copy.
        Settings.DeleteAll();
        Assert.Equal(SettingsFileState.Intact, Settings.FileState);
        Assert.Null(Settings.KeptCopy);
        Assert.Single(Copies); // the copy itself stays
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_damage_that_is_left_where_it_is()
    {
        Directory.CreateDirectory(SettingsPath);
        Settings.Reload();
        Assert.Equal(3, Settings.GetInt("x", 3));
        Assert.Equal(SettingsFileState.SetAside, Settings.FileState);
        // SetAside here means the defaults are in use; it does not promise a copy, so KeptCopy has
        // to be checked for null.
        Assert.Null(Settings.KeptCopy);
        Assert.True(Directory.Exists(SettingsPath));
        Assert.Contains(Log.Lines, l => l.Contains("could not be set aside"));
    }
}
