using Vesk.Engine.Core;
using Vesk.Game.Run;

namespace Vesk.Game.World;

/// <summary>
/// The world's few questions to the run: the run speed, whether a box has left the playfield,
/// score from pick-ups and the terrain mix kept across loads. Each answers safely when the
/// run's managers are not there.
/// </summary>
internal static class ZarnRunLink
{
    public static bool TryGetRunSpeed(out float speed)
    {
        var levelManager = LevelManager.Instance;
        speed = EngineObject.Exists(levelManager) ? levelManager.Speed : 0f;
        return EngineObject.Exists(levelManager);
    }

    /// <summary>False without a run controller: nothing is recycled then.</summary>
    public static bool LeftPlayfield(Bounds2D bounds, float margin)
    {
        var levelManager = LevelManager.Instance;
        return EngineObject.Exists(levelManager) && levelManager.CheckRecycleCondition(bounds, margin);
    }

    public static void AddPoints(int points)
    {
        var gameManager = GameManager.Instance;
        if (EngineObject.Exists(gameManager))
        {
            gameManager.AddPoints(points);
        }
    }

    /// <summary>Asks the scenario manager to keep the mix piece on after later scene loads.</summary>
    public static void MaintainRandomTerrain()
    {
        var scenario = ZarnScenarioManager.Instance;
        if (EngineObject.Exists(scenario))
        {
            scenario.MaintainRandomTerrain = true;
        }
    }
}
