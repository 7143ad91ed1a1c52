/*
 * Covers the game over screen on a bare HUD: the score line, the list of best scores and the tip
 * panel. Each test puts scores or tips straight into the store or the tips component, calls the
 * operation and reads the text widgets back. The last test needs no HUD, as it loads and parses
 * the tip data through static methods.
 */
using Vesk.Game.Content.Data;
using Vesk.Game.Run;

namespace Vesk.Game.Tests.Hud;

[Collection("Engine")]
public sealed class GameOverScreenTests
{
    [Theory]
    [InlineData(true, "GAME OVER\nNEW HIGH SCORE: 1500")]
    [InlineData(false, "GAME OVER\nYOUR SCORE: 1500")]
    public void ScreenShowsTheScoreAndTheBestScoresAboveZero(bool newBest, string line)
    {
        using var hud = new HudHost();
        // The two zeros must leave no line in the list. The score line has no grouping (1500),
        // while the list has (1,500).
        hud.Store.HighScores = [1500, 0, 0];
        hud.Game.SetPoints(1500f);

        hud.Hud.SetGameOverScreen(true, newBest);

        Assert.True(hud.Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(line, hud.Hud.gameOverScreenTextObject!.Content);
        Assert.Equal("YOUR HIGH SCORES:\n1,500\n", hud.Hud.highScoreTextTitle!.Content);
    }

    [Fact]
    public void BestScoresShowAtMostThreeWithGroupingAndHidingRewritesTheTexts()
    {
        using var hud = new HudHost();
        // The fourth score, 40, is above zero and still left out, because the list stops at three.
        hud.Store.HighScores = [123456, 2500, 980, 40];
        hud.Hud.SetGameOverScreen(true);
        Assert.Equal("YOUR HIGH SCORES:\n123,456\n2,500\n980\n", hud.Hud.highScoreTextTitle!.Content);

        hud.Store.HighScores = [0, 0, 0];
        // Hiding rebuilds the list too, so with all scores at zero only the title remains.
        hud.Hud.SetGameOverScreen(false);
        Assert.False(hud.Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal("YOUR HIGH SCORES:\n", hud.Hud.highScoreTextTitle.Content);
    }

    [Fact]
    public void TipIsDrawnUniformlyFromEveryTipIncludingTheLast()
    {
        using var hud = new HudHost();
        hud.Tips.Tips = ["first", "second", "last"];
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 600; i++)
        {
            hud.Tips.SetGameOverTipScreen();
            var tip = hud.Hud.GameOverTipText!.Content;
            counts[tip] = counts.GetValueOrDefault(tip) + 1;
        }

        Assert.Equal(3, counts.Count);
        // 600 draws over three tips give about 200 each. A draw that left out the last tip would
        // already fail the count of three above.
        Assert.All(counts.Values, n => Assert.InRange(n, 140, 260));
        Assert.True(hud.Hud.GameOverTipObj!.ActiveSelf);
    }

    [Fact]
    public void OneTipIsAlwaysShownAndNoTipHidesThePanel()
    {
        using var hud = new HudHost();
        hud.Tips.Tips = ["only"];
        hud.Tips.SetGameOverTipScreen();
        Assert.Equal("only", hud.Hud.GameOverTipText!.Content);
        Assert.True(hud.Hud.GameOverTipObj!.ActiveSelf);

        hud.Tips.Tips = [];
        hud.Tips.SetGameOverTipScreen();
        Assert.False(hud.Hud.GameOverTipObj.ActiveSelf);
    }

    [Fact]
    public void EmbeddedTipsAreManyAndDistinctAndABadFileNamesTheField()
    {
        var tips = ZarnGameTips.LoadEmbeddedTips();
        Assert.True(tips.Count >= 8);
        Assert.Equal(tips.Count, tips.Distinct().Count());

        // Entries are counted from one in the error, so the number 3 in second place is reported
        // as "#2".
        var error = Assert.Throws<DataFileException>(() => ZarnGameTips.ParseTips("{\"tips\": [\"ok\", 3]}", "tips.json"));
        Assert.Equal("#2", error.Entry);
        Assert.Equal("tips", error.Field);
    }
}
