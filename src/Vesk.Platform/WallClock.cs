namespace Vesk.Platform;

/// <summary>
/// The date and time of day, for what the platform stamps on a player's records: unlock and
/// claim dates, consent, analytics lines, the name of a damaged file moved aside. Nothing in a
/// frame reads it; the game runs on the engine's Time.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // The one place outside the host that reads the wall clock.
    public static DateTime Now => DateTime.Now;

    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
