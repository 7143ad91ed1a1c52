namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>
/// Trapezoidal state-variable filter. Unlike a biquad it stays stable and click-free when its
/// cutoff moves every sample, which the synth envelopes and sweeps rely on.
/// </summary>
internal struct Svf
{
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;

    public float Low;
    public float Band;
    public float High;

    /// <summary>Sets the cutoff in Hz and the resonance (0 none, towards 1 self-oscillation).</summary>
    public void Set(float cutoff, float resonance, int sampleRate)
    {
        var nyquistSafe = MathF.Min(cutoff, sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * MathF.Max(nyquistSafe, 10f) / sampleRate);
        _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public float Process(float input)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
        return v2;
    }
}
