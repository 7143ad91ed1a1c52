namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>Small helpers shared by the effect and music renderers.</summary>
internal static class Dsp
{
    public const int SampleRate = 44100;

    /// <summary>-3 dBFS, the peak every effect is brought to.</summary>
    public const float EffectPeak = 0.708f;

    /// <summary>Loudest RMS an effect may keep, so that sustained sounds don't outshout short ones.</summary>
    public const float EffectMaxRms = 0.22f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiToHz(double key) => 440.0 * Math.Pow(2.0, (key - 69.0) / 12.0);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/>, x in [0, 1].</summary>
    public static double Glide(double from, double to, double x) => from * Math.Pow(to / from, Math.Clamp(x, 0.0, 1.0));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Short raised-cosine ramps at both ends so that nothing starts or stops with a click.</summary>
    public static void Declick(Span<float> samples, int channels, double fadeInSeconds = 0.001, double fadeOutSeconds = 0.005)
    {
        var frames = samples.Length / channels;
        var fadeIn = Math.Min(Samples(fadeInSeconds), frames / 2);
        var fadeOut = Math.Min(Samples(fadeOutSeconds), frames / 2);
        for (var i = 0; i < fadeIn; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
            for (var c = 0; c < channels; c++)
            {
                samples[i * channels + c] *= g;
            }
        }

        for (var i = 0; i < fadeOut; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
            for (var c = 0; c < channels; c++)
            {
                samples[(frames - 1 - i) * channels + c] *= g;
            }
        }
    }

    /// <summary>Brings an effect to the common peak, then lowers it if it is still too dense.</summary>
    public static float[] FinishEffect(float[] samples, int channels = 1, bool declick = true)
    {
        RemoveDc(samples, channels);
        if (declick)
        {
            Declick(samples, channels);
        }

        var peak = Peak(samples);
        if (peak > 0f)
        {
            Scale(samples, EffectPeak / peak);
        }

        var rms = Rms(samples);
        if (rms > EffectMaxRms)
        {
            Scale(samples, EffectMaxRms / rms);
        }

        return samples;
    }

    /// <summary>Subtracts the mean per channel; a DC offset would click when the sound starts.</summary>
    public static void RemoveDc(Span<float> samples, int channels)
    {
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            return;
        }

        for (var c = 0; c < channels; c++)
        {
            double sum = 0;
            for (var i = 0; i < frames; i++)
            {
                sum += samples[i * channels + c];
            }

            var mean = (float)(sum / frames);
            for (var i = 0; i < frames; i++)
            {
                samples[i * channels + c] -= mean;
            }
        }
    }

    /// <summary>
    /// Makes a loop seamless: the extra frames rendered after the loop's end are cross-faded into
    /// its start, so the last frame leads straight into the first. <paramref name="rendered"/> holds
    /// <paramref name="loopFrames"/> + crossfade frames.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int channels, int loopFrames)
    {
        var crossfade = rendered.Length / channels - loopFrames;
        var loop = new float[loopFrames * channels];
        Array.Copy(rendered, loop, loop.Length);
        for (var i = 0; i < crossfade; i++)
        {
            // Equal-power weights: the two overlapping stretches of noise are uncorrelated.
            var x = (float)i / crossfade;
            var fadeIn = MathF.Sin(0.5f * MathF.PI * x);
            var fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            for (var c = 0; c < channels; c++)
            {
                var k = i * channels + c;
                loop[k] = rendered[k] * fadeIn + rendered[loopFrames * channels + k] * fadeOut;
            }
        }

        return loop;
    }
}
