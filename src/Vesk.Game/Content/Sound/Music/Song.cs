using System.Text;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>A score: tempo, length and the parts, each a list of notes.</summary>
internal sealed class Song(string name, double bpm, int bars)
{
    public string Name { get; } = name;

    public double Bpm { get; } = bpm;

    public int Bars { get; } = bars;

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Length of the music itself, before the reverb and the last notes ring out.</summary>
    public double Seconds => Bars * 4 * SecondsPerBeat;

    public List<Part> Parts { get; } = [];

    public Part Add(Part part)
    {
        Parts.Add(part);
        return part;
    }

    /// <summary>The whole score as text, so that any change to a note changes the cache key.</summary>
    public string Fingerprint()
    {
        var text = new StringBuilder();
        text.Append(Name).Append('|').Append(Bpm).Append('|').Append(Bars);
        foreach (var part in Parts)
        {
            text.Append('\n').Append(part.Describe());
            foreach (var note in part.Notes)
            {
                text.Append(' ').Append(note.Beat).Append(',').Append(note.Beats).Append(',').Append(note.Key).Append(',').Append(note.Velocity);
            }
        }

        return text.ToString();
    }
}
