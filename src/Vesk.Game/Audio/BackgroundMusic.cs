/*
 * Runs once at Start, adding a looping source to its own object and leaving playback to the sound
 * manager; without a manager or a clip it does nothing.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;

namespace Vesk.Game.Audio;

/// <summary>Hands one clip to the sound manager as the background music, unless it already plays.</summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioClip? SoundClip;

    private AudioSource? _source;

    protected override void Start()
    {
        var manager = SoundManager.Instance;
        if (!Exists(manager) || SoundClip is null)
        {
            return;
        }

        var current = manager.GetBackgroundMusic();
        // Clips are compared, not sources, so music started by another object with the same clip
        // plays on without a restart.
        if (Exists(current) && current.Clip == SoundClip)
        {
            return;
        }

        _source = GameObject.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _source.SpatialBlend = 0f;
        _source.Loop = true;
        _source.Clip = SoundClip;
        manager.PlayBackgroundMusic(_source);
    }
}
