using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

internal static partial class EffectRecipes
{
    private static float[] Jump()
    {
        var output = new float[Dsp.Samples(0.24)];
        var osc = new Oscillator();
        var sub = new Oscillator();
        var filter = new Svf();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(240, 640, t / 0.16);
            filter.Set((float)(hz * 4), 0.2f, Rate);
            var tone = filter.Process(osc.Pulse(hz, 0.3, Rate)) * 0.6f + sub.Sine(hz * 0.5, Rate) * 0.5f;
            var env = Math.Min(1.0, t / 0.004) * Math.Exp(-t / 0.07);
            output[i] = (float)(tone * env);
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] OrbChime()
    {
        // Tuned to E6: played from 0.55 (about A5) upward it stays clear without turning shrill,
        // and the partials are kept harmonic enough to sound musical at any combo pitch.
        var output = new float[Dsp.Samples(0.75)];
        AddBell(output, 0, 1318.5, 1f, 0.22, [1.0, 2.0, 3.01, 4.2]);
        AddBell(output, Dsp.Samples(0.045), 1975.5, 0.45f, 0.16, [1.0, 2.0]);
        Filters.LowPass(output, 9000);
        return Dsp.FinishEffect(output);
    }

    private static float[] CoinPickup()
    {
        var output = new float[Dsp.Samples(0.32)];
        var osc = new Oscillator();
        var split = Dsp.Samples(0.06);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = i < split ? Dsp.MidiToHz(83) : Dsp.MidiToHz(88);
            var env = i < split ? 1.0 : Math.Exp(-(t - 0.06) / 0.09);
            output[i] = (float)(osc.Pulse(hz, 0.5, Rate) * env);
        }

        Filters.LowPass(output, 5000);
        return Dsp.FinishEffect(output);
    }

    private static float[] HoverHum()
    {
        // One second; every tone is a whole number of hertz so the loop repeats exactly, and the
        // air noise is folded over its seam.
        var loop = Rate;
        var extra = Dsp.Samples(0.15);
        var air = new float[loop + extra];
        var noise = new Noise(17);
        var filter = new Svf();
        filter.Set(900, 0.5f, Rate);
        for (var i = 0; i < air.Length; i++)
        {
            air[i] = filter.Process(noise.Next()) * 0.35f;
        }

        var folded = Dsp.FoldLoop(air, 1, loop);
        var output = new float[loop];
        var tone = new Svf();
        tone.Set(700, 0.3f, Rate);
        var osc = new Oscillator();
        for (var i = 0; i < 3 * loop; i++)
        {
            // Three passes settle the filter so the kept pass starts in its steady state.
            var t = (double)(i % loop) / Rate;
            var wobble = 1 + 0.25 * Math.Sin(2 * Math.PI * 4 * t);
            var s = tone.Process(osc.Saw(90, Rate) * 0.6f) + 0.25f * (float)Math.Sin(2 * Math.PI * 180 * t);
            if (i >= 2 * loop)
            {
                output[i % loop] = (float)(s * wobble) + folded[i % loop];
            }
        }

        return Dsp.FinishEffect(output, declick: false);
    }

    /// <summary>
    /// The death sting: the crunch of the hit, then a falling four-note brass figure that lands
    /// on a low, held chord, so a death reads as the end of the run and not as one more blast.
    /// </summary>
    private static float[] CharacterDeath()
    {
        var output = new float[Dsp.Samples(1.9)];
        var osc = new Oscillator();
        var noise = new Noise(5);
        var filter = new Svf();
        var crunch = new Svf();
        for (var i = 0; i < Dsp.Samples(0.7); i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(620, 70, t / 0.6);
            filter.Set((float)(hz * 5), 0.3f, Rate);
            var tone = filter.Process(osc.Saw(hz, Rate)) * Math.Exp(-t / 0.18);
            crunch.Set((float)Dsp.Glide(4000, 300, t / 0.5), 0.1f, Rate);
            var burst = crunch.Process(noise.Next()) * Math.Exp(-t / 0.1);
            output[i] = (float)((tone * 0.5) + (burst * 0.8));
        }

        (double Start, double Length, int Key, float Gain)[] sting =
        [
            (0.16, 0.18, 67, 0.45f), (0.36, 0.18, 66, 0.45f), (0.56, 0.18, 65, 0.45f),
            (0.76, 0.85, 64, 0.5f), (0.76, 0.85, 59, 0.35f), (0.76, 0.85, 40, 0.45f),
        ];
        foreach (var (start, length, key, gain) in sting)
        {
            AddBrass(output, Dsp.Samples(start), length, Dsp.MidiToHz(key), gain);
        }

        return Dsp.FinishEffect(output);
    }
}
