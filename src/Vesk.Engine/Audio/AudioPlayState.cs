namespace Vesk.Engine.Audio;

/// <summary>Playback state of a source or voice.</summary>
public enum AudioPlayState
{
    Stopped,
    Playing,
    Paused,
}
