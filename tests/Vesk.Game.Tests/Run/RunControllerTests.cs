/*
 * Exercises a run from countdown to death, including achievements, scores, continuing, pausing and
 * the reward ad offer. Most tests start a run through TestGame, whose BeforeScene and BeforeStart
 * hooks prepare services or alter objects before play begins. They then advance simulated time,
 * cause a death or call the level manager, and read the results from the game manager, the level
 * manager and the store. EventRecorder counts announced events, so a test creates it after the
 * start when only later events matter. The last test builds a bare scene on TestHost instead, to
 * show which objects a run can do without.
 */
using Vesk.Engine.Core;
using Vesk.Game.Atmosphere;
using Vesk.Game.Content.Art;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Game.World;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Run;

[Collection("Engine")]
public sealed class RunControllerTests
{
    private static readonly string[] SurvivalAchievements =
        ["Survive for 60 seconds", "Survive for 2 minutes", "Survive for 3 minutes", "Survive for 5 minutes", "Survive for 10 minutes"];

    private static readonly string[] DroidAchievements =
        ["Destroy 20 droids in a run", "Destroy 10 droids in a run", "Destroy 5 droids in a run", "Destroy 3 droids in a run", "Destroy a droid"];

    /// <summary>
    /// Each number takes one second and a non-empty start text takes one more: 3, 2, 1 and GO!
    /// start the run after 4 seconds, the same without GO! after 3. A countdown of 0 shows nothing
    /// and starts at once.
    /// </summary>
    [Theory]
    [InlineData(3, "GO!", new[] { "3", "2", "1", "GO!" }, 4f)]
    [InlineData(3, "", new[] { "3", "2", "1" }, 3f)]
    [InlineData(0, "GO!", new string[0], 0f)]
    public void TheCountdownShowsEachSecondThenStartsTheRun(int countdown, string startText, string[] texts, float startsAfter)
    {
        var shown = new List<string>();
        using var game = TestGame.StartRun(new TestGame.Options
        {
            StartCountdown = countdown,
            StartText = startText,
            BeforeStart = _ => WatchCountdown(shown),
        });

        if (startsAfter > 0f)
        {
            // Stops 0.05 seconds short of the expected start. The 0.1 seconds below then cross it,
            // which pins the start to a narrow window.
            game.StepSeconds(startsAfter - 0.05f);
            Assert.Equal(GameStatus.BeforeGameStart, game.GameManager.Status);
            Assert.Equal(0f, game.GameManager.Points);
        }

        game.StepSeconds(0.1f);
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        Assert.Equal(texts, shown);
        // A HUD or label that is missing counts as not showing the countdown.
        Assert.False(GUIManager.Instance?.CountdownText?.Enabled ?? false);
    }

    // Records every new countdown text the HUD label shows, frame by frame.
    private static void WatchCountdown(List<string> shown) =>
        new GameObject("CountdownWatcher").AddComponent<CountdownWatcher>().Shown = shown;

    /// <summary>
    /// Exactly 60 seconds earns nothing, while exactly 120 earns both the 60 second and the 2
    /// minute achievement, and 600 earns all five. The limits therefore do not all treat their own
    /// value alike.
    /// </summary>
    [Theory]
    [InlineData(60f, new string[0])]
    [InlineData(120f, new[] { "Survive for 60 seconds", "Survive for 2 minutes" })]
    [InlineData(600f, new[] { "Survive for 60 seconds", "Survive for 2 minutes", "Survive for 3 minutes", "Survive for 5 minutes", "Survive for 10 minutes" })]
    public void ADeathRequestsTheSurvivalAchievementsItsTimeEarned(float runningTime, string[] expected)
    {
        using var game = TestGame.StartRun(new TestGame.Options { BeforeScene = _ => Define(SurvivalAchievements) });
        // The time is set by hand, so a ten minute run needs no ten minutes of frames.
        game.LevelManager.RunningTime = runningTime;

        game.Kill();

        Assert.Equal(expected, game.Store.earnedAchievements);
    }

