using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Platform.Runner;

/// <summary>
/// Scene changes behind a loading screen: leave the current scene, show the "LoadingScreen"
/// scene for a moment (its <see cref="LoadingScreen"/> shows the progress), then load the scene
/// asked for. Without a registered loading scene it loads the target directly.
/// </summary>
public static class LoadingSceneManager
{
    public const string LoadingScreenSceneName = "LoadingScreen";

    private static readonly PerEngine<Trip> Trips = new(() => new Trip());

    /// <summary>The scene the loading screen is on its way to, or null.</summary>
    public static string? SceneToLoad => Trips.Existing?.Target;

    public static void LoadScene(string sceneToLoad)
    {
        if (!SceneManager.HasScene(sceneToLoad))
        {
            Log.Error($"No scene named '{sceneToLoad}': the loading screen was not started");
            return;
        }

        if (!SceneManager.HasScene(LoadingScreenSceneName))
        {
            SceneManager.LoadScene(sceneToLoad);
            return;
        }

        Trips.Value.Target = sceneToLoad;
        SceneManager.LoadScene(LoadingScreenSceneName);
    }

    /// <summary>Called by the loading screen when it is done: loads the target scene.</summary>
    internal static void Complete()
    {
        var target = SceneToLoad;
        if (Trips.Existing is { } trip)
        {
            trip.Target = null;
        }
        if (target is not null)
        {
            // The scene left for the loading screen is gone by now: the moment to collect it young.
            SceneManager.LoadSceneCollectingFirst(target);
        }
    }

    private sealed class Trip
    {
        public string? Target { get; set; }
    }
}
