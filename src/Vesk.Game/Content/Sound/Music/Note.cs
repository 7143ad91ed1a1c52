namespace Vesk.Game.Content.Sound.Music;

/// <summary>One note of a part: when (in beats from the song start), how long, which key (MIDI), how hard.</summary>
internal readonly record struct Note(double Beat, double Beats, int Key, float Velocity);
