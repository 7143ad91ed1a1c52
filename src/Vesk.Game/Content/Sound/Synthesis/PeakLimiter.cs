namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>
/// An offline brick-wall limiter for whole rendered tracks. Knowing the whole signal, it can
/// turn the gain down a couple of milliseconds before each peak and bring it back up slowly,
/// so that drum hits stop poking out of the mix without being clipped.
/// </summary>
internal static class PeakLimiter
{
    private const double ReachSeconds = 0.002;
    private const double ReleaseSeconds = 0.06;

    /// <summary>Keeps both channels under <paramref name="ceiling"/>, in place.</summary>
    public static void Apply(float[] left, float[] right, float ceiling)
    {
        var frames = left.Length;
        var need = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var peak = MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i]));
            need[i] = peak > ceiling ? ceiling / peak : 1f;
        }

        var reach = Math.Max(1, Dsp.Samples(ReachSeconds));
        var lowest = SlidingMinimum(need, reach);

        // Averaging the minima over the reach keeps every sample at or under its own need
        // (each minimum already covers it) while making the gain a smooth ramp.
        var gain = new float[frames];
        double sum = 0;
        for (var i = 0; i < frames; i++)
        {
            sum += lowest[i];
            if (i >= reach)
            {
                sum -= lowest[i - reach];
            }

            // The average of the reach frames around i (centred, as i - reach/2 .. i + reach/2).
            var centre = i - (reach / 2);
            if (centre >= 0)
            {
                gain[centre] = (float)(sum / Math.Min(i + 1, reach));
            }
        }

        for (var i = Math.Max(0, frames - (reach / 2)); i < frames; i++)
        {
            gain[i] = lowest[i];
        }

        var release = 1f / (float)(ReleaseSeconds * Dsp.SampleRate);
        var current = 1f;
        for (var i = 0; i < frames; i++)
        {
            current = MathF.Min(gain[i], current + ((1f - current) * release));
            left[i] *= current;
            right[i] *= current;
        }
    }

    /// <summary>The minimum of <paramref name="values"/> over i - reach .. i + reach, for each i.</summary>
    private static float[] SlidingMinimum(float[] values, int reach)
    {
        var result = new float[values.Length];
        var queue = new int[values.Length];
        int head = 0, tail = 0;
        var next = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var last = Math.Min(values.Length - 1, i + reach);
            for (; next <= last; next++)
            {
                while (tail > head && values[queue[tail - 1]] >= values[next])
                {
                    tail--;
                }

                queue[tail++] = next;
            }

            while (queue[head] < i - reach)
            {
                head++;
            }

            result[i] = values[queue[head]];
        }

        return result;
    }
}
