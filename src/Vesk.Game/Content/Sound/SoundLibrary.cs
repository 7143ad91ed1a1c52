using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Sound.Effects;
using Vesk.Game.Content.Sound.Music;
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound;

#pragma warning disable RS0030 // Start-up work, before any frame: how long the sound took goes to the log.

/// <summary>
/// Every sound of the game, made procedurally and cached on disk, each brought to its place in
/// the mix (<see cref="MixLevels"/>) once in memory. <see cref="Load"/> returns with
/// all effects ready; the music tracks arrive on a background task, so the first frame is not held
/// up: <see cref="Music"/> holds the tracks ready so far and <see cref="MusicReady"/> completes
/// when all of them are (or faults if one could not be made).
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _effects;
    private readonly AudioClip?[] _tracks;
    private readonly SoundCache _cache;
    private IReadOnlyList<AudioClip> _music = [];

    private SoundLibrary(SoundCache cache, Dictionary<string, AudioClip> effects, TimeSpan effectsLoadTime)
    {
        _cache = cache;
        _effects = effects;
        _tracks = new AudioClip?[MusicTrackNames.All.Count];
        EffectsLoadTime = effectsLoadTime;
        MusicReady = Task.CompletedTask;
    }

    /// <summary>Effect names, every one of which <see cref="Get"/> serves from the start.</summary>
    public IReadOnlyCollection<string> Names => _effects.Keys;

    /// <summary>The music tracks ready so far, in playlist order; a new list each time one arrives.</summary>
    public IReadOnlyList<AudioClip> Music => Volatile.Read(ref _music);

    /// <summary>Completes when every track of <see cref="MusicTrackNames.All"/> is in <see cref="Music"/>.</summary>
    public Task MusicReady { get; private set; }

    /// <summary>How long <see cref="Load"/> took to make the effects.</summary>
    public TimeSpan EffectsLoadTime { get; }

    /// <summary>How long the music took, from <see cref="Load"/> to <see cref="MusicReady"/>.</summary>
    public TimeSpan MusicLoadTime { get; private set; }

    /// <summary>Clips rendered (not found in the cache) so far.</summary>
    internal int RenderedCount => _cache.Rendered;

    /// <summary>
    /// Makes every effect now (from <paramref name="cacheDirectory"/> when a valid render is there)
    /// and starts making the music in the background.
    /// </summary>
    public static SoundLibrary Load(string cacheDirectory) => Load(cacheDirectory, renderMusic: true);

    /// <summary>
    /// As <see cref="Load(string)"/>; without <paramref name="renderMusic"/> the tracks are silent
    /// stand-ins of their real length, ready at once (nothing will hear them).
    /// </summary>
    public static SoundLibrary Load(string cacheDirectory, bool renderMusic)
    {
        ArgumentNullException.ThrowIfNull(cacheDirectory);
        var clock = Stopwatch.StartNew();
        var cache = new SoundCache(cacheDirectory);
        var recipes = EffectRecipes.All;
        var clips = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var clip = cache.GetOrRender(recipes[i]);
            MixLevels.ApplyToEffect(clip.Name, clip.Samples, clip.Channels);
            clips[i] = clip;
        });
        var effects = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            effects.Add(clip.Name, clip);
        }

        var library = new SoundLibrary(cache, effects, clock.Elapsed);
        if (renderMusic)
        {
            library.MusicReady = Task.Run(() => library.LoadMusic(clock));
        }
        else
        {
            library.UseSilentMusic();
        }

        return library;
    }

    /// <summary>An effect, or a music track once it is ready.</summary>
    /// <exception cref="KeyNotFoundException">No such sound, or a track that is not ready yet.</exception>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip;
        }

        var known = MusicTrackNames.All.Contains(name)
            ? $"Music track '{name}' is not ready yet; wait for MusicReady."
            : $"There is no sound named '{name}'.";
        throw new KeyNotFoundException(known);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        if (_effects.TryGetValue(name, out clip))
        {
            return true;
        }

        foreach (var track in Music)
        {
            if (track.Name == name)
            {
                clip = track;
                return true;
            }
        }

        clip = null;
        return false;
    }

    private void UseSilentMusic()
    {
        var recipes = SongBook.Recipes;
        var tracks = new List<AudioClip>(recipes.Count);
        foreach (var recipe in recipes)
        {
            tracks.Add(AudioClip.Silent(recipe.Name, Math.Max(0, recipe.Frames), recipe.Channels, Dsp.SampleRate));
        }

        _music = tracks;
    }

    private void LoadMusic(Stopwatch clock)
    {
        var recipes = SongBook.Recipes;
        Parallel.For(0, recipes.Count, i =>
        {
            var clip = _cache.GetOrRender(recipes[i]);
            MixLevels.ApplyToMusic(clip.Samples, SongBook.Songs[i].Seconds, Audio.SoundManager.DefaultMusicVolume);
            lock (_tracks)
            {
                _tracks[i] = clip;
                var ready = new List<AudioClip>(_tracks.Length);
                foreach (var track in _tracks)
                {
                    if (track is not null)
                    {
                        ready.Add(track);
                    }
                }

                Volatile.Write(ref _music, ready);
            }
        });
        MusicLoadTime = clock.Elapsed;
    }
}
