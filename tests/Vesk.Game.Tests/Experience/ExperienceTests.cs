/*
 * Checks how experience turns into levels and credits, driving the level manager through an
 * ExperienceHost, which also counts level and experience events and exposes the credit store. A
 * gain larger than one level is worked off over frames, the first level inside the call and the
 * next a frame later, so tests step the host before reading the end state. The last test also
 * covers starting values, resuming from a save and writing it back.
 */
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Experience;

[Collection("Engine")]
public sealed class ExperienceTests
{
    /// <summary>
    /// The rows fit 1500 + 200 × level up to level 10 and 3000 + 100 × level from 11, so 10 needs
    /// 3500 and 11 needs 4100.
    /// </summary>
    [Theory]
    [InlineData(1, 1700)]
    [InlineData(2, 1900)]
    [InlineData(10, 3500)]
    [InlineData(11, 4100)]
    [InlineData(50, 8000)]
    public void EachLevelRequiresItsOwnAmount(int level, int required)
    {
        using var game = new ExperienceHost();
        game.Levels.currentLevel = level;

        Assert.Equal(required, game.Levels.getExpToNextLevel());
    }

    /// <summary>
    /// Third row: 2000 × 2 = 4000, less 1700 and 1900, leaves 400 at level 3 and pays 1000 twice.
    /// At level 1000 a gain changes nothing.
    /// </summary>
    [Theory]
    // level, exp, gain, multiplier -> level, exp, credits paid
    [InlineData(1, 0, 10, 1, 1, 10, 0)]
    [InlineData(1, 1690, 10, 1, 2, 0, 1000)]
    [InlineData(1, 0, 2000, 2, 3, 400, 2000)]
    [InlineData(1, 0, 4000, 1, 3, 400, 2000)]
    [InlineData(10, 3400, 200, 1, 11, 100, 1000)]
    [InlineData(1000, 0, 500, 1, 1000, 0, 0)]
    public void AGainEndsAtTheRightLevelAndPaysEveryLevel(
        int level, int exp, int gain, int multiplier, int endLevel, int endExp, int credits)
    {
        using var game = new ExperienceHost();
        game.Levels.currentLevel = level;
        game.Levels.currentExp = exp;
        game.Levels.ExperienceMultiplier = multiplier;
        var creditsBefore = game.Store.GetCredits();

        game.Levels.AddExperience(gain);
        game.Step(5);

        Assert.Equal(endLevel, game.Levels.GetCurrentLevel());
        Assert.Equal(endExp, game.Levels.GetCurrentExp());
        Assert.Equal(credits, game.Store.GetCredits() - creditsBefore);
    }

    [Fact]
    public void ALevelIsAnnouncedAtOnceAndTheNewExperienceOneFrameLater()
    {
        using var game = new ExperienceHost();
        game.Levels.currentExp = 1690;

        game.Levels.AddExperience(10);
        Assert.Equal((1, 0), (game.LevelEvents, game.ExpEvents));
        Assert.Equal(1000, game.Store.GetCredits());

        game.Step();
        Assert.Equal((1, 1), (game.LevelEvents, game.ExpEvents));
        Assert.Equal(0f, game.Levels.GetExpNormalized());
    }

    [Fact]
    public void AGainOfTwoLevelsTakesTheSecondOneFrameAfterTheFirst()
    {
        using var game = new ExperienceHost();

        game.Levels.AddExperience(4000);
        Assert.Equal(2, game.Levels.GetCurrentLevel());
        Assert.Equal(1, game.LevelEvents);

        game.Step();
        Assert.Equal(3, game.Levels.GetCurrentLevel());
        Assert.Equal(2, game.LevelEvents);
        Assert.Equal(0, game.ExpEvents);

        game.Step();
        Assert.Equal(1, game.ExpEvents);
        Assert.Equal(2100, game.Levels.GetExpToNextLevel());
        Assert.Equal(400f / 2100f, game.Levels.GetExpNormalized(), 5);
    }

    [Fact]
    public void WithNoSaveThePlayerStartsAtLevelOneAndASavedLevelIsResumed()
    {
        using (var fresh = new ExperienceHost())
        {
            Assert.Equal((1, 0, 1700), (fresh.Levels.currentLevel, fresh.Levels.currentExp, fresh.Levels.expToNextLevel));
        }

        using var resumed = new ExperienceHost(saved: (12, 250));
        Assert.Equal((12, 250, 4200), (resumed.Levels.currentLevel, resumed.Levels.currentExp, resumed.Levels.expToNextLevel));

        // 250 + 4000 = 4250, and level 12 takes 4200, which leaves 50 at level 13.
        resumed.Levels.AddExperience(4000);
        resumed.Step(3);
        resumed.Levels.SaveExpLevel();
        // A second store on the same path reads what was written to the file. Both defaults differ
        // from the expected values, so a missing key fails.
        var file = new KeyValueStore(resumed.SavePath);
        Assert.Equal(13, file.Load("cVeskLevel", 0));
        Assert.Equal(50, file.Load("cVeskExp", -1));
    }
}
