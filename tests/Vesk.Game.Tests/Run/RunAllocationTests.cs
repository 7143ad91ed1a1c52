namespace Vesk.Game.Tests.Run;

[Collection("Engine")]
public sealed class RunAllocationTests
{
    [Fact]
    public void ARunningRunsFramesAllocateNothingOnceTheSameRunHasBeenPlayedBefore()
    {
        // The first run makes what is made once per process (labels of the scores it reaches,
        // the runtime's own caches); the same run again must then make nothing at all.
        using (var first = TestGame.StartRun())
        {
            first.StepSeconds(3f);
        }

        using var game = TestGame.StartRun();
        game.StepSeconds(0.5f);
        var allocating = new List<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
            {
                allocating.Add($"frame {frame}: {allocated} B");
            }
        }

        Assert.NotNull(game.Character);   // still running: the frames measured are a live run's
        Assert.Empty(allocating);
    }
}
