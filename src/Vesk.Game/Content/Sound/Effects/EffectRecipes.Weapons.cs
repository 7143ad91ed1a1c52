/*
 * Renders weapon, shield and EMP sounds as mono sample arrays, computed one sample at a time from
 * oscillators, seeded noise and filters. Each recipe sizes its own buffer, fills it and passes it
 * through Dsp.FinishEffect as the last step. The blaster, dual and tri shots mix AddZap layers
 * into an empty buffer, while the others write each sample directly. Oscillators, filters and
 * noise are created per call, so recipes share no running state.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

internal static partial class EffectRecipes
{
    /// <summary>The "pew" every gun is built on: a falling, filtered saw with a noisy snap on top.</summary>
    private static void AddZap(Span<float> output, int start, double fromHz, double toHz, double seconds, float gain, uint seed, double detune = 1.0)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.37);
        var filter = new Svf();
        var noise = new Noise(seed);
        var snap = new Svf();
        snap.Set(3500, 0.2f, Rate);
        // Clipped to the buffer, so a late layer is cut off instead of running past the end, and a
        // start beyond it adds nothing. Stopping at seconds also keeps x below 1: past that, 1 - x
        // is negative and the fractional power in env gives NaN.
        var length = Math.Min(output.Length - start, Dsp.Samples(seconds));
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            var x = t / seconds;
            var hz = Dsp.Glide(fromHz, toHz, x);
            // The cutoff follows the pitch down, so the tone darkens as it falls: 5250 Hz at a
            // pitch of 1500 Hz, 595 Hz at 170 Hz. The cap only acts above about 2571 Hz.
            filter.Set((float)Math.Min(hz * 3.5, 9000), 0.35f, Rate);
            // The second saw is 0.6% sharp before detune, which beats about 9 times a second at
            // 1500 Hz. A detune of 0.994 brings the pair almost back to unison (1.006 * 0.994 =
            // 0.99996).
            var body = filter.Process(0.5f * (a.Saw(hz, Rate) + b.Saw(hz * 1.006 * detune, Rate)));
            var click = snap.Process(noise.Next()) * Math.Exp(-t / 0.008);
            // Fades in over 2 ms and reaches zero as the layer ends. The click is added outside
            // it, so its first sample is not softened by the fade-in.
            var env = Math.Min(1.0, t / 0.002) * Math.Pow(1 - x, 1.6);
            output[start + i] += (float)((body * env + click * 0.5) * gain);
        }
    }

    private static float[] BlasterShot()
    {
        var output = new float[Dsp.Samples(0.2)];
        AddZap(output, 0, 1500, 170, 0.19, 1f, 11);
        return Dsp.FinishEffect(output);
    }

    private static float[] DualShot()
    {
        var output = new float[Dsp.Samples(0.24)];
        AddZap(output, 0, 1300, 160, 0.2, 0.8f, 12);
        AddZap(output, Dsp.Samples(0.022), 1180, 140, 0.2, 0.7f, 13, 0.994);
        return Dsp.FinishEffect(output);
    }

    private static float[] TriShot()
    {
        // Played at pitch 1.1, so it is tuned a little low.
        var output = new float[Dsp.Samples(0.27)];
        AddZap(output, 0, 1100, 130, 0.22, 0.75f, 14);
        AddZap(output, Dsp.Samples(0.018), 1240, 150, 0.22, 0.6f, 15, 1.01);
        AddZap(output, Dsp.Samples(0.036), 980, 120, 0.22, 0.6f, 16, 0.99);
        Filters.LowPass(output, 7000);
        return Dsp.FinishEffect(output);
    }

    private static float[] PhotonShot()
    {
        var output = new float[Dsp.Samples(0.3)];
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(2100, 520, t / 0.26);
            var index = 2.5 * Math.Exp(-t / 0.05);
            var m = modulator.Sine(hz * 1.5, Rate);
            // The offset is added to the running phase, so it builds up from sample to sample and
            // bends the pitch. With index falling from 2.5 to 0.92 after 50 ms, the bright edge is
            // at the start and a purer sine remains.
            carrier.Phase += index * m / (2 * Math.PI) * 0.05;
            var env = Math.Min(1.0, t / 0.002) * Math.Exp(-t / 0.085);
            output[i] = (float)(carrier.Sine(hz, Rate) * env);
        }

        Filters.LowPass(output, 8000);
        return Dsp.FinishEffect(output);
    }

    private static float[] RapidFireShot()
    {
        var output = new float[Dsp.Samples(0.09)];
        var osc = new Oscillator();
        var filter = new Svf();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(950, 280, t / 0.085);
            filter.Set(3000, 0.2f, Rate);
            var env = Math.Min(1.0, t / 0.0015) * Math.Exp(-t / 0.03);
            output[i] = (float)(filter.Process(osc.Pulse(hz, 0.25, Rate)) * env);
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] AutoAimZap()
    {
        var output = new float[Dsp.Samples(0.22)];
        var osc = new Oscillator();
        var noise = new Noise(21);
        var jitter = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // True at i = 0 too, so the initial jitter of 0 is never heard.
            if (i % 90 == 0)
            {
                // Crackle: the pitch jumps a few times per 10 ms, like an arc.
                jitter = noise.Next();
            }

            var hz = Dsp.Glide(1800, 900, t / 0.2) * (1 + 0.25 * jitter);
            var env = Math.Min(1.0, t / 0.002) * Math.Exp(-t / 0.07);
            output[i] = (float)(osc.Pulse(hz, 0.5, Rate) * env);
        }

        Filters.BandPass(output, 2200, 0.9);
        return Dsp.FinishEffect(output);
    }

    private static float[] Laser()
    {
        var output = new float[Dsp.Samples(0.45)];
        var a = new Oscillator();
        var b = new Oscillator(0.5);
        var ring = new Oscillator();
        var filter = new Svf();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(2600, 700, t / 0.4);
            filter.Set((float)(hz * 2.2), 0.75f, Rate);
            var beam = filter.Process(0.5f * (a.Saw(hz, Rate) + b.Saw(hz * 1.5, Rate)));
            var shimmer = 0.6 + 0.4 * ring.Sine(55, Rate);
            // The square reaches zero at 0.45 s, the buffer's length. A longer buffer needs this
            // number changed with it, or the level would rise again past that point.
            var env = Math.Min(1.0, t / 0.003) * Math.Pow(1 - t / 0.45, 2);
            output[i] = (float)(beam * shimmer * env);
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] Emp()
    {
        var output = new float[Dsp.Samples(1.1)];
        var boom = new Oscillator();
        var noise = new Noise(31);
        var sweep = new Svf();
        var ring = new Oscillator();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var low = boom.Sine(Dsp.Glide(110, 38, t / 0.5), Rate) * Math.Min(1.0, t / 0.004) * Math.Exp(-t / 0.35);
            sweep.Set((float)Dsp.Glide(5000, 180, t / 0.9), 0.55f, Rate);
            var whoosh = sweep.Process(noise.Next()) * Math.Min(1.0, t / 0.01) * Math.Exp(-t / 0.4);
            var zing = ring.Pulse(Dsp.Glide(3200, 400, t / 0.3), 0.5, Rate) * Math.Exp(-t / 0.05);
            output[i] = (float)(low * 0.9 + whoosh * 0.8 + zing * 0.15);
        }

        Filters.LowPass(output, 9000);
        return Dsp.FinishEffect(output);
    }

    private static float[] ShieldUp()
    {
        var output = new float[Dsp.Samples(0.65)];
        // The elements are used without being constructed and keep their phase between samples, so
        // call them in place through the array; a copy in a local would lose the advance.
        var oscs = new Oscillator[3];
        var ratios = new[] { 1.0, 1.5, 2.0 };
        var filter = new Svf();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var hz = Dsp.Glide(180, 520, t / 0.45);
            var sum = 0f;
            for (var k = 0; k < oscs.Length; k++)
            {
                sum += oscs[k].Saw(hz * ratios[k], Rate);
            }

            filter.Set((float)Dsp.Glide(400, 4000, t / 0.4), 0.45f, Rate);
            var env = Math.Min(1.0, t / 0.05) * (t < 0.4 ? 1.0 : Math.Exp(-(t - 0.4) / 0.08));
            output[i] = (float)(filter.Process(sum / 3f) * env);
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] ShieldHum()
    {
        // One second of whole-hertz tones with a slow shimmer: loops exactly.
        var output = new float[Rate];
        var filter = new Svf();
        filter.Set(1400, 0.4f, Rate);
        var osc = new Oscillator();
        // Runs three seconds and keeps only the third, when the filter has settled from its start;
        // otherwise the end of the loop would not match its beginning.
        for (var i = 0; i < 3 * Rate; i++)
        {
            var t = (double)(i % Rate) / Rate;
            var s = 0.5f * osc.Saw(110, Rate) + 0.3f * (float)Math.Sin(2 * Math.PI * 220 * t) + 0.15f * (float)Math.Sin(2 * Math.PI * 331 * t);
            var shimmer = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 3 * t);
            var v = (float)(filter.Process(s) * shimmer);
            if (i >= 2 * Rate)
            {
                output[i % Rate] = v;
            }
        }

        // A fade at the ends would be heard as a dip on every pass of the loop.
        return Dsp.FinishEffect(output, declick: false);
    }
}
