/*
 * Models playback in software: positions advance here, and a backend reads the result as a flat
 * list of voices. Sources join through Register when enabled and leave through Unregister when
 * disabled, while StartOneShot adds extra voices tied to a source. Advance moves both kinds by the
 * unscaled frame time, ends or wraps what has reached a clip boundary, then rebuilds the voice
 * array. A change made between two advances therefore shows in Voices only after the next one.
 */
using System.Runtime.InteropServices;
using Vesk.Engine.Core;

namespace Vesk.Engine.Audio;

/// <summary>
/// The audio model of one engine: every enabled source and one-shot voice, their positions
/// advanced on real time, and the <see cref="Voices"/> list a backend mirrors to the device.
/// </summary>
public sealed class AudioWorld
{
    /// <summary>
    /// Tolerance in seconds: accumulated steps can land a hair short of the clip's end, and this
    /// still counts as finished.
    /// </summary>
    private const double EndEpsilon = 1e-6;
    private readonly List<AudioSource> _sources = new(32);
    private readonly List<OneShot> _oneShots = new(32);
    /// <summary>
    /// Reused by every rebuild and grown on demand; only the first _voiceCount entries are current.
    /// </summary>
    private AudioVoice[] _voices = new AudioVoice[64];
    private int _voiceCount;
    /// <summary>
    /// Shared by sources and one-shots, so their ids cannot collide in the voice list. Reset leaves
    /// it running.
    /// </summary>
    private int _nextId;
    private float _listenerVolume = 1f;
    private bool _deviceAvailable = true;
    private bool _reportedNoDevice;

    /// <summary>Master volume in [0, 1].</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        // Math.Clamp lets NaN through, hence the separate test.
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While set, sources hold their positions (unless they ignore the listener's pause).</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Set by the backend; without a device the game runs silent but positions still advance.</summary>
    public bool DeviceAvailable
    {
        get => _deviceAvailable;
        set
        {
            _deviceAvailable = value;
            if (!value && !_reportedNoDevice)
            {
                // Limits the warning to one until Reset, even if the device comes and goes.
                _reportedNoDevice = true;
                Log.Warning("No audio device: the game runs silent");
            }
        }
    }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public int OneShotCount => _oneShots.Count;

    /// <summary>Every source with a clip and every one-shot, as of the last advance.</summary>
    public ReadOnlySpan<AudioVoice> Voices => new(_voices, 0, _voiceCount);

    internal int NextId() => ++_nextId;

    internal void Register(AudioSource source)
    {
        // A source listed twice would advance twice per frame and yield two voices with the same
        // id.
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        StopOneShots(source);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var position = source.Pitch < 0f ? clip.Length : 0d;
        _oneShots.Add(new OneShot(NextId(), source, clip, volumeScale, position, GameEngine.Current?.Clock.FrameCount ?? -1));
    }

    internal void StopOneShots(AudioSource source)
    {
        // Walks backwards so that a removal shifts only entries already visited.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Source == source)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Advances every playing voice by real time × pitch, then rebuilds the backend's list.</summary>
    internal void Advance(GameEngine engine, float deltaTime, float unscaledDeltaTime)
    {
        var frame = engine.Clock.FrameCount;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            // The frame that started or sought playback is skipped, so the backend first sees the
            // exact start position.
            if (source.State != AudioPlayState.Playing || source.Clip is null || source.HoldFrame == frame || IsHeld(source))
            {
                continue;
            }

            var length = (double)source.Clip.Length;
            var position = source.Position + (unscaledDeltaTime * (double)source.Pitch);
            if (position >= length - EndEpsilon || position < 0d)
            {
                // The length test also keeps an empty looping clip away from the modulo below,
                // which would give NaN.
                if (!source.Loop || length <= 0d)
                {
                    // Unlike Stop, this leaves the source's one-shots sounding.
                    source.EndPlayback();
                    continue;
                }

                // For a 2 s loop, 2.05 wraps to 0.05. Played backwards, -0.05 keeps its sign
                // through the modulo and becomes 1.95 once the length is added.
                position %= length;
                if (position < 0d)
                {
                    position += length;
                }
            }

            source.Position = position;
        }

        // The span lets the loop change the structs in place instead of copies. The list must not
        // grow or shrink while it is in use, so removal waits for a second pass.
        var shots = CollectionsMarshal.AsSpan(_oneShots);
        for (var i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            // Only a paused source holds its shots; they play on when its own clip has ended or
            // never started.
            if (shot.StartFrame == frame || shot.Source.State == AudioPlayState.Paused || IsHeld(shot.Source))
            {
                continue;
            }

            shot.Position += unscaledDeltaTime * (double)shot.Source.Pitch;
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.Position >= shot.Clip.Length - EndEpsilon || shot.Position < 0d || shot.Source.IsDestroyed)
            {
                _oneShots.RemoveAt(i);
            }
        }

        BuildVoices();
    }

    internal void Reset()
    {
        _sources.Clear();
        _oneShots.Clear();
        // Drops the clip references held by the entries in use.
        Array.Clear(_voices, 0, _voiceCount);
        _voiceCount = 0;
        _listenerVolume = 1f;
        ListenerPaused = false;
        _deviceAvailable = true;
        _reportedNoDevice = false;
    }

    private bool IsHeld(AudioSource source) => ListenerPaused && !source.IgnoreListenerPause;

    private void BuildVoices()
    {
        _voiceCount = 0;
        var listener = _listenerVolume;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.Clip is null)
            {
                continue;
            }

            // A listener pause is reported to the backend but never written to the source, so
            // lifting it resumes playback without a restart.
            var state = s.State == AudioPlayState.Playing && IsHeld(s) ? AudioPlayState.Paused : s.State;
            AddVoice(new AudioVoice(s.Id, s.Id, false, s.Clip, state, (float)s.Position, s.HeardVolume(listener), s.Pitch, s.Loop, s.StartVersion, s.PanStereo, s.OutputGroup?.IsCompressed ?? false));
        }

        for (var i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            var s = shot.Source;
            var state = s.State == AudioPlayState.Paused || IsHeld(s) ? AudioPlayState.Paused : AudioPlayState.Playing;
            // The start version stays 0 because a one-shot has its own id and never seeks. The
            // scale has no upper limit: source 0.5 × listener 0.8 × scale 1.5 gives 0.6 without a
            // bus.
            AddVoice(new AudioVoice(shot.Id, s.Id, true, shot.Clip, state, (float)shot.Position, s.HeardVolume(listener) * shot.VolumeScale, s.Pitch, false, 0, s.PanStereo, s.OutputGroup?.IsCompressed ?? false));
        }
    }

    private void AddVoice(in AudioVoice voice)
    {
        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }

        _voices[_voiceCount++] = voice;
    }

    private record struct OneShot(int Id, AudioSource Source, AudioClip Clip, float VolumeScale, double Position, int StartFrame);
}
