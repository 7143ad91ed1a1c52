/*
 * Lets the bot play the real game for minutes of game time and checks that nothing breaks on the
 * way. Each test starts a run, attaches a BotPlayer with a fixed seed and steps frame by frame,
 * watching GameManager's status for changes. BotFacts and GameFacts are static, so they are
 * cleared before the run starts and unregistered at the end.
 */
using System.Globalization;
using System.Text;
using Vesk.Game.Bot;
using Vesk.Game.Run;
using Vesk.Platform.Persistence;
using Xunit.Abstractions;

namespace Vesk.Game.Tests.Bot;

[Collection("Engine")]
public sealed class BotRunTests(ITestOutputHelper output)
{
    // Two minutes of game time by default; VESK_BOT_MINUTES asks for a longer session.
    private static int Minutes =>
        int.TryParse(Environment.GetEnvironmentVariable("VESK_BOT_MINUTES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 2;

    [Fact]
    public void TheBotPlaysRestartsAndPausesWithoutAnException()
    {
        BotFacts.Unregister();
        GameFacts.Clear();
        using var game = TestGame.StartRun();
        var bot = BotPlayer.Attach(game.Host.Host, seed: 7);
        var facts = BotFacts.Current!;
        var runStarts = new List<float>();
        var runLengths = new List<float>();
        var wasRunning = false;
        // At 60 frames a second, the default two minutes come to 7200 frames.
        var frames = Minutes * 60 * 60;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            var running = GameManager.Instance?.Status == GameStatus.GameInProgress;
            var time = i / 60f;
            // The game also leaves GameInProgress for a pause. A running time below half a second
            // tells a new run from one that resumes.
            if (running && !wasRunning && LevelManager.Instance is { RunningTime: < 0.5f })
            {
                runStarts.Add(time);
            }
            else if (!running && wasRunning && GameManager.Instance?.Status == GameStatus.GameOver)
            {
                runLengths.Add(LevelManager.Instance?.RunningTime ?? 0f);
            }

            wasRunning = running;
        }

        var json = new StringBuilder();
        GameFacts.AppendJson(json);
        output.WriteLine(json.ToString());
        output.WriteLine($"restarts {bot.Restarts}, pauses {bot.Pauses}, runs ended {runLengths.Count}, lengths {string.Join(", ", runLengths.Select(l => l.ToString("0.0", CultureInfo.InvariantCulture)))}");

        Assert.Equal(0, game.Host.Engine.ExceptionCount);
        Assert.True(facts.Runs >= 1);
        Assert.True(facts.WeaponFired > 0);
        Assert.True(facts.Distance > 100f);
        // Deaths are counted by the facts and run ends by the loop above, so the two counts check
        // each other.
        Assert.Equal(facts.Deaths, runLengths.Count);
        // The last death may come too late for the bot to restart before the frames run out.
        Assert.True(bot.Restarts >= facts.Deaths - 1);
        Assert.Contains("\"deaths\":", json.ToString());
        BotFacts.Unregister();
    }

    [Fact]
    public void AReviewPromptOnTheGameOverScreenIsDismissedAndTheBotPlaysOn()
    {
        BotFacts.Unregister();
        GameFacts.Clear();
        // A returning player: enough runs and play time for the review prompt at the first game over.
        using var game = TestGame.StartRun(new TestGame.Options
        {
            BeforeScene = _ =>
            {
                // Written before the scene is built, so the game starts with these totals already
                // in the store.
                KeyValueStore.Shared.Save("TotalRuns", 20);
                KeyValueStore.Shared.Save("PlayTime", 900f);
            },
        });
        var bot = BotPlayer.Attach(game.Host.Host, seed: 7);
        var sawDialog = false;
        var runsAfterDialog = 0;
        // Starts as true because the run is already under way; otherwise its first frame could
        // count as a new run.
        var wasRunning = true;
        // Gives up after four minutes of game time, 14400 frames, and stops early once play has
        // begun twice after the dialog.
        for (var i = 0; i < 4 * 60 * 60 && runsAfterDialog < 2; i++)
        {
            game.Step();
            // The dialog is gone again once the bot dismisses it, so having seen it in one frame
            // is enough.
            sawDialog |= game.Host.Engine.Ui.TopScope?.GameObject.Name == "MessageDialog";
            var running = GameManager.Instance?.Status == GameStatus.GameInProgress;
            if (sawDialog && running && !wasRunning)
            {
                runsAfterDialog++;
            }

            wasRunning = running;
        }

        Assert.True(sawDialog, "no review prompt appeared");
        Assert.Equal(2, runsAfterDialog);
        Assert.True(bot.Restarts >= 1);
        BotFacts.Unregister();
    }
}
