namespace Vesk.Engine.Core;

/// <summary>Scenes are named builders; a load happens at the end of the frame it was asked in.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene has been built and woken, before its first Start.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => GameEngine.Require().Scenes.SceneLoaded += value;
        remove
        {
            if (GameEngine.Current is { } engine)
            {
                engine.Scenes.SceneLoaded -= value;
            }
        }
    }

    public static Scene ActiveScene => GameEngine.Require().Scenes.ActiveScene;

    public static void RegisterScene(string name, Action<Scene> builder) => GameEngine.Require().Scenes.Register(name, builder);

    public static bool HasScene(string name) => GameEngine.Require().Scenes.Has(name);

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public static void LoadScene(string name) => GameEngine.Require().Scenes.RequestLoad(name);

    /// <summary>
    /// Asks for a scene load at the end of this frame, with a collection of the young generation
    /// between leaving this scene and building the next. For a caller whose scene holds nothing
    /// worth keeping and has outlived the scene before it (a loading screen), so that the
    /// collection finds that scene dead.
    /// </summary>
    public static void LoadSceneCollectingFirst(string name) => GameEngine.Require().Scenes.RequestLoad(name, collectFirst: true);
}
