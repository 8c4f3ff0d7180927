/*
 * Checks filters, echo and the immutability of voices by rendering short sounds and measuring the
 * samples. The fixed-cutoff test goes through Gain, which divides the filtered level by the
 * unfiltered one, so its limits are ratios. The sweep and echo tests compare measured levels with
 * ones worked out from the tone's volume or from the first click.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class FilterAndEchoTests
{
    /// <summary>Steady-state gain of a sine through a filter, skipping the filter's settling time.</summary>
    private static double Gain(float hz, Func<Voice, Voice> filter)
    {
        var dry = Synth.Tone(Waveform.Sine, hz, 0.5f).Volume(0.5f);
        // The same dry voice is rendered again below as the reference, which works only because a
        // filter returns a new voice and leaves dry as it was.
        var wet = filter(dry).Render();
        return Signal.Rms(wet, 0.1, 0.5) / Signal.Rms(dry.Render(), 0.1, 0.5);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200f, 0.95, 1.01)]
    [InlineData(FilterKind.LowPass, 1000f, 0.65, 0.76)]
    [InlineData(FilterKind.LowPass, 8000f, 0.0, 0.03)]
    [InlineData(FilterKind.HighPass, 200f, 0.0, 0.06)]
    [InlineData(FilterKind.HighPass, 8000f, 0.97, 1.01)]
    [InlineData(FilterKind.BandPass, 1000f, 0.95, 1.01)]
    [InlineData(FilterKind.BandPass, 100f, 0.0, 0.15)]
    [InlineData(FilterKind.BandPass, 10000f, 0.0, 0.15)]
    public void Filters_around_1kHz_keep_and_cut_the_right_frequencies(FilterKind kind, float hz, double min, double max)
    {
        // Equal start and end cutoffs hold the filter still at 1 kHz. The 1000 Hz low-pass row
        // therefore measures the gain at the cutoff itself, about 0.71.
        double gain = Gain(hz, v => v.Filter(kind, 1000f, 1000f, kind == FilterKind.BandPass ? 1f : 0.7071f));
        Assert.InRange(gain, min, max);
    }

    [Fact]
    public void Sweeping_low_pass_opens_over_the_sound()
    {
        var samples = Synth.Tone(Waveform.Sine, 3000f, 1f).Volume(0.5f).Filter(FilterKind.LowPass, 300f, 12000f).Render();
        Assert.True(Signal.Rms(samples, 0.05, 0.15) < 0.05, "a 3 kHz tone should be muffled while the cutoff is low");
        // Unfiltered, the sine's RMS is 0.5 / √2, about 0.354, so 0.33 means some 93% of it gets
        // through and the 0.05 above about 14%.
        Assert.True(Signal.Rms(samples, 0.85, 0.95) > 0.33, "and clear once the cutoff has passed it");
    }

    [Fact]
    public void Echo_repeats_the_sound_quieter_each_time_and_lengthens_it()
    {
        var click = Synth.Tone(Waveform.Sine, 1000f, 0.02f).Volume(0.5f);
        var samples = click.Echo(0.1f, 0.5f).Render();
        // The click lasts just 0.02 s, yet the render must run past 0.5 s, where the fifth repeat
        // starts at 0.5^5, about 3% of the click.
        Assert.True(samples.Length > Synth.SampleCount(0.5f), $"echo tail too short: {samples.Length} samples");
        float first = Signal.Peak(samples, 0, 0.02);
        Assert.Equal(first * 0.5, Signal.Peak(samples, 0.1, 0.12), 0.01);
        Assert.Equal(first * 0.25, Signal.Peak(samples, 0.2, 0.22), 0.01);
        Assert.True(Signal.Peak(samples, 0.03, 0.09) < 1e-6, "nothing between the click and its echo");
    }

    [Fact]
    public void Voices_are_values_a_variation_does_not_change_its_base()
    {
        var tone = Synth.Tone(Waveform.Saw, 440f, 0.2f).Volume(0.5f);
        var before = tone.Render();
        // The result is dropped on purpose: had one of these calls written into tone, the second
        // render would differ from the first.
        _ = tone.LowPass(300f).Sweep(100f).Volume(0.1f);
        Assert.Equal(before, tone.Render());
    }
}
