/*
 * Reads pitch, loudness and onset back out of sample arrays for the audio tests. Windows are given
 * in seconds and truncated to indices at Synth.SampleRate; the start is included, the end is not,
 * and the end is cut to the array's length.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

/// <summary>Measurements of rendered samples, independent of how the synthesiser makes them.</summary>
internal static class Signal
{
    /// <summary>
    /// The frequency in a window from the spacing of its upward zero crossings (interpolated between
    /// samples, so a short window still gives a sharp answer).
    /// </summary>
    public static double Frequency(float[] samples, double fromSeconds, double toSeconds)
    {
        // Index 0 is skipped because the loop looks back at samples[i - 1].
        int start = Math.Max(1, (int)(fromSeconds * Synth.SampleRate));
        int end = Math.Min(samples.Length, (int)(toSeconds * Synth.SampleRate));
        double first = -1, last = -1;
        int crossings = 0;
        for (int i = start; i < end; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                // A straight line between the two samples gives the crossing: from -0.1 to 0.3 it
                // lies 0.25 of a sample after i - 1. The test above keeps the divisor from being
                // zero.
                double t = i - 1 + samples[i - 1] / (double)(samples[i - 1] - samples[i]);
                if (first < 0) first = t;
                last = t;
                crossings++;
            }
        }
        Assert.True(crossings >= 2, $"only {crossings} upward crossings between {fromSeconds}s and {toSeconds}s");
        // Crossings enclose one cycle fewer than their count, which is why at least two are
        // required.
        return (crossings - 1) / ((last - first) / Synth.SampleRate);
    }

    public static double Rms(float[] samples, double fromSeconds, double toSeconds)
    {
        int start = (int)(fromSeconds * Synth.SampleRate);
        int end = Math.Min(samples.Length, (int)(toSeconds * Synth.SampleRate));
        double sum = 0;
        for (int i = start; i < end; i++) sum += samples[i] * (double)samples[i];
        // An empty window divides by 1 and gives 0 instead of NaN.
        return Math.Sqrt(sum / Math.Max(1, end - start));
    }

    /// <summary>
    /// An empty window gives 0, so a silence check means something only where the window lies
    /// inside the samples.
    /// </summary>
    public static float Peak(float[] samples, double fromSeconds, double toSeconds)
    {
        int start = (int)(fromSeconds * Synth.SampleRate);
        int end = Math.Min(samples.Length, (int)(toSeconds * Synth.SampleRate));
        float peak = 0;
        for (int i = start; i < end; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>
    /// Returns -1 when no sample exceeds the threshold, which fails the range checks made on it.
    /// </summary>
    public static int FirstAudible(float[] samples, float threshold = 1e-4f)
    {
        for (int i = 0; i < samples.Length; i++) if (MathF.Abs(samples[i]) > threshold) return i;
        return -1;
    }
}
