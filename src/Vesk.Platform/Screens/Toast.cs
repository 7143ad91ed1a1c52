using Vesk.Engine.Core;

namespace Vesk.Platform.Screens;

/// <summary>
/// Small notifications that slide in at the top of the screen for a few seconds of real time,
/// one at a time, in the order they were asked for. They never take the keyboard or the pointer.
/// </summary>
public static class Toast
{
    /// <summary>Real seconds a toast stays up, its fades included.</summary>
    public const float Seconds = 3.5f;

    /// <summary>Queues a toast; the first one shows at once.</summary>
    public static void Show(string title, string text)
    {
        if (GameEngine.Current is null)
        {
            return;
        }

        ToastView.Get().Enqueue(title ?? "", text ?? "");
    }

    /// <summary>The title and text on screen now, or null.</summary>
    public static (string Title, string Text)? Showing => ToastView.Existing?.Showing;

    /// <summary>How many toasts wait behind the one on screen.</summary>
    public static int Waiting => ToastView.Existing?.Waiting ?? 0;
}
