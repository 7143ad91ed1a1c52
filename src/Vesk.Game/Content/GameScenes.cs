using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Game.Content.Demo;
using Vesk.Game.Content.Level1;
using Vesk.Game.Content.Preview;
using Vesk.Game.Content.Screens;
using Vesk.Game.Services;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;

namespace Vesk.Game.Content;

/// <summary>Every scene of the game, in build order, and the one a run starts with.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start loads.</summary>
    public const string StartScene = StartScreenScene.Name;

    private static readonly KeyValuePair<string, Action<Scene>>[] All =
    [
        new(StartScreenScene.Name, StartScreenScene.Build),
        new(Level1Scene.Name, Level1Scene.Build),
        new(LoadingScreenScene.Name, LoadingScreenScene.Build),
        new(DemoScene.Name, DemoScene.Build),
        new(PreviewScene.Name, PreviewScene.Build),
    ];

    /// <summary>The names of every scene, in build order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, s => s.Key);

    /// <summary>Whether a scene draws on the game's art and sound (every scene but the demo does).</summary>
    public static bool NeedsContent(string name) => !string.Equals(name, DemoScene.Name, StringComparison.Ordinal);

    public static bool Contains(string name) => Array.Exists(All, s => string.Equals(s.Key, name, StringComparison.Ordinal));

    /// <summary>Registers every scene with the host, after handing the platform's services the game's lists and looks.</summary>
    public static void Register(EngineHost host)
    {
        GameServiceData.Install();
        RewardsScreen.Look = static () => new RewardsWindowView();
        AchievementsScreen.Look = static () => new AchievementsWindowView();
        LeaderboardsScreen.Look = static () => new LeaderboardsWindowView();
        foreach (var (name, build) in All)
        {
            host.RegisterScene(name, build);
        }
    }
}
