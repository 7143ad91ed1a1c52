/*
 * Checks which service buttons the game-over screen shows, by ending a run under chosen ad
 * settings and sign-in state and reading each button's CanvasGroup. The settings go in through
 * BeforeScene, so they are in place before the scene starts.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Content.Level1;
using Vesk.Game.Services;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Services;

[Collection("Engine")]
public sealed class GameOverServicesTests
{
    private static CanvasGroup GroupOf(string name) => GameObject.Find(name)!.GetComponent<CanvasGroup>()!;

    [Fact]
    public void TheGameOverScreenOffersTheRewardOnlyWhenACardIsReadyAndTheProfileButtonsOnlyWhenSignedIn()
    {
        // The first setting is 1 and the run lasts 1.5 seconds before the kill, which leaves time
        // for a card to become ready.
        using var game = TestGame.StartRun(new TestGame.Options { BeforeScene = _ => AdsService.Instance.Settings = new AdsSettings(1f, 30f, 1f) });
        game.StepSeconds(1.5f);
        game.Kill();
        game.Step();

        Assert.Equal(1f, GroupOf(Level1Scene.RewardButtonName).Alpha);
        Assert.Equal(1f, GroupOf(Level1Scene.LeaderboardsButtonName).Alpha);
        Assert.Equal(1f, GroupOf(Level1Scene.AchievementsButtonName).Alpha);

        GameObject.Find(Level1Scene.RewardButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        game.StepSeconds(0.3f);
        Assert.NotNull(OverlayCanvas.Find<SponsorScreen>());
    }

    [Fact]
    public void WithNoCardReadyAndSignedOutTheRowIsUnseenAndInert()
    {
        // An infinite first setting means that no stretch of play makes a card ready.
        using var game = TestGame.StartRun(new TestGame.Options { BeforeScene = _ => AdsService.Instance.Settings = new AdsSettings(float.PositiveInfinity) });
        ZarnAchievementManager.Instance!.LogOutGameServices();
        game.Kill();
        game.Step();

        foreach (var name in new[] { Level1Scene.RewardButtonName, Level1Scene.LeaderboardsButtonName, Level1Scene.AchievementsButtonName })
        {
            // The buttons are still found by name, so they are hidden through alpha and not by
            // being removed.
            Assert.Equal(0f, GroupOf(name).Alpha);
            Assert.False(GroupOf(name).Interactable);
        }
    }
}
