using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using Vesk.Game.Tutorial;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;
using Vesk.Testing;

namespace Vesk.Game.Tests.Screens;

/// <summary>The game as it opens: every scene registered and "StartScreen" loaded, as the desktop starts it.</summary>
internal sealed class StartScreenGame : IDisposable
{
    public StartScreenGame(bool tutorialComplete = true, Action<StartScreen>? afterBuild = null, int windowWidth = 0, int windowHeight = 0, int bestScore = 0, Action<KeyValueStore>? save = null, bool launchedBefore = false)
    {
        GameServicesClient.ResetInstance();
        Host = new TestHost();
        if (windowWidth > 0)
        {
            Screen.Width = windowWidth;
            Screen.Height = windowHeight;
        }

        GameScenes.Register(Host.Host);
        // What an earlier run of the game left in the save file, read as the game starts.
        save?.Invoke(KeyValueStore.Shared);
        if (launchedBefore)
        {
            Prefs.SetInt(ZarnInstructions.FirstRunKey, 1);
        }

        if (tutorialComplete)
        {
            // A player who did the tutorial in an earlier run of the game.
            var store = new GameObject("VeskStateMachine").AddComponent<VeskStateMachine>();
            store.TutorialComplete = true;
            if (bestScore > 0)
            {
                store.AddHighScore(bestScore);
            }
        }

        Host.Host.LoadScene(StartScreenScene.Name);
        afterBuild?.Invoke(StartScreen.Instance!);
        Host.Step();
    }

    public TestHost Host { get; }

    public string Scene => SceneManager.ActiveScene.Name;

    /// <summary>Steps until the named scene is active (at most the given seconds).</summary>
    public bool StepUntilScene(string name, float seconds = 6f)
    {
        for (var i = 0; i < seconds * 60 && Scene != name; i++)
        {
            Host.Step();
        }

        return Scene == name;
    }

    public void Dispose() => Host.Dispose();
}
