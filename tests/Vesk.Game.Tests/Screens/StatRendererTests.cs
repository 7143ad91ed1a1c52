/*
 * Checks the text ZarnStatRenderer makes of numbers: the two time formats straight from seconds,
 * then Render by statistic name, which reads the ZarnStats and the store of a started run.
 */
using Vesk.Game.Progression;
using Vesk.Game.Screens;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class StatRendererTests
{
    /// <summary>
    /// 90000 s is 25 h, and the hours wrap at a day, so 01h is shown; 3 s has no hours part at all.
    /// </summary>
    [Theory]
    [InlineData(3723f, "01h 02m 03s")]
    [InlineData(123f, "02m 03s")]
    [InlineData(90000f, "01h 00m 00s")]
    [InlineData(3f, "00m 03s")]
    public void PlayTimeShowsHoursOfTheDayMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, ZarnStatRenderer.PlayTimeText(seconds));

    /// <summary>
    /// 3723 s drops its full hour; 3 s drops the minutes but keeps the space before the seconds.
    /// </summary>
    [Theory]
    [InlineData(3f, " 03s")]
    [InlineData(123f, "02m 03s")]
    [InlineData(3723f, "02m 03s")]
    public void RunTimeShowsMinutesOfTheHourAndSeconds(float seconds, string text) =>
        Assert.Equal(text, ZarnStatRenderer.RunTimeText(seconds));

    [Fact]
    public void EachStatisticIsShownInItsFormat()
    {
        using var game = TestGame.StartRun();
        var stats = ZarnStats.Instance!;
        stats.OrbsCollected = 12345;
        stats.DistanceTraveled = 1234.6f;
        stats.WeaponFired = 4;
        stats.WeaponHits = 3;
        // One more hit and one more shot make 4 of 5, hence 80.00%.
        stats.IncrementWeaponHits();
        stats.IncrementWeaponFired();
        game.Store.HighScores = [];

        Assert.Equal("12,345", ZarnStatRenderer.Render("OrbsCollected"));
        Assert.Equal("1,235", ZarnStatRenderer.Render("DistanceTraveled"));
        Assert.Equal("80.00%", ZarnStatRenderer.Render("Accuracy"));
        Assert.Equal("0", ZarnStatRenderer.Render("HighestScore"));
        Assert.Null(ZarnStatRenderer.Render("Luck"));

        game.Store.HighScores = [4200, 10, 0];
        Assert.Equal("4,200", ZarnStatRenderer.Render("HighestScore"));
    }
}
