using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The game's font (Inter, regular and semibold) rasterised at a ladder of sizes on first use, so
/// text is drawn from the nearest larger size and stays sharp at every UI size. Also the UI's
/// text measurer, so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const string RegularFile = "Inter-Regular.otf";
    public const string BoldFile = "Inter-SemiBold.otf";

    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    // Faces below this size space their letters by this face's advances.
    private const int AdvanceReferenceSize = 96;

    private readonly byte[]? _regularData;
    private readonly byte[]? _boldData;
    private readonly FontFace?[] _regular = new FontFace?[Sizes.Length];
    private readonly FontFace?[] _bold = new FontFace?[Sizes.Length];
    private readonly int[] _codepoints = Codepoints();
    private readonly TextLayout _layout = new();
    private FontFace? _fallback;

    private readonly FontPrefetch? _prefetch;

    public FontSet(string folder, FontPrefetch? prefetch = null)
    {
        _prefetch = prefetch;
        _regularData = prefetch is not null ? prefetch.Regular : Read(Path.Combine(folder, RegularFile));
        _boldData = prefetch is not null ? prefetch.Bold : Read(Path.Combine(folder, BoldFile)) ?? _regularData;
    }

    /// <summary>Faces rasterised so far.</summary>
    public int LoadedFaces { get; private set; }

    public Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        var face = Face(fontSize, bold);
        return _layout.Run(face, fontSize, text, wrapWidth);
    }

    /// <summary>The face to draw a size with: the smallest rasterised size at or above it.</summary>
    public FontFace Face(float size, bool bold)
    {
        var data = bold ? _boldData : _regularData;
        if (data is null)
        {
            return _fallback ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }

        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size)
            {
                index = i;
                break;
            }
        }

        var faces = bold ? _bold : _regular;
        if (faces[index] is { } loaded)
        {
            return loaded;
        }

        var face = _prefetch?.Take(Sizes[index], bold) is { } raster ? Loaded(raster.Upload()) : Load(data, Sizes[index]);
        if (Sizes[index] < AdvanceReferenceSize)
        {
            face.UseAdvancesOf(Face(AdvanceReferenceSize, bold));
        }

        return faces[index] = face;
    }

    /// <summary>The layout of the last measured or drawn text (its lines, for drawing).</summary>
    public TextLayout Layout => _layout;

    public void Dispose()
    {
        foreach (var face in _regular)
        {
            face?.Dispose();
        }

        foreach (var face in _bold)
        {
            face?.Dispose();
        }
    }

    private FontFace Load(byte[] data, int size)
    {
        fixed (byte* bytes = data)
        fixed (int* codepoints = _codepoints)
        fixed (byte* type = ".otf\0"u8)
        {
            return Loaded(Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, size, codepoints, _codepoints.Length));
        }
    }

    private FontFace Loaded(Font font)
    {
        LoadedFaces++;
        return new FontFace(font, owned: true);
    }

    internal static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); text uses the built-in font");
            return null;
        }
    }

    /// <summary>Latin (with Latin-1 and Extended-A), general punctuation, ×, •, ·, arrows and a few symbols.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        for (var c = 0x2010; c <= 0x2027; c++)
        {
            list.Add(c);
        }

        for (var c = 0x2190; c <= 0x2199; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2212, 0x221E, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25CF, 0x2605, 0x266A, 0x266B]);
        return [.. list];
    }
}
