/*
 * Holds the game's title as a compile-time constant shared across the assembly.
 */
namespace Vesk.Game;

internal static class GameInfo
{
    public const string Title = "Vesk";
}
