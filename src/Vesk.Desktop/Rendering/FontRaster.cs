using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// A face rasterised on the CPU (glyph bitmaps and their atlas image), which any thread may
/// make; only <see cref="Upload"/> needs the window's thread, for the atlas texture.
/// </summary>
internal sealed unsafe class FontRaster
{
    // The padding the library gives faces it loads itself, so both ways draw alike.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at a size, or null when the font data cannot be read.</summary>
    public static FontRaster? Make(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // As the library keeps them: each glyph's image cut from the atlas.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }

            return new FontRaster(glyphs, recs, codepoints.Length, size, atlas);
        }
    }

    public int GlyphCount => _count;

    public GlyphInfo Glyph(int index) => _glyphs[index];

    public Rectangle Rec(int index) => _recs[index];

    /// <summary>The font with its atlas on the GPU (the window's thread, once).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return font;
    }
}
