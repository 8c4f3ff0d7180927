/*
 * Checks each kind of sound source by measuring what it renders: frequency, RMS and peak for the
 * waveforms, time spent high for a square's duty, statistics for noise, short-window pitch for
 * vibrato, and length for silence. Tones and noise are rendered at volume 0.5, so the expected
 * levels are those of a full-scale signal halved.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Sine, 55f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 550f)]
    public void Each_wave_sounds_at_its_frequency(Waveform wave, float hz)
    {
        var samples = Synth.Tone(wave, hz, 1f).Volume(0.5f).Render();
        Assert.Equal(Synth.SampleRate, samples.Length);
        // The tolerance is 0.2% of the pitch, or 0.88 Hz at 440 Hz.
        Assert.Equal(hz, Signal.Frequency(samples, 0, 1), hz * 0.002);
    }

    /// <summary>The RMS of a full-scale wave tells the shapes apart: square 1, sine 1/√2, saw and triangle 1/√3.</summary>
    [Theory]
    [InlineData(Waveform.Square, 1.0)]
    [InlineData(Waveform.Sine, 0.7071)]
    [InlineData(Waveform.Saw, 0.5774)]
    [InlineData(Waveform.Triangle, 0.5774)]
    public void Each_wave_has_its_shape(Waveform wave, double rmsOfFullScale)
    {
        var samples = Synth.Tone(wave, 200f, 0.5f).Volume(0.5f).Render();
        // At this volume the sine (0.354) and the triangle (0.289) lie 0.065 apart, well beyond
        // the 0.01 tolerance.
        Assert.Equal(rmsOfFullScale * 0.5, Signal.Rms(samples, 0, 0.5), 0.01);
        Assert.InRange(Signal.Peak(samples, 0, 0.5), 0.45f, 0.56f);
    }

    [Fact]
    public void Square_duty_sets_the_time_spent_high()
    {
        var samples = Synth.Tone(Waveform.Square, 100f, 1f).Duty(0.25f).Volume(0.5f).Render();
        // One second at 100 Hz is 100 whole cycles, so the share of positive samples equals the
        // duty, with no partial cycle to skew it.
        double high = samples.Count(s => s > 0) / (double)samples.Length;
        Assert.Equal(0.25, high, 0.01);
    }

    [Fact]
    public void Noise_is_white_and_repeatable_by_seed()
    {
        var a = Synth.Noise(0.5f, seed: 3).Volume(0.5f).Render();
        var b = Synth.Noise(0.5f, seed: 3).Volume(0.5f).Render();
        var c = Synth.Noise(0.5f, seed: 4).Volume(0.5f).Render();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(0.0, a.Average(s => (double)s), 0.01);
        // Uniform in [-0.5, 0.5]: RMS 0.5/√3, and neighbouring samples unrelated.
        Assert.Equal(0.5 / Math.Sqrt(3), Signal.Rms(a, 0, 0.5), 0.01);
        // This gathers the mean product of neighbouring samples. It would approach the mean
        // square, 0.25 / 3 or about 0.083, if neighbours were nearly equal, and it approaches zero
        // when they are unrelated.
        double lag1 = 0;
        for (int i = 1; i < a.Length; i++) lag1 += a[i] * (double)a[i - 1];
        Assert.True(Math.Abs(lag1 / a.Length) < 0.005, "noise samples are correlated");
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_the_note()
    {
        // Two wobbles a second last 0.5 s each, so the pitch crests at 0.125 s and bottoms at
        // 0.375 s, the centres of the two windows below. The expected pitches are about 466.2 and
        // 415.3 Hz.
        var samples = Synth.Tone(Waveform.Sine, 440f, 1f).Vibrato(2f, 1f).Volume(0.5f).Render();
        // Rising quarter of the first wobble, then falling: a semitone above and below.
        Assert.Equal(440 * Math.Pow(2, 1 / 12.0), Signal.Frequency(samples, 0.10, 0.15), 4.0);
        Assert.Equal(440 / Math.Pow(2, 1 / 12.0), Signal.Frequency(samples, 0.35, 0.40), 4.0);
    }

    [Fact]
    public void Silence_is_silent_and_as_long_as_asked()
    {
        var samples = Synth.Silence(0.25f).Render();
        Assert.Equal(Synth.SampleCount(0.25f), samples.Length);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
