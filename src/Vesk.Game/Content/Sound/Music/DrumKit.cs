/*
 * Adds one drum hit to a stereo pair of spans, choosing the sound by key. The kick is a falling
 * sine with a click, the snare a tone with band-passed noise, and the hats and crash are one
 * high-passed noise routine with different settings. Oscillators and filters are new for each hit;
 * only the noise stream carries on. Hits ignore gateSamples and end at their own length or at the
 * end of the span, and an unknown key adds nothing.
 */
using NWaves.Filters.BiQuad;
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>Synthesised drums, addressed by the General MIDI keys of their pieces. One kit per song: it keeps state between hits.</summary>
internal sealed class DrumKit : Instrument
{
    public const int Kick = 36;
    public const int Snare = 38;
    public const int ClosedHat = 42;
    public const int OpenHat = 46;
    public const int Crash = 49;

    private const int Rate = Dsp.SampleRate;

    // One running noise stream across hits, so no two hats sound identical; the renderer plays a
    // part's notes in order, which keeps the result the same on every render.
    private Noise _noise = new(1234);

    public override double Tail => 1.8;

    public override void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity)
    {
        // Taken by ref so that the draws advance the field itself; a copy would start every hit
        // from the same noise.
        ref var noise = ref _noise;
        switch (key)
        {
            case Kick:
                PlayKick(left, right, velocity);
                break;
            case Snare:
                PlaySnare(left, right, velocity, ref noise);
                break;
            case ClosedHat:
                PlayNoise(left, right, velocity * 0.5f, 0.035, 8000, 0.35f, ref noise, 1.1f);
                break;
            case OpenHat:
                PlayNoise(left, right, velocity * 0.45f, 0.22, 7500, 0.35f, ref noise, 0.9f);
                break;
            case Crash:
                PlayNoise(left, right, velocity * 0.3f, 0.9, 5000, 0.2f, ref noise, 1.0f);
                break;
        }
    }

    public override string Describe() => "drums(1)";

    private static void PlayKick(Span<float> left, Span<float> right, float velocity)
    {
        var osc = new Oscillator();
        var length = Math.Min(left.Length, Dsp.Samples(0.45));
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            // Drops from 158 Hz towards 48 Hz, passing about 88 Hz after 35 ms.
            var hz = 48 + 110 * Math.Exp(-t / 0.035);
            var body = osc.Sine(hz, Rate) * Math.Exp(-t / 0.2);
            var click = Math.Sin(2 * Math.PI * 1800 * t) * Math.Exp(-t / 0.003) * 0.3;
            var s = (float)((body + click) * Math.Min(1.0, t / 0.0008) * velocity);
            left[i] += s;
            right[i] += s;
        }
    }

    private static void PlaySnare(Span<float> left, Span<float> right, float velocity, ref Noise noise)
    {
        var tone = new Oscillator();
        // Made fresh for each hit, so no ringing from the last one leaks in. The frequency is
        // given as a fraction of the sample rate.
        var band = new BandPassFilter(3200.0 / Rate, 0.7);
        var length = Math.Min(left.Length, Dsp.Samples(0.3));
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            var body = tone.Sine(185 + 60 * Math.Exp(-t / 0.02), Rate) * Math.Exp(-t / 0.06) * 0.7;
            var rattle = band.Process(noise.Next()) * Math.Exp(-t / 0.09) * 1.4;
            var s = (float)((body + rattle) * Math.Min(1.0, t / 0.0008) * velocity);
            left[i] += s;
            right[i] += s;
        }
    }

    private static void PlayNoise(Span<float> left, Span<float> right, float velocity, double decay, double highPassHz, float width, ref Noise noise, float tilt)
    {
        var filterL = new HighPassFilter(highPassHz / Rate, 0.8);
        var filterR = new HighPassFilter(highPassHz * 1.1 / Rate, 0.8);
        // Six time constants leave about 0.25% of the level: a closed hat runs 0.21 s, and the
        // span may cut longer sounds first.
        var length = Math.Min(left.Length, Dsp.Samples(decay * 6));
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / Rate;
            var env = (float)(Math.Min(1.0, t / 0.0005) * Math.Exp(-t / decay) * velocity);
            var n = noise.Next();
            var m = noise.Next();

            // Partly decorrelated channels give cymbals a little width.
            left[i] += filterL.Process(n + width * m) * env * tilt;
            // The two channel gains add up to 2, so a tilt of 1.1 gives 1.1 left and 0.9 right.
            right[i] += filterR.Process(n - width * m) * env * (2 - tilt);
        }
    }
}
