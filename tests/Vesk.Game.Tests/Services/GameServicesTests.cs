/*
 * Covers signing in and out of the game services and what depends on it: profile buttons, windows,
 * leaderboards, service achievements and the profile on disk. Most tests start a run, change the
 * sign-in state through ZarnAchievementManager or the HUD, and then read the result from
 * GameServicesClient. Local achievements are checked separately through AchievementRegistry, which
 * is fed by events on GameEventBus. Both the client and the manager are reached through static
 * instances, so the tests rely on the collection to keep them from overlapping.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Services;
using Vesk.Game.Tests.Progression;
using Vesk.Platform.Achievements;
using Vesk.Platform.Events;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Services;

[Collection("Engine")]
public sealed class GameServicesTests
{
    /// <summary>
    /// Looked up at each use, so a test that starts several hosts in turn talks to the current
    /// client and not to one kept from an earlier host.
    /// </summary>
    private static GameServicesClient Services => GameServicesClient.Instance;

    private static ZarnAchievementManager Manager => ZarnAchievementManager.Instance!;

    [Fact]
    public void SignedOutTheProfileButtonsFadeAndGoInertAndSigningInBringsThemBackAtOnce()
    {
        using var game = TestGame.StartRun();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Three cases side by side: a button with its own widgets, one with nothing but the rule,
        // and one that shows only while signed out.
        var withWidgets = ProfileButton(canvas, "Leaderboards", withWidgets: true);
        var bare = ProfileButton(canvas, "Bare", withWidgets: false);
        var signIn = ProfileButton(canvas, "Sign in", withWidgets: true, onlyWhileSignedOut: true);
        game.Step();
        Assert.True(Services.IsInitialized);
        Assert.Equal(1f, withWidgets.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, signIn.GetComponent<CanvasGroup>()!.Alpha);

        var hud = ZarnGUIManager.Instance!;
        ((ZarnGUIManager)hud).LogOutGameServices();

        // The rule takes the button's own group and button, so the button stays in place, unseen and inert.
        var rule = withWidgets.GetComponent<ZarnIfGameCenter>()!;
        Assert.Same(withWidgets.GetComponent<CanvasGroup>(), rule.CG);
        Assert.Equal(0f, rule.CG!.Alpha);
        Assert.False(rule.button!.Enabled);
        Assert.False(rule.CG.Interactable);
        Assert.True(withWidgets.ActiveSelf);
        // With no CanvasGroup or Button to fade and disable, the rule has to switch off the whole
        // object.
        Assert.False(bare.ActiveSelf);
        // No step has run since the sign-out, so the rules must react within the call itself.
        Assert.Equal(1f, signIn.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(signIn.GetComponent<Button>()!.Enabled);

        ((ZarnGUIManager)hud).LogInGameServices();
        Assert.True(Services.IsInitialized);
        Assert.Equal(1f, rule.CG.Alpha);
        Assert.True(rule.button.Enabled);
        Assert.Equal(0f, signIn.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void TheWindowsOpenWhileSignedInAndTheAchievementsButtonSignsInWhileSignedOut()
    {
        using var game = TestGame.StartRun();
        Manager.ShowLeaderboard();
        Assert.NotNull(OverlayCanvas.Find<LeaderboardsScreen>());
        // Closes the window so that the HasOpenWindow check below starts from an empty overlay.
        game.Press("Cancel");
        Assert.Null(OverlayCanvas.Find<LeaderboardsScreen>());

        Manager.LogOutGameServices();
        Manager.ShowLeaderboard();
        Assert.False(OverlayCanvas.HasOpenWindow);

        // Signed out, the first call only signs in and opens nothing; it takes a second call to
        // show the achievements.
        Manager.ShowGameserviceUi();
        Assert.True(Services.IsInitialized);
        Assert.False(OverlayCanvas.HasOpenWindow);
        Manager.ShowGameserviceUi();
        Assert.NotNull(OverlayCanvas.Find<AchievementsScreen>());
    }

    [Fact]
    public void LeaderboardsHearOnlyWhatIsReportedWhileSignedIn()
    {
        using var game = TestGame.StartRun();
        Manager.LogOutGameServices();
        // Zeroed scores make 900 a new local best. AddHighScore returns true for it even while
        // signed out, because local scores don't depend on the services.
        game.Store.HighScores = [0, 0, 0];
        Assert.True(game.Store.AddHighScore(900));
        Manager.UpdateDroidLeaderboard(40);
        Manager.UpdateOrbsLeaderboard(300);

        Manager.LogInGameSerivces();
        Assert.False(Services.TryGetBest(ZarnAchievementManager.GlobalHighScores, out _, out _));
        Assert.False(Services.TryGetBest(ZarnAchievementManager.MostDroidsDestroyed, out _, out _));

        // The best made while signed out is never sent later: only a new best is.
        Assert.False(game.Store.AddHighScore(800));
        Assert.False(Services.TryGetBest(ZarnAchievementManager.GlobalHighScores, out _, out _));
        Assert.True(game.Store.AddHighScore(1000));
        // 41 and 301 are one above the values reported while signed out, so they count as new
        // bests.
        Manager.UpdateDroidLeaderboard(41);
        Manager.UpdateOrbsLeaderboard(301);
        Assert.Equal(1000, Best(ZarnAchievementManager.GlobalHighScores));
        Assert.Equal(41, Best(ZarnAchievementManager.MostDroidsDestroyed));
        Assert.Equal(301, Best(ZarnAchievementManager.MostOrbsCollected));
    }

    [Fact]
    public void AnAchievementEarnedWhileSignedOutIsNotLostButUnlocksOnceSignedIn()
    {
        using var game = TestGame.StartRun();
        Manager.LogOutGameServices();

        // The refusal must also leave earnedAchievements empty. If the name were recorded here,
        // the attempt after signing in would count as a repeat and never unlock.
        Assert.False(game.Store.DoAchievement("Destroy a droid"));
        Assert.Empty(game.Store.earnedAchievements);

        Manager.LogInGameSerivces();
        Assert.True(game.Store.DoAchievement("Destroy a droid"));
        Assert.True(Services.IsUnlocked("Destroy a droid"));
        // A repeat returns false, so true means newly earned and not merely owned.
        Assert.False(game.Store.DoAchievement("Destroy a droid"));
    }

    [Fact]
    public void SigningOutLastsAcrossARestartUntilThePlayerSignsInAgain()
    {
        using var dir = new TempDir();
        // Each host is disposed before the next one opens the same folder, which stands for
        // closing and restarting the game. TempDir is declared first and so is disposed last.
        using (var first = new StoreHost(dir.Path, go => go.AddComponent<ZarnAchievementManager>()))
        {
            Assert.True(Services.IsInitialized);
            Manager.LogOutGameServices();
        }

        using (var second = new StoreHost(dir.Path, go => go.AddComponent<ZarnAchievementManager>()))
        {
            // Nothing in this host has signed out, so the state can only come from what the first
            // one saved.
            Assert.False(Services.IsInitialized);
            Manager.LogInGameSerivces();
        }

        using var third = new StoreHost(dir.Path);
        Assert.True(Services.IsInitialized);
    }

    [Theory]
    [InlineData("GameStart", "contact")]
    [InlineData("LifeLost", "dobetter")]
    [InlineData("PauseOn", "timeStop")]
    [InlineData("Pause", "timeStop")]
    [InlineData("Jump", "youcanjump")]
    public void EachLocalAchievementIsEarnedFromItsEvent(string eventName, string id)
    {
        using var game = TestGame.StartRun();
        var registry = AchievementRegistry.Instance;
        // Starting the run already unlocks "contact", so the registry is cleared to let the count
        // of exactly one show that the event earned this achievement and no other.
        registry.ResetAll();

        GameEventBus.Trigger(eventName);

        Assert.True(registry.IsUnlocked(id));
        Assert.Equal(1, CountUnlocked(registry));
    }

    [Fact]
    public void PausingARunEarnsTimeStopAndJumpsCountTowardsReallyGoodAtThis()
    {
        using var game = TestGame.StartRun();
        var registry = AchievementRegistry.Instance;
        Assert.True(registry.IsUnlocked("contact"));
        Assert.False(registry.IsUnlocked("timeStop"));

        game.Press("Pause");
        Assert.True(registry.IsUnlocked("timeStop"));
        game.Press("Pause");

        for (var i = 0; i < 3; i++)
        {
            GameEventBus.Trigger("Jump");
        }

        // Three jumps give a progress of 3 out of a target of 500. The same number after the scene
        // reload shows that progress belongs to the registry and not to the scene.
        Assert.Equal(3, registry.GetProgress("reallygoodatthis"));
        game.Host.Host.Engine.LoadSceneNow(Level1Scene());
        game.Step();
        Assert.Equal(3, registry.GetProgress("reallygoodatthis"));
    }

    [Fact]
    public void AfterABotSessionTheProfileOnDiskHoldsAllThreeLeaderboards()
    {
        using var game = TestGame.StartRun();
        var bot = Vesk.Game.Bot.BotPlayer.Attach(game.Host.Host, seed: 5);
        game.StepSeconds(90f);
        Vesk.Game.Bot.BotFacts.Unregister();

        // At least one restart means that a run has ended during the 90 seconds, so there was a
        // result to report.
        Assert.True(bot.Restarts >= 1);
        // Read while the game is still open, so the profile must be written during play and not
        // only at shutdown.
        using var profile = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Host.DataPath, GameServicesClient.FileName)));
        var boards = profile.RootElement.GetProperty("leaderboards");
        foreach (var name in new[] { ZarnAchievementManager.GlobalHighScores, ZarnAchievementManager.MostDroidsDestroyed, ZarnAchievementManager.MostOrbsCollected })
        {
            Assert.True(boards.TryGetProperty(name, out var board), name);
            Assert.True(board.GetProperty("best").GetInt64() > 0, name);
        }
    }

    private static string Level1Scene() => Content.Level1.Level1Scene.Name;

    /// <summary>
    /// Gives -1 when the board has no entry, so a missing report fails the comparison with a clear
    /// number.
    /// </summary>
    private static long Best(string leaderboard) => Services.TryGetBest(leaderboard, out var best, out _) ? best : -1;

    private static int CountUnlocked(AchievementRegistry registry)
    {
        var count = 0;
        foreach (var a in registry.Achievements)
        {
            count += registry.IsUnlocked(a.Id) ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Builds the button while it is inactive and activates it last, so that the rule wakes up with
    /// its widgets and both flags in place. The two flags are opposites: by default the button
    /// hides when signed out, and with onlyWhileSignedOut it hides when signed in.
    /// </summary>
    private static GameObject ProfileButton(GameObject canvas, string name, bool withWidgets, bool onlyWhileSignedOut = false)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 60f);
        if (withWidgets)
        {
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            go.AddComponent<CanvasGroup>();
        }

        var rule = go.AddComponent<ZarnIfGameCenter>();
        rule.HideIfLoggedOut = !onlyWhileSignedOut;
        rule.HideIfLoggedIn = onlyWhileSignedOut;
        go.SetActive(true);
        return go;
    }
}
