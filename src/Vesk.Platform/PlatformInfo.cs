/*
 * Holds the platform's name as a constant fixed at compile time.
 */
namespace Vesk.Platform;

internal static class PlatformInfo
{
    public const string Name = "Vesk.Platform";
}
