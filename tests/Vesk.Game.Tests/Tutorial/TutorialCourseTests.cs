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
        var finished = rig.PlayUntil(() => rig.Manager is { Completed: true }, 240f);
        output.WriteLine($"steps {string.Join(",", rig.StepsReached)}, deaths {rig.Deaths}, level {ZarnCharacterLevelManager.Instance?.currentLevel}");

        Assert.True(finished);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], rig.StepsReached.Distinct());
        Assert.True(rig.Game.Store.TutorialComplete);
        Assert.False(ZarnTutorialManager.CoursePending);
        Assert.True(ZarnCharacterLevelManager.Instance!.currentLevel >= 2);

        // Then it goes on as an ordinary run, at full speed.
        rig.PlayUntil(() => false, 2f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
