namespace Vesk.Game.Content.Sound.Music;

/// <summary>A synth voice that renders one note at a time into a stereo scratch buffer.</summary>
internal abstract class Instrument
{
    /// <summary>Seconds a note keeps sounding after its gate closes.</summary>
    public abstract double Tail { get; }

    /// <summary>
    /// Adds a note to <paramref name="left"/> and <paramref name="right"/>, which start at the
    /// note's onset and are long enough for the gate plus <see cref="Tail"/>.
    /// </summary>
    public abstract void Play(Span<float> left, Span<float> right, int gateSamples, int key, float velocity);

    /// <summary>The parameters that shape the sound, part of the cache key.</summary>
    public abstract string Describe();
}
