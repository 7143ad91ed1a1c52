namespace Vesk.Desktop.Rendering;

/// <summary>
/// Rasterises the faces the title screen draws with on spare cores while the window opens, so
/// its first frame only uploads them; any other face is still rasterised when first drawn.
/// </summary>
internal sealed class FontPrefetch
{
    // (size, semibold) as the font set's ladder names them: the menu, the footer lines and the
    // size whose advances the smaller faces use.
    private static readonly (int Size, bool Bold)[] TitleScreenFaces = [(16, true), (20, false), (24, true), (96, false), (96, true)];

    private readonly Dictionary<(int Size, bool Bold), Task<FontRaster?>> _faces = [];

    private FontPrefetch(byte[]? regular, byte[]? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public byte[]? Regular { get; }

    public byte[]? Bold { get; }

    public static FontPrefetch Start(string folder)
    {
        var regular = FontSet.Read(Path.Combine(folder, FontSet.RegularFile));
        var bold = FontSet.Read(Path.Combine(folder, FontSet.BoldFile)) ?? regular;
        var prefetch = new FontPrefetch(regular, bold);
        var codepoints = FontSet.Codepoints();
        foreach (var face in TitleScreenFaces)
        {
            if ((face.Bold ? bold : regular) is { } data)
            {
                prefetch._faces[face] = Task.Run(() => FontRaster.Make(data, face.Size, codepoints));
            }
        }

        return prefetch;
    }

    /// <summary>The face made ahead, waiting for it if it is still being made; null when it was not asked for (or failed).</summary>
    public FontRaster? Take(int size, bool bold)
    {
        if (!_faces.Remove((size, bold), out var task))
        {
            return null;
        }

        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The face is rasterised on the drawing thread as it would have been.
            return null;
        }
    }
}
