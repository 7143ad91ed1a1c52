using Vesk.Engine.Audio;
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

/// <summary>A channel on which any code can ask for a sound effect without knowing who plays it.</summary>
public static class QuenSfxEvent
{
    private static readonly PerEngine<Subscribers> Current = new(() => new Subscribers());

    /// <summary>The subscribers of the running engine; a new engine starts with none.</summary>
    public static QuenSfxHandler? OnEvent
    {
        get => Current.Existing?.Handler;
        set => Current.Value.Handler = value;
    }

    public static void Register(QuenSfxHandler callback) => OnEvent += callback;

    public static void Unregister(QuenSfxHandler callback) => OnEvent -= callback;

    /// <summary>Calls every subscriber in subscription order; nothing happens when there is none.</summary>
    public static void Trigger(AudioClip clip, AudioMixerGroup? audioGroup = null, float volume = 1f, float pitch = 1f) =>
        OnEvent?.Invoke(clip, audioGroup, volume, pitch);

    private sealed class Subscribers
    {
        public QuenSfxHandler? Handler { get; set; }
    }
}
