using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;
using Vesk.Game.Tutorial;

namespace Vesk.Game.Tests.Tutorial;

/// <summary>
/// A new player in the guided course: they jump whenever the game slows down for a step (and
/// press and hold again near the top to hover, which a pit needs), fire every half second, press the completion control
/// when it appears and restart after a game over. It records the steps as they are reached.
/// </summary>
public sealed class CourseRig : IDisposable
{
    private float _jumpedAt = -1f;
    private bool _answered;
    private int _frame;
    private int _gameOverFrames;

    public CourseRig(int seed = 1234)
    {
        Game = TestGame.StartRun(new TestGame.Options
        {
            Seed = seed,
            BeforeScene = g =>
            {
                g.Store.TutorialComplete = false;
                ZarnTutorialManager.CoursePending = true;
            },
        });
    }

    public TestGame Game { get; }

    public ZarnTutorialManager? Manager => ZarnTutorialManager.Instance;

    public List<int> StepsReached { get; } = [];

    public int Deaths { get; private set; }

    /// <summary>Plays until the condition holds or the real seconds run out; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            PlayFrame();
        }

        return done();
    }

    public void PlayFrame()
    {
        _frame++;
        var manager = Manager;
        if (EngineObject.Exists(manager) && (StepsReached.Count == 0 || StepsReached[^1] != manager.CurrentStep) && manager.CurrentStep >= 0)
        {
            StepsReached.Add(manager.CurrentStep);
        }

        var status = GameManager.Instance?.Status;
        if (status == GameStatus.GameOver)
        {
            if (++_gameOverFrames == 1)
            {
                Deaths++;
            }

            if (_gameOverFrames == 90)
            {
                Game.LevelManager.GameOverAction();
            }

            Game.Step();
            return;
        }

        _gameOverFrames = 0;
        var control = GameObject.Find(Level1Scene.CompleteControlName);
        if (control is not null && control.ActiveInHierarchy && _frame % 30 == 0)
        {
            Game.Press("Submit");
            Game.Release("Submit");
            return;
        }

        if (Time.TimeScale > 0.9f)
        {
            _answered = false;
        }

        // One jump per slowed step: time takes a moment to come back.
        if (Time.TimeScale < 0.5f && !_answered)
        {
            Game.Press("MainAction");
            Game.Release("MainAction");
            _jumpedAt = Time.GameTime;
            _answered = true;
            return;
        }

        // At the pit, as the step says: near the top of the jump, press and hold to hover.
        if (_jumpedAt >= 0f && Manager is { CurrentStep: not 2 })
        {
            _jumpedAt = -1f;
        }

        if (_jumpedAt >= 0f && Time.GameTime - _jumpedAt > 0.35f)
        {
            Game.Press("MainAction");
            Game.Step(60);
            Game.Release("MainAction");
            _jumpedAt = -1f;
            return;
        }

        if (_frame % 30 == 0)
        {
            Game.Press("Fire");
            Game.Release("Fire");
            return;
        }

        Game.Step();
    }

    public void Dispose()
    {
        ZarnTutorialManager.CoursePending = false;
        Game.Dispose();
    }
}
