using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;

namespace Vesk.Game.Audio;

/// <summary>
/// The sources one-shot effects play on. Effects are many and short (every shot, orb and
/// explosion), so their objects are kept under the sound manager and reused instead of being
/// made and destroyed per sound. A member is free once its clip has played out; when every
/// member is busy and the pool is full, the members are reused in turn.
/// </summary>
internal sealed class OneShotPool(Transform owner, AudioMixerGroup? group = null)
{
    internal const int MaxSize = 32;

    /// <summary>
    /// At most this many of one clip sound at once; a new one ends the oldest. A combo of orbs
    /// or a volley of shots then rings as a run of notes instead of piling up into a roar.
    /// </summary>
    internal const int MaxPerClip = 2;

    private readonly List<AudioSource> _members = new(MaxSize);
    private int _nextReused;

    public int Count => _members.Count;

    /// <summary>Plays the clip once at the location and returns the source that plays it.</summary>
    public AudioSource Play(AudioClip clip, Vector3 location, float volume, float pitch, float pan = 0f)
    {
        var ended = EndOldestBeyondLimit(clip);
        var source = Take(ended);
        source.GameObject.Name = clip.Name;
        source.Transform.Position = location;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.PanStereo = pan;
        source.Loop = false;
        source.Mute = false;
        source.Play();
        return source;
    }

    /// <summary>Lets go of clips that have played out, so silent members leave the device's voice list.</summary>
    public void Sweep()
    {
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (EngineObject.Exists(member) && member.State == AudioPlayState.Stopped && member.Clip is not null)
            {
                member.Clip = null;
            }
        }
    }

    /// <summary>Stops the oldest playing copy of <paramref name="clip"/> when the limit is reached, and returns it.</summary>
    private AudioSource? EndOldestBeyondLimit(AudioClip clip)
    {
        AudioSource? oldest = null;
        var playing = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (EngineObject.Exists(member) && member.State != AudioPlayState.Stopped && member.Clip == clip)
            {
                playing++;
                if (oldest is null || member.Time > oldest.Time)
                {
                    oldest = member;
                }
            }
        }

        if (playing < MaxPerClip || oldest is null)
        {
            return null;
        }

        oldest.Stop();
        return oldest;
    }

    // A member stopped in this frame is not taken again in it: the mixer fades it out, which a
    // restart on the same voice would cut short.
    private AudioSource Take(AudioSource? justEnded)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!EngineObject.Exists(member))
            {
                _members[i] = member = Create();
            }

            if (member.State == AudioPlayState.Stopped && member != justEnded)
            {
                return member;
            }
        }

        if (_members.Count < MaxSize)
        {
            var created = Create();
            _members.Add(created);
            return created;
        }

        var reused = _members[_nextReused];
        _nextReused = (_nextReused + 1) % _members.Count;
        reused.Stop();
        return reused;
    }

    private AudioSource Create()
    {
        var go = new GameObject("OneShot");
        go.Transform.SetParent(owner, false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = group;
        return source;
    }
}
