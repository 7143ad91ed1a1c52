/*
 * Checks the in-run HUD by changing points, lives or countdown on a HudHost and reading the
 * widgets at once, with no frame stepped in between. The game manager's setters therefore have to
 * push their values to the HUD themselves. The countdown and main interface tests call the HUD
 * manager directly.
 */
namespace Vesk.Game.Tests.Hud;

[Collection("Engine")]
public sealed class HudTests
{
    /// <summary>
    /// Points are rounded with halves going up: 1234.5 shows as 235, where rounding to even would
    /// give 234. From a million on, the left group simply grows a digit.
    /// </summary>
    [Theory]
    [InlineData(0f, "000 000")]
    [InlineData(7f, "000 007")]
    [InlineData(1234.4f, "001 234")]
    [InlineData(1234.5f, "001 235")]
    [InlineData(65535f, "065 535")]
    [InlineData(65536f, "065 536")]
    [InlineData(999999f, "999 999")]
    [InlineData(1000000f, "1000 000")]
    [InlineData(1234567f, "1234 567")]
    public void PointsLabelShowsSixDigitsWithASpaceBeforeTheLastThree(float points, string shown)
    {
        using var hud = new HudHost();
        hud.Game.SetPoints(points);
        Assert.Equal(shown, hud.Hud.PointsText!.Content);
    }

    [Fact]
    public void PointsLabelKeepsItsStringUntilTheShownNumberChanges()
    {
        using var hud = new HudHost();
        hud.Game.SetPoints(41.2f);
        var first = hud.Hud.PointsText!.Content;
        // 41.2 + 0.2 still rounds to 41, so the label must hold the same string object, not an
        // equal new one. Another 0.2 makes 41.6, which shows as 42.
        hud.Game.AddPoints(0.2f);
        Assert.Same(first, hud.Hud.PointsText.Content);
        hud.Game.AddPoints(0.2f);
        Assert.Equal("000 042", hud.Hud.PointsText.Content);
    }

    [Fact]
    public void HeartsAreRedrawnLostOnesFirstAtTheRightThenTheOnesLeft()
    {
        using var hud = new HudHost();
        hud.Game.TotalLives = 3;
        hud.Game.SetLives(3);
        // The second call must replace the first row of hearts, or more than three children would
        // remain. One life lost puts one empty heart at the right edge, and the full ones follow
        // at steps of 75 to the left.
        hud.Game.SetLives(2);

        var container = hud.Hud.HeartsContainer!.Transform;
        Assert.Equal(3, container.ChildCount);
        string[] names = [container.GetChild(0).GameObject.Name, container.GetChild(1).GameObject.Name, container.GetChild(2).GameObject.Name];
        Assert.Equal(["HeartEmpty", "HeartFull", "HeartFull"], names);
        var right = 0.5f * hud.Hud.HeartsContainer.Rect.Width;
        Assert.Equal(right, container.GetChild(0).LocalPosition.X, 3);
        Assert.Equal(right - 75f, container.GetChild(1).LocalPosition.X, 3);
        Assert.Equal(right - 150f, container.GetChild(2).LocalPosition.X, 3);
    }

    [Fact]
    public void CountdownLabelIsEnabledAndDisabledWhileItsObjectStaysActive()
    {
        using var hud = new HudHost();
        var label = hud.Hud.CountdownText!;
        hud.Hud.SetCountdownActive(true);
        hud.Hud.SetCountdownText("3");
        Assert.True(label.Enabled);
        Assert.Equal("3", label.Content);
        hud.Hud.SetCountdownActive(false);
        Assert.False(label.Enabled);
        Assert.True(label.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only an alpha of exactly 1 counts as shown. A half faded group at 0.5 goes to 1, while a
    /// request to disable gives 0 from any of the tested values.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f)]
    [InlineData(1f, false, 0f)]
    [InlineData(0f, false, 1f)]
    [InlineData(0.5f, true, 0f)]
    [InlineData(0f, true, 0f)]
    public void ToggleMainUIHidesAFullyShownGroupOrOnRequestElseShowsIt(float alpha, bool disable, float expected)
    {
        using var hud = new HudHost();
        hud.Hud.MainUI!.Alpha = alpha;
        hud.Hud.ToggleMainUI(disable);
        Assert.Equal(expected, hud.Hud.MainUI.Alpha);
    }
}
