using System.Runtime;

namespace Vesk.Desktop.Hosting;

/// <summary>
/// Start-up with the runtime's multi-core JIT: each start records which methods it compiled, in
/// the data folder's cache, and the next start compiles those on spare cores ahead of the main
/// thread, which then finds most of its code ready.
/// </summary>
internal static class JitProfile
{
    /// <summary>The profile's file in a data folder, one a mode (the window and headless runs differ).</summary>
    public static string PathOf(string dataDir, bool headless) =>
        Path.Combine(dataDir, "cache", headless ? "headless.jitprofile" : "window.jitprofile");

    /// <summary>Replays the last start's profile, if any, and records this one's.</summary>
    public static void Start(string dataDir, bool headless)
    {
        var path = PathOf(dataDir, headless);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache folder the start simply compiles on the main thread, as it always could.
            return;
        }

        ProfileOptimization.SetProfileRoot(Path.GetDirectoryName(path)!);
        ProfileOptimization.StartProfile(Path.GetFileName(path));
    }
}
