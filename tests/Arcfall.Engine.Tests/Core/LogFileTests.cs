using System.Text;

namespace Arcfall.Engine.Tests.Core;

/// <summary>The log file in the data folder: it never grows past 1 MiB, and one older file is kept.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LogFileTests()
    {
        Log.CloseFile();
        Log.ToFile = true;
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.ToFile = true;
        _host.Dispose();
    }

    private string Current => Path.Combine(_host.DataDir, Log.FileName);

    private string Older => Path.Combine(_host.DataDir, Log.OlderFileName);

    // About 130 bytes a line with the time stamp and the level: some 8,000 lines to a file.
    private static string Numbered(int i) => $"line {i:D6} " + new string('x', 90);

    private static int NumberOf(string fileLine)
    {
        int at = fileLine.IndexOf("line ", StringComparison.Ordinal);
        return int.Parse(fileLine.AsSpan(at + 5, 6), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] LinesOf(string path) => File.ReadAllLines(path, Encoding.UTF8);

    public static TheoryData<long, bool> FilesLeftByAnEarlierRun => new()
    {
        // bytes already in arcfall.log, whether the first line of this run begins a new file
        { 0, false },
        { 4_000, false },
        { Log.RotateAtBytes - 10, true }, // the next line would take it past 1 MiB
        { Log.RotateAtBytes, true },
        { Log.RotateAtBytes * 3, true }, // left by a game that logged without limit
    };

    [Theory]
    [MemberData(nameof(FilesLeftByAnEarlierRun))]
    public void A_file_left_by_an_earlier_run_is_rotated_on_opening_only_when_the_next_line_would_pass_the_limit(long bytes, bool rotated)
    {
        string earlier = new string('e', (int)Math.Max(0, bytes - 1)) + (bytes > 0 ? "\n" : "");
        File.WriteAllText(Current, earlier);
        File.WriteAllText(Older, "the run before last\n");

        Log.Info("this run");
        Log.CloseFile();

        Assert.EndsWith("INFO  this run", LinesOf(Current).Last());
        if (rotated)
        {
            Assert.Single(LinesOf(Current));
            Assert.Equal(earlier, File.ReadAllText(Older));
        }
        else
        {
            // Appended to what was there; the older file is untouched.
            Assert.StartsWith(earlier, File.ReadAllText(Current), StringComparison.Ordinal);
            Assert.Equal(earlier.Count(c => c == '\n') + 1, LinesOf(Current).Length);
            Assert.Equal("the run before last\n", File.ReadAllText(Older));
        }
    }

    [Fact]
    public void Writing_past_the_limit_begins_a_new_file_and_keeps_exactly_one_older_file_with_whole_lines()
    {
        const int count = 20_000; // two and a half files' worth: the file is begun anew twice
        for (int i = 0; i < count; i++) Log.Info(Numbered(i));
        Log.CloseFile();

        var current = LinesOf(Current);
        var older = LinesOf(Older);
        Assert.InRange(new FileInfo(Current).Length, 1, Log.RotateAtBytes);
        Assert.InRange(new FileInfo(Older).Length, Log.RotateAtBytes - 200, Log.RotateAtBytes);
        Assert.Equal([Log.FileName, Log.OlderFileName],
            Directory.GetFiles(_host.DataDir).Select(Path.GetFileName).Where(f => f!.StartsWith(Log.FileName, StringComparison.Ordinal)).Order(StringComparer.Ordinal));

        // The newest lines are all there, in order and whole, across the last rotation; the first
        // file of the run went when the second rotation replaced it.
        var kept = older.Concat(current).Select(NumberOf).ToList();
        Assert.Equal(count - 1, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.True(kept[0] > 0, "the oldest lines were dropped");
        Assert.All(older.Concat(current), line => Assert.EndsWith(new string('x', 90), line));
    }

    [Fact]
    public void A_log_that_cannot_be_rotated_keeps_writing_to_the_one_file()
    {
        // A folder in the older file's place: the rename is refused.
        Directory.CreateDirectory(Older);
        File.WriteAllText(Current, new string('e', (int)Log.RotateAtBytes - 1) + "\n");

        Log.Info("still written");
        Log.Warning("and this");
        Log.CloseFile();

        var lines = LinesOf(Current);
        Assert.EndsWith("INFO  still written", lines[^2]);
        Assert.EndsWith("WARN  and this", lines[^1]);
        Assert.True(Log.ToFile);
    }
}
