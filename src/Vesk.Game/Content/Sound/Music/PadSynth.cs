using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>
/// A wide string-like pad: four detuned saws per note spread across the stereo field, slowly
/// filtered. Written by hand: NWaves' PadSynth builder makes a static spectral wavetable (one FFT
/// table per note), while this pad's movement comes from a filter swept on every sample.
/// </summary>
internal sealed class PadSynth(float cutoff, float attack, float release) : Instrument
{
    private static readonly double[] Detune = [-11, -4, 4, 11];
    private static readonly float[] Spread = [0.9f, 0.35f, -0.35f, -0.9f];
    private const int Rate = Dsp.SampleRate;

    public override double Tail => release;

    public override void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity)
    {
        var amp = new Envelope(attack, 0.8f, 0.8f, release);
        var hz = Dsp.MidiToHz(key);
        Span<Oscillator> oscs = stackalloc Oscillator[Detune.Length];
        Span<double> freqs = stackalloc double[Detune.Length];
        for (var k = 0; k < oscs.Length; k++)
        {
            // Phases set from the key so that chord tones don't all start in step.
            oscs[k] = new Oscillator(((key * 7 + k * 3) % 10) / 10.0);
            freqs[k] = hz * Math.Pow(2, Detune[k] / 1200);
        }

        var filterL = new Svf();
        var filterR = new Svf();
        var gate = (float)gateSamples / Rate;
        for (var i = 0; i < left.Length; i++)
        {
            var t = (float)i / Rate;
            if (i % 16 == 0)
            {
                var sweep = cutoff * (0.8f + 0.35f * MathF.Sin(2 * MathF.PI * 0.25f * t + key));
                filterL.Set(sweep, 0.15f, Rate);
                filterR.Set(sweep * 1.07f, 0.15f, Rate);
            }

            float l = 0, r = 0;
            for (var k = 0; k < oscs.Length; k++)
            {
                var s = oscs[k].Saw(freqs[k], Rate);
                l += s * (1 + Spread[k]) * 0.5f;
                r += s * (1 - Spread[k]) * 0.5f;
            }

            var level = amp.At(t, gate) * velocity * 0.5f;
            left[i] += filterL.Process(l) * level;
            right[i] += filterR.Process(r) * level;
        }
    }

    public override string Describe() => $"pad({cutoff},{attack},{release})";
}
