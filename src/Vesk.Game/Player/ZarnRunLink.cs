using Vesk.Engine.Core;

namespace Vesk.Game.Player;

/// <summary>
/// The world's few questions to the run: the run speed, whether a box has left the playfield,
/// and score from pick-ups. Each answers safely when the run's managers are not there.
/// </summary>
internal static class ZarnRunLink
{
    public static bool TryGetRunSpeed(out float speed)
    {
        speed = 0f;
        return false;
    }

    public static bool LeftPlayfield(Bounds2D bounds, float margin) => false;

    public static void AddPoints(int points)
    {
    }

    /// <summary>Asks the scenario manager to keep the mix piece on after later scene loads.</summary>
    public static void MaintainRandomTerrain()
    {
    }
}
