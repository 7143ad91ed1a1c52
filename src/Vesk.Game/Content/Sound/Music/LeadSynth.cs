/*
 * Renders one lead note by mixing three oscillators, filtering the mix and adding the same signal
 * to both sides. Play keeps its oscillators and filter in locals, so no note inherits phase or
 * filter state from another.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>The singing lead: detuned saws and a pulse under a filter that opens on each note, with delayed vibrato.</summary>
internal sealed class LeadSynth(double detuneCents, double pulseMix, float cutoff, float envelopeAmount, float resonance) : Instrument
{
    private static readonly Envelope Amp = new(0.006f, 0.35f, 0.7f, 0.18f);
    private const int Rate = Dsp.SampleRate;

    public override double Tail => Amp.Release;

    public override void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity)
    {
        var hz = Dsp.MidiToHz(key);
        var ratio = Math.Pow(2, detuneCents / 1200);
        var a = new Oscillator();
        var b = new Oscillator(0.41);
        var p = new Oscillator(0.13);
        var filter = new Svf();
        var gate = (float)gateSamples / Rate;
        for (var i = 0; i < left.Length; i++)
        {
            var t = (float)i / Rate;
            var level = Amp.At(t, gate);
            // The cutoff is refreshed every eighth sample, including sample 0, so the filter is
            // set before its first use. With cutoff 1300, amount 2600 and velocity 1 it starts at
            // 3900 and has fallen to about 2256 after 0.25 s.
            if (i % 8 == 0)
            {
                var opening = MathF.Exp(-t / 0.25f);
                filter.Set(cutoff + envelopeAmount * opening * velocity, resonance, Rate);
            }

            // Vibrato is nil until 0.25 s and full from 0.55 s, so short notes stay steady.
            var vibrato = 1 + 0.0045 * Math.Sin(2 * Math.PI * 5.6 * t) * Math.Clamp((t - 0.25) / 0.3, 0, 1);
            var f = hz * vibrato;
            var raw = (1 - pulseMix) * 0.5 * (a.Saw(f, Rate) + b.Saw(f * ratio, Rate)) + pulseMix * p.Pulse(f / ratio, 0.4, Rate);
            var s = filter.Process((float)raw) * level * velocity;
            left[i] += s;
            right[i] += s;
        }
    }

    /// <summary>
    /// A constructor value left out here could change without changing the song's fingerprint.
    /// </summary>
    public override string Describe() => $"lead({detuneCents},{pulseMix},{cutoff},{envelopeAmount},{resonance})";
}
