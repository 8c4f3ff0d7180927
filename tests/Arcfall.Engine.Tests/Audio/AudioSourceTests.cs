/*
 * Checks how a sound source starts, overlaps, mutes and stops its sounds, using a host without
 * real audio output. Each test makes a source on a scene object, advances the world in frames of
 * 0.02 s and reads two views of the result. HeadlessAudio.Played lists the sounds that were
 * started and keeps them after they end, while PlayingCount tells how many are sounding now. The
 * last two tests cover clips whose samples are made on demand, one of them on a worker thread.
 */
namespace Arcfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so every test starts
    /// with its own host and disposes of it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 1f / 50f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A silent clip at 8000 samples per second: the length of the array alone sets how long it
    /// plays.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    private static AudioSource Source(string name = "Sound")
    {
        var obj = new SceneObject(name);
        return obj.AddComponent<AudioSource>();
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_assigned_clip_alone()
    {
        var source = Source();
        var music = Clip("track", 10f);
        source.Clip = music;
        var click = Clip("ui_click_next", 0.3f);
        var coin = Clip("sfx_coin", 0.5f);

        _host.RunFrames(3);
        source.PlayOneShot(click);
        source.PlayOneShot(coin);
        source.PlayOneShot(click, 0.5f);

        var played = HeadlessAudio.Played;
        Assert.Equal(["ui_click_next", "sfx_coin", "ui_click_next"], played.Select(p => p.ClipName));
        Assert.All(played, p => Assert.Equal("Sound", p.Source));
        // Three frames of 0.02 s had passed when the sounds were started.
        Assert.All(played, p => Assert.Equal(0.06f, p.RealTime, 3));
        Assert.Equal([1f, 1f, 0.5f], played.Select(p => p.Volume));
        Assert.Equal(3, HeadlessAudio.Instance.PlayingCount);
        Assert.Same(music, source.Clip);
        Assert.False(source.IsPlaying); // one-shots are not the assigned clip

        _host.RunFrames(16); // 0.32 s later: both clicks are over, the coin goes on
        Assert.Equal(1, HeadlessAudio.Instance.PlayingCount);
        // Now 26 frames, or 0.52 s, after the start, which is past the coin's 0.5 s.
        _host.RunFrames(10);
        Assert.Equal(0, HeadlessAudio.Instance.PlayingCount);
    }

    [Fact]
    public void IsPlaying_lasts_the_clips_length_in_real_time_even_when_game_time_stands_still()
    {
        var source = Source("Music");
        source.Clip = Clip("tune", 0.5f);
        source.Play();
        GameTime.TimeScale = 0; // a popup is open: the music does not care

        // The clip ends after 25 frames. Checking at 24 and 26 avoids the exact frame, where
        // rounding could decide.
        _host.RunFrames(24); // 0.48 s
        Assert.True(source.IsPlaying);
        _host.RunFrames(2); // 0.52 s
        Assert.False(source.IsPlaying);

        var play = Assert.Single(HeadlessAudio.Played);
        // Play was called before any frame had run, so both clocks read 0 at the start.
        Assert.Equal(("tune", 0f, 0f, false), (play.ClipName, play.Time, play.RealTime, play.Loop));
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_Play_restarts_it()
    {
        var source = Source("Music");
        source.Clip = Clip("tune", 0.2f);
        source.Loop = true;
        source.Play();
        // These 100 frames are 2 s, ten times the clip's length.
        _host.RunFrames(100);
        Assert.True(source.IsPlaying);

        source.Play(); // a restart, not a second voice
        Assert.Equal(1, HeadlessAudio.Instance.PlayingCount);
        // The restart adds a second entry to the list of started sounds although one voice is
        // playing.
        Assert.Equal(2, HeadlessAudio.Played.Count);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, HeadlessAudio.Instance.PlayingCount);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_unmute_is_heard_again_without_a_restart()
    {
        var source = Source();
        source.Clip = Clip("tune", 5f);
        source.Volume = 0.8f;
        source.Play();
        source.Mute = true;
        source.PlayOneShot(Clip("sfx_headshot", 2f));

        // A sound started while muted is still recorded and takes up a voice; it is merely marked
        // as not audible.
        var shot = HeadlessAudio.Played[^1];
        Assert.False(shot.Audible);
        Assert.True(source.IsPlaying);

        _host.RunFrames(10);
        source.Mute = false;
        Assert.Equal(2, HeadlessAudio.Played.Count); // nothing started again
        Assert.True(source.IsPlaying);
        // After 0.2 s neither the 5 s clip nor the 2 s shot has run out, so muting has ended
        // neither of them.
        Assert.Equal(2, HeadlessAudio.Instance.PlayingCount);
        // Both voices are heard again at the source's volume.
        Assert.Equal([0.8f, 0.8f], HeadlessAudio.Played.Select(p => HeadlessAudio.Instance.VolumeOf(p.Voice)));
    }

    [Fact]
    public void A_disabled_or_inactive_source_plays_nothing_and_disabling_stops_what_it_plays()
    {
        var source = Source();
        source.Clip = Clip("tune", 5f);
        source.Play();
        source.PlayOneShot(Clip("boom", 5f));
        // Disabling ends the one-shot too, not just the assigned clip.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, HeadlessAudio.Instance.PlayingCount);

        // Two ways of being silent are tried in turn: the component disabled, then the component
        // enabled on an inactive object. Neither attempt may appear in the list.
        source.PlayOneShot(Clip("ignored", 1f));
        source.Enabled = true;
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.Equal(["tune", "boom"], HeadlessAudio.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void A_new_world_forgets_what_was_played()
    {
        Source().PlayOneShot(Clip("x", 1f));
        Assert.Single(HeadlessAudio.Played);
        // Creating a second host while the first still exists must clear the shared audio state.
        // It is disposed at the end of this method, before the first one.
        using var _ = new HeadlessHost();
        Assert.Empty(HeadlessAudio.Played);
        Assert.Equal(0, HeadlessAudio.Instance.PlayingCount);
    }

    public static TheoryData<string> WhileMade => new() { "nothing", "stopped", "switched off", "fails" };

    /// <summary>
    /// A long track is made on a worker thread when first played: the source counts as playing meanwhile
    /// (so the music is not asked again), starts it once it is ready, and not at all if it was stopped,
    /// switched off or could not be made.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhileMade))]
    public void A_clip_still_being_made_starts_when_ready_unless_stopped(string meanwhile)
    {
        // Holds the worker inside the render until the test opens it, so that the state of a clip
        // still being made can be examined without a race.
        using var gate = new ManualResetEventSlim();
        int renders = 0;
        var track = new AudioClip("track_slow", () =>
        {
            // Counted atomically because this runs on a worker thread while the test's own thread
            // reads the count later.
            Interlocked.Increment(ref renders);
            gate.Wait();
            if (meanwhile == "fails") throw new InvalidOperationException("no notes");
            return new float[8000];
        }, 8000);
        var source = Source("Music");
        source.Clip = track;
        source.Loop = true;

        source.Play();
        source.Play(); // asked again while being made: still one render
        _host.RunFrames(3);
        Assert.True(source.IsPlaying);
        Assert.False(track.IsReady);
        Assert.Empty(HeadlessAudio.Played);

        if (meanwhile == "stopped") source.Stop();
        if (meanwhile == "switched off") source.SceneObject.SetActive(false);
        // Opened after the source was stopped or switched off, so the clip is certain to become
        // ready later than that.
        gate.Set();
        // Waits for failure as well as success, since a failed render does not make the clip
        // ready. The limit is 5 seconds.
        Assert.True(SpinWait.SpinUntil(() => track.IsReady || track.Failed, 5000), "the worker finished");
        // The source takes up a finished clip while frames run, so a few must pass before the
        // result can be judged.
        _host.RunFrames(2);

        bool starts = meanwhile == "nothing";
        Assert.Equal(starts, source.IsPlaying);
        Assert.Equal(starts ? ["track_slow"] : Array.Empty<string>(), HeadlessAudio.Played.Select(p => p.ClipName));
        if (starts) Assert.True(HeadlessAudio.Played[0].Loop);
        Assert.Equal(1, renders);
        // A failed render must leave a log line with both the clip's name and the exception's
        // message, and the other cases must not.
        Assert.Equal(meanwhile == "fails", Log.Lines.Any(l => l.Contains("track_slow") && l.Contains("no notes")));
    }

    [Fact]
    public void A_clip_made_when_needed_lets_go_of_its_samples_once_handed_over_and_makes_them_again_while_a_given_clip_keeps_its_own()
    {
        int renders = 0;
        // The third sample is the number of the render, which lets the test see from the samples
        // which render they came from.
        var track = new AudioClip("track", () =>
        {
            renders++;
            return [0.5f, -0.5f, renders];
        });
        track.SamplesHandedOver(); // not made yet: nothing to let go
        Assert.Equal(0, renders);
        // Asking for the count needs the samples and so sets off the first render.
        Assert.Equal(3, track.SampleCount);
        track.SamplesHandedOver();
        Assert.False(track.IsReady);
        // The 2 shows that the samples were let go and made afresh on this access.
        Assert.Equal([0.5f, -0.5f, 2f], track.Samples);
        Assert.Equal(2, renders);

        float[] given = [1f, 0f];
        var effect = new AudioClip("effect", given);
        // An array passed in cannot be made again, so the clip has to hold on to that same
        // instance.
        effect.SamplesHandedOver();
        Assert.True(effect.IsReady);
        Assert.Same(given, effect.Samples);
    }
}
