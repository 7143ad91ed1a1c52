namespace Vesk.Desktop.Hosting;

/// <summary>Where the game keeps saves, settings and logs on each desktop system.</summary>
internal static class DataFolder
{
    /// <summary>The folder for this machine and user.</summary>
    public static string Default() =>
        Resolve(
            OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for a system, given its environment and the user's home.</summary>
    public static string Resolve(DesktopOs os, Func<string, string?> environment, string home)
    {
        switch (os)
        {
            case DesktopOs.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Vesk");
            case DesktopOs.MacOs:
                return Path.Combine(home, "Library", "Application Support", "Vesk");
            default:
                // A relative XDG path is invalid by the base-directory rules and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                    ? Path.Combine(home, ".local", "share", "vesk")
                    : Path.Combine(xdg, "vesk");
        }
    }

    /// <summary>The logs folder of a data folder.</summary>
    public static string LogsOf(string dataDir) => Path.Combine(dataDir, "logs");
}
