/*
 * Plays the guided course from start to end through CourseRig, which acts as a new player, and
 * checks what the course leaves behind. A second test stops at the first instruction to see that
 * it replaces the opening hints.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Player;
using Vesk.Game.Tutorial;
using Xunit.Abstractions;

namespace Vesk.Game.Tests.Tutorial;

[Collection("Engine")]
public sealed class TutorialCourseTests(ITestOutputHelper output)
{
    [Fact]
    public void ANewPlayerIsTaughtStepByStepAndFinishesTheCourseInARealRun()
    {
        using var rig = new CourseRig();
        // PlayUntil turns 240 seconds into at most 14400 calls of PlayFrame and returns false if
        // the course is still unfinished.
        var finished = rig.PlayUntil(() => rig.Manager is { Completed: true }, 240f);
        output.WriteLine($"steps {string.Join(",", rig.StepsReached)}, deaths {rig.Deaths}, level {ZarnCharacterLevelManager.Instance?.currentLevel}");

        Assert.True(finished);
        // The rig records a step whenever it differs from the last one noted, so a step can appear
        // again later. Distinct drops such repeats and keeps the order of first arrival.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], rig.StepsReached.Distinct());
        Assert.True(rig.Game.Store.TutorialComplete);
        Assert.False(ZarnTutorialManager.CoursePending);
        Assert.True(ZarnCharacterLevelManager.Instance!.currentLevel >= 2);

        // Then it goes on as an ordinary run, at full speed.
        rig.PlayUntil(() => false, 2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheFirstInstructionTakesThePlaceOfTheRunsOpeningHints()
    {
        using var rig = new CourseRig();
        var controls = GameObject.Find("ControlsStrap")!;
        var tip = GameObject.Find("HoverTip")!;
        // Without this check, the hints being hidden later would prove nothing.
        Assert.True(controls.ActiveInHierarchy && tip.ActiveInHierarchy, "the course opens with the hints");

        var box = rig.Manager!.UiManager!.GameObject;
        Assert.True(rig.PlayUntil(() => box.ActiveInHierarchy, 10f));
        // Still well within the hints' own few seconds: only the box put them away.
        Assert.InRange(Time.GameTime, 0f, 6f);
        Assert.False(controls.ActiveInHierarchy);
        Assert.False(tip.ActiveInHierarchy);
    }
}
