using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>
/// A short plucked square for arpeggios and doubling, the filter closing fast after each note.
/// A synth pluck rather than NWaves' Karplus-Strong string: its bite is the per-sample filter
/// glide, and the string builder seeds its excitation from its own random generator, so a song
/// would not render the same twice.
/// </summary>
internal sealed class PluckSynth(float brightness) : Instrument
{
    private static readonly Envelope Amp = new(0.002f, 0.22f, 0.0f, 0.08f);
    private const int Rate = Dsp.SampleRate;

    public override double Tail => Amp.Release;

    public override void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity)
    {
        var hz = Dsp.MidiToHz(key);
        var osc = new Oscillator();
        var filter = new Svf();
        var gate = (float)gateSamples / Rate;
        for (var i = 0; i < left.Length; i++)
        {
            var t = (float)i / Rate;
            if (i % 8 == 0)
            {
                filter.Set(400 + brightness * MathF.Exp(-t / 0.08f), 0.3f, Rate);
            }

            var s = filter.Process(osc.Pulse(hz, 0.3, Rate)) * Amp.At(t, gate) * velocity;
            left[i] += s;
            right[i] += s;
        }
    }

    public override string Describe() => $"pluck({brightness})";
}
