namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>
/// Attack-decay-sustain-release envelope evaluated at a time, in seconds: a value, not a built
/// signal (NWaves' ADSR builder makes an array per note), so notes of any length cost nothing.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t <= gate)
        {
            return Held(t);
        }

        var fromRelease = t - gate;
        return fromRelease >= Release ? 0f : Held(gate) * Curve(1f - fromRelease / Release);
    }

    /// <summary>Seconds after the gate closes until the note is silent.</summary>
    public float Tail => Release;

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        var intoDecay = t - Attack;
        if (Decay <= 0f)
        {
            return Sustain;
        }

        // Exponential-looking decay that still lands exactly on the sustain level.
        var x = MathF.Min(intoDecay / Decay, 1f);
        return Sustain + (1f - Sustain) * Curve(1f - x);
    }

    private static float Curve(float x) => x * x * x;
}
