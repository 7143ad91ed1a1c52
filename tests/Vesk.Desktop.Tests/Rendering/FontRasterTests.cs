/*
 * Checks that the glyphs FontRaster.Make produces on a pool thread equal those raylib makes itself
 * from the same font bytes, size and codepoints. The test reads a face from the backend's font
 * folder and makes the raster. A helper then loads the font directly and compares value, offsets,
 * advance, image size and atlas rectangle, glyph by glyph.
 */
using Raylib_cs;
using Vesk.Desktop.Rendering;
using Vesk.Desktop.Window;

namespace Vesk.Desktop.Tests.Rendering;

public sealed class FontRasterTests
{
    [Theory]
    [InlineData(FontSet.RegularFile, 20)]
    [InlineData(FontSet.BoldFile, 96)]
    public async Task AFaceRasterisedAheadHasTheGlyphsTheLibraryWouldHaveMadeOnTheDrawingThread(string file, int size)
    {
        var data = await File.ReadAllBytesAsync(Path.Combine(RaylibBackend.FontFolder, file));
        var codepoints = FontSet.Codepoints();

        var ahead = await Task.Run(() => FontRaster.Make(data, size, codepoints));

        Assert.NotNull(ahead);
        AssertSameGlyphs(data, size, codepoints, ahead);
    }

    private static unsafe void AssertSameGlyphs(byte[] data, int size, int[] codepoints, FontRaster ahead)
    {
        Font direct;
        // The pointers are valid only inside this block, and raylib reads the type as a C string,
        // which must end in a zero byte.
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        fixed (byte* type = ".otf\0"u8)
        {
            // Without a window the library makes the glyphs and skips the texture.
            direct = Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, size, points, codepoints.Length);
        }

        try
        {
            Assert.Equal(direct.GlyphCount, ahead.GlyphCount);
            for (var i = 0; i < direct.GlyphCount; i++)
            {
                var (a, b) = (direct.Glyphs[i], ahead.Glyph(i));
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX, a.Image.Width, a.Image.Height), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX, b.Image.Width, b.Image.Height));
                Assert.Equal(direct.Recs[i], ahead.Rec(i));
            }
        }
        finally
        {
            // The font's arrays are native memory, so they are released even when an assertion
            // throws.
            Raylib.UnloadFont(direct);
        }
    }
}
