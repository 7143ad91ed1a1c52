/*
 * Runs the real run scene with a stored level and experience, then ends the game and lets the
 * scene restart, to show that progress is read at start and that its manager outlives the restart.
 * Comparing the instance by reference and counting objects by name catches both a replaced and a
 * doubled manager.
 */
using Vesk.Engine.Core;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Flow;

[Collection("Engine")]
public sealed class ProgressManagersTests
{
    [Fact]
    public void TheRunSceneBringsTheSavedLevelAndKeepsOneExperienceManagerAcrossRestarts()
    {
        using var game = TestGame.StartRun(new TestGame.Options
        {
            BeforeScene = _ =>
            {
                // Stored before the scene is built, because the manager takes its level and
                // experience from here as it starts.
                KeyValueStore.Shared.Save("cVeskLevel", 3);
                KeyValueStore.Shared.Save("cVeskExp", 950);
            },
        });
        game.Step();

        var levels = ZarnCharacterLevelManager.Instance;
        Assert.NotNull(levels);
        Assert.Equal(3, levels!.currentLevel);
        Assert.Equal(950, levels.currentExp);
        Assert.NotNull(ZarnStats.Instance);
        Assert.Equal(950f / levels.GetExpToNextLevel(), LevelStatus.Instance!.currentExp, 3);

        game.LevelManager.GameOverAction();
        game.StepSeconds(2.5f);

        Assert.Equal("Level 1", SceneManager.ActiveScene.Name);
        Assert.Same(levels, ZarnCharacterLevelManager.Instance);
        Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), o => o.Name == "ZarnCharacterLevelManager");
    }
}
