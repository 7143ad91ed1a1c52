using Vesk.Desktop.Rendering;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Tests.Rendering;

public sealed class FootprintCacheTests
{
    [Fact]
    public void AFrameReadsItsShareOfNewSourcesAndTheRestFollowInLaterFrames()
    {
        var cache = new FootprintCache();
        var big = new Texture2D("big", 1024, 1024, new byte[1024 * 1024 * 4]);
        var small = new Texture2D("small", 16, 16, new byte[16 * 16 * 4]);

        // One source over the whole share is still read, alone.
        Assert.NotNull(cache.Get(big, 0, 0, 1024, 1024));
        Assert.Null(cache.Get(small, 0, 0, 16, 16));
        // Once read, a source costs nothing more in the same frame.
        Assert.NotNull(cache.Get(big, 0, 0, 1024, 1024));

        cache.EndFrame();
        Assert.NotNull(cache.Get(small, 0, 0, 16, 16));
        Assert.NotNull(cache.Get(small, 4, 4, 8, 8));
        Assert.Equal(3, cache.Count);
    }
}
