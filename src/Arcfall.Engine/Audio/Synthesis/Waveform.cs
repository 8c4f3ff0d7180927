namespace Arcfall.Engine.Audio;

/// <summary>The oscillator shapes. <see cref="Noise"/> holds a new random value each cycle (white noise at the sample rate).</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>How a pitch (or a filter cutoff) moves from its start to its end value over the sound.</summary>
public enum SweepCurve
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,

    /// <summary>Equal steps in musical interval, which is how the ear hears a smooth glide.</summary>
    Exponential,
}

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
