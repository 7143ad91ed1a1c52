namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>
/// Band-limited (PolyBLEP) oscillator with a phase in cycles. NWaves' wave builders run at one
/// fixed frequency and are not band-limited; every glide here changes the frequency per sample.
/// </summary>
internal struct Oscillator
{
    public double Phase;

    public Oscillator(double phase) => Phase = phase;

    public float Sine(double frequency, int sampleRate)
    {
        var value = (float)Math.Sin(2.0 * Math.PI * Phase);
        Advance(frequency, sampleRate);
        return value;
    }

    public float Saw(double frequency, int sampleRate)
    {
        var dt = frequency / sampleRate;
        var value = (float)(2.0 * Phase - 1.0 - Blep(Phase, dt));
        Advance(frequency, sampleRate);
        return value;
    }

    /// <summary>Pulse wave; <paramref name="width"/> 0.5 is a square.</summary>
    public float Pulse(double frequency, double width, int sampleRate)
    {
        var dt = frequency / sampleRate;
        var value = Phase < width ? 1.0 : -1.0;
        value += Blep(Phase, dt);
        value -= Blep(Frac(Phase - width + 1.0), dt);
        Advance(frequency, sampleRate);
        return (float)value;
    }

    public float Triangle(double frequency, int sampleRate)
    {
        var value = (float)(Phase < 0.5 ? 4.0 * Phase - 1.0 : 3.0 - 4.0 * Phase);
        Advance(frequency, sampleRate);
        return value;
    }

    private void Advance(double frequency, int sampleRate) => Phase = Frac(Phase + frequency / sampleRate);

    private static double Frac(double x) => x - Math.Floor(x);

    private static double Blep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
