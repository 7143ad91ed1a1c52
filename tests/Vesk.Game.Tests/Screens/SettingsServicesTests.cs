/*
 * Checks that the settings window's analytics switch changes its caption, the live flag and the
 * stored preference together, and that the tutorial and reward buttons are present.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Content;
using Vesk.Game.Services;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class SettingsServicesTests
{
    [Fact]
    public void TheSettingsSwitchAnalyticsOffForGoodAndOfferTheTutorialAgain()
    {
        using var game = new StartScreenGame();
        game.Host.Step();
        FocusWalk.Choose(game.Host, "SettingsButton");
        var analytics = GameObject.Find(SettingsServicesBuilder.AnalyticsButtonName)!;
        Assert.Equal("ANALYTICS: ON", analytics.GetComponentInChildren<Text>()!.Content);
        analytics.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("ANALYTICS: OFF", analytics.GetComponentInChildren<Text>()!.Content);
        Assert.False(ZarnMetrion.AnalyticsOn);
        // The stored 0 is what carries the choice over to a later start; the flag above covers
        // just the running game.
        Assert.Equal(0, Prefs.GetInt(ZarnMetrion.AnalyticsOnKey));
        Assert.NotNull(GameObject.Find(SettingsServicesBuilder.TutorialButtonName));
        Assert.NotNull(GameObject.Find(SettingsServicesBuilder.RewardButtonName));
    }
}
