/*
 * Checks that the statistics window shows figures from the save store, formatted for reading, and
 * that Cancel returns focus to its menu entry.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Content.Screens;
using Vesk.Game.Screens;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class StartStatisticsTests
{
    [Fact]
    public void TheStartMenuShowsTheSavedFiguresAndEscapeGoesBackToTheMenu()
    {
        // The figures are saved once the scene is loaded but before its first frame, so they are
        // in the store when the window opens.
        using var game = new StartScreenGame(afterBuild: _ =>
        {
            var kv = KeyValueStore.Shared;
            kv.Save("TotalRuns", 12);
            kv.Save("PlayTime", 3723f);
        });
        game.Host.StepSeconds(0.3f);
        FocusWalk.Choose(game.Host, "StatisticsButton");

        var window = GameObject.Find(StatisticsWindowTemplate.Name)!;
        string Stat(string name) => Array.Find(window.GetComponentsInChildren<ZarnStatRenderer>(), r => r.StatName == name)!.StatText!.Content;
        Assert.Equal("12", Stat("TotalRuns"));
        // 3723 seconds is 3600 + 120 + 3, hence one hour, two minutes and three seconds.
        Assert.Equal("01h 02m 03s", Stat("PlayTime"));
        // No value was saved for this figure, so it must read as 0 and not as blank.
        Assert.Equal("0", Stat("HighestScore"));

        game.Host.StepSeconds(0.3f);
        game.Host.Press(UiInput.Cancel);
        game.Host.Release(UiInput.Cancel);
        Assert.False(window.ActiveSelf);
        Assert.Equal("StatisticsButton", game.Host.Engine.Ui.Focused?.GameObject.Name);
    }
}
