namespace Vesk.Game.Content.Sound;

/// <summary>Names of the music tracks, in playlist order.</summary>
public static class MusicTrackNames
{
    /// <summary>A minor, 120 bpm: driving rock beat under a singing lead.</summary>
    public const string RedHorizon = "RedHorizon";

    /// <summary>E minor, 126 bpm: four-on-the-floor with a galloping bass.</summary>
    public const string DustRunner = "DustRunner";

    /// <summary>C minor, 112 bpm: half-time groove, wide pads.</summary>
    public const string OlympusDrift = "OlympusDrift";

    public static IReadOnlyList<string> All { get; } = [RedHorizon, DustRunner, OlympusDrift];
}
