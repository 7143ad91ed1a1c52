using Vesk.Engine.Core;

namespace Vesk.Game.Services;

/// <summary>
/// Puts the game's service managers into the running game, once: the sponsor screens, the game
/// services and their leaderboards, the local achievements' rules and analytics, on one object
/// kept across scene loads. Scene builders call <see cref="EnsureExists"/>.
/// </summary>
public static class GameServicesBootstrap
{
    public const string ObjectName = "ZarnGameServices";

    public static GameObject EnsureExists()
    {
        if (EngineObject.Exists(ZarnAdManager.Instance))
        {
            return ZarnAdManager.Instance.GameObject;
        }

        var go = new GameObject(ObjectName);

        go.AddComponent<ZarnAdManager>();
        go.AddComponent<ZarnAchievementManager>();
        go.AddComponent<ZarnVeskAchievements>();
        go.AddComponent<ZarnMetrion>();
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }
}
