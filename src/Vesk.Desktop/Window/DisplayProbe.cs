using System.Runtime.InteropServices;

namespace Vesk.Desktop.Window;

/// <summary>
/// Checks that a display can be reached before the window library is touched, so that a machine
/// without one gets a clear sentence instead of a native failure.
/// </summary>
internal static partial class DisplayProbe
{
    public const string XvfbCommand = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Vesk.Desktop";

    /// <summary>Why no window can be opened here, in one line, or null when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return NoDisplay(wayland ? "only a Wayland display is set and the window needs X11 (XWayland)" : "DISPLAY is not set");
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return NoDisplay($"the X display '{display}' cannot be opened");
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplay("the X11 library (libX11.so.6) is not installed");
        }
    }

    public static string NoDisplay(string why) =>
        $"vesk: no display ({why}). Run with --headless for no window, or under Xvfb: {XvfbCommand}";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
