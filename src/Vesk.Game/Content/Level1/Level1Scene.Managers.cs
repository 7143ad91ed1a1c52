using Vesk.Engine.Core;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Services;

namespace Vesk.Game.Content.Level1;

public static partial class Level1Scene
{
    /// <summary>
    /// The experience manager and the lifetime statistics, made on the way into the first run and
    /// kept across scene loads, as the player state store is: they load the save once and are
    /// saved with it.
    /// </summary>
    private static void BuildProgressManagers()
    {
        GameServicesBootstrap.EnsureExists();
        if (!EngineObject.Exists(ZarnCharacterLevelManager.Instance))
        {
            var levels = new GameObject("ZarnCharacterLevelManager");
            levels.AddComponent<ZarnCharacterLevelManager>();
            EngineObject.DontDestroyOnLoad(levels);
        }

        EnsureStatistics();
    }

    /// <summary>The lifetime statistics, made by the first screen that shows or counts them.</summary>
    internal static void EnsureStatistics()
    {
        if (!EngineObject.Exists(ZarnStats.Instance))
        {
            var stats = new GameObject("ZarnStats");
            stats.AddComponent<ZarnStats>();
            EngineObject.DontDestroyOnLoad(stats);
        }
    }
}
