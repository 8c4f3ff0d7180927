namespace Arcfall.Engine.Audio;

/// <summary>
/// Entry points of the sound synthesiser. Every sound of the game is built from these at start-up:
/// mono float samples at <see cref="SampleRate"/>, always kept below clipping.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The loudest sample any helper hands out; a little headroom under full scale.</summary>
    public const float MaxPeak = 0.98f;

    public static Voice Tone(Waveform wave, float hz, float seconds) => new(wave, hz, seconds);

    public static Voice Tone(Waveform wave, string note, float seconds) => new(wave, Pitch.Frequency(note), seconds);

    /// <summary>White noise; the seed makes it the same at every start.</summary>
    public static Voice Noise(float seconds, int seed = 1) => new Voice(Waveform.Noise, SampleRate, seconds).Seed(seed);

    public static Voice Silence(float seconds) => new Voice(Waveform.Sine, 0f, seconds).Volume(0f);

    /// <summary>A new mix of several voices at offsets.</summary>
    public static SoundMix Mix() => new();

    /// <summary>16-bit PCM mono WAV bytes of the samples (the music is streamed from these).</summary>
    public static byte[] ToWav(float[] samples, int sampleRate = SampleRate) =>
        Wav.Encode(new AudioClip("synthesised", samples, sampleRate));

    public static int SampleCount(float seconds) =>
        seconds > 0 ? (int)MathF.Round(seconds * SampleRate) : 0;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Scales the samples in place so the loudest is <paramref name="peak"/> (at most <see cref="MaxPeak"/>).</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        float current = Peak(samples);
        if (current <= 0f) return samples;
        float target = Math.Clamp(peak, 0f, MaxPeak);
        Scale(samples, target / current, target);
        return samples;
    }

    /// <summary>Scales down (never up) so nothing exceeds <see cref="MaxPeak"/>.</summary>
    internal static float[] Limit(float[] samples)
    {
        float current = Peak(samples);
        if (current > MaxPeak) Scale(samples, MaxPeak / current, MaxPeak);
        return samples;
    }

    /// <summary>Multiplies, then clamps to the target so float rounding cannot leave a sample a hair above it.</summary>
    private static void Scale(float[] samples, float factor, float target)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * factor, -target, target);
    }
}
