namespace Vesk.Engine.Rendering;

/// <summary>The drawing surface's size in pixels (the window; 1920×1080 headless).</summary>
public static class Screen
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    public static int Width { get; set; } = ReferenceWidth;

    public static int Height { get; set; } = ReferenceHeight;

    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen { get; set; }

    internal static void Reset()
    {
        Width = ReferenceWidth;
        Height = ReferenceHeight;
        Dpi = 96f;
        FullScreen = false;
    }
}
