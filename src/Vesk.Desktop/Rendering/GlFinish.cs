using System.Runtime.InteropServices;

namespace Vesk.Desktop.Rendering;

/// <summary>Waits for the GPU to finish queued work (for measuring passes; never in a normal frame).</summary>
internal static partial class GlFinish
{
    private static bool _missing;

    public static void Wait()
    {
        if (_missing || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            glFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
