using Vesk.Engine.Audio;

namespace Vesk.Desktop.Audio;

/// <summary>
/// Holds the summed effects together: one effect passes as it is, but two orb chimes landing
/// on each other or a blast over a volley of shots are held at the peak of one, on the effects'
/// own bus, so that busy moments do not push the whole mix, music and all, into the master
/// limiter. Levels are read as they will be heard, after <see cref="AudioMix.BusGain"/>.
/// </summary>
internal sealed class EffectsCompressor
{
    /// <summary>-1.5 dBFS as heard: a little over where one effect alone peaks.</summary>
    public const float CeilingHeard = 0.84f;

    private readonly MasterBus _limiter = new(gain: 1f, ceiling: CeilingHeard / AudioMix.BusGain);

    /// <summary>The deepest reduction so far, in dB (0 = never held).</summary>
    public float DeepestDb => 20f * MathF.Log10(_limiter.LowestGain);

    /// <summary>Processes interleaved stereo in place.</summary>
    public void Process(Span<float> interleaved) => _limiter.Process(interleaved);
}
