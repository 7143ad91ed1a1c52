/*
 * Synthesises two explosions from one recipe, the large one longer, darker and lower than the
 * small. Explosion mixes four layers per sample, and its fixed seed makes the noise repeatable.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

internal static partial class EffectRecipes
{
    private static float[] ExplosionSmall() => Explosion(0.7, 0.22, 3200, 75, 41);

    private static float[] ExplosionLarge() => Explosion(1.6, 0.5, 2400, 55, 42);

    /// <summary>A thump under a burst of noise whose filter closes as it dies, with sparse crackles.</summary>
    private static float[] Explosion(double seconds, double decay, double brightHz, double thumpHz, uint seed)
    {
        var output = new float[Dsp.Samples(seconds)];
        var noise = new Noise(seed);
        var body = new Svf();
        var thump = new Oscillator();
        var rumble = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var x = t / seconds;
            // The square root closes the filter early: a quarter of the way through, x = 0.25
            // gives 0.5, already halfway along the glide.
            body.Set((float)Dsp.Glide(brightHz, 120, Math.Sqrt(x)), 0.15f, Rate);
            var n = noise.Next();
            var burst = body.Process(n) * Math.Min(1.0, t / 0.003) * Math.Exp(-t / decay);

            // Brown noise gives the long tail its weight.
            rumble = 0.985f * rumble + 0.06f * n;
            var tail = rumble * Math.Exp(-t / (decay * 1.8));

            var low = thump.Sine(Dsp.Glide(thumpHz * 1.8, thumpHz * 0.6, t / 0.25), Rate) * Math.Min(1.0, t / 0.002) * Math.Exp(-t / 0.16);
            // A crackle draws a second noise value, which also shifts the sequence for later
            // samples, so changing the threshold alters the burst and rumble too.
            var crackle = n > 0.995f ? noise.Next() * Math.Exp(-t / (decay * 1.5)) : 0;
            output[i] = (float)(burst * 0.9 + tail * 1.2 + low * 0.9 + crackle * 0.4);
        }

        return Dsp.FinishEffect(output, declick: true);
    }
}
