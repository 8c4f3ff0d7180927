/*
 * Overwrites a buffer with one voice's raw wave, before any envelope or filter. Generate works out
 * a frequency for each sample and adds it to a running phase in [0, 1), from which the shape is
 * read; accumulating keeps the wave continuous while the pitch moves. Noise uses the phase only as
 * a clock, drawing from NextNoise at each wrap.
 */
using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Audio;

/// <summary>
/// Fills a buffer with one waveform whose pitch may glide and wobble. Square and saw are band-limited
/// at their jumps (PolyBLEP) so high notes do not fizz with aliasing.
/// </summary>
internal static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Generate(float[] buffer, Waveform wave, float fromHz, float toHz, SweepCurve curve,
        float duty, float vibratoHz, float vibratoSemitones, int seed)
    {
        int n = buffer.Length;
        if (n == 0) return;
        bool exponential = curve == SweepCurve.Exponential && fromHz > 0 && toHz > 0 && fromHz != toHz;
        double logRatio = exponential ? Math.Log(toHz / (double)fromHz) : 0;
        double phase = 0;
        // Zero would stay zero through the xorshift in NextNoise, so seed 0 gets a non-zero state.
        uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        float held = NextNoise(ref state);
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        double last = Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            double u = i / last;
            double hz = exponential ? fromHz * Math.Exp(u * logRatio) : fromHz + (toHz - fromHz) * u;
            if (vibratoSemitones != 0f)
                hz *= Math.Pow(2.0, vibratoSemitones / 12.0 * Math.Sin(2 * Math.PI * vibratoHz * i / Synth.SampleRate));
            double dt = Math.Max(0, hz) / Synth.SampleRate;
            float p = (float)phase;
            // Capped at half a cycle so the two correction windows in Blep cannot overlap.
            float step = (float)Math.Min(dt, 0.5);
            buffer[i] = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => (p < duty ? 1f : -1f) + Blep(p, step) - Blep(Wrap(p - duty), step),
                Waveform.Saw => 2f * p - 1f - Blep(p, step),
                Waveform.Triangle => Triangle(p),
                _ => held,
            };
            phase += dt;
            if (phase >= 1.0)
            {
                // Above the sample rate one step can span several cycles, so all whole cycles are
                // dropped. Noise at exactly the sample rate wraps, and so redraws, on every
                // sample.
                phase -= Math.Floor(phase);
                held = NextNoise(ref state);
            }
        }
    }

    /// <summary>Starts at zero and rises, like the sine, so waveforms can be swapped without a click.</summary>
    private static float Triangle(float p)
    {
        // The quarter-cycle shift makes p = 0 give 0, p = 0.25 give 1 and p = 0.75 give -1.
        float q = p + 0.25f;
        if (q >= 1f) q -= 1f;
        return q < 0.5f ? 4f * q - 1f : 3f - 4f * q;
    }

    private static float Wrap(float p) => p < 0f ? p + 1f : p;

    /// <summary>
    /// Smooths an upward jump at t = 0 over one step on either side; callers subtract it for a
    /// downward jump. With dt = 0.1, t = 0.05 gives -0.25 and t = 0.95 gives 0.25.
    /// </summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// The top 24 bits fit a float exactly and map to [-1, 1).
    /// </summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
