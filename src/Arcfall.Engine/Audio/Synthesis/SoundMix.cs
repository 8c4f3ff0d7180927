namespace Arcfall.Engine.Audio;

/// <summary>
/// Layers voices (or ready samples) at time offsets into one sound, normalised to a chosen peak:
/// a coin is two quick tones, an explosion a noise burst over a falling thump.
/// </summary>
public sealed class SoundMix
{
    private readonly List<(float[] Samples, int Offset, float Gain)> _parts = [];

    public SoundMix Add(Voice voice, float atSeconds = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(voice);
        return Add(voice.Render(), atSeconds, gain);
    }

    public SoundMix Add(float[] samples, float atSeconds = 0f, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        _parts.Add((samples, Synth.SampleCount(atSeconds), gain));
        return this;
    }

    /// <summary>
    /// The summed samples scaled so the loudest is exactly <paramref name="peak"/> (capped at
    /// <see cref="Synth.MaxPeak"/>); loud layers are scaled down together, never clipped.
    /// </summary>
    public float[] Render(float peak = 0.9f)
    {
        int length = 0;
        foreach (var part in _parts) length = Math.Max(length, part.Offset + part.Samples.Length);
        var mix = new float[length];
        foreach (var (samples, offset, gain) in _parts)
            for (int i = 0; i < samples.Length; i++) mix[offset + i] += samples[i] * gain;
        return Synth.Normalize(mix, peak);
    }
}
