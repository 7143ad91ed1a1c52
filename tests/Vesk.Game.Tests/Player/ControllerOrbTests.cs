/*
 * Checks what picking up an orb does to experience, sound pitch, shield energy and the event
 * count, and which objects count as orbs. Each orb is placed on the character and a few frames are
 * stepped so that the contact is noticed. The combo depends on time, so the frames between orbs
 * are part of each case.
 */
namespace Vesk.Game.Tests.Player;

[Collection("Engine")]
public sealed class ControllerOrbTests
{
    [Fact]
    public void OrbsWithinASecondGrowTheComboAndALaterOneStartsItOver()
    {
        using var game = new ControllerRig();
        game.Vesk.CurrentShieldEnergy = 9f;
        var gains = new List<int>();
        // Only the 1.5 second gap is longer than the combo window, so the fourth orb is back at 10
        // points and the lowest pitch.
        float[] gaps = [0.5f, 0.5f, 1.5f, 0f];

        foreach (var gap in gaps)
        {
            var before = game.Levels.currentExp;
            var orb = game.DropOrb();
            game.Step(2);
            Assert.False(orb.ActiveSelf);
            gains.Add(game.Levels.currentExp - before);
            game.StepSeconds(gap);
        }

        Assert.Equal([10, 15, 20, 10], gains);
        var pitches = game.Sounds.Played.Where(p => p.Clip == "OrbChime").Select(p => MathF.Round(p.Pitch, 3));
        Assert.Equal([0.55f, 0.6f, 0.65f, 0.55f], pitches);
        Assert.All(game.Sounds.Played.Where(p => p.Clip == "OrbChime"), p => Assert.Equal(0.25f, p.Volume));
        Assert.Equal(4, game.OrbsCollected);
        Assert.Equal(10f, game.Vesk.CurrentShieldEnergy);
    }

    [Fact]
    public void TheComboMultiplierStopsAtTenFromTheNineteenthOrb()
    {
        using var game = new ControllerRig();
        var points = new List<int>();

        for (var i = 0; i < 21; i++)
        {
            game.DropOrb();
            game.Step(3);
            points.Add(game.Vesk.orbPoints);
        }

        // Orb n gives 10 + 5 × (n - 1) points: index 17 is the 18th orb with 95, and the 19th
        // reaches the limit of 100.
        Assert.Equal(95, points[17]);
        Assert.Equal([100, 100, 100], points[18..]);
        Assert.Equal(10f, game.Vesk.orbMultiplier);
    }

    [Fact]
    public void OnlyObjectsTaggedOrbsAreCollected()
    {
        using var game = new ControllerRig();

        // Same place, shape and number of frames as a collected orb, so the tag alone makes the
        // difference.
        var other = game.DropOrb("Untagged");
        game.Step(3);

        Assert.True(other.ActiveSelf);
        Assert.Equal(0, game.Levels.currentExp);
        Assert.Equal(0, game.OrbsCollected);
    }
}
