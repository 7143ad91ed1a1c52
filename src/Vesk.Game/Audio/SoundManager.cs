using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

/// <summary>
/// The one place that plays audio: the music playlist, the ambient wind, every effect, the
/// interface sounds with their haptics, and the two persisted sound switches. It survives scene
/// loads; a second manager destroys its own object and takes no part.
/// </summary>
public partial class SoundManager : Behaviour
{
    public const string SettingsFile = "sound.settings";
    public const string SettingsFolder = "BriskoEngine/";

    /// <summary>The ambient wind's clip and object carry this name.</summary>
    public const string AmbientObjectName = "MartianWinds";

    /// <summary>The manager's object is found by this name (the settings screen looks it up).</summary>
    public const string ObjectName = "ZarnSoundManager";

    /// <summary>The playlist is looked at once every this many frames.</summary>
    public const int PlaylistCheckFrames = 120;

    /// <summary>The widest an effect is placed to one side (-1 is hard left).</summary>
    public const float MaxEffectPan = 0.35f;

    public AudioClip? ButtonClickSound;
    public AudioClip? ErrorClickSound;
    public AudioClip? UnlockedSound;
    public AudioClip? PurchaseSound;
    public AudioClip? LevelUpSound;
    public AudioClip? AmbientEnvironmentSound;

    /// <summary>The playlist, in order; the shuffle needs at least two tracks.</summary>
    public List<AudioClip> VeskMusic = [];

    /// <summary>Plays the playlist; the source on the manager's own object when not set.</summary>
    public AudioSource? VeskMusicPlayer;

    /// <summary>The playlist's volume unless the scene sets another; the tracks are levelled for it.</summary>
    public const float DefaultMusicVolume = 0.3f;

    public float MusicVolume = DefaultMusicVolume;
    public float SfxVolume = 1f;

    public SoundSettings Settings = new();

    /// <summary>Clip of the playlist track last started.</summary>
    public AudioClip? SoundClip;

    /// <summary>Index into <see cref="VeskMusic"/> of the track last chosen.</summary>
    public int NextSong;

    public GameObject? MartianWinds;
    public AudioSource? MartianWindsAs;

    protected int frameCounter;

    private readonly List<AudioSource> _loopingSounds = new(8);
    private AudioSource? _backgroundMusic;
    private bool _enabled;
    private OneShotPool? _oneShots;
    private QuenSfxHandler? _sfxHandler;
    private Action<Scene>? _sceneLoadedHandler;

    private static readonly InstanceSlot<SoundManager> LiveInstance = new();

    public static SoundManager? Instance => LiveInstance.Value;

    /// <summary>
    /// The bus the one-shot effects (and the hover hum) play through; the mixer compresses it as
    /// a whole, so a busy moment does not drown the music. The beds (music, wind) stay off it.
    /// </summary>
    public AudioMixerGroup EffectsGroup { get; } = new("Effects") { Compressed = true };

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        _enabled = true;
    }

    protected override void OnEnable()
    {
        if (!_enabled)
        {
            return;
        }

        _sfxHandler ??= OnSfxEvent;
        _sceneLoadedHandler ??= OnSceneLoaded;
        QuenSfxEvent.Register(_sfxHandler);
        LoadSoundSettings();
        _loopingSounds.Clear();
        SceneManager.SceneLoaded += _sceneLoadedHandler;
    }

    protected override void Start()
    {
        if (!_enabled)
        {
            return;
        }

        RefreshMusicFeed();
        NextSong = GetNextTrack();
        if (!Exists(VeskMusicPlayer))
        {
            VeskMusicPlayer = GetComponent<AudioSource>();
        }

        if (!Exists(VeskMusicPlayer))
        {
            return;
        }

        if (NextSong < VeskMusic.Count)
        {
            StartBgMusic(NextSong);
        }
        else if (VeskMusic.Count > 0)
        {
            StartBgMusic(0);
        }
    }

    protected override void Update() => RunFrame(false);

    protected override void OnDisable()
    {
        if (_enabled && _sfxHandler is not null)
        {
            QuenSfxEvent.Unregister(_sfxHandler);
        }

        if (_sceneLoadedHandler is not null)
        {
            SceneManager.SceneLoaded -= _sceneLoadedHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_sfxHandler is not null)
        {
            QuenSfxEvent.Unregister(_sfxHandler);
        }

        LiveInstance.Release(this);
    }

    /// <summary>
    /// The every-frame step: frees one-shot sources that have played out and, every
    /// <see cref="PlaylistCheckFrames"/> frames, starts the next track once the last one ended,
    /// unless <paramref name="holdPlaylist"/> says not to.
    /// </summary>
    protected void RunFrame(bool holdPlaylist)
    {
        if (!_enabled)
        {
            return;
        }

        _oneShots?.Sweep();
        if (frameCounter % PlaylistCheckFrames == 0)
        {
            RefreshMusicFeed();
            var manager = Exists(Instance) ? Instance! : this;
            if (Exists(manager.VeskMusicPlayer) && !manager.VeskMusicPlayer.IsPlaying && manager.Settings.MusicOn && !holdPlaylist)
            {
                StartBgMusic(GetNextTrack());
            }

            frameCounter = 0;
        }

        frameCounter++;
    }

    private void OnSceneLoaded(Scene scene)
    {
        _ = scene;

        // Loops of the scene just unloaded are gone; forget them so the list stays short.
        _loopingSounds.RemoveAll(static s => !Exists(s));
        PlayAmbientSound();
    }
}
