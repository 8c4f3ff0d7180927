/*
 * Pins down how battle records are summed, bounded, stored and recovered. Tests of the stored file
 * open a bare game host with a temporary folder as its data folder; disposing that host and
 * opening another on the same folder plays the part of a restart. Damaged contents are written
 * before the host opens, and the log lines that begin with "stats:" show how many warnings
 * followed. The rules of counting alone are tried on a PlayerStats in memory, without host or
 * file.
 */
using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Data;

/// <summary>
/// The records in stats.json: battles add up as the page shows them, they survive a restart, and a damaged
/// file is either repaired field by field (its good values kept, a copy of it as it was beside it) or, when it
/// cannot be read as a whole, set aside for a fresh start; each time with one warning.
/// </summary>
public sealed class StatsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a folder name
    /// of its own and no records pass between them. The folder itself is made by the tests that
    /// need it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "arcfall-stats-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that work in memory never make the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string StatsPath => Path.Combine(_dir, StatsFile.FileName);

    /// <summary>
    /// The totals expected below rest on these defaults: 10 throws, 6 hits, 2 headshots and 30
    /// seconds for a battle that names nothing else.
    /// </summary>
    private static BattleSummary Won(int level, GameMode mode = GameMode.Campaign, int throws = 10, int hits = 6, int headshots = 2, float longest = 8f, float seconds = 30f) =>
        new(mode, level, true, throws, hits, headshots, longest, seconds);

    /// <summary>
    /// A lost battle still brings 4 throws, 1 hit and 12 seconds into the totals.
    /// </summary>
    private static BattleSummary Lost(int level, GameMode mode = GameMode.Campaign) => new(mode, level, false, 4, 1, 0, 3f, 12f);

    /// <summary>
    /// The log is searched as it stands at the call, so a test that expects no warning after a
    /// restart relies on the new host starting without the lines of the one before.
    /// </summary>
    private static List<string> StatsWarnings() => Log.Lines.Where(l => l.StartsWith("stats:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Battles_add_up_and_the_records_survive_a_restart()
    {
        Directory.CreateDirectory(_dir);
        using (GameTestHost.Bare(dataDir: _dir))
        {
            StatsFile.Record(Won(3));
            StatsFile.Record(Won(12, throws: 20, hits: 15, headshots: 5, longest: 14.5f));
            StatsFile.Record(Lost(13));
            StatsFile.Record(Won(1, GameMode.Nightmare));
        }
        using (GameTestHost.Bare(dataDir: _dir))
        {
            var s = StatsFile.Current;
            Assert.Equal((3, 2), (s.Campaign.Played, s.Campaign.Won));
            Assert.Equal((1, 1), (s.Nightmare.Played, s.Nightmare.Won));
            // Summed over the four battles in order: throws 10 + 20 + 4 + 10, hits 6 + 15 + 1 + 6,
            // headshots 2 + 5 + 0 + 2.
            Assert.Equal((44, 28, 9), (s.Throws, s.Hits, s.Headshots));
            Assert.Equal(14.5f, s.LongestHit);
            // Two wins, a loss, a win: the best run is two, the present one is one.
            Assert.Equal((1, 2), (s.Streak, s.BestStreak));
            // Three wins of 30 seconds and a loss of 12.
            Assert.Equal(102.0, s.SecondsPlayed, 3);
            // Level 3 and the nightmare win at level 1 share the first band, so the modes are not
            // kept apart here. Level 12 falls in the second, and the loss at level 13 adds
            // nothing.
            Assert.Equal(new[] { 2, 1, 0, 0, 0, 0, 0, 0 }, s.WinsByBand);
            Assert.Empty(StatsWarnings());
        }
    }

    /// <summary>
    /// The rows sit on the edges: 10 and 11 part the first two bands, 70 and 71 the last two. Level
    /// 0, below the first band, still counts in it.
    /// </summary>
    public static TheoryData<int, int> Bands => new()
    {
        { 1, 0 }, { 10, 0 }, { 11, 1 }, { 70, 6 }, { 71, 7 }, { 999_999, 7 }, { 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Wins_fall_into_bands_of_ten_levels_and_the_last_band_takes_every_level_above(int level, int band)
    {
        var s = new PlayerStats();
        s.Add(Won(level));
        Assert.Equal(1, s.WinsByBand[band]);
        // The sum shows that no other band was raised along with the expected one.
        Assert.Equal(1, s.WinsByBand.Sum());
    }

    [Fact]
    public void Counts_stop_at_the_ceiling_and_hits_never_outnumber_throws()
    {
        // Hits are held against the total of throws, not against the battle's own 50: Max - 60 +
        // 80 passes the ceiling and stops at Max, whereas adding only 50 would have ended at Max -
        // 10.
        var s = new PlayerStats { Throws = Counts.Max - 1, Hits = Counts.Max - 60 };
        s.Add(Won(1, throws: 50, hits: 80, headshots: 200));
        Assert.Equal(Counts.Max, s.Throws);
        Assert.Equal(Counts.Max, s.Hits);
        Assert.Equal(200, s.Headshots);
        Assert.Equal(1f, s.HitRate);

        var few = new PlayerStats();
        // Here the throws are the limit: 5 hits come down to 3, and 9 headshots come down to the 3
        // hits that are left.
        few.Add(Won(1, throws: 3, hits: 5, headshots: 9));
        Assert.Equal((3, 3, 3), (few.Throws, few.Hits, few.Headshots));
    }

    /// <summary>Damage that leaves the file readable: its good values stay, the bad ones are repaired.</summary>
    public static TheoryData<string, string, Action<PlayerStats>> Repairable => new()
    {
        {
            "wrong types",
            """{"campaign":{"played":"five","won":2},"throws":[1],"hits":true,"headshots":null,"longestHit":"far","winsByBand":{"a":1},"bestStreak":4}""",
            s => Assert.Equal((0, 0, 0, 0, 0f, 4), (s.Campaign.Played, s.Campaign.Won, s.Throws, s.Hits, s.LongestHit, s.BestStreak))
        },
        {
            "negative numbers",
            """{"campaign":{"played":-3,"won":1},"throws":10,"hits":-1,"secondsPlayed":-50,"winsByBand":[-2,1],"bestStreak":3}""",
            s => Assert.Equal((0, 0, 10, 0, 0.0, 1, 3), (s.Campaign.Played, s.Campaign.Won, s.Throws, s.Hits, s.SecondsPlayed, s.WinsByBand[1], s.BestStreak))
        },
        {
            "huge numbers",
            """{"nightmare":{"played":1e12,"won":5},"throws":99999999999999,"hits":7,"longestHit":1e30,"secondsPlayed":1e300,"bestStreak":2}""",
            s => Assert.Equal((Counts.Max, 5, Counts.Max, 7, 0f, 0.0), (s.Nightmare.Played, s.Nightmare.Won, s.Throws, s.Hits, s.LongestHit, s.SecondsPlayed))
        },
        {
            "counts that contradict each other",
            """{"campaign":{"played":2,"won":9},"throws":5,"hits":8,"headshots":9,"streak":6,"bestStreak":1}""",
            s => Assert.Equal((2, 5, 5, 6), (s.Campaign.Won, s.Hits, s.Headshots, s.BestStreak))
        },
        {
            "fractions and too many bands",
            """{"throws":10.5,"hits":3,"winsByBand":[1,2,3,4,5,6,7,8,9,10]}""",
            s => Assert.Equal((10, 3, 8), (s.Throws, s.Hits, s.WinsByBand[7]))
        },
    };

    /// <summary>
    /// Repairs follow from one another. With played at 2, won drops from 9 to 2; with 5 throws, 8
    /// hits and 9 headshots both become 5; a best streak of 1 rises to the present streak of 6.
    /// Counts that are too large stop at Counts.Max, but an impossible distance or time goes back
    /// to zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Repairable))]
    public void A_file_with_bad_values_keeps_its_good_ones_and_a_copy_of_itself(string name, string json, Action<PlayerStats> check)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StatsPath, json);
        using (GameTestHost.Bare(dataDir: _dir))
        {
            check(StatsFile.Current);
            // One warning covers the whole file, however many values in it were bad.
            Assert.Single(StatsWarnings());
            Assert.Contains("repaired stats.json", StatsWarnings()[0]);
            var kept = Assert.Single(Directory.GetFiles(_dir, "stats.json.bad-*"));
            // The copy must hold the damaged text exactly, so it has to be taken before the
            // repaired file is written over it.
            Assert.Equal(json, File.ReadAllText(kept));
            Assert.True(File.Exists(StatsPath), name);
        }
        // The repaired file was written back: the next start finds nothing to repair.
        using (GameTestHost.Bare(dataDir: _dir))
        {
            // The same check runs again on what was written back, so a value mended only in memory
            // would fail here.
            check(StatsFile.Current);
            Assert.Empty(StatsWarnings());
        }
    }

    /// <summary>Damage that makes the file unreadable as a whole.</summary>
    public static TheoryData<string, Func<byte[]>> Unreadable => new()
    {
        { "garbled JSON", () => Encoding.UTF8.GetBytes("""{"campaign":{"played":3,"won""") },
        { "not JSON at all", () => Encoding.UTF8.GetBytes("played 3 won 2") },
        { "a list, not an object", () => Encoding.UTF8.GetBytes("[1,2,3]") },
        { "not UTF-8", () => [0x7b, 0xff, 0xfe, 0x7d] },
        { "empty", () => [] },
        { "too large", () => Encoding.UTF8.GetBytes("{\"throws\":1" + new string(' ', StatsFile.MaxBytes) + "}") },
    };

    /// <summary>
    /// The case that is too large is otherwise well-formed JSON, so only its size can turn it away.
    /// The one that is not UTF-8 has its bad bytes between two valid braces.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_and_the_records_start_from_zero(string name, Func<byte[]> contents)
    {
        Directory.CreateDirectory(_dir);
        byte[] bytes = contents();
        File.WriteAllBytes(StatsPath, bytes);
        using var game = GameTestHost.Bare(dataDir: _dir);

        var s = StatsFile.Current;
        Assert.Equal((0, 0), (s.Played, s.Throws));
        Assert.Contains("was damaged", Assert.Single(StatsWarnings()));
        var kept = Assert.Single(Directory.GetFiles(_dir, "stats.json.bad-*"));
        // Bytes are compared, not text, because the case that is not UTF-8 would not survive
        // decoding.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The damaged file is moved away, not copied, and no empty one takes its place until a
        // battle is recorded.
        Assert.False(File.Exists(StatsPath), name);

        // The next battle starts a good file again.
        StatsFile.Record(Won(2));
        // Reading the file directly, past StatsFile.Current, shows that the battle reached the
        // disk.
        var again = PlayerStats.Read(File.ReadAllBytes(StatsPath), new List<string>());
        Assert.Equal(1, again.Won);
    }
}
