/*
 * Filters a sample buffer in place with a low-pass, high-pass or band-pass response. Apply makes
 * one pass, keeping the last two inputs and outputs as the filter's memory, and calls Coefficients
 * again as the cutoff glides. That memory starts at zero on each call, so a sound has to be passed
 * whole rather than in blocks.
 */
using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Audio;

/// <summary>
/// Second-order filters from the usual audio cookbook formulas. A filter may glide its cutoff over the
/// sound (a whoosh is noise through a sweeping band-pass); coefficients follow every few samples.
/// </summary>
internal static class Biquad
{
    private const int UpdateEvery = 32;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buffer, FilterKind kind, float fromHz, float toHz, float q, SweepCurve curve)
    {
        int n = buffer.Length;
        if (n == 0) return;
        q = MathF.Max(q, 0.05f);
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        bool sweeping = fromHz != toHz;
        // For a single sample n - 1 is zero; the floor of 1 avoids 0/0 in u.
        double last = Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            if (i == 0 || (sweeping && i % UpdateEvery == 0))
            {
                double u = i / last;
                // From 400 to 1600 Hz, u = 0.5 gives 800 Hz exponentially but 1000 Hz linearly. A
                // zero end has no usable ratio, so it glides linearly.
                double hz = curve == SweepCurve.Exponential && fromHz > 0 && toHz > 0
                    ? fromHz * Math.Pow(toHz / (double)fromHz, u)
                    : fromHz + (toHz - fromHz) * u;
                Coefficients(kind, hz, q, out b0, out b1, out b2, out a1, out a2);
            }
            double x = buffer[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            buffer[i] = (float)y;
        }
    }

    private static void Coefficients(FilterKind kind, double hz, double q,
        out double b0, out double b1, out double b2, out double a1, out double a2)
    {
        // The upper bound, 19845 Hz, stays below half the sample rate, which keeps alpha positive
        // and the feedback stable.
        hz = Math.Clamp(hz, 10.0, Synth.SampleRate * 0.45);
        double w0 = 2 * Math.PI * hz / Synth.SampleRate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = (1 + cos) / 2;
                break;
            case FilterKind.BandPass:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = (1 - cos) / 2;
                break;
        }
        // Dividing by a0 here lets Apply leave it out of its per-sample sum.
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }
}
