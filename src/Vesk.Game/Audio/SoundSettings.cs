namespace Vesk.Game.Audio;

/// <summary>The two persisted sound switches, in this order.</summary>
public sealed class SoundSettings
{
    public bool MusicOn = true;
    public bool SfxOn = true;
}
