using System.Diagnostics.CodeAnalysis;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Art;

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
    private readonly ArtProduction _production;

    // Made at the first registration: every scene load registers the art again.
    private string[]? _resourcePaths;

    private ArtLibrary(Dictionary<string, Sprite> sprites, List<string> names, List<Texture2D> textures, ArtProduction production)
    {
        _sprites = sprites;
        _names = names;
        _textures = textures;
        _production = production;
    }

    /// <summary>Sprites painted by this load so far (cache misses).</summary>
    public int Painted => _production.Painted;

    /// <summary>Sprites read from the cache by this load so far.</summary>
    public int LoadedFromCache => _production.LoadedFromCache;

    /// <summary>Wall time from the load until its last sprite was made.</summary>
    public TimeSpan Elapsed => _production.Elapsed;

    /// <summary>Sprite names in recipe order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The textures behind the sprites: atlas pages first, then the large sprites.</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    /// <summary>Paints what the cache lacks, loads the rest and packs the small sprites; returns with every pixel made.</summary>
    public static ArtLibrary Load(string cacheDirectory) => Load(cacheDirectory, ArtRecipes.All());

    internal static ArtLibrary Load(string cacheDirectory, IReadOnlyList<ArtRecipe> recipes)
    {
        var library = Begin(cacheDirectory, recipes, workAhead: false);
        library.Settle();
        return library;
    }

    /// <summary>Every pixel made and every cache file written (for tools and tests that read the cache next).</summary>
    internal void Settle()
    {
        Complete();
        _production.FlushWrites();
    }

    /// <summary>
    /// Lays out every sprite now and makes the pixels of each texture when it is first read (when
    /// it is first drawn): the title screen's sprites have pages of their own, so its first frame
    /// waits for those alone. With <paramref name="workAhead"/> spare cores make everything
    /// meanwhile, the title screen's first, so later scenes rarely wait.
    /// </summary>
    public static ArtLibrary Begin(string cacheDirectory, bool workAhead) => Begin(cacheDirectory, ArtRecipes.All(), workAhead);

    internal static ArtLibrary Begin(string cacheDirectory, IReadOnlyList<ArtRecipe> recipes, bool workAhead)
    {
        ArgumentException.ThrowIfNullOrEmpty(cacheDirectory);
        CheckUniqueNames(recipes);
        var production = new ArtProduction(recipes, new ArtCache(cacheDirectory));
        var first = FirstScreenFlags(recipes);
        var (sprites, textures) = Lay(recipes, first, production);
        var names = new List<string>(recipes.Count);
        foreach (var recipe in recipes)
        {
            names.Add(recipe.Name);
        }

        if (workAhead)
        {
            production.WorkAhead([Indices(first, true), Indices(first, false)]);
        }

        return new ArtLibrary(sprites, names, textures, production);
    }

    /// <summary>Makes every texture's pixels now (those made already cost nothing).</summary>
    public void Complete()
    {
        foreach (var texture in _textures)
        {
            _ = texture.Pixels;
        }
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

    private static bool[] FirstScreenFlags(IReadOnlyList<ArtRecipe> recipes)
    {
        var first = new bool[recipes.Count];
        for (var i = 0; i < recipes.Count; i++)
        {
            first[i] = ArtNames.FirstScreen.Contains(recipes[i].Name);
        }

        return first;
    }

    private static int[] Indices(bool[] flags, bool value)
    {
        var list = new List<int>(flags.Length);
        for (var i = 0; i < flags.Length; i++)
        {
            if (flags[i] == value)
            {
                list.Add(i);
            }
        }

        return [.. list];
    }

    /// <summary>
    /// Packs the small sprites into pages (the title screen's on their own pages first) and gives
    /// every texture a fill that takes its sprites' pixels from the production and copies them in.
    /// </summary>
    private static (Dictionary<string, Sprite> Sprites, List<Texture2D> Textures) Lay(IReadOnlyList<ArtRecipe> recipes, bool[] first, ArtProduction production)
    {
        var sprites = new Dictionary<string, Sprite>(recipes.Count, StringComparer.Ordinal);
        var textures = new List<Texture2D>();
        foreach (var group in new[] { true, false })
        {
            var packed = new List<int>();
            var sizes = new List<(int Width, int Height)>();
            for (var i = 0; i < recipes.Count; i++)
            {
                var r = recipes[i];
                if (first[i] == group && r.Packable && r.PixelWidth <= MaxPackedSide && r.PixelHeight <= MaxPackedSide)
                {
                    packed.Add(i);
                    sizes.Add((r.PixelWidth, r.PixelHeight));
                }
            }

            var placements = AtlasPacker.Pack(sizes, AtlasSize, out var pageCount);
            var pageHeights = new int[pageCount];
            var onPage = new List<(int Recipe, int X, int Y)>[pageCount];
            for (var page = 0; page < pageCount; page++)
            {
                onPage[page] = [];
            }

            foreach (var p in placements)
            {
                pageHeights[p.Page] = Math.Max(pageHeights[p.Page], p.Y + sizes[p.Index].Height + AtlasPacker.Padding);
                onPage[p.Page].Add((packed[p.Index], p.X, p.Y));
            }

            for (var page = 0; page < pageCount; page++)
            {
                // The last page is cut to what it holds; power-of-two heights are not needed.
                var members = onPage[page];
                var height = pageHeights[page];
                var texture = new Texture2D($"Art/atlas_{textures.Count}", AtlasSize, height, () => FillPage(production, recipes, members, height));
                textures.Add(texture);
                foreach (var (index, x, y) in members)
                {
                    var r = recipes[index];
                    sprites[r.Name] = new Sprite(r.Name, texture, x, y, r.PixelWidth, r.PixelHeight, r.PixelsPerUnit, r.Pivot);
                }
            }
        }

        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (sprites.ContainsKey(r.Name))
            {
                continue;
            }

            // The production's own pixels serve: nothing writes to them once made.
            var index = i;
            var texture = new Texture2D("Art/" + r.Name, r.PixelWidth, r.PixelHeight, () => production.Take(index));
            textures.Add(texture);
            sprites[r.Name] = new Sprite(r.Name, texture, r.PixelsPerUnit, r.Pivot);
        }

        return (sprites, textures);
    }

    private static byte[] FillPage(ArtProduction production, IReadOnlyList<ArtRecipe> recipes, List<(int Recipe, int X, int Y)> members, int height)
    {
        var page = new byte[AtlasSize * height * 4];
        foreach (var (index, x, y) in members)
        {
            var r = recipes[index];
            var source = production.Take(index);
            var w = r.PixelWidth;
            for (var row = 0; row < r.PixelHeight; row++)
            {
                Buffer.BlockCopy(source, row * w * 4, page, (((y + row) * AtlasSize) + x) * 4, w * 4);
            }
        }

        return page;
    }
}
