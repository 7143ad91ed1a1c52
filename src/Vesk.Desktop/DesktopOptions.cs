using Vesk.Engine.Core;

namespace Vesk.Desktop;

/// <summary>What the command line asked for, already checked.</summary>
internal sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes (or the game quits).</summary>
    public int? Frames { get; init; }

    public int Seed { get; init; }

    public string DataDir { get; init; } = "";

    public string Scene { get; init; } = "";

    public bool Stats { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Mute { get; init; }

    /// <summary>The autoplayer presses the buttons.</summary>
    public bool Bot { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;
}
