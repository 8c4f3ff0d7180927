/*
 * Checks how the music player picks, restarts, mutes and keeps its track. A test opens a bare host
 * through NewHost, creates the manager, and then reads what was started from HeadlessAudio.Played,
 * which records plays without any sound device. Counts such as Single hold only when that log
 * starts empty, so a host comes before the manager. The test framework builds a new instance for
 * each test and calls Dispose after it, which closes the hosts gathered in _hosts.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Audio;

public sealed class MusicManagerTests : IDisposable
{
    private readonly List<GameTestHost> _hosts = new();

    private GameTestHost NewHost(string? dataDir = null, int? seed = 7)
    {
        var h = GameTestHost.Bare(dataDir: dataDir, seed: seed);
        _hosts.Add(h);
        return h;
    }

    public void Dispose()
    {
        foreach (var h in _hosts) h.Dispose();
    }

    /// <summary>
    /// The log gains an entry per start, not per sounding voice, so a restart shows up here as one
    /// more play.
    /// </summary>
    private static List<AudioPlay> Tracks() => HeadlessAudio.Played.Where(p => p.Source == "MusicManager").ToList();

    [Fact]
    public void Creation_starts_one_looping_track()
    {
        NewHost();
        var m = MusicManager.Create();
        var play = Tracks().Single();
        Assert.True(play.Loop);
        Assert.True(m.Source.IsPlaying);
        Assert.Contains(m.Source.Clip, m.Tracks);
        Assert.InRange(m.Tracks.Count, 2, 3);
    }

    [Fact]
    public void Play_keeps_the_current_track_and_after_Stop_starts_again()
    {
        var host = NewHost();
        var m = MusicManager.Create();
        host.RunSeconds(2f);
        m.Play();
        // Two seconds in, Play leaves the running track alone and the only entry is the one from
        // creation; after Stop the same call adds a second.
        Assert.Single(Tracks());
        m.Stop();
        Assert.False(m.Source.IsPlaying);
        m.Play();
        Assert.Equal(2, Tracks().Count);
        Assert.True(m.Source.IsPlaying);
    }

    [Fact]
    public void PlayHard_restarts_even_while_playing()
    {
        NewHost();
        var m = MusicManager.Create();
        m.PlayHard();
        Assert.Equal(2, Tracks().Count);
        // Two starts are logged but one voice sounds, so the restart replaced the first track
        // instead of layering over it.
        Assert.Equal(1, HeadlessAudio.Instance.PlayingCount);
    }

    [Fact]
    public void Tracks_are_drawn_at_random()
    {
        NewHost(seed: 99);
        var m = MusicManager.Create();
        // With the start at creation this makes 61 draws. If three tracks are drawn evenly, the
        // chance of missing a given one is (2/3)^61, about 2 in 100 billion.
        for (int i = 0; i < 60; i++) m.PlayHard();
        var names = Tracks().Select(p => p.ClipName).Distinct().ToList();
        Assert.Equal(m.Tracks.Count, names.Count);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("on", false)]
    [InlineData("off", true)]
    [InlineData("Off", false)]
    public void The_music_switch_is_read_at_creation(string? stored, bool muted)
    {
        NewHost();
        // The null case leaves the key unwritten and so tests the default.
        if (stored != null) Settings.SetString("Music", stored);
        var m = MusicManager.Create();
        Assert.Equal(muted, m.Mute);
        Assert.Equal(!muted, Tracks().Single().Audible); // muted music still runs, silently
    }

    [Fact]
    public void Muting_is_stored_and_keeps_the_track_running()
    {
        var host = NewHost();
        var m = MusicManager.Create();
        m.Mute = true;
        Assert.Equal("off", Settings.GetString("Music"));
        Assert.True(m.Source.IsPlaying);
        m.Mute = false;
        Assert.Equal("on", Settings.GetString("Music"));
        m.Mute = true;

        // The last value stored was "off", so a manager created over the same data folder must
        // begin muted without Mute being set.
        NewHost(host.DataDir);
        Assert.True(MusicManager.Create().Mute);
    }

    [Fact]
    public void The_music_survives_a_scene_load()
    {
        var host = NewHost();
        SceneManager.Register("A", () => _ = new SceneObject("Main Camera"));
        SceneManager.Register("B", () => _ = new SceneObject("Main Camera"));
        SceneManager.LoadSceneNow("A");
        var m = MusicManager.Create();
        SceneManager.LoadScene("B");
        host.RunFrames(2);
        Assert.False(m.IsDestroyed);
        Assert.True(m.Source.IsPlaying);
        Assert.Single(Tracks());
    }

    [Fact]
    public void No_tracks_means_silence_not_a_fault()
    {
        NewHost();
        var m = MusicManager.Create();
        m.Stop();
        m.Tracks.Clear();
        m.Play();
        m.PlayHard();
        // The one entry is the track from creation; neither call on the emptied list adds another.
        Assert.Single(Tracks());
    }
}
