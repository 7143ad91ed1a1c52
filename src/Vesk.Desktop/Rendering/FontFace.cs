using System.Numerics;
using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>One font rasterised at one size, with its advances kept on our side for layout.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        _advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        _fallbackAdvance = _advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>
    /// Takes the advances of a face rasterised larger, scaled to this size: a small face's whole
    /// pixel advances are up to half a pixel off per letter, which opens and closes gaps in words.
    /// </summary>
    public void UseAdvancesOf(FontFace reference)
    {
        var factor = (float)BaseSize / reference.BaseSize;
        foreach (var codepoint in _advances.Keys.ToArray())
        {
            _advances[codepoint] = reference.Advance(codepoint) * factor;
        }
    }

    /// <summary>Horizontal advance of a character at the face's own size.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;

    public void Draw(int codepoint, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Gl.Glyph(Font, codepoint, topLeft, size, color);

    public void Dispose()
    {
        if (Owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
