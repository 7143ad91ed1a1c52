/*
 * Renders one bass note by adding it to both channels alike for as long as the left span lasts.
 * Each note starts its own oscillators and filter, so nothing carries over between notes;
 * gateSamples only feeds the envelope and does not end the loop.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>A saw bass with a sine sub an octave down and a short filter pluck on every note.</summary>
internal sealed class BassSynth(float cutoff, float envelopeAmount, float decay) : Instrument
{
    private static readonly Envelope Amp = new(0.003f, 0.25f, 0.75f, 0.06f);
    private const int Rate = Dsp.SampleRate;

    public override double Tail => Amp.Release;

    public override void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity)
    {
        var hz = Dsp.MidiToHz(key);
        var saw = new Oscillator();
        var sub = new Oscillator();
        var filter = new Svf();
        var gate = (float)gateSamples / Rate;
        for (var i = 0; i < left.Length; i++)
        {
            var t = (float)i / Rate;
            // Updated every eighth sample, starting with the first so that the filter is set
            // before use. Softer notes open it less: velocity 0.5 halves the sweep.
            if (i % 8 == 0)
            {
                filter.Set(cutoff + envelopeAmount * MathF.Exp(-t / decay) * velocity, 0.35f, Rate);
            }

            var s = (filter.Process(saw.Saw(hz, Rate)) * 0.7f + sub.Sine(hz * 0.5, Rate) * 0.55f) * Amp.At(t, gate) * velocity;
            left[i] += s;
            right[i] += s;
        }
    }

    public override string Describe() => $"bass({cutoff},{envelopeAmount},{decay})";
}
