/*
 * Checks how pattern text becomes a looping, normalised track: note timing, channel repetition,
 * releases that wrap round, chords, WAV size and rejected patterns. Each test gives a Tracker its
 * tempo, adds channels of an instrument and a pattern, then renders and measures. A pattern entry
 * is a note, a chord joined by + or a rest, with a length in beats after the colon, or one beat
 * without it. Expected times are beats × 60 / tempo.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class TrackerTests
{
    // A plain sine with a quick attack and no release, so a note sounds exactly while it is held.
    private static readonly Instrument Sine = Instrument.Tone(Waveform.Sine, new Adsr(0.005f, 0f, 1f, 0f));

    [Fact]
    public void Loop_is_as_long_as_the_longest_channel_and_notes_start_on_their_beats()
    {
        // 120 bpm: half a second a beat.
        var track = new Tracker(120).Channel(Sine, "- A4:0.5 r:0.5 | E5:2");
        // The entries add up to 1 + 0.5 + 0.5 + 2 = 4 beats, the bar mark taking no time, so the
        // loop lasts 2 s.
        Assert.Equal(4f, track.LengthBeats);
        var samples = track.Render();
        Assert.Equal(Synth.SampleCount(2f), samples.Length);
        // A sine starts from zero, so its first audible sample is its second.
        Assert.InRange(Signal.FirstAudible(samples), Synth.SampleCount(0.5f), Synth.SampleCount(0.5f) + 1);
        // A4 is held from beat 1 to 1.5, which is 0.5 to 0.75 s, and E5 from 1 to 2 s. The windows
        // stay just inside those spans.
        Assert.Equal(440, Signal.Frequency(samples, 0.52, 0.74), 1.5);
        Assert.True(Signal.Peak(samples, 0.76, 0.99) < 1e-6, "the rest after A4 should be silent");
        Assert.Equal(Pitch.Frequency("E5"), Signal.Frequency(samples, 1.1, 1.9), 1.5);
    }

    [Fact]
    public void A_shorter_channel_repeats_to_fill_the_loop()
    {
        // The channel of rests makes the loop four beats long, so the one-beat pattern below has
        // to play four times.
        var track = new Tracker(120)
            .Channel(Sine, "- - - -")
            .Channel(Sine, "C5:0.25 -:0.75");
        var samples = track.Render();
        for (int beat = 0; beat < 4; beat++)
        {
            double t = beat * 0.5;
            Assert.True(Signal.Peak(samples, t + 0.01, t + 0.1) > 0.5, $"no note on beat {beat}");
            // A quarter of a beat is 0.125 s, so the note is over before this window opens at 0.14
            // s.
            Assert.True(Signal.Peak(samples, t + 0.14, t + 0.49) < 1e-6, $"beat {beat} should be silent after its note");
        }
    }

    [Fact]
    public void A_note_ringing_past_the_end_wraps_to_the_start_so_the_loop_is_seamless()
    {
        var ringing = Instrument.Tone(Waveform.Sine, new Adsr(0.005f, 0f, 1f, 0.5f));
        // G4 is held from 1.5 to 2 s and its 0.5 s release would end at 2.5 s. That tail has to
        // land on the first half second of the loop without lengthening it.
        var samples = new Tracker(120).Channel(ringing, "- - - G4").Render();
        Assert.Equal(Synth.SampleCount(2f), samples.Length);
        Assert.True(Signal.Peak(samples, 0, 0.2) > 0.2, "the release of the last note should sound at the loop's start");
        Assert.True(Signal.Peak(samples, 0.6, 1.45) < 1e-6, "the middle beats are rests");
        // Where the loop meets its start the wave carries on instead of jumping.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, $"seam jumps from {samples[^1]} to {samples[0]}");
    }

    [Fact]
    public void Chords_sound_every_note_and_the_track_is_normalised()
    {
        var samples = new Tracker(60).Channel(Sine, "A4+A5:2").Render(0.7f);
        Assert.Equal(0.7f, Synth.Peak(samples), 1e-4f);
        // Removing the A4 part leaves the octave: compare energy with a single note.
        var single = new Tracker(60).Channel(Sine, "A4:2").Render(0.7f);
        // Equal sines an octave apart peak at about 1.76 with an RMS of 1. Scaled to 0.7, the
        // chord's RMS is near 0.40, against 0.49 for the single sine.
        Assert.True(Signal.Rms(samples, 0.1, 1.9) < Signal.Rms(single, 0.1, 1.9), "a chord normalised to the same peak is less dense than one sine");
        Assert.Equal(440, Signal.Frequency(single, 0.1, 1.9), 1.0);
    }

    [Fact]
    public void Wav_of_the_track_holds_every_sample()
    {
        var track = new Tracker(150).Channel(Instrument.Kick(), "C2 - C2 -").Channel(Instrument.HiHat(), "-:0.5 C6:0.5");
        byte[] wav = track.RenderWav();
        // The header takes 44 bytes and each sample two. Four beats at 150 bpm last 1.6 s; the
        // one-beat hi-hat pattern and the drums' tails add nothing.
        Assert.Equal(44 + 2 * Synth.SampleCount(4 * 60f / 150f), wav.Length);
    }

    [Theory]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:x")]
    [InlineData("C4:1/0")]
    [InlineData("Q4")]
    [InlineData("C4+")]
    public void Malformed_patterns_are_rejected(string pattern)
    {
        // Nothing is rendered here, so Channel itself must parse the pattern and throw. ThrowsAny
        // also accepts types derived from FormatException.
        Assert.ThrowsAny<FormatException>(() => new Tracker(120).Channel(Sine, pattern));
    }
}
