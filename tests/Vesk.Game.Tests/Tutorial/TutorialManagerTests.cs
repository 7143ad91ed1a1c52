/*
 * Checks ZarnTutorialManager and its step zones in a headless run that starts with the course
 * pending. Most tests set the step, level or jump state by hand, call the manager or a zone
 * directly, and then look at the time scale, the terrain pool and the completion control. This
 * keeps each rule apart from the full playthrough. Setting CurrentStep comes before
 * SetTutorialText, which acts on the current step.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;
using Vesk.Game.Content.Level1;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using Vesk.Game.Tutorial;
using Vesk.Platform.Events;
using Vesk.Platform.Persistence;
using Vesk.Platform.Runner;

namespace Vesk.Game.Tests.Tutorial;

[Collection("Engine")]
public sealed class TutorialManagerTests
{
    /// <summary>A course run whose character stands still in the first frames.</summary>
    private static TestGame StartCourse() => TestGame.StartRun(new TestGame.Options
    {
        BeforeScene = _ => ZarnTutorialManager.CoursePending = true,
    });

    /// <summary>
    /// Read afresh on each use, because every run makes its own manager. It is only valid once a
    /// course has started.
    /// </summary>
    private static ZarnTutorialManager Manager => ZarnTutorialManager.Instance!;

    /// <summary>
    /// Reads the Enabled flags of the first entries of the terrain pool, in pool order, to compare
    /// with an expected row.
    /// </summary>
    private static bool[] Entries(int count)
    {
        var pool = Manager.TerrainSpawner!.Pool;
        var flags = new bool[count];
        for (var i = 0; i < count; i++)
        {
            flags[i] = pool[i].Enabled;
        }

        return flags;
    }

    [Fact]
    public void ASlowDownSettlesAtACrawlUntilTheJumpThatBringsTheGameBackToFullSpeed()
    {
        using var game = StartCourse();
        Manager.SlowTime();
        // Twenty frames in, the scale is still on its way down; after six more seconds it must
        // rest at 0.01 with no transition left running.
        game.Step(20);
        Assert.InRange(Time.TimeScale, 0.01f, 0.9f);
        game.StepSeconds(6f);
        Assert.Equal(0.01f, Time.TimeScale, 4);
        Assert.False(Manager.transitioning);

        game.Press("MainAction");
        // No frame is stepped after the press, so the jump itself has to start the way back.
        Assert.True(Manager.transitioning);
        game.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);

        // A jump at full speed starts nothing.
        game.StepSeconds(1f);
        // The event is raised directly, so the check does not depend on whether the character can
        // jump at this moment.
        GameEventBus.Trigger("Jump");
        Assert.False(Manager.transitioning);
    }

    [Fact]
    public void APauseHoldsTheSlowDownAndAGameOverRestoresFullSpeed()
    {
        using var game = StartCourse();
        Manager.SlowTime();
        game.Step(10);
        game.GameManager.Pause();
        game.Step(30);
        // The pause has to win over the running slow-down for all 30 frames; after UnPause the
        // slow-down carries on to 0.01.
        Assert.Equal(0f, Time.TimeScale);
        game.GameManager.UnPause();
        game.StepSeconds(6f);
        Assert.Equal(0.01f, Time.TimeScale, 4);

        game.Kill();
        game.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Entry 0 stays on in every row and one other entry changes with the step. Step 3 uses entry
    /// 4, step 4 keeps it at level 1 but moves to entry 5 at level 2, and steps 5 and 6 use entry
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { true, true, false, false, false, false, false })]
    [InlineData(1, 1, new[] { true, false, true, false, false, false, false })]
    [InlineData(3, 1, new[] { true, false, false, false, true, false, false })]
    [InlineData(4, 1, new[] { true, false, false, false, true, false, false })]
    [InlineData(4, 2, new[] { true, false, false, false, false, true, false })]
    [InlineData(5, 2, new[] { true, false, false, false, false, false, true })]
    [InlineData(6, 2, new[] { true, false, false, false, false, false, true })]
    public void EachStepChangesTheTerrainToComeAndStepFourWaitsForLevelTwo(int step, int level, bool[] expected)
    {
        using var game = StartCourse();
        ZarnCharacterLevelManager.Instance!.currentLevel = level;
        // Steps are taken in order from 0, as in play, so the flags are the result of all changes
        // up to the tested step. The level is set beforehand so that step 4 already sees it.
        for (var s = 0; s <= step; s++)
        {
            // The level-two wait holds the terrain at step 4 only when the level is below 2.
            Manager.CurrentStep = s;
            Manager.SetTutorialText("Step " + s);
        }

        Assert.Equal(expected, Entries(7));
        // Entry 0 counts double during step 0 only.
        Assert.Equal(step == 0 ? 2 : 1, Manager.TerrainSpawner!.Pool[0].PoolSize);
        Assert.Equal("Step " + step, Manager.UiManager!.descriptionBox!.Content);
        Assert.Equal(step == ZarnTutorialManager.FinalStep, Manager.CompleteControl!.ActiveSelf);
    }

    [Fact]
    public void ReachingLevelTwoAtStepFourSwitchesFromItsPiecesToTheNext()
    {
        using var game = StartCourse();
        for (var s = 0; s <= 4; s++)
        {
            Manager.CurrentStep = s;
            Manager.SetTutorialText("");
        }

        Assert.True(Manager.TerrainSpawner!.Pool[4].Enabled);
        // The experience must be enough for level two. The switch is looked for after two frames,
        // with no new step or text set in between.
        ZarnCharacterLevelManager.Instance!.AddExperience(1700);
        game.Step(2);

        Assert.False(Manager.TerrainSpawner.Pool[4].Enabled);
        Assert.True(Manager.TerrainSpawner.Pool[5].Enabled);
    }

    [Fact]
    public void AStepZoneFiresOnceForTheCharacterOnlyAndDoesNotSlowAJump()
    {
        using var game = StartCourse();
        var character = (ZarnCharacterController)game.Character!;
        var droid = new GameObject("Droid");
        droid.AddComponent<BoxCollider2D>();

        var zone = Zone(1, "Jump!");
        // The droid has a collider but is not the character, so the step stays at -1, its value
        // before any step is reached.
        zone.TriggerEnter(droid);
        Assert.Equal(-1, Manager.CurrentStep);

        // Set by hand to stand for a character in mid-air: the zone still records its step but
        // starts no slow-down.
        character._jumping = true;
        zone.TriggerEnter(character.GameObject);
        Assert.Equal(1, Manager.CurrentStep);
        Assert.False(Manager.transitioning);
        game.Step();
        Assert.False(EngineObject.Exists(zone));

        character._jumping = false;
        Zone(2, "Hover!").TriggerEnter(character.GameObject);
        Assert.True(Manager.transitioning);

        // The first step's zone is gone for good once any step was reached, even on a reused piece.
        Assert.False(EngineObject.Exists(ZoneAfterFrame(game, 0)));
    }

    [Fact]
    public void TheCompletionControlRecordsTheTutorialAndTheRunGoesOnOverOrdinaryTerrain()
    {
        using var game = StartCourse();
        // Cleared first, so that finding it true later shows the completion control recorded it.
        game.Store.TutorialComplete = false;
        Manager.CurrentStep = 6;
        Manager.SetTutorialText("Done");
        Assert.True(Manager.CompleteControl!.ActiveSelf);
        Assert.Equal(Level1Scene.CourseGap, Manager.PieceSpawner!.MaximumGap);

        game.StepSeconds(0.3f);
        game.Press("Submit");

        // Checked with no frame after the press, so completing the course has to take effect at
        // once.
        Assert.True(Manager.Completed);
        Assert.True(game.Store.TutorialComplete);
        Assert.False(ZarnTutorialManager.CoursePending);
        Assert.False(Manager.CompleteControl.ActiveSelf);
        var pool = Manager.TerrainSpawner!.Pool;
        // The pool holds the course's entries first and the ordinary layouts from
        // FirstOrdinaryEntry on. Completion turns the first group off and gives each ordinary
        // entry the Enabled value of its layout.
        for (var i = 0; i < Manager.FirstOrdinaryEntry; i++)
        {
            Assert.False(pool[i].Enabled);
        }

        for (var i = 0; i < TerrainPieces.Layouts.Count; i++)
        {
            Assert.Equal(TerrainPieces.Layouts[i].Enabled, pool[Manager.FirstOrdinaryEntry + i].Enabled);
        }

        Assert.Equal(Level1Scene.MaximumTerrainGap, Manager.PieceSpawner.MaximumGap);
        // Gives the store time to save. The value is then read through a new KeyValueStore on the
        // same file, with false as the default, so true can only come from disk.
        game.StepSeconds(1f);
        Assert.False(game.Store.HasUnsavedChanges);
        Assert.True(new KeyValueStore(Path.Combine(game.Host.DataPath, KeyValueStore.DefaultFileName)).Load("cTutorialComplete", false));
    }

    [Fact]
    public void AnOrdinaryRunHasNoCourseAndItsObstaclesStayWhereTheyWere()
    {
        using var game = TestGame.StartRun();
        Assert.False(EngineObject.Exists(ZarnTutorialManager.Instance));
        Assert.NotNull(GameObject.Find(Content.Art.ArtNames.ObstacleSpikes));
    }

    /// <summary>
    /// Builds a zone with a trigger collider. Tests call its TriggerEnter themselves, so no physics
    /// contact is needed.
    /// </summary>
    private static ZarnTutorialStep Zone(int step, string text)
    {
        var go = new GameObject("Zone " + step);
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        var zone = go.AddComponent<ZarnTutorialStep>();
        zone.TutorialStep = step;
        zone.Description = text;
        return zone;
    }

    /// <summary>
    /// The object is inactive while its step is set and is then switched on, as a reused terrain
    /// piece would be. Returns null if the zone was destroyed within one frame.
    /// </summary>
    private static ZarnTutorialStep? ZoneAfterFrame(TestGame game, int step)
    {
        var go = new GameObject("Reused");
        go.SetActive(false);
        var zone = go.AddComponent<ZarnTutorialStep>();
        zone.TutorialStep = step;
        go.SetActive(true);
        game.Step();
        return EngineObject.Exists(zone) ? zone : null;
    }
}
