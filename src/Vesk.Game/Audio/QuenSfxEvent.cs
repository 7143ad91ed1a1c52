using Vesk.Engine.Audio;

namespace Vesk.Game.Audio;

/// <summary>A channel on which any code can ask for a sound effect without knowing who plays it.</summary>
public static class QuenSfxEvent
{
    public static QuenSfxHandler? OnEvent;

    public static void Register(QuenSfxHandler callback) => OnEvent += callback;

    public static void Unregister(QuenSfxHandler callback) => OnEvent -= callback;

    /// <summary>Calls every subscriber in subscription order; nothing happens when there is none.</summary>
    public static void Trigger(AudioClip clip, AudioMixerGroup? audioGroup = null, float volume = 1f, float pitch = 1f) =>
        OnEvent?.Invoke(clip, audioGroup, volume, pitch);
}
