using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Game.Tutorial;

// Whether the next "Level 1" is the guided course: asked for by the slides or the settings
// screen, kept through restarts of a course run, and done with at the completion control.
public sealed partial class ZarnTutorialManager
{
    public const string RunSceneName = "Level 1";

    private static bool _pending;
    private static GameEngine? _owner;

    /// <summary>True from a request until the course's completion control is used (for this start of the game).</summary>
    public static bool CoursePending
    {
        get => _pending && ReferenceEquals(_owner, GameEngine.Current);
        set
        {
            _pending = value;
            _owner = GameEngine.Current;
        }
    }

    /// <summary>Asks for the course and loads the run scene for it, behind the loading screen.</summary>
    public static void StartCourse()
    {
        CoursePending = true;
        if (Exists(Run.LevelManager.Instance))
        {
            Run.LevelManager.Instance.GotoLevel(RunSceneName);
        }
        else
        {
            LoadingSceneManager.LoadScene(RunSceneName);
        }
    }
}
