/*
 * Draws the whole art library into one PNG for checking by eye. WriteContactSheet lays the sprites
 * out in recipe order on a grid, once per ground, and SpriteImage cuts each one out of its
 * texture, which may be a shared atlas page. Reading a texture's pixels makes them if they do not
 * exist yet, so a sheet written early can paint much of the library.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vesk.Game.Content.Art;

public sealed partial class ArtLibrary
{
    /// <summary>
    /// Writes a PNG of every sprite twice, over a dark and over a light ground, for looking the
    /// art over. Wide sprites are scaled down to fit a cell.
    /// </summary>
    public void WriteContactSheet(string path)
    {
        const int cell = 168, columns = 12, gap = 6;
        // Rounds up so a part-filled row counts: 25 sprites give (25 + 11) / 12 = 3 rows. Each
        // half is then 3 * 174 = 522 pixels high, and the sheet 2088 by 1044.
        var rows = (_names.Count + columns - 1) / columns;
        var half = rows * (cell + gap);
        var info = new SKImageInfo(columns * (cell + gap), half * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        using var dark = new SKPaint { Color = new SKColor(22, 20, 30) };
        using var light = new SKPaint { Color = new SKColor(226, 222, 214) };
        using var frame = new SKPaint { Color = new SKColor(128, 128, 128, 60), Style = SKPaintStyle.Stroke };
        canvas.DrawRect(0, 0, info.Width, half, dark);
        canvas.DrawRect(0, half, info.Width, half, light);
        using var sampling = new SKPaint { IsAntialias = true };

        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _names.Count; i++)
            {
                var sprite = _sprites[_names[i]];
                var x = (i % columns) * (cell + gap);
                var y = (pass * half) + ((i / columns) * (cell + gap));
                canvas.DrawRect(x, y, cell, cell, frame);
                using var image = SpriteImage(sprite);
                // The cap of 1 keeps small sprites at their own size. One of 336 by 100 gets
                // min(0.5, 1.68) = 0.5 and is drawn 168 by 50, centred in its cell.
                var scale = Math.Min(1f, Math.Min((float)cell / sprite.Width, (float)cell / sprite.Height));
                var w = sprite.Width * scale;
                var h = sprite.Height * scale;
                canvas.DrawImage(image, new SKRect(x + ((cell - w) / 2), y + ((cell - h) / 2), x + ((cell + w) / 2), y + ((cell + h) / 2)), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            }
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SKImage SpriteImage(Vesk.Engine.Rendering.Sprite sprite)
    {
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var texture = sprite.Texture;
        for (var row = 0; row < sprite.Height; row++)
        {
            // Copied row by row because an atlas row is wider than the sprite. Offsets are in
            // bytes, four to a pixel: in a 2048-wide page, a sprite at (10, 3) starts at (3 * 2048
            // + 10) * 4 = 24616.
            Buffer.BlockCopy(texture.Pixels, (((sprite.Y + row) * texture.Width) + sprite.X) * 4, bytes, row * sprite.Width * 4, sprite.Width * 4);
        }

        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            // The image takes its own copy of the pixels, so the array can be unpinned as soon as
            // this returns.
            return SKImage.FromPixelCopy(info, handle.AddrOfPinnedObject(), info.RowBytes);
        }
        finally
        {
            handle.Free();
        }
    }
}
