using Vesk.Engine.Core;

namespace Vesk.Engine.Audio;

/// <summary>
/// Plays a clip. The engine keeps the playback position itself, on real time × pitch (game time
/// and its scale do not matter), so a source stops after length ÷ pitch seconds even headless;
/// the backend mirrors the state to the sound card.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _panStereo;

    /// <summary>Stable identity of this source among the backend's voices.</summary>
    public int Id { get; private set; }

    /// <summary>The clip; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            if (State != AudioPlayState.Stopped)
            {
                Stop();
            }

            _clip = value;
            Position = 0d;
        }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed in [-3, 3]; a negative pitch plays backwards.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Stereo placement from -1 (left) through 0 (centre, as recorded) to 1 (right).</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0 for 2D, 1 for 3D; kept for the scene's data, every source plays in 2D.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps playing while the listener is paused (interface sounds on a pause screen).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>The volume bus this source goes through, if any.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    public AudioPlayState State { get; private set; }

    /// <summary>True from Play until Stop or the end of a non-looping clip; false while paused.</summary>
    public bool IsPlaying => State == AudioPlayState.Playing;

    /// <summary>Bumped at every (re)start and every position change, so the backend knows to seek.</summary>
    public int StartVersion { get; private set; }

    /// <summary>Playback position in seconds of the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => (float)Position;
        set
        {
            var length = _clip?.Length ?? 0f;
            Position = float.IsNaN(value) ? 0d : Math.Clamp(value, 0f, length);
            StartVersion++;
            HoldFrame = CurrentFrame();
        }
    }

    internal double Position { get; set; }

    /// <summary>The frame in which playback last (re)started or sought: that frame does not advance it.</summary>
    internal int HoldFrame { get; set; } = -1;

    /// <summary>
    /// Starts the clip: from the beginning when it was playing or paused, from the set
    /// <see cref="Time"/> when it was stopped. Does nothing without a clip or while disabled.
    /// </summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (State != AudioPlayState.Stopped)
        {
            Position = 0d;
        }

        if (_pitch < 0f && Position <= 0d)
        {
            Position = _clip.Length;
        }

        State = AudioPlayState.Playing;
        StartVersion++;
        HoldFrame = CurrentFrame();
    }

    /// <summary>Stops the clip and its one-shots; the position goes back to 0.</summary>
    public void Stop()
    {
        State = AudioPlayState.Stopped;
        Position = 0d;
        GameEngine.Current?.Audio.StopOneShots(this);
    }

    /// <summary>Holds the position (and that of the source's one-shots).</summary>
    public void Pause()
    {
        if (State == AudioPlayState.Playing)
        {
            State = AudioPlayState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == AudioPlayState.Paused)
        {
            State = AudioPlayState.Playing;
        }
    }

    /// <summary>Plays a clip once on a voice of its own, over whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        GameEngine.Require().Audio.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    internal override void OnAttached() => Id = GameEngine.Require().Audio.NextId();

    protected override void OnEnable()
    {
        GameEngine.Require().Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        GameEngine.Current?.Audio.Unregister(this);
    }

    /// <summary>Volume as heard: 0 when muted, else × the bus and the listener volume.</summary>
    internal float HeardVolume(float listenerVolume) =>
        Mute ? 0f : _volume * listenerVolume * (OutputGroup?.EffectiveVolume ?? 1f);

    internal void EndPlayback()
    {
        State = AudioPlayState.Stopped;
        Position = 0d;
    }

    private static int CurrentFrame() => GameEngine.Current?.Clock.FrameCount ?? -1;
}
