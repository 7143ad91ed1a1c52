using Vesk.Engine.Core;
using Vesk.Platform.Achievements;

namespace Vesk.Game.Services;

/// <summary>
/// Puts the game's service managers into the running game, once: the sponsor screens, the game
/// services and their leaderboards, the local achievements' rules and analytics, on one object
/// kept across scene loads. Scene builders call <see cref="EnsureExists"/>.
/// </summary>
public static class GameServicesBootstrap
{
    public const string ObjectName = "ZarnGameServices";

    /// <summary>The local achievements the rules hold; none keeps the registry's list.</summary>
    public static IReadOnlyList<LocalAchievement>? LocalAchievementList { get; set; }

    public static GameObject EnsureExists()
    {
        if (EngineObject.Exists(ZarnAdManager.Instance))
        {
            return ZarnAdManager.Instance.GameObject;
        }

        var go = new GameObject(ObjectName);

        // Built inactive, so the rules have their list before they wake.
        go.SetActive(false);
        go.AddComponent<ZarnAdManager>();
        go.AddComponent<ZarnAchievementManager>();
        go.AddComponent<ZarnVeskAchievements>().Achievements = LocalAchievementList;
        go.AddComponent<ZarnMetrion>();
        EngineObject.DontDestroyOnLoad(go);
        go.SetActive(true);
        return go;
    }
}
