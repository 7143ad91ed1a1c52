namespace Vesk.Game.Content.Sound.Synthesis;

/// <summary>
/// Seeded white noise, so a recipe renders the same sound every time. Kept by hand rather than
/// NWaves' noise builders: those build whole signals (an array each) from a generator the caller
/// cannot seed, while the recipes draw one value at a time inside their own sample loops.
/// </summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        // xorshift32: fast, and good enough for audio noise.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }
}
