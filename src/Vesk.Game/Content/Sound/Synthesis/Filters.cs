/*
 * Runs a fresh NWaves biquad over the span on each call, overwriting it, so calls on the same
 * buffer stack their effects.
 */
using NWaves.Filters.BiQuad;

namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>Fixed biquad filters applied in place to a whole mono buffer.</summary>
internal static class Filters
{
    /// <summary>
    /// NWaves wants the cutoff as a fraction of the sample rate, below 0.5: 11025 Hz becomes 0.25.
    /// </summary>
    public static void LowPass(Span<float> samples, double hz, double q = 0.707) =>
        Apply(samples, new LowPassFilter(hz / Dsp.SampleRate, q));

    public static void HighPass(Span<float> samples, double hz, double q = 0.707) =>
        Apply(samples, new HighPassFilter(hz / Dsp.SampleRate, q));

    public static void BandPass(Span<float> samples, double hz, double q) =>
        Apply(samples, new BandPassFilter(hz / Dsp.SampleRate, q));

    /// <summary>Boost or cut around <paramref name="hz"/> by <paramref name="gainDb"/>.</summary>
    public static void Peak(Span<float> samples, double hz, double q, double gainDb) =>
        Apply(samples, new PeakFilter(hz / Dsp.SampleRate, q, gainDb));

    private static void Apply(Span<float> samples, BiQuadFilter filter)
    {
        // The filter carries state from sample to sample, so order matters, and splitting one
        // sound across calls would restart it at the seam.
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }
}
