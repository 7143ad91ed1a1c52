using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>An alert with a title, a message and an OK button, as an in-game dialog.</summary>
public static class NativeAlert
{
    /// <summary>Shows the alert (fire and forget); a later alert opens above an earlier one.</summary>
    public static void Show(string title, string message) => MessageDialog.Open(title, message, new DialogButton("OK"));
}
