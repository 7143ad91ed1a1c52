using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Art;

#pragma warning disable RS0030 // Start-up work, before any frame: how long the art took goes to the log.

/// <summary>
/// Every sprite of the game, painted from code recipes at start-up and cached on disk as PNGs
/// keyed by a hash of each recipe; small sprites share a few atlas textures.
/// </summary>
public sealed partial class ArtLibrary
{
    /// <summary>Side of an atlas page in pixels.</summary>
    public const int AtlasSize = 2048;

    /// <summary>Sprites larger than this on either side keep a texture of their own.</summary>
    private const int MaxPackedSide = 512;

    private readonly Dictionary<string, Sprite> _sprites;
    private readonly List<string> _names;
    private readonly List<Texture2D> _textures;

    // Made at the first registration: every scene load registers the art again.
    private string[]? _resourcePaths;

    private ArtLibrary(Dictionary<string, Sprite> sprites, List<string> names, List<Texture2D> textures, int painted, int loaded, TimeSpan elapsed)
    {
        _sprites = sprites;
        _names = names;
        _textures = textures;
        Painted = painted;
        LoadedFromCache = loaded;
        Elapsed = elapsed;
    }

    /// <summary>Sprites painted by this load (cache misses).</summary>
    public int Painted { get; }

    /// <summary>Sprites read from the cache by this load.</summary>
    public int LoadedFromCache { get; }

    /// <summary>Wall time of the load, painting and packing included.</summary>
    public TimeSpan Elapsed { get; }

    /// <summary>Sprite names in recipe order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The textures behind the sprites: atlas pages first, then the large sprites.</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    /// <summary>Paints what the cache lacks, loads the rest and packs the small sprites.</summary>
    public static ArtLibrary Load(string cacheDirectory) => Load(cacheDirectory, ArtRecipes.All());

    internal static ArtLibrary Load(string cacheDirectory, IReadOnlyList<ArtRecipe> recipes)
    {
        ArgumentException.ThrowIfNullOrEmpty(cacheDirectory);
        var watch = Stopwatch.StartNew();
        CheckUniqueNames(recipes);

        var cache = new ArtCache(cacheDirectory);
        var pixels = new byte[recipes.Count][];
        var painted = 0;
        var cacheFailures = 0;
        Parallel.For(0, recipes.Count, i =>
        {
            var recipe = recipes[i];
            var cached = cache.TryRead(recipe);
            if (cached is not null)
            {
                pixels[i] = cached;
                return;
            }

            pixels[i] = ArtPainter.Paint(recipe);
            Interlocked.Increment(ref painted);
            try
            {
                cache.Write(recipe, pixels[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only or full disk only costs a repaint next start.
                Interlocked.Increment(ref cacheFailures);
            }
        });

        if (cacheFailures > 0)
        {
            Log.Warning($"Art cache: could not write {cacheFailures} sprites to {cacheDirectory}; they will be painted again next start");
        }

        var (sprites, textures) = Assemble(recipes, pixels);
        var names = new List<string>(recipes.Count);
        foreach (var recipe in recipes)
        {
            names.Add(recipe.Name);
        }

        return new ArtLibrary(sprites, names, textures, painted, recipes.Count - painted, watch.Elapsed);
    }

    /// <summary>The sprite of a name from <see cref="ArtNames"/>.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that name.</exception>
    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No sprite named '{name}' in the art library");

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>
    /// Registers every sprite as "Art/&lt;name&gt;", and the hearts also under the interface
    /// paths the HUD loads. Needs a running engine.
    /// </summary>
    public void RegisterResources()
    {
        if (GameEngine.Current is null)
        {
            throw new InvalidOperationException("Register the art after the engine has started");
        }

        if (_resourcePaths is null)
        {
            var paths = new string[_names.Count];
            for (var i = 0; i < paths.Length; i++)
            {
                paths[i] = "Art/" + _names[i];
            }

            _resourcePaths = paths;
        }

        for (var i = 0; i < _names.Count; i++)
        {
            Resources.Register(_resourcePaths[i], _sprites[_names[i]]);
        }

        if (_sprites.ContainsKey(ArtNames.HeartFull)) Resources.Register(ArtNames.HeartFullResource, _sprites[ArtNames.HeartFull]);
        if (_sprites.ContainsKey(ArtNames.HeartEmpty)) Resources.Register(ArtNames.HeartEmptyResource, _sprites[ArtNames.HeartEmpty]);
    }

    private static void CheckUniqueNames(IReadOnlyList<ArtRecipe> recipes)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            if (!seen.Add(recipe.Name))
            {
                throw new InvalidOperationException($"Two art recipes are named '{recipe.Name}'");
            }
        }
    }

    private static (Dictionary<string, Sprite> Sprites, List<Texture2D> Textures) Assemble(IReadOnlyList<ArtRecipe> recipes, byte[][] pixels)
    {
        var sprites = new Dictionary<string, Sprite>(recipes.Count, StringComparer.Ordinal);
        var textures = new List<Texture2D>();

        var packed = new List<int>();
        var sizes = new List<(int Width, int Height)>();
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (r.Packable && r.PixelWidth <= MaxPackedSide && r.PixelHeight <= MaxPackedSide)
            {
                packed.Add(i);
                sizes.Add((r.PixelWidth, r.PixelHeight));
            }
        }

        var placements = AtlasPacker.Pack(sizes, AtlasSize, out var pageCount);
        var pages = new byte[pageCount][];
        var pageHeights = new int[pageCount];
        foreach (var p in placements)
        {
            pageHeights[p.Page] = Math.Max(pageHeights[p.Page], p.Y + sizes[p.Index].Height + AtlasPacker.Padding);
        }

        for (var page = 0; page < pageCount; page++)
        {
            // The last page is cut to what it holds; power-of-two heights are not needed.
            pages[page] = new byte[AtlasSize * pageHeights[page] * 4];
        }

        Parallel.ForEach(placements, p =>
        {
            var (w, h) = sizes[p.Index];
            var source = pixels[packed[p.Index]];
            var target = pages[p.Page];
            for (var row = 0; row < h; row++)
            {
                Buffer.BlockCopy(source, row * w * 4, target, (((p.Y + row) * AtlasSize) + p.X) * 4, w * 4);
            }
        });

        for (var page = 0; page < pageCount; page++)
        {
            textures.Add(new Texture2D($"Art/atlas_{page}", AtlasSize, pageHeights[page], pages[page]));
        }

        foreach (var p in placements)
        {
            var r = recipes[packed[p.Index]];
            sprites[r.Name] = new Sprite(r.Name, textures[p.Page], p.X, p.Y, r.PixelWidth, r.PixelHeight, r.PixelsPerUnit, r.Pivot);
        }

        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (sprites.ContainsKey(r.Name))
            {
                continue;
            }

            var texture = new Texture2D("Art/" + r.Name, r.PixelWidth, r.PixelHeight, pixels[i]);
            textures.Add(texture);
            sprites[r.Name] = new Sprite(r.Name, texture, r.PixelsPerUnit, r.Pivot);
        }

        return (sprites, textures);
    }
}
