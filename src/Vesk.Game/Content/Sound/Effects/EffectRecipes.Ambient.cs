using NWaves.Filters.BiQuad;
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

internal static partial class EffectRecipes
{
    private const double WindLoopSeconds = 16.0;

    // A different length from the wind's, so the two beds never fall into step.
    private const double DustLoopSeconds = 11.0;

    /// <summary>
    /// The Martian wind: two decorrelated noise channels through band-pass filters whose centre
    /// and level follow slow gusts. Every gust rate is a whole number of cycles per loop and the
    /// noise is folded over the seam, so the loop never jumps.
    /// </summary>
    private static float[] MartianWinds() => Wind(WindLoopSeconds, 101u, 260, 700, 0.25, 0.6f);

    /// <summary>
    /// The run's own bed under the wind: lower, darker gusts of sand with hardly any whistle.
    /// It has its own noise and length, because two copies of one loop started a frame apart
    /// would comb-filter each other into a hollow, phasing sound.
    /// </summary>
    private static float[] MartianDust() => Wind(DustLoopSeconds, 404u, 120, 260, 0.05, 1f);

    private static float[] Wind(double loopSeconds, uint seed, double bandHz, double gustHz, double whistleLevel, float brownLevel)
    {
        var loop = Dsp.Samples(loopSeconds);
        var total = loop + Dsp.Samples(1.5);
        var rendered = new float[total * 2];
        // The two channels share nothing and these loops are the slowest effects: one core each.
        Parallel.For(0, 2, c =>
        {
            var noise = new Noise(seed * (uint)(c + 1));
            var band = new BandPassFilter(500.0 / Rate, 0.8);
            var whistle = new BandPassFilter(1400.0 / Rate, 6);
            var brown = 0f;
            var phaseOffset = c * 0.9;
            for (var i = 0; i < total; i++)
            {
                var cycle = (double)(i % loop) / loop;
                var gust = Gust(cycle, phaseOffset);
                if (i % 32 == 0)
                {
                    band.Change((bandHz + gustHz * gust) / Rate, 0.8);
                    whistle.Change((900 + 900 * gust) / Rate, 6);
                }

                var n = noise.Next();
                brown = 0.996f * brown + 0.04f * n;
                var s = band.Process(n) * (0.25 + 0.75 * gust) + whistle.Process(n) * whistleLevel * gust * gust + brown * brownLevel;
                rendered[i * 2 + c] = (float)s;
            }
        });

        var output = Dsp.FoldLoop(rendered, 2, loop);
        return Dsp.FinishEffect(output, channels: 2, declick: false);
    }

    /// <summary>Gust strength in [0, 1] over one loop, <paramref name="cycle"/> in [0, 1).</summary>
    private static double Gust(double cycle, double offset)
    {
        var w = 2 * Math.PI * cycle;
        var g = 0.5 + 0.25 * Math.Sin(w * 1 + offset) + 0.15 * Math.Sin(w * 3 + 1.7 + offset) + 0.1 * Math.Sin(w * 7 + 0.4);
        return Math.Clamp(g, 0, 1);
    }
}
