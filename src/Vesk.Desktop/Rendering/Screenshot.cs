using Raylib_cs;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Rendering;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
internal static class Screenshot
{
    public static bool Write(string path)
    {
        // Pending batched geometry is not in the framebuffer until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Could not write the screenshot '{path}'");
                return false;
            }

            Log.Info($"Screenshot {image.Width}×{image.Height} written to {path}");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
