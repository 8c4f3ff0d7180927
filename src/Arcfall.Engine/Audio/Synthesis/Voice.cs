namespace Arcfall.Engine.Audio;

/// <summary>
/// One synthesised sound, described fluently and rendered on demand:
/// <c>Synth.Tone(Waveform.Square, 880, 0.1f).Sweep(440).Envelope(0.005f, 0.03f, 0.4f, 0.05f).LowPass(3000)</c>.
/// Pitch settings (sweep, duty, vibrato, seed) shape the oscillator wherever they appear in the chain;
/// processing steps (envelope, filters, echo, drive, volume) run in the order they are written.
/// Every call returns a new voice, so a base sound can be varied without changing it.
/// </summary>
public sealed class Voice
{
    private readonly Waveform _wave;
    private readonly float _fromHz;
    private float _toHz;
    private SweepCurve _curve = SweepCurve.Linear;
    private float _duty = 0.5f;
    private float _vibratoHz;
    private float _vibratoSemitones;
    private int _seed = 1;
    private Func<float[], float[]>[] _steps = [];

    internal Voice(Waveform wave, float hz, float seconds)
    {
        if (!float.IsFinite(hz) || hz < 0) throw new ArgumentOutOfRangeException(nameof(hz), hz, "A frequency is zero or more hertz.");
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length is zero or more seconds.");
        _wave = wave;
        _fromHz = hz;
        _toHz = hz;
        Seconds = seconds;
    }

    /// <summary>The length of the oscillator's sound; an echo adds its tail to this when rendered.</summary>
    public float Seconds { get; }

    public Waveform Wave => _wave;

    /// <summary>Glides the pitch from the start frequency to <paramref name="toHz"/> by the end of the sound.</summary>
    public Voice Sweep(float toHz, SweepCurve curve = SweepCurve.Exponential)
    {
        if (!float.IsFinite(toHz) || toHz < 0) throw new ArgumentOutOfRangeException(nameof(toHz), toHz, "A frequency is zero or more hertz.");
        return Copy(v =>
        {
            v._toHz = toHz;
            v._curve = curve;
        });
    }

    /// <summary>The part of each cycle a square wave spends high (0.5 is a plain square, 0.125 a thin buzz).</summary>
    public Voice Duty(float duty) => Copy(v => v._duty = duty);

    /// <summary>A periodic pitch wobble of ± <paramref name="depthSemitones"/> at <paramref name="rateHz"/>.</summary>
    public Voice Vibrato(float rateHz, float depthSemitones) => Copy(v =>
    {
        v._vibratoHz = rateHz;
        v._vibratoSemitones = depthSemitones;
    });

    /// <summary>The random sequence of a noise voice; the same seed gives the same sound.</summary>
    public Voice Seed(int seed) => Copy(v => v._seed = seed);

    public Voice Envelope(Adsr envelope) => Then(buffer =>
    {
        float length = buffer.Length / (float)Synth.SampleRate;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= envelope.LevelAt(i / (float)Synth.SampleRate, length);
        return buffer;
    });

    public Voice Envelope(float attack, float decay, float sustain, float release) =>
        Envelope(new Adsr(attack, decay, sustain, release));

    public Voice Volume(float gain) => Then(buffer =>
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    });

    public Voice LowPass(float cutoffHz, float q = 0.7071f) => Filter(FilterKind.LowPass, cutoffHz, cutoffHz, q);

    public Voice HighPass(float cutoffHz, float q = 0.7071f) => Filter(FilterKind.HighPass, cutoffHz, cutoffHz, q);

    public Voice BandPass(float centerHz, float q = 1f) => Filter(FilterKind.BandPass, centerHz, centerHz, q);

    /// <summary>A filter whose cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/> over the sound.</summary>
    public Voice Filter(FilterKind kind, float fromHz, float toHz, float q = 0.7071f, SweepCurve curve = SweepCurve.Exponential) =>
        Then(buffer =>
        {
            Biquad.Apply(buffer, kind, fromHz, toHz, q, curve);
            return buffer;
        });

    /// <summary>
    /// Repeats the sound every <paramref name="delaySeconds"/>, each repeat <paramref name="feedback"/>
    /// times the one before, and lengthens it until the echoes have died away (at most 4 s more).
    /// </summary>
    public Voice Echo(float delaySeconds, float feedback)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delaySeconds);
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        return Then(buffer =>
        {
            int delay = Math.Max(1, Synth.SampleCount(delaySeconds));
            int repeats = feedback <= 0f ? 0 : (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(feedback));
            int tail = Math.Min(delay * repeats, Synth.SampleCount(4f));
            var result = new float[buffer.Length + tail];
            for (int i = 0; i < result.Length; i++)
            {
                float dry = i < buffer.Length ? buffer[i] : 0f;
                result[i] = dry + (i >= delay ? feedback * result[i - delay] : 0f);
            }
            return result;
        });
    }

    /// <summary>Soft saturation for grit (explosions, thuds); 1 is gentle, 5 and more is heavy.</summary>
    public Voice Drive(float amount)
    {
        if (amount <= 0f) return this;
        float norm = 1f / MathF.Tanh(amount);
        return Then(buffer =>
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * amount) * norm;
            return buffer;
        });
    }

    /// <summary>The samples, mono at <see cref="Synth.SampleRate"/>, never louder than <see cref="Synth.MaxPeak"/>.</summary>
    public float[] Render()
    {
        var buffer = new float[Synth.SampleCount(Seconds)];
        Oscillator.Generate(buffer, _wave, _fromHz, _toHz, _curve, _duty, _vibratoHz, _vibratoSemitones, _seed);
        foreach (var step in _steps) buffer = step(buffer);
        return Synth.Limit(buffer);
    }

    private Voice Then(Func<float[], float[]> step) => Copy(v => v._steps = [.. _steps, step]);

    private Voice Copy(Action<Voice> change)
    {
        var copy = new Voice(_wave, _fromHz, Seconds)
        {
            _toHz = _toHz,
            _curve = _curve,
            _duty = _duty,
            _vibratoHz = _vibratoHz,
            _vibratoSemitones = _vibratoSemitones,
            _seed = _seed,
            _steps = _steps,
        };
        change(copy);
        return copy;
    }
}