    /// <summary>
    /// Four droids pass the limits of 1 and 3 but not 5. Ten pass 1, 3, 5 and exactly 10 but not
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "Destroy 3 droids in a run", "Destroy a droid" })]
    [InlineData(10, new[] { "Destroy 10 droids in a run", "Destroy 5 droids in a run", "Destroy 3 droids in a run", "Destroy a droid" })]
    public void DestroyedDroidsRequestTheAchievementsTheirCountQualifiesFor(int droids, string[] expected)
    {
        using var game = TestGame.StartRun(new TestGame.Options { BeforeScene = _ => Define(DroidAchievements) });

        for (var i = 0; i < droids; i++)
        {
            // Counting one at a time passes the lower limits on the way up, and each achievement
            // must still be requested only once.
            game.LevelManager.IncrementDroidsThisRun();
        }

        Assert.Equal(droids, game.LevelManager.droidsThisRun);
        // Both sides are sorted because the order of the requests does not matter here, only which
        // ones were made.
        Assert.Equal([.. expected.Order()], game.Store.earnedAchievements.Order());
    }

    [Fact]
    public void WithoutGameServicesNoAchievementIsRequested()
    {
        using var game = TestGame.StartRun(new TestGame.Options
        {
            BeforeStart = _ =>
            {
                // The achievements are defined before signing out, so an empty result comes from
                // the sign-out and not from unknown names.
                Define(DroidAchievements);
                GameServicesClient.Instance.SignOut();
            },
        });

        game.LevelManager.IncrementDroidsThisRun();

        Assert.Empty(game.Store.earnedAchievements);
    }

    /// <summary>
    /// Both values lie halfway between two whole numbers: 12.5 goes down to 12 and 13.5 goes up to
    /// 14, the even neighbour each time. Rounding halves upward would file 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    public void TheFiledScoreRoundsHalvesToEven(float points, int filed)
    {
        using var game = TestGame.StartRun();
        // A run in progress earns points with each frame. Going back to the status before the
        // start keeps the half point exact through the step below.
        game.GameManager.SetStatus(GameStatus.BeforeGameStart);
        game.GameManager.SetPoints(points);
        game.Step();

        game.Kill();

        Assert.Equal(filed, game.LevelManager.FiledScore);
        Assert.Contains(filed, game.Store.HighScores);
    }

    [Fact]
    public void ADeathEndsTheRunAndSavesIt()
    {
        using var game = TestGame.StartRun();
        using var events = new EventRecorder();
        game.StepSeconds(1f);
        // Character and position are taken before the kill, because game.Character is null right
        // afterwards.
        var character = game.Character!;
        var deathSpot = character.Transform.Position;

        game.Kill();
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        Assert.True(ZarnCameraShaker.Instance!.currentDuration > 0f, "the camera shakes");
        // The explosion comes from the pool, so it is recognised by being active at the exact
        // place of the death.
        Assert.Contains(ZarnExplosionPool.ExplosionPoolInstance!.pooledObjects, e => e.ActiveSelf && e.Transform.Position == deathSpot);
        Assert.Null(game.Character);
        Assert.Equal(1, events.Count("GameOver"));
        // The death itself must write the save; no later frame is needed for it.
        Assert.False(game.Store.HasUnsavedChanges);

        // The old character is checked for being gone only after a frame has run. Points are
        // sampled after that same frame and must then hold for 30 more.
        game.Step();
        Assert.False(character.IsAlive);
        var points = game.GameManager.Points;
        game.Step(30);
        Assert.Equal(points, game.GameManager.Points);
    }

    [Fact]
    public void TwoDeadlyContactsInOneFrameBookOneDeath()
    {
        using var game = TestGame.StartRun();
        using var events = new EventRecorder();
        game.StepSeconds(2f);
        var character = game.Character!;

        game.LevelManager.KillCharacter(character, "spikes", "ground", character.Transform.Position);
        // No frame runs between the two calls, so the second meets a run that the first has
        // already ended.
        game.LevelManager.KillCharacter(character, "boulder", "ground", character.Transform.Position);

        Assert.Equal(1, events.Count("GameOver"));
        // The death files one score. A second booking would put a value in the next place, which
        // must stay 0.
        Assert.Equal([game.LevelManager.FiledScore, 0, 0], game.Store.HighScores);
    }

    [Fact]
    public void ContinuingGoesOnFromTheScoreAndBooksOnlyTheNewPartOfTheRun()
    {
        ZarnStats? stats = null;
        using var game = TestGame.StartRun(new TestGame.Options
        {
            BeforeScene = g => stats = g.Store.GameObject.AddComponent<ZarnStats>(),
        });
        using var events = new EventRecorder();
        game.StepSeconds(1f);
        game.Kill();
        var firstScore = game.LevelManager.FiledScore;
        // The first death books the full distance so far, compared to three decimals.
        Assert.Equal(game.LevelManager.DistanceTraveled, stats!.DistanceTraveled, 3);

        game.LevelManager.ContinueGameFromHere();
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        Assert.NotNull(game.Character);
        // The recorder was created after the run started, so the one event counted is the
        // character made by continuing.
        Assert.Equal(1, events.Count("PlayableCharactersInstantiated"));
        game.StepSeconds(1f);
        Assert.True(game.GameManager.Points > firstScore, "the score goes on from where it was");

        game.Kill();
        Assert.Equal(2, events.Count("GameOver"));
        // The level manager's distance covers the whole run, so the second death may add only what
        // is new. With 10 at the first death and 20 at the second, the statistics must read 10 +
        // 10 = 20, not 10 + 20 = 30.
        Assert.Equal(game.LevelManager.DistanceTraveled, stats.DistanceTraveled, 3);
        Assert.Equal(game.LevelManager.RunningTime, stats.PlayTime, 3);
        // Both deaths file a score, highest first, and the third place stays empty.
        Assert.Equal([game.LevelManager.FiledScore, firstScore, 0], game.Store.HighScores);
    }

    [Fact]
    public void APausedGameCoversNoDistanceAndNoTime()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(1f);
        // The product is 12.2 at the speed of 10 that is checked below, compared to two decimals.
        Assert.Equal(10f * 0.02f * 61, game.LevelManager.DistanceTraveled, 2);

        game.GameManager.Pause();
        var distance = game.LevelManager.DistanceTraveled;
        var time = game.LevelManager.RunningTime;
        game.Step(30);

        Assert.Equal(distance, game.LevelManager.DistanceTraveled);
        Assert.Equal(time, game.LevelManager.RunningTime);
        // The speed keeps its value during a pause, so the distance stands still because the pause
        // stops the counting.
        Assert.Equal(10f, game.LevelManager.Speed);
    }

    [Fact]
    public void TheRewardAdOfferComesFourSecondsIntoTheFirstRunAndEverySecondRunAfter()
    {
        // A countdown keeps the idle first run alive past the offer, as the restarted ones are.
        using var game = TestGame.StartRun(new TestGame.Options
        {
            StartCountdown = 2,
            BeforeScene = g =>
            {
                // With no load delay an ad is ready by the time the offer is due, which leaves the
                // run count as the only thing deciding.
                AdsService.Instance.Settings = new AdsSettings(LoadDelaySeconds: 0f);
                AdsService.Instance.Initialize();

                // The strap panel, kept across the restarts below.
                var strapPanel = new GameObject("NotificationStrap");
                strapPanel.AddComponent<NotificationStrap>();
                EngineObject.DontDestroyOnLoad(strapPanel);
                g.Store.SetModal(strapPanel);
            },
        });
        var offered = new List<bool>();
        for (var run = 1; run <= 4; run++)
        {
            // Looks at 3.9 seconds, when no offer may show, and again at 4.1, which brackets the
            // four second mark.
            game.StepSeconds(3.9f);
            Assert.NotEqual(ZarnLevelManager.RewardAdOfferText, NotificationStrap.Instance?.Message);
            game.StepSeconds(0.2f);
            var strap = NotificationStrap.Instance;
            offered.Add(strap is not null && strap.rewardAd && strap.Message == "REWARD AD READY! EARN 2,500 UCs! \n CLICK HERE");
            if (strap is not null)
            {
                // The strap survives the restart, so its text is cleared; otherwise the next pass
                // would find the old offer at 3.9 seconds.
                strap.SetText("");
            }

            game.LevelManager.GameOverAction();
            // Gives the restart time to happen, so the next pass measures a new run.
            game.StepSeconds(1.1f);
        }

        Assert.Equal([true, false, true, false], offered);
    }

    [Fact]
    public void NoReadyAdMeansNoOffer()
    {
        using var game = TestGame.StartRun(new TestGame.Options
        {
            BeforeScene = _ => AdsService.Instance.Settings = new AdsSettings(LoadDelaySeconds: float.NaN),
            // Clear the way, so that the run is still on when the offer would come.
            BeforeStart = _ =>
            {
                foreach (var name in new[] { ArtNames.ObstacleSpikes, ArtNames.ObstacleCrystals, ArtNames.ObstacleBoulder })
                {
                    GameObject.Find(name)?.SetActive(false);
                }
            },
        });

        game.StepSeconds(5f);

        Assert.NotEqual(ZarnLevelManager.RewardAdOfferText, NotificationStrap.Instance?.Message);
        // The run must still be live, since a run that had ended would show no offer either.
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
    }

    [Fact]
    public void WithoutACharacterTemplateTheRunStartsWithoutACharacter()
    {
        // The template is removed after the scene is built and before the run starts, the last
        // moment at which it can still prevent the character.
        using var game = TestGame.StartRun(new TestGame.Options { BeforeStart = g => g.LevelManager.PlayableCharacterRef = null });

        game.StepSeconds(0.5f);

        Assert.Null(game.Character);
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
    }

    [Fact]
    public void ARunSceneWithoutHudPoolSoundsOrStorePlaysAndEnds()
    {
        // TestHost supplies the engine without the game objects TestGame adds, so the scene holds
        // just the two managers and a character template.
        using var host = new TestHost();
        host.Scene("Bare", _ =>
        {
            new GameObject("GameManager").AddComponent<ZarnGameManager>();
            var levelManager = new GameObject("LevelManager").AddComponent<ZarnLevelManager>();
            levelManager.PlayableCharacterRef = Vesk.Game.Content.Level1.VeskCharacterPrefab.Create<Vesk.Game.Tests.Player.CharacterBaseJumper>();
            levelManager.StartCountdown = 1;
        });
        // Passes the one second countdown and leaves time to score, which the check for a filed
        // score above 0 needs.
        host.StepSeconds(1.5f);
        var run = ZarnLevelManager.Instance!;
        Assert.Equal(GameStatus.GameInProgress, ZarnGameManager.Instance!.Status);

        run.KillCharacter(run.CurrentPlayableCharacter!, "test", "unknown", default);
        host.Step();

        Assert.Equal(GameStatus.GameOver, ZarnGameManager.Instance.Status);
        Assert.True(run.FiledScore > 0);
    }

    /// <summary>
    /// Registers names with the game services client. It must run before the action under test, as
    /// requests are expected only for achievements defined here.
    /// </summary>
    private static void Define(string[] achievements)
    {
        foreach (var name in achievements)
        {
            GameServicesClient.Instance.DefineAchievement(name);
        }
    }
}
