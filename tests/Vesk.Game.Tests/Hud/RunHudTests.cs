using Vesk.Game.Run;

namespace Vesk.Game.Tests.Hud;

/// <summary>The HUD inside the real run scene.</summary>
[Collection("Engine")]
public sealed class RunHudTests
{
    [Fact]
    public void CountdownLabelShowsTheDigitsAndTheStartTextThenGoesAway()
    {
        using var game = TestGame.StartRun(new TestGame.Options { StartCountdown = 3, StartText = "GO!" });
        var label = GUIManager.Instance!.CountdownText!;
        var seen = new List<string>();
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            if (label.Enabled && (seen.Count == 0 || seen[^1] != label.Content))
            {
                seen.Add(label.Content);
            }

            game.Step();
        }

        Assert.Equal(["3", "2", "1", "GO!"], seen);
        Assert.False(label.Enabled);
        Assert.True(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void GameOverLineShowsTheScoreThatWasFiledNotAFresherOne()
    {
        using var game = TestGame.StartRun();
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        // 75 points a second is 0.75 a frame: the points of this frame round one above the last frame's.
        game.Step(40);
        Assert.NotEqual(MathF.Round(game.GameManager.Points - 0.75f), MathF.Round(game.GameManager.Points));

        game.Kill();

        var filed = game.LevelManager.FiledScore;
        Assert.NotEqual((int)MathF.Round(game.GameManager.Points), filed);
        Assert.Equal("GAME OVER\nNEW HIGH SCORE: " + filed, hud.gameOverScreenTextObject!.Content);
        Assert.Equal(filed, game.Store.GetHighScores()![0]);
        Assert.Equal($"YOUR HIGH SCORES:\n{filed:N0}\n", hud.highScoreTextTitle!.Content);
        Assert.True(hud.GameOverScreen!.ActiveInHierarchy);
        Assert.True(hud.GameOverTipObj!.ActiveInHierarchy);
        Assert.Equal(0f, hud.MainUI!.Alpha);
    }

    [Fact]
    public void ContinueHidesTheScreenAndBringsTheScoreBack()
    {
        using var game = TestGame.StartRun();
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        game.Step(10);
        game.Kill();
        game.Step();

        hud.ContinueRun();
        game.Step();

        Assert.False(hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(1f, hud.MainUI!.Alpha);
        Assert.NotNull(game.Character);
    }
}
