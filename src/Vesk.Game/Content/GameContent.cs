using Vesk.Engine.Core;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Sound;
using Vesk.Game.Progression;

namespace Vesk.Game.Content;

/// <summary>
/// The game's art and sound, made once per process (painted and rendered, or read from the
/// cache in the data folder) and registered as resources with each engine that asks.
/// </summary>
public static class GameContent
{
    private static readonly Lock Gate = new();
    private static ArtLibrary? _art;
    private static SoundLibrary? _sound;

    public static ArtLibrary Art => _art ?? throw new InvalidOperationException("GameContent.Load has not run");

    public static SoundLibrary Sound => _sound ?? throw new InvalidOperationException("GameContent.Load has not run");

    public static bool IsLoaded => _art is not null && _sound is not null;

    /// <summary>The loaded art, or null before the first load.</summary>
    public static ArtLibrary? LoadedArt => _art;

    /// <summary>
    /// Whether the music is rendered (or read from the cache). A host where nothing is heard
    /// turns it off before the first load: the tracks are then silent clips of the same length.
    /// </summary>
    public static bool RenderMusic { get; set; } = true;

    /// <summary>
    /// Whether spare cores paint (or read from the cache) every sprite ahead of its first drawing.
    /// Without it each texture is made when first read, which is all a host that draws nothing
    /// (headless, tests) ever needs. Set before the first load.
    /// </summary>
    public static bool PaintAhead { get; set; }

    /// <summary>
    /// Loads the libraries (the first call in a process; the cache lives in "cache" under that
    /// call's data folder) and registers the art as resources of the running engine.
    /// </summary>
    public static void Load(string dataPath)
    {
        var cacheRoot = Path.Combine(dataPath, "cache");
        lock (Gate)
        {
            if (_art is null || _sound is null)
            {
                // Art and sound share nothing: made side by side, an empty cache costs the slower of the two.
                var renderMusic = RenderMusic;
                var sound = Task.Run(() => SoundLibrary.Load(Path.Combine(cacheRoot, "sound"), renderMusic));
                var art = ArtLibrary.Begin(Path.Combine(cacheRoot, "art"), PaintAhead);
                _sound = sound.GetAwaiter().GetResult();
                _art = art;
                ItemArt.Dress(ZarnTerminalCatalogue.Shared, _art);
                SettleStartupHeap();
                Log.Info($"Sound effects ready in {_sound.EffectsLoadTime.TotalMilliseconds:0} ms; the art is made as it is first drawn{(PaintAhead ? ", and ahead on spare cores" : "")}");
            }
        }

        if (GameEngine.Current is not null)
        {
            _art.RegisterResources();
        }
    }

    /// <summary>
    /// Making the sound leaves large temporary buffers that only a full collection frees. Collected
    /// and compacted now, while the first screen is still opening, the process stays that much
    /// smaller all session and no frame of play waits for it. The collector sizes the old
    /// generation's next allowance from what that generation held before a collection, and gives
    /// its minimum when it held nothing; a collection also ages survivors by one generation only.
    /// So it collects again until one found start-up's lasting objects already old: the allowance
    /// is then sized from them, and the first run's warm-up fits in it without a full collection.
    /// </summary>
    private static void SettleStartupHeap()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        for (var i = 0; i < 3 && OldGenerationWasEmpty(); i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
    }

    private static bool OldGenerationWasEmpty() =>
        GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[2].SizeBeforeBytes == 0;

    /// <summary>A sprite by name, or null when the art is not loaded or lacks it.</summary>
    public static Engine.Rendering.Sprite? SpriteOrNull(string name) =>
        _art is not null && _art.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>A sound by name, or null when the sound is not loaded or lacks it.</summary>
    public static Engine.Audio.AudioClip? ClipOrNull(string name) =>
        _sound is not null && _sound.TryGet(name, out var clip) ? clip : null;
}
