namespace Vesk.Game.Content.Sound.Music;

/// <summary>One instrument's line in a song and where it sits in the mix.</summary>
internal sealed class Part(string name, Instrument instrument, float gain, float pan, float reverbSend = 0, float delaySend = 0, bool ducked = false)
{
    public string Name { get; } = name;

    public Instrument Instrument { get; } = instrument;

    public float Gain { get; } = gain;

    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; } = pan;

    public float ReverbSend { get; } = reverbSend;

    public float DelaySend { get; } = delaySend;

    /// <summary>Pushed down briefly by every kick, which gives the mix its pulse.</summary>
    public bool Ducked { get; } = ducked;

    public List<Note> Notes { get; } = [];

    public string Describe() => $"{Name}:{Instrument.Describe()}:{Gain}:{Pan}:{ReverbSend}:{DelaySend}:{Ducked}";
}
