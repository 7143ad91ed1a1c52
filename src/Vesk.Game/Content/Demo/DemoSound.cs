using Vesk.Engine.Audio;

namespace Vesk.Game.Content.Demo;

/// <summary>The demo's two sounds, made in code: a landing thud and a soft wind loop.</summary>
public static class DemoSound
{
    private const int Rate = 44100;

    /// <summary>A short low knock: a falling sine under a burst of filtered noise.</summary>
    public static AudioClip Thud()
    {
        var samples = new float[Rate * 18 / 100];
        var noise = new Random(7);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Exp(-t * 28f);
            low += 0.08f * (((float)noise.NextDouble() * 2f) - 1f - low);
            var tone = MathF.Sin(2f * MathF.PI * (110f - (200f * t)) * t);
            samples[i] = envelope * ((0.6f * tone) + (1.4f * low));
        }

        return new AudioClip("Demo Thud", samples);
    }

    /// <summary>Two seconds of slowly swelling filtered noise whose ends meet, so it loops without a seam.</summary>
    public static AudioClip Wind()
    {
        var frames = Rate * 2;
        var samples = new float[frames];
        var noise = new Random(11);
        var low = 0f;
        for (var i = 0; i < frames; i++)
        {
            low += 0.02f * (((float)noise.NextDouble() * 2f) - 1f - low);
            samples[i] = low;
        }

        // Crossfade the tail into the head: the loop point falls inside continuous noise.
        var fade = Rate / 5;
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            samples[i] = (samples[i] * t) + (samples[frames - fade + i] * (1f - t));
        }

        var loop = new float[frames - fade];
        for (var i = 0; i < loop.Length; i++)
        {
            var swell = 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * i / loop.Length));
            loop[i] = samples[i] * swell * 3f;
        }

        return new AudioClip("Demo Wind", loop);
    }
}
