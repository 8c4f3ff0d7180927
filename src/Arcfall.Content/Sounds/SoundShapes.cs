using Arcfall.Engine.Audio;

namespace Arcfall.Content.Sounds;

/// <summary>
/// The building blocks the effects are made of: thuds, clangs, whooshes, noise bursts and note runs.
/// Every shape returns raw samples; the effect recipes layer them and set each effect's loudness.
/// </summary>
public static class SoundShapes
{
    /// <summary>A struck sound that falls away quickly, like a real impact (a squared linear fall).</summary>
    public static Voice Struck(this Voice v, float attack = 0.002f) =>
        v.Envelope(Adsr.Percussive(attack)).Envelope(Adsr.Percussive(0f));

    /// <summary>A low body blow: a sine dropping in pitch, a little saturated.</summary>
    public static Voice Thud(float hz, float seconds, float drive = 1.5f) =>
        Synth.Tone(Waveform.Sine, hz * 1.8f, seconds).Sweep(hz * 0.55f).Struck(0.003f).Drive(drive);

    /// <summary>A burst of noise, band-limited, falling away.</summary>
    public static Voice Burst(float seconds, int seed, float lowPassHz, float highPassHz = 0f)
    {
        var v = Synth.Noise(seconds, seed).LowPass(lowPassHz);
        if (highPassHz > 0f) v = v.HighPass(highPassHz);
        return v.Struck(0.001f);
    }

    /// <summary>Air moving past: noise through a band-pass gliding from one pitch to another, swelling then fading.</summary>
    public static Voice Whoosh(float seconds, float fromHz, float toHz, int seed, float q = 1.6f) =>
        Synth.Noise(seconds, seed)
            .Filter(FilterKind.BandPass, fromHz, toHz, q)
            .Envelope(new Adsr(seconds * 0.45f, 0f, 1f, seconds * 0.55f));

    /// <summary>The wet part of a flesh hit: noise squelching down through a resonant band-pass.</summary>
    public static Voice Squelch(float seconds, float fromHz, float toHz, int seed) =>
        Synth.Noise(seconds, seed)
            .Filter(FilterKind.BandPass, fromHz, toHz, 4f)
            .LowPass(2600f)
            .Envelope(new Adsr(0.004f, seconds * 0.3f, 0.35f, seconds * 0.6f));

    /// <summary>
    /// A metal strike: inharmonic sine partials, the higher ones dying sooner, over a short bright tick.
    /// </summary>
    public static float[] Clang(float baseHz, float seconds, float[] ratios, int seed, float tick = 0.5f)
    {
        var mix = Synth.Mix();
        for (int i = 0; i < ratios.Length; i++)
        {
            float length = seconds / (1f + i * 0.6f);
            mix.Add(Synth.Tone(Waveform.Sine, baseHz * ratios[i], length).Struck(0.001f), 0f, 1f / (1f + i * 0.45f));
        }
        mix.Add(Burst(0.03f, seed, 9000f, 2500f), 0f, tick);
        return mix.Render(0.9f);
    }

    /// <summary>The partials of a thick plate (shields, armor).</summary>
    public static readonly float[] PlateRatios = [1f, 2.31f, 3.87f, 5.43f, 7.12f];

    /// <summary>The partials of a thin blade.</summary>
    public static readonly float[] BladeRatios = [1f, 2.76f, 5.4f, 8.93f];

    /// <summary>A quick run of notes on one wave, each ringing a little past the next.</summary>
    public static float[] Run(Waveform wave, string[] notes, float step, float ring, float lowPassHz = 6000f, float duty = 0.5f)
    {
        var mix = Synth.Mix();
        for (int i = 0; i < notes.Length; i++)
        {
            var v = Synth.Tone(wave, notes[i], step + ring).Duty(duty)
                .Envelope(new Adsr(0.004f, 0.05f, 0.6f, ring))
                .LowPass(lowPassHz);
            mix.Add(v, i * step);
        }
        return mix.Render(0.9f);
    }

    /// <summary>A held chord of several notes.</summary>
    public static float[] Chord(Waveform wave, string[] notes, float seconds, Adsr envelope, float lowPassHz = 5000f)
    {
        var mix = Synth.Mix();
        foreach (var n in notes) mix.Add(Synth.Tone(wave, n, seconds).Envelope(envelope).LowPass(lowPassHz));
        return mix.Render(0.9f);
    }
}
