using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Tells the player, once a run of the game, when their saved files could not be read or written:
/// a toast on the screen the game is showing. The details are in the log.
/// </summary>
public static class SaveNotices
{
    private static readonly PerEngine<List<string>> Posted = new(() => []);

    /// <summary>The notices shown so far by the running engine, oldest first.</summary>
    public static IReadOnlyList<string> Shown => Posted.Existing ?? (IReadOnlyList<string>)[];

    /// <summary>Shows a notice unless the same one was already shown.</summary>
    internal static void Post(string title, string text)
    {
        var shown = Posted.Value;
        var line = $"{title}: {text}";
        if (shown.Contains(line))
        {
            return;
        }

        shown.Add(line);
        Toast.Show(title, text);
    }

    internal static void SaveLost() =>
        Post("Your save could not be read", "A new game has started; the damaged file is kept");

    internal static void NewerKept() =>
        Post("A file from a newer Vesk was kept aside", "This version goes on with what it can read");

    internal static void SettingsLost() =>
        Post("Some settings could not be read", "Defaults are used; the damaged file is kept");

    internal static void WriteFailed() =>
        Post("Progress could not be saved", "Is the disk full? The game goes on and tries again");
}
