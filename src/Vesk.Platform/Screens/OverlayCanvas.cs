using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Platform.Services;

namespace Vesk.Platform.Screens;

/// <summary>
/// The one overlay the platform's windows and toasts live on: kept across scene loads, drawn
/// above the game and first to take the pointer. The game's input layer should ignore its own
/// buttons while <see cref="HasOpenWindow"/> is true.
/// </summary>
public static class OverlayCanvas
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 1000;

    private static readonly PerEngine<State> Current = new(() => new State());

    /// <summary>True while any platform window is open.</summary>
    public static bool HasOpenWindow => Current.Existing is { } s && s.Windows.Count > 0;

    /// <summary>The window that gets the keyboard, or null.</summary>
    public static ScreenWindow? TopWindow => Current.Existing is { } s && s.Windows.Count > 0 ? s.Windows[^1] : null;

    /// <summary>The open windows, bottom first.</summary>
    public static IReadOnlyList<ScreenWindow> Windows => Current.Existing?.Windows ?? (IReadOnlyList<ScreenWindow>)[];

    /// <summary>The overlay's root; made on first use.</summary>
    public static Transform Root
    {
        get
        {
            var state = Current.Value;
            if (!EngineObject.Exists(state.Root))
            {
                state.Root = ScreenKit.CreateOverlayRoot(SortOrder);
            }

            return state.Root.Transform;
        }
    }

    /// <summary>The first open window of a type, or null.</summary>
    public static T? Find<T>() where T : ScreenWindow
    {
        foreach (var window in Windows)
        {
            if (window is T match && !window.IsClosed)
            {
                return match;
            }
        }

        return null;
    }

    internal static bool KeyboardUsedThisFrame => Current.Existing is { } s && s.KeyboardFrame == Time.FrameCount;

    internal static void UseKeyboard() => Current.Value.KeyboardFrame = Time.FrameCount;

    internal static void Add(ScreenWindow window)
    {
        var windows = Current.Value.Windows;
        if (!windows.Contains(window))
        {
            windows.Add(window);
        }
    }

    internal static void Remove(ScreenWindow window) => Current.Existing?.Windows.Remove(window);

    private sealed class State
    {
        public readonly List<ScreenWindow> Windows = [];
        public GameObject? Root;
        public int KeyboardFrame = -1;
    }
}
