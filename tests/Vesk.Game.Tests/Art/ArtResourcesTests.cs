/*
 * Checks that registering the shared art library makes its sprites loadable by resource path, and
 * that it needs a running engine host to do so.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Tests.Art;

[Collection(EngineCollection.Name)]
public sealed class ArtResourcesTests
{
    [Fact]
    public void RegisterResourcesPublishesTheSpritesAndTheHudHearts()
    {
        using var host = new EngineHost(new HeadlessBackend());
        ArtLibraryTests.SharedLibrary.Value.RegisterResources();

        // Same compares references, so a load that returned an equal copy of the sprite would
        // fail.
        Assert.Same(ArtLibraryTests.SharedLibrary.Value.Get(ArtNames.HeartFull), Resources.Load<Sprite>("GUI/GUIHeartFull"));
        Assert.Same(ArtLibraryTests.SharedLibrary.Value.Get(ArtNames.HeartEmpty), Resources.Load<Sprite>("GUI/GUIHeartEmpty"));
        Assert.Same(ArtLibraryTests.SharedLibrary.Value.Get(ArtNames.Orb), Resources.Load<Sprite>("Art/" + ArtNames.Orb));
    }

    [Fact]
    public void RegisteringWithoutARunningEngineIsRefused()
    {
        // No host is built here, which is the whole setup of this case.
        Assert.Throws<InvalidOperationException>(() => ArtLibraryTests.SharedLibrary.Value.RegisterResources());
    }
}
