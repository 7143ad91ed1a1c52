using System.Runtime;

namespace Vesk.Desktop.Hosting;

/// <summary>
/// Start-up with the runtime's multi-core JIT: each start records which methods it compiled, in
/// the data folder's cache, and the next start compiles those on spare cores ahead of the main
/// thread, which then finds most of its code ready.
/// </summary>
internal static class JitProfile
{
    private static string? _started;

    /// <summary>The profile's file in a data folder, one a mode (the window and headless runs differ).</summary>
    public static string PathOf(string dataDir, bool headless) =>
        Path.Combine(dataDir, "cache", headless ? "headless.jitprofile" : "window.jitprofile");

    /// <summary>
    /// Before the command line is parsed (its parser is much of what a start compiles): replays
    /// the profile of the folder the arguments seem to name, if one is there. A guess that is
    /// wrong costs nothing; <see cref="Start"/> follows once the options are known.
    /// </summary>
    public static void StartEarly(string[] args)
    {
        string? dataDir = null;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--headless")
            {
                headless = true;
            }
            else if (args[i] == "--data-dir" && i + 1 < args.Length)
            {
                dataDir = args[i + 1];
            }
            else if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                dataDir = args[i]["--data-dir=".Length..];
            }
        }

        try
        {
            var path = PathOf(Path.GetFullPath(dataDir ?? DataFolder.Default()), headless);
            if (File.Exists(path))
            {
                Begin(path);
            }
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // Not a usable path: the parser says so in a moment.
        }
    }

    /// <summary>Replays the last start's profile, if any, and records this one's (once a process).</summary>
    public static void Start(string dataDir, bool headless)
    {
        var path = PathOf(dataDir, headless);
        if (string.Equals(_started, path, StringComparison.Ordinal))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache folder the start simply compiles on the main thread, as it always could.
            return;
        }

        Begin(path);
    }

    private static void Begin(string path)
    {
        ProfileOptimization.SetProfileRoot(Path.GetDirectoryName(path)!);
        ProfileOptimization.StartProfile(Path.GetFileName(path));
        _started = path;
    }
}
