using Vesk.Engine.Audio;

namespace Vesk.Game.Audio;

/// <summary>A request for a sound effect on <see cref="QuenSfxEvent"/>.</summary>
public delegate void QuenSfxHandler(AudioClip clip, AudioMixerGroup? audioGroup, float volume, float pitch);
