/*
 * Sets the experience just short of a new level, drops one orb and follows the gain to the banner
 * and the recorded sound. The first orb of a combo gives 10, so 1690 becomes 1700.
 */
namespace Vesk.Game.Tests.Player;

[Collection("Engine")]
public sealed class ControllerLevelUpTests
{
    [Fact]
    public void TheOrbThatFillsTheBarShowsTheNewLevelAndPlaysTheLevelUpSound()
    {
        using var game = new ControllerRig();
        game.Levels.currentExp = 1690;
        game.Hud.LevelUpAnimation!.SetActive(false);

        game.DropOrb();
        game.Step(3);

        Assert.Equal(2, game.Levels.currentLevel);
        Assert.True(game.Hud.LevelUpAnimation.ActiveSelf);
        Assert.Equal("Level 2", game.Hud.LevelUpText!.Content);
        Assert.Equal([("LevelUp", false, 0.45f, 1f)], game.Sounds.Played.Where(p => p.Clip == "LevelUp").ToList());
    }
}
