/*
 * Runs a recipe's paint callback on a new premultiplied surface, then has ReadPixels convert the
 * result to straight alpha in a managed array. ArtProduction calls it on a cache miss, from
 * workers as well as the drawing thread, so it keeps no state between calls. Failures throw with
 * the sprite's name.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vesk.Game.Content.Art;

/// <summary>Runs a recipe on a raster surface of its own (surfaces are per thread) and returns straight-alpha RGBA.</summary>
internal static class ArtPainter
{
    public static byte[] Paint(ArtRecipe recipe)
    {
        var info = new SKImageInfo(recipe.PixelWidth, recipe.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Could not create a {info.Width}x{info.Height} surface for sprite '{recipe.Name}'");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // At density 2 a 90 by 90 recipe fills 180 by 180 pixels.
        canvas.Scale(recipe.Density);
        recipe.Paint(canvas);
        canvas.Flush();

        var straight = info.WithAlphaType(SKAlphaType.Unpremul);
        var pixels = new byte[straight.BytesSize];
        // Pinned because ReadPixels writes through a raw address, which the garbage collector must
        // not move.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
            {
                throw new InvalidOperationException($"Could not read the pixels of sprite '{recipe.Name}'");
            }
        }
        finally
        {
            handle.Free();
        }

        return pixels;
    }
}
