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
}
