/*
 * Checks that art is painted on demand and that the title screen needs only the sprites listed in
 * ArtNames.FirstScreen. Two tests begin a library on a cache directory of their own and read
 * texture pixels, which is what forces painting. The last one plays the real title screen and
 * compares the textures it draws with that list.
 */
using Vesk.Engine.Rendering;
using Vesk.Game.Content;
using Vesk.Game.Content.Art;
using Vesk.Game.Tests.Screens;

namespace Vesk.Game.Tests.Art;

[Collection(EngineCollection.Name)]
public sealed class ArtStreamingTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own directory, so no test finds pages cached by
    /// another.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vesk-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the directory is missing, so it is checked first.
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpriteNeededOnlyInTheRunIsCompleteWhenItIsFirstDrawn(bool workAhead)
    {
        var recipes = ArtRecipes.All();
        var library = ArtLibrary.Begin(_cache, recipes, workAhead);
        var droid = library.Get(ArtNames.DroidLarge(0));
        // With workers running, the page may already be finished here, so only the on-demand case
        // can expect it incomplete.
        if (!workAhead)
        {
            Assert.False(droid.Texture.IsComplete);
        }

        // Read while the workers may be painting this very page: the read waits for them.
        var drawn = ArtLibraryTests.Pixels(droid);

        Assert.True(droid.Texture.IsComplete);
        Assert.Equal(ArtPainter.Paint(recipes.Single(r => r.Name == droid.Name)), drawn);
        library.Settle();
    }

    [Fact]
    public void TheTitleScreensSpritesArePaintedWithoutWaitingForTheRest()
    {
        var library = ArtLibrary.Begin(_cache, workAhead: false);
        foreach (var name in ArtNames.FirstScreen)
        {
            _ = library.Get(name).Texture.Pixels;
        }

        // The exact count shows that reading these sprites painted no others; the orb below is one
        // that must still be waiting.
        Assert.Equal(ArtNames.FirstScreen.Count, library.Painted);
        Assert.False(library.Get(ArtNames.Orb).Texture.IsComplete);
    }

    [Fact]
    public void TheTitleScreenDrawsOnlyTheSpritesPaintedFirst()
    {
        using var game = new StartScreenGame(tutorialComplete: false);
        // Textures are compared by identity, whatever equality the type defines.
        var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        for (var frame = 0; frame < 240; frame++)
        {
            foreach (var item in game.Host.Engine.Rendering.DrawList.Items)
            {
                if (item.Texture is not null)
                {
                    textures.Add(item.Texture);
                }
            }

            foreach (var command in game.Host.Engine.Ui.DrawList.Commands)
            {
                if (command.Sprite is not null)
                {
                    textures.Add(command.Sprite.Texture);
                }
            }

            game.Host.Step();
        }

        var art = GameContent.Art;
        // Draw lists hold textures, not names, so each library name is mapped to its texture and
        // kept if that was drawn but is not in FirstScreen.
        var late = art.Names.Where(n => textures.Contains(art.Get(n).Texture) && !ArtNames.FirstScreen.Contains(n)).ToList();
        Assert.Empty(late);
    }
}
