/*
 * Decodes an image file through Raylib and copies its pixels into a managed array, so the native
 * memory is released before Read returns.
 */
using Raylib_cs;

namespace Vesk.Desktop.Tests.Processes;

/// <summary>A screenshot read back (image decoding needs no window): its size, colours and pixels.</summary>
public sealed class ScreenshotColours
{
    /// <summary>
    /// Stored row by row: in a 1280-wide image, the pixel at 380, 110 has index 110 × 1280 + 380 =
    /// 141180.
    /// </summary>
    private readonly Color[] _pixels;

    private ScreenshotColours(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        var set = new HashSet<int>();
        foreach (var p in pixels)
        {
            // Packs a colour into one integer without its alpha, so pixels that differ only in
            // alpha count once; 1, 2, 3 becomes 0x010203.
            set.Add((p.R << 16) | (p.G << 8) | p.B);
        }

        Distinct = set.Count;
    }

    public int Width { get; }

    public int Height { get; }

    public int Distinct { get; }

    /// <summary>The pixel at x, y from the top left.</summary>
    public Color At(int x, int y) => _pixels[(y * Width) + x];

    public static unsafe ScreenshotColours Read(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        // A failed load shows up as an empty image, not an exception.
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the pixels before the finally blocks free them.
                return new ScreenshotColours(image.Width, image.Height, new Span<Color>(colours, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
