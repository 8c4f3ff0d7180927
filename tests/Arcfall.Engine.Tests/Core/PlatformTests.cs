/*
 * Checks the services around the game: stored settings, the log file, links and the random source.
 * They are reached through static classes, so their state could run on from test to test; a new
 * HeadlessHost for each test gives it a fresh world, and Dispose ends that world. File checks look
 * in the host's DataDir, and a restart is played by Settings.Reload, after which values come from
 * the file again.
 */
namespace Arcfall.Engine.Tests.Core;

public sealed class PlatformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Settings_survive_a_restart_and_DeleteAll_clears_them()
    {
        Settings.SetInt("firsttime", 1);
        Settings.SetString("Sound", "off");
        Settings.Reload();
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal("off", Settings.GetString("Sound", "on"));
        Assert.Equal(7, Settings.GetInt("missing", 7));
        Settings.DeleteAll();
        // Reloading after the deletion shows that it reached the file and not just the values in
        // memory.
        Settings.Reload();
        Assert.False(Settings.HasKey("firsttime"));
        Assert.Equal("on", Settings.GetString("Sound", "on"));
    }

    [Fact]
    public void Damaged_settings_file_is_set_aside_with_a_warning()
    {
        File.WriteAllText(Path.Combine(_host.DataDir, "settings.json"), "{ not json");
        Settings.Reload();
        // The first read after Reload loads the file, so the damage is met here and the fallback 3
        // comes back.
        Assert.Equal(3, Settings.GetInt("Sound", 3));
        Assert.Single(Directory.GetFiles(_host.DataDir, "settings.json.bad-*"));
        Assert.Contains(Log.Lines, l => l.Contains("settings file was damaged"));
        Settings.SetInt("x", 1); // and writing works again
        Settings.Reload();
        Assert.Equal(1, Settings.GetInt("x"));
    }

    [Fact]
    public void Log_writes_to_the_data_folder()
    {
        Log.Info("hello log");
        Log.CloseFile();
        Assert.Contains("hello log", File.ReadAllText(Path.Combine(_host.DataDir, "arcfall.log")));
    }

    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("mailto:someone@example.org?subject=hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool allowed)
    {
        // With opening switched off, Open still answers whether the link's kind is allowed, so the
        // result can be checked without a browser.
        UrlOpener.Enabled = false;
        Assert.Equal(allowed, UrlOpener.Open(url));
    }

    [Fact]
    public void Random_bounds()
    {
        GameRandom.Seed(5);
        // The upper bound of the whole-number Range is exclusive: (0, 3) gives 0, 1 and 2, and
        // 2000 draws are ample to meet all three. An empty range such as (4, 4) gives its lower
        // bound.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(4, GameRandom.Range(4, 4));
        for (int i = 0; i < 2000; i++)
        {
            float f = GameRandom.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
    }

    /// <summary>
    /// Eight draws out of a million values each, so two different sequences practically cannot look
    /// alike. Each call moves the random source on by eight.
    /// </summary>
    private static int[] Draws() => Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();

    /// <summary>What the world before did with the random source.</summary>
    public static TheoryData<string> EarlierWorlds => new() { "nothing", "drew", "seeded and drew" };

    [Theory]
    [MemberData(nameof(EarlierWorlds))]
    public void A_new_world_draws_from_the_default_seed_whatever_the_one_before_did(string earlier)
    {
        GameRandom.Seed(GameRandom.DefaultSeed);
        var fromDefault = Draws();
        using (new HeadlessHost())
        {
            if (earlier == "seeded and drew") GameRandom.Seed(77);
            if (earlier != "nothing") Draws();
        }
        // The world before may have left the source moved on or on seed 77; creating this host
        // must put it back to the default seed.
        using var next = new HeadlessHost();
        Assert.Equal(fromDefault, Draws());
        // A seed set in a world holds in it (until the next reset).
        GameRandom.Seed(77);
        var seeded = Draws();
        Assert.NotEqual(fromDefault, seeded);
        GameRandom.Seed(77);
        Assert.Equal(seeded, Draws());
    }
}
