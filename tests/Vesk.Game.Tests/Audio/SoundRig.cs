using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;

namespace Vesk.Game.Tests.Audio;

/// <summary>
/// A headless engine with the game's sound manager in a scene "Sound": silent clips of known
/// lengths for the playlist, the interface sounds and the wind, and every device vibration
/// recorded. The manager has started once the constructor returns.
/// </summary>
public sealed class SoundRig : IDisposable
{
    public const float TrackSeconds = 0.5f;

    public SoundRig(int tracks = 3, int seed = 1234, Action<ZarnSoundManager>? setUp = null, bool withPlayer = true)
    {
        Host = new TestHost(seed);
        DeviceVibration.Handler = (intensity, seconds) => Vibrations.Add((intensity, seconds));
        Host.Host.RegisterScene("Other", _ => new GameObject("Scenery"));
        Host.Scene("Sound", _ =>
        {
            var go = new GameObject("ZarnSoundManager");
            go.SetActive(false);
            if (withPlayer)
            {
                go.AddComponent<AudioSource>().PlayOnAwake = false;
            }

            Sounds = go.AddComponent<ZarnSoundManager>();
            for (var i = 0; i < tracks; i++)
            {
                Sounds.VeskMusic.Add(Clip("Track" + i, TrackSeconds));
            }

            Sounds.ButtonClickSound = Clip("Click", 0.1f);
            Sounds.ErrorClickSound = Clip("Error", 0.1f);
            Sounds.PurchaseSound = Clip("Purchase", 0.1f);
            Sounds.UnlockedSound = Clip("Unlock", 0.1f);
            Sounds.LevelUpSound = Clip("LevelUp", 0.1f);
            Sounds.AmbientEnvironmentSound = Clip(SoundManager.AmbientObjectName, 2f);
            setUp?.Invoke(Sounds);
            go.SetActive(true);
        });
        Host.Step();
    }

    public TestHost Host { get; }

    public ZarnSoundManager Sounds { get; private set; } = null!;

    public List<(float Intensity, float Seconds)> Vibrations { get; } = [];

    /// <summary>The playlist's player: the source on the manager's own object, which it took at start.</summary>
    public AudioSource Player => Sounds.VeskMusicPlayer!;

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)]);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Host.Step();
    }

    /// <summary>Steps the seconds given and tells whether the playlist's player played at any frame of them.</summary>
    public bool PlayerPlaysWithin(float seconds)
    {
        var played = false;
        for (var frame = 0; frame < (int)MathF.Ceiling(seconds * 60f); frame++)
        {
            Host.Step();
            played |= Player.IsPlaying;
        }

        return played;
    }

    /// <summary>Sources that play the named clip right now.</summary>
    public List<AudioSource> Playing(string clipName)
    {
        var found = new List<AudioSource>();
        foreach (var source in Host.Engine.Audio.Sources)
        {
            if (source.IsPlaying && source.Clip?.Name == clipName)
            {
                found.Add(source);
            }
        }

        return found;
    }

    /// <summary>Destroys the manager and starts a fresh one, which reads the settings file as a new game start would.</summary>
    public ZarnSoundManager Restart()
    {
        EngineObject.Destroy(Sounds.GameObject);
        Host.Step();
        var go = new GameObject("ZarnSoundManager");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        Sounds = go.AddComponent<ZarnSoundManager>();
        Host.Step();
        return Sounds;
    }

    public void Dispose() => Host.Dispose();
}
