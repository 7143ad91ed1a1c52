namespace Vesk.Engine.Audio;

/// <summary>The level convention shared by the clips and the backends that play them.</summary>
public static class AudioMix
{
    /// <summary>
    /// The gain (+20 dB) a backend applies to the sum of its voices before the speakers. Effect
    /// volumes run as low as 0.08; clips are levelled for this make-up gain, which gives back the
    /// headroom that such volumes leave.
    /// </summary>
    public const float BusGain = 10f;
}
