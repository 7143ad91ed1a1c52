/*
 * Checks textures whose pixels come from a callback: the fill waits for the first read, runs once
 * even under parallel reads, and must return width × height × 4 bytes.
 */
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public sealed class TextureFillTests
{
    [Fact]
    public void ATextureWhosePixelsComeLaterFillsThemOnceBeforeTheFirstReadReturns()
    {
        var fills = 0;
        var texture = new Texture2D("late", 2, 2, () =>
        {
            Interlocked.Increment(ref fills);
            // Yielding in mid-fill gives other readers a chance to arrive while the pixels are not
            // ready.
            Thread.Yield();
            var pixels = new byte[2 * 2 * 4];
            pixels.AsSpan().Fill(200);
            return pixels;
        });
        Assert.False(texture.IsComplete);

        // Readers on several threads at once: each sees the whole fill, and it ran once.
        var reads = new byte[8][];
        Parallel.For(0, reads.Length, i => reads[i] = (byte[])texture.Pixels.Clone());

        Assert.Equal(1, fills);
        Assert.True(texture.IsComplete);
        Assert.All(reads, read => Assert.All(read, b => Assert.Equal(200, b)));
    }

    [Fact]
    public void AFillOfTheWrongSizeIsRefusedAndTheTextureStaysIncomplete()
    {
        // Three bytes a pixel make 48 bytes where 64 are needed.
        var texture = new Texture2D("short", 4, 4, () => new byte[4 * 4 * 3]);

        Assert.Throws<ArgumentException>(() => texture.Pixels);
        Assert.False(texture.IsComplete);
    }
}
