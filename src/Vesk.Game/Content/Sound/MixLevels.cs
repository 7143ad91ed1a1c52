using Vesk.Engine.Audio;
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound;

/// <summary>
/// How loud each sound is heard. The game plays its effects at fixed volumes (a jump at 0.08, a
/// shot at 0.2, the laser at 1), so each clip is scaled in memory until, at the volume and pitch
/// the game plays it with and through the mix bus (<see cref="AudioMix.BusGain"/>), its loudest
/// 400 ms reach the level set here. The mix, top to bottom: action sounds about 7.5 dB over the
/// music, the hover hum between the two, interface sounds a little under the action, and the
/// wind well below the music. Levels are dBFS RMS over 400 ms at the speakers.
/// </summary>
internal static class MixLevels
{
    /// <summary>The music bed, held there over the whole track by the song renderer's leveller.</summary>
    public const double Music = -18.0;

    private const double Action = -10.5;

    // Peak over loudest 400 ms: a sound may keep this much bite, and must stay under the peak below.
    private const double MaxCrestDb = 8.0;

    // Where a sound alone may peak: a few dB under the bus limiter at -1 dBFS.
    private const double AlonePeakDb = -2.5;
    private const double Interface = -13.0;

    // The wind (0.1) and the run's sand bed under it (0.04) add up to about 8 dB under the music.
    private const double Wind = -27.0;
    private const double Dust = -33.0;

    // A few decibels under the jump that comes before it.
    private const double Hover = -15.0;

    private static readonly Dictionary<string, Level> Levels = new(StringComparer.Ordinal)
    {
        [SoundNames.Jump] = new(0.08f, 1f, Action),

        // The combo raises the pitch from 0.55; the level is set for the middle of a combo.
        [SoundNames.OrbChime] = new(0.25f, 0.75f, Action),
        [SoundNames.CoinPickup] = new(0.25f, 1f, Action - 2),
        [SoundNames.BlasterShot] = new(0.2f, 1f, Action),
        [SoundNames.DualShot] = new(0.4f, 1.1f, Action),
        [SoundNames.TriShot] = new(0.4f, 1.1f, Action),
        [SoundNames.PhotonShot] = new(0.2f, 1f, Action),
        [SoundNames.RapidFireShot] = new(0.2f, 1f, Action - 2),
        [SoundNames.AutoAimZap] = new(1f, 1f, Action),
        [SoundNames.Laser] = new(1f, 1f, Action),
        [SoundNames.Emp] = new(0.8f, 1f, Action + 1),
        [SoundNames.ShieldUp] = new(1f, 1f, Action - 1),
        [SoundNames.ShieldHum] = new(1f, 1f, Hover - 3),
        [SoundNames.ExplosionSmall] = new(0.2f, 1f, Action),
        [SoundNames.ExplosionLarge] = new(0.2f, 1f, Action + 0.5),
        [SoundNames.CharacterDeath] = new(0.2f, 1f, Action + 1),
        [SoundNames.HoverHum] = new(1f, 1f, Hover),
        [SoundNames.LevelUp] = new(0.45f, 1f, Action),

        // A click lasts a few milliseconds: over 400 ms it reads far lower than it is heard.
        [SoundNames.ButtonClick] = new(1f, 1f, Interface - 5),
        [SoundNames.ErrorBuzz] = new(0.2f, 1f, Interface),
        [SoundNames.Purchase] = new(1f, 1f, Interface),
        [SoundNames.Unlock] = new(1f, 1f, Interface),
        [SoundNames.Notification] = new(1f, 1f, Interface),
        [SoundNames.CountdownBeep] = new(1f, 1f, Interface),
        [SoundNames.CountdownGo] = new(1f, 1f, Interface + 1),
        [SoundNames.MartianWinds] = new(0.1f, 1f, Wind),
        [SoundNames.MartianDust] = new(0.04f, 1f, Dust),
    };

    /// <summary>The level a sound is brought to, or null for one the table does not know.</summary>
    public static Level? For(string name) => Levels.TryGetValue(name, out var level) ? level : null;

    /// <summary>Scales an effect's samples to its level; a sound outside the table is left as made.</summary>
    public static void ApplyToEffect(string name, float[] samples, int channels)
    {
        if (For(name) is not { } level)
        {
            return;
        }

        // A loop is heard for its whole length, so its average counts; a one-shot is heard at its loudest.
        var loop = SoundNames.Loops.Contains(name);
        if (!loop)
        {
            TameCrest(samples, channels, level.Pitch, Math.Min(MaxCrestDb, AlonePeakDb - level.Target));
        }

        var heard = (loop ? Dsp.Rms(samples) : LoudestWindow(samples, channels, level.Pitch)) * level.Volume * AudioMix.BusGain;
        if (heard > 0)
        {
            Dsp.Scale(samples, (float)(DbToGain(level.Target) / heard));
        }
    }

    /// <summary>
    /// Rounds off the first hit of a sound whose peak stands too far over its loudest 400 ms:
    /// such a sound would reach the limiter long before it is as loud as the others. A soft
    /// saturation, driven only as hard as needed, trades the spike for body.
    /// </summary>
    private static void TameCrest(float[] samples, int channels, float pitch, double maxCrest)
    {
        var peak = Dsp.Peak(samples);
        if (peak <= 0f || Crest(samples, channels, pitch) <= maxCrest)
        {
            return;
        }

        var original = (float[])samples.Clone();
        for (var drive = 1.5f; drive <= 12f; drive *= 1.25f)
        {
            var norm = MathF.Tanh(drive);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = MathF.Tanh(drive * original[i] / peak) / norm * peak;
            }

            if (Crest(samples, channels, pitch) <= maxCrest)
            {
                return;
            }
        }
    }

    private static double Crest(float[] samples, int channels, float pitch) =>
        20 * Math.Log10(Dsp.Peak(samples) / Math.Max(LoudestWindow(samples, channels, pitch), 1e-9));

    /// <summary>Scales a music track so that, at <paramref name="musicVolume"/>, its body sits at <see cref="Music"/>.</summary>
    public static void ApplyToMusic(float[] samples, double bodySeconds, float musicVolume)
    {
        var body = samples.AsSpan(0, Math.Min(samples.Length, Dsp.Samples(bodySeconds) * 2));
        var rms = Dsp.Rms(body) * musicVolume * AudioMix.BusGain;
        if (rms > 0)
        {
            Dsp.Scale(samples, (float)(DbToGain(Music) / rms));
        }
    }

    /// <summary>
    /// The RMS of the loudest 400 ms as heard at <paramref name="pitch"/> (a lower pitch stretches
    /// the sound, so fewer of its samples fall in the window). Shorter sounds count their silence after.
    /// </summary>
    public static double LoudestWindow(ReadOnlySpan<float> samples, int channels, float pitch)
    {
        var window = Math.Max(1, (int)(0.4 * Dsp.SampleRate * pitch)) * channels;
        double sum = 0;
        for (var i = 0; i < Math.Min(window, samples.Length); i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * (double)samples[i]) - (samples[i - window] * (double)samples[i - window]);
            best = Math.Max(best, sum);
        }

        return Math.Sqrt(Math.Max(best, 0) / window);
    }

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    /// <summary>The volume and pitch a sound is played with in the game, and the level it is heard at.</summary>
    internal readonly record struct Level(float Volume, float Pitch, double Target);
}
