/*
 * Checks the levels and timing of finished renders: loud settings stay below full scale, a mix is
 * scaled to the peak asked for, voices sit at their offsets, and Normalize rewrites the array it
 * is given. LoudHelpers feeds named render functions to the first test one at a time. The other
 * tests build their own mixes or arrays and measure them.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class MixTests
{
    /// <summary>
    /// Each entry pushes a render towards overload in its own way, such as volume, resonance,
    /// feedback, drive, stacked voices or a requested peak above 1. The delegate puts off rendering
    /// until the test calls it, and the name goes into the failure message.
    /// </summary>
    public static TheoryData<string, Func<float[]>> LoudHelpers => new()
    {
        { "loud tone", () => Synth.Tone(Waveform.Square, 220f, 0.3f).Volume(8f).Render() },
        { "resonant filter", () => Synth.Tone(Waveform.Saw, 110f, 0.3f).Filter(FilterKind.LowPass, 200f, 4000f, 20f).Render() },
        { "long echo", () => Synth.Tone(Waveform.Sine, 440f, 0.3f).Echo(0.05f, 0.95f).Render() },
        { "driven noise", () => Synth.Noise(0.3f).Drive(10f).Volume(3f).Render() },
        { "stacked mix", () => Enumerable.Range(0, 12).Aggregate(Synth.Mix(), (m, k) => m.Add(Synth.Tone(Waveform.Square, 110f * (k + 1), 0.2f), 0.01f * k)).Render(0.95f) },
        { "mix asked above full scale", () => Synth.Mix().Add(Synth.Tone(Waveform.Sine, 440f, 0.1f)).Render(1.5f) },
        { "track", () => new Tracker(160).Channel(Instrument.Tone(Waveform.Square, new Adsr(0.01f, 0.1f, 0.8f, 0.4f), 3f), "C4+E4+G4+C5:2 C3+G3:2").Render(2f) },
    };

    [Theory]
    [MemberData(nameof(LoudHelpers))]
    public void No_helper_hands_out_a_clipping_sample(string name, Func<float[]> render)
    {
        float peak = Synth.Peak(render());
        Assert.True(peak <= Synth.MaxPeak && peak < 1f, $"{name} peaks at {peak}");
        // Without this lower bound a helper that returned silence would pass the peak check.
        Assert.True(peak > 0.1f, $"{name} came out (nearly) silent");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Mix_is_normalised_to_the_asked_peak_even_when_voices_pile_up(float peak)
    {
        var mix = Synth.Mix();
        // Six identical sines starting together add up in phase to about 6 × 0.9 = 5.4, so the
        // render has to scale them down. The return value of Add is ignored, so Add must change
        // the mix itself.
        for (int k = 0; k < 6; k++) mix.Add(Synth.Tone(Waveform.Sine, 440f, 0.1f).Volume(0.9f));
        Assert.Equal(peak, Synth.Peak(mix.Render(peak)), 1e-4f);
    }

    [Fact]
    public void Voices_start_at_their_offsets_and_the_mix_spans_the_last_one()
    {
        var samples = Synth.Mix()
            .Add(Synth.Silence(0.05f))
            .Add(Synth.Tone(Waveform.Square, 500f, 0.1f), atSeconds: 0.25f, gain: 0.5f)
            .Add(Synth.Tone(Waveform.Square, 500f, 0.1f), atSeconds: 0.5f)
            .Render(0.8f);
        // The last voice starts at 0.5 s and lasts 0.1 s, which makes 0.6 s.
        Assert.Equal(Synth.SampleCount(0.6f), samples.Length);
        // A square starts on its rising edge, so it is heard from its first or second sample.
        Assert.InRange(Signal.FirstAudible(samples), Synth.SampleCount(0.25f), Synth.SampleCount(0.25f) + 1);
        // The second voice is twice the first; the louder one sets the peak.
        Assert.Equal(0.4, Signal.Peak(samples, 0.26, 0.34), 0.02);
        Assert.Equal(0.8, Signal.Peak(samples, 0.51, 0.59), 0.02);
        Assert.True(Signal.Peak(samples, 0.36, 0.49) < 1e-6, "gap between the voices is not silent");
    }

    [Fact]
    public void Normalize_scales_in_place_and_leaves_silence_alone()
    {
        float[] samples = [0.1f, -0.4f, 0.2f];
        // The largest magnitude is 0.4, so each sample is multiplied by 0.8 / 0.4 = 2 and keeps
        // its sign.
        Synth.Normalize(samples, 0.8f);
        Assert.Equal([0.2f, -0.8f, 0.4f], samples);
        float[] silence = new float[4];
        // Silence has no peak to divide by: scaling by 0.8 / 0 would turn the zeros into NaN and
        // fail here.
        Assert.All(Synth.Normalize(silence, 0.8f), s => Assert.Equal(0f, s));
    }
}
