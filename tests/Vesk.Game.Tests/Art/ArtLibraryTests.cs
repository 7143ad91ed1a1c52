/*
 * Checks that the art library paints its sprites, caches them as PNG files and packs them into
 * textures correctly. Tests that write, damage or outdate cache files use a folder private to the
 * test, which Dispose removes. Tests that only read sprites share one lazily loaded library in a
 * fixed folder, so painting is not repeated for each of them. Pixel checks go through Pixels,
 * which cuts a sprite out of its texture as tightly packed four-byte pixels.
 */
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Tests.Art;

public sealed class ArtLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder
    /// name and starts with a cold cache.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vesk-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use only SharedLibrary never create this folder, and deleting a missing
        // directory would throw.
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }
    }

    [Fact]
    public void ColdLoadPaintsEveryRecipeAndASecondLoadPaintsNothing()
    {
        var cold = ArtLibrary.Load(_cache);
        Assert.Equal(cold.Names.Count, cold.Painted);
        Assert.Equal(0, cold.LoadedFromCache);
        Assert.Equal(cold.Names.Count, Directory.GetFiles(_cache, "*.png").Length);

        // The same folder is now full, so every sprite must come from the files, and the loop
        // below shows that the round trip keeps size, pivot and pixels unchanged.
        var warm = ArtLibrary.Load(_cache);
        Assert.Equal(0, warm.Painted);
        Assert.Equal(cold.Names.Count, warm.LoadedFromCache);
        foreach (var name in cold.Names)
        {
            var a = cold.Get(name);
            var b = warm.Get(name);
            Assert.Equal((a.Width, a.Height, a.PixelsPerUnit, a.Pivot), (b.Width, b.Height, b.PixelsPerUnit, b.Pivot));
            Assert.Equal(Pixels(a), Pixels(b));
        }
    }

    [Fact]
    public void ADamagedOrTruncatedCacheFileIsRepaintedNotACrash()
    {
        var recipes = ArtRecipes.All();
        ArtLibrary.Load(_cache, recipes);
        var cache = new ArtCache(_cache);
        var garbage = cache.PathOf(recipes[0]);
        // Two kinds of damage: bytes that are no image at all, and a file that begins correctly
        // but stops halfway.
        File.WriteAllBytes(garbage, [1, 2, 3, 4, 5]);
        var truncated = cache.PathOf(recipes[1]);
        var bytes = File.ReadAllBytes(truncated);
        File.WriteAllBytes(truncated, bytes[..(bytes.Length / 2)]);
        // Stands for a write that was cut short before its file took the final name. Loading must
        // sweep it away.
        var leftover = truncated + ".tmp";
        File.WriteAllBytes(leftover, bytes[..10]);

        var again = ArtLibrary.Load(_cache, recipes);

        // Only the two damaged files are repainted. The reads that follow prove that good files
        // were written back, not just that the sprites were repaired in memory.
        Assert.Equal(2, again.Painted);
        Assert.NotNull(cache.TryRead(recipes[0]));
        Assert.NotNull(cache.TryRead(recipes[1]));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void AChangedRecipeVersionRepaintsOnlyThatSpriteAndSweepsItsStaleFile()
    {
        var recipes = ArtRecipes.All();
        ArtLibrary.Load(_cache, recipes);
        var index = recipes.FindIndex(r => r.Name == ArtNames.Orb);
        // Must be taken before the version changes, because the path depends on the recipe's
        // version and the old path could not be obtained from the changed recipe.
        var stale = new ArtCache(_cache).PathOf(recipes[index]);
        recipes[index] = recipes[index] with { Version = recipes[index].Version + 1 };

        var again = ArtLibrary.Load(_cache, recipes);

        Assert.Equal(1, again.Painted);
        Assert.False(File.Exists(stale));
        // One file was added and one removed, so the total still matches the number of recipes.
        Assert.Equal(recipes.Count, Directory.GetFiles(_cache, "*.png").Length);
    }

    /// <summary>
    /// Supplies one theory case per recipe, so a new recipe is covered without editing the test.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in ArtRecipes.All())
        {
            data.Add(recipe.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySpriteHasVisiblePixelsInSeveralColours(string name)
    {
        var sprite = SharedLibrary.Value.Get(name);
        var pixels = Pixels(sprite);
        // Counts pixels with alpha of at least 32. The minimum is area / 500 but not less than 16:
        // a 64×64 sprite needs 16, since 4096 / 500 is only 8, and a 256×256 one needs 131.
        var visible = 0;
        // Each key packs the top four bits of every channel into 16 bits, with alpha highest. The
        // bytes 255, 128, 0, 255 give 0xFF80, and channel values 0x37 and 0x3C count as the same.
        var colours = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] >= 32)
            {
                visible++;
                // Quantised so that anti-aliasing alone does not count as variety.
                colours.Add((pixels[i] >> 4) << 8 | (pixels[i + 1] >> 4) << 4 | (pixels[i + 2] >> 4) | (pixels[i + 3] >> 4) << 12);
            }
        }

        // A star field is sparse by design; anything blank or nearly so still fails.
        Assert.True(visible >= Math.Max(16, sprite.Width * sprite.Height / 500), $"{name}: only {visible} visible pixels");
        Assert.True(colours.Count >= 3, $"{name}: only {colours.Count} distinct colours");
    }

    [Fact]
    public void EveryNameTheGameAsksForExists()
    {
        var library = SharedLibrary.Value;
        var expected = new List<string>
        {
            ArtNames.SkyDay, ArtNames.SkyNight, ArtNames.Sun, ArtNames.Stars, ArtNames.MountainsFar, ArtNames.MountainsMid,
            ArtNames.MountainsNear, ArtNames.GroundTop, ArtNames.GroundFill, ArtNames.Orb, ArtNames.Bullet, ArtNames.Photon,
            ArtNames.EmpRing, ArtNames.LaserBeam, ArtNames.HeartFull, ArtNames.HeartEmpty, ArtNames.Panel, ArtNames.FireRing,
            ArtNames.WeaponSkinIcon, ArtNames.PlateGun, ArtNames.Logo,
        };
        foreach (var skin in ArtNames.SkinIds)
        {
            for (var i = 0; i < ArtNames.VeskRunFrames; i++)
            {
                expected.Add(ArtNames.VeskRun(skin, i));
            }

            expected.Add(ArtNames.VeskJump(skin));
            expected.Add(ArtNames.VeskFall(skin));
            // For hover, explosion, coin and droid frames only the last index is checked, which
            // catches a frame count larger than the number of painted frames.
            expected.Add(ArtNames.VeskHover(skin, ArtNames.VeskHoverFrames - 1));
            expected.Add(ArtNames.Icon(skin));
        }

        foreach (var id in ArtNames.GunIds.Concat(ArtNames.ModifierIds))
        {
            expected.Add(ArtNames.Icon(id));
        }

        expected.Add(ArtNames.Explosion(ArtNames.ExplosionFrames - 1));
        expected.Add(ArtNames.Coin(ArtNames.CoinFrames - 1));
        expected.Add(ArtNames.DroidLarge(ArtNames.DroidFrames - 1));

        // Collects all missing names first, so that one failure lists them together.
        var missing = expected.Where(n => !library.TryGet(n, out _)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void GetOfAnUnknownNameNamesItInTheException()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SharedLibrary.Value.Get("droid_huge"));
        Assert.Contains("droid_huge", error.Message, StringComparison.Ordinal);
        Assert.False(SharedLibrary.Value.TryGet("droid_huge", out _));
    }

    [Fact]
    public void PackedSpritesDoNotOverlapAndStayInsideTheirTexture()
    {
        var library = SharedLibrary.Value;
        var sprites = library.Names.Select(library.Get).ToList();
        // Integer division: with 100 sprites there must be fewer than 25 textures.
        Assert.True(library.Textures.Count < sprites.Count / 4, "small sprites should share atlas pages");
        // Coordinates are relative to a texture, so only sprites on the same one can collide.
        foreach (var group in sprites.GroupBy(s => s.Texture))
        {
            var list = group.ToList();
            foreach (var s in list)
            {
                Assert.InRange(s.X + s.Width, 1, s.Texture.Width);
                Assert.InRange(s.Y + s.Height, 1, s.Texture.Height);
            }

            for (var i = 0; i < list.Count; i++)
            {
                for (var j = i + 1; j < list.Count; j++)
                {
                    var (a, b) = (list[i], list[j]);
                    // The comparisons are strict, so sprites that merely touch do not overlap: one
                    // at x = 0 with width 32 and a neighbour at x = 32 pass.
                    var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
                }
            }
        }
    }

    [Fact]
    public void GroundTilesWrapWithoutASeam()
    {
        var library = SharedLibrary.Value;
        foreach (var name in new[] { ArtNames.GroundFill, ArtNames.GroundTop, ArtNames.MountainsFar, ArtNames.MountainsMid, ArtNames.MountainsNear })
        {
            var sprite = library.Get(name);
            var pixels = Pixels(sprite);
            double edge = 0, inner = 0;
            var w = sprite.Width;
            for (var y = 0; y < sprite.Height; y++)
            {
                // Compares the last column with the first, which become neighbours when the tile
                // repeats, and the two middle columns as a measure of normal variation. At width
                // 64 these are columns 63 and 0 against 31 and 32.
                edge += Difference(pixels, (y * w) + w - 1, y * w);
                inner += Difference(pixels, (y * w) + (w / 2) - 1, (y * w) + (w / 2));
            }

            // The step across the wrap must look like any step inside the tile.
            Assert.True(edge <= (inner * 2) + (sprite.Height * 4), $"{name}: seam {edge:0} against {inner:0} inside");
        }

        // The top tile's lower rows are the fill's rows half a tile on, fading out: laid over
        // the fill (or over soil at any other height) its lower edge leaves no line.
        var fill = library.Get(ArtNames.GroundFill);
        var top = library.Get(ArtNames.GroundTop);
        var topPixels = Pixels(top);
        var fillPixels = Pixels(fill);
        double join = 0;
        var compared = 0;
        for (var row = top.Height / 2; row < top.Height; row++)
        {
            // Lines the two tiles up by their bottom rows: with heights 128 and 64, row 127 maps
            // to 63 and row 64 to 0. The sum stays non-negative as long as the fill is at least
            // half as tall as the top tile.
            var fillRow = (row + fill.Height - top.Height) % fill.Height;
            for (var x = 0; x < top.Width; x++)
            {
                var t = ((row * top.Width) + x) * 4;
                // Mostly faded pixels are left out, as their colour says little about the join.
                if (topPixels[t + 3] < 96)
                {
                    continue;
                }

                // Uses the same x in both tiles, so the fill must be at least as wide as the top
                // tile.
                var f = ((fillRow * fill.Width) + x) * 4;
                join += Math.Abs(topPixels[t] - fillPixels[f]) + Math.Abs(topPixels[t + 1] - fillPixels[f + 1]) + Math.Abs(topPixels[t + 2] - fillPixels[f + 2]);
                compared++;
            }
        }

        // Asks for more than eight full rows' worth of compared pixels. It also comes before the
        // division below, so compared is not zero there.
        Assert.True(compared > top.Width * 8, "the top tile has no soil rows above its fade");
        // The limit is on the sum of three colour channels, so it allows an average difference of
        // just under 8 per channel.
        Assert.True(join / compared < 24, $"ground top does not continue the fill: {join / compared:0.0} a pixel");
        var bottomRow = (top.Height - 1) * top.Width * 4;
        for (var x = 0; x < top.Width; x++)
        {
            Assert.True(topPixels[bottomRow + (x * 4) + 3] < 16, "the top tile's lower edge is not faded out");
        }
    }

    /// <summary>
    /// Takes pixel indices, not byte offsets, and sums the absolute differences of all four
    /// channels. Bytes widen to int before the subtraction, so a negative difference does not wrap.
    /// </summary>
    private static double Difference(byte[] p, int a, int b) =>
        Math.Abs(p[a * 4] - p[b * 4]) + Math.Abs(p[(a * 4) + 1] - p[(b * 4) + 1]) + Math.Abs(p[(a * 4) + 2] - p[(b * 4) + 2]) + Math.Abs(p[(a * 4) + 3] - p[(b * 4) + 3]);

    private static double Difference(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i * 4] - b[i * 4]) + Math.Abs(a[(i * 4) + 1] - b[(i * 4) + 1]) + Math.Abs(a[(i * 4) + 2] - b[(i * 4) + 2]);

    internal static byte[] Pixels(Sprite sprite)
    {
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (var row = 0; row < sprite.Height; row++)
        {
            // Sprite rows are not adjacent in a shared texture, so each is copied separately. In a
            // texture 256 wide, row 1 of a sprite at (10, 20) starts at byte (21 * 256 + 10) * 4 =
            // 21544.
            Buffer.BlockCopy(sprite.Texture.Pixels, (((sprite.Y + row) * sprite.Texture.Width) + sprite.X) * 4, bytes, row * sprite.Width * 4, sprite.Width * 4);
        }

        return bytes;
    }

    /// <summary>One painted library for the read-only tests of this class.</summary>
    internal static class SharedLibrary
    {
        // One fixed folder, reused by later runs, so test runs leave nothing new behind.
        public static readonly Lazy<ArtLibrary> Lazy = new(() => ArtLibrary.Load(Path.Combine(Path.GetTempPath(), "vesk-art-tests-shared")));

        /// <summary>
        /// The first access loads the library and later ones reuse it, even from parallel tests. A
        /// failed load is remembered too, so each test that needs the library reports the same
        /// exception.
        /// </summary>
        public static ArtLibrary Value => Lazy.Value;
    }
}
