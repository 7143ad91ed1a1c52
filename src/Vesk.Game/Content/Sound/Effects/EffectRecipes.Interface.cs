/*
 * Synthesises the short sounds of the menus, countdown and rewards. Each recipe fills a buffer at
 * the shared Rate, from per-sample formulas or by mixing in bells and brass notes, and passes it
 * through Dsp.FinishEffect as the last step. AddBrass adds to what the buffer already holds, which
 * lets LevelUp here and CharacterDeath stack notes into chords.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

internal static partial class EffectRecipes
{
    private static float[] ButtonClick()
    {
        var output = new float[Dsp.Samples(0.05)];
        var noise = new Noise(3);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // Both sines start at zero, so they need no attack ramp. The noise gives the click its
            // edge and falls below one percent of its starting level within 10 ms.
            var tick = Math.Sin(2 * Math.PI * 1900 * t) * Math.Exp(-t / 0.006);
            var body = Math.Sin(2 * Math.PI * 620 * t) * Math.Exp(-t / 0.012) * 0.6;
            output[i] = (float)(tick + body + noise.Next() * 0.15 * Math.Exp(-t / 0.002));
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] ErrorBuzz()
    {
        var output = new float[Dsp.Samples(0.34)];
        var a = new Oscillator();
        var b = new Oscillator();
        var filter = new Svf();
        filter.Set(1800, 0.2f, Rate);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;

            // Two short buzzes: the "uh-uh" of a refused action.
            var local = t < 0.17 ? t : t - 0.19;
            var gate = t < 0.14 || (t >= 0.19 && t < 0.33) ? 1.0 : 0.0;
            // Each 0.14 s buzz rises over 4 ms and falls over its last 10 ms: at local = 0.135 the
            // level is half. Without the ramps the gate would click.
            var env = gate * Math.Min(1.0, local / 0.004) * Math.Min(1.0, (0.14 - local) / 0.01);
            var s = 0.5f * (a.Pulse(147, 0.5, Rate) + b.Saw(151, Rate));
            // The filter runs through the silent gap as well, since the envelope is applied after
            // it, so its state carries on into the second buzz.
            output[i] = (float)(filter.Process(s) * Math.Max(0, env));
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] Purchase()
    {
        var output = new float[Dsp.Samples(0.7)];
        AddBell(output, 0, Dsp.MidiToHz(84), 0.8f, 0.12, [1.0, 2.0, 3.0]);
        AddBell(output, Dsp.Samples(0.08), Dsp.MidiToHz(91), 1f, 0.25, [1.0, 2.0, 2.76]);
        var noise = new Noise(9);
        // The sparkle has its own buffer so that the high-pass thins only the noise and leaves the
        // bells whole. It begins with the second bell, at 0.08 s.
        var sparkle = new float[output.Length];
        for (var i = Dsp.Samples(0.08); i < sparkle.Length; i++)
        {
            var t = (double)i / Rate - 0.08;
            sparkle[i] = noise.Next() * (float)(0.18 * Math.Exp(-t / 0.12));
        }

        Filters.HighPass(sparkle, 6000);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += sparkle[i];
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] Unlock()
    {
        var output = new float[Dsp.Samples(0.8)];
        int[] keys = [79, 84, 88, 91];
        for (var k = 0; k < keys.Length; k++)
        {
            // Later bells are louder and ring longer, so the figure grows as it climbs: k = 3
            // starts at 0.21 s with 1.0 and 0.35.
            AddBell(output, Dsp.Samples(0.07 * k), Dsp.MidiToHz(keys[k]), 0.7f + 0.1f * k, 0.2 + 0.05 * k, [1.0, 2.0, 3.0]);
        }

        Filters.LowPass(output, 10000);
        return Dsp.FinishEffect(output);
    }

    private static float[] Notification()
    {
        var output = new float[Dsp.Samples(0.55)];
        AddBell(output, 0, Dsp.MidiToHz(81), 0.8f, 0.14, [1.0, 3.0, 4.0]);
        AddBell(output, Dsp.Samples(0.11), Dsp.MidiToHz(88), 0.9f, 0.2, [1.0, 3.0, 4.0]);
        return Dsp.FinishEffect(output);
    }

    private static float[] CountdownBeep() => Beep(0.16, 880, 0.06);

    private static float[] CountdownGo() => Beep(0.5, 1760, 0.16);

    private static float[] Beep(double seconds, double hz, double decay)
    {
        var output = new float[Dsp.Samples(seconds)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var tone = Math.Sin(2 * Math.PI * hz * t) + 0.3 * Math.Sin(2 * Math.PI * hz * 2 * t) + 0.1 * Math.Sin(2 * Math.PI * hz * 3 * t);
            // Full level for the first 40 percent, then an exponential fall. CountdownBeep holds
            // for 0.064 s and is down to about 0.2 at its end.
            var env = Math.Min(1.0, t / 0.003) * (t < seconds * 0.4 ? 1.0 : Math.Exp(-(t - seconds * 0.4) / decay));
            output[i] = (float)(tone * env);
        }

        return Dsp.FinishEffect(output);
    }

    private static float[] LevelUp()
    {
        // A short brass-like fanfare: a rising C major arpeggio, then the held chord and a sparkle.
        var output = new float[Dsp.Samples(1.55)];
        (double Start, double Length, int Key)[] notes =
        [
            (0.00, 0.12, 72), (0.12, 0.12, 76), (0.24, 0.12, 79), (0.36, 1.05, 84),
            (0.36, 1.05, 76), (0.36, 1.05, 79), (0.36, 1.05, 60),
        ];
        foreach (var (start, length, key) in notes)
        {
            // Only the bass note, key 60, falls below 70 and gets the higher gain under the chord.
            AddBrass(output, Dsp.Samples(start), length, Dsp.MidiToHz(key), key < 70 ? 0.5f : 0.4f);
        }

        AddBell(output, Dsp.Samples(0.36), Dsp.MidiToHz(96), 0.25f, 0.3, [1.0, 2.0]);
        return Dsp.FinishEffect(output);
    }

    /// <summary>
    /// Mixes one brass-like note into the buffer, starting at a sample index that must not be
    /// negative.
    /// </summary>
    private static void AddBrass(Span<float> output, int start, double seconds, double hz, float gain)
    {
        var env = new Envelope(0.02f, 0.15f, 0.7f, 0.12f);
        var a = new Oscillator();
        var b = new Oscillator(0.3);
        var filter = new Svf();
        // The release tail is cut where the buffer ends. A start at or past the end gives a length
        // of zero or less, and nothing is written.
        var length = Math.Min(output.Length - start, Dsp.Samples(seconds + env.Tail));
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Rate;
            var level = env.At(t, (float)seconds);
            // The cutoff follows the loudness, from 1.5 times the pitch at level 0 to 5.5 times at
            // level 1, so louder moments are also brighter.
            filter.Set((float)(hz * (1.5 + 4 * level)), 0.2f, Rate);
            // The vibrato fades in over 0.3 s to 0.4 percent either way, so short notes hardly
            // waver.
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3);
            // The second saw is 0.4 percent sharp; at 523 Hz that is a beat of about 2 Hz, which
            // thickens the tone.
            var s = filter.Process(0.5f * (a.Saw(hz * vibrato, Rate) + b.Saw(hz * 1.004 * vibrato, Rate)));
            output[start + i] += s * level * gain;
        }
    }
}
