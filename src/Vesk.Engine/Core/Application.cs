using System.Diagnostics;

namespace Vesk.Engine.Core;

/// <summary>Application-wide facts and requests: data folder, quitting, opening a web address.</summary>
public static class Application
{
    /// <summary>Where saves and settings live (set by the host).</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "vesk");

    public static string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public static bool IsMobilePlatform => false;

    public static bool QuitRequested => EngineState.Current.QuitRequested;

    /// <summary>Replaces how addresses are opened (tests record them instead).</summary>
    public static Action<Uri>? UrlOpener
    {
        get => EngineState.Current.UrlOpener;
        set => EngineState.Current.UrlOpener = value;
    }

    public static void Quit() => EngineState.Current.QuitRequested = true;

    /// <summary>
    /// Opens an http or https address in the system browser, without a shell, so the address can
    /// never become a command. Anything else is refused and logged.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }

        if (UrlOpener is { } opener)
        {
            opener(uri);
            return true;
        }

        try
        {
            var info = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", uri.AbsoluteUri } }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri } };
            info.UseShellExecute = false;
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
