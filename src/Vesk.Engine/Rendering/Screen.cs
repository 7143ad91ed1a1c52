/*
 * Forwards each read and write to EngineState.Current, so the class stores nothing itself and the
 * values follow whichever engine state is current at the time of the call.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>The drawing surface's size in pixels (the window; 1920×1080 headless).</summary>
public static class Screen
{
    /// <summary>
    /// Compile-time constants, so writing Width or Height leaves them unchanged.
    /// </summary>
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    public static int Width
    {
        get => EngineState.Current.ScreenWidth;
        set => EngineState.Current.ScreenWidth = value;
    }

    public static int Height
    {
        get => EngineState.Current.ScreenHeight;
        set => EngineState.Current.ScreenHeight = value;
    }

    public static float Dpi
    {
        get => EngineState.Current.ScreenDpi;
        set => EngineState.Current.ScreenDpi = value;
    }

    public static bool FullScreen
    {
        get => EngineState.Current.FullScreen;
        set => EngineState.Current.FullScreen = value;
    }
}
