/*
 * Checks the attack, decay, sustain and release envelope first as a pure function of time and
 * sound length, then as rendered audio, and checks pitch sweeps on the rendered tone. The first
 * three tests call LevelAt directly, while the last two render a voice and read it back through
 * Signal's windowed peaks and frequencies. Shape is shared by three of the tests, so changing its
 * times or sustain level shifts the expected numbers in all three.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class EnvelopeAndSweepTests
{
    /// <summary>
    /// In a one-second sound this peaks at 0.1 s, settles at 0.5 from 0.2 s and releases from 0.8
    /// s. So 0.15 s is halfway down the decay (0.75) and 0.9 s halfway through the release (0.25).
    /// </summary>
    private static readonly Adsr Shape = new(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

    [Theory]
    [InlineData(0.00f, 0.00f)]
    [InlineData(0.05f, 0.50f)]
    [InlineData(0.10f, 1.00f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.50f, 0.50f)]
    [InlineData(0.80f, 0.50f)]
    [InlineData(0.90f, 0.25f)]
    [InlineData(1.00f, 0.00f)]
    [InlineData(-0.1f, 0.00f)]
    public void Adsr_rises_decays_holds_and_releases_by_the_end(float time, float level)
    {
        Assert.Equal(level, Shape.LevelAt(time, 1f), 0.001f);
    }

    /// <summary>
    /// In a 0.15 s sound the release would start before the attack has peaked, so it waits for the
    /// peak; in a 0.35 s sound it starts mid-decay and falls from the level reached.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.05f, 0.5f)]
    [InlineData(0.15f, 0.10f, 1.0f)]
    [InlineData(0.15f, 0.125f, 0.5f)]
    [InlineData(0.35f, 0.15f, 0.75f)]
    [InlineData(0.35f, 0.25f, 0.375f)]
    public void A_short_sound_releases_from_wherever_the_envelope_got(float length, float time, float level)
    {
        // At length 0.35 the release starts at 0.15 s from level 0.75, and 0.25 s is halfway
        // through its 0.2 s, giving 0.375. At length 0.15 it starts at the 0.1 s peak with 0.05 s
        // left, so 0.125 s gives 0.5.
        Assert.Equal(level, Shape.LevelAt(time, length), 0.001f);
    }

    [Fact]
    public void Percussive_envelope_peaks_at_once_and_falls_to_silence()
    {
        var hit = Adsr.Percussive(0.01f);
        Assert.Equal(1f, hit.LevelAt(0.01f, 0.5f), 0.001f);
        // The fall runs from the peak at 0.01 s to the end at 0.5 s, so its midpoint is 0.01 +
        // 0.49 / 2 = 0.255 s.
        Assert.Equal(0.5f, hit.LevelAt(0.255f, 0.5f), 0.001f);
        Assert.Equal(0f, hit.LevelAt(0.5f, 0.5f), 0.001f);
    }

    [Fact]
    public void Rendered_envelope_shapes_the_tone()
    {
        var samples = Synth.Tone(Waveform.Sine, 1000f, 1f).Volume(0.8f).Envelope(Shape).Render();
        // Peaks over 10 ms windows follow the envelope (scaled by the 0.8 volume).
        float[] attack = [.. Enumerable.Range(0, 10).Select(k => Signal.Peak(samples, k * 0.01, (k + 1) * 0.01))];
        for (int k = 1; k < attack.Length; k++) Assert.True(attack[k] > attack[k - 1], $"attack falls at window {k}");
        Assert.Equal(0.8 * 0.05, Signal.Peak(samples, 0, 0.005), 0.01);
        Assert.Equal(0.8, Signal.Peak(samples, 0.095, 0.105), 0.01);
        Assert.Equal(0.4, Signal.Peak(samples, 0.4, 0.6), 0.01);
        // Halfway through the release the level is 0.25. The 1 ms window holds one whole cycle at
        // 1000 Hz, so it contains a crest while the level has barely moved.
        Assert.Equal(0.8 * 0.25, Signal.Peak(samples, 0.9, 0.901), 0.01);
        Assert.True(Signal.Peak(samples, 0.995, 1) < 0.8 * 0.03, "release does not reach silence at the end");
    }

    [Theory]
    [InlineData(SweepCurve.Linear, 200f, 800f)]
    [InlineData(SweepCurve.Exponential, 200f, 800f)]
    [InlineData(SweepCurve.Exponential, 1200f, 300f)]
    [InlineData(SweepCurve.Linear, 1200f, 300f)]
    public void Sweep_starts_and_ends_at_its_pitches_along_its_curve(SweepCurve curve, float from, float to)
    {
        const float length = 1f;
        var samples = Synth.Tone(Waveform.Sine, from, length).Sweep(to, curve).Volume(0.5f).Render();
        // Linear adds equal hertz in equal times and exponential multiplies by equal ratios:
        // halfway from 200 to 800 is 500 Hz on the first and 400 Hz on the second.
        double At(double t) => curve == SweepCurve.Linear ? from + (to - from) * t / length : from * Math.Pow(to / from, t / length);
        // Short windows at the ends and the middle, compared with the pitch at each window's centre.
        Assert.Equal(At(0.01), Signal.Frequency(samples, 0, 0.02), At(0.01) * 0.02);
        Assert.Equal(At(0.99), Signal.Frequency(samples, 0.98, 1), At(0.99) * 0.02);
        Assert.Equal(At(0.5), Signal.Frequency(samples, 0.49, 0.51), At(0.5) * 0.02);
    }
}
