using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Audio;

// Sound effects: one-shots on pooled sources, loops on objects of their own, and the wind.
public partial class SoundManager
{
    /// <summary>
    /// Plays an effect at a location (volume 0 means <see cref="SfxVolume"/>) and returns the
    /// object that plays it, named after the clip; null while effects are switched off. A loop
    /// lives in the current scene until <see cref="StopLoopingSound(AudioSource?)"/> or the
    /// scene's end; a one-shot's object goes back to the pool once its clip has played out.
    /// </summary>
    public virtual GameObject? PlaySound(AudioClip sfx, Vector3 location, bool loop = false, float Volume = 0f, float Pitch = 1f)
    {
        if (!Settings.SfxOn || sfx is null)
        {
            return null;
        }

        if (Volume == 0f)
        {
            Volume = SfxVolume;
        }

        if (!loop)
        {
            _oneShots ??= new OneShotPool(Transform, EffectsGroup);
            return _oneShots.Play(sfx, location, Volume, Pitch, StereoPanAt(location)).GameObject;
        }

        var effect = new GameObject(sfx.Name);
        effect.Transform.Position = location;
        var source = effect.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = sfx;
        source.Volume = Volume;
        source.Pitch = Pitch;
        source.Loop = true;
        source.Play();
        _loopingSounds.Add(source);
        return effect;
    }

    /// <summary>
    /// Where an effect at <paramref name="location"/> sits between the speakers: a little to the
    /// side it is on screen, never more than <see cref="MaxEffectPan"/>, so that effects spread out
    /// without pulling the ear away from the middle. Loops and music stay centred.
    /// </summary>
    public static float StereoPanAt(Vector3 location)
    {
        var camera = Camera.Main;
        if (!Exists(camera) || camera.HalfWidth <= 0f)
        {
            return 0f;
        }

        var across = (location.X - camera.Transform.Position.X) / camera.HalfWidth;
        return MaxEffectPan * Math.Clamp(across, -1f, 1f);
    }

    /// <summary>Stops a loop that <see cref="PlaySound"/> made and destroys its object; a missing source is ignored.</summary>
    public virtual void StopLoopingSound(AudioSource? source)
    {
        if (!Exists(source))
        {
            return;
        }

        _loopingSounds.Remove(source);
        Destroy(source.GameObject);
    }

    /// <summary>The same for the object <see cref="PlaySound"/> returned.</summary>
    public void StopLoopingSound(GameObject? effect)
    {
        if (Exists(effect))
        {
            StopLoopingSound(effect.GetComponent<AudioSource>());
        }
    }

    /// <summary>Silences every live loop; one-shots are short and left alone.</summary>
    public virtual void MuteAllSfx() => SetLoopsMuted(true);

    public virtual void UnmuteAllSfx() => SetLoopsMuted(false);

    /// <summary>The wind loop of the current scene, at the manager's position.</summary>
    public virtual void PlayAmbientSound()
    {
        if (AmbientEnvironmentSound is null)
        {
            return;
        }

        var manager = Exists(Instance) ? Instance! : this;
        var effect = manager.PlaySound(AmbientEnvironmentSound, Transform.Position, true, 0.1f, 1f);
        if (Exists(effect))
        {
            MartianWinds = effect;
            MartianWindsAs = effect.GetComponent<AudioSource>();
            return;
        }

        FindAmbientObject();
    }

    /// <summary>The effect channel's requests play here at <see cref="SfxVolume"/>; their bus, volume and pitch are not used.</summary>
    protected virtual void OnSfxEvent(AudioClip clip, AudioMixerGroup? audioGroup, float volume, float pitch)
    {
        _ = audioGroup;
        _ = volume;
        _ = pitch;
        PlaySound(clip, Transform.Position, false, 0f, 1f);
    }

    private void FindAmbientObject()
    {
        MartianWinds = GameObject.Find(AmbientObjectName);
        MartianWindsAs = Exists(MartianWinds) ? MartianWinds.GetComponent<AudioSource>() : null;
    }

    private void SetLoopsMuted(bool muted)
    {
        for (var i = 0; i < _loopingSounds.Count; i++)
        {
            var source = _loopingSounds[i];
            if (Exists(source))
            {
                source.Mute = muted;
            }
        }
    }
}
