/*
 * Ties each sound name to the method that renders it, and gives the recipes a shared sample rate
 * and bell tone. All is filled once, when the class is initialised, and its entries are given the
 * methods themselves, not rendered samples. Mono fills in the single channel for most entries; the
 * two wind loops are built directly because they have two channels and an extra text carrying the
 * loop length.
 */
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Effects;

/// <summary>The recipes of every sound effect; one method per sound, grouped by family in partial files.</summary>
internal static partial class EffectRecipes
{
    private const int Rate = Dsp.SampleRate;

    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        Mono(SoundNames.Jump, 1, Jump),
        Mono(SoundNames.OrbChime, 1, OrbChime),
        Mono(SoundNames.CoinPickup, 1, CoinPickup),
        Mono(SoundNames.BlasterShot, 1, BlasterShot),
        Mono(SoundNames.DualShot, 1, DualShot),
        Mono(SoundNames.TriShot, 1, TriShot),
        Mono(SoundNames.PhotonShot, 1, PhotonShot),
        Mono(SoundNames.RapidFireShot, 1, RapidFireShot),
        Mono(SoundNames.AutoAimZap, 1, AutoAimZap),
        Mono(SoundNames.ShieldUp, 1, ShieldUp),
        Mono(SoundNames.ShieldHum, 1, ShieldHum),
        Mono(SoundNames.Laser, 1, Laser),
        Mono(SoundNames.Emp, 1, Emp),
        Mono(SoundNames.ExplosionSmall, 1, ExplosionSmall),
        Mono(SoundNames.ExplosionLarge, 1, ExplosionLarge),
        Mono(SoundNames.CharacterDeath, 2, CharacterDeath),
        Mono(SoundNames.HoverHum, 1, HoverHum),
        Mono(SoundNames.LevelUp, 1, LevelUp),
        Mono(SoundNames.ButtonClick, 1, ButtonClick),
        Mono(SoundNames.ErrorBuzz, 1, ErrorBuzz),
        Mono(SoundNames.Purchase, 1, Purchase),
        Mono(SoundNames.Unlock, 1, Unlock),
        Mono(SoundNames.Notification, 1, Notification),
        Mono(SoundNames.CountdownBeep, 1, CountdownBeep),
        Mono(SoundNames.CountdownGo, 1, CountdownGo),
        new SoundRecipe(SoundNames.MartianWinds, 1, 2, MartianWinds, $"loop={WindLoopSeconds}"),
        new SoundRecipe(SoundNames.MartianDust, 1, 2, MartianDust, $"loop={DustLoopSeconds}"),
    ];

    private static SoundRecipe Mono(string name, int version, Func<float[]> render) => new(name, version, 1, render);

    /// <summary>A bell-like tone: a few decaying partials at the given frequency ratios.</summary>
    private static void AddBell(Span<float> output, int start, double hz, float gain, double decay, ReadOnlySpan<double> ratios)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = hz * ratios[p];
            // Skips only this partial, so the ratios need no order, and p still counts it: later
            // partials keep their own decay and gain.
            if (f > 14000)
            {
                continue;
            }

            // Higher partials die sooner, which is what makes a struck tone sound struck.
            var partialDecay = decay / (1.0 + 0.9 * p);
            // With the decay above, the third partial (p = 2) gets gain / 2.6 and lasts 1 / 2.8 as
            // long.
            var partialGain = gain / (1.0 + 0.8 * p);
            var phase = 0.0;
            // Seven time constants bring the partial down to about 0.1% (e^-7), so cutting it
            // there leaves next to no step. A start past the buffer's end gives a negative length
            // and adds nothing.
            var length = Math.Min(output.Length - start, Dsp.Samples(partialDecay * 7));
            for (var i = 0; i < length; i++)
            {
                var t = (double)i / Rate;
                var attack = Math.Min(1.0, t / 0.002);
                output[start + i] += (float)(partialGain * attack * Math.Exp(-t / partialDecay) * Math.Sin(phase));
                phase += 2 * Math.PI * f / Rate;
            }
        }
    }
}
