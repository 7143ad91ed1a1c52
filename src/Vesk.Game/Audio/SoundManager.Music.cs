using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

// The music playlist, and the pause of all audio around a sponsor screen.
public partial class SoundManager
{
    private IReadOnlyList<AudioClip>? _lastFeed;

    /// <summary>
    /// Where the playlist's tracks come from when they are made after the manager (the music
    /// renders in the background at start-up): read at start and at every playlist check, and
    /// copied into <see cref="VeskMusic"/> whenever it hands back a new list. Null keeps
    /// <see cref="VeskMusic"/> as set.
    /// </summary>
    public Func<IReadOnlyList<AudioClip>>? MusicFeed { get; set; }

    /// <summary>Set from <see cref="PauseBgMusic"/> until <see cref="ResumeBgMusic"/>: a sponsor screen holds the audio.</summary>
    public bool IsPausedForAd { get; private set; }

    /// <summary>Plays track <paramref name="songNumber"/> (a newly chosen one when negative) on the playlist's player.</summary>
    public virtual void StartBgMusic(int songNumber = -1)
    {
        if (!Exists(VeskMusicPlayer))
        {
            return;
        }

        if (songNumber < 0)
        {
            songNumber = GetNextTrack();
        }

        if (songNumber >= VeskMusic.Count || VeskMusic[songNumber] is not { } track)
        {
            return;
        }

        SoundClip = track;
        VeskMusicPlayer.Clip = track;
        (Exists(Instance) ? Instance! : this).PlayBackgroundMusic(VeskMusicPlayer);
    }

    /// <summary>
    /// Makes <paramref name="source"/> the background music at <see cref="MusicVolume"/>, not
    /// looping (a track ends by itself and the playlist check follows it with the next one).
    /// Nothing happens while music is switched off.
    /// </summary>
    public virtual void PlayBackgroundMusic(AudioSource? source)
    {
        if (!Settings.MusicOn)
        {
            return;
        }

        if (Exists(_backgroundMusic))
        {
            _backgroundMusic.Stop();
        }

        _backgroundMusic = source;
        if (!Exists(source))
        {
            return;
        }

        source.Volume = MusicVolume;
        source.Loop = false;
        source.Play();
    }

    public virtual void StopBgMusic()
    {
        if (Exists(VeskMusicPlayer))
        {
            VeskMusicPlayer.Stop();
        }
    }

    public virtual void SkipSong()
    {
        StopBgMusic();
        StartBgMusic(-1);
    }

    /// <summary>
    /// Chooses the next track: any but the one chosen last, each of the others as likely.
    /// </summary>
    private System.Random? _playlistRandom;

    public virtual int GetNextTrack()
    {
        var count = VeskMusic.Count;
        if (count < 2)
        {
            // One track can only follow itself; none leaves nothing to play.
            NextSong = 0;
            return 0;
        }

        // Its own sequence: when the background-rendered tracks arrive must not change the
        // game's random numbers, or a seeded run would not repeat.
        _playlistRandom ??= new System.Random(GameEngine.Current?.Seed ?? 0);
        // A draw among the n - 1 others: indices from the last choice on shift up past it.
        var choice = _playlistRandom.Next(0, count - 1);
        if (choice >= NextSong)
        {
            choice++;
        }

        NextSong = choice;
        return choice;
    }

    public virtual AudioSource? GetBackgroundMusic() => _backgroundMusic;

    /// <summary>A sponsor screen is about to show: haptics, music and the wind stop, loops go silent.</summary>
    public virtual void PauseBgMusic()
    {
        IsPausedForAd = true;
        HapticsService.Instance.Release();
        if (Exists(_backgroundMusic))
        {
            _backgroundMusic.Stop();
        }

        StopBgMusic();
        if (!Exists(MartianWindsAs))
        {
            FindAmbientObject();
        }

        if (Exists(MartianWindsAs))
        {
            MartianWindsAs.Stop();
        }

        MuteAllSfx();
    }

    /// <summary>
    /// The sponsor screen is over: haptics, music, loops and the wind come back. Music and
    /// effects the player switched off stay off: the stopped track is played again only while
    /// music is on, and loops are unmuted only while effects are on.
    /// </summary>
    public virtual void ResumeBgMusic()
    {
        IsPausedForAd = false;
        HapticsService.Instance.Initialize();
        var musicOn = Settings.MusicOn;
        if (musicOn && Exists(_backgroundMusic))
        {
            _backgroundMusic.Play();
        }

        if (Settings.SfxOn)
        {
            UnmuteAllSfx();
        }

        if (musicOn && Exists(VeskMusicPlayer))
        {
            VeskMusicPlayer.Play();
        }

        if (Exists(MartianWindsAs))
        {
            MartianWindsAs.Play();
        }
        else
        {
            PlayAmbientSound();
        }

        var playerPlaying = Exists(VeskMusicPlayer) && VeskMusicPlayer.IsPlaying;
        var backgroundPlaying = Exists(_backgroundMusic) && _backgroundMusic.IsPlaying;
        if (!playerPlaying && !backgroundPlaying)
        {
            StartBgMusic(GetNextTrack());
        }
    }

    private void RefreshMusicFeed()
    {
        if (MusicFeed is null)
        {
            return;
        }

        var ready = MusicFeed();
        if (ReferenceEquals(ready, _lastFeed))
        {
            return;
        }

        _lastFeed = ready;
        VeskMusic.Clear();
        for (var i = 0; i < ready.Count; i++)
        {
            VeskMusic.Add(ready[i]);
        }

        // Tracks arrive in any order: keep the last choice pointing at the track now playing.
        if (SoundClip is not null && VeskMusic.IndexOf(SoundClip) is var playing and >= 0)
        {
            NextSong = playing;
        }
    }
}
